/*
 * Drives the game's demo screen with real pointer, wheel and key events and checks how it reacts.
 * Each test starts the game, waits for its ready line, finds the window and asks DemoLayoutProbe
 * where things lie at that window size. Reactions are confirmed by waiting for a printed line or
 * by comparing screenshots, so input is sent only after the state it depends on has been reported.
 * The collection defined at the end is named by the window test classes here to keep them from
 * running in parallel.
 */
using System.Numerics;
using Worvane.Engine.Maths;

namespace Worvane.WindowTests;

/// <summary>
/// The built game in a real window on an X display, driven by real pointer and key events.
/// Asserts coarse facts (it reacted, the picture is not blank, the size followed the window) and
/// keeps the screenshots in TestResults/screenshots/ to look at.
/// </summary>
[Collection(RealWindowCollection.kName)]
public sealed class RealWindowTests : IDisposable
{
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan sReactionTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit creates a new instance for each test, so every test opens its own display and Dispose
    /// closes it afterwards.
    /// </summary>
    private readonly VirtualDisplay mDisplay;
    private readonly string mShots;

    public RealWindowTests()
    {
        // Fail, never skip, when the tools are missing: CI installs them.
        ExternalTool.Require("xdotool", "xdotool");
        mDisplay = VirtualDisplay.Open();
        mShots = GameBuild.ScreenshotFolder();
    }

    public void Dispose() => mDisplay.Dispose();

    [Fact]
    public void The_demo_button_answers_a_real_hover_and_click()
    {
        var startShot = Path.Combine(mShots, "demo-start.png");
        // Removes the picture of an earlier run, so the one loaded below must come from this game.
        // Deleting a file that does not exist is no error.
        File.Delete(startShot);
        using var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string>
        {
            ["WORVANE_SCREENSHOT"] = startShot,
            ["WORVANE_SCREENSHOT_FRAMES"] = "3",
        });
        game.WaitForLine("WORVANE READY", sStartTimeout);
        // The file is loaded only after the game has named it in this line; reading sooner could
        // find it missing or half written.
        game.WaitForLine("WORVANE SCREENSHOT " + startShot, sReactionTimeout);
        var window = XWindow.Find(mDisplay.Name, "Worvane");
        var (_, _, width, height) = window.Geometry();

        var start = PngImage.Load(startShot);
        Assert.Equal((width, height), (start.Width, start.Height));
        AssertNotBlank(start, startShot);

        var button = DemoLayoutProbe.ButtonCentre(width, height);
        window.MovePointer(button.X, button.Y);
        var hoverShot = TakeSettledScreenshot(game, window, button, "demo-hover.png");
        // Averages the 7 by 7 pixels around the button's centre. The start picture serves as the
        // colour before hovering, since it was loaded before the pointer moved.
        var before = start.MeanColour((int)button.X, (int)button.Y, 3);
        var hovered = PngImage.Load(hoverShot).MeanColour((int)button.X, (int)button.Y, 3);
        // The limit is a distance in RGB: a shift of 4 in all three channels gives about 6.9 and
        // passes, a shift of 3 gives about 5.2 and does not.
        Assert.True(Distance(before, hovered) > 6,
            $"The button did not change colour under the pointer: {before} then {hovered} ({hoverShot}).");

        window.Click();
        // Waiting between the clicks makes sure the first has been handled before the second is
        // sent, so the two lines can be checked for 1 and 2 in turn.
        var first = game.WaitForLine("WORVANE CLICK", sReactionTimeout);
        window.Click();
        var second = game.WaitForLine("WORVANE CLICK", sReactionTimeout);
        Assert.Contains("1", first);
        Assert.Contains("2", second);
        TakeSettledScreenshot(game, window, button, "demo-after-clicks.png");
        CaptureRootWindow("demo-root.png");

