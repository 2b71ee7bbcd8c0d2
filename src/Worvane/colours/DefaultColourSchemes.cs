using Worvane.Core;

namespace Worvane.Colours;

/// <summary>
/// The schemes the game ships, in index order; each asset name begins with its index. Every
/// scheme keeps its letters at 4.5:1 or more against each tile colour it can show. Clear Sight
/// runs from cream to blue with an orange highlight, so it reads without telling red from green.
/// </summary>
public static class DefaultColourSchemes
{
    public static ColourScheme First() => new()
    {
        AssetName = "0_Sunrise",
        Name = "Sunrise",
        High = ColorHelper.From255(255, 183, 94),
        Low = ColorHelper.From255(238, 242, 250),
        Highlight = ColorHelper.From255(122, 172, 255),
        Letter = ColorHelper.From255(33, 37, 52),
    };

    public static List<ColourScheme> All() =>
    [
        First(),
        new()
        {
            AssetName = "1_Ocean",
            Name = "Ocean",
            High = ColorHelper.From255(94, 176, 222),
            Low = ColorHelper.From255(234, 244, 250),
            Highlight = ColorHelper.From255(255, 204, 102),
            Letter = ColorHelper.From255(22, 40, 58),
        },
        new()
        {
            AssetName = "2_Meadow",
            Name = "Meadow",
            High = ColorHelper.From255(129, 199, 132),
            Low = ColorHelper.From255(240, 247, 236),
            Highlight = ColorHelper.From255(255, 178, 122),
            Letter = ColorHelper.From255(28, 44, 34),
        },
        new()
        {
            AssetName = "3_Dusk",
            Name = "Dusk",
            High = ColorHelper.From255(178, 156, 240),
            Low = ColorHelper.From255(245, 242, 253),
            Highlight = ColorHelper.From255(120, 205, 196),
            Letter = ColorHelper.From255(36, 30, 60),
        },
        new()
        {
            AssetName = "4_ClearSight",
            Name = "Clear Sight",
            High = ColorHelper.From255(100, 160, 255),
            Low = ColorHelper.From255(255, 244, 222),
            Highlight = ColorHelper.From255(255, 170, 40),
            Letter = ColorHelper.From255(20, 30, 50),
        },
        new()
        {
            AssetName = "5_Rose",
            Name = "Rose",
            High = ColorHelper.From255(240, 150, 160),
            Low = ColorHelper.From255(250, 243, 240),
            Highlight = ColorHelper.From255(130, 190, 230),
            Letter = ColorHelper.From255(50, 30, 36),
        },
    ];
}
