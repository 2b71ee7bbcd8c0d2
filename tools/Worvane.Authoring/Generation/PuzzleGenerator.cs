namespace Worvane.Authoring.Generation;

/// <summary>
/// Builds one puzzle of a given size from a word pool: longest words first, each placed where it
/// crosses most of what is already there, then the free cells filled by the pool's letter
/// frequencies and repaired until every listed word reads exactly once in the whole grid.
/// </summary>
public sealed class PuzzleGenerator
{
    private const int kMaxAttempts = 200;
    private const int kCandidatesPerSlot = 12;

    private readonly WordPool mPool;
    private readonly PlacementStyle mStyle;
    private readonly FillerRepair mRepair;
    private readonly List<PlacedWord> mPlaced = [];
    private readonly List<int> mLengths = [];
    private readonly List<(int X, int Y, int Dir)> mFits = [];
    private readonly Dictionary<string, int> mSightings = new(StringComparer.Ordinal);
    private readonly List<string>[] mAvailable;
    private readonly Func<int, int> mAvailableOfLength;
    private int mMaxSightings = int.MaxValue;

    public PuzzleGenerator(WordPool pool, PlacementStyle? style = null)
    {
        mPool = pool;
        mStyle = style ?? PlacementStyle.Default;
        mRepair = new FillerRepair(pool.ForbiddenInGrid);
        mAvailable = new List<string>[SizeProfile.kMaxSize + 1];
        for (var i = 0; i < mAvailable.Length; i++)
        {
            mAvailable[i] = [];
        }

        ResetAvailable();
        mAvailableOfLength = length => length >= 0 && length < mAvailable.Length ? mAvailable[length].Count : 0;
    }

    private void ResetAvailable()
    {
        foreach (var list in mAvailable)
        {
            list.Clear();
        }

        foreach (var word in mPool.AllWords())
        {
            mAvailable[word.Length].Add(word);
        }
    }

    /// <summary>
    /// From now on a word goes into at most this many of the puzzles <see cref="RecordSightings"/>
    /// is told about, so a small pack does not show the same few words in every grid.
    /// </summary>
    public void LimitSightings(int maxPerWord)
    {
        mMaxSightings = Math.Max(1, maxPerWord);
        mSightings.Clear();
        ResetAvailable();
    }

    /// <summary>Counts the words of a puzzle that is kept.</summary>
    public void RecordSightings(GeneratedPuzzle puzzle)
    {
        foreach (var word in puzzle.Words)
        {
            var seen = mSightings.GetValueOrDefault(word.Word) + 1;
            mSightings[word.Word] = seen;
            // A word at its limit leaves the draw, so later grids spend no draws on it.
            if (seen >= mMaxSightings)
            {
                mAvailable[word.Word.Length].Remove(word.Word);
            }
        }
    }

    /// <summary>Attempts used by the last successful call, for tuning and benchmarks.</summary>
    public int LastAttempts { get; private set; }

    public GeneratedPuzzle Generate(int size, Pcg32 rng)
    {
        var profile = new SizeProfile(size, mStyle.LengthCentre);
        var grid = new LetterGrid(size);
        for (var attempt = 1; attempt <= kMaxAttempts; attempt++)
        {
            grid.Clear();
            mPlaced.Clear();
            if (!PlaceWords(profile, grid, rng) || grid.MaxUses() < 2)
            {
                continue;
            }

            FillerRepair.Fill(grid, mPool.Letters, rng);
            if (!mRepair.Repair(grid, mPlaced, mPool.Letters, rng, out _))
            {
                continue;
            }

            LastAttempts = attempt;
            var words = mPlaced.ToArray();
            var definitions = new string[words.Length];
            for (var i = 0; i < words.Length; i++)
            {
                definitions[i] = mPool.DefinitionOf(words[i].Word);
            }

            // Drawn last so a retry never shifts the identifier stream of later puzzles' words.
            return new GeneratedPuzzle(rng.NextGuidText(), grid, words, definitions);
        }

        throw new InvalidOperationException(
            $"no acceptable {size}×{size} puzzle after {kMaxAttempts} attempts; the word list ({mPool.Count} words) may be too small");
    }

