namespace Worvane.DailyServer.Hosting;

/// <summary>How one server instance runs; every value has a safe default.</summary>
public sealed class ServerOptions
{
    /// <summary>Where Kestrel listens; loopback unless told otherwise.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>The server's data folder: the SQLite database lives here.</summary>
    public string DataFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// A PostgreSQL connection string; when set, analytics go there instead of SQLite. Read from
    /// the environment (WORVANE_ANALYTICS_POSTGRES) so the password never sits on a command line.
    /// </summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Posts one client may make per second, sustained.</summary>
    public int AnalyticsPostsPerSecond { get; set; } = 5;

    /// <summary>Posts one client may make in a burst.</summary>
    public int AnalyticsBurst { get; set; } = 20;

    public int MaxAnalyticsBodyBytes { get; set; } = 64 * 1024;

    public string CataloguePath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "MainEngYlc.catalogue");

    public string BlocklistPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "en.blocklist.txt");
}
