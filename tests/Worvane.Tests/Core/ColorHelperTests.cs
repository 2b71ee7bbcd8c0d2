/*
 * Tests ColorHelper, which blends two colours, builds colours from 0 to 255 channel values and
 * replaces the alpha of a colour. Only the blend fraction is clamped; channel values above 255
 * give results above 1.
 */
using Worvane.Core;
using Worvane.Engine.Maths;

namespace Worvane.Tests.Core;

public class ColorHelperTests
{
    private static readonly Colour sFrom = new(1f, 0.5f, 0f, 1f);
    private static readonly Colour sTo = new(0f, 0.5f, 1f, 0f);

    /// <summary>
    /// The fraction t is the weight of sFrom, not of sTo: at 0.25, red is 1 * 0.25 + 0 * 0.75 =
    /// 0.25 and blue is 0.75. Values outside 0 to 1 are clamped, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0f, 1f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0f)]
    [InlineData(2f, 1f, 0.5f, 0f, 1f)]
    [InlineData(-1f, 0f, 0.5f, 1f, 0f)]
    [InlineData(0.25f, 0.25f, 0.5f, 0.75f, 0.25f)]
    [InlineData(float.NaN, 0f, 0.5f, 1f, 0f)]
    public void Blend_weights_towards_from_by_the_clamped_fraction(float t, float r, float g, float b, float a)
    {
        var blended = ColorHelper.Blend(sFrom, sTo, t);

        Assert.Equal(r, blended.R, 6);
        Assert.Equal(g, blended.G, 6);
        Assert.Equal(b, blended.B, 6);
        Assert.Equal(a, blended.A, 6);
    }

    [Fact]
    public void From255_scales_without_clamping_and_alpha_setters_keep_the_colour()
    {
        var orange = ColorHelper.From255(255, 128, 0);
        var bright = ColorHelper.From255(510, 0, 0, 255);
        var faded = ColorHelper.SetAlpha255(orange, 128);
        var clear = ColorHelper.SetAlpha(orange, 0f);

        Assert.Equal(1f, orange.R);
        // 128 / 255 is about 0.50196. The alpha left out of the call defaults to fully opaque.
        Assert.Equal(0.50196f, orange.G, 5);
        Assert.Equal(0f, orange.B);
        Assert.Equal(1f, orange.A);
        Assert.Equal(2f, bright.R);
        Assert.Equal((orange.R, orange.G, orange.B, 128f / 255f), (faded.R, faded.G, faded.B, faded.A));
        Assert.Equal((orange.R, orange.G, orange.B, 0f), (clear.R, clear.G, clear.B, clear.A));
    }
}
