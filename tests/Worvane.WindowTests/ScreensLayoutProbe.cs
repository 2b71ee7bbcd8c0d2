using System.Numerics;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Menus;
using Worvane.Scenes;

namespace Worvane.WindowTests;

/// <summary>
/// Where the English scene puts its screens' buttons and a puzzle's tiles in a window of a given
/// size, found by walking the same scene, over the same catalogue, on the headless host.
/// </summary>
public sealed class ScreensLayoutProbe : IDisposable
{
    private readonly string mFolder;

    public ScreensLayoutProbe(int width, int height)
    {
        mFolder = Path.Combine(Path.GetTempPath(), "worvane-screens-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mFolder);
        Host = new HeadlessHost(width, height);
        var assets = Path.Combine(GameBuild.RepositoryRoot(), "src", "Worvane", "assets");
        var regular = Host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"))!;
        var bold = Host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Bold.ttf"))!;
        Catalogue = ShippedCatalogues.Load(assets, PlayLayoutProbe.kSceneName, _ => { });
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mFolder, _ => { }));
        Host.LoadScene(PlayLayoutProbe.kSceneName, scene =>
            Scene = PuzzleSceneBuilder.Build(scene, Catalogue, store, new SceneFonts(regular, bold), withGameController: false));
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public CatalogueReadResult Catalogue { get; }

    public PuzzleScene Scene { get; private set; } = null!;

    public MenuScreens Screens => Scene.Screens;

    /// <summary>Switch the probe to a screen at once, as the game will have it after its fade.</summary>
    public void Show(EMenuType type, Action? then = null)
    {
        Screens.Manager.SwitchMenu(type, then);
        Host.StepSeconds(2.1);
    }

    /// <summary>The window pixel at the centre of the object at a path below a screen ("Card/ContinueButton").</summary>
    public Vector2 Centre(Menu screen, string path)
    {
        var obj = screen.SceneObject;
        foreach (var name in path.Split('/'))
        {
            obj = obj.FindChild(name) ?? throw new InvalidOperationException($"No '{name}' on the way to '{path}'.");
        }
        Host.Scene!.EnsureLayout();
        return obj.Layout!.PixelCentre;
    }

    /// <summary>A real click: the pointer comes to rest on the pixel first, as a hand's would.</summary>
    public static void Click(XWindow window, Vector2 pixel)
    {
        window.MovePointer(pixel.X, pixel.Y);
        Thread.Sleep(60);
        window.Click();
    }

    /// <summary>Drags the real pointer over a word's tiles, first letter to last, where this probe's board has them.</summary>
    public void Drag(XWindow window, WordPair word)
    {
        var dx = Math.Sign(word.ToPosition.X - word.FromPosition.X);
        var dy = Math.Sign(word.ToPosition.Y - word.FromPosition.Y);
        Vector2 Centre(int i) => Scene.Loader.GetTile(word.FromPosition.X + (dx * i), word.FromPosition.Y + (dy * i))!.SceneObject.Layout!.PixelCentre;
        var first = Centre(0);
        window.MovePointer(first.X, first.Y);
        window.ButtonDown();
        // raylib samples the pointer once a frame; a hand takes longer than a frame per tile.
        Thread.Sleep(80);
        for (var i = 1; i < word.Length; i++)
        {
            var next = Centre(i);
            window.MovePointer(next.X, next.Y);
            Thread.Sleep(80);
        }
        window.ButtonUp();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(mFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
