namespace Worvane.Authoring.Generation;

/// <summary>
/// Places exactly the words it is given, as many as fit, in the directions asked: longest first,
/// each where it crosses most of what is already there. Never throws for a short or awkward list;
/// every word it leaves out comes back with the reason. The grid keeps the generator's guarantees:
/// each placed word reads exactly once and no blocked spelling shows, in any direction.
/// </summary>
/// <remarks>
/// Words are placed as given (upper-case them with the language's rules first); the placer does
/// not judge whether they are dictionary words. One instance is meant for one thread at a time;
/// it reuses its buffers between calls.
/// </remarks>
public sealed class AnyListPlacer
{
    public const int kMinWordLength = SizeProfile.kMinWordLength;

    private const int kAttempts = 160;
    // Steps of the local search that runs only when the restarts left words out.
    private const int kSearchSteps = 3000;
    private const int kMaxTakenOut = 3;
    // Then the refill search, where its tables fit: this many steps of at most so many nodes.
    private const int kRefillSteps = 3000;
    private const long kRefillNodes = 1000;
    private const double kOrderJitter = 3.5;
    // Diagonals a little favoured: they fit in fewer places, yet a given list should not crowd onto them.
    private static readonly int[] sDirectionWeights = [1, 3, 1, 3, 1, 3, 1, 3];
    private const string kFallbackLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private readonly FillerRepair mRepair;
    private readonly HashSet<string> mForbiddenWords;
    private readonly LetterFrequencies? mFillerLetters;
    private readonly List<int> mCandidates = [];
    private readonly List<int> mOrder = [];
    private readonly List<double> mOrderKeys = [];
    private readonly List<PlacedWord> mPlaced = [];
    private readonly List<int> mPlacedIndex = [];
    private readonly List<(int X, int Y, int Dir)> mFits = [];
    private readonly List<PlacedWord> mCurrent = [];
    private readonly List<int> mCurrentIndex = [];
    private readonly List<int> mRetry = [];
    private readonly List<int> mTakenOut = [];
    private readonly HashSet<int> mIn = [];
    private int[] mSeen = [];
    private int mStamp;
    private readonly RefillSearch mRefill;
    // The refill search's judge works on these while it runs.
    private LetterGrid? mJudgeGrid;
    private LetterGrid? mJudgeBestGrid;
    private LetterFrequencies? mJudgeLetters;
    private Pcg32? mJudgeRng;
    private PlacedWord[] mJudgePlaced = [];
    private int[] mJudgeIndex = [];

    /// <param name="forbiddenInGrid">Spellings (as placed, upper case) that must not read anywhere; <c>Blocklist.GridPatterns()</c>.</param>
    /// <param name="fillerLetters">Letter shares for the free cells; by default those of the words placed.</param>
    public AnyListPlacer(IReadOnlyList<string>? forbiddenInGrid = null, LetterFrequencies? fillerLetters = null)
    {
        forbiddenInGrid ??= [];
        mRepair = new FillerRepair(forbiddenInGrid);
        mForbiddenWords = new HashSet<string>(forbiddenInGrid, StringComparer.Ordinal);
        mFillerLetters = fillerLetters;
        mRefill = new RefillSearch(JudgeLayout);
    }

