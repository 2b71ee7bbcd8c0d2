namespace Worvane.Content;

public static class WordHelper
{
    public const int kMaxWordLength = 32;

    // One buffer for every reversal: main thread only, not re-entrant.
    private static readonly char[] sCharArray = new char[kMaxWordLength];

    /// <summary>The word with its UTF-16 units in reverse order. Words longer than the shared buffer get a buffer of their own.</summary>
    public static string ReverseWord(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var length = word.Length;
        if (length > kMaxWordLength)
        {
            return string.Create(length, word, static (span, source) =>
            {
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = source[span.Length - 1 - i];
                }
            });
        }

        Array.Clear(sCharArray);
        for (var i = 0; i < length; i++)
        {
            sCharArray[i] = word[length - 1 - i];
        }

        return new string(sCharArray, 0, length);
    }

    /// <summary>Lower-cases under the current culture, then title-cases by that culture's rule.</summary>
    public static string ConvertToTitleCase(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        return culture.TextInfo.ToTitleCase(word.ToLower(culture));
    }
}
