using Worvane.Engine.Diagnostics;

namespace Worvane.Core;

/// <summary>Sends the debug log to the engine's log, where the host's sinks pick it up.</summary>
public sealed class EngineLogSink : IDebugLogSink
{
    private readonly EngineLog mLog;

    public EngineLogSink(EngineLog log) => mLog = log;

    public void Write(EDebugLogLevel level, string message)
    {
        var engineLevel = level switch
        {
            EDebugLogLevel.Warning => ELogLevel.Warning,
            EDebugLogLevel.Error => ELogLevel.Error,
            _ => ELogLevel.Info,
        };
        mLog.Write(engineLevel, message);
    }

    public void BreakIntoDebugger()
    {
#if DEBUG
        if (System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }
#endif
    }
}
