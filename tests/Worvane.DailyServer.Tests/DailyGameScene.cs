using System.Diagnostics;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;
using Worvane.Puzzles;
using Worvane.Scenes;

namespace Worvane.DailyServer.Tests;

/// <summary>
/// A puzzle scene of the game on the headless host with its daily-puzzle button, over a store
/// in the given folder: a new one on the same folder is a restart of the game.
/// </summary>
public sealed class DailyGameScene : IDisposable
{
    public DailyGameScene(string dataFolder, string addressPattern, DateTime localNow, Action<PuzzleOfTheDay>? configure = null,
        int? sizeMax = null, Action<ExtendedPreferenceStore>? beforeStart = null)
    {
        Host = new HeadlessHost(localNow: localNow, seed: 1);
        RawStore = new EncryptedPreferenceStore(dataFolder);
        Store = new ExtendedPreferenceStore(RawStore);
        beforeStart?.Invoke(Store);
        Button = new Button();
        Daily = new PuzzleOfTheDay { ButtonRef = Button, GAEURLFormat = addressPattern, CacheFolder = Path.Combine(dataFolder, PuzzleOfTheDay.kCacheFolderName), FirstRetrySeconds = 0.5f };
        configure?.Invoke(Daily);
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var sceneFonts = new SceneFonts(
            Host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Regular.ttf"))!,
            Host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Bold.ttf"))!);
        Host.LoadScene("Daily", scene =>
        {
            Puzzle = PuzzleSceneBuilder.Build(scene, new CatalogueReadResult(PuzzleCatalogue.CreateEmpty("t", "en"), new List<string>()), Store, sceneFonts, withGameController: false);
            if (sizeMax is { } max)
            {
                Puzzle.Settings.PuzzleSizeMax = max;
            }
            Daily.PuzzleManagerRef = Puzzle.Manager;
            scene.AddRoot("DailyButton", new RectLayout(), new Image(), Button, Daily);
            scene.AddRoot("Analytics", new Front.AnalyticsManager { PuzzleManagerRef = Puzzle.Manager });
        });
        // The button's first frame: it goes dead and the fetch starts.
        Host.Step();
    }

    public void Dispose() => RawStore.Dispose();

    public HeadlessHost Host { get; }

    public EncryptedPreferenceStore RawStore { get; }

    public ExtendedPreferenceStore Store { get; }

    public Button Button { get; }

    public PuzzleOfTheDay Daily { get; }

    public PuzzleScene Puzzle { get; private set; } = null!;

    /// <summary>Steps frames (a tenth of a second each) while the background download runs, until the condition holds.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Host.Step(delta: 0.1);
            Thread.Sleep(2);
        }
        return true;
    }
}
