/*
 * Tests the static debug log by replacing its sink with one that records lines and debugger
 * breaks. The test class saves the sink and the enabled flag, installs the recorder in its
 * constructor and puts both back in Dispose, which xUnit runs around each test. The last test
 * leaves ODebug aside and drives the console sink directly.
 */
using Worvane.Core;

namespace Worvane.Tests.Core;

// ODebug is process-wide; these tests must not run beside others that touch it.
[Collection(nameof(ODebugTests))]
public sealed class ODebugTests : IDisposable
{
    private sealed class RecordingSink : IDebugLogSink
    {
        public List<(EDebugLogLevel Level, string Message)> Lines { get; } = new();

        public int Breaks { get; private set; }

        public void Write(EDebugLogLevel level, string message) => Lines.Add((level, message));

        public void BreakIntoDebugger() => Breaks++;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly IDebugLogSink mPreviousSink = ODebug.Sink;
    private readonly bool mPreviouslyEnabled = ODebug.IsEnabled;
    private readonly RecordingSink mSink = new();

    public ODebugTests()
    {
        ODebug.Sink = mSink;
    }

    public void Dispose()
    {
        // Both settings are static and would otherwise leak into whichever test runs next.
        ODebug.Sink = mPreviousSink;
        ODebug.IsEnabled = mPreviouslyEnabled;
    }

    [Fact]
    public void Enabled_log_writes_each_kind_with_its_level_and_the_fixed_assert_texts()
    {
        ODebug.IsEnabled = true;

        ODebug.Log("hello");
        ODebug.LogWarning("careful");
        ODebug.Assert(true);
        ODebug.Assert(false);
        ODebug.AssertNull(true);
        ODebug.AssertNull(false);

        // Four lines come from six calls, because an assertion that holds writes nothing.
        Assert.Equal(
            [
                (EDebugLogLevel.Information, "hello"),
                (EDebugLogLevel.Warning, "careful"),
                (EDebugLogLevel.Error, "Assert failed"),
                (EDebugLogLevel.Error, "Assert failed: Object is null"),
            ],
            mSink.Lines);
        // Only the two failed assertions break; a plain message or a warning does not.
        Assert.Equal(2, mSink.Breaks);
    }

    [Fact]
    public void Disabled_log_writes_nothing_at_all()
    {
        ODebug.IsEnabled = false;

        ODebug.Log("hello");
        ODebug.LogWarning("careful");
        ODebug.Assert(false);
        ODebug.AssertNull(false);

        Assert.Empty(mSink.Lines);
        Assert.Equal(0, mSink.Breaks);
    }

    [Fact]
    public void The_default_sink_never_stops_the_program()
    {
        var console = new ConsoleDebugLogSink();
        var saved = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            console.Write(EDebugLogLevel.Error, "Assert failed");
            console.BreakIntoDebugger();
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is restored even if the sink
            // throws.
            Console.SetError(saved);
        }

        // Getting here also shows that BreakIntoDebugger returned normally.
        Assert.Contains("Assert failed", captured.ToString(), StringComparison.Ordinal);
    }
}
