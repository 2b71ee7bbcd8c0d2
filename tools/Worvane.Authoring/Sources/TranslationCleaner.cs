using System.Globalization;
using System.Text;
using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Tidies a translation gloss ("1. sister; 2. eldersister") for the definition panel: no
/// numbering, pronunciation or abbreviation marks, words that a source ran together split
/// again by an English word list, no translation that only repeats the word itself, and none
/// that is itself on the English block list ("ass" beside "donkey").
/// </summary>
public sealed class TranslationCleaner
{
    private const int kMaxRunTogether = 40;
    private const int kMinRunTogether = 8;

    // Two-letter words a run-together phrase is made of; the list's other two-letter entries are mostly abbreviations.
    private static readonly string[] sShortWords = ["a", "an", "as", "at", "be", "by", "do", "go", "he", "in", "is", "it", "me", "my", "no", "of", "on", "or", "so", "to", "up", "us", "we"];

    private readonly HashSet<string> mEnglish;
    private readonly Blocklist mEnglishBlocklist;

    public TranslationCleaner(IEnumerable<string> englishWords, Blocklist? englishBlocklist = null)
    {
        mEnglishBlocklist = englishBlocklist ?? Blocklist.Empty;
        mEnglish = new HashSet<string>(sShortWords, StringComparer.Ordinal);
        foreach (var word in englishWords)
        {
            if (word.Length > 2)
            {
                mEnglish.Add(word.ToLowerInvariant());
            }
        }
    }

    /// <summary>The cleaned gloss, or "" when nothing is left but the word itself.</summary>
    public string Clean(string word, string gloss, bool resplit = false)
    {
        var kept = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in gloss.Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var stripped = GlossRules.StripNotes(part);
            var item = resplit ? Resplit(stripped) : stripped;
            var key = Fold(item);
            if (item.Length == 0 || key == Fold(word) || mEnglishBlocklist.IsBlocked(LanguageProfile.English.ToUpper(item)) || !seen.Add(key))
            {
                continue;
            }

            kept.Add(item);
        }

        return string.Join(", ", kept);
    }

    /// <summary>"beacquaintedwith" → "be acquainted with"; a word the list knows stays whole.</summary>
    public string Resplit(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            var w = words[i];
            if (w.Length < kMinRunTogether || w.Length > kMaxRunTogether || mEnglish.Contains(w.ToLowerInvariant()) || !IsLowerAscii(w))
            {
                continue;
            }

            if (Segment(w) is { } split)
            {
                words[i] = split;
            }
        }

        return string.Join(' ', words);
    }

    /// <summary>The split into the fewest list words, or null when none exists.</summary>
    private string? Segment(string w)
    {
        var best = new int[w.Length + 1];
        var from = new int[w.Length + 1];
        Array.Fill(best, int.MaxValue);
        best[0] = 0;
        for (var end = 1; end <= w.Length; end++)
        {
            for (var start = 0; start < end; start++)
            {
                if (best[start] != int.MaxValue && best[start] + 1 < best[end] && mEnglish.Contains(w[start..end]))
                {
                    best[end] = best[start] + 1;
                    from[end] = start;
                }
            }
        }

        if (best[w.Length] == int.MaxValue || best[w.Length] < 2)
        {
            return null;
        }

        var parts = new List<string>();
        for (var end = w.Length; end > 0; end = from[end])
        {
            parts.Insert(0, w[from[end]..end]);
        }

        return string.Join(' ', parts);
    }

    private static bool IsLowerAscii(string w)
    {
        foreach (var c in w)
        {
            if (c is < 'a' or > 'z')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Lower case without accents, so "Perfection" repeats "perfection" and "krypton" repeats "Krypton".</summary>
    public static string Fold(string text)
    {
        var decomposed = text.ToLowerInvariant().Normalize(NormalizationForm.FormD);
        var sb = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                sb.Append(c);
            }
        }

        return sb.ToString().Replace("ß", "ss", StringComparison.Ordinal).Replace("ı", "i", StringComparison.Ordinal);
    }
}
