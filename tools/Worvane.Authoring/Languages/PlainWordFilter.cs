namespace Worvane.Authoring.Languages;

/// <summary>
/// Turns a raw dictionary entry into a puzzle word, or rejects it: only plain words of the
/// language's letters, no names, abbreviations, apostrophes, hyphens or digits, nothing blocked.
/// </summary>
public sealed class PlainWordFilter
{
    public const int kMinLength = 3;
    public const int kMaxLength = 14;

    private readonly LanguageProfile mLanguage;
    private readonly Blocklist mBlocklist;

    public PlainWordFilter(LanguageProfile language, Blocklist blocklist)
    {
        mLanguage = language;
        mBlocklist = blocklist;
    }

    public LanguageProfile Language => mLanguage;

    public Blocklist Blocklist => mBlocklist;

    /// <summary>The upper-cased word, or null when the entry is not a plain word.</summary>
    public string? Accept(string entry)
    {
        var word = entry.Trim();
        if (word.Length < kMinLength || word.Length > kMaxLength)
        {
            return null;
        }

        for (var i = 0; i < word.Length; i++)
        {
            var c = word[i];
            if (!char.IsLetter(c))
            {
                return null;
            }

            if (char.IsUpper(c))
            {
                // A capital after the first letter marks an acronym or a brand ("ACLs", "McAfee").
                if (i > 0 || !mLanguage.NounsCapitalised)
                {
                    return null;
                }
            }
        }

        var upper = mLanguage.ToUpper(word);
        foreach (var c in upper)
        {
            if (!mLanguage.IsLetter(c))
            {
                return null;
            }
        }

        if (upper.Length != word.Length || mBlocklist.IsBlockedAsWritten(upper))
        {
            return null;
        }

        return upper;
    }
}
