/*
 * Formats each event on the caller's thread, queues it on a channel and leaves the rest to one
 * background loop started by the constructor. The loop first reloads lines left from an earlier
 * run, then records messages in order. It uploads when 20 lines are pending, when a flush asks for
 * it, or when the upload interval passes with nothing queued. Only the loop touches the pending
 * list and the files, so neither needs a lock; new code that uses them has to run there too.
 */
using System.Threading.Channels;
using Worvane.Engine.Diagnostics;

namespace Worvane.Engine.Analytics;

/// <summary>
/// The game's analytics: every event is appended as a JSON line to events.jsonl in its folder and,
/// when an uploader is set, also kept in pending.jsonl until a batch holding it has been taken by
/// the server (so a batch survives a closed game or a server that is down). All file and network
/// work runs on one background loop; sending an event only queues it, so no frame ever waits.
/// </summary>
public sealed class AnalyticsService : IAnalyticsSink, IDisposable
{
    public const string kLogFileName = "events.jsonl";
    public const string kPendingFileName = "pending.jsonl";
    public const long kMaxLogBytes = 1024 * 1024;
    /// <summary>
    /// Beyond this many unsent lines the oldest are dropped, which bounds both the memory used and
    /// the file that is rewritten.
    /// </summary>
    public const int kMaxPendingLines = 5000;
    /// <summary>
    /// Reaching this count starts an upload; kMaxBatch limits how many lines one request carries.
    /// </summary>
    public const int kBatchSize = 20;
    public const int kMaxBatch = 100;

    private readonly string mFolder;
    private readonly IAnalyticsUploader? mUploader;
    private readonly EngineLog mLog;
    private readonly Channel<Message> mQueue = Channel.CreateUnbounded<Message>(new UnboundedChannelOptions { SingleReader = true });
    private readonly List<string> mPending = [];
    private readonly Task mLoop;
    private readonly TimeSpan mUploadInterval;

    public AnalyticsService(string folder, IAnalyticsUploader? uploader, EngineLog log, TimeSpan? uploadInterval = null)
    {
        mFolder = folder;
        mUploader = uploader;
        mLog = log;
        mUploadInterval = uploadInterval ?? TimeSpan.FromSeconds(30);
        // Started last, because the loop reads the fields assigned above from another thread.
        mLoop = Task.Run(RunAsync);
    }

    /// <summary>Queue one event; returns at once.</summary>
    public void SendCustomEvent(string name, IReadOnlyList<KeyValuePair<string, int>> parameters, DateTime utcTime) =>
        mQueue.Writer.TryWrite(new Message(AnalyticsEventLine.Format(name, parameters, utcTime), null));

    /// <summary>Write what is queued and try to upload everything pending; for tests and quitting.</summary>
    public Task FlushAsync()
    {
        // Without asynchronous continuations, the code awaiting the flush could run inside the
        // loop's TrySetResult call and hold up the queue.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!mQueue.Writer.TryWrite(new Message(null, done)))
        {
            // The queue refuses messages once Dispose has completed it, so the task is finished
            // here; otherwise its caller would wait for ever.
            done.TrySetResult();
        }
        return done.Task;
    }

    private async Task RunAsync()
    {
        try
        {
            Directory.CreateDirectory(mFolder);
            LoadPending();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The loop carries on without the folder, so that flushes are still answered.
            mLog.Warning($"Analytics folder {mFolder} cannot be used: {e.Message}");
        }

        var reader = mQueue.Reader;
        while (true)
        {
            // A new timer for each pass: the interval counts from the last time the queue was
            // drained, not from the last upload.
            using var wait = new CancellationTokenSource(mUploadInterval);
            bool more;
            try
            {
                more = await reader.WaitToReadAsync(wait.Token);
            }
            catch (OperationCanceledException)
            {
                await UploadPendingAsync(all: true);
                continue;
            }
            // False only once the queue has been completed and its last message read, so nothing
            // queued before Dispose is skipped.
            if (!more)
            {
                break;
            }
            while (reader.TryRead(out var message))
            {
                if (message.Line is not null)
                {
                    Record(message.Line);
                }
                if (message.Flushed is not null)
                {
                    // Messages are read in order, so every event queued before the flush has
                    // already been through Record. The task completes even if the upload failed.
                    await UploadPendingAsync(all: true);
                    message.Flushed.TrySetResult();
                }
            }
            if (mPending.Count >= kBatchSize)
            {
                await UploadPendingAsync(all: false);
            }
        }
    }

    private void Record(string line)
    {
        try
        {
            var log = Path.Combine(mFolder, kLogFileName);
            // The size is checked before appending, so the log may pass the limit by its last
            // line. One older log is kept, and each move replaces it.
            if (File.Exists(log) && new FileInfo(log).Length > kMaxLogBytes)
            {
                File.Move(log, Path.Combine(mFolder, "events.1.jsonl"), overwrite: true);
            }
            File.AppendAllText(log, line + "\n");
            if (mUploader is not null)
            {
                mPending.Add(line);
                if (mPending.Count > kMaxPendingLines)
                {
                    mPending.RemoveRange(0, mPending.Count - kMaxPendingLines);
                }
                SavePending();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Warning($"Analytics event not written: {e.Message}");
        }
    }

    /// <summary>
    /// Sends the oldest lines first and stops at the first failure. With all false it stops once
    /// fewer than kBatchSize remain: 115 pending lines send 100 and leave 15, while all true sends
    /// those 15 as well.
    /// </summary>
    private async Task UploadPendingAsync(bool all)
    {
        if (mUploader is null)
        {
            return;
        }
        while (mPending.Count > 0)
        {
            var count = Math.Min(kMaxBatch, mPending.Count);
            var batch = mPending.GetRange(0, count);
            if (!await mUploader.UploadAsync(batch, CancellationToken.None))
            {
                return; // kept on disk; tried again later
            }
            // Removed only after the uploader accepted them. The first count lines are still the
            // batch, since the loop records nothing while it awaits the upload.
            mPending.RemoveRange(0, count);
            TrySavePending();
            if (!all && mPending.Count < kBatchSize)
            {
                return;
            }
        }
    }

    private void LoadPending()
    {
        var path = Path.Combine(mFolder, kPendingFileName);
        if (mUploader is null || !File.Exists(path))
        {
            return;
        }
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length > 0 && line.Length < 4096)
            {
                mPending.Add(line);
            }
        }
        if (mPending.Count > kMaxPendingLines)
        {
            mPending.RemoveRange(0, mPending.Count - kMaxPendingLines);
        }
    }

    private void SavePending()
    {
        var path = Path.Combine(mFolder, kPendingFileName);
        var temp = path + ".tmp";
        // Written beside the real file and then moved over it, so a write that fails halfway
        // leaves the previous pending file whole.
        File.WriteAllLines(temp, mPending);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Uploads run outside Record's catch, so a file error has to be caught here or it would end
    /// the loop.
    /// </summary>
    private void TrySavePending()
    {
        try
        {
            SavePending();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Warning($"Analytics queue not saved: {e.Message}");
        }
    }

    /// <summary>Stops the loop after what is queued has been written (waits at most a second, at quit).</summary>
    public void Dispose()
    {
        mQueue.Writer.TryComplete();
        SpinWait.SpinUntil(() => mLoop.IsCompleted, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Carries either an event line or a flush to answer, the other being null; sharing one queue
    /// keeps the two in order.
    /// </summary>
    private sealed record Message(string? Line, TaskCompletionSource? Flushed);
}
