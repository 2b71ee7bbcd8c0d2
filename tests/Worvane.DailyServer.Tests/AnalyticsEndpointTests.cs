/*
 * Posts analytics batches to a running server and checks both the status code and what reached the
 * database. A batch is one JSON event per line and is stored whole or refused whole. Most tests
 * start a server, post through the shared helper and then open a second store on the server's
 * database file to count events, so the count does not rely on the server's own report. The last
 * test skips the server and checks that the parser and the line writer are inverse to each other.
 */
using System.Net;
using System.Text;
using Worvane.DailyServer.Analytics;

namespace Worvane.DailyServer.Tests;

public sealed class AnalyticsEndpointTests
{
    /// <summary>
    /// The round-trip test compares this text character by character, so its field order, spacing
    /// and time format must stay as ToLine writes them.
    /// </summary>
    internal const string kCompleted = """{"name":"PuzzleCompleted","time":"2026-12-24T10:00:00Z","params":{"PuzzleSize":6,"PuzzleIndexInSize":2,"Score":120,"Time":125}}""";
    /// <summary>
    /// Has no time field, which makes it the proof that an event without one is accepted.
    /// </summary>
    internal const string kDownloaded = """{"name":"PotDDownloaded","params":{"Day":24,"Month":12,"Year":2026}}""";

    [Fact]
    public async Task An_accepted_batch_is_in_the_database_when_the_post_returns()
    {
        await using var server = await RunningServer.StartAsync();
        using var response = await Post(server, kCompleted + "\n" + kDownloaded + "\n");
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        Assert.Contains("\"accepted\":2", await response.Content.ReadAsStringAsync());

        // The server is still running here, so the events must already be committed when the
        // response arrives; a write left for shutdown would make this count fall short.
        await using var store = new SqliteAnalyticsStore(Path.Combine(server.DataFolder, "analytics.db"));
        Assert.Equal(2, await store.CountAsync(CancellationToken.None));
    }

    /// <summary>
    /// Covers an unknown name, a text or fractional number, a space in a parameter name, an
    /// unreadable time, deep nesting, and bodies that are not JSON objects. The last case puts a
    /// valid event ahead of a cut-off line, so a parser that stored events as it went would leave
    /// one row.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Unknown","params":{}}""")]
    [InlineData("""{"name":"PuzzleCompleted","params":{"Score":"120"}}""")]
    [InlineData("""{"name":"PuzzleCompleted","params":{"Score":1.5}}""")]
    [InlineData("""{"name":"PuzzleCompleted","params":{"Sc ore":1}}""")]
    [InlineData("""{"name":"PuzzleCompleted","time":"yesterday"}""")]
    [InlineData("""{"name":"PuzzleCompleted","params":{"a":{"b":{"c":1}}}}""")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData(kCompleted + "\n{\"name\":")] // one bad line refuses the whole batch
    public async Task A_malformed_batch_is_refused_whole_and_nothing_is_stored(string body)
    {
        await using var server = await RunningServer.StartAsync();
        using var response = await Post(server, body);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);

        await using var store = new SqliteAnalyticsStore(Path.Combine(server.DataFolder, "analytics.db"));
        Assert.Equal(0, await store.CountAsync(CancellationToken.None));
    }

    [Fact]
    public async Task Batches_are_bounded_in_events_and_bytes()
    {
        await using var server = await RunningServer.StartAsync(o => o.MaxAnalyticsBodyBytes = 16 * 1024);
        // This body must stay below 16,384 bytes, or the answer would be 413 and not 400. An event
        // takes 68 bytes and a line break one more, so 237 lines, at 16,352 bytes, are the most
        // that fit.
        var tooMany = string.Join('\n', Enumerable.Repeat(kDownloaded, AnalyticsBatchParser.kMaxEvents + 1));
        using var many = await Post(server, tooMany);
        Assert.Equal(HttpStatusCode.BadRequest, many.StatusCode);

        // The 17,408 spaces exceed the byte limit on their own, while the batch holds just one
        // event.
        using var large = await Post(server, kCompleted + "\n" + new string(' ', 17 * 1024));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, large.StatusCode);
    }

    [Fact]
    public async Task A_client_posting_faster_than_its_rate_is_turned_away_without_losing_what_was_accepted()
    {
        // Five quick posts against a burst of three should run into the limit, though one more per
        // second may be let through on a slow machine. That is why the test asks for a first
        // success and at least one refusal, not for exactly three accepted.
        await using var server = await RunningServer.StartAsync(o =>
        {
            o.AnalyticsBurst = 3;
            o.AnalyticsPostsPerSecond = 1;
        });
        var codes = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            using var response = await Post(server, kDownloaded);
            codes.Add(response.StatusCode);
        }
        Assert.Equal(HttpStatusCode.Accepted, codes[0]);
        Assert.Contains(HttpStatusCode.TooManyRequests, codes);
        var accepted = codes.Count(c => c == HttpStatusCode.Accepted);

        await using var store = new SqliteAnalyticsStore(Path.Combine(server.DataFolder, "analytics.db"));
        // Each accepted post carried one event, so the rows must equal the accepted responses:
        // refused posts leave nothing and cost nothing already stored.
        Assert.Equal(accepted, await store.CountAsync(CancellationToken.None));
    }

    [Fact]
    public async Task Concurrent_posts_are_all_committed()
    {
        await using var server = await RunningServer.StartAsync();
        // Select is lazy: the posts start when WhenAll enumerates it, without waiting for one
        // another. 200 posts of two events give the 400 rows expected below.
        var posts = Enumerable.Range(0, 200).Select(async _ =>
        {
            using var response = await Post(server, kCompleted + "\n" + kDownloaded);
            return response.StatusCode;
        });
        var codes = await Task.WhenAll(posts);
        Assert.All(codes, c => Assert.Equal(HttpStatusCode.Accepted, c));

        await using var store = new SqliteAnalyticsStore(Path.Combine(server.DataFolder, "analytics.db"));
        Assert.Equal(400, await store.CountAsync(CancellationToken.None));
    }

    [Fact]
    public void The_games_line_format_reads_back_to_the_same_event()
    {
        var events = new List<AnalyticsEvent>();
        Assert.True(AnalyticsBatchParser.TryParse(Encoding.UTF8.GetBytes(kCompleted), events, out _));
        // Comparing the whole line covers name, time, values and order at once.
        Assert.Equal(kCompleted, AnalyticsBatchParser.ToLine(events[0]));
        Assert.Equal(["PuzzleSize", "PuzzleIndexInSize", "Score", "Time"], events[0].Parameters.Select(p => p.Key));
    }

    /// <summary>
    /// StringContent adds the charset to the media type, so the server must accept the type with
    /// that parameter attached.
    /// </summary>
    internal static Task<HttpResponseMessage> Post(RunningServer server, string body) =>
        server.Client.PostAsync("/analytics", new StringContent(body, Encoding.UTF8, "application/x-ndjson"));
}
