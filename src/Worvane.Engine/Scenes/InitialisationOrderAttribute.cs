namespace Worvane.Engine.Scenes;

/// <summary>
/// A component class's place in creation, enabling and per-frame order: ascending, classes
/// without one count as 0. Not sealed, so a game can name its own (e.g. ScriptOrder).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public class InitialisationOrderAttribute : Attribute
{
    public InitialisationOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
