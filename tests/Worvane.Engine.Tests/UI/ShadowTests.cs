/*
 * Checks how a panel's drop shadow reaches the renderer and how the shadow's fade behaves. Most
 * tests call Draw, which builds a one-panel scene on a headless host, steps one frame and hands
 * back the recording renderer, whose Shadows and Fills the asserts then read. Expected numbers are
 * worked out on a 1280x720 reference canvas and multiplied by the window's width over 1280, which
 * holds because the windows used are all 16:9. The fade test needs no scene and samples
 * ShadowProfile.Strength directly.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.UI;

public class ShadowTests
{
    private static readonly Colour sShadow = new(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>Draws one 200x100 shadowed panel at the canvas centre and returns what the renderer was given.</summary>
    private static RecordingRenderer Draw(float softness, int width, int height, float panelAlpha = 1f, float rotation = 0f)
    {
        var host = new HeadlessHost(width, height);
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler
            {
                ReferenceResolution = new(1280f, 720f),
                MatchWidthOrHeight = 0.5f,
            });
            canvas.AddChild("panel", new RectLayout { SizeDelta = new(200f, 100f), LocalRotation = rotation }, new Image
            {
                Colour = new Colour(1f, 1f, 1f, panelAlpha),
                CornerRadius = 12f,
                HasShadow = true,
                ShadowColour = sShadow,
                ShadowOffset = new Vector2(0f, -4f),
                ShadowSoftness = softness,
            });
        });
        host.Step();
        return host.Renderer;
    }

    [Theory]
    [InlineData(10f, 1280, 720, 1f)]
    [InlineData(10f, 2560, 1440, 1f)] // twice the pixels: offset, radius and fade all double
    [InlineData(4f, 1280, 720, 0.5f)] // a half-transparent panel casts a half-strength shadow
    [InlineData(0f, 1280, 720, 1f)]   // no fade: the backend draws a hard copy
    public void A_shadow_is_one_call_under_the_offset_panel_in_window_pixels(float softness, int width, int height, float panelAlpha)
    {
        var renderer = Draw(softness, width, height, panelAlpha);
        var scale = width / 1280f;
        var shadow = Assert.Single(renderer.Shadows);
        var panel = Assert.Single(renderer.Fills);
        Assert.Equal(panel.Rect with { Y = panel.Rect.Y + (4f * scale) }, shadow.Caster);
        // The canvas centre is (640, 360), so the panel starts at (540, 310). The offset of -4
        // points down on the canvas and so adds 4 to the window's Y, giving 314. At 2560 wide the
        // box is (1080, 628, 400, 200).
        Assert.Equal(new ScreenRect(540f * scale, 314f * scale, 200f * scale, 100f * scale), shadow.Caster);
        Assert.Equal(12f * scale, shadow.CornerRadius, 4);
        Assert.Equal(softness * scale, shadow.Softness, 4);
        // The panel's alpha scales the shadow's own: 0.4 times 0.5 gives 0.2 in the
        // half-transparent row.
        Assert.Equal(sShadow.WithAlpha(sShadow.A * panelAlpha), shadow.Colour);
        Assert.False(shadow.Transformed);
    }

    [Fact]
    public void A_turned_panel_casts_its_shadow_under_the_same_transform()
    {
        var renderer = Draw(8f, 1280, 720, rotation: 30f);
        var shadow = Assert.Single(renderer.Shadows);
        Assert.True(shadow.Transformed);
        // In the panel's own units: the box itself, moved down by the offset.
        Assert.Equal(new ScreenRect(0f, 4f, 200f, 100f), shadow.Caster);
    }

    [Theory]
    [InlineData(1280, 1f)]
    [InlineData(2560, 1f)]
    [InlineData(1280, 0.99f)]
    public void Only_an_opaque_panel_marks_the_shadow_it_hides_inside_its_rounded_rim(int width, float panelAlpha)
    {
        var renderer = Draw(8f, width, width * 9 / 16, panelAlpha);
        var shadow = Assert.Single(renderer.Shadows);
        var panel = Assert.Single(renderer.Fills).Rect;
        if (panelAlpha < 1f)
        {
            // Even at 0.99 the shadow shows through the panel, so no part of it may be marked as
            // hidden.
            Assert.Equal(default, shadow.Covered);
            return;
        }

        // In from the panel's own edges (not the offset shadow's) by its corner radius and a pixel.
        var inset = (12f * width / 1280f) + 1f;
        // At 1280 wide the inset is 12 + 1 = 13, so the panel at (540, 310, 200, 100) covers (553,
        // 323, 174, 74). At 2560 the radius doubles but the extra pixel does not, which makes it
        // 25.
        Assert.Equal(new ScreenRect(panel.X + inset, panel.Y + inset, panel.Width - (2f * inset), panel.Height - (2f * inset)), shadow.Covered);
    }

    [Fact]
    public void An_invisible_panel_casts_no_shadow()
    {
        Assert.Empty(Draw(8f, 1280, 720, panelAlpha: 0f).Shadows);
    }

    [Fact]
    public void The_fade_runs_from_full_strength_at_the_edge_to_nothing_without_steps()
    {
        Assert.Equal(1f, ShadowProfile.Strength(0f));
        Assert.Equal(0f, ShadowProfile.Strength(1f));
        // Distances outside 0 to 1 hold the value of the nearer end.
        Assert.Equal(1f, ShadowProfile.Strength(-3f));
        Assert.Equal(0f, ShadowProfile.Strength(4f));
        var previous = 1f;
        for (var i = 1; i <= 100; i++)
        {
            var strength = ShadowProfile.Strength(i / 100f);
            Assert.True(strength < previous, $"not fainter at {i / 100f}");
            // An even fade would lose 0.01 per sample, so the limit allows a slope of 1.6 times
            // that.
            Assert.True(previous - strength <= 0.016f, $"a step of {previous - strength} at {i / 100f}");
            previous = strength;
        }
    }
}
