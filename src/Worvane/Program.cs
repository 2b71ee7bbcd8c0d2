using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Raylib;
using Worvane.Engine.Rendering;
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

        // Held for the whole run; the system lets the folder go when the process ends.
        var store = EncryptedPreferenceStore.OpenDefault(host.Engine.Log.Warning);
        if (store.IsHeldElsewhere)
        {
            Console.Error.WriteLine($"Another Worvane is running on {store.Folder}: this one won't save your progress.");
        }

        var fonts = new DemoSceneBuilder.Fonts(regular, bold);
        host.Engine.Registry.Register(DemoSceneBuilder.kSceneName, scene => DemoSceneBuilder.Build(scene, fonts, store));
        RegisterPuzzleScenes(host.Engine, assets, new ExtendedPreferenceStore(store), bold);
        host.Run(DemoSceneBuilder.kSceneName);
        return 0;
    }

    // Each language set and theme pack is a scene of its own; its catalogue is read when the scene loads.
    private static void RegisterPuzzleScenes(GameEngine engine, string assets, ExtendedPreferenceStore store, Font noticeFont)
    {
        var names = ShippedCatalogues.SceneNames;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            engine.Registry.Register(name, scene =>
                PuzzleSceneBuilder.Build(scene, ShippedCatalogues.Load(assets, name, engine.Log.Warning), store, noticeFont: noticeFont));
        }
    }
}
