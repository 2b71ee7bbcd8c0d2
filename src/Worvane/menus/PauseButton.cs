using Worvane.Scoring;

namespace Worvane.Menus;

public sealed class PauseButton : MenuButton
{
    public override void OnClicked()
    {
        var menus = MenuManager.Instance;
        // A dropped switch would leave the timer stopped on the puzzle itself.
        if (menus == null || !menus.CanSwitch())
        {
            return;
        }
        TimeManager.Instance?.Stop();
        menus.SwitchMenu(EMenuType.PauseMenu);
    }
}
