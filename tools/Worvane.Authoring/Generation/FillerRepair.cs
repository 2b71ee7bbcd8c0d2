namespace Worvane.Authoring.Generation;

/// <summary>
/// Fills the free cells of a grid and redraws filler letters until every placed word reads
/// exactly once and no blocked spelling shows, in any of the eight directions.
/// </summary>
public sealed class FillerRepair
{
    private const int kRepairRounds = 64;

    // Patterns by their first two letters: a cell and a direction whose opening pair starts no
    // pattern (nearly all of them) cost two array reads, which keeps the scan of a 14×14 cheap.
    private readonly int[] mLetterIds;
    private readonly int mLetterCount;
    private readonly int[] mPairBucket;
    private readonly List<string[]> mBuckets = [];

    public FillerRepair(IReadOnlyList<string> forbiddenInGrid)
    {
        var ids = new SortedDictionary<char, int>();
        var maxChar = 0;
        foreach (var pattern in forbiddenInGrid)
        {
            for (var i = 0; i < Math.Min(2, pattern.Length); i++)
            {
                ids.TryAdd(pattern[i], 0);
                maxChar = Math.Max(maxChar, pattern[i]);
            }
        }

        mLetterIds = new int[maxChar + 1];
        foreach (var c in ids.Keys)
        {
            mLetterIds[c] = ++mLetterCount;
        }

        mPairBucket = new int[(mLetterCount + 1) * (mLetterCount + 1)];
        Array.Fill(mPairBucket, -1);
        var lists = new SortedDictionary<int, List<string>>();
        foreach (var pattern in forbiddenInGrid)
        {
            if (pattern.Length < 2)
            {
                continue;
            }

            var pair = PairOf(pattern[0], pattern[1]);
            if (!lists.TryGetValue(pair, out var list))
            {
                lists[pair] = list = [];
            }

            list.Add(pattern);
        }

        foreach (var (pair, list) in lists)
        {
            mPairBucket[pair] = mBuckets.Count;
            mBuckets.Add([.. list]);
        }
    }

    public static void Fill(LetterGrid grid, LetterFrequencies letters, Pcg32 rng)
    {
        for (var x = 0; x < grid.Size; x++)
        {
            for (var y = 0; y < grid.Size; y++)
            {
                if (grid[x, y] == '\0')
                {
                    grid[x, y] = letters.Draw(rng);
                }
            }
        }
    }

    /// <summary>
    /// Redraws fillers until the grid is clean. Fails when a second reading or a blocked spelling
    /// runs over word letters only, since no filler change can break it; <paramref name="culprit"/>
    /// is then the index of the placed word to blame (the last placed one among those involved).
    /// </summary>
    public bool Repair(LetterGrid grid, IReadOnlyList<PlacedWord> placed, LetterFrequencies letters, Pcg32 rng, out int culprit)
    {
        culprit = -1;
        for (var round = 0; round < kRepairRounds; round++)
        {
            var clean = true;
            for (var w = 0; w < placed.Count; w++)
            {
                if (!FindReading(grid, placed[w].Word, placed, w, out var x, out var y, out var sx, out var sy))
                {
                    continue;
                }

                clean = false;
                if (!RedrawOneFiller(grid, placed[w].Word.Length, x, y, sx, sy, letters, rng))
                {
                    culprit = w;
                    return false;
                }
            }

            if (!RepairBlocked(grid, placed, letters, rng, ref clean, out culprit))
            {
                return false;
            }

            if (clean)
            {
                return true;
            }
        }

        return false;
    }

    private bool RepairBlocked(LetterGrid grid, IReadOnlyList<PlacedWord> placed, LetterFrequencies letters, Pcg32 rng, ref bool clean, out int culprit)
    {
        culprit = -1;
        if (mBuckets.Count == 0)
        {
            return true;
        }

        var size = grid.Size;
        var cells = grid.Cells;
        for (var dir = 0; dir < Directions.kCount; dir++)
        {
            var sx = Directions.StepX[dir];
            var sy = Directions.StepY[dir];
            var step = sx * size + sy;
            // Starts with a neighbour along the direction; shorter runs can hold no pattern.
            var fromX = sx < 0 ? 1 : 0;
            var toX = sx > 0 ? size - 2 : size - 1;
            var fromY = sy < 0 ? 1 : 0;
            var toY = sy > 0 ? size - 2 : size - 1;
            for (var x = fromX; x <= toX; x++)
            {
                for (var y = fromY; y <= toY; y++)
                {
                    var index = x * size + y;
                    var bucket = BucketOf(cells[index], cells[index + step]);
                    if (bucket < 0)
                    {
                        continue;
                    }

                    foreach (var pattern in mBuckets[bucket])
                    {
                        if (!grid.Reads(pattern, x, y, sx, sy) || InsideOneWord(placed, pattern.Length, x, y, sx, sy))
                        {
                            continue;
                        }

                        clean = false;
                        // Spelled by word letters alone, across words: no filler can break it.
                        if (!RedrawOneFiller(grid, pattern.Length, x, y, sx, sy, letters, rng))
                        {
                            culprit = LastWordThrough(placed, pattern.Length, x, y, sx, sy);
                            return false;
                        }

                        break;
                    }
                }
            }
        }

        return true;
    }

