using Worvane.Core;
using Worvane.Engine.Animation;
using Worvane.Engine.Scenes;

namespace Worvane.Front;

/// <summary>The settings panel that slides in from the right; both of its controls toggle it.</summary>
public sealed class RighMenuUIController : Component
{
    public const string kShowClip = "RightPanelShow";
    public const string kHideClip = "RightPanelHide";

    /// <summary>Shown behind the open panel.</summary>
    public SceneObject? RightMenuBg;

    /// <summary>The panel; its animation player holds the show and hide clips.</summary>
    public SceneObject? RightMenuPanel;

    /// <summary>Shown only while the panel is open.</summary>
    public SceneObject? Button;

    public bool IsSettingPanelActive;

    public void SettingsMenuButton() => Toggle();

    public void Sakla() => Toggle();

    public void ShowPanel() => Play(kShowClip);

    public void HidePanel() => Play(kHideClip);

    private void Toggle()
    {
        if (!IsSettingPanelActive)
        {
            IsSettingPanelActive = true;
            RightMenuBg?.SetActive(true);
            Button?.SetActive(true);
            ShowPanel();
            return;
        }
        RightMenuBg?.SetActive(false);
        Button?.SetActive(false);
        HidePanel();
        IsSettingPanelActive = false;
    }

    private void Play(string clip)
    {
        var player = RightMenuPanel?.GetComponent<Animator>();
        ODebug.AssertNull(player is not null);
        player?.Play(clip);
    }
}
