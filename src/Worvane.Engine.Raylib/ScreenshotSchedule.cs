namespace Worvane.Engine.Raylib;

/// <summary>
/// The screenshot a script asked for through the environment: WORVANE_SCREENSHOT names the PNG,
/// WORVANE_SCREENSHOT_FRAMES how many frames to draw first (1 when missing).
/// </summary>
public sealed record ScreenshotSchedule(string Path, int AfterFrames)
{
    public const string kPathVariable = "WORVANE_SCREENSHOT";
    public const string kFramesVariable = "WORVANE_SCREENSHOT_FRAMES";

    public static ScreenshotSchedule? FromEnvironment() =>
        Parse(Environment.GetEnvironmentVariable(kPathVariable), Environment.GetEnvironmentVariable(kFramesVariable));

    /// <summary>
    /// Null when no path is set. A frame count that is not a positive whole number is an error:
    /// silently taking the picture at some other moment would make a test look at the wrong frame.
    /// </summary>
    public static ScreenshotSchedule? Parse(string? path, string? frames)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"{kPathVariable} must name a .png file, got '{path}'.");
        }

        var after = 1;
        if (!string.IsNullOrWhiteSpace(frames)
            && (!int.TryParse(frames, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out after) || after < 1))
        {
            throw new ArgumentException($"{kFramesVariable} must be a whole number of frames of at least 1, got '{frames}'.");
        }

        return new ScreenshotSchedule(System.IO.Path.GetFullPath(path), after);
    }
}
