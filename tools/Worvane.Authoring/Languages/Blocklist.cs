namespace Worvane.Authoring.Languages;

/// <summary>
/// Words no puzzle may show. A line is an exact word, "stem*" for every word starting with
/// the stem, or "*part*" for every word containing it; '#' starts a comment.
/// </summary>
public sealed class Blocklist
{
    private readonly HashSet<string> mExact = new(StringComparer.Ordinal);
    private readonly List<string> mPrefixes = [];
    private readonly List<string> mInfixes = [];

    public static Blocklist Empty { get; } = new();

    public int EntryCount => mExact.Count + mPrefixes.Count + mInfixes.Count;

    /// <summary>
    /// Every blocked spelling of three letters or more, sorted: what random filler letters must
    /// not spell in the grid, whichever way they are read.
    /// </summary>
    public IReadOnlyList<string> GridPatterns()
    {
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var word in mExact)
        {
            all.Add(word);
        }

        all.UnionWith(mPrefixes);
        all.UnionWith(mInfixes);
        all.RemoveWhere(p => p.Length < 3);
        return [.. all];
    }

    public static Blocklist Parse(IEnumerable<string> lines, LanguageProfile language)
    {
        var list = new Blocklist();
        foreach (var raw in lines)
        {
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var infix = line.Length > 2 && line[0] == '*' && line[^1] == '*';
            var prefix = !infix && line.Length > 1 && line[^1] == '*';
            var body = language.ToUpper(line.Trim('*'));
            if (infix)
            {
                list.mInfixes.Add(body);
            }
            else if (prefix)
            {
                list.mPrefixes.Add(body);
            }
            else
            {
                list.mExact.Add(body);
            }
        }

        return list;
    }

    public static Blocklist Load(string path, LanguageProfile language) => Parse(File.ReadLines(path), language);

    /// <summary>Checks an upper-cased word, read either way, since a reversed slur still shows in the grid.</summary>
    public bool IsBlocked(string upperWord)
    {
        return Matches(upperWord) || Matches(Reverse(upperWord));
    }

    /// <summary>Checks an upper-cased word as written only: text in a definition is read one way.</summary>
    public bool IsBlockedAsWritten(string upperWord) => Matches(upperWord);

    private bool Matches(string word)
    {
        if (mExact.Contains(word))
        {
            return true;
        }

        foreach (var p in mPrefixes)
        {
            if (word.StartsWith(p, StringComparison.Ordinal))
            {
                return true;
            }
        }

        foreach (var p in mInfixes)
        {
            if (word.Contains(p, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static string Reverse(string word)
    {
        var chars = word.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
