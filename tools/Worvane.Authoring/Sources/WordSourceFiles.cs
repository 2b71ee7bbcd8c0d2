using System.Text;
using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Sources;

/// <summary>
/// The two plain files the generator reads: a word list (one entry per line, as the source wrote
/// it) and a definition table (word, a tab, the definition). Lines starting with '#' are comments.
/// </summary>
public static class WordSourceFiles
{
    public const string kWordsExtension = ".words";
    public const string kDefinitionsExtension = ".definitions.tsv";
    public const int kMaxDefinitionLength = 240;

    public static void Write(string folder, string name, IEnumerable<KeyValuePair<string, string>> wordsWithDefinitions)
    {
        Directory.CreateDirectory(folder);
        var sorted = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, definition) in wordsWithDefinitions)
        {
            sorted[word] = definition;
        }

        var words = new StringBuilder();
        var definitions = new StringBuilder();
        foreach (var (word, definition) in sorted)
        {
            words.Append(word).Append('\n');
            var clean = CleanDefinition(definition);
            if (clean.Length > 0)
            {
                definitions.Append(word).Append('\t').Append(clean).Append('\n');
            }
        }

        File.WriteAllText(Path.Combine(folder, name + kWordsExtension), words.ToString(), new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(folder, name + kDefinitionsExtension), definitions.ToString(), new UTF8Encoding(false));
    }

    public static IEnumerable<string> ReadWords(string path)
    {
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            var trimmed = line.Trim();
            if (trimmed.Length > 0 && trimmed[0] != '#')
            {
                yield return trimmed;
            }
        }
    }

    /// <summary>Upper-cased word (by the language's casing) → definition.</summary>
    public static Dictionary<string, string> ReadDefinitions(string path, LanguageProfile language)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            lineNumber++;
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var tab = line.IndexOf('\t');
            if (tab <= 0)
            {
                throw new FormatException($"{path}:{lineNumber}: expected word<TAB>definition");
            }

            var word = language.ToUpper(line[..tab].Trim());
            var definition = CleanDefinition(line[(tab + 1)..]);
            // The first entry wins, so a list ordered by preference keeps its best gloss.
            if (definition.Length > 0)
            {
                table.TryAdd(word, definition);
            }
        }

        return table;
    }

    /// <summary>One line of plain text, cut at a word boundary when it is very long.</summary>
    public static string CleanDefinition(string definition)
    {
        var sb = new StringBuilder(definition.Length);
        var space = false;
        foreach (var c in definition)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                space = sb.Length > 0;
                continue;
            }

            if (space)
            {
                sb.Append(' ');
                space = false;
            }

            sb.Append(c);
        }

        var text = sb.ToString();
        if (text.Length <= kMaxDefinitionLength)
        {
            return text;
        }

        var cut = text.LastIndexOf(' ', kMaxDefinitionLength - 1);
        return text[..(cut > 0 ? cut : kMaxDefinitionLength - 1)] + "…";
    }

    /// <summary>Reads a list and table into a generator pool, keeping only the language's plain words.</summary>
    public static Generation.WordPool LoadPool(string wordsPath, string? definitionsPath, PlainWordFilter filter)
    {
        var words = new List<string>();
        foreach (var entry in ReadWords(wordsPath))
        {
            if (filter.Accept(entry) is { } word)
            {
                words.Add(word);
            }
        }

        var definitions = definitionsPath is null ? null : ReadDefinitions(definitionsPath, filter.Language);
        return new Generation.WordPool(words, definitions, filter.Blocklist.GridPatterns());
    }
}
