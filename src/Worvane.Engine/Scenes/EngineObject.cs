namespace Worvane.Engine.Scenes;

/// <summary>
/// Base of everything the scene owns. Once the engine has finished destroying an instance it
/// compares equal to null through <c>==</c> and <c>!=</c> (and <see cref="IsAlive"/> is false),
/// so a cached reference can be tested the usual way. The <c>is null</c> pattern does not call
/// the operator and still sees the dead instance: use <c>== null</c> or <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True from the moment <see cref="Destroy"/> was asked for, until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True once the engine finished destroying it at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroy an object (with its children) or a single component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }
        obj.RequestDestroy();
    }

    private protected abstract void RequestDestroy();

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
