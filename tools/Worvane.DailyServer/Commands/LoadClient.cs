/*
 * Measures how fast a local server answers. RunAsync starts a set of workers that send one request
 * after another until a shared deadline, then merges their timings into a Result. Each worker
 * writes to its own list and failure slot, so no locking is needed, and the totals are read after
 * the workers have finished.
 */
using System.Diagnostics;
using System.Net;

namespace Worvane.DailyServer.Commands;

/// <summary>
/// A small load client for loopback measurements: a fixed number of workers send requests for a
/// bounded time and the latencies are reported. It never runs longer than it was told.
/// </summary>
public static class LoadClient
{
    public const int kMaxSeconds = 60;

    /// <summary>
    /// Requests counts failed ones too, and so do the rate and the percentiles.
    /// </summary>
    public sealed record Result(long Requests, long Failures, double PerSecond, double P50Ms, double P99Ms);

    public static async Task<Result> RunAsync(Uri url, double seconds, int concurrency, byte[]? postBody, string postContentType = "application/x-ndjson")
    {
        // A host that is no IP address must be "localhost"; an IP address must be a loopback one.
        if (!IPAddress.TryParse(url.Host, out var address) ? url.Host != "localhost" : !IPAddress.IsLoopback(address))
        {
            throw new ArgumentException("the load client only targets loopback addresses");
        }
        // Asking for 0.1 seconds gives 0.5, and asking for 600 gives 60.
        seconds = Math.Clamp(seconds, 0.5, kMaxSeconds);
        // One connection per worker keeps requests from queueing inside the client, which would
        // inflate the latencies.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = concurrency, UseProxy = false };
        using var client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(10) };
        var deadline = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var latencies = new List<double>[concurrency];
        var failures = new long[concurrency];
        var started = Stopwatch.GetTimestamp();
        var workers = new Task[concurrency];
        for (var w = 0; w < concurrency; w++)
        {
            // A copy per iteration is needed: the lambdas would otherwise share w, which changes
            // as the loop goes on.
            var index = w;
            latencies[index] = new List<double>(100_000);
            workers[w] = Task.Run(async () =>
            {
                // The deadline is checked between requests, so one already under way is finished
                // and counted.
                while (Stopwatch.GetTimestamp() < deadline)
                {
                    var begin = Stopwatch.GetTimestamp();
                    try
                    {
                        using var response = postBody is null
                            ? await client.GetAsync(url)
                            : await client.PostAsync(url, new ByteArrayContent(postBody) { Headers = { ContentType = new(postContentType) } });
                        await response.Content.ReadAsByteArrayAsync();
                        if (!response.IsSuccessStatusCode)
                        {
                            failures[index]++;
                        }
                    }
                    catch (HttpRequestException)
                    {
                        failures[index]++;
                    }
                    latencies[index].Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
                }
            });
        }
        await Task.WhenAll(workers);
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(all.Length, failures.Sum(), all.Length / elapsed, Percentile(all, 0.50), Percentile(all, 0.99));
    }

    /// <summary>
    /// Nearest-rank percentile on ascending input; no samples give 0. With 5 samples, q = 0.50
    /// gives ceil(2.5) - 1 = 2, the third value.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
}
