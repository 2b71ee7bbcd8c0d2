using System.Threading.Channels;

namespace Worvane.DailyServer.Analytics;

/// <summary>
/// Group commit in front of a store: requests wait until their events are committed (so an
/// accepted post is never lost), while one loop writes everything that queued up meanwhile in a
/// single transaction. That keeps one fsync per group rather than one per request.
/// </summary>
public sealed class AnalyticsWriter : IAsyncDisposable
{
    private const int kMaxEventsPerCommit = 5000;

    private readonly IAnalyticsStore mStore;
    private readonly Channel<Pending> mQueue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(10_000)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.Wait,
    });
    private readonly Task mLoop;
    private readonly CancellationTokenSource mStop = new();

    public AnalyticsWriter(IAnalyticsStore store)
    {
        mStore = store;
        mLoop = Task.Run(RunAsync);
    }

    public IAnalyticsStore Store => mStore;

    public async Task WriteAsync(IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel)
    {
        var pending = new Pending(events, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        await mQueue.Writer.WriteAsync(pending, cancel);
        await pending.Done.Task.WaitAsync(cancel);
    }

    private async Task RunAsync()
    {
        var group = new List<Pending>();
        var events = new List<AnalyticsEvent>();
        var reader = mQueue.Reader;
        while (await reader.WaitToReadAsync(CancellationToken.None))
        {
            group.Clear();
            events.Clear();
            while (events.Count < kMaxEventsPerCommit && reader.TryRead(out var pending))
            {
                group.Add(pending);
                events.AddRange(pending.Events);
            }
            try
            {
                await mStore.AppendAsync(events, DateTimeOffset.UtcNow, mStop.Token);
                foreach (var pending in group)
                {
                    pending.Done.TrySetResult();
                }
            }
            catch (Exception error)
            {
                foreach (var pending in group)
                {
                    pending.Done.TrySetException(error);
                }
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        mQueue.Writer.TryComplete();
        await mLoop;
        mStop.Dispose();
        await mStore.DisposeAsync();
    }

    private sealed record Pending(IReadOnlyList<AnalyticsEvent> Events, TaskCompletionSource Done);
}
