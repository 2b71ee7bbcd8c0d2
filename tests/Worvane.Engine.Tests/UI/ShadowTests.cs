using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.UI;

public class ShadowTests
{
    private static readonly Colour sShadow = new(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>Draws one 200x100 shadowed panel and returns its shadow layers, outermost first.</summary>
    private static List<RecordingRenderer.FillRecord> ShadowLayers(float softness, int width, int height, float panelAlpha = 1f)
    {
        var host = new HeadlessHost(width, height);
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler
            {
                ReferenceResolution = new(1280f, 720f),
                MatchWidthOrHeight = 0.5f,
            });
            canvas.AddChild("panel", new RectLayout { SizeDelta = new(200f, 100f) }, new Image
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
        var fills = new List<RecordingRenderer.FillRecord>(host.Renderer.Fills);
        fills.RemoveAt(fills.Count - 1); // the panel itself is drawn last
        return fills;
    }

    /// <summary>What the stack shows in each band, innermost first: every layer from it outwards blended.</summary>
    private static float[] BandOpacity(List<RecordingRenderer.FillRecord> layers)
    {
        var bands = new float[layers.Count];
        var through = 1f;
        for (var i = 0; i < layers.Count; i++)
        {
            through *= 1f - layers[i].Colour.A;
            bands[layers.Count - 1 - i] = 1f - through;
        }
        return bands;
    }

    [Theory]
    [InlineData(10f, 1280, 720)]
    [InlineData(10f, 2560, 1440)] // twice the pixels to fade across
    [InlineData(4f, 1280, 720)]
    [InlineData(60f, 1280, 720)] // wider than the layer cap
    public void Shadow_fades_smoothly_from_full_strength_at_the_edge_to_nothing(float softness, int width, int height)
    {
        var layers = ShadowLayers(softness, width, height);
        var scale = width / 1280f;
        var expectedLayers = Math.Min(ShadowFalloff.kMaxLayers, (int)MathF.Ceiling(softness * scale / 1.25f));
        Assert.Equal(expectedLayers, layers.Count);

        // Concentric, shrinking inwards, all centred on the offset panel.
        for (var i = 1; i < layers.Count; i++)
        {
            Assert.True(layers[i].Rect.Width < layers[i - 1].Rect.Width && layers[i].Rect.Height < layers[i - 1].Rect.Height);
            Assert.True(layers[i].CornerRadius < layers[i - 1].CornerRadius);
            Assert.Equal(layers[0].Rect.X + (layers[0].Rect.Width / 2f), layers[i].Rect.X + (layers[i].Rect.Width / 2f), 2);
            Assert.Equal(sShadow with { A = 0f }, layers[i].Colour with { A = 0f });
        }
        var inner = layers[^1].Rect;
        Assert.Equal(200f * scale, inner.Width - (2f * softness * scale / layers.Count), 2);

        var bands = BandOpacity(layers);
        Assert.InRange(bands[0], sShadow.A * 0.94f, sShadow.A * 1.0001f);
        Assert.InRange(bands[^1], 0f, sShadow.A * 0.05f);
        var largestStep = 0f;
        for (var k = 1; k < bands.Length; k++)
        {
            Assert.True(bands[k] < bands[k - 1], $"band {k} is not fainter than the one inside it");
            largestStep = MathF.Max(largestStep, bands[k - 1] - bands[k]);
        }
        // Bands about a pixel wide, each a small step from the next: the old three layers stepped
        // by a third of the strength across several pixels each, which read as rings.
        Assert.True(largestStep <= sShadow.A * 1.6f / layers.Count, $"steps of {largestStep} between bands");
    }

    [Fact]
    public void Hard_shadow_is_one_layer_at_full_strength_scaled_by_the_panel_alpha()
    {
        var layers = ShadowLayers(0f, 1280, 720, panelAlpha: 0.5f);
        var layer = Assert.Single(layers);
        Assert.Equal(sShadow.A * 0.5f, layer.Colour.A, 5);
        Assert.Equal(new ScreenRect(540f, 314f, 200f, 100f), layer.Rect);
    }
}