    /// <summary>
    /// A <paramref name="size"/>×<paramref name="size"/> grid holding as many of the words as fit.
    /// </summary>
    /// <param name="words">The words as they should read in the grid.</param>
    /// <param name="size">The grid's side, 4 to 14.</param>
    /// <param name="directions">The reading directions words may take.</param>
    /// <param name="rng">The stream every choice is drawn from: the same seed gives the same grid.</param>
    /// <param name="definitions">Optional, one per word in the same order; empty where there is none.</param>
    /// <exception cref="ArgumentOutOfRangeException">The size is outside 4–14.</exception>
    /// <exception cref="ArgumentException">No direction is allowed, or the definitions do not match the words.</exception>
    public PlacementResult PlaceWords(IReadOnlyList<string> words, int size, EDirections directions, Pcg32 rng,
        IReadOnlyList<string>? definitions = null)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(rng);
        if (size < SizeProfile.kMinSize || size > SizeProfile.kMaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"grid sizes run from {SizeProfile.kMinSize} to {SizeProfile.kMaxSize}");
        }

        if ((directions & EDirections.All) == EDirections.None)
        {
            throw new ArgumentException("at least one direction must be allowed", nameof(directions));
        }

        if (definitions is not null && definitions.Count != words.Count)
        {
            throw new ArgumentException($"{definitions.Count} definitions for {words.Count} words", nameof(definitions));
        }

        var reasons = new EUnplacedReason?[words.Count];
        SelectCandidates(words, size, reasons);
        var letters = mFillerLetters ?? LettersOf(words);
        var grid = new LetterGrid(size);
        var bestGrid = new LetterGrid(size);
        PlacedWord[] bestPlaced = [];
        int[] bestIndex = [];
        var found = false;
        for (var attempt = 0; attempt < kAttempts; attempt++)
        {
            if (!TryAttempt(attempt, grid, words, directions, letters, rng))
            {
                continue;
            }

            if (!found || mPlaced.Count > bestPlaced.Length)
            {
                found = true;
                bestPlaced = [.. mPlaced];
                bestIndex = [.. mPlacedIndex];
                bestGrid.CopyFrom(grid);
            }

            if (mPlaced.Count == mCandidates.Count)
            {
                break;
            }
        }

        if (found && bestPlaced.Length < mCandidates.Count)
        {
            Search(grid, words, directions, letters, rng, bestGrid, ref bestPlaced, ref bestIndex);
        }

        if (found && bestPlaced.Length < mCandidates.Count)
        {
            Refill(grid, words, size, directions, letters, rng, bestGrid, ref bestPlaced, ref bestIndex);
        }

        if (!found)
        {
            // Not even a grid without words came out clean: every word is left out of a plain grid.
            bestGrid.Clear();
            FillerRepair.Fill(bestGrid, letters, rng);
        }

        return Finish(words, definitions, reasons, bestGrid, bestPlaced, bestIndex, rng);
    }

    /// <summary>Words worth trying, longest first (ties in the given order); the rest get their reason.</summary>
    private void SelectCandidates(IReadOnlyList<string> words, int size, EUnplacedReason?[] reasons)
    {
        mCandidates.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < words.Count; i++)
        {
            var word = words[i];
            if (string.IsNullOrEmpty(word) || !AllLetters(word))
            {
                reasons[i] = EUnplacedReason.NotAWord;
            }
            else if (!seen.Add(word))
            {
                reasons[i] = EUnplacedReason.Duplicate;
            }
            else if (word.Length < kMinWordLength)
            {
                reasons[i] = EUnplacedReason.TooShort;
            }
            else if (word.Length > size)
            {
                reasons[i] = EUnplacedReason.TooLong;
            }
            else if (mForbiddenWords.Contains(word))
            {
                reasons[i] = EUnplacedReason.Blocked;
            }
            else
            {
                mCandidates.Add(i);
            }
        }

        mCandidates.Sort((a, b) => words[a].Length != words[b].Length ? words[b].Length.CompareTo(words[a].Length) : a.CompareTo(b));
        // A word inside a longer one (or the reverse of an earlier one) would read twice, so the longer wins.
        var kept = 0;
        for (var c = 0; c < mCandidates.Count; c++)
        {
            var index = mCandidates[c];
            var word = words[index];
            var reversed = Reverse(word);
            var inside = false;
            for (var k = 0; k < kept && !inside; k++)
            {
                var longer = words[mCandidates[k]];
                inside = longer.Contains(word, StringComparison.Ordinal) || longer.Contains(reversed, StringComparison.Ordinal);
            }

            if (inside)
            {
                reasons[index] = EUnplacedReason.InsideAnother;
            }
            else
            {
                mCandidates[kept++] = index;
            }
        }

        mCandidates.RemoveRange(kept, mCandidates.Count - kept);
    }

    /// <summary>One placement of the candidates, filled and repaired; words that cannot be kept apart are dropped.</summary>
    private bool TryAttempt(int attempt, LetterGrid grid, IReadOnlyList<string> words, EDirections directions, LetterFrequencies letters, Pcg32 rng)
    {
        grid.Clear();
        mPlaced.Clear();
        mPlacedIndex.Clear();
        foreach (var index in Order(words, attempt, rng))
        {
            if (BestPlacement(words[index], grid, directions, rng, out var placed))
            {
                grid.Place(placed);
                mPlaced.Add(placed);
                mPlacedIndex.Add(index);
            }
        }

        return Settle(grid, letters, rng);
    }

    /// <summary>Fills and repairs the grid of <see cref="mPlaced"/>; each failed repair drops one word, so this ends clean or empty.</summary>
    private bool Settle(LetterGrid grid, LetterFrequencies letters, Pcg32 rng)
    {
        for (var round = 0; round <= mCandidates.Count + 1; round++)
        {
            FillerRepair.Fill(grid, letters, rng);
            if (mRepair.Repair(grid, mPlaced, letters, rng, out var culprit))
            {
                return true;
            }

            if (mPlaced.Count == 0)
            {
                return false;
            }

            var drop = culprit >= 0 ? culprit : mPlaced.Count - 1;
            mPlaced.RemoveAt(drop);
            mPlacedIndex.RemoveAt(drop);
            grid.Clear();
            foreach (var placed in mPlaced)
            {
                grid.Place(placed);
            }
        }

        return false;
    }

    /// <summary>
    /// Restarts rarely fit a crowded list: from the best layout, take one to three words out and
    /// put the left-out words in first, then the taken ones back. Layouts as full as the current
    /// one are kept too, so the search can wander across plateaus; only fuller ones are settled.
    /// </summary>
    private void Search(LetterGrid grid, IReadOnlyList<string> words, EDirections directions, LetterFrequencies letters, Pcg32 rng,
        LetterGrid bestGrid, ref PlacedWord[] bestPlaced, ref int[] bestIndex)
    {
        mCurrent.Clear();
        mCurrent.AddRange(bestPlaced);
        mCurrentIndex.Clear();
        mCurrentIndex.AddRange(bestIndex);
        for (var step = 0; step < kSearchSteps && bestPlaced.Length < mCandidates.Count; step++)
        {
            mPlaced.Clear();
            mPlaced.AddRange(mCurrent);
            mPlacedIndex.Clear();
            mPlacedIndex.AddRange(mCurrentIndex);
            mTakenOut.Clear();
            var takeOut = mPlaced.Count == 0 ? 0 : 1 + rng.NextInt(Math.Min(kMaxTakenOut, mPlaced.Count));
            for (var t = 0; t < takeOut; t++)
            {
                var at = rng.NextInt(mPlaced.Count);
                mTakenOut.Add(mPlacedIndex[at]);
                mPlaced.RemoveAt(at);
                mPlacedIndex.RemoveAt(at);
            }

            mIn.Clear();
            mIn.UnionWith(mPlacedIndex);
            mIn.UnionWith(mTakenOut);
            mRetry.Clear();
            foreach (var index in mCandidates)
            {
                if (!mIn.Contains(index))
                {
                    mRetry.Add(index);
                }
            }

            rng.Shuffle(mRetry);
            mRetry.AddRange(mTakenOut);
            grid.Clear();
            foreach (var placed in mPlaced)
            {
                grid.Place(placed);
            }

            foreach (var index in mRetry)
            {
                if (BestPlacement(words[index], grid, directions, rng, out var placed))
                {
                    grid.Place(placed);
                    mPlaced.Add(placed);
                    mPlacedIndex.Add(index);
                }
            }

            if (mPlaced.Count < mCurrent.Count)
            {
                continue;
            }

            mCurrent.Clear();
            mCurrent.AddRange(mPlaced);
            mCurrentIndex.Clear();
            mCurrentIndex.AddRange(mPlacedIndex);
            if (mPlaced.Count > bestPlaced.Length && Settle(grid, letters, rng) && mPlaced.Count > bestPlaced.Length)
            {
                bestPlaced = [.. mPlaced];
                bestIndex = [.. mPlacedIndex];
                bestGrid.CopyFrom(grid);
            }
        }
    }

    /// <summary>The refill search from the best layout; each layout it finds fuller is settled here and kept if it still is.</summary>
    private void Refill(LetterGrid grid, IReadOnlyList<string> words, int size, EDirections directions, LetterFrequencies letters, Pcg32 rng,
        LetterGrid bestGrid, ref PlacedWord[] bestPlaced, ref int[] bestIndex)
    {
        mJudgeGrid = grid;
        mJudgeLetters = letters;
        mJudgeRng = rng;
        mJudgeBestGrid = bestGrid;
        mJudgePlaced = bestPlaced;
        mJudgeIndex = bestIndex;
        mRefill.Run(words, mCandidates, size, directions, bestPlaced, bestIndex, kRefillSteps, kRefillNodes, rng);
        bestPlaced = mJudgePlaced;
        bestIndex = mJudgeIndex;
        mJudgeGrid = null;
        mJudgeBestGrid = null;
        mJudgeLetters = null;
        mJudgeRng = null;
    }

    private int JudgeLayout(List<PlacedWord> layout, List<int> indices)
    {
        var grid = mJudgeGrid!;
        mPlaced.Clear();
        mPlaced.AddRange(layout);
        mPlacedIndex.Clear();
        mPlacedIndex.AddRange(indices);
        grid.Clear();
        foreach (var placed in mPlaced)
        {
            grid.Place(placed);
        }

        if (!Settle(grid, mJudgeLetters!, mJudgeRng!))
        {
            return -1;
        }

        if (mPlaced.Count > mJudgePlaced.Length)
        {
            mJudgePlaced = [.. mPlaced];
            mJudgeIndex = [.. mPlacedIndex];
            mJudgeBestGrid!.CopyFrom(grid);
        }

        return mPlaced.Count;
    }

    /// <summary>
    /// Longest first on the first attempt; later ones shake the order a little, since a crowded
    /// grid sometimes takes more words when a shorter one goes in before a longer.
    /// </summary>
    private List<int> Order(IReadOnlyList<string> words, int attempt, Pcg32 rng)
    {
        mOrder.Clear();
        mOrder.AddRange(mCandidates);
        if (attempt == 0)
        {
            return mOrder;
        }

        mOrderKeys.Clear();
        for (var i = 0; i < words.Count; i++)
        {
            mOrderKeys.Add(0);
        }

        foreach (var index in mOrder)
        {
            mOrderKeys[index] = words[index].Length + rng.NextDouble() * kOrderJitter;
        }

        mOrder.Sort(CompareKeys);
        return mOrder;
    }

    private int CompareKeys(int a, int b) => mOrderKeys[b].CompareTo(mOrderKeys[a]);

    /// <summary>The fit crossing most placed letters (never lying wholly on them), ties broken at random.</summary>
    private bool BestPlacement(string word, LetterGrid grid, EDirections directions, Pcg32 rng, out PlacedWord placed)
    {
        mFits.Clear();
        // A crossing fit runs through a placed letter of the word, so those are found from the
        // placed cells alone; only a word that crosses nothing needs the whole grid searched.
        var best = mPlaced.Count > 0 ? CrossingFits(word, grid, directions) : -1;
        if (best < 1)
        {
            mFits.Clear();
            best = AllFits(word, grid, directions);
        }

        if (mFits.Count == 0)
        {
            placed = default;
            return false;
        }

        var (fx, fy, fdir) = mFits[Directions.PickWeighted(mFits, sDirectionWeights, rng)];
        placed = new PlacedWord(word, fx, fy, Directions.StepX[fdir], Directions.StepY[fdir]);
        return true;
    }

    private int CrossingFits(string word, LetterGrid grid, EDirections directions)
    {
        var size = grid.Size;
        if (mSeen.Length < size * size * Directions.kCount)
        {
            mSeen = new int[size * size * Directions.kCount];
        }

        mStamp++;
        var best = -1;
        for (var cx = 0; cx < size; cx++)
        {
            for (var cy = 0; cy < size; cy++)
            {
                var letter = grid[cx, cy];
                if (letter == '\0')
                {
                    continue;
                }

                for (var i = word.IndexOf(letter); i >= 0; i = word.IndexOf(letter, i + 1))
                {
                    for (var dir = 0; dir < Directions.kCount; dir++)
                    {
                        if ((directions & FlagOf(dir)) == 0)
                        {
                            continue;
                        }

                        var x = cx - Directions.StepX[dir] * i;
                        var y = cy - Directions.StepY[dir] * i;
                        if (!grid.Contains(x, y))
                        {
                            continue;
                        }

                        var key = (x * size + y) * Directions.kCount + dir;
                        if (mSeen[key] == mStamp)
                        {
                            continue;
                        }

                        mSeen[key] = mStamp;
                        Consider(word, grid, x, y, dir, ref best);
                    }
                }
            }
        }

        return best;
    }

    private int AllFits(string word, LetterGrid grid, EDirections directions)
    {
        var best = -1;
        var size = grid.Size;
        var reach = word.Length - 1;
        for (var dir = 0; dir < Directions.kCount; dir++)
        {
            if ((directions & FlagOf(dir)) == 0)
            {
                continue;
            }

            var sx = Directions.StepX[dir];
            var sy = Directions.StepY[dir];
            Directions.Starts(sx, reach, size, out var fromX, out var toX);
            Directions.Starts(sy, reach, size, out var fromY, out var toY);
            for (var x = fromX; x <= toX; x++)
            {
                for (var y = fromY; y <= toY; y++)
                {
                    Consider(word, grid, x, y, dir, ref best);
                }
            }
        }

        return best;
    }

    /// <summary>Keeps the fit when it crosses as many placed letters as the best so far (never lying wholly on them).</summary>
    private void Consider(string word, LetterGrid grid, int x, int y, int dir, ref int best)
    {
        var crossings = grid.Crossings(word, x, y, Directions.StepX[dir], Directions.StepY[dir]);
        if (crossings < 0 || crossings < best || crossings == word.Length)
        {
            return;
        }

        if (crossings > best)
        {
            best = crossings;
            mFits.Clear();
        }

        mFits.Add((x, y, dir));
    }

    private static PlacementResult Finish(IReadOnlyList<string> words, IReadOnlyList<string>? definitions, EUnplacedReason?[] reasons,
        LetterGrid grid, PlacedWord[] placed, int[] placedIndex, Pcg32 rng)
    {
        var isPlaced = new bool[words.Count];
        var placedDefinitions = new string[placed.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            isPlaced[placedIndex[i]] = true;
            placedDefinitions[i] = definitions?[placedIndex[i]] ?? string.Empty;
        }

        var unplaced = new List<UnplacedWord>();
        for (var i = 0; i < words.Count; i++)
        {
            if (!isPlaced[i])
            {
                unplaced.Add(new UnplacedWord(words[i] ?? string.Empty, reasons[i] ?? EUnplacedReason.NoRoom));
            }
        }

        // Drawn last, as in catalogue puzzles, so the identifier never shifts the grid's stream.
        return new PlacementResult(new GeneratedPuzzle(rng.NextGuidText(), grid, placed, placedDefinitions), unplaced);
    }

    /// <summary>The flag of a direction index, in the grid's terms: Y counts rows from the bottom.</summary>
    public static EDirections FlagOf(int direction) => (Directions.StepX[direction], Directions.StepY[direction]) switch
    {
        (1, 0) => EDirections.Right,
        (1, -1) => EDirections.DownRight,
        (0, -1) => EDirections.Down,
        (-1, -1) => EDirections.DownLeft,
        (-1, 0) => EDirections.Left,
        (-1, 1) => EDirections.UpLeft,
        (0, 1) => EDirections.Up,
        _ => EDirections.UpRight,
    };

    private static LetterFrequencies LettersOf(IReadOnlyList<string> words)
    {
        var letters = new List<string>();
        foreach (var word in words)
        {
            if (!string.IsNullOrEmpty(word) && AllLetters(word))
            {
                letters.Add(word);
            }
        }

        // One or two distinct letters make fillers that hide nothing; the alphabet joins in then.
        var distinct = new HashSet<char>();
        foreach (var word in letters)
        {
            distinct.UnionWith(word);
        }

        if (distinct.Count < 6)
        {
            letters.Add(kFallbackLetters);
        }

        return LetterFrequencies.FromWords(letters);
    }

    private static bool AllLetters(string word)
    {
        foreach (var c in word)
        {
            if (!char.IsLetter(c))
            {
                return false;
            }
        }

        return true;
    }

    private static string Reverse(string word)
    {
        var chars = word.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
