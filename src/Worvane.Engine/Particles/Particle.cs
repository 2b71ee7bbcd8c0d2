using System.Numerics;
using Worvane.Engine.Maths;

namespace Worvane.Engine.Particles;

/// <summary>One live particle, in the emitter's simulation space (its parent element's units, y up).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Colour Colour;
}
