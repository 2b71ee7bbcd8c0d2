/*
 * Turns command-line arguments into one of the server's jobs and an exit code. RunAsync picks the
 * command, has ParseOptions turn the rest into name and value pairs, and passes these to the
 * chosen job. Required, RequiredDate and Number read single options and throw ArgumentException on
 * bad input, which RunAsync turns into a message and exit code 2. Serving runs until shutdown; the
 * other commands finish once their work is done.
 */
using System.Globalization;
using Worvane.DailyServer.Content;
using Worvane.DailyServer.Hosting;

namespace Worvane.DailyServer.Commands;

/// <summary>The server's command line: serve (the default), export, load.</summary>
public static class DailyServerCommand
{
    public const string kUsage = """
        Worvane daily server

          serve [--urls http://127.0.0.1:5080] [--data DIR] [--analytics-rate N] [--analytics-burst N]
                Serve /potd/{platform}/{yyyy_MM_dd}, /wotd/{yyyy_MM_dd} and POST /analytics.
                Analytics go to DIR/analytics.db (SQLite), or to PostgreSQL when the environment
                variable WORVANE_ANALYTICS_POSTGRES holds a connection string.
          export --from yyyy_MM_dd --to yyyy_MM_dd --out DIR
                Write those days as static files laid out as the server's addresses.
          count --data DIR
                Print how many analytics events the SQLite store in DIR holds.
          load --url URL [--seconds S] [--concurrency N] [--post FILE]
                Measure a loopback server: requests per second and latency percentiles.
        """;

    /// <summary>
    /// Returns 0 on success, 1 when a load run had failed requests and 2 for bad usage. Exceptions
    /// other than ArgumentException, such as the InvalidDataException for a catalogue with too few
    /// words, pass through to the caller.
    /// </summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors)
    {
        try
        {
            // A first argument starting with "--" is an option and not a command, so "--data DIR"
            // means "serve --data DIR".
            var command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "serve";
            // The first argument is dropped only when it was the command itself; when "serve" was
            // assumed, args[0] is an option name and has to stay.
            var options = ParseOptions(args.Length > 0 && command == args[0] ? args[1..] : args);
            switch (command)
            {
                case "serve":
                    await ServeAsync(options, output);
                    return 0;
                case "export":
                    // Default options are used here, so the export reads the catalogue and block
                    // list from the content folder beside the program.
                    StaticExport.Run(LoadContent(new ServerOptions()), RequiredDate(options, "from"), RequiredDate(options, "to"), Required(options, "out"), output);
                    return 0;
                case "load":
                    // The file is read once, before timing starts, and the workers send the same
                    // bytes. Without --post the body is null and the client sends GET requests.
                    var body = options.TryGetValue("post", out var postFile) ? await File.ReadAllBytesAsync(postFile) : null;
                    var result = await LoadClient.RunAsync(new Uri(Required(options, "url")),
                        Number(options, "seconds", 5), (int)Number(options, "concurrency", 32), body);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"requests {result.Requests}, failed {result.Failures}, {result.PerSecond:F0}/s, p50 {result.P50Ms:F2} ms, p99 {result.P99Ms:F2} ms"));
                    return result.Failures == 0 ? 0 : 1;
                case "count":
                    // No InitialiseAsync is needed, because CountAsync opens its own connection.
                    // The file name must match the one DailyServerApp gives its SQLite store.
                    await using (var store = new Analytics.SqliteAnalyticsStore(Path.Combine(Required(options, "data"), "analytics.db")))
                    {
                        output.WriteLine(await store.CountAsync(CancellationToken.None));
                    }
                    return 0;
                case "help":
                case "--help":
                    output.Write(kUsage);
                    return 0;
                default:
                    errors.WriteLine($"unknown command '{command}'");
                    errors.Write(kUsage);
                    return 2;
            }
        }
        catch (ArgumentException error)
        {
            // Also reached by the range checks in StaticExport and the loopback check in
            // LoadClient, whose messages are therefore written for the user.
            errors.WriteLine(error.Message);
            return 2;
        }
    }

    private static async Task ServeAsync(Dictionary<string, string> options, TextWriter output)
    {
        var serverOptions = new ServerOptions
        {
            PostgresConnectionString = Environment.GetEnvironmentVariable("WORVANE_ANALYTICS_POSTGRES"),
        };
        if (options.TryGetValue("urls", out var urls))
        {
            serverOptions.Urls = urls;
        }
        if (options.TryGetValue("data", out var data))
        {
            serverOptions.DataFolder = data;
        }
        // The current property value is the fallback, so the defaults stay in ServerOptions. The
        // cast drops fractions: 2.9 becomes 2, and 0.5 becomes 0, which the rate limiter setup
        // raises to 1.
        serverOptions.AnalyticsPostsPerSecond = (int)Number(options, "analytics-rate", serverOptions.AnalyticsPostsPerSecond);
        serverOptions.AnalyticsBurst = (int)Number(options, "analytics-burst", serverOptions.AnalyticsBurst);

        await using var app = DailyServerApp.Build(serverOptions, LoadContent(serverOptions));
        await app.StartAsync();
        // Printed after StartAsync so that app.Urls holds the addresses really bound, for instance
        // the chosen port when port 0 was asked for.
        output.WriteLine($"WORVANE DAILY SERVER {string.Join(' ', app.Urls)}");
        output.WriteLine(serverOptions.PostgresConnectionString is null ? $"analytics: SQLite in {serverOptions.DataFolder}" : "analytics: PostgreSQL");
        await app.WaitForShutdownAsync();
    }

    public static DailyContent LoadContent(ServerOptions options) =>
        new(WordSource.Load(options.CataloguePath, options.BlocklistPath));

    private static Dictionary<string, string> ParseOptions(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        // Arguments are taken in pairs: "--out DIR" stores "out" with the value "DIR", and the
        // inner ++i skips the value. A name with nothing after it is an error, and a repeated name
        // keeps its last value.
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                throw new ArgumentException($"expected --name value, got '{args[i]}'");
            }
            options[args[i][2..]] = args[++i];
        }
        return options;
    }

    private static string Required(Dictionary<string, string> options, string name) =>
        options.TryGetValue(name, out var value) ? value : throw new ArgumentException($"--{name} is required");

    private static DateOnly RequiredDate(Dictionary<string, string> options, string name) =>
        DailyDate.TryParse(Required(options, name), out var date) ? date : throw new ArgumentException($"--{name} must be a date written yyyy_MM_dd");

    /// <summary>
    /// The fallback applies only when the option is absent; text that is no number, zero or
    /// negative throws. Parsing is culture-invariant, so "0.5" reads the same on every machine.
    /// </summary>
    private static double Number(Dictionary<string, string> options, string name, double fallback) =>
        !options.TryGetValue(name, out var text) ? fallback
        : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 ? value
        : throw new ArgumentException($"--{name} must be a positive number");
}
