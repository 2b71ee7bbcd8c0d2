// Opens the English scene's screens in a real window and walks to one of them, for screenshots
// while the screens are not yet the game's first scene. From the repository root:
//   WORVANE_SCREENSHOT=/tmp/list.png WORVANE_SCREENSHOT_FRAMES=360 dotnet run tools/screens-preview/preview.cs -- list 1280 720
// Screens: main, list, play, pause, complete, options, definition, reset, progress; with WORVANE_FRAMES
// set it measures that many frames instead (the frame probe) and also knows "fading" (switching
// back and forth without end) and "scrolling" (the list moving every frame).
#:project ../../src/Worvane/Worvane.csproj
#:property TreatWarningsAsErrors=false
using Worvane.Colours;
using Worvane.Content;
using Worvane.Engine.Raylib;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;
using Worvane.Menus;
using Worvane.Scenes;

var screen = args.Length > 0 ? args[0] : "main";
var width = args.Length > 1 ? int.Parse(args[1]) : 1280;
var height = args.Length > 2 ? int.Parse(args[2]) : 720;
var root = Directory.GetCurrentDirectory();
var assets = Path.Combine(root, "src", "Worvane", "assets");
var data = Path.Combine(Path.GetTempPath(), "worvane-preview-" + screen + "-" + width);
if (Directory.Exists(data))
{
    Directory.Delete(data, true);
}
Directory.CreateDirectory(data);

using var host = new RaylibHost(new RaylibHostOptions
{
    ScreenshotFolder = data,
    ScheduledScreenshot = ScreenshotSchedule.FromEnvironment(),
    Window = new RaylibWindowOptions { Width = width, Height = height },
    ProbeFrames = int.TryParse(Environment.GetEnvironmentVariable("WORVANE_FRAMES"), out var probe) ? probe : 0,
    ProbeLabel = screen,
});
var engine = host.Engine;
var fonts = new SceneFonts(
    engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"))!,
    engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Bold.ttf"))!);
var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(data, _ => { }));
engine.Registry.Register("Preview", scene =>
{
    var game = PuzzleSceneBuilder.Build(scene, ShippedCatalogues.Load(assets, "MainEngYlc", Console.Error.WriteLine), store, fonts);
    scene.AddRoot("Driver", new PreviewDriver { Screen = screen, Screens = game.Screens, Game = game, Probing = probe > 0 });
});
host.Run("Preview");

/// <summary>Walks to the asked screen in stages, each after the previous fade.</summary>
sealed class PreviewDriver : Component
{
    public string Screen = "main";
    public MenuScreens Screens = null!;
    public PuzzleScene Game = null!;
    public bool Probing;
    private int mStage;

    protected override void Awake()
    {
        // Measured at rest, a screen is reached at once; only "fading" keeps the two-second fade.
        if (Probing && Screen != "fading")
        {
            Screens.Fade.FadeDuration = 0.02f;
        }
    }

    protected override void Update()
    {
        if (Probing && Screen == "fading")
        {
            if (Screens.Manager.CanSwitch())
            {
                Screens.Manager.SwitchMenu(Screens.Manager.CurrentMenu == Screens.Main ? EMenuType.OptionsMenu : EMenuType.MainMenu);
            }
            return;
        }
        if (Probing && Screen == "scrolling" && mStage > 0)
        {
            Screens.PuzzleList.ScrollViewRef!.SetOffset(400f * (1f + MathF.Sin(Clock.Time * 2f)));
        }
        var frames = int.TryParse(Environment.GetEnvironmentVariable("WORVANE_SCREENSHOT_FRAMES"), out var f) ? f : 360;
        if (!Probing && Clock.FrameCount > frames + 10)
        {
            Engine.Quit();
        }
        var due = Probing ? mStage * 0.1f : mStage == 0 ? 0.3f : 0.3f + (mStage * 2.3f);
        if (Clock.Time < due || mStage > 2)
        {
            return;
        }
        Act(mStage++);
    }

    private void Act(int stage)
    {
        var m = Screens.Manager;
        switch (Screen, stage)
        {
            case ("list" or "reset" or "scrolling", 0):
                Progress();
                m.SwitchMenu(EMenuType.PuzzleSelectionMenu, () => Screens.PuzzleList.Initialise(6));
                break;
            case ("reset", 1):
                Screens.PuzzleList.Entries[1].OnClicked();
                break;
            case ("options" or "progress", 0):
                m.SwitchMenu(EMenuType.OptionsMenu);
                break;
            case ("progress", 1):
                m.SwitchTemporaryMenu(EMenuType.ProgressResetMenu);
                break;
            case ("pause" or "definition" or "play", 0):
                Game.Manager.OpenPuzzle(6, 0);
                m.SwitchMenu(EMenuType.InGameMenu);
                break;
            case ("pause", 1):
                m.SwitchMenu(EMenuType.PauseMenu);
                break;
            case ("definition", 1):
                var words = Game.Manager.GetContentsFor(Game.Manager.GetGuidForPuzzle(6, 0))!.Words;
                m.SwitchTemporaryMenu(EMenuType.WordDefinitionMenu, () =>
                    Screens.Definition.SceneObject.GetComponentInChildren<WordDefinitionViewer>()!.ShowDefinitionFor(words[0]));
                break;
            case ("complete", 0):
                m.SwitchMenu(EMenuType.PuzzleCompleteMenu);
                break;
        }
    }

    // A few puzzles of size 6 with progress, one complete, so the list shows every state.
    private void Progress()
    {
        float[] shares = [100f, 100f, 45f, 12.5f];
        for (var i = 0; i < shares.Length; i++)
        {
            var state = Game.Saves.GetPuzzleStateFor(Game.Manager.GetGuidForPuzzle(6, i)!)!;
            state.PercentageComplete = shares[i];
            state.Score = (int)(shares[i] * 7);
            state.TimeMins = i + 2;
            state.TimeSeconds = 17 * i % 60;
        }
    }
}
