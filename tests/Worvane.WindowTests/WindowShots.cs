using System.Globalization;
using Worvane.Engine.Maths;

namespace Worvane.WindowTests;

/// <summary>The game's own screenshots, asked for with F12, kept, and compared coarsely.</summary>
public static class WindowShots
{
    private static readonly TimeSpan sReactionTimeout = TimeSpan.FromSeconds(20);

    /// <summary>F12 writes into the data folder; the path comes back on stdout and the file is kept at <paramref name="keptPath"/>.</summary>
    public static string Take(GameProcess game, XWindow window, string keptPath)
    {
        window.PressKey("F12");
        var line = game.WaitForLine("WORVANE SCREENSHOT ", sReactionTimeout);
        Assert.DoesNotContain("FAILED", line);
        var path = line["WORVANE SCREENSHOT ".Length..];
        Assert.StartsWith(Path.Combine(game.DataFolder, "screenshots"), path);
        File.Copy(path, keptPath, overwrite: true);
        return keptPath;
    }

    public static int ChangedPixels(PngImage a, PngImage b, ScreenRect area)
    {
        var changed = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                if (a.Pixel(x, y) != b.Pixel(x, y))
                {
                    changed++;
                }
            }
        }
        return changed;
    }

    public static void AssertNotBlank(PngImage image, string path)
    {
        // A scene with panels and anti-aliased text has hundreds of shades; a blank or
        // cleared-only frame has one or two.
        var colours = image.CountDistinctColours();
        Assert.True(colours > 64, $"{path} looks blank: only {colours.ToString(CultureInfo.InvariantCulture)} colours.");
    }
}
