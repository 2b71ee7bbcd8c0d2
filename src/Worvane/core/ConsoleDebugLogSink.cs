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
        if (System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }
#endif
    }
}
