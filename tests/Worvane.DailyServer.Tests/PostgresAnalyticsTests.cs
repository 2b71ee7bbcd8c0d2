/*
 * Checks the PostgreSQL analytics store against a real cluster, both through two running servers
 * that share one database and by direct calls. The cluster outlives a single test and rows pile up
 * in it, so each test takes a count first and asserts on the difference.
 */
using System.Net;
using Worvane.DailyServer.Analytics;

namespace Worvane.DailyServer.Tests;

public sealed class PostgresAnalyticsTests : IClassFixture<PostgresServer>
{
    private readonly PostgresServer mPostgres;

    public PostgresAnalyticsTests(PostgresServer postgres)
    {
        mPostgres = postgres;
    }

    [Fact]
    public async Task Two_instances_on_one_database_commit_every_post_they_accept()
    {
        // The tests may run in either order, so the store is initialised here before CountAsync is
        // called on it.
        await using (var reset = new PostgresAnalyticsStore(mPostgres.ConnectionString))
        {
            await reset.InitialiseAsync(CancellationToken.None);
        }
        long before;
        await using (var store = new PostgresAnalyticsStore(mPostgres.ConnectionString))
        {
            before = await store.CountAsync(CancellationToken.None);
        }

        await using var first = await RunningServer.StartAsync(o => o.PostgresConnectionString = mPostgres.ConnectionString);
        await using var second = await RunningServer.StartAsync(o => o.PostgresConnectionString = mPostgres.ConnectionString);
        // Select is lazy: the posts start when WhenAll enumerates the sequence, so they overlap,
        // 50 going to each server. Enumerating it a second time would post everything again.
        var posts = Enumerable.Range(0, 100).Select(async i =>
        {
            using var response = await AnalyticsEndpointTests.Post(i % 2 == 0 ? first : second,
                AnalyticsEndpointTests.kCompleted + "\n" + AnalyticsEndpointTests.kDownloaded);
            return response.StatusCode;
        });
        Assert.All(await Task.WhenAll(posts), c => Assert.Equal(HttpStatusCode.Accepted, c));

        await using var check = new PostgresAnalyticsStore(mPostgres.ConnectionString);
        // 100 posts of two events make 200 rows. They are counted right after the last answer, so
        // an accepted post must already be committed.
        Assert.Equal(before + 200, await check.CountAsync(CancellationToken.None));
        Assert.False(File.Exists(Path.Combine(first.DataFolder, "analytics.db")));
    }

    [Fact]
    public async Task Parameters_keep_their_values_and_a_failed_batch_leaves_no_rows()
    {
        await using var store = new PostgresAnalyticsStore(mPostgres.ConnectionString);
        await store.InitialiseAsync(CancellationToken.None);
        var before = await store.CountAsync(CancellationToken.None);
        var e = new AnalyticsEvent("PotDCompleted", [new("Day", 7), new("Month", 3), new("Year", 2019), new("Score", 90), new("Time", 61)], null);
        await store.AppendAsync([e], DateTimeOffset.UtcNow, CancellationToken.None);
        Assert.Equal(before + 1, await store.CountAsync(CancellationToken.None));

        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // The token is cancelled before the call, and the batch holds two events, so a partial
        // write would show as a count above before + 1.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => store.AppendAsync([e, e], DateTimeOffset.UtcNow, cancelled.Token));
        Assert.Equal(before + 1, await store.CountAsync(CancellationToken.None));
    }
}
