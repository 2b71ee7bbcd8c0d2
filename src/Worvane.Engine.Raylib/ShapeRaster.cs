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
        return Rasterise(side, side, kFillMargin, radius, FillCoverage);
    }

    /// <summary>A whole rounded rectangle of one size, with the fill margin around it.</summary>
    public static byte[] RoundedFill(int width, int height, int radius) =>
        Rasterise(width + (2 * kFillMargin), height + (2 * kFillMargin), kFillMargin, radius, FillCoverage);

    /// <summary>The whole shadow of one rounded rectangle size, its fade and a pixel to spare around it.</summary>
    public static byte[] Shadow(int width, int height, int radius, int softness) =>
        Rasterise(width + (2 * (softness + 1)), height + (2 * (softness + 1)), softness + 1, radius, d => ShadowCoverage(d, softness));

    /// <summary>
    /// The shadow of a rounded square: full strength inside the caster, easing out to nothing
    /// <paramref name="softness"/> pixels beyond its edge, flat at both ends so no ring shows.
    /// </summary>
    public static byte[] Shadow(int radius, int softness)
    {
        var side = SideFor(ShadowCorner(radius, softness));
        return Rasterise(side, side, softness + 1, radius, d => ShadowCoverage(d, softness));
    }

    private static float FillCoverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float ShadowCoverage(float distance, int softness) => distance <= 0f ? 1f : ShadowProfile.Strength(distance / softness);

    /// <summary>Share of a dot's radius that is solid before it starts to fade.</summary>
    public const float kDotCore = 0.45f;

    /// <summary>A round dot: a solid core, then fading smoothly to nothing at its rim.</summary>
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
                var t = (MathF.Sqrt((dx * dx) + (dy * dy)) - kDotCore) / (1f - kDotCore);
                pixels[(y * kDotSize) + x] = ToByte(ShadowProfile.Strength(t));
            }
        }
        return pixels;
    }

    private static byte[] Rasterise(int width, int height, int inset, int radius, Func<float, float> coverage)
    {
        var pixels = new byte[width * height];
        var centreX = width / 2f;
        var centreY = height / 2f;
        var halfWidth = centreX - inset;
        var halfHeight = centreY - inset;
        radius = (int)MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = RoundedBoxDistance(x + 0.5f - centreX, y + 0.5f - centreY, halfWidth, halfHeight, radius);
                pixels[(y * width) + x] = ToByte(coverage(d));
            }
        }
        return pixels;
    }

    /// <summary>Signed distance from a point to a rounded rectangle centred on the origin (negative inside).</summary>
    internal static float RoundedBoxDistance(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - (halfWidth - radius);
        var qy = MathF.Abs(y) - (halfHeight - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
