/*
 * Starts GET and POST calls and returns a WebRequest at once, which is completed later through
 * Finish. Start refuses an unsuitable address on the spot; otherwise RunAsync runs on the thread
 * pool, waits for the headers, then has ReadBoundedAsync collect the body. An empty error text
 * marks success, and status 0 marks a refused address, a timeout or a failed exchange. Calls share
 * one HttpClient, so this object must outlive the requests it started.
 */
using System.Net.Http.Headers;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Web;

/// <summary>
/// Web requests for the game: only http and https, each with a timeout and a cap on the answer's
/// size, run off the main thread; the game polls the returned <see cref="WebRequest"/>.
/// </summary>
public sealed class WebRequests : IDisposable
{
    public const int kDefaultMaxBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient mClient;

    public WebRequests(HttpMessageHandler? handler = null)
    {
        mClient = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            // The client's own limit, 100 seconds by default, would cut short a longer timeout;
            // RunAsync gives each request its own token instead.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        mClient.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Worvane", "1.0"));
    }

    public WebRequest Get(string address, int maxBytes = kDefaultMaxBytes, TimeSpan? timeout = null) =>
        Start(address, null, null, maxBytes, timeout ?? DefaultTimeout);

    /// <summary>
    /// The body array is wrapped rather than copied, so leave it unchanged until the request
    /// finishes.
    /// </summary>
    public WebRequest Post(string address, byte[] body, string contentType, int maxBytes = 64 * 1024, TimeSpan? timeout = null) =>
        Start(address, body, contentType, maxBytes, timeout ?? DefaultTimeout);

    private WebRequest Start(string address, byte[]? body, string? contentType, int maxBytes, TimeSpan timeout)
    {
        var request = new WebRequest(address);
        if (!WebAddress.TryParseOpenable(address, out var uri))
        {
            // Finished before it is returned, so the caller's first poll already sees the refusal.
            request.Finish(0, [], "only http and https addresses are requested");
            return request;
        }
        _ = Task.Run(() => RunAsync(request, uri!, body, contentType, maxBytes, timeout));
        return request;
    }

    private async Task RunAsync(WebRequest request, Uri uri, byte[]? body, string? contentType, int maxBytes, TimeSpan timeout)
    {
        // One clock covers both the wait for headers and the reading of the body.
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/octet-stream");
            }
            using var response = await mClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            var status = (int)response.StatusCode;
            // Without a declared length this comparison is false, and the body is counted while it
            // is read instead.
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                request.Finish(status, [], $"the answer is larger than {maxBytes} bytes");
                return;
            }
            var bytes = await ReadBoundedAsync(response.Content, maxBytes, cancel.Token);
            if (bytes is null)
            {
                request.Finish(status, [], $"the answer is larger than {maxBytes} bytes");
                return;
            }
            // An error status still delivers its body: a 404 finishes with the bytes received and
            // "HTTP 404".
            request.Finish(status, bytes, response.IsSuccessStatusCode ? string.Empty : $"HTTP {status}");
        }
        catch (OperationCanceledException)
        {
            request.Finish(0, [], $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or FormatException)
        {
            request.Finish(0, [], e.Message);
        }
    }

    private static async Task<byte[]?> ReadBoundedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before writing, so the buffer never holds more than maxBytes. With a limit
            // of 100, 100 bytes pass and the 101st gives null.
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// This also disposes the handler, including one passed to the constructor.
    /// </summary>
    public void Dispose() => mClient.Dispose();
}
