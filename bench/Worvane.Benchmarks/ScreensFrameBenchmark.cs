/*
 * Times single frames of the game's screens on a headless host. Setup runs once before the timed
 * calls: it builds the puzzle scene over a temporary data folder, opens the screen named by Screen
 * and steps until it has settled. The three benchmarks then step that same host by one frame, with
 * no input, with a wheel notch or with a menu switch when one is allowed, so each call starts from
 * the state the previous one left. Cleanup deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Menus;
using Worvane.Scenes;

namespace Worvane.Benchmarks;

/// <summary>
/// One headless frame of each screen at rest, of the fade running between two screens, and of the
/// puzzle list scrolled every frame: budget well under 1 ms, 0 bytes at rest and while scrolling.
/// </summary>
[MemoryDiagnoser]
public class ScreensFrameBenchmark
{
    private HeadlessHost mHost = null!;
    private MenuScreens mScreens = null!;
    private string mDataFolder = null!;
    private int mFrame;

    [Params("main", "list", "options", "pause", "complete")]
    public string Screen { get; set; } = "main";

    [GlobalSetup]
    public void Setup()
    {
        var assets = Path.Combine(FindRepo(), "src", "Worvane", "assets");
        // The fresh Guid gives each run an empty folder of its own, so no stored preferences carry
        // over between runs.
        mDataFolder = Path.Combine(Path.GetTempPath(), "worvane-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mDataFolder);
        mHost = new HeadlessHost(1280, 720);
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mDataFolder, _ => { }));
        var fonts = new SceneFonts(
            mHost.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"))!,
            mHost.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Bold.ttf"))!);
        var catalogue = ShippedCatalogues.Load(assets, "MainEngYlc", _ => { });
        mHost.LoadScene("Screens", scene =>
            mScreens = PuzzleSceneBuilder.Build(scene, catalogue, store, fonts, withGameController: false).Screens);
        var menus = mScreens.Manager;
        // "main" has no case because it keeps the screen that the builder leaves open.
        switch (Screen)
        {
            case "list":
                menus.SwitchMenu(EMenuType.PuzzleSelectionMenu, () => mScreens.PuzzleList.Initialise(8));
                break;
            case "options":
                menus.SwitchMenu(EMenuType.OptionsMenu);
                break;
            case "pause":
                menus.SwitchMenu(EMenuType.PauseMenu);
                break;
            case "complete":
                menus.SwitchMenu(EMenuType.PuzzleCompleteMenu);
                break;
        }
        // Past the fade and, on the completion screen, past the celebration.
        mHost.StepSeconds(8);
        mHost.PointerMove(new System.Numerics.Vector2(640f, 360f));
        mHost.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(mDataFolder, recursive: true);

    [Benchmark]
    public void FrameAtRest() => mHost.Step();

    [Benchmark]
    public void FrameScrolling()
    {
        mFrame++;
        // The direction flips every 20 frames so the scroll goes back and forth: frames 1 to 19
        // send -1, 20 to 39 send 1, 40 to 59 send -1 again.
        mHost.Window.AddWheel((mFrame / 20) % 2 == 0 ? -1f : 1f);
        mHost.Step();
    }

    [Benchmark]
    public void FrameWhileFading()
    {
        var menus = mScreens.Manager;
        // Calls made while a switch is not allowed only step the frame. Each accepted switch
        // leaves the main screen for the options or returns to it.
        if (menus.CanSwitch())
        {
            menus.SwitchMenu(menus.CurrentMenu == mScreens.Main ? EMenuType.OptionsMenu : EMenuType.MainMenu);
        }
        mHost.Step();
    }

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Worvane.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Worvane.sln not found above the benchmark binaries.");
    }
}
