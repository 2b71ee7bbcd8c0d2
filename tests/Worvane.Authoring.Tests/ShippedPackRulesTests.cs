/*
 * Holds the theme packs to editorial rules: enough variety, no overused word, a distinct and clean
 * definition for each word in a puzzle, and one spelling per word. Packs supplies the scene names
 * and Puzzles flattens a scene's size lists into one list. SpellingKey reduces spelling variants
 * to a common key; it is itself tested with pairs that must join and pairs that must stay apart,
 * and the pack test relies on it.
 */
using System.Text.RegularExpressions;
using Worvane.Authoring.Generation;
using Worvane.Authoring.Sources;
using Worvane.Content;

namespace Worvane.Authoring.Tests;

/// <summary>What a careful editor asks of every shipped theme pack.</summary>
public partial class ShippedPackRulesTests
{
    public const int kMinDistinctWords = 120;

    public static TheoryData<string> Packs()
    {
        var data = new TheoryData<string>();
        foreach (var theme in ShippedContent.Themes)
        {
            data.Add(theme.SceneName);
        }

        return data;
    }

    private static List<PuzzleContents> Puzzles(string scene) => CatalogueReader.ReadFile(
        Path.Combine(TestData.RepositoryRoot, "src/Worvane/assets/puzzles", scene + CatalogueFormat.kCatalogueExtension)).Catalogue.PuzzleLists.SelectMany(l => l.Puzzles).ToList();

