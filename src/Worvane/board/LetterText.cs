namespace Worvane.Board;

/// <summary>One-letter strings, made once per letter, so building a board or a selection row allocates no text.</summary>
internal static class LetterText
{
    [ThreadStatic]
    private static Dictionary<char, string>? sTexts;

    public static string Of(char letter)
    {
        var texts = sTexts ??= new Dictionary<char, string>();
        if (!texts.TryGetValue(letter, out var text))
        {
            text = letter.ToString();
            texts.Add(letter, text);
        }

        return text;
    }
}
