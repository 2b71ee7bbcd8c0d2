using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Raylib;
using Worvane.Engine.Storage;
using Worvane.Scenes;

namespace Worvane;

/// <summary>The launcher: the one place that picks the desktop backend.</summary>
public static class Program
{
    // The front menus come first; "puzzle" opens the English set straight away (probes, screenshots).
    private const string kFirstPuzzleScene = "MainEngYlc";

    /// <summary>The daily server to use instead of the one on this machine; analytics are posted to it too.</summary>
    public const string kDailyServerVariable = "WORVANE_DAILY_SERVER";

    public const string kAdvertsVariable = "WORVANE_ADVERTS";

    public static int Main()
    {
        ScreenshotSchedule? schedule;
        LaunchOptions launch;
        try
        {
            schedule = ScreenshotSchedule.FromEnvironment();
            launch = LaunchOptions.FromEnvironment();
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }

        var start = PuzzleStart.Read(Environment.GetEnvironmentVariable, out var startError);
        if (start == null)
        {
            Console.Error.WriteLine(startError);
            return 2;
        }

        var online = OnlineAddresses.Local;
        var server = Environment.GetEnvironmentVariable(kDailyServerVariable);
        if (!string.IsNullOrEmpty(server))
        {
            if (!Engine.Platform.WebAddress.TryParseOpenable(server, out _))
            {
                Console.Error.WriteLine($"{kDailyServerVariable} must be an http or https address, such as {OnlineAddresses.kLocalServer}.");
                return 2;
            }
            online = OnlineAddresses.For(server);
        }

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var host = new RaylibHost(new RaylibHostOptions
        {
            ScreenshotFolder = Path.Combine(DataFolder.Resolve(), "screenshots"),
            ScheduledScreenshot = schedule,
            Window = new RaylibWindowOptions { Width = launch.Width, Height = launch.Height, Multisampling = launch.Multisampling },
            SkipUnchangedFrames = !launch.RedrawEveryFrame,
            CachedLayers = launch.CachedLayers,
            PointSpriteDots = launch.PointSpriteDots,
            ProbeFrames = launch.ProbeFrames,
            ProbeLabel = launch.Scene ?? FrontSceneBuilder.kSceneName,
        });

        var regular = host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"));
        var bold = host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Bold.ttf"));
        if (regular == null || bold == null)
        {
            Console.Error.WriteLine($"The game's fonts are missing or unreadable under {assets}.");
            return 1;
        }

        // Held for the whole run; the system lets the folder go when the process ends.
        var store = EncryptedPreferenceStore.OpenDefault(host.Engine.Log.Warning);
        if (store.IsHeldElsewhere)
        {
            Console.Error.WriteLine($"Another Worvane is running on {store.Folder}: this one won't save your progress.");
        }

        // WORVANE_ADVERTS=off leaves the advert network without creatives, so none ever loads (scripted runs).
        if (!string.Equals(Environment.GetEnvironmentVariable(kAdvertsVariable), "off", StringComparison.OrdinalIgnoreCase))
        {
            host.Engine.Adverts.Source = new Front.HouseAdvertSource(Path.Combine(assets, "adverts"));
        }
        host.Engine.Adverts.Presenter = new Front.HouseAdvertPresenter(host.Engine, regular, bold);
        // A second game on the same data folder touches no file, so it keeps no analytics either.
        using var analytics = store.CanSave
            ? new Engine.Analytics.AnalyticsService(Path.Combine(store.Folder, "analytics"),
                online.Analytics == null ? null : new Engine.Analytics.HttpAnalyticsUploader(new Uri(online.Analytics)), host.Engine.Log)
            : null;
        host.Engine.Analytics = analytics;

        var fonts = new DemoSceneBuilder.Fonts(regular, bold);
        host.Engine.Registry.Register(DemoSceneBuilder.kSceneName, scene => DemoSceneBuilder.Build(scene, fonts, store));
        host.Engine.Registry.Register(FrontSceneBuilder.kSceneName, scene => FrontSceneBuilder.Build(scene, fonts, store));
        host.Engine.Registry.Register(EmptySceneBuilder.kSceneName, EmptySceneBuilder.Build);
        host.Engine.Registry.Register(StressSceneBuilder.kSceneName, scene => StressSceneBuilder.Build(scene, fonts, moving: true));
        host.Engine.Registry.Register(StressSceneBuilder.kStillSceneName, scene => StressSceneBuilder.Build(scene, fonts, moving: false));
        RegisterPuzzleScenes(host.Engine, assets, new ExtendedPreferenceStore(store), new SceneFonts(regular, bold), start, online);
        // A puzzle asked for by size or index opens the English set unless a scene is named too.
        var first = FirstScene(launch.Scene ?? (start.IsChosen ? "puzzle" : null));
        if (!host.Engine.Registry.Contains(first))
        {
            Console.Error.WriteLine($"{LaunchOptions.kSceneVariable}: no scene named '{launch.Scene}' (try puzzle, MainEngYlc, Por1, demo, empty, stress or still).");
            return 2;
        }

        host.Run(first);
        return 0;
    }

    private static string FirstScene(string? asked) => asked?.ToLowerInvariant() switch
    {
        null => FrontSceneBuilder.kSceneName,
        "puzzle" => kFirstPuzzleScene,
        "puzzle-busy" => BusyPuzzleDriver.kSceneName,
        "demo" => DemoSceneBuilder.kSceneName,
        "empty" => EmptySceneBuilder.kSceneName,
        "stress" => StressSceneBuilder.kSceneName,
        "still" or "stress-still" => StressSceneBuilder.kStillSceneName,
        _ => asked,
    };

    // Each language set and theme pack is a scene of its own; its catalogue is read when the scene loads.
    private static void RegisterPuzzleScenes(GameEngine engine, string assets, ExtendedPreferenceStore store, SceneFonts fonts, PuzzleStart start,
        OnlineAddresses online)
    {
        var names = ShippedCatalogues.SceneNames;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            engine.Registry.Register(name, scene =>
                PuzzleSceneBuilder.Build(scene, ShippedCatalogues.Load(assets, name, engine.Log.Warning), store, fonts, start: start, online: online));
        }

        // The English puzzle held mid-drag with every burst playing, for the frame probe.
        engine.Registry.Register(BusyPuzzleDriver.kSceneName, scene =>
        {
            var built = PuzzleSceneBuilder.Build(scene, ShippedCatalogues.Load(assets, kFirstPuzzleScene, engine.Log.Warning), store, fonts, start: start);
            scene.AddRoot("Busy", new BusyPuzzleDriver { LoaderRef = built.Loader, HighlighterRef = built.Highlighter, EffectsRef = built.Effects });
        });
    }
}
