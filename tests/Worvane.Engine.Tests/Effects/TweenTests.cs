using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.Tweening;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Effects;

public class TweenTests
{
    private static (HeadlessHost Host, SceneObject Tile) Start(float scale = 1f)
    {
        var host = new HeadlessHost { FrameDelta = 0.1 };
        SceneObject tile = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            tile = canvas.AddChild("tile", new RectLayout { LocalScale = new Vector2(scale) }, new Image());
        });
        return (host, tile);
    }

    [Fact]
    public void Shrinks_from_its_present_scale_with_the_default_easing_then_calls_back_once()
    {
        var (host, tile) = Start(scale: 2f);
        var calls = 0;
        host.Step();
        Tween.ScaleTo(tile, Vector2.Zero, 1f, () =>
        {
            calls++;
            EngineObject.Destroy(tile);
        });

        host.Step(5);
        var expected = 2f * (1f - Easing.Evaluate(Tween.DefaultEase, 0.5f));
        Assert.Equal(expected, tile.Layout!.LocalScale.X, 4);
        Assert.Equal(0.5f, expected, 4);

        host.Step(4);
        Assert.Equal(0, calls);
        Assert.True(tile.Layout.LocalScale.X > 0f);

        host.Step();
        Assert.Equal(1, calls);
        Assert.Equal(Vector2.Zero, tile.Layout.LocalScale);
        Assert.True(tile.IsDestroyed);

        host.Step(10);
        Assert.Equal(1, calls);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void An_object_destroyed_or_a_scene_unloaded_mid_tween_drops_it_without_its_callback()
    {
        var (host, tile) = Start();
        var calls = 0;
        var handle = Tween.ScaleTo(tile, Vector2.Zero, 1f, () => calls++);
        host.Step(3);
        EngineObject.Destroy(tile);
        host.Step(20);
        Assert.Equal(0, calls);
        Assert.False(handle.IsActive);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);

        var (host2, tile2) = Start();
        var other = Tween.MoveTo(tile2, new Vector2(100f, 0f), 1f, () => calls++);
        host2.Step(3);
        host2.LoadScene("empty", _ => { });
        host2.Step(20);
        Assert.Equal(0, calls);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_cancel_the_tween_that_reuses_its_record()
    {
        var (host, tile) = Start();
        var first = Tween.ScaleTo(tile, Vector2.Zero, 0.1f);
        host.Step(2);
        Assert.False(first.IsActive);

        var finished = false;
        var second = Tween.ScaleTo(tile, Vector2.One, 0.5f, () => finished = true);
        first.Cancel();
        Assert.True(second.IsActive);
        host.Step(6);
        Assert.True(finished);
    }

    [Fact]
    public void Cancel_stops_where_it_stands_and_a_callback_may_chain_the_next_tween()
    {
        var (host, tile) = Start();
        var handle = Tween.MoveTo(tile, new Vector2(100f, 0f), 1f, EEase.Linear, () => Assert.Fail("cancelled tweens do not call back"));
        host.Step(4);
        handle.Cancel();
        var stoppedAt = tile.Layout!.AnchoredPosition;
        host.Step(10);
        Assert.Equal(stoppedAt, tile.Layout.AnchoredPosition);
        Assert.Equal(40f, stoppedAt.X, 3);

        var image = tile.GetComponent<Image>()!;
        Tween.ScaleTo(tile, new Vector2(0.5f), 0.2f, EEase.Linear, () => Tween.FadeTo(image, 0f, 0.2f, EEase.Linear, null));
        host.Step(2);
        Assert.Equal(0.5f, tile.Layout.LocalScale.X, 4);
        Assert.Equal(1f, image.Colour.A, 4);
        host.Step(2);
        Assert.Equal(0f, image.Colour.A, 4);
        Assert.False(Tween.IsTweening(tile));
    }

    [Fact]
    public void Runs_on_game_time_and_a_zero_duration_lands_on_the_next_frame()
    {
        var (host, tile) = Start();
        host.Clock.TimeScale = 0f;
        Tween.ScaleTo(tile, Vector2.Zero, 0.5f);
        host.Step(10);
        Assert.Equal(1f, tile.Layout!.LocalScale.X);
        host.Clock.TimeScale = 1f;
        host.Step(5);
        Assert.Equal(0f, tile.Layout.LocalScale.X);

        var done = false;
        Tween.RotateTo(tile, 90f, 0f, EEase.Linear, () => done = true);
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(90f, tile.Layout.LocalRotation);
    }

    [Fact]
    public void Refuses_objects_that_cannot_be_tweened()
    {
        var (_, tile) = Start();
        Assert.Throws<ArgumentException>(() => Tween.ScaleTo(new SceneObject("loose"), Vector2.Zero, 1f));
        var bare = tile.AddChild("bare");
        Assert.Throws<ArgumentException>(() => Tween.ScaleTo(bare, Vector2.Zero, 1f));
    }

    [Theory]
    [InlineData(EEase.Linear, 0.5f)]
    [InlineData(EEase.InQuad, 0.25f)]
    [InlineData(EEase.OutQuad, 0.75f)]
    [InlineData(EEase.InOutQuad, 0.5f)]
    [InlineData(EEase.InCubic, 0.125f)]
    [InlineData(EEase.OutCubic, 0.875f)]
    [InlineData(EEase.InOutCubic, 0.5f)]
    [InlineData(EEase.InSine, 0.29289f)]
    [InlineData(EEase.OutSine, 0.70711f)]
    [InlineData(EEase.InOutSine, 0.5f)]
    [InlineData(EEase.OutBack, 1.08770f)]
    public void Every_easing_starts_at_0_ends_at_1_and_has_its_midpoint(EEase ease, float midpoint)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(midpoint, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
    }

    [Fact]
    public void Fades_only_the_alpha_of_the_graphic()
    {
        var (host, tile) = Start();
        var image = tile.GetComponent<Image>()!;
        image.Colour = new Colour(0.2f, 0.4f, 0.6f, 1f);
        Tween.FadeTo(image, 0.5f, 0.2f);
        host.Step(3);
        Assert.Equal(new Colour(0.2f, 0.4f, 0.6f, 0.5f), image.Colour);
    }
}
