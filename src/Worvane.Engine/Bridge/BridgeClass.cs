/*
 * Resolves a foreign class when constructed, from the given runtime or else the current engine's
 * bridge, and throws when there is neither.
 */
using Worvane.Engine.Hosting;

namespace Worvane.Engine.Bridge;

/// <summary>A foreign class by name: its static fields.</summary>
public sealed class BridgeClass
{
    public BridgeClass(string className, BridgeRuntime? runtime = null)
    {
        Definition = (runtime ?? GameEngine.Current?.Bridge ?? throw new BridgeException("no bridge on this thread")).Find(className);
    }

    internal BridgeClassDefinition Definition { get; }

    /// <summary>
    /// A field stored under a type that is not T throws just as a missing name does.
    /// </summary>
    public T GetStatic<T>(string fieldName) =>
        Definition.StaticFields.TryGetValue(fieldName, out var value) && value is T typed
            ? typed
            : throw new BridgeException($"{Definition.Name} has no static {typeof(T).Name} field '{fieldName}'");
}
