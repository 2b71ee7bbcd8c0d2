/*
 * Passes each message synchronously to the sinks in the order they were added; with none added, it
 * goes nowhere.
 */
namespace Worvane.Engine.Diagnostics;

/// <summary>The engine's log: information, warnings and errors, fanned out to the sinks added.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> mSinks = new(2);

    public void AddSink(ILogSink sink) => mSinks.Add(sink);

    /// <summary>
    /// Removes one registration: a sink added twice gets each message twice, and once after this.
    /// </summary>
    public void RemoveSink(ILogSink sink) => mSinks.Remove(sink);

    public void Info(string message) => Write(ELogLevel.Info, message);

    public void Warning(string message) => Write(ELogLevel.Warning, message);

    public void Error(string message) => Write(ELogLevel.Error, message);

    public void Write(ELogLevel level, string message)
    {
        for (var i = 0; i < mSinks.Count; i++)
        {
            mSinks[i].Write(level, message);
        }
    }
}
