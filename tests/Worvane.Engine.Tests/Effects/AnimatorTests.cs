/*
 * Checks how an animator drives a panel's position, scale and image alpha from keyed clips. Start
 * builds a scene with a show clip and a hide clip, and the tests play them and step the host by
 * fixed frames, so the expected values follow from frame counts. Names raised by the Finished
 * event are gathered in a list, which shows whether a clip ran to its end, was cut off or was
 * stopped. The last test samples a clip directly, without a scene.
 */
using System.Numerics;
using Worvane.Engine.Animation;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Tweening;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Effects;

public class AnimatorTests
{
    private sealed class Fixture
    {
        public HeadlessHost Host = null!;
        public Animator Animator = null!;
        public RectLayout Panel = null!;
        public Image Background = null!;
        public Image ChildImage = null!;
        public List<string> Finished = new();
    }

    /// <summary>A settings panel that slides in from the right and fades up, and back out.</summary>
    private static Fixture Start()
    {
        // At 0.05 s a frame, the 0.5 s show clip takes 10 steps and the 0.3 s hide clip takes 6.
        var f = new Fixture { Host = new HeadlessHost { FrameDelta = 0.05 } };
        f.Animator = new Animator()
            .AddClip(new AnimationClip("RightPanelShow")
                .PositionKey(0f, new Vector2(400f, 0f))
                .PositionKey(0.5f, Vector2.Zero, EEase.OutCubic)
                .AlphaKey(0f, 0f)
                .AlphaKey(0.5f, 1f))
            .AddClip(new AnimationClip("RightPanelHide")
                .PositionKey(0f, Vector2.Zero)
                .PositionKey(0.3f, new Vector2(400f, 0f), EEase.InQuad)
                .AlphaKey(0.3f, 0f)
                .AlphaKey(0f, 1f));
        f.Animator.Finished += name => f.Finished.Add(name);
        // The uneven colour and the alpha of 0.9 let the tests see that a clip replaces the alpha
        // and leaves red, green and blue alone.
        f.Background = new Image { Colour = new Colour(0.1f, 0.2f, 0.3f, 0.9f) };
        f.ChildImage = new Image();
        f.Host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            var panel = canvas.AddChild("panel", new RectLayout { AnchoredPosition = new(400f, 0f) }, f.Background, f.Animator);
            panel.AddChild("icon", new RectLayout(), f.ChildImage);
            f.Panel = panel.Layout!;
        });
        f.Host.Step();
        return f;
    }

    [Fact]
    public void Show_slides_and_fades_in_by_its_keys_and_reports_its_end_once()
    {
        var f = Start();
        f.Animator.Play("RightPanelShow");
        // No step has run since Play, so Play itself applies the keys at time 0.
        Assert.Equal(new Vector2(400f, 0f), f.Panel.AnchoredPosition);
        Assert.Equal(0f, f.Background.Colour.A);
        Assert.Equal("RightPanelShow", f.Animator.CurrentClip);

        f.Host.Step(5);
        // Five frames are 0.25 s, half the clip. OutCubic gives 1 - 0.5³ = 0.875 there, so X is
        // 400 × 0.125 = 50, while the alpha, keyed without an easing, is at a plain 0.5.
        Assert.Equal(400f * (1f - Easing.Evaluate(EEase.OutCubic, 0.5f)), f.Panel.AnchoredPosition.X, 2);
        Assert.Equal(0.5f, f.Background.Colour.A, 3);
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f), f.Background.Colour with { A = 1f });
        Assert.Empty(f.Finished);

        f.Host.Step(5);
        Assert.Equal(Vector2.Zero, f.Panel.AnchoredPosition);
        Assert.Equal(1f, f.Background.Colour.A);
        Assert.Equal(new[] { "RightPanelShow" }, f.Finished);
        Assert.False(f.Animator.IsPlaying);
        // The child keeps its full alpha because AlphaIncludesChildren was not set.
        Assert.Equal(1f, f.ChildImage.Colour.A);

        f.Host.Step(10);
        Assert.Single(f.Finished);
    }

    [Fact]
    public void A_clip_played_over_another_cuts_it_off_without_its_notification()
    {
        var f = Start();
        f.Animator.Play("RightPanelShow");
        f.Host.Step(3);
        f.Animator.Play("RightPanelHide");
        // The show clip was 0.15 s in, with the panel still on its way. Play jumps to the first
        // key of the new clip and does not blend from where the panel stood.
        Assert.Equal(Vector2.Zero, f.Panel.AnchoredPosition);
        f.Host.Step(6);
        Assert.Equal(new Vector2(400f, 0f), f.Panel.AnchoredPosition);
        Assert.Equal(0f, f.Background.Colour.A);
        Assert.Equal(new[] { "RightPanelHide" }, f.Finished);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_disabling_stops_where_it_stands()
    {
        var f = Start();
        f.Animator.Play("LeftPanelShow");
        Assert.False(f.Animator.IsPlaying);
        Assert.Equal(new Vector2(400f, 0f), f.Panel.AnchoredPosition);
        Assert.Contains(f.Host.Log.Entries, e => e.Message.Contains("LeftPanelShow", StringComparison.Ordinal));

        f.Animator.Play("RightPanelShow");
        f.Host.Step(4);
        // Four frames are 0.2 s of a 0.5 s clip, so the panel is held midway, and neither the end
        // position nor the notification may follow.
        var held = f.Panel.AnchoredPosition;
        f.Animator.Enabled = false;
        f.Host.Step(20);
        Assert.Equal(held, f.Panel.AnchoredPosition);
        Assert.Empty(f.Finished);
    }

    [Fact]
    public void Alpha_reaches_children_only_when_asked_and_untouched_properties_stay()
    {
        var f = Start();
        f.Animator.AlphaIncludesChildren = true;
        // The clip has no position keys, so the position set below must survive it. Its single
        // alpha key sits at 0.1 s, which two steps reach.
        f.Animator.AddClip(new AnimationClip("Pulse").ScaleKey(0f, Vector2.One).ScaleKey(0.1f, new Vector2(1.2f)).AlphaKey(0.1f, 0.25f));
        f.Panel.AnchoredPosition = new Vector2(7f, 8f);
        f.Animator.Play("Pulse");
        f.Host.Step(2);
        Assert.Equal(new Vector2(1.2f), f.Panel.LocalScale);
        Assert.Equal(new Vector2(7f, 8f), f.Panel.AnchoredPosition);
        Assert.Equal(0.25f, f.ChildImage.Colour.A);
        Assert.Equal(0.25f, f.Background.Colour.A);
    }

    /// <summary>
    /// Sorted, the keys are 0, 10, 10 and 50 at times 0 to 3. Time 2.5 lies halfway through the
    /// last span and gives 10 + 0.5 × 40 = 30, and 1.5 falls on the flat stretch.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(2.5f, 30f)]
    [InlineData(3f, 50f)]
    [InlineData(9f, 50f)]
    public void A_track_holds_before_its_first_key_and_after_its_last_and_keys_may_come_in_any_order(float time, float expected)
    {
        var clip = new AnimationClip("c")
            .PositionKey(3f, new Vector2(50f, 0f))
            .PositionKey(0f, Vector2.Zero)
            .PositionKey(2f, new Vector2(10f, 0f))
            .PositionKey(1f, new Vector2(10f, 0f));
        // The length is the latest key time, 3, although the key added last is at 1.
        Assert.Equal(3f, clip.Length);
        Assert.Equal(expected, clip.Tracks[0].Sample(time).X, 4);
    }
}
