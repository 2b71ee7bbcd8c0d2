namespace Worvane.Core;

/// <summary>
/// The switchable debug log. On when the program starts; start-up switches it off, after which
/// every call is silent. Assertions report and carry on, they never stop the game.
/// </summary>
public static class ODebug
{
    public const string kAssertFailed = "Assert failed";
    public const string kAssertNullFailed = "Assert failed: Object is null";

    private static IDebugLogSink sSink = new ConsoleDebugLogSink();

    public static bool IsEnabled { get; set; } = true;

    public static IDebugLogSink Sink
    {
        get => sSink;
        set => sSink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Log(string message)
    {
        if (IsEnabled)
        {
            sSink.Write(EDebugLogLevel.Information, message);
        }
    }

    public static void LogWarning(string message)
    {
        if (IsEnabled)
        {
            sSink.Write(EDebugLogLevel.Warning, message);
        }
    }

    public static void Assert(bool check) => Fail(check, kAssertFailed);

    /// <summary>Callers pass whether the reference they test is present.</summary>
    public static void AssertNull(bool check) => Fail(check, kAssertNullFailed);

    private static void Fail(bool check, string message)
    {
        if (!IsEnabled || check)
        {
            return;
        }

        sSink.Write(EDebugLogLevel.Error, message);
        sSink.BreakIntoDebugger();
    }
}
