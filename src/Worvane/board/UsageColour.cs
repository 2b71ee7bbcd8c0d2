using Worvane.Colours;
using Worvane.Core;
using Worvane.Engine.Maths;

namespace Worvane.Board;

/// <summary>The colour of a letter that <c>usage</c> remaining words pass through, shared by the tiles and the legend.</summary>
public static class UsageColour
{
    /// <summary>
    /// High for the most-used letters, Low for letters of one word or none. A puzzle whose
    /// busiest letter has one use has no scale at all (0 / 0): everything shows Low.
    /// </summary>
    public static Colour For(ColourScheme scheme, int usage, int maxUsage)
    {
        var t = maxUsage <= 1 ? 0f : NumberHelper.Clamp01((usage - 1) * (1f / (maxUsage - 1)));
        return ColorHelper.Blend(scheme.High, scheme.Low, t);
    }
}
