namespace Worvane.Menus;

/// <summary>Closes the definition; the timer counts on from where the double tap stopped it.</summary>
public sealed class CloseWordDefinitionButton : MenuButton
{
    private Action? mOnMenuClosed;

    public override void OnClicked()
    {
        mOnMenuClosed ??= OnMenuClosed;
        MenuManager.Instance?.CloseTemporaryMenu(mOnMenuClosed);
    }

    public void OnMenuClosed() => MenuPuzzles.StartTimer();
}
