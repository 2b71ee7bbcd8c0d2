using Worvane.Core;
using Worvane.Engine.UI;
using Worvane.Puzzles;

namespace Worvane.Menus;

/// <summary>
/// A grid-size button of the main screen, or the one that reopens the puzzle played last. The
/// last-played button is interactable only when that puzzle belongs to this scene's catalogue.
/// </summary>
public sealed class PuzzleListButton : MenuButton
{
    public Text? TextRef;
    public PuzzleManager? PuzzleManagerRef;
    public int PuzzleSize;
    public bool IsLastPlayedButton;

    private SerializableGuid mLastPuzzleGuid = SerializableGuid.Empty;
    private Action? mOnMenuSwitched;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsLastPlayedButton)
        {
            return;
        }
        mLastPuzzleGuid = PuzzleManager.ActivePuzzleGuid;
        // Another scene's puzzle (or one no longer shipped) would open nothing.
        var known = mLastPuzzleGuid != SerializableGuid.Empty && PuzzleManagerRef != null && MenuPuzzles.Holds(PuzzleManagerRef, mLastPuzzleGuid);
        if (ButtonRef != null)
        {
            ButtonRef.Interactable = known;
        }
    }

    public override void OnClicked()
    {
        var menus = MenuManager.Instance;
        // During a fade the switch would be dropped: do none of the work either.
        if (menus == null || !menus.CanSwitch())
        {
            return;
        }
        var target = EMenuType.PuzzleSelectionMenu;
        if (IsLastPlayedButton)
        {
            if (!MenuPuzzles.ResetAndOpen(PuzzleManagerRef, mLastPuzzleGuid))
            {
                return;
            }
            target = EMenuType.InGameMenu;
        }
        mOnMenuSwitched ??= OnMenuSwitched;
        menus.SwitchMenu(target, mOnMenuSwitched);
    }

    public void OnMenuSwitched()
    {
        if (MenuManager.Instance?.CurrentMenu is PuzzleSelectionMenu list)
        {
            list.Initialise(PuzzleSize);
        }
        else if (IsLastPlayedButton)
        {
            MenuPuzzles.StartTimer();
        }
    }
}
