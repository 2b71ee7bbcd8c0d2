using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Board;

/// <summary>One letter slot of the last-selection row; its letter lies under the image's object and hides with it.</summary>
public sealed class LastSelectionTile : Component
{
    public Image ImageRef = null!;
    public Text TextRef = null!;

    public bool IsVisible => ImageRef.SceneObject.ActiveSelf;

    public void SetVisibility(bool isVisible) => ImageRef.SceneObject.SetActive(isVisible);

    public void SetText(char character) => TextRef.Content = LetterText.Of(character);

    public void SetColour(Colour colour) => ImageRef.Colour = colour;
}
