namespace Worvane.Engine.Physics2D;

public enum EBodyType
{
    /// <summary>Moves only by its own velocity; gravity leaves it alone.</summary>
    Kinematic,

    /// <summary>Falls under the world's gravity (times its gravity scale) as well.</summary>
    Simulated,
}
