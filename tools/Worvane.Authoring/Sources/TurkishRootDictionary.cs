namespace Worvane.Authoring.Sources;

/// <summary>
/// A Turkish root dictionary with part-of-speech tags, one root a line ("kitap CL_ISIM IS_SD").
/// It tells nouns and adjectives from verbs, names, abbreviations and plural forms, which a
/// speller's stem list cannot.
/// </summary>
public sealed class TurkishRootDictionary
{
    private const string kNoun = "CL_ISIM";
    private const string kVerb = "CL_FIIL";
    private const string kAdjective = "IS_ADJ";
    private const string kProperName = "IS_OA";
    private const string kAbbreviation = "IS_KIS";
    private const string kPluralForm = "IS_CA";
    private const string kDuplicatePart = "IS_DUP";
    private const string kHeader = "IS_HEADER";
    private const string kNounSoftens = "IS_SD";
    private const string kVerbSoftens = "F_SD";

    private readonly Dictionary<string, string[]> mTags = new(StringComparer.Ordinal);

    public static TurkishRootDictionary Load(string path) => Parse(File.ReadLines(path));

    public static TurkishRootDictionary Parse(IEnumerable<string> lines)
    {
        var dictionary = new TurkishRootDictionary();
        foreach (var line in lines)
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 2)
            {
                continue;
            }

            // A root listed twice keeps every tag it was given.
            var tags = fields[1..];
            dictionary.mTags[fields[0]] = dictionary.mTags.TryGetValue(fields[0], out var earlier) ? [.. earlier, .. tags] : tags;
        }

        return dictionary;
    }

    public int Count => mTags.Count;

    public bool Contains(string root) => mTags.ContainsKey(root);

    // Passive, reflexive, causative, reciprocal and negative endings make a new verb of a verb: "yap" → "yapıl", "çık" → "çıkar", "ol" → "olma".
    private static readonly string[] sVoiceEndings =
    [
        "ıl", "il", "ul", "ül", "l", "ın", "in", "un", "ün", "n", "dır", "dir", "dur", "dür", "tır", "tir", "tur", "tür", "t",
        "ar", "er", "ır", "ir", "ur", "ür", "ış", "iş", "uş", "üş", "ş", "ma", "me",
    ];

    private const int kMaxVoiceEndings = 3;

    /// <summary>A verb root, or one made from a verb root by voice endings ("yapıl", "çıkar", "gösteril").</summary>
    public bool IsVerb(string root) => IsVerb(root, 0);

    private bool IsVerb(string root, int depth)
    {
        if (Has(root, kVerb))
        {
            return true;
        }

        if (depth == kMaxVoiceEndings)
        {
            return false;
        }

        foreach (var ending in sVoiceEndings)
        {
            if (root.Length >= ending.Length + 2 && root.EndsWith(ending, StringComparison.Ordinal) && IsVerb(root[..^ending.Length], depth + 1))
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerable<string> Roots => mTags.Keys;

    /// <summary>
    /// A common noun or adjective a puzzle may show: not only a name, never an abbreviation, a
    /// plural form or half of a doubled word. A noun that is also a verb ("yaz", summer) stays.
    /// </summary>
    public bool IsNounOrAdjective(string root)
    {
        if (!mTags.TryGetValue(root, out var tags))
        {
            return false;
        }

        var nominal = false;
        foreach (var tag in tags)
        {
            switch (tag)
            {
                case kAbbreviation or kPluralForm or kDuplicatePart or kHeader:
                    return false;
                case kNoun or kAdjective:
                    nominal = true;
                    break;
            }
        }

        return nominal;
    }

    /// <summary>Whether the root's last consonant softens before a vowel ("kitap" → "kitabı", "et" → "ediyor").</summary>
    public bool Softens(string root) => Has(root, kNounSoftens) || Has(root, kVerbSoftens);

    /// <summary>The root a stem is, itself or softened ("ed" for "et", "kitab" for "kitap"), or null.</summary>
    public string? RootShownAs(string stem)
    {
        if (mTags.ContainsKey(stem))
        {
            return stem;
        }

        return Hardened(stem) is { } hard && Softens(hard) ? hard : null;
    }

    /// <summary>A verb written as it shows before a vowel: "ed" (et), "gid" (git).</summary>
    public bool IsVerbStem(string stem) => IsVerb(stem) || (RootShownAs(stem) is { } root && root != stem && IsVerb(root));

    /// <summary>A noun or adjective written as it shows before a vowel: "kitab" (kitap).</summary>
    public bool IsNounStem(string stem) => IsNounOrAdjective(stem) || (RootShownAs(stem) is { } root && root != stem && IsNounOrAdjective(root));

    public static string? Hardened(string stem)
    {
        if (stem.Length < 2)
        {
            return null;
        }

        var hard = stem[^1] switch
        {
            'b' => 'p',
            'c' => 'ç',
            'd' => 't',
            'ğ' => 'k',
            'g' => 'k',
            _ => '\0',
        };
        return hard == '\0' ? null : stem[..^1] + hard;
    }

    /// <summary>Adjectives take few endings, so their corpus uses say little about whether they are names.</summary>
    public bool IsAdjective(string root) => Has(root, kAdjective);

    /// <summary>A root the dictionary knows only as a name ("alice"), never as a common word.</summary>
    public bool IsOnlyName(string root) => Has(root, kProperName) && !Has(root, kNoun) && !Has(root, kAdjective);

    private bool Has(string root, string tag) => mTags.TryGetValue(root, out var tags) && Array.IndexOf(tags, tag) >= 0;
}
