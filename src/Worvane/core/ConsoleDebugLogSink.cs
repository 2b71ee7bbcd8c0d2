using System.Diagnostics;

namespace Worvane.Core;

public sealed class ConsoleDebugLogSink : IDebugLogSink
{
    public void Write(EDebugLogLevel level, string message)
    {
        var tag = level switch
        {
            EDebugLogLevel.Warning => "warning",
            EDebugLogLevel.Error => "error",
            _ => "info",
        };
        Console.Error.WriteLine("[" + tag + "] " + message);
    }

    public void BreakIntoDebugger()
    {
#if DEBUG
        if (Debugger.IsAttached)
        {
            Debugger.Break();
        }
#endif
    }
}
