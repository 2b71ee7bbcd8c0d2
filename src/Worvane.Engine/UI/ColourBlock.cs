using Worvane.Engine.Maths;

namespace Worvane.Engine.UI;

/// <summary>The tints a control shows per state, times a multiplier, faded over a duration.</summary>
public readonly record struct ColourBlock(
    Colour Normal,
    Colour Highlighted,
    Colour Pressed,
    Colour Disabled,
    float ColourMultiplier = 1f,
    float FadeDuration = 0.1f)
{
    public static ColourBlock Default => new(
        Colour.White,
        new Colour(0.96f, 0.96f, 0.96f),
        new Colour(0.78f, 0.78f, 0.78f),
        new Colour(0.78f, 0.78f, 0.78f, 0.5f));
}
