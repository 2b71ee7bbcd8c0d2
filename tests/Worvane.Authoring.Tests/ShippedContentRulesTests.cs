/*
 * Applies the wording and capital-letter rules to all shipped catalogues, language sets and packs
 * alike. Catalogues yields scene and language code; each theory turns the code into a
 * LanguageProfile, reads the scene and walks its puzzles. The profile decides which letters and
 * which casing count as right, so the same checks serve every language shipped.
 */
using Worvane.Authoring.Languages;
using Worvane.Content;

namespace Worvane.Authoring.Tests;

/// <summary>What a family word game promises of every committed catalogue: clean words, clean glosses, proper capitals.</summary>
public class ShippedContentRulesTests
{
    /// <summary>
    /// Searched for anywhere in a definition and in any case, so longer words are caught too:
    /// "congenital" contains "genital" and would fail.
    /// </summary>
    private static readonly string[] sUnfitWords = ["obscene", "vulgar", "slang", "offensive", "sexual", "genital"];

    public static TheoryData<string, string> Catalogues()
    {
        var data = new TheoryData<string, string>();
        foreach (var plan in ShippedContent.AllCatalogues())
        {
            data.Add(plan.SceneName, plan.Language);
        }

        return data;
    }

    private static PuzzleCatalogue Read(string scene) => CatalogueReader.ReadFile(
        Path.Combine(TestData.RepositoryRoot, "src/Worvane/assets/puzzles", scene + CatalogueFormat.kCatalogueExtension)).Catalogue;

    private static Blocklist BlocklistFor(LanguageProfile language) =>
        Blocklist.Load(Path.Combine(TestData.RepositoryRoot, "tools/Worvane.Authoring/blocklist", language.Code + ".txt"), language);

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void No_blocked_word_and_no_crude_or_slang_definition_ships(string scene, string code)
    {
        var language = LanguageProfile.FromCode(code);
        var blocklist = BlocklistFor(language);
        foreach (var puzzle in Read(scene).PuzzleLists.SelectMany(l => l.Puzzles))
        {
            foreach (var word in puzzle.Words)
            {
                Assert.False(blocklist.IsBlocked(word.Forwards), $"{scene}: {word.Forwards} is blocked");
                var definition = word.Definition;
                foreach (var unfit in sUnfitWords)
                {
                    Assert.False(definition.Contains(unfit, StringComparison.OrdinalIgnoreCase), $"{scene}: \"{definition}\"");
                }

                // A definition ending in "e.g." has lost the example it announces; trailing spaces
                // are trimmed so they cannot hide it.
                Assert.False(definition.TrimEnd().EndsWith("e.g.", StringComparison.Ordinal), $"{scene}: \"{definition}\"");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Grid_letters_and_words_are_capitals_of_their_language(string scene, string code)
    {
        var language = LanguageProfile.FromCode(code);
        foreach (var puzzle in Read(scene).PuzzleLists.SelectMany(l => l.Puzzles))
        {
            foreach (var cell in puzzle.CharGrid)
            {
                Assert.False(char.IsLower(cell.Character), $"{scene}: '{cell.Character}' in a grid");
                // Covers filler letters as well as words, since CharGrid holds the whole grid.
                Assert.True(language.IsLetter(cell.Character), $"{scene}: '{cell.Character}' is no {code} letter");
            }

            foreach (var word in puzzle.Words)
            {
                // Upper-casing with the language's own culture must change nothing. For Turkish
                // that makes İ, not I, the capital of i.
                Assert.Equal(language.Culture.TextInfo.ToUpper(word.Forwards), word.Forwards);
                // Needed beside the comparison above: ToUpper leaves ß as it is, so a word with ß
                // would pass there, but ß is a lower-case letter and fails here.
                Assert.DoesNotContain(word.Forwards, char.IsLower);
            }
        }
    }

    [Fact]
    public void German_words_with_sharp_s_use_the_capital_form()
    {
        var words = Read("MainAlmYlc").PuzzleLists.SelectMany(l => l.Puzzles).SelectMany(p => p.Words).Select(w => w.Forwards).ToList();
        // Requires at least one ẞ, so the next check cannot pass merely because the set has no
        // such words.
        Assert.Contains(words, w => w.Contains('ẞ'));
        Assert.DoesNotContain(words, w => w.Contains('ß'));
    }
}