    private int PairOf(char first, char second) => mLetterIds[first] * (mLetterCount + 1) + mLetterIds[second];

    private int BucketOf(char first, char second)
    {
        if (first >= mLetterIds.Length || second >= mLetterIds.Length || mLetterIds[first] == 0 || mLetterIds[second] == 0)
        {
            return -1;
        }

        return mPairBucket[PairOf(first, second)];
    }

    /// <summary>
    /// A reading of a blocked spelling a player could see. The only one left alone lies inside a
    /// single listed word along that word's own line ("ASS" in "CLASS"); one made of letters of
    /// crossing words in another direction is found like any other.
    /// </summary>
    internal static bool FindBlockedReading(LetterGrid grid, IReadOnlyList<PlacedWord> placed, string pattern,
        out int foundX, out int foundY, out int stepX, out int stepY) =>
        FindReading(grid, pattern, placed, -1, out foundX, out foundY, out stepX, out stepY);

    /// <summary>
    /// A reading of the text anywhere in the grid other than the one it may have: with
    /// <paramref name="self"/> the index of a placed word, a second reading of that word (a palindrome's
    /// reverse is the same placement); with -1, a blocked spelling outside one listed word's line.
    /// </summary>
    private static bool FindReading(LetterGrid grid, string text, IReadOnlyList<PlacedWord> placed, int self,
        out int foundX, out int foundY, out int stepX, out int stepY)
    {
        var size = grid.Size;
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                if (grid[x, y] != text[0])
                {
                    continue;
                }

                for (var dir = 0; dir < Directions.kCount; dir++)
                {
                    var sx = Directions.StepX[dir];
                    var sy = Directions.StepY[dir];
                    if (!grid.Reads(text, x, y, sx, sy)
                        || (self >= 0 ? IsThePlacement(placed[self], x, y, sx, sy) : InsideOneWord(placed, text.Length, x, y, sx, sy)))
                    {
                        continue;
                    }

                    foundX = x;
                    foundY = y;
                    stepX = sx;
                    stepY = sy;
                    return true;
                }
            }
        }

        foundX = foundY = stepX = stepY = 0;
        return false;
    }

    private static bool InsideOneWord(IReadOnlyList<PlacedWord> placed, int length, int x, int y, int sx, int sy)
    {
        var endX = x + sx * (length - 1);
        var endY = y + sy * (length - 1);
        for (var w = 0; w < placed.Count; w++)
        {
            var word = placed[w];
            // Either way along the word's line: both ends must be among its cells.
            var sameLine = (sx == word.StepX && sy == word.StepY) || (sx == -word.StepX && sy == -word.StepY);
            if (sameLine && IndexOnWord(word, x, y) >= 0 && IndexOnWord(word, endX, endY) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    private static int LastWordThrough(IReadOnlyList<PlacedWord> placed, int length, int x, int y, int sx, int sy)
    {
        for (var w = placed.Count - 1; w >= 0; w--)
        {
            for (var i = 0; i < length; i++)
            {
                if (IndexOnWord(placed[w], x + sx * i, y + sy * i) >= 0)
                {
                    return w;
                }
            }
        }

        return -1;
    }

    /// <summary>The cell's index along the word, or -1 when the word does not cover it.</summary>
    private static int IndexOnWord(in PlacedWord word, int x, int y)
    {
        for (var i = 0; i < word.Word.Length; i++)
        {
            if (word.FromX + word.StepX * i == x && word.FromY + word.StepY * i == y)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A palindrome reads from both of its ends; both readings are the one placement.</summary>
    private static bool IsThePlacement(in PlacedWord placed, int x, int y, int sx, int sy)
    {
        if (x == placed.FromX && y == placed.FromY && sx == placed.StepX && sy == placed.StepY)
        {
            return true;
        }

        return x == placed.ToX && y == placed.ToY && sx == -placed.StepX && sy == -placed.StepY;
    }

    private static bool RedrawOneFiller(LetterGrid grid, int length, int x, int y, int sx, int sy, LetterFrequencies letters, Pcg32 rng)
    {
        var fillers = 0;
        for (var i = 0; i < length; i++)
        {
            if (grid.UsesAt(x + sx * i, y + sy * i) == 0)
            {
                fillers++;
            }
        }

        if (fillers == 0)
        {
            return false;
        }

        var pick = rng.NextInt(fillers);
        for (var i = 0; i < length; i++)
        {
            var cx = x + sx * i;
            var cy = y + sy * i;
            if (grid.UsesAt(cx, cy) != 0 || pick-- != 0)
            {
                continue;
            }

            grid[cx, cy] = DrawOtherLetter(grid[cx, cy], letters, rng);
            return true;
        }

        return false;
    }

    private static char DrawOtherLetter(char old, LetterFrequencies letters, Pcg32 rng)
    {
        // Drawn from the frequencies so repairs keep the grid's look; a handful of draws almost always moves it.
        for (var tries = 0; tries < 8; tries++)
        {
            var c = letters.Draw(rng);
            if (c != old)
            {
                return c;
            }
        }

        var all = letters.Letters;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] == old)
            {
                return all[(i + 1) % all.Count];
            }
        }

        return all[0];
    }
}
