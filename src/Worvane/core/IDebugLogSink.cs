namespace Worvane.Core;

/// <summary>Where <see cref="ODebug"/> writes; the engine's log once it is wired, standard error before.</summary>
public interface IDebugLogSink
{
    void Write(EDebugLogLevel level, string message);

    /// <summary>Stop in an attached debugger in a development build; never stops the program otherwise.</summary>
    void BreakIntoDebugger();
}
