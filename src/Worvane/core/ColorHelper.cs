using Worvane.Engine.Maths;

namespace Worvane.Core;

public static class ColorHelper
{
    public static Colour From255(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Colour From255(int r, int g, int b) => From255(r, g, b, 255);

    public static Colour SetAlpha(Colour col, float a) => new(col.R, col.G, col.B, a);

    public static Colour SetAlpha255(Colour col, int a) => new(col.R, col.G, col.B, a / 255f);

    /// <summary>
    /// Weighted by <paramref name="t"/> towards <paramref name="from"/>: t = 1 gives <paramref name="from"/>,
    /// t = 0 gives <paramref name="to"/>. Callers rely on this order. A NaN fraction counts as 0.
    /// </summary>
    public static Colour Blend(Colour from, Colour to, float t)
    {
        var c = float.IsNaN(t) ? 0f : NumberHelper.Clamp01(t);
        var d = 1f - c;
        return new Colour(
            from.R * c + to.R * d,
            from.G * c + to.G * d,
            from.B * c + to.B * d,
            from.A * c + to.A * d);
    }
}
