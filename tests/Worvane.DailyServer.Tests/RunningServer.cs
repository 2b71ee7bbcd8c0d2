/*
 * Starts the daily server inside the test process and hands out a client already pointed at it.
 * StartAsync makes the data folder, applies the caller's options, builds and starts the app, and
 * then reads back its address; DisposeAsync undoes this in reverse.
 */
using Microsoft.AspNetCore.Builder;
using Worvane.DailyServer.Commands;
using Worvane.DailyServer.Content;
using Worvane.DailyServer.Hosting;

namespace Worvane.DailyServer.Tests;

/// <summary>A real server on a free loopback port with its own data folder, stopped and removed on dispose.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    /// <summary>
    /// Loaded on first use with default options and then shared, so starting many servers costs one
    /// load.
    /// </summary>
    private static readonly Lazy<DailyContent> sContent = new(() => DailyServerCommand.LoadContent(new ServerOptions()));

    private readonly WebApplication mApp;

    private RunningServer(WebApplication app, string dataFolder, HttpClient client)
    {
        mApp = app;
        DataFolder = dataFolder;
        Client = client;
    }

    public string DataFolder { get; }

    public HttpClient Client { get; }

    public static DailyContent SharedContent => sContent.Value;

    public static async Task<RunningServer> StartAsync(Action<ServerOptions>? configure = null, DailyContent? content = null)
    {
        var data = Directory.CreateTempSubdirectory("worvane-daily-").FullName;
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataFolder = data, AnalyticsBurst = 1000, AnalyticsPostsPerSecond = 1000 };
        // Runs after the defaults are set, so a test can override them, including the high
        // analytics limits that keep bursts of posts from being refused.
        configure?.Invoke(options);
        var app = DailyServerApp.Build(options, content ?? SharedContent);
        await app.StartAsync();
        // Port 0 is replaced by the real port during StartAsync, so the address must be read after
        // it.
        var client = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };
        return new RunningServer(app, data, client);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await mApp.StopAsync();
        await mApp.DisposeAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
