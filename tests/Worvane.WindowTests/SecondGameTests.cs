/*
 * Runs two games at once on one data folder and checks that only the second warns that it will not
 * save. The first game must have finished its screenshot before the second starts, so that it
 * already holds the folder and its file list can be recorded. The warning is checked twice, in the
 * transcript and as a coloured strip in the picture, with the first game as the counter-example
 * each time.
 */
using System.Diagnostics;

namespace Worvane.WindowTests;

[Collection(RealWindowCollection.kName)]
public sealed class SecondGameTests : IDisposable
{
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan sReactionTimeout = TimeSpan.FromSeconds(20);

    private readonly VirtualDisplay mDisplay;
    private readonly string mShots;

    public SecondGameTests()
    {
        ExternalTool.Require("xdotool", "xdotool");
        mDisplay = VirtualDisplay.Open();
        mShots = GameBuild.ScreenshotFolder();
    }

    public void Dispose() => mDisplay.Dispose();

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_plainly_that_it_will_not_save()
    {
        var firstShot = Path.Combine(mShots, "first-game.png");
        var secondShot = Path.Combine(mShots, "second-game-notice.png");
        // Pictures left by an earlier run must not pass for this one's; File.Delete accepts a file
        // that is not there.
        File.Delete(firstShot);
        File.Delete(secondShot);
        using var first = GameProcess.Start(mDisplay.Name, Screenshot(firstShot));
        first.WaitForLine("WORVANE SCREENSHOT " + firstShot, sStartTimeout);
        var filesBefore = Directory.GetFiles(first.DataFolder).Order(StringComparer.Ordinal).ToArray();

        var environment = Screenshot(secondShot);
        // Points the second game at the first one's folder, which is what makes the two collide.
        environment["WORVANE_DATA_DIR"] = first.DataFolder;
        using var second = GameProcess.Start(mDisplay.Name, environment);
        second.WaitForLine("WORVANE SCREENSHOT " + secondShot, sStartTimeout);

        WaitUntil(() => second.Transcript().Contains("Another Worvane is running on " + first.DataFolder, StringComparison.Ordinal), second);
        Assert.DoesNotContain("Another Worvane", first.Transcript(), StringComparison.Ordinal);

        // The notice strip runs along the top, centred; the first game shows plain background there.
        var plain = PngImage.Load(firstShot);
        var noticed = PngImage.Load(secondShot);
        // At a width of 1280 this is the point (340, 20), left of the middle. The strip counts as
        // warm when red leads blue by more than 25; the plain background must keep the two within
        // 15.
        var strip = noticed.MeanColour(noticed.Width / 2 - 300, 20, 2);
        var background = plain.MeanColour(plain.Width / 2 - 300, 20, 2);
        Assert.True(strip.R > strip.B + 25, $"No warm notice strip in {secondShot}: {strip}.");
        Assert.True(Math.Abs(background.R - background.B) < 15, $"The first game shows a notice in {firstShot}: {background}.");
        // The second game may add or remove no file here. Both lists are sorted because GetFiles
        // promises no order.
        Assert.Equal(filesBefore, Directory.GetFiles(first.DataFolder).Order(StringComparer.Ordinal).ToArray());
    }

    private static Dictionary<string, string> Screenshot(string path) => new()
    {
        ["WORVANE_SCREENSHOT"] = path,
        ["WORVANE_SCREENSHOT_FRAMES"] = "3",
    };

    /// <summary>
    /// Tests the condition before the clock, so one that already holds returns at once; otherwise
    /// it looks again every 50 ms and fails with the game's transcript once the timeout has passed.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, GameProcess game)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > sReactionTimeout)
            {
                Assert.Fail("The second game did not say it would not save.\n" + game.Transcript());
            }

            Thread.Sleep(50);
        }
    }
}
