namespace Worvane.Scenes;

/// <summary>
/// Where a puzzle scene reaches the daily server: the day's puzzle (with "#PLATFORM#" and the
/// date), the word of the day (with the date), and, when set, where analytics are posted.
/// </summary>
public sealed record OnlineAddresses(string DailyPuzzle, string WordOfTheDay, string? Analytics)
{
    /// <summary>The daily server run on this machine (tools/Worvane.DailyServer).</summary>
    public const string kLocalServer = "http://127.0.0.1:5080";

    /// <summary>The local server's daily content; analytics stay in the data folder.</summary>
    public static OnlineAddresses Local { get; } = For(kLocalServer) with { Analytics = null };

    /// <summary>Every address on one server, analytics included.</summary>
    public static OnlineAddresses For(string server)
    {
        var root = server.TrimEnd('/');
        return new OnlineAddresses(root + "/potd/#PLATFORM#/{0}", root + "/wotd/{0}", root + "/analytics");
    }
}
