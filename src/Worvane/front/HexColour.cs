/*
 * Reads a "#RRGGBB" string into a colour, answering false for malformed text.
 */
using System.Globalization;
using Worvane.Core;
using Worvane.Engine.Maths;

namespace Worvane.Front;

/// <summary>Colours written "#RRGGBB" in content files.</summary>
public static class HexColour
{
    public static bool TryParse(string text, out Colour colour)
    {
        colour = default;
        // The hex style accepts neither signs nor spaces, and six digits always fit an int.
        // "#1E2434" gives 30, 36, 52.
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }
        colour = ColorHelper.From255((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
        return true;
    }
}
