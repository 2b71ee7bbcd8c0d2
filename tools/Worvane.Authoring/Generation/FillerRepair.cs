namespace Worvane.Authoring.Generation;

/// <summary>
/// Fills the free cells of a grid and redraws filler letters until every placed word reads
/// exactly once and no blocked spelling shows, in any of the eight directions.
/// </summary>
public sealed class FillerRepair
{
    private const int kRepairRounds = 64;

    private readonly Dictionary<char, string[]> mForbiddenByFirst = [];

    public FillerRepair(IReadOnlyList<string> forbiddenInGrid)
    {
        var buckets = new SortedDictionary<char, List<string>>();
        foreach (var pattern in forbiddenInGrid)
        {
            if (pattern.Length == 0)
            {
                continue;
            }

            if (!buckets.TryGetValue(pattern[0], out var list))
            {
                buckets[pattern[0]] = list = [];
            }

            list.Add(pattern);
        }

        // Bucketed by first letter: most cells then meet no pattern at all, which keeps the scan cheap.
        foreach (var (first, list) in buckets)
        {
            mForbiddenByFirst[first] = [.. list];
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
                if (!FindSecondReading(grid, placed[w], out var x, out var y, out var sx, out var sy))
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
        if (mForbiddenByFirst.Count == 0)
        {
            return true;
        }

        var size = grid.Size;
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                if (!mForbiddenByFirst.TryGetValue(grid[x, y], out var patterns))
                {
                    continue;
                }

                foreach (var pattern in patterns)
                {
                    for (var dir = 0; dir < Directions.kCount; dir++)
                    {
                        var sx = Directions.StepX[dir];
                        var sy = Directions.StepY[dir];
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

                        if (grid[x, y] != pattern[0])
                        {
                            break;
                        }
                    }
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A reading of a blocked spelling a player could see. The only one left alone lies inside a
    /// single listed word along that word's own line ("ASS" in "CLASS"); one made of letters of
    /// crossing words in another direction is found like any other.
    /// </summary>
    internal static bool FindBlockedReading(LetterGrid grid, IReadOnlyList<PlacedWord> placed, string pattern,
        out int foundX, out int foundY, out int stepX, out int stepY)
    {
        var size = grid.Size;
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                if (grid[x, y] != pattern[0])
                {
                    continue;
                }

                for (var dir = 0; dir < Directions.kCount; dir++)
                {
                    var sx = Directions.StepX[dir];
                    var sy = Directions.StepY[dir];
                    if (grid.Reads(pattern, x, y, sx, sy) && !InsideOneWord(placed, pattern.Length, x, y, sx, sy))
                    {
                        foundX = x;
                        foundY = y;
                        stepX = sx;
                        stepY = sy;
                        return true;
                    }
                }
            }
        }

        foundX = foundY = stepX = stepY = 0;
        return false;
    }

    private static bool FindSecondReading(LetterGrid grid, in PlacedWord placed, out int foundX, out int foundY, out int stepX, out int stepY)
    {
        var word = placed.Word;
        var size = grid.Size;
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                if (grid[x, y] != word[0])
                {
                    continue;
                }

                for (var dir = 0; dir < Directions.kCount; dir++)
                {
                    var sx = Directions.StepX[dir];
                    var sy = Directions.StepY[dir];
                    if (!grid.Reads(word, x, y, sx, sy) || IsThePlacement(placed, x, y, sx, sy))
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
