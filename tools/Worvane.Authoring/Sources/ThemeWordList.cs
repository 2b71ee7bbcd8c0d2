using System.Text;

namespace Worvane.Authoring.Sources;

/// <summary>
/// A pack's reviewed word list: one lower-case word a line, optionally followed by a tab and the
/// gloss to show where WordNet's in-theme sense is missing or reads oddly; '#' starts a comment.
/// </summary>
public static class ThemeWordList
{
    public const string kExtension = ".words";

    /// <summary>Word → given gloss (empty when WordNet's in-theme sense is to be used), in file order.</summary>
    public static List<KeyValuePair<string, string>> Read(string path)
    {
        var entries = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in File.ReadLines(path, Encoding.UTF8))
        {
            lineNumber++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var tab = line.IndexOf('\t');
            var word = (tab >= 0 ? line[..tab] : line).Trim();
            var gloss = tab >= 0 ? line[(tab + 1)..].Trim() : string.Empty;
            if (!seen.Add(word))
            {
                throw new FormatException($"{path}:{lineNumber}: '{word}' is listed twice");
            }

            entries.Add(new KeyValuePair<string, string>(word, gloss));
        }

        return entries;
    }

    public static string PathFor(string folder, string sceneName) => Path.Combine(folder, sceneName + kExtension);
}
