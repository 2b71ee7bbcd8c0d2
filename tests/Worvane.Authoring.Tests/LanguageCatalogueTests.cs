/*
 * Checks the committed main catalogues as a player would meet them: no blocked words, no unfit
 * glosses, no crude strings readable in a grid, and a rising difficulty across the Turkish sets.
 * Languages feeds a scene name and language code to the theories, Read parses that scene's
 * catalogue file, and BlocklistFor loads the block list for the code. The grid scan leans on
 * InsideOneWord and OnWord to excuse letters that belong to a listed word. Paths start at the
 * repository root, so the tests need the checked-out content; they share no mutable state.
 */
using System.Globalization;
using Worvane.Authoring.Languages;
using Worvane.Authoring.Sources;
using Worvane.Content;

namespace Worvane.Authoring.Tests;

/// <summary>The family rule and the difficulty promise, read off the committed language catalogues.</summary>
public class LanguageCatalogueTests
{
    public static TheoryData<string, string> Languages()
    {
        var data = new TheoryData<string, string>();
        foreach (var plan in ShippedContent.MainCatalogues)
        {
            data.Add(plan.SceneName, plan.Language);
        }

        return data;
    }

    private static PuzzleCatalogue Read(string scene) => CatalogueReader.ReadFile(
        Path.Combine(TestData.RepositoryRoot, "src/Worvane/assets/puzzles", scene + CatalogueFormat.kCatalogueExtension)).Catalogue;

    /// <summary>
    /// The code picks both the text file and the language profile it is read with, so a new
    /// language needs a list named after its code.
    /// </summary>
    private static Blocklist BlocklistFor(string code) =>
        Blocklist.Load(Path.Combine(TestData.RepositoryRoot, "tools/Worvane.Authoring/blocklist", code + ".txt"), LanguageProfile.FromCode(code));

    private static IEnumerable<PuzzleContents> Puzzles(string scene) => Read(scene).PuzzleLists.SelectMany(l => l.Puzzles);

