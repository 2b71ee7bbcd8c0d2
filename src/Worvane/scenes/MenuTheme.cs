/*
 * Holds the menu screens' colours as fixed values that MenuWidgets reads when it builds cards,
 * buttons and scrims. Opaque colours go through Rgb as 0 to 255 channels, while those that need
 * transparency are given directly as 0 to 1 floats with alpha last. TextPairs gathers the text and
 * surface combinations in one list so that their contrast can be checked. Static initialisers run
 * from top to bottom, so the colours must stay above TextPairs, which would otherwise copy default
 * values.
 */
using Worvane.Core;
using Worvane.Engine.Maths;

namespace Worvane.Scenes;

/// <summary>
/// The screens' look: light cards over the soft background, one calm blue for the main action,
/// dark ink for text. Every text colour keeps 4.5:1 or more on what it is drawn on.
/// </summary>
public static class MenuTheme
{
    public static readonly Colour Ink = Rgb(0x1C, 0x25, 0x3B);
    /// <summary>
    /// Has little room to go lighter: on DailyHover it reaches about 4.8:1.
    /// </summary>
    public static readonly Colour Muted = Rgb(0x55, 0x5F, 0x74);
    public static readonly Colour Card = new(1f, 1f, 1f, 0.94f);
    public static readonly Colour CardSolid = Rgb(0xFF, 0xFF, 0xFF);
    public static readonly Colour Shadow = new(0.10f, 0.16f, 0.30f, 0.10f);
    public static readonly Colour Rule = Rgb(0xE4, 0xE8, 0xEF);
    public static readonly Colour Well = Rgb(0xEC, 0xF0, 0xF6);
    public static readonly Colour WellHover = Rgb(0xE0, 0xE7, 0xF1);
    public static readonly Colour WellPressed = Rgb(0xD7, 0xDF, 0xEC);
    public static readonly Colour Daily = Rgb(0xE3, 0xEC, 0xFD);
    public static readonly Colour DailyHover = Rgb(0xD3, 0xE0, 0xFB);
    public static readonly Colour Accent = Rgb(0x3A, 0x6B, 0xE0);
    public static readonly Colour AccentHover = Rgb(0x30, 0x5C, 0xC8);
    public static readonly Colour AccentPressed = Rgb(0x25, 0x4B, 0xAA);
    /// <summary>
    /// FilledButton uses this as the disabled colour for the danger and secondary buttons too.
    /// </summary>
    public static readonly Colour AccentDisabled = Rgb(0xC5, 0xD0, 0xE6);
    /// <summary>
    /// FilledButton picks this shadow when a button's normal colour equals Accent; other buttons
    /// get Shadow.
    /// </summary>
    public static readonly Colour AccentShadow = new(0.16f, 0.30f, 0.70f, 0.25f);
    public static readonly Colour OnAccent = Rgb(0xFF, 0xFF, 0xFF);
    public static readonly Colour Danger = Rgb(0xB8, 0x3A, 0x2E);
    /// <summary>
    /// Serves as both the hovered and the pressed colour of a danger button.
    /// </summary>
    public static readonly Colour DangerHover = Rgb(0xA0, 0x30, 0x26);
    public static readonly Colour Success = Rgb(0x2E, 0x9E, 0x62);
    public static readonly Colour Track = Rgb(0xE3, 0xE8, 0xF0);
    /// <summary>
    /// At 0.38 alpha, 62 percent of the screen beneath still shows through.
    /// </summary>
    public static readonly Colour Scrim = new(0.08f, 0.11f, 0.19f, 0.38f);
    public static readonly Colour DiagramInk = new(1f, 1f, 1f, 0.9f);

    /// <summary>Each text colour with what it is drawn on (cards over the lightest and the darkest background).</summary>
    public static IReadOnlyList<(string Use, Colour Text, Colour Under)> TextPairs { get; } =
    [
        ("ink on card", Ink, CardSolid),
        ("muted on card", Muted, CardSolid),
        ("ink on well", Ink, Well),
        ("ink on hovered well", Ink, WellHover),
        ("ink on pressed well", Ink, WellPressed),
        ("muted on well", Muted, Well),
        ("ink on the daily tile", Ink, Daily),
        ("muted on the daily tile", Muted, Daily),
        ("muted on the hovered daily tile", Muted, DailyHover),
        ("label on accent", OnAccent, Accent),
        ("label on hovered accent", OnAccent, AccentHover),
        ("label on pressed accent", OnAccent, AccentPressed),
        ("label on danger", OnAccent, Danger),
        ("label on hovered danger", OnAccent, DangerHover),
    ];

    private static Colour Rgb(int r, int g, int b) => ColorHelper.From255(r, g, b);
}
