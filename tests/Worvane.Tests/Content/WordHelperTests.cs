/*
 * Tests the two text helpers of WordHelper. ReverseWord must be exact for any length, must carry
 * nothing over from one call to the next and must work on several threads at once.
 * ConvertToTitleCase follows the current culture, so its test sets the culture and restores it
 * afterwards.
 */
using System.Globalization;
using Worvane.Content;

namespace Worvane.Tests.Content;

public class WordHelperTests
{
    /// <summary>
    /// The last two words have 32 and 36 letters, one at the 32-letter limit that PuzzleValidator
    /// sets for words and one beyond it.
    /// </summary>
    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("", "")]
    [InlineData("ŞEKİL", "LİKEŞ")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ012345", "543210ZYXWVUTSRQPONMLKJIHGFEDCBA")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", "9876543210ZYXWVUTSRQPONMLKJIHGFEDCBA")]
    public void Reverse_reverses_words_of_any_length(string word, string expected)
    {
        Assert.Equal(expected, WordHelper.ReverseWord(word));
    }

    [Fact]
    public void Reversing_a_short_word_after_a_long_one_leaves_no_trace_of_the_long_one()
    {
        WordHelper.ReverseWord("ABCDEFGHIJKLMNOPQRSTUVWXYZ");

        Assert.Equal("yx", WordHelper.ReverseWord("xy"));
    }

    [Theory]
    [InlineData("en-GB", "hELLO wORLD", "Hello World")]
    [InlineData("tr-TR", "İSTANBUL", "İstanbul")]
    [InlineData("tr-TR", "ILIK", "Ilık")]
    public void Title_case_lowers_then_capitalises_under_the_current_culture(string culture, string word, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, WordHelper.ConvertToTitleCase(word));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Reversals_on_several_threads_at_once_do_not_garble_each_other()
    {
        // Word t is 3 + t copies of its own letter plus "xyz", from "aaaxyz" upwards. Differing
        // letters and lengths make any mixing between threads visible.
        var words = Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 3 + i) + "xyz").ToArray();
        var failures = 0;

        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
        {
            var word = words[t];
            var expected = new string(word.Reverse().ToArray());
            for (var i = 0; i < 20000; i++)
            {
                if (WordHelper.ReverseWord(word) != expected)
                {
                    // Several threads may count failures at once, so a plain increment could lose
                    // some.
                    Interlocked.Increment(ref failures);
                }
            }
        });

        Assert.Equal(0, failures);
    }
}
