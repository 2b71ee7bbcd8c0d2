/*
 * Receives every message EngineLog writes while registered, whatever its level.
 */
namespace Worvane.Engine.Diagnostics;

public interface ILogSink
{
    void Write(ELogLevel level, string message);
}
