using Worvane.Puzzles;

namespace Worvane.Menus;

/// <summary>Closes and saves the open puzzle and leaves it.</summary>
public sealed class ExitPuzzleButton : MenuButton
{
    public PuzzleManager? PuzzleManagerRef;

    public override void OnClicked()
    {
        var menus = MenuManager.Instance;
        if (menus == null || !menus.CanSwitch())
        {
            return;
        }
        PuzzleManagerRef?.ClosePuzzle();
        PuzzleListReturn.Switch(menus);
    }
}
