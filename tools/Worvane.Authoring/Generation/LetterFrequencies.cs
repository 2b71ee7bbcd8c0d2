/*
 * Counts the characters of a word list and turns the counts into a lookup table for weighted
 * random letters. FromWords builds running shares in character order, and the private constructor
 * spreads them over the table's slots. Draw then reads one random slot, while ShareOf works from
 * the running shares instead. Nothing changes after construction.
 */
namespace Worvane.Authoring.Generation;

/// <summary>Letter shares of a word list, drawn from when filling the free cells.</summary>
public sealed class LetterFrequencies
{
    // A draw reads one slot of this table: every free cell of every grid takes a draw, and a
    // table of 4096 slots keeps each letter's share within 1/4096 of the list's.
    private const int kTableBits = 12;

    private readonly char[] mLetters;
    private readonly double[] mCumulative;
    private readonly char[] mTable;

    private LetterFrequencies(char[] letters, double[] cumulative)
    {
        mLetters = letters;
        mCumulative = cumulative;
        mTable = new char[1 << kTableBits];
        var letter = 0;
        for (var slot = 0; slot < mTable.Length; slot++)
        {
            var middle = (slot + 0.5) / mTable.Length;
            // A slot belongs to the letter whose range holds the slot's middle. With A at 3 of 4
            // and B at 1 of 4, slot 3071 (0.74988) is A and slot 3072 (0.75012) is B.
            while (letter < cumulative.Length - 1 && cumulative[letter] <= middle)
            {
                letter++;
            }

            mTable[slot] = letters[letter];
        }
    }

    public IReadOnlyList<char> Letters => mLetters;

    public static LetterFrequencies FromWords(IEnumerable<string> words)
    {
        // Sorted keys make the table depend on the counts alone, not on word order, so a seed
        // keeps its letters.
        var counts = new SortedDictionary<char, long>();
        foreach (var word in words)
        {
            foreach (var c in word)
            {
                counts[c] = counts.TryGetValue(c, out var n) ? n + 1 : 1;
            }
        }

        if (counts.Count == 0)
        {
            throw new ArgumentException("cannot take letter frequencies from an empty word list", nameof(words));
        }

        var letters = new char[counts.Count];
        var cumulative = new double[counts.Count];
        double total = 0;
        foreach (var n in counts.Values)
        {
            total += n;
        }

        var i = 0;
        double running = 0;
        foreach (var (letter, n) in counts)
        {
            running += n / total;
            letters[i] = letter;
            cumulative[i] = running;
            i++;
        }

        // Rounded sums can end just off 1, so the last bound is pinned.
        cumulative[^1] = 1.0;
        return new LetterFrequencies(letters, cumulative);
    }

    public double ShareOf(char letter)
    {
        var previous = 0.0;
        for (var i = 0; i < mLetters.Length; i++)
        {
            if (mLetters[i] == letter)
            {
                return mCumulative[i] - previous;
            }

            previous = mCumulative[i];
        }

        return 0;
    }

    /// <summary>
    /// The top 12 bits give a slot from 0 to 4095, one generator step per letter.
    /// </summary>
    public char Draw(Pcg32 rng) => mTable[rng.NextUInt() >> (32 - kTableBits)];
}
