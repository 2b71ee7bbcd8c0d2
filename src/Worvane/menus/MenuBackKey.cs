using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;
using Worvane.Front;

namespace Worvane.Menus;

/// <summary>
/// Escape is the back key: it presses the back button of the temporary screen if one is open,
/// else of the current screen; on a screen without one (the first) it goes back to the front
/// menus, or leaves the game where there are none.
/// </summary>
public sealed class MenuBackKey : Component
{
    public MenuManager? MenuManagerRef;

    protected override void Update()
    {
        if (!Engine.Keyboard.WasReleased(EKey.Escape) || MenuManagerRef == null)
        {
            return;
        }
        var menu = MenuManagerRef.TemporaryMenu ?? MenuManagerRef.CurrentMenu;
        if (menu == null || menu.BackButtonRef == null)
        {
            if (Engine.Registry.Contains(AnaMenuyeGec.kFrontScene) && !string.Equals(Scene.Name, AnaMenuyeGec.kFrontScene, StringComparison.Ordinal))
            {
                Engine.Scenes.LoadScene(AnaMenuyeGec.kFrontScene);
            }
            else
            {
                Engine.Quit();
            }
            return;
        }
        // A hidden button (the pause button once the last word is found) cannot be pressed by key either.
        var button = menu.BackButtonRef.ButtonRef;
        if (menu.BackButtonRef.IsActiveAndEnabled && (button == null || button.Interactable))
        {
            menu.BackButtonRef.OnClicked();
        }
    }
}
