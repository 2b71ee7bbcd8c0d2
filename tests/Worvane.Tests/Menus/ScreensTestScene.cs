using Worvane.Colours;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;
using Worvane.Scenes;

namespace Worvane.Tests.Menus;

/// <summary>
/// A puzzle scene with every screen built as the game builds them, on the headless host, over a
/// store in the given folder; a new instance on the same folder is a restart.
/// </summary>
public sealed class ScreensTestScene
{
    private static readonly string sAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    public ScreensTestScene(string dataFolder, PuzzleCatalogue catalogue, int width = 1280, int height = 720, bool withPuzzleParts = false,
        string? dailyAddress = null)
    {
        Host = new HeadlessHost(width, height, seed: 1);
        // A new run: nothing chosen yet (the shared value outlives scenes within one).
        Worvane.Menus.PuzzleSelectionMenu.LastChosenPuzzleSize = 0;
        Worvane.Layout.BackgroundPicker.ChosenBackground = null;
        Store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(dataFolder, _ => { }));
        var assets = Host.Engine.Assets;
        var fonts = new MenuTheme.Fonts(
            assets.LoadFont(Path.Combine(sAssets, "fonts", "NotoSans-Regular.ttf"))!,
            assets.LoadFont(Path.Combine(sAssets, "fonts", "NotoSans-Bold.ttf"))!);
        var backgrounds = MenuScreensBuilder.BackgroundFiles(sAssets);
        Host.LoadScene("Screens", scene =>
        {
            Game = PuzzleSceneBuilder.Build(scene, new CatalogueReadResult(catalogue, new List<string>()), Store, withGameController: false);
            Schemes = new ColourSchemeManager { Schemes = DefaultColourSchemes.All() };
            scene.AddRoot("Colours", Schemes);
            var canvas = scene.AddRoot("Canvas", new RectLayout(), new CanvasScaler());
            if (withPuzzleParts)
            {
                // Stand-ins for the puzzle screen's parts, where the puzzle scene's builder leaves them.
                canvas.AddChild("BoardCard", new RectLayout(), new Image());
                canvas.AddChild("Header", new RectLayout(), new Image());
                canvas.AddChild("PanelArea", new RectLayout(), new Image());
            }
            Screens = MenuScreensBuilder.Build(scene, new MenuScreensBuilder.Services(fonts, Game.Manager, Schemes, backgrounds, "en")
            {
                DailyPuzzleAddress = dailyAddress,
                DailyCacheFolder = dailyAddress == null ? null : Path.Combine(dataFolder, "daily"),
            }, canvas);
            if (withPuzzleParts)
            {
                MenuScreensBuilder.PlacePuzzleScreen(Screens, canvas, catalogue.Title);
            }
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ExtendedPreferenceStore Store { get; }
    public PuzzleScene Game { get; private set; } = null!;
    public ColourSchemeManager Schemes { get; private set; } = null!;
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
