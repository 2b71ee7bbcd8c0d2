using Worvane.Engine.UI;

namespace Worvane.Menus;

/// <summary>The screen around the board: its pause button shows each time it opens and hides once the last word is found.</summary>
public sealed class InGameMenu : Menu
{
    public Image? PauseButton;

    public override void OnMenuActivated() => PauseButton?.SceneObject.SetActive(true);

    public void HidePauseButton() => PauseButton?.SceneObject.SetActive(false);
}
