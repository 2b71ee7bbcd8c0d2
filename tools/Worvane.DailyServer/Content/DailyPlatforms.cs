namespace Worvane.DailyServer.Content;

/// <summary>The platform names a daily path may carry; the package is the same for all of them.</summary>
public static class DailyPlatforms
{
    public static readonly string[] Known = ["desktop", "android", "ios"];

    public static bool IsKnown(string? platform)
    {
        if (platform is null)
        {
            return false;
        }
        foreach (var known in Known)
        {
            if (string.Equals(known, platform, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
