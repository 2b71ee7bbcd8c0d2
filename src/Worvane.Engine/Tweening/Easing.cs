/*
 * Turns linear progress into eased progress with one stateless function, which TweenRunner uses to
 * weight its interpolation between start and target. Progress is clamped first, so values outside
 * 0 to 1 give the end points.
 */
namespace Worvane.Engine.Tweening;

/// <summary>The curves behind <see cref="EEase"/>: each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    public static float Evaluate(EEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case EEase.Linear:
                return t;
            case EEase.InQuad:
                return t * t;
            case EEase.OutQuad:
                return t * (2f - t);
            case EEase.InOutQuad:
                // The halves mirror each other and meet at 0.5: t = 0.25 gives 0.125 and t = 0.75
                // gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case EEase.InCubic:
                return t * t * t;
            case EEase.OutCubic:
            {
                var u = 1f - t;
                return 1f - (u * u * u);
            }
            case EEase.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }
                var u = 1f - t;
                return 1f - (4f * u * u * u);
            }
            case EEase.InSine:
                // The sine curves return 1 outright at the end, because float rounding of pi can
                // leave the formula slightly off.
                return t >= 1f ? 1f : 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case EEase.OutSine:
                return t >= 1f ? 1f : MathF.Sin(t * MathF.PI * 0.5f);
            case EEase.InOutSine:
                return t >= 1f ? 1f : 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case EEase.OutBack:
            {
                const float kOvershoot = 1.70158f;
                var u = t - 1f;
                // Here u runs from -1 to 0. At t = 0.5 the result is about 1.088, so callers must
                // accept values above 1.
                return t >= 1f ? 1f : 1f + (u * u * (((kOvershoot + 1f) * u) + kOvershoot));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing.");
        }
    }
}
