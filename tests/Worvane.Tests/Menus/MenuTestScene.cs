/*
 * Builds a canvas with five menus, a fade overlay and a menu manager in one constructor. The scene
 * callback fills the properties in dependency order: the scaler before the orientation manager,
 * the menus and the fade before the manager that takes them. Tests then move time on through Host,
 * or change the window with Resize.
 */
using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;
using Worvane.Layout;
using Worvane.Menus;
using Worvane.Progress;

namespace Worvane.Tests.Menus;

/// <summary>
/// A small scene of bare screens on the headless host: settings, a store, the main canvas with
/// the orientation manager, the menu manager and the fade, as the game wires them.
/// </summary>
public sealed class MenuTestScene
{
    /// <summary>
    /// The extra callback runs after the five menus exist and before the overlay and the manager
    /// are made, so it may use Main or call AddMenu, but Fade, OverlayImage and Manager are still
    /// null inside it.
    /// </summary>
    public MenuTestScene(string dataFolder, int width = 1280, int height = 720, Action<MenuTestScene, SceneObject>? extra = null)
    {
        Host = new HeadlessHost(width, height, seed: 3);
        Store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(dataFolder, _ => { }));
        Host.LoadScene("Menus", scene =>
        {
            scene.AddRoot("Settings", new GlobalSettings
            {
                UIHightlightColour = new Colour(0.2f, 0.4f, 0.9f),
                UIDisabledHighlightColour = new Colour(0.8f, 0.8f, 0.8f),
            }, new GamePreferences { Store = Store });
            Scaler = new CanvasScaler();
            Canvas = scene.AddRoot("Canvas", new RectLayout(), Scaler);
            Orientation = Canvas.Add(new OrientationManager { MainUIScaler = Scaler });
            Main = AddMenu(new MainMenu { MenuType = EMenuType.MainMenu });
            Options = AddMenu(new OptionsMenu { MenuType = EMenuType.OptionsMenu });
            Pause = AddMenu(new PauseMenu { MenuType = EMenuType.PauseMenu });
            Definition = AddMenu(new WordDefinitionMenu { MenuType = EMenuType.WordDefinitionMenu });
            ProgressReset = AddMenu(new ProgressResetMenu { MenuType = EMenuType.ProgressResetMenu });
            extra?.Invoke(this, Canvas);
            OverlayImage = new Image { Colour = new Colour(0.9f, 0.9f, 1f, 0f) };
            Fade = Canvas.AddChild("Fade", new RectLayout(), OverlayImage, new ScreenFade { ImageRef = OverlayImage })
                .GetComponent<ScreenFade>()!;
            Manager = Canvas.Add(new MenuManager { ScreenFaderRef = Fade, Menus = mMenus });
        });
        // One frame passes before the constructor returns, so tests look at a scene that has
        // already been stepped.
        Host.Step();
    }

    /// <summary>
    /// The initialiser runs before the constructor body, so the list is ready for AddMenu despite
    /// being declared below it.
    /// </summary>
    private readonly List<Menu> mMenus = new();

    public HeadlessHost Host { get; }
    public ExtendedPreferenceStore Store { get; }
    public CanvasScaler Scaler { get; private set; } = null!;
    public SceneObject Canvas { get; private set; } = null!;
    public OrientationManager Orientation { get; private set; } = null!;
    public MenuManager Manager { get; private set; } = null!;
    public ScreenFade Fade { get; private set; } = null!;
    public Image OverlayImage { get; private set; } = null!;
    public Menu Main { get; private set; } = null!;
    public Menu Options { get; private set; } = null!;
    public Menu Pause { get; private set; } = null!;
    public Menu Definition { get; private set; } = null!;
    public Menu ProgressReset { get; private set; } = null!;

    /// <summary>
    /// Adds the menu both to the canvas and to the list given to the manager, which needs it there
    /// to find a screen for its type. The child object is named after the menu's runtime type.
    /// </summary>
    public T AddMenu<T>(T menu) where T : Menu
    {
        Canvas.AddChild(menu.GetType().Name, new RectLayout(), menu);
        mMenus.Add(menu);
        return menu;
    }

    /// <summary>
    /// The step lets the scene react to the new size before the caller looks at it.
    /// </summary>
    public void Resize(float width, float height)
    {
        Host.ScreenSize = new Vector2(width, height);
        Host.Step();
    }
}
