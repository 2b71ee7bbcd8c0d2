/*
 * Plays the running game through its window and judges it by its screenshots. Each test starts a
 * game process on the display and holds beside it a probe, a second copy of the scene inside the
 * test process, which tells where buttons and words lie in window pixels. The two share no state,
 * so whenever the game changes screen the test waits for the game's announcement and then brings
 * the probe to the same screen before asking it for a position. Clicks and drags go to the real
 * window; pictures come back through Shot, or SettledShot where a colour may still be changing.
 */
using System.Numerics;
using Worvane.Menus;

namespace Worvane.WindowTests;

/// <summary>
/// The English scene from its main screen in the real window, with the real pointer: a 4 × 4
/// puzzle played to completion and back to its list with the tick shown, a colour scheme chosen
/// in the options, and the window turned to portrait and back. Screenshots are kept.
/// </summary>
[Collection(RealWindowCollection.kName)]
public sealed class ScreensWindowTests : IDisposable
{
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan sReactionTimeout = TimeSpan.FromSeconds(20);

    private readonly VirtualDisplay mDisplay;
    private readonly string mShots;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one opens its own VirtualDisplay and
    /// Dispose ends it afterwards. When DISPLAY was already set there is no server to stop and the
    /// desktop stays as it was.
    /// </summary>
    public ScreensWindowTests()
    {
        ExternalTool.Require("xdotool", "xdotool");
        mDisplay = VirtualDisplay.Open();
        mShots = GameBuild.ScreenshotFolder();
    }

    public void Dispose() => mDisplay.Dispose();

    [Fact]
    public void A_four_by_four_puzzle_from_the_main_screen_to_completion_and_back_to_its_ticked_entry()
    {
        // The using locals end with the method, probe first and then game, so the game is gone
        // before Dispose stops the display it draws on.
        using var game = StartOnMainScreen(out var window, out var width, out var height);
        using var probe = new ScreensLayoutProbe(width, height);
        var screens = probe.Screens;
        WindowShots.AssertNotBlank(PngImage.Load(Shot(game, window, "screens-main.png")), "screens-main.png");

        ScreensLayoutProbe.Click(window, probe.Centre(screens.Main, "SizesCard/Size4"));
        WaitForScreen(game, EMenuType.PuzzleSelectionMenu);
        // The list is filled for size 4 here because the click on Size4 reached only the game;
        // without it the probe would have no matching entry to measure.
        probe.Show(EMenuType.PuzzleSelectionMenu, () => screens.PuzzleList.Initialise(4));
        var entry = screens.PuzzleList.Entries[0].ButtonRef!.SceneObject.Layout!;
        ScreensLayoutProbe.Click(window, entry.PixelCentre);
        WaitForScreen(game, EMenuType.InGameMenu);

        // The same puzzle the game has just opened, the first of size 4, so that the word pairs
        // read from the probe's panel are the ones in the game's grid.
        Assert.True(probe.Scene.Manager.OpenPuzzle(4, 0));
        probe.Show(EMenuType.InGameMenu);
        var words = probe.Scene.Panel.Entries;
        for (var i = 0; i < words.Count; i++)
        {
            probe.Drag(window, words[i].WordPair!);
            // Leaves the game time to take in one finished drag before the next press begins.
            Thread.Sleep(150);
        }

        WaitForScreen(game, EMenuType.PuzzleCompleteMenu);
        WindowShots.AssertNotBlank(PngImage.Load(Shot(game, window, "screens-complete.png")), "screens-complete.png");
        probe.Show(EMenuType.PuzzleCompleteMenu);
        ScreensLayoutProbe.Click(window, probe.Centre(screens.Complete, "Card/ContinueButton"));
        WaitForScreen(game, EMenuType.PuzzleSelectionMenu);

        var list = PngImage.Load(Shot(game, window, "screens-list-ticked.png"));
        // The game has recorded the completion in its own saves, not in the probe's. Marking the
        // puzzle complete here and filling the list again gives the probe a tick to locate; the
        // picture being judged was taken before and is not affected.
        probe.Scene.Saves.GetPuzzleStateFor(probe.Scene.Manager.GetGuidForPuzzle(4, 0)!)!.PercentageComplete = 100f;
        probe.Show(EMenuType.PuzzleSelectionMenu, () => screens.PuzzleList.Initialise(4));
        var tick = screens.PuzzleList.Entries[0].TickRef!.SceneObject.Layout!.PixelCentre;
        // Sampled 8 pixels right of and below the tick's centre. Green must lead red by more than
        // 40 and blue by more than 20: (60, 180, 90) passes, while a grey such as (200, 200, 200)
        // fails.
        var (r, g, b) = list.MeanColour((int)tick.X + 8, (int)tick.Y + 8, 2);
        Assert.True(g > r + 40 && g > b + 20, $"No green tick on the first entry at {tick}: {(r, g, b)}.");
    }

