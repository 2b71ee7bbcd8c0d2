namespace Worvane.DailyServer.Analytics;

/// <summary>Where accepted events go. A batch is written in one transaction: all of it or none.</summary>
public interface IAnalyticsStore : IAsyncDisposable
{
    Task InitialiseAsync(CancellationToken cancel);

    Task AppendAsync(IReadOnlyList<AnalyticsEvent> events, DateTimeOffset receivedUtc, CancellationToken cancel);

    Task<long> CountAsync(CancellationToken cancel);
}