    private bool PlaceWords(SizeProfile profile, LetterGrid grid, Pcg32 rng)
    {
        var target = rng.NextInt(profile.MinWords, profile.MaxWords);
        mLengths.Clear();
        for (var i = 0; i < target; i++)
        {
            var length = profile.DrawLength(rng, mAvailableOfLength);
            if (length < 0)
            {
                return false;
            }

            mLengths.Add(length);
        }

        mLengths.Sort((a, b) => b.CompareTo(a));
        foreach (var length in mLengths)
        {
            TryPlaceOne(length, grid, rng);
        }

        return mPlaced.Count >= profile.MinWords;
    }

    private void TryPlaceOne(int length, LetterGrid grid, Pcg32 rng)
    {
        PlacedWord best = default;
        var bestCrossings = -1;
        for (var candidate = 0; candidate < kCandidatesPerSlot; candidate++)
        {
            var available = mAvailable[length];
            if (available.Count == 0)
            {
                return;
            }

            var word = available[rng.NextInt(available.Count)];
            if (!FitsWithListed(word))
            {
                continue;
            }

            var crossings = BestPlacement(word, grid, rng, out var placed);
            if (crossings > bestCrossings)
            {
                bestCrossings = crossings;
                best = placed;
            }

            // The first word can cross nothing; later ones are worth a few draws to find a crossing.
            if (bestCrossings >= 1 || (mPlaced.Count == 0 && bestCrossings == 0))
            {
                break;
            }
        }

        if (bestCrossings >= 0)
        {
            grid.Place(best);
            mPlaced.Add(best);
        }
    }

    /// <summary>
    /// A word may not repeat a listed one, contain one or sit inside one, either way round:
    /// the player would then find it, or the other, in two places. Nor may it share its
    /// definition with a listed one: two entries reading the same look like a mistake.
    /// </summary>
    private bool FitsWithListed(string word)
    {
        var reversed = Reverse(word);
        var definition = mPool.DefinitionOf(word);
        foreach (var other in mPlaced)
        {
            var o = other.Word;
            if (o.Contains(word, StringComparison.Ordinal) || o.Contains(reversed, StringComparison.Ordinal)
                || word.Contains(o, StringComparison.Ordinal) || reversed.Contains(o, StringComparison.Ordinal))
            {
                return false;
            }

            if (definition.Length > 0 && string.Equals(definition, mPool.DefinitionOf(o), StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The crossing count of the best fit for the word (-1 when none), ties broken at random.</summary>
    private int BestPlacement(string word, LetterGrid grid, Pcg32 rng, out PlacedWord placed)
    {
        mFits.Clear();
        var best = -1;
        var size = grid.Size;
        for (var dir = 0; dir < Directions.kCount; dir++)
        {
            if (mStyle.WeightOf(dir) == 0)
            {
                continue;
            }

            var sx = Directions.StepX[dir];
            var sy = Directions.StepY[dir];
            for (var x = 0; x < size; x++)
            {
                for (var y = 0; y < size; y++)
                {
                    var crossings = grid.Crossings(word, x, y, sx, sy);
                    if (crossings < 0 || crossings < best || crossings == word.Length)
                    {
                        continue;
                    }

                    if (crossings > best)
                    {
                        best = crossings;
                        mFits.Clear();
                    }

                    mFits.Add((x, y, dir));
                }
            }
        }

        if (mFits.Count == 0)
        {
            placed = default;
            return -1;
        }

        var (fx, fy, fdir) = mFits[Directions.PickWeighted(mFits, mStyle.DirectionWeights, rng)];
        placed = new PlacedWord(word, fx, fy, Directions.StepX[fdir], Directions.StepY[fdir]);
        return best;
    }

    private static string Reverse(string word)
    {
        var chars = word.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
