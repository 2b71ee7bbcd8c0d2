using Worvane.Engine.Maths;

namespace Worvane.Colours;

/// <summary>Contrast as the web's accessibility guidelines define it: 1:1 (none) to 21:1 (black on white).</summary>
public static class ColourContrast
{
    public const float kMinimumForText = 4.5f;

    public static float RelativeLuminance(Colour c) =>
        (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    public static float Ratio(Colour a, Colour b)
    {
        var la = RelativeLuminance(a);
        var lb = RelativeLuminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> laid over an opaque <paramref name="under"/> by its alpha.</summary>
    public static Colour Over(Colour top, Colour under) =>
        new(top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A));

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
