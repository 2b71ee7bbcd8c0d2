using System.Numerics;

namespace Worvane.Engine.Platform;

public static class ScreenOrientation
{
    /// <summary>Wider than tall is landscape; a square or taller window is portrait; no size is unknown.</summary>
    public static EScreenOrientation Of(Vector2 screenSize)
    {
        if (!(screenSize.X > 0f) || !(screenSize.Y > 0f))
        {
            return EScreenOrientation.Unknown;
        }
        return screenSize.X > screenSize.Y ? EScreenOrientation.LandscapeLeft : EScreenOrientation.Portrait;
    }

    public static bool IsLandscape(EScreenOrientation orientation) =>
        orientation is EScreenOrientation.LandscapeLeft or EScreenOrientation.LandscapeRight;
}
