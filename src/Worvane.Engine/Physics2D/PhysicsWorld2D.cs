using System.Numerics;

namespace Worvane.Engine.Physics2D;

/// <summary>Settings shared by every 2D body of one engine.</summary>
public sealed class PhysicsWorld2D
{
    /// <summary>Acceleration of simulated bodies in layout units per second squared, y up.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -1500f);
}
