/*
 * Gathers figures about a finished catalogue in one pass and prints them. Of walks each puzzle of
 * each list and gives its words to Add, the only place where the counters and the two dictionaries
 * change; shares and means are worked out from them when read. Words are told apart by exact
 * ordinal comparison of their Forwards text. Write puts the figures on one line and, if asked,
 * adds a sample that repeats from run to run.
 */
using System.Globalization;
using Worvane.Authoring.Generation;
using Worvane.Content;

namespace Worvane.Authoring;

/// <summary>
/// What a reader of a catalogue meets: how many different words, how often each comes back,
/// how many carry a definition, how long they are and how they lie in the grid.
/// </summary>
public sealed class CatalogueStatistics
{
    private readonly Dictionary<string, int> mSightings = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only words that had a definition at some placement, so a lookup may miss.
    /// </summary>
    private readonly Dictionary<string, string> mDefinitions = new(StringComparer.Ordinal);

    public int Placed { get; private set; }

    public int Defined { get; private set; }

    public int Backwards { get; private set; }

    public int Diagonal { get; private set; }

    /// <summary>Placements that are backwards, diagonal or both: the ones a player finds last.</summary>
    public int Hard { get; private set; }

    public long Letters { get; private set; }

    public int Distinct => mSightings.Count;

    /// <summary>
    /// 12 placements of 4 different words give 3. Without the zero check an empty catalogue would
    /// give NaN, since the division is done in double.
    /// </summary>
    public double SightingsPerWord => Distinct == 0 ? 0 : Placed / (double)Distinct;

    public double DefinitionCoverage => Placed == 0 ? 0 : Defined / (double)Placed;

    public double MeanLength => Placed == 0 ? 0 : Letters / (double)Placed;

    public double BackwardsShare => Placed == 0 ? 0 : Backwards / (double)Placed;

    public double DiagonalShare => Placed == 0 ? 0 : Diagonal / (double)Placed;

    public double HardShare => Placed == 0 ? 0 : Hard / (double)Placed;

    public static CatalogueStatistics Of(PuzzleCatalogue catalogue)
    {
        var stats = new CatalogueStatistics();
        foreach (var list in catalogue.PuzzleLists)
        {
            foreach (var puzzle in list.Puzzles)
            {
                foreach (var word in puzzle.Words)
                {
                    stats.Add(word);
                }
            }
        }

        return stats;
    }

    /// <summary>
    /// Against the reading order: right to left, or upwards (Y counts from the bottom). A
    /// diagonal is backwards when it runs leftwards.
    /// </summary>
    public static bool IsBackwards(WordPair word)
    {
        // Only the signs count, not the length. From (3, 0) to (0, 0) sx is -1, so it is
        // backwards; from (2, 0) to (2, 3) sx is 0 and sy is 1, so it is too. From (0, 0) to (3,
        // 3) it is not, because a rightward word is forwards whether it rises or falls.
        var sx = Math.Sign(word.ToPosition.X - word.FromPosition.X);
        var sy = Math.Sign(word.ToPosition.Y - word.FromPosition.Y);
        return sx < 0 || (sx == 0 && sy > 0);
    }

    public static bool IsDiagonal(WordPair word) =>
        word.ToPosition.X != word.FromPosition.X && word.ToPosition.Y != word.FromPosition.Y;

    private void Add(WordPair word)
    {
        Placed++;
        Letters += word.Forwards.Length;
        Defined += word.HasDefinition ? 1 : 0;
        Backwards += IsBackwards(word) ? 1 : 0;
        Diagonal += IsDiagonal(word) ? 1 : 0;
        // A word that is both backwards and diagonal adds one here but one to each of the other
        // two counters, so Hard can be less than their sum.
        Hard += IsBackwards(word) || IsDiagonal(word) ? 1 : 0;
        mSightings[word.Forwards] = mSightings.GetValueOrDefault(word.Forwards) + 1;
        if (word.HasDefinition)
        {
            // The first definition met is kept when the same word comes back with another.
            mDefinitions.TryAdd(word.Forwards, word.Definition);
        }
    }

    /// <summary>
    /// Equal counts go to the word that sorts first ordinally, so the answer does not hang on
    /// dictionary order. With no words it is an empty string and 0.
    /// </summary>
    public (string Word, int Count) MostRepeated()
    {
        var best = (Word: string.Empty, Count: 0);
        foreach (var (word, count) in mSightings)
        {
            if (count > best.Count || (count == best.Count && string.CompareOrdinal(word, best.Word) < 0))
            {
                best = (word, count);
            }
        }

        return best;
    }

    /// <summary>A fixed sample of distinct words, the same for the same catalogue, with their glosses.</summary>
    public List<(string Word, string Definition)> Sample(int count, ulong seed)
    {
        var words = new List<string>(mSightings.Keys);
        // Sorted before shuffling, because the shuffle repeats only if it starts from the same
        // order each time.
        words.Sort(StringComparer.Ordinal);
        var rng = new Pcg32(seed);
        // A Fisher–Yates shuffle from the end: position i is swapped with one from 0 to i, then
        // left alone.
        for (var i = words.Count - 1; i > 0; i--)
        {
            var j = rng.NextInt(i + 1);
            (words[i], words[j]) = (words[j], words[i]);
        }

        var sample = new List<(string, string)>();
        for (var i = 0; i < Math.Min(count, words.Count); i++)
        {
            sample.Add((words[i], mDefinitions.GetValueOrDefault(words[i], string.Empty)));
        }

        // The shuffle decided which words are in the sample; this puts them in reading order.
        sample.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return sample;
    }

    /// <summary>
    /// The sample's seed comes from the name, so the same catalogue under another name may show
    /// other words. A sampleSize of zero or less prints the summary line only.
    /// </summary>
    public void Write(string name, TextWriter output, int sampleSize)
    {
        var (top, topCount) = MostRepeated();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} distinct words, {2} placed, {3:F2} sightings per word, most repeated {4} ×{5}, definitions {6:P1}, mean length {7:F2}, backwards {8:P1}, diagonal {9:P1}, backwards or diagonal {10:P1}",
            name, Distinct, Placed, SightingsPerWord, top, topCount, DefinitionCoverage, MeanLength, BackwardsShare, DiagonalShare, HardShare));
        if (sampleSize <= 0)
        {
            return;
        }

        foreach (var (word, definition) in Sample(sampleSize, Pcg32.SeedFromText(name)))
        {
            output.WriteLine($"  {word,-16} {(definition.Length == 0 ? "—" : definition)}");
        }
    }
}
