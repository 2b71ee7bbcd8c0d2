/*
 * Resets the open puzzle, the timer and the score, then fades to the in-game screen, whose
 * callback starts the timer.
 */
using Worvane.Puzzles;
using Worvane.Scoring;

namespace Worvane.Menus;

/// <summary>Starts the open puzzle again from nothing, without asking.</summary>
public sealed class ResetPuzzleButton : MenuButton
{
    public PuzzleManager? PuzzleManagerRef;

    private Action? mOnSwitched;

    public override void OnClicked()
    {
        var menus = MenuManager.Instance;
        // Checked before anything is reset, since a dropped switch would also drop the callback
        // that starts the timer.
        if (menus == null || !menus.CanSwitch())
        {
            return;
        }
        PuzzleManagerRef?.ResetPuzzle();
        TimeManager.Instance?.Reset();
        ScoreManager.Instance?.Reset();
        mOnSwitched ??= MenuPuzzles.StartTimer;
        menus.SwitchMenu(EMenuType.InGameMenu, mOnSwitched);
    }
}
