/*
 * Checks which dictionary entries become puzzle words, how block list patterns match, and that the
 * shipped lists and Turkish grids follow the same rules. The filter takes a raw entry and returns
 * its capital form or null, whereas the block list is asked directly with capitals, as a grid
 * would hold them. The tests of shipped lists and grids read real files through TestData.
 */
using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Tests;

public class WordFilterTests
{
    /// <summary>
    /// One entry of each form: a whole word, a stem with a trailing star and an infix with a star
    /// at both ends, followed by a comment line.
    /// </summary>
    private static readonly Blocklist sBlocks = Blocklist.Parse(["badword", "slur*", "*rude*", "# comment"], LanguageProfile.English);

    /// <summary>
    /// A null expectation means the entry is refused. The padded zebra shows that outer spaces are
    /// trimmed, while the space inside "ice cream" refuses the entry.
    /// </summary>
    [Theory]
    [InlineData("en", "apple", "APPLE")]
    [InlineData("en", "  zebra ", "ZEBRA")]
    [InlineData("en", "Paris", null)]          // a name
    [InlineData("en", "NASA", null)]           // an abbreviation
    [InlineData("en", "don't", null)]
    [InlineData("en", "well-known", null)]
    [InlineData("en", "mp3", null)]
    [InlineData("en", "ice cream", null)]
    [InlineData("en", "café", null)]           // not an English letter
    [InlineData("en", "ox", null)]             // too short
    [InlineData("en", "internationally", null)] // longer than the largest grid
    [InlineData("de", "Straße", "STRAẞE")]     // capital sharp s, same length
    [InlineData("de", "außen", "AUẞEN")]
    [InlineData("de", "Haus", "HAUS")]         // German nouns are capitalised
    [InlineData("de", "schön", "SCHÖN")]
    [InlineData("de", "ADAC", null)]
    [InlineData("de", "ACLs", null)]
    [InlineData("de", "McDonald", null)]
    [InlineData("fr", "élève", "ÉLÈVE")]
    [InlineData("fr", "cœur", "CŒUR")]
    [InlineData("fr", "Lyon", null)]
    [InlineData("fr", "aujourd'hui", null)]
    [InlineData("tr", "istanbul", "İSTANBUL")] // i takes its dot along
    [InlineData("tr", "ılık", "ILIK")]         // dotless ı becomes I
    [InlineData("tr", "çiçek", "ÇİÇEK")]
    [InlineData("tr", "ağaç", "AĞAÇ")]
    [InlineData("tr", "Ankara", null)]
    [InlineData("tr", "wifi", null)]           // w is no Turkish letter
    [InlineData("tr", "quark", null)]
    public void Plain_words_pass_and_everything_else_is_rejected(string language, string entry, string? expected)
    {
        // The empty block list leaves spelling, case and length as the grounds for a refusal.
        var filter = new PlainWordFilter(LanguageProfile.FromCode(language), Blocklist.Empty);
        Assert.Equal(expected, filter.Accept(entry));
    }

    /// <summary>
    /// "drowdab" is "badword" reversed, so the two answers differ. "gniwdab" reversed is "badwing",
    /// which shares a beginning with the exact entry but does not match it.
    /// </summary>
    [Theory]
    [InlineData("badword", true, true)]
    [InlineData("badwords", false, false)]  // exact entries match only themselves
    [InlineData("slurring", true, true)]    // stem entry
    [InlineData("prudent", true, true)]     // infix entry, even inside a harmless word
    [InlineData("drowdab", false, true)]    // a word list reads it as written; the grid reads it backwards too
    [InlineData("gniwdab", false, false)]
    [InlineData("polite", false, false)]
    public void Word_filter_reads_blocked_words_as_written_and_grids_read_them_both_ways(string entry, bool refusedAsWord, bool blockedInGrid)
    {
        var filter = new PlainWordFilter(LanguageProfile.English, sBlocks);
        Assert.Equal(refusedAsWord, filter.Accept(entry) is null);
        // The filter raises the case itself; IsBlocked is given capitals, so the entry is
        // converted first.
        Assert.Equal(blockedInGrid, sBlocks.IsBlocked(LanguageProfile.English.ToUpper(entry)));
    }

    [Fact]
    public void Shipped_block_lists_load_and_block_their_own_entries()
    {
        foreach (var language in LanguageProfile.All)
        {
            var path = Path.Combine(TestData.RepositoryRoot, "tools/Worvane.Authoring/blocklist", language.Code + ".txt");
            // Comments and empty lines are dropped here because the loop below treats each
            // remaining line as a pattern.
            var lines = File.ReadAllLines(path).Where(l => l.Length > 0 && l[0] != '#').ToList();
            var list = Blocklist.Load(path, language);

            // The floor matters because a file without entries would pass the loop below without
            // testing anything.
            Assert.True(list.EntryCount >= 30, $"{language.Code} block list has only {list.EntryCount} entries");
            foreach (var line in lines)
            {
                // With the stars trimmed, a pattern such as "slur*" leaves SLUR, so a stem or
                // infix must also block its own bare text.
                Assert.True(list.IsBlocked(language.ToUpper(line.Trim('*'))), $"{language.Code}: {line}");
            }
        }
    }

    [Fact]
    public void Turkish_generated_grids_hold_only_Turkish_capitals()
    {
        var pool = TestData.LoadPool("tr-sample", LanguageProfile.Turkish);
        // The generator is built with a fixed number, so a failure can be repeated with the same
        // grid.
        var puzzle = new Generation.PuzzleFactory(pool).Create(12, new Generation.Pcg32(4));
        Assert.All(puzzle.CharGrid, cell => Assert.True(LanguageProfile.Turkish.IsLetter(cell.Character), $"'{cell.Character}'"));
        // A small i in a cell would mean that a letter missed the Turkish rule, under which i
        // becomes İ.
        Assert.DoesNotContain(puzzle.CharGrid, cell => cell.Character == 'i');
    }
}