    [Theory]
    [MemberData(nameof(Packs))]
    public void Pack_has_enough_words_and_none_in_more_than_a_fifth_of_its_puzzles(string scene)
    {
        var puzzles = Puzzles(scene);
        // Distinct within each puzzle makes the count one of puzzles, not placements: a word
        // listed twice in one puzzle is a single sighting.
        var sightings = puzzles.SelectMany(p => p.Words.Select(w => w.Forwards).Distinct()).CountBy(w => w).ToList();

        Assert.True(sightings.Count >= kMinDistinctWords, $"{scene}: {sightings.Count} distinct words");
        // Integer division rounds the cap down, and a word seen exactly cap times is still
        // allowed. The divisor comes from the builder, so generator and test keep the same limit.
        var cap = puzzles.Count / CatalogueBuilder.kShareDivisor;
        var over = sightings.Where(s => s.Value > cap).Select(s => $"{s.Key} ×{s.Value}").ToList();
        Assert.True(over.Count == 0, $"{scene}, at most {cap}: {string.Join(", ", over)}");
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void No_puzzle_lists_two_words_with_one_definition_and_every_word_has_a_clean_one(string scene)
    {
        foreach (var puzzle in Puzzles(scene))
        {
            // Groups by the exact text, so two words with empty definitions also count as doubled
            // and are reported here before the check for a missing one.
            var doubled = puzzle.Words.GroupBy(w => w.Definition).Where(g => g.Count() > 1).Select(g => string.Join("/", g.Select(w => w.Forwards))).ToList();
            Assert.True(doubled.Count == 0, $"{scene} {puzzle.Guid}: {string.Join(", ", doubled)}");
            foreach (var word in puzzle.Words)
            {
                Assert.True(word.HasDefinition, $"{scene}: {word.Forwards} has no definition");
                Assert.False(GlossRules.IsUnfit(word.Definition) || GlossRules.IsAbbreviation(word.Definition), $"{scene}: {word.Forwards} \"{word.Definition}\"");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void No_gloss_holds_a_blocked_word(string scene)
    {
        var blocklist = Languages.Blocklist.Load(Path.Combine(TestData.RepositoryRoot, "tools/Worvane.Authoring/blocklist/en.txt"), Languages.LanguageProfile.English);
        var found = new List<string>();
        foreach (var word in Puzzles(scene).SelectMany(p => p.Words).DistinctBy(w => w.Forwards))
        {
            // "wild ass" beside "donkey" reads as the slur to a child, whatever the sense.
            foreach (var token in WordsOf().Split(word.Definition))
            {
                // Split yields an empty first token when a gloss opens with a bracket, as in
                // "(botany) a plant", so empty tokens are skipped. The rest are upper-cased to
                // match the form the words have elsewhere.
                if (token.Length > 0 && blocklist.IsBlockedAsWritten(token.ToUpperInvariant()))
                {
                    found.Add($"{word.Forwards}: {token}");
                }
            }
        }

        Assert.True(found.Count == 0, $"{scene}: {string.Join(", ", found)}");
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void Pack_keeps_one_spelling_of_each_word(string scene)
    {
        // Repeats of one spelling are dropped before grouping, so a group of two or more means
        // different spellings under one key.
        var byForm = Puzzles(scene).SelectMany(p => p.Words).Select(w => w.Forwards).Distinct().GroupBy(SpellingKey);
        var variants = byForm.Where(g => g.Count() > 1).Select(g => string.Join("/", g)).ToList();
        Assert.True(variants.Count == 0, $"{scene}: {string.Join(", ", variants)}");
    }

    [Theory]
    [InlineData("GREY", "GRAY")]
    [InlineData("COLOUR", "COLOR")]
    [InlineData("PLOUGH", "PLOW")]
    [InlineData("THEATRE", "THEATER")]
    [InlineData("OCHRE", "OCHER")]
    [InlineData("YOGHURT", "YOGURT")]
    [InlineData("TRAVELLER", "TRAVELER")]
    [InlineData("CATALOGUE", "CATALOG")]
    [InlineData("MOLLUSC", "MOLLUSK")]
    [InlineData("AXE", "AX")]
    [InlineData("FULFILMENT", "FULFILLMENT")]
    public void Spelling_key_joins_the_variants_editors_meet(string british, string american)
    {
        Assert.Equal(SpellingKey(american), SpellingKey(british));
    }

    /// <summary>
    /// Guards against a key that joins too much: DINNER keeps its double n because only ll is
    /// reduced, and HARE keeps its ending because a vowel stands before "re".
    /// </summary>
    [Theory]
    [InlineData("HARE", "HAIR")]
    [InlineData("DINER", "DINNER")]
    [InlineData("CAP", "CAPE")]
    public void Spelling_key_keeps_different_words_apart(string one, string other)
    {
        Assert.NotEqual(SpellingKey(one), SpellingKey(other));
    }

    /// <summary>
    /// One key for the British and American spellings of a word (and the older ones a dictionary
    /// keeps): -our/-or, -re/-er, -ogue/-og, -ise/-ize, ae/oe to e, -ough/-ow, doubled l single,
    /// "grey" for "gray", "axe" for "ax".
    /// </summary>
    private static string SpellingKey(string word)
    {
        var w = word.ToLowerInvariant();
        // The replacements work anywhere in the word and run in order, each on the result of the
        // last. MOLLUSC loses an l and then becomes "molusk", the key of MOLLUSK too. A key need
        // not be a real word ("raise" gives "raize"), since keys are only compared with each
        // other.
        w = w.Replace("grey", "gray", StringComparison.Ordinal).Replace("ough", "ow", StringComparison.Ordinal).Replace("ogue", "og", StringComparison.Ordinal)
            .Replace("yogh", "yog", StringComparison.Ordinal).Replace("ae", "e", StringComparison.Ordinal).Replace("oe", "e", StringComparison.Ordinal)
            .Replace("our", "or", StringComparison.Ordinal).Replace("isation", "ization", StringComparison.Ordinal).Replace("ise", "ize", StringComparison.Ordinal)
            .Replace("yse", "yze", StringComparison.Ordinal).Replace("ll", "l", StringComparison.Ordinal).Replace("sc", "sk", StringComparison.Ordinal);
        // THEATRE becomes "theater" and OCHRE "ocher", the forms their American spellings already
        // have.
        w = TrailingRe().Replace(w, "er");
        // Drops the final e of "axe" and of compounds: "pickaxe" and "pickax" share a key.
        return w.EndsWith("axe", StringComparison.Ordinal) ? w[..^1] : w;
    }

    /// <summary>
    /// Splits at runs of anything but plain English letters, so "cat's" gives "cat" and "s".
    /// </summary>
    [GeneratedRegex("[^A-Za-z]+")]
    private static partial Regex WordsOf();

    /// <summary>
    /// The lookbehind demands a character other than a, e, i, o or u before "re" without consuming
    /// it, so the replacement keeps that character.
    /// </summary>
    [GeneratedRegex("(?<=[^aeiou])re$")]
    private static partial Regex TrailingRe();
}
