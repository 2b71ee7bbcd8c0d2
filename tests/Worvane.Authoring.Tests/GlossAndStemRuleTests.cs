/*
 * Checks the language rules that judge words and their explanations before puzzles use them. The
 * gloss tests cover cleaning, unfit or circular wording and translations. The Turkish tests share
 * one small root dictionary, sRoots, and ask whether a word is a root, an inflected form or a
 * name. The closing test covers the search for blocked spellings that arise where placed words
 * meet.
 */
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;
using Worvane.Authoring.Sources;

namespace Worvane.Authoring.Tests;

public class GlossAndStemRuleTests
{
    /// <summary>
    /// Lead-ins are cut from the end until none is left, as the row with both "i.e." and "e.g."
    /// shows. Text without one comes back unchanged.
    /// </summary>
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
        // The quoted example stands last, so "e.g." becomes a dangling end only after the
        // quotation is cut. Cleaning in the other order would leave it behind.
        Assert.Equal("keep in a certain state, position, or activity",
            WordNetDatabase.CleanGloss("keep in a certain state, position, or activity; e.g.; \"keep clean\""));
    }

    /// <summary>
    /// The two answers are independent: an abbreviation is not unfit for that reason, and a crude
    /// gloss is not an abbreviation.
    /// </summary>
    [Theory]
    [InlineData("an acronym for emissions of light and very low frequency perturbations", false, true)]
    [InlineData("(abbreviation) a unit of length", false, true)]
    [InlineData("abbreviation for mathematics", false, true)]
    [InlineData("obscene terms for female genitals", true, false)]
    [InlineData("a fold of tissue that partly covers the entrance to the vagina", true, false)]
    [InlineData("an excessive desire by a woman for sexual activity", true, false)]
    [InlineData("a disparaging term for a stupid person", true, false)]
    [InlineData("a domesticated carnivorous mammal", false, false)]
    public void Crude_and_abbreviation_glosses_are_recognised(string gloss, bool unfit, bool abbreviation)
    {
        Assert.Equal(unfit, GlossRules.IsUnfit(gloss));
        Assert.Equal(abbreviation, GlossRules.IsAbbreviation(gloss));
    }

    [Fact]
    public void A_synset_shared_with_a_blocked_word_is_refused_whole()
    {
        var screen = new SenseScreen(Blocklist.Parse(["pussy"], LanguageProfile.English));
        // The gloss is harmless and "puss" is not on the blocklist, as the second synset shows, so
        // the refusal can come only from the listed word beside it.
        var crude = new WordNetSynset('n', 1, 8, ["puss", "pussy", "snatch"], "terms for the body", [], []);
        var plain = new WordNetSynset('n', 2, 5, ["puss", "kitty"], "informal terms for a cat", [], []);

        Assert.False(screen.Admits(crude));
        Assert.True(screen.Admits(plain));
    }

    /// <summary>
    /// Each entry is a root followed by its flags. Some roots are here as traps: "edi", "kapı" and
    /// "dondurma" are nouns that look like a verb or noun with an ending, and "kap" is both noun
    /// and verb. Adding or removing a root can therefore change the answers of several theories
    /// below.
    /// </summary>
    private static readonly TurkishRootDictionary sRoots = TurkishRootDictionary.Parse(
    [
        "ol CL_FIIL", "gel CL_FIIL", "yap CL_FIIL", "var CL_FIIL CL_ISIM", "at CL_FIIL CL_ISIM", "çık CL_FIIL", "oku CL_FIIL",
        "kitap CL_ISIM IS_SD", "yaş CL_ISIM", "yer CL_ISIM", "okul CL_ISIM", "kedi CL_ISIM", "güzel IS_ADJ IS_OA", "ali IS_OA",
        "ahali CL_ISIM IS_CA", "abd IS_KIS", "edi CL_ISIM", "dondurma CL_ISIM", "kapı CL_ISIM", "kap CL_ISIM CL_FIIL",
    ]);

    [Theory]
    [InlineData("oldu", true)]          // past tense
    [InlineData("gelme", true)]         // verbal noun
    [InlineData("yapılma", true)]       // verbal noun of the passive
    [InlineData("olmadık", true)]       // negative past participle
    [InlineData("varan", true)]         // participle
    [InlineData("atıl", true)]          // passive stem
    [InlineData("çıkarma", true)]       // verbal noun of the causative
    [InlineData("gelecek", false)]      // protected: the future
    [InlineData("okul", false)]         // protected: oku + l by chance
    [InlineData("dondurma", false)]     // protected: ice cream
    [InlineData("kitap", false)]
    [InlineData("kapı", false)]         // kap + ı is no verbal ending
    public void Turkish_verb_forms_are_told_from_roots(string word, bool verbForm)
    {
        // The verb lookup is passed in, so the answer depends on the roots as well as the ending:
        // "oldu" is "ol" plus "du", and "ol" is listed as a verb.
        Assert.Equal(verbForm, TurkishVerbForms.IsVerbForm(word, sRoots.IsVerb));
    }

    /// <summary>
    /// "yaşında" is the noun "yaş" plus "ında". "kapı" could be split as "kap" plus "ı", and "kap"
    /// is a listed noun, so only the rule about single vowels keeps it a headword.
    /// </summary>
    [Theory]
    [InlineData("yaşında", true)]
    [InlineData("yerinde", true)]
    [InlineData("kitapları", true)]
    [InlineData("kitap", false)]
    [InlineData("kapı", false)]         // single vowels end too many roots to count as endings
    [InlineData("meydan", false)]       // protected
    public void Turkish_case_forms_of_a_noun_are_no_headwords(string word, bool nounForm)
    {
        Assert.Equal(nounForm, TurkishVerbForms.IsNounForm(word, sRoots.IsNounOrAdjective));
    }

    /// <summary>
    /// A name flag alone rules a root out, but not when the adjective flag stands beside it.
    /// "ahali" shows the reverse: its plural flag outweighs the noun flag it also carries.
    /// </summary>
    [Theory]
    [InlineData("kitap", true)]
    [InlineData("güzel", true)]         // an adjective that is also a given name
    [InlineData("ali", false)]          // only a name
    [InlineData("ahali", false)]        // a plural form
    [InlineData("abd", false)]          // an abbreviation
    [InlineData("gel", false)]          // a verb
    [InlineData("var", true)]           // a noun that is also a verb
    public void Turkish_roots_keep_common_nouns_and_adjectives(string root, bool kept)
    {
        Assert.Equal(kept, sRoots.IsNounOrAdjective(root));
    }

    /// <summary>
    /// A null root means the form counts for no noun. "kitabı" is found through the softened stem
    /// "kitab", which is why the softened forms are worked out from the same roots and passed
    /// along.
    /// </summary>
    [Theory]
    [InlineData("kitaplarımızdan", "kitap")]
    [InlineData("kitabı", "kitap")]      // softened before a vowel
    [InlineData("yaşında", "yaş")]
    [InlineData("edildi", null)]         // a verb form must not count for the noun "edi"
    [InlineData("geldi", null)]
    [InlineData("türkiye", null)]
    public void Corpus_forms_count_for_their_noun_root_only(string surface, string? root)
    {
        Assert.Equal(root, TurkishRootCounts.RootOf(surface, sRoots, TurkishRootCounts.SoftenedForms(sRoots)));
    }

    /// <summary>
    /// The ending's vowel must suit the last vowel of the stem. After the "a" of "kab" an "ı" is
    /// due, so "ul" fails; after the rounded "o" of "ol" it is "du", not "dı". Endings in "e" or
    /// "a" follow front or back alone, so "göz" takes "e".
    /// </summary>
    [Theory]
    [InlineData("kap", "ıl", true)]
    [InlineData("kab", "ul", false)]     // "kabul" is no passive of "kap"
    [InlineData("gel", "ir", true)]
    [InlineData("göz", "e", true)]
    [InlineData("göz", "a", false)]
    [InlineData("ol", "du", true)]
    [InlineData("ol", "dı", false)]
    public void Endings_follow_vowel_harmony(string stem, string ending, bool harmonises)
    {
        Assert.Equal(harmonises, TurkishVerbForms.Harmonises(stem, ending));
    }

    [Fact]
    public void A_root_met_mostly_before_an_apostrophe_is_a_name_and_its_name_uses_are_not_word_uses()
    {
        var roots = TurkishRootDictionary.Parse(["fatih CL_ISIM IS_OA", "deniz CL_ISIM IS_OA", "kitap CL_ISIM IS_SD"]);
        // "fatih" has three uses with an apostrophe ending against one plain, so it is mostly a
        // name. "deniz" has one against three, "denizde", "denizin" and "deniz", and those three
        // are its word uses.
        var counts = TurkishRootCounts.Count(
            ["fatih'in fatih'e fatih'i fatih terim", "denizde denizin deniz'in deniz kenarı", "kitap 'kitap' kitabı kitap'"], roots);

        Assert.True(counts.IsMostlyName("fatih", adjective: false));
        Assert.False(counts.IsMostlyName("deniz", adjective: false));
        Assert.False(counts.IsMostlyName("kitap", adjective: false));       // quotes are no name endings
        Assert.Equal(3, counts.Uses["deniz"]);
        Assert.Equal(2, counts.Uses["kitap"]);            // "kitap" and "kitabı"; the quoted ones are neither word nor name uses
    }

    /// <summary>
    /// Inflected forms such as "blistered" and "severing" count as the word itself, but a compound
    /// such as "policemen" does not, although it begins with "police".
    /// </summary>
    [Theory]
    [InlineData("get blistered", "blister", true)]
    [InlineData("twist suddenly so as to sprain", "sprain", true)]
    [InlineData("the act of severing", "sever", true)]
    [InlineData("the force of policemen and officers", "police", false)]
    [InlineData("a small island", "isle", false)]
    public void A_gloss_that_explains_a_word_by_itself_is_recognised(string gloss, string word, bool circular)
    {
        Assert.Equal(circular, WordNetDatabase.ExplainsByItself(gloss, word));
    }

    /// <summary>
    /// Senses that merely repeat the headword are dropped whatever their case, and the result is
    /// empty when nothing else remains. Numbers, pronunciations and marks such as "sb./sth." go
    /// too, and the remaining senses are joined by commas.
    /// </summary>
    [Theory]
    [InlineData("abla", "1. sister; 2. eldersister", "sister, elder sister")]
    [InlineData("tanımak", "beacquaintedwith, know", "be acquainted with, know")]
    [InlineData("anal", "anal", "")]
    [InlineData("Perfection", "perfection; excellence", "excellence")]
    [InlineData("Krypton", "krypton", "")]
    [InlineData("Abfahrt", "departure dep., /dˈeːp/; exit", "departure, exit")]
    [InlineData("umfassen", "cover; grip sb./sth., grasp sb./sth.", "cover, grip, grasp")]
    [InlineData("eşek", "ass, donkey", "donkey")]
    public void Translations_lose_numbers_marks_repeats_and_run_together_words(string word, string gloss, string expected)
    {
        // The word list lets run-together text be split: "eldersister" becomes "elder sister"
        // because both parts are in it. The blocklist removes the sense "ass" and keeps "donkey".
        var cleaner = new TranslationCleaner(["sister", "elder", "acquainted", "know", "with", "departure", "exit"],
            Blocklist.Parse(["ass"], LanguageProfile.English));
        Assert.Equal(expected, cleaner.Clean(word, gloss, resplit: true));
    }

    /// <summary>
    /// "farther", "rapeseed" and "heroine" begin with the letters of "fart", "rape" and "heroin"
    /// yet must pass, so a bare prefix match would refuse too much.
    /// </summary>
    [Theory]
    [InlineData("a cake made of dried fruit", false)]
    [InlineData("the act of killing someone unlawfully; murder", true)]
    [InlineData("to expel gas from the bowels; fart", true)]
    [InlineData("in a farther place", false)]     // word starts, not parts
    [InlineData("seed of the rape plant", true)]
    [InlineData("rapeseed oil", false)]
    [InlineData("a narcotic drug", true)]
    [InlineData("the heroine of the story", false)]
    public void Family_rule_reads_glosses_for_violence_drugs_and_toilet_words(string gloss, bool unfit)
    {
        Assert.Equal(unfit, GlossRules.IsUnfit(gloss));
    }

    [Fact]
    public void A_blocked_word_across_crossing_words_is_found_but_one_inside_a_word_is_not()
    {
        // Rows read left to right at Y = 2, 1, 0; the column X = 1 reads "ASS" downwards, letters of three words.
        var grid = new LetterGrid(3);
        // Each word is given with its start cell and step. At X = 1 the rows supply A from CAT, S
        // from BSX and S from ESE.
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

        // The words are passed beside the grid because letters alone cannot show whether a reading
        // stays within one word.
        Assert.True(PuzzleGenerator.FindBlockedReading(grid, words, "ASS", out var x, out var y, out var sx, out var sy));
        // The reading starts at (1,2) and steps (0,-1), through (1,1) to (1,0).
        Assert.Equal((1, 2, 0, -1), (x, y, sx, sy));

        // The same letters inside one word, along its own line, are the word itself.
        var inside = new LetterGrid(5);
        PlacedWord[] classWord = [new("CLASS", 0, 0, 1, 0)];
        inside.Place(classWord[0]);
        Assert.False(PuzzleGenerator.FindBlockedReading(inside, classWord, "ASS", out _, out _, out _, out _));
        // SSA is the same stretch read from the other end, from X = 4 back to 2, so the exemption
        // must hold against the word's direction too.
        Assert.False(PuzzleGenerator.FindBlockedReading(inside, classWord, "SSA", out _, out _, out _, out _));
    }
}
