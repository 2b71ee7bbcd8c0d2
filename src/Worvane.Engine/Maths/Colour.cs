/*
 * Holds an immutable colour value with component-wise tinting.
 */
namespace Worvane.Engine.Maths;

/// <summary>An RGBA colour of four single-precision components, nominally 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f, 1f);
    public static readonly Colour Black = new(0f, 0f, 0f, 1f);
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    public Colour WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Alpha multiplies too and nothing is clamped: alphas 0.5 and 0.5 give 0.25.
    /// </summary>
    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