    [Fact]
    public void A_scheme_chosen_in_the_options_is_shown_and_the_window_turns_to_portrait_and_back()
    {
        using var game = StartOnMainScreen(out var window, out var width, out var height);
        using var probe = new ScreensLayoutProbe(width, height);
        var screens = probe.Screens;

        ScreensLayoutProbe.Click(window, probe.Centre(screens.Main, "OptionsButton"));
        WaitForScreen(game, EMenuType.OptionsMenu);
        probe.Show(EMenuType.OptionsMenu);
        // Taken once in the landscape layout and used for the click, for settling the picture
        // after it and for settling the one after the window is turned back.
        var ocean = probe.Centre(screens.Options, "SchemesCard/Scheme 1_Ocean/Face");
        var before = PngImage.Load(Shot(game, window, "screens-options.png"));
        ScreensLayoutProbe.Click(window, ocean);
        // Away only once the release has been seen where the press was, or it is no click.
        Thread.Sleep(200);
        window.MovePointer(4f, 4f);
        var after = PngImage.Load(SettledShot(game, window, "screens-options-ocean.png", ocean));
        // The chosen scheme's face takes the highlight: its ring around the swatches turns blue.
        var ring = new Vector2(ocean.X, probe.Screens.Options.SceneObject.FindChild("SchemesCard")!.FindChild("Scheme 1_Ocean")!
            .FindChild("Face")!.Layout!.PixelBounds.Y + 2f);
        var (r0, g0, b0) = before.MeanColour((int)ring.X, (int)ring.Y, 1);
        var (r1, g1, b1) = after.MeanColour((int)ring.X, (int)ring.Y, 1);
        // Both halves matter: blue must lead red by more than 60 after the click and must not have
        // done so before it. A ring going from (90, 90, 100) to (40, 110, 200) passes; one that
        // was blue all along fails, since the click would have proved nothing.
        Assert.True(b1 - r1 > 60 && !(b0 - r0 > 60), $"The Ocean button was not highlighted: {(r0, g0, b0)} then {(r1, g1, b1)}.");

        window.Resize(720, 1280);
        // The game reports the new size itself; a picture asked for before that could still have
        // the old one.
        game.WaitForLine("WORVANE SIZE 720 1280", sReactionTimeout);
        // The point watched for settling is the middle of the 720 × 1280 window.
        var portrait = PngImage.Load(SettledShot(game, window, "screens-options-portrait.png", new Vector2(360f, 640f)));
        Assert.Equal((720, 1280), (portrait.Width, portrait.Height));
        WindowShots.AssertNotBlank(portrait, "screens-options-portrait.png");

        window.Resize(width, height);
        game.WaitForLine($"WORVANE SIZE {width} {height}", sReactionTimeout);
        var back = PngImage.Load(SettledShot(game, window, "screens-options-landscape.png", ocean));
        Assert.Equal((width, height), (back.Width, back.Height));
        // Compared with the picture taken before turning, allowing for small differences: at 1280
        // × 720 fewer than 18,432 of the 921,600 pixels may differ.
        Assert.True(WindowShots.ChangedPixels(after, back, new Engine.Maths.ScreenRect(0f, 0f, width, height)) < width * height * 0.02f,
            "Turning the window back did not restore the landscape options.");
    }

    /// <summary>
    /// Hands the running process to the caller, who must dispose it. The size is read from the
    /// window rather than assumed, because the probe has to be laid out for exactly these pixels.
    /// </summary>
    private GameProcess StartOnMainScreen(out XWindow window, out int width, out int height)
    {
        var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string> { ["WORVANE_SCENE"] = PlayLayoutProbe.kSceneName });
        // The main screen is announced in the first frame, before the window says it is ready.
        game.WaitForLine(ScreenSignals.kScreenSignal + " " + EMenuType.MainMenu, sStartTimeout);
        game.WaitForLine("WORVANE READY", sStartTimeout);
        window = XWindow.Find(mDisplay.Name, "Worvane");
        (_, _, width, height) = window.Geometry();
        return game;
    }

    private static void WaitForScreen(GameProcess game, EMenuType type) =>
        game.WaitForLine(ScreenSignals.kScreenSignal + " " + type, sReactionTimeout);

    private string Shot(GameProcess game, XWindow window, string name) => WindowShots.Take(game, window, Path.Combine(mShots, name));

    /// <summary>Shots until the colour at <paramref name="probe"/> holds still, so a fade or tint is over.</summary>
    private string SettledShot(GameProcess game, XWindow window, string name, Vector2 probe)
    {
        var path = Shot(game, window, name);
        var colour = PngImage.Load(path).MeanColour((int)probe.X, (int)probe.Y, 2);
        // Each shot is compared with the one just before it, and the wait ends when the three
        // channel differences add up to less than 1.5: 0.4 + 0.5 + 0.4 = 1.3 is still, 1 + 1 + 0
        // is not. After 12 repeats the last picture is returned as it is. The shots share one
        // name, so only the newest is kept.
        for (var i = 0; i < 12; i++)
        {
            path = Shot(game, window, name);
            var next = PngImage.Load(path).MeanColour((int)probe.X, (int)probe.Y, 2);
            if (Math.Abs(next.R - colour.R) + Math.Abs(next.G - colour.G) + Math.Abs(next.B - colour.B) < 1.5)
            {
                break;
            }
            colour = next;
        }
        return path;
    }
}
