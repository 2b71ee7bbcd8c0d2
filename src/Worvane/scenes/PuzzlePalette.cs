/*
 * Fixes the colours that PuzzleSceneBuilder gives to the page, cards, tiles and labels of the
 * puzzle screen.
 */
using Worvane.Core;
using Worvane.Engine.Maths;

namespace Worvane.Scenes;

/// <summary>The puzzle screen's colours: cool greys around ink, white cards lifting off a quiet page.</summary>
internal static class PuzzlePalette
{
    public static readonly Colour Page = Rgb(0xEC, 0xEF, 0xF5);
    public static readonly Colour PageBand = Rgb(0xE3, 0xE8, 0xF1);
    public static readonly Colour Card = Rgb(0xFF, 0xFF, 0xFF);
    /// <summary>
    /// Half the alpha of TileShadow, so a large card's shadow reads fainter than a tile's.
    /// </summary>
    public static readonly Colour CardShadow = new(0.10f, 0.16f, 0.30f, 0.08f);
    public static readonly Colour TileShadow = new(0.10f, 0.16f, 0.30f, 0.16f);
    public static readonly Colour Ink = Rgb(0x1C, 0x25, 0x3B);
    public static readonly Colour TileInk = Rgb(0x1F, 0x2A, 0x44);
    public static readonly Colour Muted = Rgb(0x7A, 0x83, 0x96);
    public static readonly Colour Accent = Rgb(0x3A, 0x6B, 0xE0);
    public static readonly Colour Rule = Rgb(0xE7, 0xEA, 0xF0);
    public static readonly Colour SlotInk = Rgb(0x1F, 0x2A, 0x44);
    /// <summary>
    /// The score addition starts in this colour and fades to the same colour at zero alpha, so its
    /// hue holds.
    /// </summary>
    public static readonly Colour Gain = Rgb(0x2F, 0xA3, 0x62);

    private static Colour Rgb(int r, int g, int b) => ColorHelper.From255(r, g, b);
}
