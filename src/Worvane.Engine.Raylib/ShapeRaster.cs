using Worvane.Engine.Rendering;

namespace Worvane.Engine.Raylib;

/// <summary>
/// Rasterises the shapes the renderer keeps in its atlas as coverage (one byte a pixel): a
/// rounded square whose corners and edges are cut into nine slices and stretched to any
/// rectangle, the soft shadow of one, and a soft round dot. Worked out once per size, never per frame.
/// </summary>
internal static class ShapeRaster
{
    /// <summary>Transparent pixels around a filled shape, so its anti-aliased edge is whole inside the slice.</summary>
    public const int kFillMargin = 1;

    /// <summary>Width of the stretchable middle band of a nine-slice.</summary>
    public const int kMiddle = 2;

    public const int kDotSize = 64;

    /// <summary>Corner slice of a fill of radius <paramref name="radius"/>: the margin and the arc.</summary>
    public static int FillCorner(int radius) => radius + kFillMargin;

    /// <summary>Corner slice of a shadow: the caster's arc, the fade and a pixel to spare.</summary>
    public static int ShadowCorner(int radius, int softness) => radius + softness + 1;

    public static int SideFor(int corner) => (2 * corner) + kMiddle;

    /// <summary>A rounded square of <paramref name="radius"/> with one pixel of anti-aliasing.</summary>
    public static byte[] RoundedFill(int radius)
    {
        var side = SideFor(FillCorner(radius));
        return Rasterise(side, kFillMargin, radius, d => Math.Clamp(0.5f - d, 0f, 1f));
    }

    /// <summary>
    /// The shadow of a rounded square: full strength inside the caster, easing out to nothing
    /// <paramref name="softness"/> pixels beyond its edge, flat at both ends so no ring shows.
    /// </summary>
    public static byte[] Shadow(int radius, int softness)
    {
        var side = SideFor(ShadowCorner(radius, softness));
        var inset = softness + 1;
        return Rasterise(side, inset, radius, d => d <= 0f ? 1f : ShadowProfile.Strength(d / softness));
    }

    /// <summary>A round dot fading from full strength at its centre to nothing at its rim.</summary>
    public static byte[] SoftDot()
    {
        var pixels = new byte[kDotSize * kDotSize];
        var half = kDotSize / 2f;
        for (var y = 0; y < kDotSize; y++)
        {
            for (var x = 0; x < kDotSize; x++)
            {
                var dx = (x + 0.5f - half) / (half - 1f);
                var dy = (y + 0.5f - half) / (half - 1f);
                var t = MathF.Sqrt((dx * dx) + (dy * dy));
                pixels[(y * kDotSize) + x] = ToByte(ShadowProfile.Strength(t));
            }
        }
        return pixels;
    }

    private static byte[] Rasterise(int side, int inset, int radius, Func<float, float> coverage)
    {
        var pixels = new byte[side * side];
        var centre = side / 2f;
        var halfBox = centre - inset;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var d = RoundedBoxDistance(x + 0.5f - centre, y + 0.5f - centre, halfBox, radius);
                pixels[(y * side) + x] = ToByte(coverage(d));
            }
        }
        return pixels;
    }

    /// <summary>Signed distance from a point to a rounded square centred on the origin (negative inside).</summary>
    internal static float RoundedBoxDistance(float x, float y, float halfSide, float radius)
    {
        var qx = MathF.Abs(x) - (halfSide - radius);
        var qy = MathF.Abs(y) - (halfSide - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
