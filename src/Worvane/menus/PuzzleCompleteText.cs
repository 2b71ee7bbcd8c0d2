using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Menus;

/// <summary>A message picked at random each time the completion screen shows.</summary>
public sealed class PuzzleCompleteText : Component
{
    public Text? TextRef;
    public List<string> TextVariants = new();

    protected override void OnEnable()
    {
        if (TextRef != null)
        {
            TextRef.Content = TextVariants.RandomItem() ?? string.Empty;
        }
    }
}
