namespace Worvane.Content;

public static class WordHelper
{
    public const int kMaxWordLength = 32;

    // One reused buffer per thread: a single shared one would garble words when a catalogue is
    // validated off the main thread (a daily download) while the game reverses words on it.
    [ThreadStatic]
    private static char[]? sCharArray;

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

        var buffer = sCharArray ??= new char[kMaxWordLength];
        Array.Clear(buffer);
        for (var i = 0; i < length; i++)
        {
            buffer[i] = word[length - 1 - i];
        }

        return new string(buffer, 0, length);
    }

    /// <summary>Lower-cases under the current culture, then title-cases by that culture's rule.</summary>
    public static string ConvertToTitleCase(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        return culture.TextInfo.ToTitleCase(word.ToLower(culture));
    }
}
