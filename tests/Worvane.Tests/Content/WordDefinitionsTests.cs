/*
 * Tests WordDefinitions, a table of fixed capacity that is filled by Initialise and
 * AddNewDefinition and can be searched only after Finalise. Finalise trims the table to the
 * entries added and sorts them by the current culture. GetDefinitionFor then returns whether a
 * non-empty definition exists and writes the text, or an empty string, to its ref argument.
 */
using System.Globalization;
using Worvane.Content;

namespace Worvane.Tests.Content;

public class WordDefinitionsTests
{
    /// <summary>
    /// The capacity equals the number of entries, so the table comes back full. It is not
    /// finalised; a test that looks words up must do that itself.
    /// </summary>
    private static WordDefinitions Table(params (string Word, string Definition)[] entries)
    {
        var table = new WordDefinitions();
        table.Initialise(entries.Length);
        foreach (var (word, definition) in entries)
        {
            table.AddNewDefinition(word, definition);
        }

        return table;
    }

    [Theory]
    [InlineData("CAT", true, "a small feline")]
    [InlineData("cat", false, "")]
    [InlineData("EMPTY", false, "")]
    [InlineData("MISSING", false, "")]
    public void Lookups_match_exactly_and_report_only_non_empty_definitions(string word, bool found, string expected)
    {
        var table = Table(("CAT", "a small feline"), ("EMPTY", ""), ("DOG", "a hound"));
        table.Finalise();
        // A non-empty start value shows that a failed lookup overwrites the argument instead of
        // leaving it alone.
        var definition = "left over";

        Assert.Equal(found, table.GetDefinitionFor(word, ref definition));
        Assert.Equal(expected, definition);
    }

    [Fact]
    public void Nothing_is_found_before_finalising()
    {
        var table = Table(("CAT", "a small feline"));
        var definition = "left over";

        Assert.False(table.GetDefinitionFor("CAT", ref definition));
        Assert.Equal(string.Empty, definition);
        // The entry has been added, but it is not counted until Finalise.
        Assert.Equal(0, table.DefinitionCount);
    }

    [Fact]
    public void Finalise_shrinks_to_the_entries_added_sorted_by_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            var table = new WordDefinitions();
            table.Initialise(10);
            table.AddNewDefinition("zèbre", "z");
            table.AddNewDefinition("élan", "e");
            table.AddNewDefinition("abeille", "a");

            table.Finalise();

            Assert.Equal(3, table.DefinitionCount);
            // The words were added in reverse order. Sorting by code units would put "élan" last,
            // since é (U+00E9) comes after z.
            Assert.Equal(["abeille", "élan", "zèbre"], table.DefinitionList.Select(d => d.ActualWord));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Duplicate_words_give_one_of_their_definitions()
    {
        var table = Table(("CAT", "first"), ("CAT", "second"));
        table.Finalise();
        var definition = string.Empty;

        Assert.True(table.GetDefinitionFor("CAT", ref definition));
        // Which of two equal words is found is left open, so either text passes.
        Assert.Contains(definition, new[] { "first", "second" });
    }

    [Fact]
    public void Capacity_is_fixed_before_and_after_finalising()
    {
        var table = Table(("CAT", "a"));
        Assert.Throws<IndexOutOfRangeException>(() => table.AddNewDefinition("DOG", "b"));

        var empty = new WordDefinitions();
        empty.Initialise(5);
        // Room for five was reserved and none used; finalising gives up the spare room, so the
        // next add throws.
        empty.Finalise();
        Assert.Equal(0, empty.DefinitionCount);
        Assert.Throws<IndexOutOfRangeException>(() => empty.AddNewDefinition("DOG", "b"));
    }
}
