namespace Worvane.Engine.Raylib;

/// <summary>
/// One-line messages on stdout that scripts and the real-window tests wait for, so they react to
/// the game's state instead of guessing delays. Each starts with "WORVANE ".
/// </summary>
public static class HostSignals
{
    public const string kReady = "WORVANE READY";
    public const string kScreenshot = "WORVANE SCREENSHOT";
    public const string kScreenshotFailed = "WORVANE SCREENSHOT FAILED";
    public const string kSize = "WORVANE SIZE";

    private static readonly object sLock = new();

    public static void Emit(string line)
    {
        lock (sLock)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
