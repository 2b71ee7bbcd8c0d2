using Worvane.Puzzles;

namespace Worvane.Menus;

/// <summary>From the completion screen back to the list (or the main screen after the daily puzzle); the puzzle was closed at completion.</summary>
public sealed class CompleteContinueButton : MenuButton
{
    public PuzzleManager? PuzzleManagerRef;

    public override void OnClicked()
    {
        if (MenuManager.Instance is { } menus)
        {
            PuzzleListReturn.Switch(menus);
        }
    }
}
