using System.IO.Compression;
using System.Text;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Reads a FreeDict translation dictionary in dictd form (.index plus .dict or .dict.dz) and
/// gives, for every one-word headword, its first few English translations as a short gloss.
/// </summary>
public static class FreeDictReader
{
    private const string kBase64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
    private const int kMaxTranslations = 3;

    /// <summary>
    /// Headword (as written in the entry, capitals kept) → gloss such as "eel stock; eel catch".
    /// Entries for fragments ("Fahr…") and abbreviations filed under their long form ("bzw" →
    /// "beziehungsweise") are not the index word's own and are skipped. With
    /// <paramref name="headwordsOnly"/>, entries without a grammar tag and plural entries are
    /// skipped too: those are the inflected forms ("tadelt", "Köpfe") that point back to their
    /// headword. Translations a usage label marks as slang, vulgar, old or rare are left out, and
    /// of the rest the ones most entries share come first, the sense a reader expects.
    /// </summary>
    public static Dictionary<string, string> Load(string indexPath, string dictPath, bool headwordsOnly = false)
    {
        var text = ReadAllBytes(dictPath);
        var senses = new Dictionary<string, List<string[]>>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(indexPath, Encoding.UTF8))
        {
            var f = line.Split('\t');
            if (f.Length < 3 || f[0].StartsWith("00database", StringComparison.Ordinal) || f[0].Contains(' '))
            {
                continue;
            }

            var offset = DecodeNumber(f[1]);
            var length = DecodeNumber(f[2]);
            if (offset < 0 || length <= 0 || offset + length > text.Length)
            {
                continue;
            }

            var entry = Encoding.UTF8.GetString(text, (int)offset, (int)length);
            var headword = HeadwordOf(entry);
            if (headword is null || !string.Equals(headword, f[0], StringComparison.OrdinalIgnoreCase)
                || (headwordsOnly && (!HasGrammarTag(entry) || IsPluralEntry(entry))))
            {
                continue;
            }

            var translations = new List<string>();
            foreach (var translation in TranslationsOf(entry))
            {
                foreach (var item in translation.Split(", ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    translations.Add(item);
                }
            }

            if (translations.Count > 0)
            {
                var list = senses.TryGetValue(headword, out var existing) ? existing : senses[headword] = [];
                list.Add([.. translations]);
            }
        }

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (headword, list) in senses)
        {
            result[headword] = string.Join("; ", MostSharedFirst(list));
        }

