using Worvane.Engine.Scenes;

namespace Worvane.Core;

/// <summary>A component class's place in the creation and per-frame order; classes without one count as 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ScriptOrder : InitialisationOrderAttribute
{
    public ScriptOrder(int order)
        : base(order)
    {
    }
}
