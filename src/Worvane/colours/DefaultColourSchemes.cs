using Worvane.Core;

namespace Worvane.Colours;

/// <summary>The schemes the game ships, in index order.</summary>
public static class DefaultColourSchemes
{
    public static ColourScheme First() => new()
    {
        AssetName = "0_Sunrise",
        Name = "Sunrise",
        High = ColorHelper.From255(255, 183, 94),
        Low = ColorHelper.From255(238, 242, 250),
        Highlight = ColorHelper.From255(122, 172, 255),
    };

    public static List<ColourScheme> All() => [First()];
}
