namespace Worvane.Menus;

/// <summary>The options control that asks whether to erase all progress.</summary>
public sealed class ResetProgressOption : MenuButton
{
    public override void OnClicked() => OnResetButtonPressed();

    public void OnResetButtonPressed() => MenuManager.Instance?.SwitchTemporaryMenu(EMenuType.ProgressResetMenu);
}
