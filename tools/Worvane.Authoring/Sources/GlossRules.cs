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
        "masturbat", "orgasm", "semen", "vagina", "penis", "vulva", "clitoris", "testicle", "scrotum", "lust",
        "lewd", "lecher", "libido", "fetish", "brothel", "harlot", "strumpet", "seduc", "impotence", "arous",
        "sexy", "nubile", "condom", "contracepti", "feces", "faeces", "excrement", "defecat",
        "incest", "sperm", "necrophil", "paedophil", "pedophil", "sodom", "homosexual", "urinat", "flatulen",
        "murder", "homicid", "suicid", "massacr", "genocid", "lynch", "behead", "decapitat", "assassinat", "strangl",
        "put to death", "narcotic", "cocaine", "opium", "cannabis", "marijuana", "marihuana", "hashish",
        "hallucinogen", "amphetamine", "poof", "faggot", "whore", "bitch", "bastard", "nigger", "negro",
    ];

    // Matched only at the start of a word: "fart" but not "farther", "anus" but not "janus".
    private static readonly string[] sUnfitWordStarts =
    [
        "fart", "anus", "anal", "rape", "raping", "rapist", "vomit", "puke", "barf", "turd", "piss", "shit", "crap",
        "smut", "porn", "drunk", "heroin", "killing", "slaughter", "corpse",
    ];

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

        foreach (var start in sUnfitWordStarts)
        {
            for (var at = gloss.IndexOf(start, StringComparison.OrdinalIgnoreCase); at >= 0;
                 at = gloss.IndexOf(start, at + 1, StringComparison.OrdinalIgnoreCase))
            {
                if (at == 0 || !char.IsLetter(gloss[at - 1]))
                {
                    // "rape" is a word, "rapeseed" a plant: a longer word only counts for the stems made to take endings.
                    var after = at + start.Length;
                    if (after == gloss.Length || !char.IsLetter(gloss[after]) || IsInflectionOf(gloss, after))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static bool IsInflectionOf(string gloss, int after)
    {
        foreach (var ending in sEndings)
        {
            if (string.Compare(gloss, after, ending, 0, ending.Length, StringComparison.OrdinalIgnoreCase) == 0
                && (after + ending.Length == gloss.Length || !char.IsLetter(gloss[after + ending.Length])))
            {
                return true;
            }
        }

        return false;
    }

    private static readonly string[] sEndings = ["s", "es", "ed", "d", "ing", "er", "ers", "y", "ty"];

    /// <summary>
    /// Drops what a translation dictionary writes beside the translation: sense numbers ("1."),
    /// pronunciation ("/dˈeːp/") and abbreviation marks ("dep.", "sth.", "jdn.").
    /// </summary>
    public static string StripNotes(string text)
    {
        var words = new List<string>();
        foreach (var raw in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var word = raw.TrimEnd(',');
            if (word.Length == 0 || word.StartsWith('/') || word.EndsWith('/') || IsSenseNumber(word) || IsAbbreviationMark(word))
            {
                continue;
            }

            words.Add(raw);
        }

        return string.Join(' ', words).Trim(',', ';', ' ');
    }

    // "grip sb./sth.": the dictionaries' someone/something placeholders.
    private static readonly string[] sPersonThingMarks = ["sb.", "sth.", "jdn.", "jdm.", "etw.", "qn.", "qch."];

    private static bool IsSenseNumber(string word) => word.Length >= 2 && word[^1] == '.' && word[..^1].All(char.IsDigit);

    private static bool IsAbbreviationMark(string word)
    {
        foreach (var mark in sPersonThingMarks)
        {
            if (word.Contains(mark, StringComparison.Ordinal))
            {
                return true;
            }
        }

        if (!word.EndsWith('.'))
        {
            return false;
        }

        var body = word.TrimEnd('.');
        return body.Length is > 0 and <= 5 && body.All(c => char.IsLetter(c) || c == '.' || c == '/');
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
