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

    /// <summary>The tint for a state, the multiplier applied; disabled wins over pressed, pressed over highlighted.</summary>
    public Colour TintFor(bool interactable, bool pressed, bool highlighted)
    {
        var tint = !interactable ? Disabled : pressed ? Pressed : highlighted ? Highlighted : Normal;
        var m = ColourMultiplier;
        return tint * new Colour(m, m, m, m);
    }
}
