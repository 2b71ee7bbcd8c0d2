using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;
using Worvane.Authoring.Sources;

namespace Worvane.Authoring.Tests;

public class GlossAndStemRuleTests
{
    [Theory]
    [InlineData("keep in a certain state, position, or activity; e.g.", "keep in a certain state, position, or activity")]
    [InlineData("a hard fruit, such as", "a hard fruit")]
    [InlineData("a thing; i.e.; e.g.", "a thing")]
    [InlineData("a game played as in", "a game played")]
    [InlineData("a tale of old Greece", "a tale of old Greece")]    // "ce" ending is no "i.e."
    [InlineData("any plant of the genus Aloe", "any plant of the genus Aloe")]
    public void Glosses_lose_a_dangling_example_lead_in(string gloss, string expected)
    {
        Assert.Equal(expected, WordNetDatabase.CleanGloss(gloss));
    }

    [Fact]
    public void Cut_examples_leave_no_lead_in_behind()
    {
        Assert.Equal("keep in a certain state, position, or activity",
            WordNetDatabase.CleanGloss("keep in a certain state, position, or activity; e.g.; \"keep clean\""));
    }

    [Theory]
    [InlineData("an acronym for emissions of light and very low frequency perturbations", false, true)]
    [InlineData("(abbreviation) a unit of length", false, true)]
    [InlineData("abbreviation for mathematics", false, true)]
    [InlineData("obscene terms for female genitals", true, false)]
    [InlineData("a fold of tissue that partly covers the entrance to the vagina", true, false)]
    [InlineData("an excessive desire by a woman for sexual activity", true, false)]
    [InlineData("a disparaging term for a stupid person", true, false)]
    [InlineData("a domesticated carnivorous mammal", false, false)]
    [InlineData("strong lust for power", true, false)]
    [InlineData("juicy fruit that grows in clusters", false, false)]
    [InlineData("a picture that illustrates a story", false, false)]
    [InlineData("a lustrous varnish", false, false)]
    [InlineData("driven by lustful thoughts", true, false)]
    public void Crude_and_abbreviation_glosses_are_recognised(string gloss, bool unfit, bool abbreviation)
    {
        Assert.Equal(unfit, GlossRules.IsUnfit(gloss));
        Assert.Equal(abbreviation, GlossRules.IsAbbreviation(gloss));
    }

    [Fact]
    public void A_synset_shared_with_a_blocked_word_is_refused_whole()
    {
        var screen = new SenseScreen(Blocklist.Parse(["pussy"], LanguageProfile.English));
        var crude = new WordNetSynset('n', 1, 8, ["puss", "pussy", "snatch"], "terms for the body", [], []);
        var plain = new WordNetSynset('n', 2, 5, ["puss", "kitty"], "informal terms for a cat", [], []);

        Assert.False(screen.Admits(crude));
        Assert.True(screen.Admits(plain));
    }

    [Theory]
    [InlineData("kalmış", true)]
    [InlineData("etmiş", true)]    // two-letter root
    [InlineData("görmüş", true)]
    [InlineData("edecek", true)]
    [InlineData("verecek", true)]
    [InlineData("ezdik", true)]
    [InlineData("geliyor", true)]
    [InlineData("yapabil", true)]
    [InlineData("kedi", false)]
    [InlineData("kabul", false)]    // root too short for the non-tense endings
    [InlineData("fındık", false)]   // nouns that merely end like a tense
    [InlineData("altmış", false)]
    [InlineData("kitap", false)]
    public void Turkish_verb_forms_are_told_from_roots(string word, bool inflected)
    {
        Assert.Equal(inflected, TurkishStemHeuristics.LooksInflected(word));
    }

    [Fact]
    public void A_blocked_word_across_crossing_words_is_found_but_one_inside_a_word_is_not()
    {
        // Rows read left to right at Y = 2, 1, 0; the column X = 1 reads "ASS" downwards, letters of three words.
        var grid = new LetterGrid(3);
        PlacedWord[] words =
        [
            new("CAT", 0, 2, 1, 0),
            new("BSX", 0, 1, 1, 0),
            new("ESE", 0, 0, 1, 0),
        ];
        foreach (var word in words)
        {
            grid.Place(word);
        }

        Assert.True(FillerRepair.FindBlockedReading(grid, words, "ASS", out var x, out var y, out var sx, out var sy));
        Assert.Equal((1, 2, 0, -1), (x, y, sx, sy));

        // The same letters inside one word, along its own line, are the word itself.
        var inside = new LetterGrid(5);
        PlacedWord[] classWord = [new("CLASS", 0, 0, 1, 0)];
        inside.Place(classWord[0]);
        Assert.False(FillerRepair.FindBlockedReading(inside, classWord, "ASS", out _, out _, out _, out _));
        Assert.False(FillerRepair.FindBlockedReading(inside, classWord, "SSA", out _, out _, out _, out _));
    }
}
