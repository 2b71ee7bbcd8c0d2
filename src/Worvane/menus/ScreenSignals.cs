using Worvane.Engine.Scenes;

namespace Worvane.Menus;

/// <summary>
/// Tells scripts and the window tests on stdout which screen has settled, once its fade is over:
/// "WORVANE SCREEN MainMenu". A line is written only when the settled screen changes.
/// </summary>
public sealed class ScreenSignals : Component
{
    public const string kScreenSignal = "WORVANE SCREEN";

    public MenuManager? MenuManagerRef;

    private Menu? mAnnounced;
    private Menu? mAnnouncedTemporary;

    protected override void Update()
    {
        var menus = MenuManagerRef;
        if (menus == null || !menus.CanSwitch())
        {
            return;
        }
        if (!ReferenceEquals(menus.CurrentMenu, mAnnounced) || !ReferenceEquals(menus.TemporaryMenu, mAnnouncedTemporary))
        {
            mAnnounced = menus.CurrentMenu;
            mAnnouncedTemporary = menus.TemporaryMenu;
            var shown = mAnnouncedTemporary ?? mAnnounced;
            Console.Out.WriteLine(kScreenSignal + " " + (shown == null ? "None" : shown.MenuType.ToString()));
            Console.Out.Flush();
        }
    }
}
