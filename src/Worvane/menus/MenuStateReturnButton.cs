namespace Worvane.Menus;

/// <summary>Back to the screen the last full switch left.</summary>
public sealed class MenuStateReturnButton : MenuButton
{
    public override void OnClicked() => MenuManager.Instance?.ReturnToPreviousMenu();
}
