/*
 * Tests WordPair, which ties a word to its reversed form, its definition and its two end
 * positions. Equality and the hash code depend on the word and the cells but not on the
 * definition, while ordering compares words by the current culture. The ordering tests change that
 * culture and put it back in a finally block, so that later tests are not affected.
 */
using System.Globalization;
using Worvane.Content;
using Worvane.Core;

namespace Worvane.Tests.Content;

public class WordPairTests
{
    /// <summary>
    /// The default cells span three letters whatever the word is, so "Zebra" gets them too; the
    /// constructor does not reject the mismatch.
    /// </summary>
    private static WordPair Pair(string word, int x0 = 0, int y0 = 0, int x1 = 2, int y1 = 0, string definition = "") =>
        new(word, definition, new GridPosition(x0, y0), new GridPosition(x1, y1));

    [Fact]
    public void Constructor_fills_every_field_from_the_word()
    {
        var from = new GridPosition(1, 2);
        var to = new GridPosition(1, 6);

        var pair = new WordPair("HELLO", "a greeting", from, to);
        var bare = Pair("CAT");

        Assert.Equal((5, "HELLO", "OLLEH", "a greeting", true), (pair.Length, pair.Forwards, pair.Backwards, pair.Definition, pair.HasDefinition));
        // The pair keeps the position objects it was given, so a later change to one of them shows
        // in the pair.
        Assert.Same(from, pair.FromPosition);
        Assert.Same(to, pair.ToPosition);
        Assert.False(bare.HasDefinition);
        Assert.Equal(string.Empty, bare.Definition);
    }

    [Fact]
    public void Pairs_are_equal_by_word_and_cells_but_not_by_definition()
    {
        var a = Pair("CAT", definition: "one");
        var sameElsewhereDefined = Pair("CAT", definition: "other");
        var moved = Pair("CAT", 0, 1, 2, 1);
        var reversed = Pair("TAC", 2, 0, 0, 0);

        Assert.True(a == sameElsewhereDefined);
        Assert.True(a.Equals(sameElsewhereDefined));
        // Equal pairs must have equal hash codes, so the hash has to ignore the definition as
        // well.
        Assert.Equal(a.GetHashCode(), sameElsewhereDefined.GetHashCode());
        Assert.True(a != moved);
        Assert.True(a != reversed);
        Assert.False(a.Equals(null));
        Assert.False(a == null);
    }

    [Fact]
    public void Ordering_is_alphabetical_under_the_current_culture_not_by_code_units()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var words = new List<WordPair> { Pair("Zebra"), Pair("Äpfel"), Pair("apfel"), Pair("Birne") };

            words.Sort();

            // By code units Ä (U+00C4) would sort after Z.
            Assert.Equal(["apfel", "Äpfel", "Birne", "Zebra"], words.Select(w => w.Forwards));
            // Any pair sorts after null, as is usual for CompareTo in .NET.
            Assert.True(Pair("abc").CompareTo(null) > 0);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Turkish_ordering_puts_dotless_i_before_dotted_i()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            // By code units the order would be cam, izmir, çay, ılık, so only a Turkish comparison
            // gives the expected list.
            var words = new List<WordPair> { Pair("izmir"), Pair("ılık"), Pair("çay"), Pair("cam") };

            words.Sort();

            Assert.Equal(["cam", "çay", "ılık", "izmir"], words.Select(w => w.Forwards));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
