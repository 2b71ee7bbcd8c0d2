using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;
using Worvane.Content;

namespace Worvane.DailyServer.Content;

/// <summary>
/// The words the daily puzzles are drawn from: every word of the shipped English catalogue, with
/// its definition, so the daily puzzle meets the same editorial rules as the shipped ones.
/// </summary>
public sealed class WordSource
{
    private WordSource(IReadOnlyList<string> words, IReadOnlyDictionary<string, string> definitions, Blocklist blocklist)
    {
        Words = words;
        Definitions = definitions;
        Blocklist = blocklist;
    }

    /// <summary>Sorted, distinct, upper case.</summary>
    public IReadOnlyList<string> Words { get; }

    public IReadOnlyDictionary<string, string> Definitions { get; }

    public Blocklist Blocklist { get; }

    public WordPool ToPool() => new(Words, Definitions, Blocklist.GridPatterns());

    public string DefinitionOf(string word) => Definitions.TryGetValue(word, out var d) ? d : string.Empty;

    /// <summary>Reads the catalogue and block list beside the server; throws with the reason when they are unusable.</summary>
    public static WordSource Load(string cataloguePath, string blocklistPath)
    {
        var read = CatalogueReader.ReadFile(cataloguePath);
        var definitions = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var list in read.PuzzleLists)
        {
            foreach (var puzzle in list.Puzzles)
            {
                foreach (var pair in puzzle.Words)
                {
                    definitions.TryAdd(pair.Forwards, pair.Definition);
                }
            }
        }
        if (definitions.Count < 100)
        {
            throw new InvalidDataException($"{cataloguePath} gives only {definitions.Count} words; the daily puzzles need at least 100.");
        }
        var blocklist = Blocklist.Load(blocklistPath, LanguageProfile.English);
        return new WordSource([.. definitions.Keys], definitions, blocklist);
    }
}
