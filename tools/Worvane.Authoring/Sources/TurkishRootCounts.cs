namespace Worvane.Authoring.Sources;

/// <summary>
/// How often each noun or adjective root is used in a corpus of running Turkish text. Turkish
/// adds its endings to the root, so a word form is credited to the longest dictionary root it
/// begins with ("kitaplarımızdan" → "kitap"), and only when what follows is made of noun
/// endings: "edildi" is a verb form and must not count for the rare noun "edi". Turkish sets a
/// name's endings off with an apostrophe ("Fatih'in"), so those are counted apart, as name uses.
/// </summary>
public sealed class TurkishRootCounts
{
    public Dictionary<string, int> Uses { get; } = new(StringComparer.Ordinal);

    /// <summary>Uses with an ending and no apostrophe: the word as a common noun, beyond doubt.</summary>
    public Dictionary<string, int> SuffixedUses { get; } = new(StringComparer.Ordinal);

    /// <summary>Uses before an apostrophe: the same letters as a name.</summary>
    public Dictionary<string, int> NameUses { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Mostly met as a name: far more often with an apostrophe than with a plain ending. An
    /// adjective seldom takes an ending, so it is weighed against all its uses instead.
    /// </summary>
    public bool IsMostlyName(string root, bool adjective)
    {
        var names = NameUses.GetValueOrDefault(root);
        return adjective
            ? names * kAdjectiveUsesPerName >= Uses.GetValueOrDefault(root) + kMinNameUses
            : names >= kNameOverCommon * SuffixedUses.GetValueOrDefault(root) + kMinNameUses;
    }

    private const int kNameOverCommon = 2;
    private const int kAdjectiveUsesPerName = 3;
    private const int kMinNameUses = 3;

    // Plural, possessive, case, copula and the commonest noun-making endings, in every vowel-harmony form.
    private static readonly string[] sNounEndings =
    [
        "lar", "ler", "ları", "leri",
        "ım", "im", "um", "üm", "m", "ın", "in", "un", "ün", "n", "ı", "i", "u", "ü", "sı", "si", "su", "sü",
        "mız", "miz", "muz", "müz", "nız", "niz", "nuz", "nüz",
        "ya", "ye", "a", "e", "na", "ne", "da", "de", "ta", "te", "nda", "nde",
        "dan", "den", "tan", "ten", "ndan", "nden", "la", "le", "yla", "yle", "ki", "kü",
        "nın", "nin", "nun", "nün", "yı", "yi", "yu", "yü", "nı", "ni", "nu", "nü",
        "dır", "dir", "dur", "dür", "tır", "tir", "tur", "tür",
        "lık", "lik", "luk", "lük", "lı", "li", "lu", "lü", "sız", "siz", "suz", "süz",
        "ca", "ce", "ça", "çe", "ken", "yken",
    ];

    private const int kMaxEndings = 5;

    public static TurkishRootCounts Count(IEnumerable<string> lines, TurkishRootDictionary dictionary)
    {
        var softened = SoftenedForms(dictionary);
        var result = new TurkishRootCounts();
        foreach (var line in lines)
        {
            foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A closing quote ("kabul'") is no name ending: an ending has letters after the apostrophe.
                var apostrophe = token.IndexOf('\'');
                if (apostrophe > 0 && apostrophe < token.Length - 1 && char.IsLetter(token[apostrophe + 1]))
                {
                    var name = token[..apostrophe];
                    result.NameUses[name] = result.NameUses.GetValueOrDefault(name) + 1;
                    continue;
                }

                if (RootOf(token, dictionary, softened) is { } root)
                {
                    result.Uses[root] = result.Uses.GetValueOrDefault(root) + 1;
                    if (token.Length > root.Length)
                    {
                        result.SuffixedUses[root] = result.SuffixedUses.GetValueOrDefault(root) + 1;
                    }
                }
            }
        }

        return result;
    }

    /// <summary>The noun or adjective root a word form belongs to, or null for a verb form, a name or a non-word.</summary>
    public static string? RootOf(string surface, TurkishRootDictionary dictionary, IReadOnlyDictionary<string, string> softened)
    {
        if (surface.Length < 2 || !IsAllLetters(surface))
        {
            return null;
        }

        for (var length = surface.Length; length >= 2; length--)
        {
            var prefix = surface[..length];
            var root = dictionary.Contains(prefix) ? prefix : softened.GetValueOrDefault(prefix);
            if (root is null)
            {
                continue;
            }

            // The longest root decides: a shorter noun inside a verb form is no use of that noun.
            return dictionary.IsNounOrAdjective(root) && IsNounEndings(surface, length, 0) ? root : null;
        }

        return null;
    }

    /// <summary>"kitab" → "kitap", "ağac" → "ağaç": the stem a softening root shows before a vowel.</summary>
    public static Dictionary<string, string> SoftenedForms(TurkishRootDictionary dictionary)
    {
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var root in dictionary.Roots)
        {
            if (root.Length < 3 || !dictionary.Softens(root))
            {
                continue;
            }

            var soft = root[^1] switch
            {
                'p' => 'b',
                'ç' => 'c',
                't' => 'd',
                'k' => root[^2] == 'n' ? 'g' : 'ğ',
                _ => '\0',
            };
            if (soft != '\0')
            {
                var form = root[..^1] + soft;
                if (!dictionary.Contains(form))
                {
                    forms.TryAdd(form, root);
                }
            }
        }

        return forms;
    }

    private static bool IsNounEndings(string surface, int at, int depth)
    {
        if (at == surface.Length)
        {
            return true;
        }

        if (depth == kMaxEndings)
        {
            return false;
        }

        foreach (var ending in sNounEndings)
        {
            if (string.CompareOrdinal(surface, at, ending, 0, ending.Length) == 0 && at + ending.Length <= surface.Length
                && IsNounEndings(surface, at + ending.Length, depth + 1))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsAllLetters(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsLetter(c))
            {
                return false;
            }
        }

        return true;
    }
}