        window.PressKey("Escape");
        Assert.True(game.WaitForExit(sReactionTimeout), "Escape did not quit the game.\n" + game.Transcript());
        Assert.Equal(0, game.ExitCode);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_nothing_else()
    {
        using var game = GameProcess.Start(mDisplay.Name);
        game.WaitForLine("WORVANE READY", sStartTimeout);
        var window = XWindow.Find(mDisplay.Name, "Worvane");
        var (_, _, width, height) = window.Geometry();
        var list = DemoLayoutProbe.PixelBounds(width, height, "Viewport");
        var header = DemoLayoutProbe.PixelBounds(width, height, "Header");

        // The pointer goes to the middle of the list before the first picture, so whatever its
        // arrival changes is not counted as scrolling.
        window.MovePointer(list.X + (list.Width / 2f), list.Y + (list.Height / 2f));
        var before = PngImage.Load(TakeScreenshot(game, window, "list-top.png"));
        window.WheelDown(3);
        var after = PngImage.Load(TakeScreenshot(game, window, "list-scrolled.png"));

        // More than a twentieth of the list's pixels must change, while the header must stay
        // identical to the pixel.
        Assert.True(ChangedPixels(before, after, list) > list.Width * list.Height * 0.05f, "The list did not move under the wheel.");
        Assert.Equal(0, ChangedPixels(before, after, header));
    }

    [Theory]
    [InlineData(540, 960, "resize-portrait.png")]
    [InlineData(1500, 700, "resize-wide.png")]
    public void A_resized_window_is_drawn_at_its_new_size(int width, int height, string name)
    {
        using var game = GameProcess.Start(mDisplay.Name);
        game.WaitForLine("WORVANE READY", sStartTimeout);
        var window = XWindow.Find(mDisplay.Name, "Worvane");

        window.Resize(width, height);
        // The game must report the new size before the picture is taken, or the shot could still
        // show the old one.
        var size = game.WaitForLine($"WORVANE SIZE {width} {height}", sReactionTimeout);
        Assert.NotNull(size);

        var shot = PngImage.Load(TakeScreenshot(game, window, name));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        AssertNotBlank(shot, name);

        // The layout follows the new shape: the button is where the scene's layout puts it.
        var button = DemoLayoutProbe.ButtonCentre(width, height);
        window.MovePointer(button.X, button.Y);
        // Clicking at the position computed for the new size shows that input follows the new
        // layout as well as the drawing does.
        window.Click();
        game.WaitForLine("WORVANE CLICK", sReactionTimeout);
    }

    private string TakeScreenshot(GameProcess game, XWindow window, string? name = null) =>
        WindowShots.Take(game, window, Path.Combine(mShots, name ?? "demo-hover.png"));

    /// <summary>
    /// The button fades between its state colours; screenshots are taken until the colour at
    /// <paramref name="probe"/> stops changing, so the picture shows the state, not a moment of the fade.
    /// </summary>
    private string TakeSettledScreenshot(GameProcess game, XWindow window, Vector2 probe, string name)
    {
        // Counts the first shot too, which is why the loop starts at 1. If the colour is still
        // changing after the twelfth, the last picture is returned without an error.
        const int kMaxShots = 12;
        var path = TakeScreenshot(game, window, name);
        var colour = PngImage.Load(path).MeanColour((int)probe.X, (int)probe.Y, 3);
        for (var i = 1; i < kMaxShots; i++)
        {
            path = TakeScreenshot(game, window, name);
            var next = PngImage.Load(path).MeanColour((int)probe.X, (int)probe.Y, 3);
            // Compares with the shot just before, not with the first, so a fade ends the loop once
            // a single step is under 0.5. Every shot overwrites the same path.
            if (Distance(colour, next) < 0.5)
            {
                break;
            }
            colour = next;
        }
        return path;
    }

    /// <summary>What the X server itself shows, as a second opinion beside the game's own PNG.</summary>
    private void CaptureRootWindow(string name)
    {
        var import = ExternalTool.FindOnPath("import");
        if (import == null)
        {
            return; // ImageMagick is optional: the game's own screenshots are the assertion.
        }

        var path = Path.Combine(mShots, name);
        ExternalTool.RunChecked(import, ["-window", "root", path], mDisplay.Name);
        // Checks just that something was written; the content is for a person to look at.
        Assert.True(new FileInfo(path).Length > 0);
    }

    private static int ChangedPixels(PngImage a, PngImage b, ScreenRect area) => WindowShots.ChangedPixels(a, b, area);

    private static void AssertNotBlank(PngImage image, string path) => WindowShots.AssertNotBlank(image, path);

    /// <summary>
    /// Straight-line distance between two colours: differences of 3, 4 and 0 give 5.
    /// </summary>
    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}

/// <summary>
/// Classes naming this collection run one after another, and not alongside other collections. A new
/// window test class needs the same attribute to be included.
/// </summary>
[CollectionDefinition(kName, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string kName = "Real window";
}
