using Worvane.Engine.Hosting;

namespace Worvane.Engine.Bridge;

/// <summary>An object of a foreign class: created by class name, its methods called by name.</summary>
public sealed class BridgeObject
{
    public BridgeObject(string className, BridgeRuntime? runtime = null)
        : this((runtime ?? GameEngine.Current?.Bridge ?? throw new BridgeException("no bridge on this thread")).Find(className))
    {
    }

    internal BridgeObject(BridgeClassDefinition definition)
    {
        Definition = definition;
    }

    internal BridgeClassDefinition Definition { get; }

    /// <summary>Per-object state that the class's methods keep (an intent's action and extras).</summary>
    public Dictionary<string, object?> State { get; } = new(StringComparer.Ordinal);

    public string ClassName => Definition.Name;

    public void Call(string methodName, params object?[] args) => Invoke(methodName, args);

    public T? Call<T>(string methodName, params object?[] args) => Invoke(methodName, args) is T typed ? typed : default;

    private object? Invoke(string methodName, object?[] args) =>
        Definition.Methods.TryGetValue(methodName, out var method)
            ? method(this, args)
            : throw new BridgeException($"{Definition.Name} has no method '{methodName}'");
}
