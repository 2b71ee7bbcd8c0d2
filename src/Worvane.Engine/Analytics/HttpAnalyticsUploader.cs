/*
 * Joins a batch into one body with a newline after each line, posts it, and returns whether the
 * caller may let go of the batch. Success statuses and 400 give true; other statuses, connection
 * failures and time-outs give false, which makes AnalyticsService keep the lines and try again
 * later.
 */
using System.Text;

namespace Worvane.Engine.Analytics;

/// <summary>Posts batches as JSON lines to the analytics endpoint (http or https only).</summary>
public sealed class HttpAnalyticsUploader : IAnalyticsUploader, IDisposable
{
    private readonly HttpClient mClient = new() { Timeout = TimeSpan.FromSeconds(15) };
    private readonly Uri mEndpoint;

    public HttpAnalyticsUploader(Uri endpoint)
    {
        if (endpoint.Scheme != Uri.UriSchemeHttp && endpoint.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("The analytics endpoint must be an http or https address.", nameof(endpoint));
        }
        mEndpoint = endpoint;
    }

    public async Task<bool> UploadAsync(IReadOnlyList<string> lines, CancellationToken cancel)
    {
        var body = new StringBuilder();
        foreach (var line in lines)
        {
            body.Append(line).Append('\n');
        }
        try
        {
            using var content = new StringContent(body.ToString(), Encoding.UTF8, "application/x-ndjson");
            using var response = await mClient.PostAsync(mEndpoint, content, cancel);
            // A refused batch (400) would be refused again: drop it rather than retry for ever.
            return response.IsSuccessStatusCode || (int)response.StatusCode == 400;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // HttpClient reports its 15-second time-out as TaskCanceledException, as it does a
            // cancelled token, so both end here as not delivered.
            return false;
        }
    }

    public void Dispose() => mClient.Dispose();
}
