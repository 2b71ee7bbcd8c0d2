/*
 * Runs the game for a set number of frames and checks what it reports and draws. Probe starts a
 * scene, waits for its probe line and a clean exit, and splits the line into named figures, which
 * two tests read through Number. StillPicture makes a similar run that saves a screenshot and
 * returns it decoded; the third test compares two such pictures pixel by pixel. Each helper call
 * starts its own game process on the display the constructor opened.
 */
using System.Globalization;

namespace Worvane.WindowTests;

/// <summary>The probe mode in a real window: it measures, prints one line and exits; a still screen is barely drawn.</summary>
[Collection(RealWindowCollection.kName)]
public sealed class ProbeModeTests : IDisposable
{
    /// <summary>
    /// Applied separately to the printed line and to the exit, so one run may wait up to twice this
    /// long.
    /// </summary>
    private static readonly TimeSpan sTimeout = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay mDisplay;

    public ProbeModeTests()
    {
        ExternalTool.Require("xdotool", "xdotool");
        mDisplay = VirtualDisplay.Open();
    }

    public void Dispose() => mDisplay.Dispose();

    private Dictionary<string, string> Probe(string scene, int frames)
    {
        using var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string>
        {
            ["WORVANE_SCENE"] = scene,
            ["WORVANE_FRAMES"] = frames.ToString(CultureInfo.InvariantCulture),
        });
        var line = game.WaitForLine("WORVANE PROBE", sTimeout);
        Assert.True(game.WaitForExit(sTimeout), "the game did not exit after the probe");
        Assert.Equal(0, game.ExitCode);
        var figures = new Dictionary<string, string>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Keeps the parts with a name before the first equals sign: "drawn=90" becomes drawn
            // and 90, while plain words such as "PROBE" are dropped. A repeated name keeps its
            // last value.
            var equals = part.IndexOf('=');
            if (equals > 0)
            {
                figures[part[..equals]] = part[(equals + 1)..];
            }
        }
        return figures;
    }

    /// <summary>
    /// A figure missing from the line throws here, which fails the test. The invariant culture
    /// reads "1.5" alike on machines with other decimal signs.
    /// </summary>
    private static double Number(Dictionary<string, string> figures, string key) =>
        double.Parse(figures[key], CultureInfo.InvariantCulture);

    [Fact]
    public void A_moving_screen_is_drawn_every_frame_from_the_atlas_in_a_few_draw_calls()
    {
        var figures = Probe("stress", 90);
        Assert.Equal("stress", figures["scene"]);
        Assert.Equal(90d, Number(figures, "frames"));
        Assert.Equal(90d, Number(figures, "drawn"));
        Assert.InRange(Number(figures, "draw_calls"), 1d, 4d);
        Assert.Equal(0d, Number(figures, "texture_switches"));
        foreach (var key in new[] { "fps", "cpu_median_ms", "cpu_p95_ms", "main_core_pct", "process_core_pct", "alloc_bytes" })
        {
            // These figures depend on the machine, so they only have to be present, numeric and
            // not negative. The key doubles as the failure message.
            Assert.True(Number(figures, key) >= 0d, key);
        }
    }

    [Fact]
    public void A_still_screen_is_drawn_only_when_its_clock_changes()
    {
        // Two seconds at 60 frames a second: the clock changes twice, perhaps three times.
        var figures = Probe("still", 120);
        Assert.Equal(120d, Number(figures, "frames"));
        Assert.InRange(Number(figures, "drawn"), 1d, 3d);
    }

    [Fact]
    public void Soft_dots_drawn_as_point_sprites_look_as_they_do_drawn_as_quads()
    {
        // The still screen's dots stand where its clock put them, so both pictures hold the same dots.
        var sprites = StillPicture("1");
        var quads = StillPicture("0");
        // Checked before the loops, because the bounds of one picture are used to index both.
        Assert.Equal((quads.Width, quads.Height), (sprites.Width, sprites.Height));
        var differing = 0;
        var largest = 0;
        for (var y = 0; y < quads.Height; y++)
        {
            for (var x = 0; x < quads.Width; x++)
            {
                var a = sprites.Pixel(x, y);
                var b = quads.Pixel(x, y);
                // The largest difference among red, green and blue: (10, 20, 30) against (12, 19,
                // 30) gives 2. Alpha is not compared.
                var step = Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Abs(a.B - b.B));
                differing += step > 0 ? 1 : 0;
                largest = Math.Max(largest, step);
            }
        }

        // Both limits must hold, so neither many faint differences nor a few strong ones pass.
        Assert.True(differing <= 64 && largest <= 6, $"{differing} pixels differ, by up to {largest} levels");
    }

    private PngImage StillPicture(string pointSprites)
    {
        // The setting separates the two pictures of one test, and the process id separates test
        // runs going on at the same time.
        var shot = Path.Combine(Path.GetTempPath(), $"worvane-dots-{pointSprites}-{Environment.ProcessId}.png");
        using var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string>
        {
            ["WORVANE_SCENE"] = "still",
            ["WORVANE_FRAMES"] = "30",
            ["WORVANE_POINT_DOTS"] = pointSprites,
            ["WORVANE_SCREENSHOT"] = shot,
            ["WORVANE_SCREENSHOT_FRAMES"] = "20",
        });
        // The wait accepts any screenshot line, so a reported failure is caught by the next check
        // instead of by a timeout.
        var line = game.WaitForLine("WORVANE SCREENSHOT", sTimeout);
        Assert.DoesNotContain("FAILED", line);
        Assert.True(game.WaitForExit(sTimeout), "the game did not exit after the probe");
        try
        {
            var picture = PngImage.Load(shot);
            WindowShots.AssertNotBlank(picture, shot);
            return picture;
        }
        finally
        {
            // Load has read the whole file into memory by now, so the returned picture does not
            // need it. The finally also removes it when a check fails.
            File.Delete(shot);
        }
    }
}
