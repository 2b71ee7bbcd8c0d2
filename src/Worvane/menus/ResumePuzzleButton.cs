namespace Worvane.Menus;

/// <summary>Back to the puzzle; the timer counts again once it is shown.</summary>
public sealed class ResumePuzzleButton : MenuButton
{
    private Action? mOnSwitched;

    public override void OnClicked()
    {
        mOnSwitched ??= MenuPuzzles.StartTimer;
        MenuManager.Instance?.SwitchMenu(EMenuType.InGameMenu, mOnSwitched);
    }
}
