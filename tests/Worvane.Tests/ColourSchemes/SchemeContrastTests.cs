using Worvane.Colours;
using Worvane.Core;
using Worvane.Engine.Maths;

namespace Worvane.Tests.ColourSchemes;

public sealed class SchemeContrastTests
{
    public static TheoryData<string> SchemeNames()
    {
        var data = new TheoryData<string>();
        foreach (var scheme in DefaultColourSchemes.All())
        {
            data.Add(scheme.AssetName);
        }
        return data;
    }

    private static ColourScheme Scheme(string assetName) => DefaultColourSchemes.All().Single(s => s.AssetName == assetName);

    [Theory]
    [MemberData(nameof(SchemeNames))]
    public void Letters_stay_readable_on_every_tile_colour_the_board_can_show(string assetName)
    {
        var scheme = Scheme(assetName);
        // The scheme's own letter colour, and the ink the board and its legend draw letters in today.
        foreach (var (ink, name) in new[] { (scheme.Letter, "letter"), (Worvane.Scenes.PuzzlePalette.TileInk, "tile ink") })
        {
            // Every usage level the board blends to, finely enough to catch a dip between the ends.
            for (var i = 0; i <= 100; i++)
            {
                var tile = ColorHelper.Blend(scheme.High, scheme.Low, i / 100f);
                var ratio = ColourContrast.Ratio(ink, tile);
                Assert.True(ratio >= ColourContrast.kMinimumForText, $"{assetName}, {name}: {ratio:0.00}:1 at {i} %");
            }
            Assert.True(ColourContrast.Ratio(ink, scheme.Highlight) >= ColourContrast.kMinimumForText, $"{assetName}, {name}: on Highlight");
        }
    }

    [Fact]
    public void At_least_five_schemes_ship_each_named_with_its_index()
    {
        var schemes = DefaultColourSchemes.All();

        Assert.True(schemes.Count >= 5);
        for (var i = 0; i < schemes.Count; i++)
        {
            Assert.Equal(i, ColourSchemeSwitchButton.IndexFromAssetName(schemes[i].AssetName));
            Assert.False(string.IsNullOrWhiteSpace(schemes[i].Name));
        }
    }

    [Fact]
    public void The_colour_blind_scheme_tells_usage_apart_without_red_and_green()
    {
        var scheme = DefaultColourSchemes.All().Single(s => s.Name == "Clear Sight");

        // Usage is read from light to dark and along blue–yellow, which red–green blindness keeps.
        Assert.True(ColourContrast.Ratio(scheme.High, scheme.Low) >= 2f);
        Assert.True(scheme.High.B > scheme.High.R && scheme.Low.R >= scheme.Low.B);
        // The highlight sits at the yellow end, far from the blue of the most-used tiles.
        Assert.True(scheme.Highlight.R - scheme.Highlight.B > 0.6f && scheme.High.B - scheme.High.R > 0.4f);
    }

    [Fact]
    public void Every_text_of_the_screens_stays_readable_on_what_it_is_drawn_on()
    {
        foreach (var (use, text, under) in Worvane.Scenes.MenuTheme.TextPairs)
        {
            var ratio = ColourContrast.Ratio(text, ColourContrast.Over(under, Colour.White));
            Assert.True(ratio >= ColourContrast.kMinimumForText, $"{use}: {ratio:0.00}:1");
        }
    }

    [Theory]
    // black on white, white on white, a mid grey: the guideline's own figures
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.4627f, 0.4627f, 0.4627f, 1f, 1f, 1f, 4.54f)]
    public void Contrast_follows_the_accessibility_formula(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, ColourContrast.Ratio(new Colour(r1, g1, b1), new Colour(r2, g2, b2)), 1);
    }
}
