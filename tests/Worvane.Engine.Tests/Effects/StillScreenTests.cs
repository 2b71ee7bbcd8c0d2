using System.Numerics;
using Worvane.Engine.Animation;
using Worvane.Engine.Feedback;
using Worvane.Engine.Hosting;
using Worvane.Engine.Particles;
using Worvane.Engine.Physics2D;
using Worvane.Engine.Tweening;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Effects;

/// <summary>A still screen skips drawing; every effect must be seen as a change while it moves, and only then.</summary>
public class StillScreenTests
{
    public static TheoryData<string> Effects => new() { "tween", "body", "particles", "shake", "animation" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_playing_effect_redraws_every_frame_and_the_screen_rests_again_when_it_ends(string effect)
    {
        var host = new HeadlessHost { FrameDelta = 0.05 };
        host.Loop.SkipUnchangedFrames = true;
        var emitter = new ParticleEmitter { StartLifetime = 0.3f };
        var body = new Body2D();
        var animator = new Animator().AddClip(new AnimationClip("Show").PositionKey(0f, new Vector2(50f, 0f)).PositionKey(0.3f, Vector2.Zero));
        RectLayout panel = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            panel = canvas.AddChild("panel", new RectLayout(), new Image(), new ShakeOnVibrate(), body, animator).Layout!;
            panel.SceneObject.AddChild("effect", new RectLayout(), emitter);
        });
        host.Step(3);
        var kept = host.Renderer.FramesKept;
        host.Step(3);
        Assert.Equal(kept + 3, host.Renderer.FramesKept);

        switch (effect)
        {
            case "tween":
                Tween.ScaleTo(panel.SceneObject, Vector2.Zero, 0.3f);
                break;
            case "body":
                body.BodyType = EBodyType.Simulated;
                break;
            case "particles":
                emitter.Play();
                break;
            case "shake":
                host.Engine.Vibration.Vibrate();
                break;
            case "animation":
                animator.Play("Show");
                break;
        }
        var drawn = host.Renderer.FramesDrawn;
        host.Step(4);
        Assert.Equal(drawn + 4, host.Renderer.FramesDrawn);

        if (effect == "body")
        {
            body.Enabled = false;
        }
        host.StepSeconds(1.0);
        kept = host.Renderer.FramesKept;
        host.Step(3);
        Assert.Equal(kept + 3, host.Renderer.FramesKept);
    }
}
