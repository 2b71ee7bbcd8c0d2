using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Raylib;
using Worvane.Engine.Storage;
using Worvane.Scenes;

namespace Worvane;

/// <summary>The launcher: the one place that picks the desktop backend.</summary>
public static class Program
{
    public static int Main()
    {
        ScreenshotSchedule? schedule;
        try
        {
            schedule = ScreenshotSchedule.FromEnvironment();
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }

        var choice = LaunchChoice.Read(Environment.GetEnvironmentVariable, out var choiceError);
        if (choice == null)
        {
            Console.Error.WriteLine(choiceError);
            return 2;
        }

        if (choice.SceneName != DemoSceneBuilder.kSceneName && !ShippedCatalogues.IsShipped(choice.SceneName))
        {
            Console.Error.WriteLine($"{LaunchChoice.kSceneVariable} names no scene of the game: \"{choice.SceneName}\".");
            return 2;
        }

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var host = new RaylibHost(new RaylibHostOptions
        {
            ScreenshotFolder = Path.Combine(DataFolder.Resolve(), "screenshots"),
            ScheduledScreenshot = schedule,
        });

        var regular = host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"));
        var bold = host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Bold.ttf"));
        if (regular == null || bold == null)
        {
            Console.Error.WriteLine($"The game's fonts are missing or unreadable under {assets}.");
            return 1;
        }

        var demoFonts = new DemoSceneBuilder.Fonts(regular, bold);
        host.Engine.Registry.Register(DemoSceneBuilder.kSceneName, scene => DemoSceneBuilder.Build(scene, demoFonts));
        RegisterPuzzleScenes(host.Engine, assets, new SceneFonts(regular, bold), choice.Puzzle);
        host.Run(choice.SceneName);
        return 0;
    }

    // Each language set and theme pack is a scene of its own; its catalogue is read when the scene loads.
    private static void RegisterPuzzleScenes(GameEngine engine, string assets, SceneFonts fonts, PuzzleStart start)
    {
        var store = new ExtendedPreferenceStore(EncryptedPreferenceStore.OpenDefault(engine.Log.Warning));
        var names = ShippedCatalogues.SceneNames;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            engine.Registry.Register(name, scene =>
                PuzzleSceneBuilder.Build(scene, ShippedCatalogues.Load(assets, name, engine.Log.Warning), store, fonts, start: start));
        }
    }
}
