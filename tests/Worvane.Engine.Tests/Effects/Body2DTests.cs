/*
 * Checks the motion of a 2D body that moves its object's layout under world gravity. Start sets
 * the gravity and puts the body on a label in a headless scene running at 0.1 s a frame. The
 * expected positions come from summing the steps frame by frame, not from the continuous formula.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Physics2D;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Effects;

public class Body2DTests
{
    /// <summary>What a falling label does: destroy itself once below the line.</summary>
    private sealed class DestroyBelow : Component
    {
        public float Line = -700f;

        protected internal override void Update()
        {
            // The test is strict, so a label exactly on the line survives.
            if (SceneObject.Layout!.AnchoredPosition.Y < Line)
            {
                Destroy(SceneObject);
            }
        }
    }

    private static (HeadlessHost Host, Body2D Body) Start(Body2D body, Vector2 gravity)
    {
        var host = new HeadlessHost { FrameDelta = 0.1 };
        host.Engine.Physics2D.Gravity = gravity;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            // No position is below negative infinity, so the label stays until a test sets a real
            // line.
            canvas.AddChild("label", new RectLayout(), body, new DestroyBelow { Line = float.NegativeInfinity });
        });
        return (host, body);
    }

    [Theory]
    [InlineData(EBodyType.Simulated, 1f, -1000f)]
    [InlineData(EBodyType.Simulated, 2f, -2000f)]
    [InlineData(EBodyType.Simulated, 0f, 0f)]
    [InlineData(EBodyType.Kinematic, 1f, 0f)]
    public void Falls_by_gravity_times_its_scale_only_when_simulated(EBodyType type, float gravityScale, float gravityY)
    {
        var (host, body) = Start(new Body2D { BodyType = type, GravityScale = gravityScale, Velocity = new Vector2(10f, 0f) },
            new Vector2(0f, -1000f));
        host.Step(10);

        // Velocity is updated before position each frame: after n frames y = g dt² n(n+1)/2.
        var layout = body.SceneObject.Layout!;
        // Ten frames of 0.1 s give dt² = 0.01 and 10 × 11 / 2 = 55, so a gravity of -1000 moves
        // the label by -550, where the continuous formula would say -500.
        Assert.Equal(gravityY * 0.01f * 55f, layout.AnchoredPosition.Y, 1);
        Assert.Equal(10f, layout.AnchoredPosition.X, 3);
        Assert.Equal(gravityY, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_waiting_label_switched_to_simulated_falls_from_where_it_is_turns_and_is_destroyed_below_the_line()
    {
        // No body type is given, and the body starts out unaffected by gravity, yet its angular
        // velocity still turns it: 45 × 0.5 s = 22.5 degrees.
        var (host, body) = Start(new Body2D { AngularVelocity = 45f }, new Vector2(0f, -1500f));
        var layout = body.SceneObject.Layout!;
        layout.AnchoredPosition = new Vector2(5f, 20f);
        body.SceneObject.GetComponent<DestroyBelow>()!.Line = -700f;
        host.Step(5);
        Assert.Equal(new Vector2(5f, 20f), layout.AnchoredPosition);
        Assert.Equal(22.5f, layout.LocalRotation, 3);

        body.IsKinematic = false;
        // After nine falling frames y is 20 - 1500 × 0.01 × 45 = -655, still above -700. Speed
        // gathered during the five waiting frames would have carried the label past the line by
        // now.
        host.Step(9);
        Assert.False(body.SceneObject.IsDestroyed);
        // 20 - 1500 * 0.01 * 55 = -805 after ten frames: below the line, gone that frame.
        host.Step();
        Assert.True(body.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_disabled_body_holds_still_and_world_gravity_may_point_anywhere()
    {
        var (host, body) = Start(new Body2D { BodyType = EBodyType.Simulated }, new Vector2(300f, 0f));
        host.Step(2);
        var layout = body.SceneObject.Layout!;
        var moved = layout.AnchoredPosition;
        // Two frames give 300 × 0.01 × 3 = 9 units along X and a velocity of 300 × 0.2 = 60.
        Assert.Equal(9f, moved.X, 3);
        Assert.Equal(0f, moved.Y);

        body.Enabled = false;
        host.Step(10);
        Assert.Equal(moved, layout.AnchoredPosition);
        // Disabling freezes the position but leaves the velocity as it was.
        Assert.Equal(60f, body.Velocity.X, 3);
    }
}
