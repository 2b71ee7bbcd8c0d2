namespace Worvane.Engine.Bridge;

/// <summary>What the bridge knows of one foreign class: its static fields and its methods by name.</summary>
public sealed class BridgeClassDefinition
{
    public BridgeClassDefinition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Dictionary<string, object> StaticFields { get; } = new(StringComparer.Ordinal);

    /// <summary>Instance methods: the object called on and the arguments; the result may be null.</summary>
    public Dictionary<string, Func<BridgeObject, object?[], object?>> Methods { get; } = new(StringComparer.Ordinal);
}
