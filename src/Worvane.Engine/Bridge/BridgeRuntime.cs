/*
 * Maps class names to definitions by exact, case-sensitive match; a failed lookup throws, so
 * callers never get null.
 */
namespace Worvane.Engine.Bridge;

/// <summary>The classes the bridge can reach, by name.</summary>
public sealed class BridgeRuntime
{
    private readonly Dictionary<string, BridgeClassDefinition> mClasses = new(StringComparer.Ordinal);

    /// <summary>
    /// Defining a name again replaces the earlier definition.
    /// </summary>
    public void Define(BridgeClassDefinition definition) => mClasses[definition.Name] = definition;

    public BridgeClassDefinition Find(string className) =>
        mClasses.TryGetValue(className, out var found) ? found : throw new BridgeException($"no class '{className}' on this platform");
}
