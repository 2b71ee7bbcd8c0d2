namespace Worvane.Engine.UI;

/// <summary>
/// How a soft shadow is built from stacked, growing rounded rectangles. Each band between two
/// layers is about a pixel wide, and each layer's alpha is chosen so the stacked opacity follows
/// a smooth curve from the shadow's full strength at the element's edge to nothing at the
/// softness distance: no band steps far enough to read as a ring.
/// </summary>
internal static class ShadowFalloff
{
    /// <summary>Beyond this the bands are so fine that more layers only cost draw calls.</summary>
    public const int kMaxLayers = 24;

    private const float kPixelsPerLayer = 1.25f;

    // sCoverage[count][k]: the opacity, as a share of the shadow's full alpha, of band k
    // (1 = innermost) when the shadow has count layers. Built once; drawing only reads it.
    private static readonly float[][] sCoverage = BuildCoverage();

    /// <summary>Layers for a shadow whose fade is <paramref name="softnessPixels"/> wide on screen.</summary>
    public static int LayerCount(float softnessPixels)
    {
        if (!(softnessPixels > kPixelsPerLayer))
        {
            return 1;
        }
        return Math.Min(kMaxLayers, (int)MathF.Ceiling(softnessPixels / kPixelsPerLayer));
    }

    /// <summary>The stacked opacity the bands should show, as a share of full strength.</summary>
    public static float Coverage(int layer, int count) => sCoverage[count][layer];

    /// <summary>
    /// Alpha for <paramref name="layer"/> (1 = innermost, drawn last) so that, blended over the
    /// layers outside it, band <paramref name="layer"/> shows <paramref name="peakAlpha"/> times its coverage.
    /// </summary>
    public static float LayerAlpha(int layer, int count, float peakAlpha)
    {
        var coverage = sCoverage[count];
        var through = 1f - (peakAlpha * coverage[layer]);
        var throughOutside = layer < count ? 1f - (peakAlpha * coverage[layer + 1]) : 1f;
        return throughOutside > 0f ? 1f - (through / throughOutside) : 1f;
    }

    /// <summary>Full strength at the edge easing to none, flat at both ends so neither end shows a seam.</summary>
    internal static float Profile(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }

    private static float[][] BuildCoverage()
    {
        var table = new float[kMaxLayers + 1][];
        table[0] = [];
        table[1] = [0f, 1f]; // no room to fade: one hard layer
        for (var count = 2; count <= kMaxLayers; count++)
        {
            var bands = new float[count + 1];
            for (var k = 1; k <= count; k++)
            {
                bands[k] = Profile((k - 0.5f) / count);
            }
            table[count] = bands;
        }
        return table;
    }
}
