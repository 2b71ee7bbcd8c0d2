using Raylib_cs;
using Worvane.Engine.Maths;

namespace Worvane.Engine.Raylib;

internal static class RaylibColours
{
    /// <summary>Components outside 0..1 are clamped, so an overbright tint never wraps to dark.</summary>
    public static Color ToRaylib(Colour colour) =>
        new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    private static byte ToByte(float component)
    {
        if (!(component > 0f))
        {
            return 0; // also NaN
        }

        return component >= 1f ? (byte)255 : (byte)MathF.Round(component * 255f);
    }
}
