using System.Numerics;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Physics2D;

/// <summary>
/// A body that moves its object's layout rectangle (anchored position, layout units, y up, and
/// rotation about z) on game time. Bodies do not collide; one that falls out of sight stays
/// until its owner destroys it. Nothing moves while the component is disabled.
/// </summary>
public sealed class Body2D : Component
{
    public EBodyType BodyType { get; set; } = EBodyType.Kinematic;

    /// <summary>Layout units per second, y up.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>How strongly the world's gravity pulls this body when simulated; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    public bool IsKinematic
    {
        get => BodyType == EBodyType.Kinematic;
        set => BodyType = value ? EBodyType.Kinematic : EBodyType.Simulated;
    }

    protected internal override void Update()
    {
        var layout = SceneObject.Layout;
        var dt = Clock.DeltaTime;
        if (layout is null || !(dt > 0f))
        {
            return;
        }
        if (BodyType == EBodyType.Simulated && GravityScale != 0f)
        {
            // Velocity first, then position: steady under any frame rate the clock gives.
            Velocity += Engine.Physics2D.Gravity * (GravityScale * dt);
        }
        var velocity = Velocity;
        if (velocity != Vector2.Zero)
        {
            layout.AnchoredPosition += velocity * dt;
        }
        if (AngularVelocity != 0f)
        {
            layout.LocalRotation += AngularVelocity * dt;
        }
    }
}
