/*
 * Pins down how the dictionary readers turn raw source text into words and definitions, using
 * short entries written into the tests. The FreeDict, Hunspell and WordNet cases work on strings
 * in memory; the last test writes word and definition files to a temporary folder and reads them
 * back.
 */
using Worvane.Authoring.Sources;

namespace Worvane.Authoring.Tests;

public class SourceReaderTests
{
    [Theory]
    [InlineData("Haus /haʊ̯s/ <neut, n, sg>\nhouse <n>\n see: {Häuser}\n", "house")]
    [InlineData("Aal /ɑːl/ <masc, n, sg>\n [zool.] eel <n>\n   Synonym: {Flussaal}\n", "eel")]
    [InlineData("darein <adv>\nin it , into it\n", "in it, into it")]
    [InlineData("tadelt /tˈɑdəlt/\ndispraises\n see: {tadeln}\n", "dispraises")]
    public void Translation_is_the_first_line_after_the_headword_without_markup(string entry, string expected)
    {
        // The headword line is skipped, tags such as <n> and labels such as [zool.] are dropped,
        // and the space before a comma is closed up.
        Assert.Equal(expected, FreeDictReader.TranslationsOf(entry).First());
    }

    [Theory]
    [InlineData("Haus /haʊ̯s/ <neut, n, sg>\nhouse <n>\n", true)]
    [InlineData("tadelt /tˈɑdəlt/\ndispraises\n", false)]
    public void Inflected_forms_are_told_from_headwords_by_their_grammar_tag(string entry, bool headword)
    {
        // Told by the angle-bracket tag: "Haus" carries <neut, n, sg>, while "tadelt" has a
        // pronunciation and no tag.
        Assert.Equal(headword, FreeDictReader.HasGrammarTag(entry));
    }

    [Theory]
    [InlineData("A", 0)]
    [InlineData("B", 1)]
    [InlineData("BA", 64)]
    [InlineData("JJn", 9 * 4096 + 9 * 64 + 39)]
    [InlineData("!", -1)]
    public void Dictd_offsets_decode_from_base64_digits(string text, long value)
    {
        // The most significant digit comes first, with A as 0, J as 9 and n as 39. "BA" is 1 × 64
        // + 0, "JJn" is 36864 + 576 + 39 = 37479, and a character outside the alphabet gives -1.
        Assert.Equal(value, FreeDictReader.DecodeNumber(text));
    }

    [Fact]
    public void Hunspell_stems_count_their_flags_and_skip_the_entry_count()
    {
        var stems = HunspellStemReader.Parse(["3", "abajur/0,2,3", "abandone", "kitap/1 po:noun"]).ToList();
        // The leading "3" is the entry count and yields no stem. "0,2,3" counts as three flags, a
        // word without a slash has none, and text after the space is kept apart from the flags.
        Assert.Equal([new("abajur", 3, "0,2,3"), new("abandone", 0), new("kitap", 1, "1", "po:noun")], stems);
    }

    [Theory]
    [InlineData("a domestic animal; \"the dog barked\"", "a domestic animal")]
    [InlineData("(botany) a living organism lacking the power of locomotion", "(botany) a living organism lacking the power of locomotion")]
    [InlineData("  the sense of sight;  ", "the sense of sight")]
    public void WordNet_glosses_keep_the_definition_without_examples(string gloss, string expected)
    {
        Assert.Equal(expected, WordNetDatabase.CleanGloss(gloss));
    }

    [Fact]
    public void Definition_tables_round_trip_and_long_definitions_are_cut_at_a_word()
    {
        // A fresh name per run keeps parallel or aborted runs from meeting in the same folder.
        var folder = Path.Combine(Path.GetTempPath(), "worvane-authoring-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Sixty words of seven letters and 59 spaces make 479 characters, long enough to force
            // the cut tested below.
            var longText = string.Join(' ', Enumerable.Repeat("lengthy", 60));
            WordSourceFiles.Write(folder, "t", [new("istanbul", "a city\twith a tab"), new("kedi", longText), new("ev", "")]);
            var table = WordSourceFiles.ReadDefinitions(Path.Combine(folder, "t" + WordSourceFiles.kDefinitionsExtension), Languages.LanguageProfile.Turkish);

            // Words come back sorted, not in the order written, and "ev" is kept although its
            // definition is empty.
            Assert.Equal(["ev", "istanbul", "kedi"], WordSourceFiles.ReadWords(Path.Combine(folder, "t" + WordSourceFiles.kWordsExtension)));
            // Keys are upper-cased by Turkish rules, hence the dotted İ, and the tab inside the
            // definition comes back as a space.
            Assert.Equal("a city with a tab", table["İSTANBUL"]);
            Assert.True(table["KEDİ"].Length <= WordSourceFiles.kMaxDefinitionLength);
            Assert.EndsWith("lengthy…", table["KEDİ"]);
            // An empty definition leaves no entry in the table, so callers must expect a missing
            // key.
            Assert.False(table.ContainsKey("EV"));
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
