/*
 * Groups puzzle words by length so that a generator can ask how many words of a length there are
 * and draw one at random. The constructor does all the filling, and afterwards the other members
 * only read. SizeProfile picks a length through CountOfLength, and Draw then takes a word of that
 * length. Words are stored as given, so the caller upper-cases them first.
 */
namespace Worvane.Authoring.Generation;

/// <summary>Upper-cased puzzle words by length, with their definitions and letter frequencies.</summary>
public sealed class WordPool
{
    private readonly List<string>[] mByLength;
    private readonly Dictionary<string, string> mDefinitions;

    public WordPool(IEnumerable<string> words, IReadOnlyDictionary<string, string>? definitions = null, IReadOnlyList<string>? forbiddenInGrid = null)
    {
        ForbiddenInGrid = forbiddenInGrid ?? [];
        // The index is the word length itself, so the slots below kMinWordLength exist but stay
        // empty.
        mByLength = new List<string>[SizeProfile.kMaxSize + 1];
        for (var i = 0; i < mByLength.Length; i++)
        {
            mByLength[i] = [];
        }

        // Sorted and de-duplicated so the pool's order never depends on how the input was gathered.
        var unique = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var word in words)
        {
            if (word.Length >= SizeProfile.kMinWordLength && word.Length <= SizeProfile.kMaxSize)
            {
                unique.Add(word);
            }
        }

        mDefinitions = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var word in unique)
        {
            mByLength[word.Length].Add(word);
            // An empty definition is not stored, so DefinitionOf answers the same empty string for
            // it as for a word with none.
            if (definitions is not null && definitions.TryGetValue(word, out var definition) && definition.Length > 0)
            {
                mDefinitions[word] = definition;
            }
        }

        Count = unique.Count;
        Letters = LetterFrequencies.FromWords(unique);
    }

    public int Count { get; }

    /// <summary>Spellings (upper case) that filler letters must not form anywhere in a grid.</summary>
    public IReadOnlyList<string> ForbiddenInGrid { get; }

    public LetterFrequencies Letters { get; }

    public int CountOfLength(int length) => length >= 0 && length < mByLength.Length ? mByLength[length].Count : 0;

    /// <summary>
    /// Ask only for a length whose CountOfLength is above zero; a length past the array throws,
    /// whereas CountOfLength answers 0 for it.
    /// </summary>
    public string Draw(int length, Pcg32 rng)
    {
        var list = mByLength[length];
        return list[rng.NextInt(list.Count)];
    }

    public string DefinitionOf(string word) => mDefinitions.TryGetValue(word, out var d) ? d : string.Empty;

    public IEnumerable<string> AllWords()
    {
        foreach (var list in mByLength)
        {
            foreach (var word in list)
            {
                yield return word;
            }
        }
    }
}
