/*
 * Checks how analytics events are formatted, logged and handed to an uploader, using real files in
 * a temporary folder. xUnit builds a new instance of the class per test, so each test starts with
 * an empty folder that Dispose deletes afterwards. The restart test opens two services in turn on
 * the same folder, so whatever the second one sends can only have come from disk. FakeUploader
 * stands in for the server and answers every batch with the same verdict.
 */
using Worvane.Engine.Analytics;
using Worvane.Engine.Diagnostics;

namespace Worvane.Engine.Tests.Outward;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("worvane-analytics-").FullName;

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    private static readonly DateTime sWhen = new(2019, 3, 7, 10, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void A_line_keeps_the_parameters_in_the_order_given()
    {
        var line = AnalyticsEventLine.Format("PuzzleCompleted", [new("PuzzleSize", 6), new("PuzzleIndexInSize", 2), new("Score", 120), new("Time", 125)], sWhen);
        Assert.Equal("""{"name":"PuzzleCompleted","time":"2019-03-07T10:30:00Z","params":{"PuzzleSize":6,"PuzzleIndexInSize":2,"Score":120,"Time":125}}""", line);
    }

    [Fact]
    public async Task Events_are_logged_always_and_a_batch_the_server_did_not_take_is_sent_after_a_restart()
    {
        var down = new FakeUploader(accept: false);
        using (var first = new AnalyticsService(mFolder, down, new EngineLog()))
        {
            first.SendCustomEvent("PotDDownloaded", [new("Day", 7), new("Month", 3), new("Year", 2019)], sWhen);
            first.SendCustomEvent("PotDCompleted", [new("Day", 7)], sWhen);
            // Awaited inside the using block, so the refused attempt is already recorded when the
            // first service is disposed.
            await first.FlushAsync();
        }
        Assert.Equal(2, File.ReadAllLines(Path.Combine(mFolder, AnalyticsService.kLogFileName)).Length);
        // Both events must travel as one batch: a single attempt holding two lines, not two
        // attempts of one line.
        Assert.Equal(2, Assert.Single(down.Attempts).Count);

        var up = new FakeUploader(accept: true);
        using (var second = new AnalyticsService(mFolder, up, new EngineLog()))
        {
            await second.FlushAsync();
        }
        var sent = Assert.Single(up.Accepted);
        Assert.Equal(2, sent.Count);
        Assert.Contains("PotDDownloaded", sent[0]);
        // ReadAllLines throws on a missing file, so this expects the pending file to remain but be
        // emptied after an accepted batch.
        Assert.Empty(File.ReadAllLines(Path.Combine(mFolder, AnalyticsService.kPendingFileName)));
    }

    [Fact]
    public async Task Without_an_endpoint_nothing_is_kept_for_sending()
    {
        using (var service = new AnalyticsService(mFolder, null, new EngineLog()))
        {
            service.SendCustomEvent("PotDDownloaded", [new("Day", 1)], sWhen);
            await service.FlushAsync();
        }
        Assert.Single(File.ReadAllLines(Path.Combine(mFolder, AnalyticsService.kLogFileName)));
        Assert.False(File.Exists(Path.Combine(mFolder, AnalyticsService.kPendingFileName)));
    }

    private sealed class FakeUploader(bool accept) : IAnalyticsUploader
    {
        public List<IReadOnlyList<string>> Attempts { get; } = new();

        public List<IReadOnlyList<string>> Accepted { get; } = new();

        public Task<bool> UploadAsync(IReadOnlyList<string> lines, CancellationToken cancel)
        {
            // Copies the batch, so the record stays the same even if the caller reuses its list.
            Attempts.Add([.. lines]);
            if (accept)
            {
                Accepted.Add([.. lines]);
            }
            return Task.FromResult(accept);
        }
    }
}