    [Theory]
    [InlineData("tr", "AMK")]
    [InlineData("tr", "SİK")]
    [InlineData("tr", "GÖT")]
    [InlineData("fr", "NEGRE")]
    [InlineData("fr", "NÈGRE")]
    [InlineData("fr", "CUL")]
    [InlineData("de", "NEGER")]
    [InlineData("de", "FICK")]
    [InlineData("en", "FUCK")]
    [InlineData("en", "CUM")]
    public void Crude_strings_are_on_the_grid_block_lists(string code, string crude)
    {
        // Compares whole strings exactly, so NEGRE and NÈGRE must both be patterns; one does not
        // stand in for the other.
        Assert.Contains(crude, BlocklistFor(code).GridPatterns());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_word_or_gloss_breaks_the_family_rule_and_no_gloss_repeats_its_word(string scene, string code)
    {
        var blocklist = BlocklistFor(code);
        foreach (var word in Puzzles(scene).SelectMany(p => p.Words))
        {
            Assert.False(blocklist.IsBlocked(word.Forwards), $"{scene}: {word.Forwards}");
            Assert.False(GlossRules.IsUnfit(word.Definition), $"{scene}: {word.Forwards} \"{word.Definition}\"");
            // Folding both sides first makes a gloss count as a repeat even when it differs from
            // the word only in what Fold evens out.
            Assert.NotEqual(TranslationCleaner.Fold(word.Forwards), TranslationCleaner.Fold(word.Definition));
            // Finds a pronunciation left in a gloss, such as /tˈɑdəlt/: two slashes with a stress
            // mark and no space between them. Plain slashes, as in "and/or", pass.
            Assert.DoesNotMatch(@"/[^/\s]*ˈ[^/\s]*/", word.Definition);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_crude_string_reads_anywhere_in_a_grid(string scene, string code)
    {
        var patterns = BlocklistFor(code).GridPatterns();
        foreach (var puzzle in Puzzles(scene))
        {
            foreach (var pattern in patterns)
            {
                foreach (var (x, y, sx, sy) in GridScanner.Readings(puzzle, pattern))
                {
                    // Only inside one listed word, along its own line, is it that word's own letters ("ASS" in "CLASS").
                    Assert.True(InsideOneWord(puzzle, x, y, sx, sy, pattern.Length), $"{scene} {puzzle.Guid}: {pattern} at ({x},{y}) step ({sx},{sy})");
                }
            }
        }
    }

    /// <summary>
    /// Tells whether a reading lies within a single listed word. The last cell is the start plus
    /// length - 1 steps: three letters from (4,2) with step (-1,0) end at (2,2). A reading that
    /// spans two words, or uses filler letters, returns false and fails the test.
    /// </summary>
    private static bool InsideOneWord(PuzzleContents puzzle, int x, int y, int sx, int sy, int length)
    {
        var ex = x + sx * (length - 1);
        var ey = y + sy * (length - 1);
        foreach (var word in puzzle.Words)
        {
            var wx = Math.Sign(word.ToPosition.X - word.FromPosition.X);
            var wy = Math.Sign(word.ToPosition.Y - word.FromPosition.Y);
            // The opposite step counts too, since a pattern can be read backwards along a word's
            // own cells.
            if (!((wx == sx && wy == sy) || (wx == -sx && wy == -sy)))
            {
                continue;
            }

            // Testing the two ends is enough: reading and word run along the same straight line,
            // so the cells between them are on the word as well.
            if (OnWord(word, wx, wy, x, y) && OnWord(word, wx, wy, ex, ey))
            {
                return true;
            }
        }

        return false;
    }

    private static bool OnWord(WordPair word, int wx, int wy, int x, int y)
    {
        for (var i = 0; i < word.Length; i++)
        {
            if (word.FromPosition.X + wx * i == x && word.FromPosition.Y + wy * i == y)
            {
                return true;
            }
        }

        return false;
    }

    // Endings only a verb takes, and the nouns that end like one by chance.
    private static readonly string[] sVerbEndings =
    [
        "mak", "mek", "mış", "miş", "muş", "müş", "acak", "ecek", "ıyor", "iyor", "uyor", "üyor",
        "madı", "medi", "malı", "meli", "abil", "ebil", "arak", "erek", "ınca", "ince", "dıkça", "dikçe",
    ];

    /// <summary>
    /// Exempts whole lower-case words, not endings: "ekmek" passes although it ends in "mek", but a
    /// longer word ending the same way is still reported. A new noun caught by chance belongs here.
    /// </summary>
    private static readonly string[] sNounsThatEndLikeVerbs =
        ["yemek", "ekmek", "çakmak", "kaymak", "parmak", "damak", "gelecek", "yiyecek", "içecek", "geçmiş", "altmış", "yetmiş", "yumuşak", "erkek", "köstebek", "ince", "bilmece", "yemiş", "kamış", "dolmuş",
         "basamak", "ırmak", "kaçamak", "tokmak", "madımak", "zemberek", "müşterek", "komedi", "aşamalı", "kademeli", "diplomalı", "üniformalı", "mercimek", "sakınca", "çomak", "gümüş"];

    [Fact]
    public void Turkish_sets_hold_dotted_capital_I_and_no_verb_forms()
    {
        var turkish = CultureInfo.GetCultureInfo("tr-TR");
        var sawDotted = false;
        var verbForms = new List<string>();
        foreach (var plan in ShippedContent.MainCatalogues.Where(p => p.Language == "tr"))
        {
            foreach (var word in Puzzles(plan.SceneName).SelectMany(p => p.Words))
            {
                var lower = turkish.TextInfo.ToLower(word.Forwards);
                // Stands before the noun exemption so that an exempt word with İ still counts.
                sawDotted |= word.Forwards.Contains('İ');
                if (sNounsThatEndLikeVerbs.Contains(lower))
                {
                    continue;
                }

                foreach (var ending in sVerbEndings)
                {
                    // Asks for two letters before the ending, so with "mek" a four-letter word is
                    // passed over and a five-letter one is reported unless exempt.
                    if (lower.Length >= ending.Length + 2 && lower.EndsWith(ending, StringComparison.Ordinal))
                    {
                        verbForms.Add(plan.SceneName + ": " + word.Forwards);
                    }
                }
            }
        }

        // Failures are gathered first, so one run names all the offending words.
        Assert.Empty(verbForms);
        Assert.True(sawDotted);
    }

    [Fact]
    public void Turkish_sets_rise_in_difficulty_from_1_to_5()
    {
        // The order of the plans is taken as the order of difficulty: index 0 is set 1 and index 4
        // is set 5.
        var stats = ShippedContent.MainCatalogues.Where(p => p.Language == "tr")
            .Select(p => CatalogueStatistics.Of(Read(p.SceneName))).ToList();

        Assert.Equal(5, stats.Count);
        for (var i = 1; i < stats.Count; i++)
        {
            Assert.True(stats[i].MeanLength > stats[i - 1].MeanLength, $"mean length of set {i + 1}");
            Assert.True(stats[i].HardShare > stats[i - 1].HardShare, $"backwards or diagonal share of set {i + 1}");
            // Backwards share may stay level between neighbouring sets, while mean length and hard
            // share must strictly grow.
            Assert.True(stats[i].BackwardsShare >= stats[i - 1].BackwardsShare, $"backwards share of set {i + 1}");
        }

        // A player must feel it: set 1 reads forwards only and is clearly shorter than set 5.
        Assert.Equal(0, stats[0].Backwards);
        Assert.True(stats[4].MeanLength - stats[0].MeanLength > 0.5);
        // The diagonal share must about double, with 0.02 of slack: if set 1 had 0.20, set 5 would
        // need more than 0.38.
        Assert.True(stats[4].BackwardsShare > 0.4 && stats[4].DiagonalShare > 2 * stats[0].DiagonalShare - 0.02);
    }
}
