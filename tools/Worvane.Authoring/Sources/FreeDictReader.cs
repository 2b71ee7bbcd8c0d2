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
    /// Headword (as written, capitals kept) → gloss such as "eel stock; eel catch". With
    /// <paramref name="headwordsOnly"/>, entries whose first line carries no grammar tag are
    /// skipped: those are the inflected forms ("tadelt") that point back to their headword.
    /// </summary>
    public static Dictionary<string, string> Load(string indexPath, string dictPath, bool headwordsOnly = false)
    {
        var text = ReadAllBytes(dictPath);
        var glosses = new Dictionary<string, List<string>>(StringComparer.Ordinal);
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
            if (headwordsOnly && !HasGrammarTag(entry))
            {
                continue;
            }

            var list = glosses.TryGetValue(f[0], out var existing) ? existing : glosses[f[0]] = [];
            foreach (var translation in TranslationsOf(entry))
            {
                if (list.Count < kMaxTranslations && !list.Contains(translation))
                {
                    list.Add(translation);
                }
            }
        }

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (headword, list) in glosses)
        {
            if (list.Count > 0)
            {
                result[headword] = string.Join("; ", list);
            }
        }

        return result;
    }

    public static bool HasGrammarTag(string entry)
    {
        var end = entry.IndexOf('\n');
        var first = end >= 0 ? entry[..end] : entry;
        return first.Contains('<') && first.Contains('>');
    }

    /// <summary>The translation lines of one entry: after the headword line, before notes and cross references.</summary>
    public static IEnumerable<string> TranslationsOf(string entry)
    {
        var lines = entry.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("see:", StringComparison.Ordinal) || line.StartsWith("Note:", StringComparison.Ordinal)
                || line.StartsWith("Synonym", StringComparison.Ordinal) || line.StartsWith("Antonym", StringComparison.Ordinal)
                || line.StartsWith("Example", StringComparison.Ordinal) || line.StartsWith('"'))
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
        return text.Replace(" ,", ",", StringComparison.Ordinal).Trim(',', ';', ' ');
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
