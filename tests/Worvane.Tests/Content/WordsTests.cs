/*
 * Tests Words, which keeps all words in one list and describes it by portions, one for each
 * initial letter and word length. SetList appends a batch for one letter, and GetAllWords gathers
 * the portions up to a maximum length. Initialise comes first and, when called again, empties
 * everything.
 */
using Worvane.Content;

namespace Worvane.Tests.Content;

public class WordsTests
{
    /// <summary>
    /// StartIndex is included and EndIndex is not, so "b3:0-2(2)" covers the words at 0 and 1. An
    /// empty portion such as "a4:1-1(0)" has equal ends.
    /// </summary>
    private static string Describe(WordListPortion p) => $"{p.InitialChar}{p.WordLength}:{p.StartIndex}-{p.EndIndex}({p.ContainedWordsCount})";

    [Fact]
    public void A_batch_gets_a_portion_for_every_length_up_to_its_longest_word_empty_ones_included()
    {
        var words = new Words();
        words.Initialise();

        words.SetList('a', ["apple", "ant"]);

        Assert.Equal(["a3:0-1(1)", "a4:1-1(0)", "a5:1-2(1)"], words.ListPortions.Select(Describe));
        Assert.Equal(2, words.WordCount);
        Assert.Equal(["ant", "apple"], words.WordList);
        // The argument is a maximum length, so the three-letter word is returned although portion
        // a4 is empty.
        Assert.Equal(["ant"], words.GetAllWords(4));
    }

    [Fact]
    public void Batches_follow_one_another_and_lookups_copy_the_portions_in_order()
    {
        var words = new Words();
        words.Initialise();
        var batch = new List<string> { "bird", "bee", "bat", "beaver" };

        words.SetList('b', batch);
        words.SetList('c', ["cat", "cow", "crow"]);

        // SetList reorders the caller's own list by length, which moves the two three-letter words
        // to the front. Order() is applied because their order between themselves is not fixed.
        Assert.Equal(["bat", "bee"], batch.Take(2).Order());
        Assert.Equal(
            ["b3:0-2(2)", "b4:2-3(1)", "b5:3-3(0)", "b6:3-4(1)", "c3:4-6(2)", "c4:6-7(1)"],
            words.ListPortions.Select(Describe));
        Assert.Equal(7, words.WordCount);
        Assert.Equal(["bat", "bee", "cat", "cow"], words.GetAllWords(3).Order());
        Assert.Equal(["bat", "bee", "bird", "cat", "cow", "crow"], words.GetAllWords(5).Order());
        Assert.Equal(7, words.GetAllWords(32).Length);
        Assert.Empty(words.GetAllWords(2));
    }

    [Fact]
    public void An_empty_batch_adds_no_portion_and_initialise_empties_everything()
    {
        var words = new Words();
        words.Initialise();
        words.SetList('z', []);
        Assert.Empty(words.ListPortions);

        words.SetList('a', ["ant"]);
        words.Initialise();

        Assert.Equal(0, words.WordCount);
        Assert.Empty(words.ListPortions);
        Assert.Empty(words.WordList);
    }

    [Theory]
    [InlineData("ox")]
    [InlineData("")]
    [InlineData(null)]
    public void A_batch_with_a_word_shorter_than_three_letters_is_rejected_before_anything_changes(string? shortWord)
    {
        var words = new Words();
        words.Initialise();
        words.SetList('a', ["ant"]);

        // "owl" is valid and comes before the short word, so adding words before checking the
        // whole batch would leave a trace in the counts below.
        var error = Assert.Throws<ArgumentException>(() => words.SetList('o', ["owl", shortWord!]));

        Assert.Contains("shorter than 3", error.Message, StringComparison.Ordinal);
        Assert.Equal(1, words.WordCount);
        Assert.Single(words.WordList);
        Assert.Single(words.ListPortions);
    }
}
