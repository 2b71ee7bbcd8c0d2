/*
 * Debug message severity; both log sinks treat unlisted values as info.
 */
namespace Worvane.Core;

public enum EDebugLogLevel
{
    Information,
    Warning,
    Error,
}
