namespace Worvane.Engine.Diagnostics;

/// <summary>Writes to standard error, one line per message.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(ELogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
