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
    private const int kRepairRounds = 64;

    private readonly WordPool mPool;
    private readonly PlacementStyle mStyle;
    private readonly List<PlacedWord> mPlaced = [];
    private readonly List<int> mLengths = [];
    private readonly List<(int X, int Y, int Dir)> mFits = [];

    public PuzzleGenerator(WordPool pool, PlacementStyle? style = null)
    {
        mPool = pool;
        mStyle = style ?? PlacementStyle.Default;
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

            FillFreeCells(grid, rng);
            if (!RepairAccidentalWords(grid, rng))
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
            var length = profile.DrawLength(rng, mPool);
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
            var word = mPool.Draw(length, rng);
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
    /// the player would then find it, or the other, in two places.
    /// </summary>
    private bool FitsWithListed(string word)
    {
        var reversed = Reverse(word);
        foreach (var other in mPlaced)
        {
            var o = other.Word;
            if (o.Contains(word, StringComparison.Ordinal) || o.Contains(reversed, StringComparison.Ordinal)
                || word.Contains(o, StringComparison.Ordinal) || reversed.Contains(o, StringComparison.Ordinal))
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

        var (fx, fy, fdir) = mFits[PickWeighted(rng)];
        placed = new PlacedWord(word, fx, fy, Directions.StepX[fdir], Directions.StepY[fdir]);
        return best;
    }

    /// <summary>A fit drawn by its direction's weight in the style.</summary>
    private int PickWeighted(Pcg32 rng)
    {
        var total = 0;
        foreach (var fit in mFits)
        {
            total += mStyle.WeightOf(fit.Dir);
        }

        var pick = rng.NextInt(total);
        for (var i = 0; i < mFits.Count; i++)
        {
            pick -= mStyle.WeightOf(mFits[i].Dir);
            if (pick < 0)
            {
                return i;
            }
        }

        return mFits.Count - 1;
    }

    private void FillFreeCells(LetterGrid grid, Pcg32 rng)
    {
        for (var x = 0; x < grid.Size; x++)
        {
            for (var y = 0; y < grid.Size; y++)
            {
                if (grid[x, y] == '\0')
                {
                    grid[x, y] = mPool.Letters.Draw(rng);
                }
            }
        }
    }

    /// <summary>
    /// Redraws filler letters that spell a listed word a second time. Fails when a second
    /// reading runs over word letters only, since no filler change can break it.
    /// </summary>
    private bool RepairAccidentalWords(LetterGrid grid, Pcg32 rng)
    {
        for (var round = 0; round < kRepairRounds; round++)
        {
            var clean = true;
            foreach (var placed in mPlaced)
            {
                if (!FindSecondReading(grid, placed, out var x, out var y, out var sx, out var sy))
                {
                    continue;
                }

                clean = false;
                if (!RedrawOneFiller(grid, placed.Word.Length, x, y, sx, sy, rng))
                {
                    return false;
                }
            }

            foreach (var pattern in mPool.ForbiddenInGrid)
            {
                if (FindBlockedReading(grid, mPlaced, pattern, out var x, out var y, out var sx, out var sy))
                {
                    clean = false;
                    // Spelled by word letters alone, across words: no filler can break it, so draw again.
                    if (!RedrawOneFiller(grid, pattern.Length, x, y, sx, sy, rng))
                    {
                        return false;
                    }
                }
            }

            if (clean)
            {
                return true;
            }
        }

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

    private bool RedrawOneFiller(LetterGrid grid, int length, int x, int y, int sx, int sy, Pcg32 rng)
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

            grid[cx, cy] = DrawOtherLetter(grid[cx, cy], rng);
            return true;
        }

        return false;
    }

    private char DrawOtherLetter(char old, Pcg32 rng)
    {
        var letters = mPool.Letters;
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

    private static string Reverse(string word)
    {
        var chars = word.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
