/*
 * Severity that EngineLog hands to its sinks unchanged with each message.
 */
namespace Worvane.Engine.Diagnostics;

public enum ELogLevel
{
    Info,
    Warning,
    Error,
}
