using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;

namespace Worvane.Front;

/// <summary>Escape steps back on the front scene: it closes the quit question, then the settings panel, and with nothing open it quits.</summary>
public sealed class FrontBackKey : Component
{
    public AnaMenu? LanguageMenuRef;
    public AnaMenuyeGec? LinksRef;
    public RighMenuUIController? SettingsRef;

    protected override void Update()
    {
        if (!Engine.Keyboard.WasReleased(EKey.Escape))
        {
            return;
        }
        var quitPanel = LinksRef?.QuitPanel;
        if (quitPanel is not null && quitPanel.ActiveSelf)
        {
            LinksRef!.Close();
        }
        else if (SettingsRef is not null && SettingsRef.IsSettingPanelActive)
        {
            SettingsRef.Sakla();
        }
        else
        {
            LanguageMenuRef?.Quit();
        }
    }
}
