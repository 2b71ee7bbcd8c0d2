/*
 * Drives the front scene in a real window and judges the outcome from screenshots. A headless copy
 * of the scene, built at the window's size, supplies the points to click and the areas to inspect.
 * Each action is followed by repeated screenshots until the expected picture appears or the tries
 * run out, and the assertion after it decides. The first screenshot is the baseline for both the
 * panel and the language check, so it must be taken before any input.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Front;
using Worvane.Scenes;

namespace Worvane.WindowTests;

/// <summary>The front scene in a real window: the settings panel slides in under a real click, Escape closes it, a language leaves the menu.</summary>
[Collection(RealWindowCollection.kName)]
public sealed class FrontWindowTests : IDisposable
{
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan sReactionTimeout = TimeSpan.FromSeconds(20);

    private readonly VirtualDisplay mDisplay;
    private readonly string mShots;

    public FrontWindowTests()
    {
        // Fails before a display is opened if the tool is missing.
        ExternalTool.Require("xdotool", "xdotool");
        mDisplay = VirtualDisplay.Open();
        mShots = GameBuild.ScreenshotFolder();
    }

    public void Dispose() => mDisplay.Dispose();

    [Fact]
    public void The_settings_panel_opens_on_a_click_closes_on_Escape_and_a_language_leaves_the_menu()
    {
        using var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string> { ["WORVANE_SCENE"] = FrontSceneBuilder.kSceneName });
        game.WaitForLine("WORVANE READY", sStartTimeout);
        var window = XWindow.Find(mDisplay.Name, "Worvane");
        var (_, _, width, height) = window.Geometry();
        var probe = Probe(width, height);

        var before = Shot(game, window, "front-window-start.png");
        window.MovePointer(probe.Settings.X, probe.Settings.Y);
        window.Click();
        // Halfway across the open panel and 40 pixels above its bottom edge: a panel at X 800, 400
        // wide, with its bottom at 700, gives (1000, 660).
        var panelPoint = new Vector2(probe.OpenPanel.X + (probe.OpenPanel.Width * 0.5f), probe.OpenPanel.Bottom - 40f);
        var open = ShotUntil(game, window, "front-window-settings.png", image => IsWhite(image, panelPoint));
        // ShotUntil also returns when its tries run out, so the condition has to be asserted again
        // on the picture it gave back.
        Assert.True(IsWhite(open, panelPoint), "The settings panel did not slide in under the click.");
        // Without this, a point that was white from the start would make the check above pass with
        // no panel at all.
        Assert.False(IsWhite(before, panelPoint));

        window.PressKey("Escape");
        var closed = ShotUntil(game, window, "front-window-closed.png", image => !IsWhite(image, panelPoint));
        Assert.False(IsWhite(closed, panelPoint), "Escape left the settings panel open.");
        Assert.False(game.HasExited);

        window.MovePointer(probe.English.X, probe.English.Y);
        window.Click();
        // More than a fifth of the sampled pixels in the card's area must differ from the
        // baseline, so a small change such as a highlight is not taken for a new scene.
        var left = ShotUntil(game, window, "front-window-english.png", image => Changed(before, image, probe.LanguagesCard) > 0.2);
        Assert.True(Changed(before, left, probe.LanguagesCard) > 0.2, "Choosing English left the front scene on screen.");
    }

    private sealed record Layout(Vector2 Settings, Vector2 English, ScreenRect OpenPanel, ScreenRect LanguagesCard);

    /// <summary>Where the parts lie in this window, from the same scene built headless.</summary>
    private static Layout Probe(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        var fonts = Path.Combine(GameBuild.RepositoryRoot(), "src", "Worvane", "assets", "fonts");
        var faces = new DemoSceneBuilder.Fonts(
            host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Regular.ttf"))!,
            host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Bold.ttf"))!);
        var scene = host.LoadScene(FrontSceneBuilder.kSceneName, s => FrontSceneBuilder.Build(s, faces));
        host.Step(2);
        SceneObject Part(string name) => DemoLayoutProbe.Find(scene.Roots, name)!;
        // These three are measured while the panel is still closed, the state in which the test
        // clicks the settings button and English.
        var settings = Part(FrontSceneBuilder.kSettingsButtonName).Layout!.PixelCentre;
        var english = Part("English").Layout!.PixelCentre;
        var languages = Part("LanguagesCard").Layout!.PixelBounds;
        // Opens the panel through its controller and steps one second so the slide can finish;
        // only then do its bounds give the open position.
        scene.FindFirst<RighMenuUIController>()!.SettingsMenuButton();
        host.StepSeconds(1);
        scene.EnsureLayout();
        return new Layout(settings, english, Part(FrontSceneBuilder.kSettingsPanelName).Layout!.PixelBounds, languages);
    }

    private PngImage Shot(GameProcess game, XWindow window, string name)
    {
        // F12 makes the game print a line that ends with the picture's path. WaitForLine takes
        // that line off the queue, so the next call waits for a new one.
        window.PressKey("F12");
        var line = game.WaitForLine("WORVANE SCREENSHOT ", sReactionTimeout);
        var kept = Path.Combine(mShots, name);
        File.Copy(line["WORVANE SCREENSHOT ".Length..], kept, overwrite: true);
        return PngImage.Load(kept);
    }

    /// <summary>Screenshots until <paramref name="done"/> holds (the panel slides, scenes load), at most a dozen.</summary>
    private PngImage ShotUntil(GameProcess game, XWindow window, string name, Func<PngImage, bool> done)
    {
        var image = Shot(game, window, name);
        // One shot before the loop and up to twelve inside it make thirteen at most. They share
        // one file name, so the folder keeps the last.
        for (var i = 0; i < 12 && !done(image); i++)
        {
            Thread.Sleep(100);
            image = Shot(game, window, name);
        }
        return image;
    }

    private static bool IsWhite(PngImage image, Vector2 point)
    {
        // A mean colour and a limit just under 255 tolerate slight shading that an exact test of
        // one pixel would reject.
        var (r, g, b) = image.MeanColour((int)point.X, (int)point.Y, 3);
        return r > 250 && g > 250 && b > 250;
    }

    private static double Changed(PngImage a, PngImage b, ScreenRect area)
    {
        var changed = 0;
        var total = 0;
        // Takes every second pixel in both directions, about a quarter of the area: 100 by 50
        // pixels give 50 × 25 = 1250 samples, of which more than 250 must differ to pass 0.2.
        for (var y = (int)area.Y; y < (int)area.Bottom; y += 2)
        {
            for (var x = (int)area.X; x < (int)area.Right; x += 2)
            {
                total++;
                if (a.Pixel(x, y) != b.Pixel(x, y))
                {
                    changed++;
                }
            }
        }
        // An area without samples counts as unchanged, which also avoids dividing by zero.
        return total == 0 ? 0 : (double)changed / total;
    }
}
