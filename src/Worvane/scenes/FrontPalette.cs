/*
 * Supplies the fixed colours and the button colour blocks that the front scene is painted with.
 * Named fields hold single colours, and the block properties group them as normal, hover, pressed
 * and a fourth state that repeats the first. A block is built anew on each read, so it holds
 * nothing a caller could change for others. The blocks tint white faces, so the shade in the block
 * is the one that shows.
 */
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;

namespace Worvane.Scenes;

/// <summary>
/// The front scene's look, the same calm blue and inks as the puzzle screens; each language gets
/// a soft tint of its own so the choices read at a glance.
/// </summary>
internal static class FrontPalette
{
    /// <summary>
    /// Fills the loading panels as well as the window, so a panel covers the page in the same
    /// colour.
    /// </summary>
    public static readonly Colour Background = Rgb(0xEE, 0xF1, 0xF6);
    public static readonly Colour Card = Rgb(0xFF, 0xFF, 0xFF);
    /// <summary>
    /// The fourth number is alpha, 8% here. Surface falls back on this colour when its caller
    /// passes no shadow.
    /// </summary>
    public static readonly Colour Shadow = new(0.10f, 0.16f, 0.30f, 0.08f);
    public static readonly Colour DeepShadow = new(0.08f, 0.12f, 0.25f, 0.18f);
    public static readonly Colour Ink = Rgb(0x1C, 0x25, 0x3B);
    public static readonly Colour Muted = Rgb(0x55, 0x5F, 0x74);
    public static readonly Colour Rule = Rgb(0xE4, 0xE8, 0xEF);
    public static readonly Colour Well = Rgb(0xF3, 0xF5, 0xF9);
    public static readonly Colour WellHover = Rgb(0xE7, 0xED, 0xF8);
    public static readonly Colour WellPressed = Rgb(0xD8, 0xE1, 0xF1);
    public static readonly Colour Accent = Rgb(0x3A, 0x6B, 0xE0);
    public static readonly Colour AccentSoft = Rgb(0xE4, 0xEC, 0xFD);
    public static readonly Colour Danger = Rgb(0xB8, 0x3A, 0x2E);
    public static readonly Colour DangerHover = Rgb(0xA0, 0x30, 0x26);
    public static readonly Colour DangerPressed = Rgb(0x86, 0x27, 0x1F);
    public static readonly Colour OnAccent = Rgb(0xFF, 0xFF, 0xFF);
    public static readonly Colour Track = Rgb(0xE3, 0xE8, 0xF0);
    public static readonly Colour Handle = Rgb(0xB4, 0xBF, 0xD3);
    public static readonly Colour HandleHover = Rgb(0x95, 0xA3, 0xBD);
    public static readonly Colour HandlePressed = Rgb(0x6F, 0x80, 0xA0);
    public static readonly Colour Scrim = new(0.08f, 0.11f, 0.19f, 0.38f);
    public static readonly Colour TileA = Rgb(0xE6, 0xEE, 0xFD);
    public static readonly Colour TileB = Rgb(0xFD, 0xEF, 0xE3);
    public static readonly Colour TileInk = Rgb(0x22, 0x34, 0x66);

    /// <summary>
    /// In each pair the tint fills the badge and the ink writes the code on it. The Turkish ink
    /// also fills the difficulty dots.
    /// </summary>
    public static readonly Colour EnglishTint = Rgb(0xE4, 0xEC, 0xFD);
    public static readonly Colour EnglishInk = Rgb(0x2B, 0x55, 0xC4);
    public static readonly Colour GermanTint = Rgb(0xFD, 0xEF, 0xDC);
    public static readonly Colour GermanInk = Rgb(0x94, 0x56, 0x0E);
    public static readonly Colour FrenchTint = Rgb(0xFC, 0xE6, 0xEC);
    public static readonly Colour FrenchInk = Rgb(0xAE, 0x31, 0x57);
    public static readonly Colour TurkishTint = Rgb(0xDF, 0xF3, 0xEE);
    public static readonly Colour TurkishInk = Rgb(0x15, 0x74, 0x61);

    /// <summary>White faces take these tints per state, so one colour set serves every well.</summary>
    public static ColourBlock WellColours => new(Well, WellHover, WellPressed, Well, FadeDuration: 0.12f);

    public static ColourBlock DangerColours => new(Danger, DangerHover, DangerPressed, Danger, FadeDuration: 0.12f);

    /// <summary>
    /// Rests at the card's white rather than the well's grey, for the settings button that sits
    /// straight on the page background.
    /// </summary>
    public static ColourBlock CardColours => new(Card, WellHover, WellPressed, Card, FadeDuration: 0.12f);

    /// <summary>A scrim that takes clicks but never changes colour.</summary>
    public static ColourBlock Steady => new(Colour.White, Colour.White, Colour.White, Colour.White, FadeDuration: 0f);

    private static Colour Rgb(int r, int g, int b) => ColorHelper.From255(r, g, b);
}
