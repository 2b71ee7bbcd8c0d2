/*
 * Exercises the client side of the daily puzzle from start to click: a game scene fetches a
 * package over loopback HTTP, checks it, registers it and enables its button. The other end is the
 * real server, a small one that gives one fixed body whatever the path, or a port where nothing
 * listens. Scenes of one test share a temporary folder, so what one start saves is what the next
 * start finds. Scenes are stepped until the button or the reported problem changes, and the
 * assertions follow.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Worvane.Content;
using Worvane.Core;
using Worvane.Progress;
using Worvane.Puzzles;

namespace Worvane.DailyServer.Tests;

public sealed class DailyPuzzleFlowTests : IDisposable
{
    private static readonly DateTime sDay = new(2025, 12, 24, 9, 30, 0, DateTimeKind.Local);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case begins with an empty
    /// folder, while several scenes within one case see the same files.
    /// </summary>
    private readonly string mFolder = Directory.CreateTempSubdirectory("worvane-daily-game-").FullName;

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    private static string PatternFor(RunningServer server) => server.Client.BaseAddress + "potd/#PLATFORM#/{0}";

    private static PuzzleState DailyState(DailyGameScene game) =>
        game.Puzzle.Saves.GetPuzzleStateFor(game.Puzzle.Settings.PotDFixedGuid)!;

    [Fact]
    public async Task The_first_start_of_a_day_resets_downloads_registers_and_enables_and_a_later_start_keeps_progress_offline()
    {
        await using (var server = await RunningServer.StartAsync())
        {
            // Yesterday's daily progress is there, under yesterday's stamp.
            using var first = new DailyGameScene(mFolder, PatternFor(server), sDay, beforeStart: store =>
            {
                store.SetInt(PlayerPrefKeys.PotDLastRetrievedDayStamp, DayStamp.For(sDay) - 1);
                store.SetString(SaveGameManager.KeyFor(new SerializableGuid(GlobalSettings.kPotDFixedGuidText)),
                    PuzzleStateXml.Write(new PuzzleState { Score = 55, PercentageComplete = 100f }));
            });
            // StepUntil has not run yet, so the stamp of -1 and the score of 0 show that the reset
            // comes with the start and does not wait for the download.
            Assert.Equal(-1, first.Store.GetInt(PlayerPrefKeys.PotDLastRetrievedDayStamp, 0));
            Assert.Equal(0, DailyState(first).Score);
            Assert.False(first.Button.Interactable);

            Assert.True(first.StepUntil(() => first.Button.Interactable), first.Daily.LastProblem);
            var expected = RunningServer.SharedContent.PuzzleContentsFor(DateOnly.FromDateTime(sDay));
            var registered = first.Puzzle.Manager.GetContentsFor(first.Puzzle.Settings.PotDFixedGuid)!;
            Assert.Equal(expected.Words.Select(w => w.Forwards), registered.Words.Select(w => w.Forwards));
            Assert.Equal(DayStamp.For(sDay), first.Store.GetInt(PlayerPrefKeys.PotDLastRetrievedDayStamp, 0));
            Assert.Equal("PotDDownloaded", Assert.Single(first.Host.AnalyticsEvents.Events).Name);

            first.Daily.OnClicked();
            Assert.True(PuzzleManager.IsPuzzleOfTheDay);
            // 77 differs from yesterday's 55 and from the reset value 0, so the later start can be
            // seen to load this very score.
            first.Puzzle.Score.SetScore(77);
            first.Puzzle.Manager.ClosePuzzle();
        }

        // Same day, server gone: the kept package is played and the progress is still there.
        using var again = new DailyGameScene(mFolder, $"http://127.0.0.1:{FreePort()}/potd/#PLATFORM#/{{0}}", sDay.AddHours(5));
        // Five hours on is 14:30 of the same day, so the stamp still matches. The empty event list
        // below shows that this start counted no new download.
        Assert.True(again.StepUntil(() => again.Button.Interactable), again.Daily.LastProblem);
        Assert.Equal(77, DailyState(again).Score);
        Assert.Empty(again.Host.AnalyticsEvents.Events);

        // The next day starts afresh, and without a server its button stays dead.
        again.Dispose();
        // The scene before this one is disposed by hand first, as both use the same folder. Its
        // using disposes it again when the method ends, so Dispose has to bear two calls.
        using var tomorrow = new DailyGameScene(mFolder, $"http://127.0.0.1:{FreePort()}/potd/#PLATFORM#/{{0}}", sDay.AddDays(1), d => d.Attempts = 2);
        tomorrow.StepUntil(() => tomorrow.Daily.LastProblem.StartsWith("no daily puzzle", StringComparison.Ordinal));
        Assert.False(tomorrow.Button.Interactable);
        Assert.Equal(0, DailyState(tomorrow).Score);
        // Calling the handler directly bypasses the disabled button, and the size of 0 shows that
        // the handler itself loads no puzzle.
        tomorrow.Daily.OnClicked();
        Assert.Equal(0, tomorrow.Puzzle.Loader.GetCurrentPuzzleSize());
    }

    [Fact]
    public async Task With_the_server_down_the_button_stays_inactive_after_a_few_growing_pauses()
    {
        using var game = new DailyGameScene(mFolder, $"http://127.0.0.1:{FreePort()}/potd/#PLATFORM#/{{0}}", sDay, d => d.Attempts = 3);
        var started = game.Host.Clock.Time;
        Assert.True(game.StepUntil(() => game.Daily.LastProblem.StartsWith("no daily puzzle", StringComparison.Ordinal)));
        Assert.False(game.Button.Interactable);
        // Three attempts have two gaps between them, so the clock must move by at least 0.5 + 1 =
        // 1.5 s; frames stepped while a request is pending add to that.
        Assert.InRange(game.Host.Clock.Time - started, 1.5, 10); // pauses of 0.5 s and 1 s on game time
        Assert.Equal(-1, game.Store.GetInt(PlayerPrefKeys.PotDLastRetrievedDayStamp, 0));
        await Task.CompletedTask;
    }

    public static TheoryData<string> BadPackages() => new() { "garbage", "oversized", "wrong-size", "wrong-format" };

    [Theory]
    [MemberData(nameof(BadPackages))]
    public async Task A_bad_package_is_refused_and_nothing_is_registered(string kind)
    {
        var sunday = new DateOnly(2025, 12, 28);
        // Garbage is JSON cut off inside an object, oversized is one byte over the limit, and
        // wrong-size is a real Sunday puzzle given to a scene whose sizeMax is 12. The default arm
        // serves wrong-format: a catalogue in place of a puzzle package.
        var body = kind switch
        {
            "garbage" => "{\"Format\":\"worvane-puzzle\",\"Version\":1,\"Puzzle\":{\"Size\":"u8.ToArray(),
            "oversized" => new byte[DailyPackageCheck.kMaxPackageBytes + 1],
            "wrong-size" => RunningServer.SharedContent.PuzzleFor(sunday).Bytes,
            _ => CatalogueWriter.ToBytes(PuzzleCatalogue.CreateEmpty("x", "en")),
        };
        await using var app = await StaticAnswer(body);
        using var game = new DailyGameScene(mFolder, app.Url + "/#PLATFORM#/{0}", sDay, sizeMax: 12);
        Assert.True(game.StepUntil(() => game.Daily.LastProblem.Length > 0));
        Assert.False(game.Button.Interactable);
        Assert.Null(game.Daily.ContentPackage);
        // Not even the cache folder exists, so the refusal comes before anything is kept on disk
        // for a later start.
        Assert.False(Directory.Exists(Path.Combine(mFolder, PuzzleOfTheDay.kCacheFolderName)));
    }

    [Fact]
    public async Task The_address_carries_the_date_and_the_platform_everywhere_the_pattern_asks()
    {
        await using var app = await StaticAnswer(RunningServer.SharedContent.PuzzleFor(new DateOnly(2019, 3, 5)).Bytes);
        using var game = new DailyGameScene(mFolder, app.Url + "/#PLATFORM#/x/#PLATFORM#/{0}", new DateTime(2019, 3, 5, 8, 0, 0));
        Assert.True(game.StepUntil(() => game.Button.Interactable), game.Daily.LastProblem);
        // The date is zero-padded, 5 March 2019 giving 2019_03_05, and Single also proves that one
        // request was enough.
        Assert.Equal("/desktop/x/desktop/2019_03_05", Assert.Single(app.Paths));
    }

    /// <summary>
    /// Port 0 lets the system choose, and the number can be read once the listener has started. The
    /// listener is closed on return, so a request to that port finds no server.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static async Task<StaticServer> StaticAnswer(byte[] body)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var paths = new List<string>();
        app.Run(async context =>
        {
            lock (paths)
            {
                paths.Add(context.Request.Path.Value ?? string.Empty);
            }
            context.Response.ContentType = "application/json";
            await context.Response.Body.WriteAsync(body);
        });
        await app.StartAsync();
        return new StaticServer(app, paths);
    }

    private sealed class StaticServer(WebApplication app, List<string> paths) : IAsyncDisposable
    {
        public string Url => app.Urls.First();

        public List<string> Paths => paths;

        public async ValueTask DisposeAsync()
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
