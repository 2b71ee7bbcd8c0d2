/*
 * Builds the web application that serves daily content and takes in analytics posts. Build wires
 * the rate limiter, the analytics writer with its store, and the routes, and returns an app the
 * caller still has to start. Daily requests go through ServeDaily, which checks the date before
 * DailyContent generates or looks up the bytes. Posts go through AcceptAnalytics, which bounds,
 * reads and parses the body before the writer stores the events.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Worvane.DailyServer.Analytics;
using Worvane.DailyServer.Content;

namespace Worvane.DailyServer.Hosting;

/// <summary>
/// The web server: the day's puzzle package and word of the day, generated from the date, and
/// the analytics sink. It keeps no state of its own besides the analytics store, so any number of
/// instances can run side by side on one PostgreSQL database.
/// </summary>
public static class DailyServerApp
{
    /// <summary>
    /// Ties the limiter policy to the analytics route; both must use the same name.
    /// </summary>
    public const string kAnalyticsPolicy = "analytics";

    public static WebApplication Build(ServerOptions options, DailyContent content)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Urls);
        builder.Logging.ClearProviders();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Each remote address gets its own token bucket, and requests without an address share
            // one. With a burst of 20 and a rate of 5, a client can post 20 times at once and then
            // 5 times a second. Nothing is queued, so a post without a token gets 429 straight
            // away.
            limiter.AddPolicy(kAnalyticsPolicy, context => RateLimitPartition.GetTokenBucketLimiter(
                context.Connection.RemoteIpAddress ?? IPAddress.None,
                _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Math.Max(1, options.AnalyticsBurst),
                    TokensPerPeriod = Math.Max(1, options.AnalyticsPostsPerSecond),
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        });

        var app = builder.Build();
        app.UseRateLimiter();
        var writer = new AnalyticsWriter(CreateStore(options));
        // Runs after the server has stopped, when requests no longer need the writer. The callback
        // is synchronous, so it blocks until disposal is done.
        app.Lifetime.ApplicationStopped.Register(() => writer.DisposeAsync().AsTask().GetAwaiter().GetResult());
        // Must finish before requests arrive, because the SQLite store refuses to append until
        // initialised. A failure here surfaces from Build, before the server listens.
        writer.Store.InitialiseAsync(CancellationToken.None).GetAwaiter().GetResult();

        app.MapGet("/potd/{platform}/{date}", (HttpContext http, string platform, string date) =>
        {
            if (!DailyPlatforms.IsKnown(platform))
            {
                return Results.Problem("unknown platform", statusCode: StatusCodes.Status400BadRequest);
            }
            return ServeDaily(http, date, content.PuzzleFor);
        });
        app.MapGet("/wotd/{date}", (HttpContext http, string date) => ServeDaily(http, date, content.WordFor));
        // The cast selects the Delegate overload. As a plain RequestDelegate the returned IResult
        // would be ignored and the status codes lost.
        app.MapPost("/analytics", (Delegate)((HttpContext http) => AcceptAnalytics(http, writer, options.MaxAnalyticsBodyBytes)))
            .RequireRateLimiting(kAnalyticsPolicy);
        app.MapGet("/health", () => Results.Text("ok"));
        return app;
    }

    private static IAnalyticsStore CreateStore(ServerOptions options)
    {
        if (!string.IsNullOrEmpty(options.PostgresConnectionString))
        {
            return new PostgresAnalyticsStore(options.PostgresConnectionString);
        }
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(options.DataFolder);
        return new SqliteAnalyticsStore(Path.Combine(options.DataFolder, "analytics.db"));
    }

    /// <summary>
    /// A malformed date gives 400 and a date outside the served range 404. Both are settled before
    /// resourceFor runs, so such requests cost no generation.
    /// </summary>
    private static IResult ServeDaily(HttpContext http, string dateText, Func<DateOnly, DailyResource> resourceFor)
    {
        if (!DailyDate.TryParse(dateText, out var date))
        {
            return Results.Problem("the date must be yyyy_MM_dd", statusCode: StatusCodes.Status400BadRequest);
        }
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        if (!DailyDate.IsServed(date, today))
        {
            return Results.NotFound();
        }

        var resource = resourceFor(date);
        var headers = http.Response.Headers;
        // Set before the If-None-Match check so that a 304 carries the same caching headers as a
        // full answer.
        headers.ETag = resource.ETag;
        // A day's bytes never change, but a day still to come is only cached briefly.
        headers.CacheControl = date < today ? "public, max-age=31536000, immutable" : "public, max-age=3600";
        // A substring search also finds the tag in a list or behind a weak "W/" prefix; the tag's
        // own quotes keep it from matching part of a longer one.
        if (http.Request.Headers.IfNoneMatch.ToString().Contains(resource.ETag, StringComparison.Ordinal))
        {
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }
        return Results.Bytes(resource.Bytes, resource.ContentType);
    }

    private static async Task<IResult> AcceptAnalytics(HttpContext http, AnalyticsWriter writer, int maxBytes)
    {
        var sizeFeature = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false })
        {
            // Has to be set before the body is read, as the feature becomes read-only after that.
            sizeFeature.MaxRequestBodySize = maxBytes;
        }
        // Refuses a declared oversize body without reading it. A chunked request has no
        // ContentLength, the comparison with null is false, and ReadBoundedAsync enforces the
        // limit instead.
        if (http.Request.ContentLength > maxBytes)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }

        byte[] body;
        try
        {
            body = await ReadBoundedAsync(http.Request.Body, maxBytes, http.RequestAborted);
        }
        catch (BadHttpRequestException)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        catch (InvalidDataException)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }

        var events = new List<AnalyticsEvent>();
        if (!AnalyticsBatchParser.TryParse(body, events, out var error))
        {
            return Results.Problem(error, statusCode: StatusCodes.Status400BadRequest);
        }
        try
        {
            await writer.WriteAsync(events, http.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // Rethrown so that a cancelled request is not reported as a store failure by the catch
            // below.
            throw;
        }
        catch (Exception)
        {
            // The client keeps its batch and posts it again later.
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Json(new AcceptedBatch(events.Count), AnalyticsJson.Default.AcceptedBatch, statusCode: StatusCodes.Status202Accepted);
    }

    private static async Task<byte[]> ReadBoundedAsync(Stream body, int maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before the write, so the buffer does not grow past maxBytes. With 65536,
            // eight full chunks of 8192 just fit and one more byte throws, which the caller
            // answers with 413.
            if (buffer.Length + read > maxBytes)
            {
                throw new InvalidDataException("body too large");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
