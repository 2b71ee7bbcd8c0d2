namespace Worvane.Engine.Rendering;

/// <summary>
/// How strong a soft shadow is across its fade, as a share of full strength: full at the
/// element's edge easing to none at the softness distance, flat at both ends so neither end
/// shows a seam. Backends draw shadows with it.
/// </summary>
public static class ShadowProfile
{
    /// <summary>Strength at <paramref name="t"/>, the distance beyond the edge over the softness.</summary>
    public static float Strength(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }
}
