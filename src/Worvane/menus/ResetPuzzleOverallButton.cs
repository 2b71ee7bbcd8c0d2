using Worvane.Core;
using Worvane.Progress;

namespace Worvane.Menus;

/// <summary>
/// Confirms starting a completed puzzle again: clears its progress, shows the cleared entry
/// beneath, closes the question and opens the puzzle with a normal fade.
/// </summary>
public sealed class ResetPuzzleOverallButton : MenuButton
{
    private SerializableGuid? mPuzzleGuid;
    private PuzzleLoadButton? mPuzzleLoadButton;
    private Action? mOnMenuClose;
    private Action? mOnInGame;

    public SerializableGuid? PuzzleGuid => mPuzzleGuid;

    public void InitialiseForPuzzle(SerializableGuid puzzleGuid, PuzzleLoadButton puzzleLoadButton)
    {
        mPuzzleGuid = puzzleGuid;
        mPuzzleLoadButton = puzzleLoadButton;
    }

    public override void OnClicked()
    {
        var menus = MenuManager.Instance;
        // The question stays until the fade that would follow can run.
        if (menus == null || mPuzzleGuid is null || !menus.CanSwitch())
        {
            return;
        }
        SaveGameManager.Instance?.ResetPuzzleState(mPuzzleGuid);
        if (mPuzzleLoadButton != null)
        {
            mPuzzleLoadButton.Reinitialise();
        }
        mOnMenuClose ??= OnMenuClose;
        menus.CloseTemporaryMenu(mOnMenuClose);
    }

    public void OnMenuClose()
    {
        var manager = mPuzzleLoadButton != null ? mPuzzleLoadButton.PuzzleManagerRef : null;
        if (!MenuPuzzles.ResetAndOpen(manager, mPuzzleGuid))
        {
            return;
        }
        mOnInGame ??= MenuPuzzles.StartTimer;
        MenuManager.Instance?.SwitchMenu(EMenuType.InGameMenu, mOnInGame);
    }
}
