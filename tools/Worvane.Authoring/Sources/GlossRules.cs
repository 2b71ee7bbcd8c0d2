namespace Worvane.Authoring.Sources;

/// <summary>
/// Tells from a definition alone that a sense has no place in a family word game (crude, sexual
/// or insulting) or that the word is only an abbreviation of another.
/// </summary>
public static class GlossRules
{
    // Matched anywhere, so "sexually" and "genitalia" are caught with their stems.
    private static readonly string[] sUnfitParts =
    [
        "obscene", "vulgar", "slang", "offensive", "disparag", "derogator", "ethnic slur", "contemptuous term",
        "sexual", "genital", "intercourse", "copulat", "coitus", "fornicat", "erotic", "pornograph", "prostitut",
        "masturbat", "orgasm", "semen", "vagina", "penis", "vulva", "clitoris", "testicle", "scrotum",
        "lewd", "lecher", "libido", "fetish", "brothel", "harlot", "strumpet", "seduc", "impotence", "arous",
        "sexy", "nubile", "condom", "contracepti", "feces", "faeces", "excrement", "defecat",
    ];

    // Matched only as whole words: inside others they are innocent ("clusters", "lustrous").
    private static readonly string[] sUnfitWholeWords = ["lust", "lusts", "lustful", "lusting"];

    private static readonly string[] sAbbreviationStarts =
    [
        "an acronym", "acronym", "(acronym", "abbreviation", "(abbreviation", "an abbreviation", "a abbreviation",
        "short for", "shortened form", "a shortened form", "an initialism", "initialism", "clipped form",
    ];

    // Left at the end of a gloss when its example is cut off: "…; e.g." reads as unfinished.
    private static readonly string[] sDanglingEnds = ["e.g.", "i.e.", "as in", "such as", "e.g", "i.e", "for example", "for instance"];

    public static bool IsUnfit(string gloss)
    {
        foreach (var part in sUnfitParts)
        {
            if (gloss.Contains(part, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        foreach (var word in sUnfitWholeWords)
        {
            for (var at = gloss.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = gloss.IndexOf(word, at + 1, StringComparison.OrdinalIgnoreCase))
            {
                var end = at + word.Length;
                if ((at == 0 || !char.IsLetter(gloss[at - 1])) && (end == gloss.Length || !char.IsLetter(gloss[end])))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static bool IsAbbreviation(string gloss)
    {
        var text = gloss.TrimStart();
        foreach (var start in sAbbreviationStarts)
        {
            if (text.StartsWith(start, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops a trailing "e.g.", "such as" … and the punctuation before it, as often as they repeat.</summary>
    public static string TrimDanglingEnd(string gloss)
    {
        var text = gloss.TrimEnd();
        var changed = true;
        while (changed)
        {
            changed = false;
            text = text.TrimEnd(';', ',', ':', ' ');
            foreach (var end in sDanglingEnds)
            {
                if (text.EndsWith(end, StringComparison.OrdinalIgnoreCase)
                    && (text.Length == end.Length || !char.IsLetter(text[text.Length - end.Length - 1])))
                {
                    text = text[..^end.Length];
                    changed = true;
                    break;
                }
            }
        }

        return text.Trim();
    }
}
