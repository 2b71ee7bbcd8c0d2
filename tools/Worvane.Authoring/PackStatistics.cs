/*
 * Tallies the words of a finished catalogue and prints a summary, with an optional sample to read.
 * Of walks the puzzles once and fills two maps that share the same keys, sightings and
 * definitions; the other figures are worked out from those maps each time they are read. Print
 * brings them together for one pack.
 */
using Worvane.Authoring.Generation;
using Worvane.Content;

namespace Worvane.Authoring;

/// <summary>What a reader checks of a shipped catalogue: how many words, how often each shows, how many carry a definition, and a sample to read.</summary>
public sealed class PackStatistics
{
    private PackStatistics(string name, int puzzles, SortedDictionary<string, int> sightings, Dictionary<string, string> definitions)
    {
        Name = name;
        Puzzles = puzzles;
        Sightings = sightings;
        Definitions = definitions;
    }

    public string Name { get; }

    public int Puzzles { get; }

    /// <summary>Word → the number of puzzles it is in.</summary>
    public SortedDictionary<string, int> Sightings { get; }

    /// <summary>Word → its definition (empty where it has none).</summary>
    public Dictionary<string, string> Definitions { get; }

    public int DistinctWords => Sightings.Count;

    public int PlacedWords
    {
        get
        {
            var total = 0;
            foreach (var n in Sightings.Values)
            {
                total += n;
            }

            return total;
        }
    }

    public static PackStatistics Of(string name, PuzzleCatalogue catalogue)
    {
        var sightings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var definitions = new Dictionary<string, string>(StringComparer.Ordinal);
        var puzzles = 0;
        foreach (var list in catalogue.PuzzleLists)
        {
            foreach (var puzzle in list.Puzzles)
            {
                puzzles++;
                foreach (var word in puzzle.Words)
                {
                    sightings[word.Forwards] = sightings.GetValueOrDefault(word.Forwards) + 1;
                    // The definition met first is the one kept. TryAdd also stores empty ones, so
                    // each sighted word has an entry and Print can index Definitions directly.
                    definitions.TryAdd(word.Forwards, word.Definition);
                }
            }
        }

        return new PackStatistics(name, puzzles, sightings, definitions);
    }

    /// <summary>
    /// Sightings runs in ordinal order and only a strictly higher count replaces the best, so a tie
    /// goes to the ordinally first word. With no words the result is an empty string and 0.
    /// </summary>
    public (string Word, int Count) MostRepeated()
    {
        var best = (Word: string.Empty, Count: 0);
        foreach (var (word, count) in Sightings)
        {
            if (count > best.Count)
            {
                best = (word, count);
            }
        }

        return best;
    }

    public double DefinitionCoverage
    {
        get
        {
            var defined = 0;
            foreach (var definition in Definitions.Values)
            {
                defined += definition.Length > 0 ? 1 : 0;
            }

            // Two defined words out of three give about 0.67; the zero case avoids 0 / 0.0, which
            // would be NaN.
            return DistinctWords == 0 ? 0 : defined / (double)DistinctWords;
        }
    }

    /// <summary>A fixed sample of distinct words: the same seed draws the same ones.</summary>
    public List<string> Sample(int count, ulong seed)
    {
        var words = new List<string>(Sightings.Keys);
        // The keys enter the shuffle in sorted order, so the outcome depends on the seed and the
        // name alone. Mixing in the name gives packs printed with one seed shuffles of their own.
        new Pcg32(Pcg32.Mix(seed, Pcg32.SeedFromText(Name))).Shuffle(words);
        // Keeps the first count words of the shuffle: 2 of 5 removes three from index 2, while 8
        // of 5 removes none from index 5. A negative count would throw; Print returns before that.
        words.RemoveRange(Math.Min(count, words.Count), Math.Max(0, words.Count - count));
        words.Sort(StringComparer.Ordinal);
        return words;
    }

    public void Print(TextWriter output, int sample, ulong seed)
    {
        var (word, count) = MostRepeated();
        var atMost = 0;
        foreach (var n in Sightings.Values)
        {
            // Counts the words tied at the top, the one named by MostRepeated included.
            atMost += n == count ? 1 : 0;
        }

        // The cap is an integer division, so it rounds down. Math.Max keeps an empty pack at 0.0
        // sightings per word instead of NaN.
        output.WriteLine($"{Name}: {DistinctWords} distinct words in {Puzzles} puzzles; {PlacedWords / (double)Math.Max(1, DistinctWords):F1} sightings per word; " +
            $"most repeated {word} ({count} puzzles, {atMost} words that often; cap {Puzzles / CatalogueBuilder.kShareDivisor}); definitions {DefinitionCoverage:P0}");
        if (sample <= 0)
        {
            return;
        }

        foreach (var w in Sample(sample, seed))
        {
            output.WriteLine($"    {w,-14} {Definitions[w]}");
        }
    }
}
