namespace Worvane.Menus;

/// <summary>Closes whichever temporary screen is open.</summary>
public sealed class ClosePuzzleResetButton : MenuButton
{
    public override void OnClicked() => MenuManager.Instance?.CloseTemporaryMenu();
}