        return result;
    }

    /// <summary>The headword as the entry writes it, or null for a fragment or a phrase.</summary>
    public static string? HeadwordOf(string entry)
    {
        var end = entry.IndexOf('\n');
        var first = (end >= 0 ? entry[..end] : entry).Trim();
        var cut = first.IndexOfAny([' ', '/', '<', '(']);
        var headword = cut >= 0 ? first[..cut] : first;
        return headword.Length == 0 || headword.Contains('…') || headword.EndsWith("...", StringComparison.Ordinal) ? null : headword;
    }

    public static bool IsPluralEntry(string entry)
    {
        var end = entry.IndexOf('\n');
        var first = end >= 0 ? entry[..end] : entry;
        return first.Contains("<pl>", StringComparison.Ordinal) || first.Contains(", pl>", StringComparison.Ordinal);
    }

    /// <summary>
    /// Up to three translations, the one most entries of the word share first (a plural counts
    /// for its singular), then in the dictionary's order.
    /// </summary>
    public static List<string> MostSharedFirst(IReadOnlyList<string[]> senses)
    {
        var shared = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var sense in senses)
        {
            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var item in sense)
            {
                if (seen.Add(Singular(item)))
                {
                    shared[Singular(item)] = shared.GetValueOrDefault(Singular(item)) + 1;
                }
            }
        }

        var order = new List<(string Item, int Shared, int Index)>();
        var index = 0;
        var taken = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var sense in senses)
        {
            foreach (var item in sense)
            {
                var key = Singular(item);
                if (!taken.TryGetValue(key, out var at))
                {
                    taken[key] = order.Count;
                    order.Add((item, shared[key], index));
                }
                else if (item.Length < order[at].Item.Length)
                {
                    // "life" rather than "lives" once both have been seen.
                    order[at] = (item, order[at].Shared, order[at].Index);
                }

                index++;
            }
        }

        order.Sort((a, b) => a.Shared != b.Shared ? b.Shared.CompareTo(a.Shared) : a.Index.CompareTo(b.Index));
        var result = new List<string>();
        for (var i = 0; i < order.Count && result.Count < kMaxTranslations; i++)
        {
            result.Add(order[i].Item);
        }

        return result;
    }

    private static string Singular(string item) =>
        item.Length > 3 && item.EndsWith('s') && !item.EndsWith("ss", StringComparison.Ordinal) ? item[..^1] : item;

    public static bool HasGrammarTag(string entry)
    {
        var end = entry.IndexOf('\n');
        var first = end >= 0 ? entry[..end] : entry;
        return first.Contains('<') && first.Contains('>');
    }

    /// <summary>
    /// The translation lines of one entry: after the headword line, before notes and cross
    /// references, without those a usage label marks as slang, vulgar, old or rare.
    /// </summary>
    public static IEnumerable<string> TranslationsOf(string entry)
    {
        var lines = entry.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("see:", StringComparison.Ordinal) || line.StartsWith("Note:", StringComparison.Ordinal)
                || line.StartsWith("Synonym", StringComparison.Ordinal) || line.StartsWith("Antonym", StringComparison.Ordinal)
                || line.StartsWith("Example", StringComparison.Ordinal) || line.StartsWith('"') || HasUsageLabel(line))
            {
                continue;
            }

            var clean = StripMarkup(line);
            if (clean.Length > 0)
            {
                yield return clean;
            }
        }
    }

    private static readonly string[] sUsageLabels =
    [
        "[slang]", "[vulg.]", "[vulgar]", "[pej.]", "[pejor.]", "[coll.]", "[obs.]", "[archaic]", "[dated]", "[rare]", "[euphem.]",
        "[humor.]", "[fig.]", "[poet.]", "[old]", "[obsolete]", "[sl.]", "[derog.]", "[offensive]",
    ];

    public static bool HasUsageLabel(string line)
    {
        foreach (var label in sUsageLabels)
        {
            if (line.Contains(label, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops grammar tags such as "&lt;n&gt;", domain labels such as "[cook.]" and stray spaces.</summary>
    public static string StripMarkup(string line)
    {
        var sb = new StringBuilder(line.Length);
        var depth = 0;
        foreach (var c in line)
        {
            if (c is '<' or '[')
            {
                depth++;
            }
            else if (c is '>' or ']')
            {
                depth = Math.Max(0, depth - 1);
            }
            else if (depth == 0)
            {
                sb.Append(c);
            }
        }

        var text = string.Join(' ', sb.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Some dictionaries space their commas on both sides ("in it , into it").
        return GlossRules.StripNotes(text.Replace(" ,", ",", StringComparison.Ordinal)).Trim(',', ';', ' ');
    }

    public static long DecodeNumber(string text)
    {
        long value = 0;
        foreach (var c in text)
        {
            var digit = kBase64.IndexOf(c);
            if (digit < 0)
            {
                return -1;
            }

            value = value * 64 + digit;
        }

        return value;
    }

    private static byte[] ReadAllBytes(string path)
    {
        if (!path.EndsWith(".dz", StringComparison.Ordinal) && !path.EndsWith(".gz", StringComparison.Ordinal))
        {
            return File.ReadAllBytes(path);
        }

        // dictzip files are gzip with an extra header field; a plain gzip reader takes them.
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var memory = new MemoryStream();
        gzip.CopyTo(memory);
        return memory.ToArray();
    }
}
