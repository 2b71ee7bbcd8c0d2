/*
 * Builds a path from the given time, to the second, and probes the disk for a free name; it
 * creates no file.
 */
namespace Worvane.Engine.Raylib;

/// <summary>Names for F12 screenshots: time-stamped, never overwriting an earlier one.</summary>
internal static class ScreenshotNames
{
    public static string Next(string folder, DateTime localNow)
    {
        var stem = "worvane-" + localNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        // Calls within one second give stem.png, then stem-2.png once that file exists.
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }
}
