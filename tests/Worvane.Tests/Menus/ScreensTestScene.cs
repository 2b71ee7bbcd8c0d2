using Worvane.Colours;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Scenes;

namespace Worvane.Tests.Menus;

/// <summary>
/// A puzzle scene with every screen, built as the game builds it, on the headless host, over a
/// store in the given folder; a new instance on the same folder is a restart.
/// </summary>
public sealed class ScreensTestScene
{
    private static readonly string sAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    public ScreensTestScene(string dataFolder, PuzzleCatalogue catalogue, int width = 1280, int height = 720, PuzzleStart? start = null)
    {
        Host = new HeadlessHost(width, height, seed: 1);
        // A new run: nothing chosen yet (the shared values outlive scenes within one).
        Worvane.Menus.PuzzleSelectionMenu.LastChosenPuzzleSize = 0;
        Worvane.Layout.BackgroundPicker.ChosenBackground = null;
        Store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(dataFolder, _ => { }));
        var assets = Host.Engine.Assets;
        var fonts = new SceneFonts(
            assets.LoadFont(Path.Combine(sAssets, "fonts", "NotoSans-Regular.ttf"))!,
            assets.LoadFont(Path.Combine(sAssets, "fonts", "NotoSans-Bold.ttf"))!);
        Host.LoadScene("Screens", scene =>
        {
            Game = PuzzleSceneBuilder.Build(scene, new CatalogueReadResult(catalogue, new List<string>()), Store, fonts,
                withGameController: false, start: start);
            Screens = Game.Screens;
        });
        Schemes = ColourSchemeManager.Instance!;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ExtendedPreferenceStore Store { get; }
    public PuzzleScene Game { get; private set; } = null!;
    public ColourSchemeManager Schemes { get; }
    public MenuScreens Screens { get; private set; } = null!;

    /// <summary>Click an element by its object's path below a screen ("Card/ResumeButton").</summary>
    public void Click(Worvane.Menus.Menu screen, string path)
    {
        var obj = screen.SceneObject;
        foreach (var name in path.Split('/'))
        {
            obj = obj.FindChild(name) ?? throw new InvalidOperationException($"No '{name}' on the way to '{path}' under {screen.Name}.");
        }
        Host.Click(obj.Layout!);
    }

    /// <summary>Long enough for a whole fade, plus a frame.</summary>
    public void WaitForFade() => Host.StepSeconds(2.05);
}
