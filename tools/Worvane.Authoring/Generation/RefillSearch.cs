using System.Numerics;

namespace Worvane.Authoring.Generation;

/// <summary>
/// For crowded lists the greedy passes leave words out of: frees a few words of a layout and
/// searches depth first for the fullest way to put them and the left-out words back around the
/// rest. Every spot of every word is listed once as cells and letters; placing a word strikes out
/// at once each spot of the others that would clash with it, so a node costs a few word operations.
/// Only the count matters: a word may be left out while the others can still beat the layout, and
/// a branch ends as soon as they no longer can.
/// </summary>
/// <remarks>
/// Spots are tried crossing most first, since only shared letters fit a crowded list at all. A
/// layout fuller than the best goes to the judge, which settles it (fillers, second readings,
/// blocked spellings) and says how many words it kept.
/// </remarks>
internal sealed class RefillSearch
{
    // A table of this many clash masks at most; past it (large grids with long lists, which
    // the restarts and the placer's own local search serve well) the search stays out.
    private const long kMaxTable = 1 << 20;
    private const int kMinFreed = 2;
    private const int kMaxFreed = 5;
    private const int kFree = -1;
    private const int kUnassigned = 0;
    private const int kPlaced = 1;
    private const int kLeftOut = 2;

    private readonly Func<List<PlacedWord>, List<int>, int> mJudge;
    private readonly Dictionary<char, int> mLetterIds = [];
    private readonly List<PlacedWord> mLayout = [];
    private readonly List<int> mLayoutIndex = [];

    private string[] mWords = [];
    private int[] mWordIndex = [];
    private int mWordCount;
    private int mMaxLength;
    private int mSize;
    private int mBlocks;
    private int mLetterCount;
    private int mMaxSpots;
    private int[] mWordLetters = [];
    private int[] mSpotStart = [];
    private int[] mSpotCount = [];
    private int[] mSpotCells = [];
    private int[] mSpotX = [];
    private int[] mSpotY = [];
    private int[] mSpotDir = [];
    private ulong[] mClash = [];
    private ulong[] mLive = [];
    private int[] mCellLetter = [];
    private int[] mState = [];
    private int[] mStackWord = [];
    private int[] mStackSpot = [];
    private int[] mOrder = [];
    private int[] mBucketCount = [];
    private int[] mNewCells = [];
    private int[] mCurrentWord = [];
    private int[] mCurrentSpot = [];
    private int mCurrentCount;
    private int[] mPlateauWord = [];
    private int[] mPlateauSpot = [];
    private int mPlateauCount;
    private bool[] mFreed = [];
    private int mRecord;
    private long mNodes;
    private long mNodeLimit;
    // A refill must hold more words than this to be worth going on with.
    private int mBar;
    private bool mStop;
    private Pcg32 mRng = null!;

    /// <param name="judge">Settles a layout (words in placing order, with their indices in the list) and returns how many words it kept, or -1.</param>
    public RefillSearch(Func<List<PlacedWord>, List<int>, int> judge) => mJudge = judge;

    /// <summary>
    /// From a settled layout, <paramref name="steps"/> times: frees a few of its words and searches,
    /// at most <paramref name="nodesPerStep"/> nodes, for the best way to put them and the words
    /// left out back around the others. A refill as full as the layout becomes the layout, so the
    /// search wanders across plateaus; one fuller goes to the judge.
    /// </summary>
    /// <remarks>The start layout is in placing order, with its words' indices in the list alongside.</remarks>
    /// <returns>The most words a judged layout kept, or the start's count when none did better.</returns>
    public int Run(IReadOnlyList<string> words, IReadOnlyList<int> candidates, int size, EDirections directions,
        IReadOnlyList<PlacedWord> start, IReadOnlyList<int> startIndex, int steps, long nodesPerStep, Pcg32 rng)
    {
        mBar = start.Count;
        if (candidates.Count <= start.Count || !Prepare(words, candidates, size, directions) || !Adopt(start, startIndex))
        {
            return start.Count;
        }

        mRng = rng;
        var record = start.Count;
        for (var step = 0; step < steps && record < mWordCount; step++)
        {
            Reset();
            var freed = Math.Min(mCurrentCount, kMinFreed + mRng.NextInt(kMaxFreed - kMinFreed + 1));
            Array.Clear(mFreed, 0, mCurrentCount);
            for (var f = 0; f < freed; f++)
            {
                int at;
                do
                {
                    at = mRng.NextInt(mCurrentCount);
                }
                while (mFreed[at]);

                mFreed[at] = true;
            }

            var depth = 0;
            for (var i = 0; i < mCurrentCount; i++)
            {
                if (mFreed[i])
                {
                    continue;
                }

                var w = mCurrentWord[i];
                var level = depth * mWordCount * mBlocks;
                mState[w] = kPlaced;
                mStackWord[depth] = w;
                mStackSpot[depth] = mCurrentSpot[i];
                Apply(depth, w, mCurrentSpot[i], level, level + mWordCount * mBlocks);
                depth++;
            }

            mBar = mCurrentCount - 1;
            mRecord = record;
            mPlateauCount = -1;
            mNodes = 0;
            mNodeLimit = nodesPerStep;
            mStop = false;
            Visit(depth, depth);
            record = mRecord;
            if (mPlateauCount >= mCurrentCount)
            {
                Array.Copy(mPlateauWord, mCurrentWord, mPlateauCount);
                Array.Copy(mPlateauSpot, mCurrentSpot, mPlateauCount);
                mCurrentCount = mPlateauCount;
            }
        }

        return record;
    }

    private void Reset()
    {
        Array.Fill(mCellLetter, kFree, 0, mSize * mSize);
        Array.Clear(mState, 0, mWordCount);
        for (var w = 0; w < mWordCount; w++)
        {
            for (var b = 0; b < mBlocks; b++)
            {
                var bits = Math.Clamp(mSpotCount[w] - b * 64, 0, 64);
                mLive[w * mBlocks + b] = bits == 64 ? ulong.MaxValue : (1UL << bits) - 1;
            }
        }
    }

    /// <summary>Takes the start layout as words and spots; false when one of its words is not among the candidates.</summary>
    private bool Adopt(IReadOnlyList<PlacedWord> start, IReadOnlyList<int> startIndex)
    {
        EnsureLength(ref mCurrentWord, mWordCount);
        EnsureLength(ref mCurrentSpot, mWordCount);
        EnsureLength(ref mPlateauWord, mWordCount);
        EnsureLength(ref mPlateauSpot, mWordCount);
        EnsureLength(ref mFreed, mWordCount);
        mCurrentCount = 0;
        for (var i = 0; i < start.Count; i++)
        {
            var w = Array.IndexOf(mWordIndex, startIndex[i], 0, mWordCount);
            var spot = w < 0 ? -1 : SpotOf(w, start[i]);
            if (spot < 0)
            {
                return false;
            }

            mCurrentWord[mCurrentCount] = w;
            mCurrentSpot[mCurrentCount++] = spot;
        }

        return true;
    }

    private int SpotOf(int w, in PlacedWord placed)
    {
        for (var spot = 0; spot < mSpotCount[w]; spot++)
        {
            var p = mSpotStart[w] + spot;
            var dir = mSpotDir[p];
            if (mSpotX[p] == placed.FromX && mSpotY[p] == placed.FromY && Directions.StepX[dir] == placed.StepX && Directions.StepY[dir] == placed.StepY)
            {
                return spot;
            }
        }

        return -1;
    }

    /// <summary>Lists every spot of every word and the clash masks; false when the tables would be too large.</summary>
    private bool Prepare(IReadOnlyList<string> words, IReadOnlyList<int> candidates, int size, EDirections directions)
    {
        mWordCount = candidates.Count;
        mSize = size;
        mLetterIds.Clear();
        mMaxLength = 0;
        if (mWords.Length < mWordCount)
        {
            mWords = new string[mWordCount];
            mWordIndex = new int[mWordCount];
        }

        for (var w = 0; w < mWordCount; w++)
        {
            mWordIndex[w] = candidates[w];
            mWords[w] = words[candidates[w]];
            mMaxLength = Math.Max(mMaxLength, mWords[w].Length);
            foreach (var c in mWords[w])
            {
                mLetterIds.TryAdd(c, mLetterIds.Count);
            }
        }

        mLetterCount = mLetterIds.Count;
        var cells = size * size;
        EnsureLength(ref mWordLetters, mWordCount * mMaxLength);
        EnsureLength(ref mSpotStart, mWordCount + 1);
        EnsureLength(ref mSpotCount, mWordCount);
        var total = 0;
        mMaxSpots = 0;
        for (var w = 0; w < mWordCount; w++)
        {
            for (var i = 0; i < mWords[w].Length; i++)
            {
                mWordLetters[w * mMaxLength + i] = mLetterIds[mWords[w][i]];
            }

            mSpotStart[w] = total;
            mSpotCount[w] = CountSpots(mWords[w].Length, directions);
            mMaxSpots = Math.Max(mMaxSpots, mSpotCount[w]);
            total += mSpotCount[w];
        }

        mSpotStart[mWordCount] = total;
        mBlocks = Math.Max(1, (mMaxSpots + 63) / 64);
        var table = (long)cells * mLetterCount * mWordCount * mBlocks;
        if (table > kMaxTable || mMaxSpots == 0)
        {
            return false;
        }

        EnsureLength(ref mSpotCells, total * mMaxLength);
        EnsureLength(ref mSpotX, total);
        EnsureLength(ref mSpotY, total);
        EnsureLength(ref mSpotDir, total);
        EnsureLength(ref mClash, (int)table);
        Array.Clear(mClash, 0, (int)table);
        for (var w = 0; w < mWordCount; w++)
        {
            ListSpots(w, directions);
        }

        EnsureLength(ref mLive, (mWordCount + 2) * mWordCount * mBlocks);
        EnsureLength(ref mCellLetter, cells);
        EnsureLength(ref mState, mWordCount);
        EnsureLength(ref mStackWord, mWordCount + 1);
        EnsureLength(ref mStackSpot, mWordCount + 1);
        EnsureLength(ref mOrder, (mWordCount + 1) * mMaxSpots);
        EnsureLength(ref mBucketCount, mMaxLength + 1);
        EnsureLength(ref mNewCells, (mWordCount + 1) * mMaxLength);
        return true;
    }

    private int CountSpots(int length, EDirections directions)
    {
        var count = 0;
        for (var dir = 0; dir < Directions.kCount; dir++)
        {
            if ((directions & AnyListPlacer.FlagOf(dir)) != 0)
            {
                count += Span(Directions.StepX[dir], length) * Span(Directions.StepY[dir], length);
            }
        }

        return count;
    }

    /// <summary>How many starts along one axis keep a word of this length inside the grid.</summary>
    private int Span(int step, int length) => step == 0 ? mSize : mSize - length + 1;

    private void ListSpots(int w, EDirections directions)
    {
        var word = mWords[w];
        var length = word.Length;
        var reach = length - 1;
        var spot = 0;
        for (var dir = 0; dir < Directions.kCount; dir++)
        {
            if ((directions & AnyListPlacer.FlagOf(dir)) == 0)
            {
                continue;
            }

            var sx = Directions.StepX[dir];
            var sy = Directions.StepY[dir];
            Directions.Starts(sx, reach, mSize, out var fromX, out var toX);
            Directions.Starts(sy, reach, mSize, out var fromY, out var toY);
            for (var x = fromX; x <= toX; x++)
            {
                for (var y = fromY; y <= toY; y++)
                {
                    var p = mSpotStart[w] + spot;
                    mSpotX[p] = x;
                    mSpotY[p] = y;
                    mSpotDir[p] = dir;
                    for (var i = 0; i < length; i++)
                    {
                        var cell = (x + sx * i) * mSize + y + sy * i;
                        mSpotCells[p * mMaxLength + i] = cell;
                        var own = mWordLetters[w * mMaxLength + i];
                        // The spot clashes with every other letter a word could put in this cell.
                        for (var letter = 0; letter < mLetterCount; letter++)
                        {
                            if (letter != own)
                            {
                                mClash[ClashAt(cell, letter, w) + (spot >> 6)] |= 1UL << (spot & 63);
                            }
                        }
                    }

                    spot++;
                }
            }
        }
    }

    private int ClashAt(int cell, int letter, int w) => ((cell * mLetterCount + letter) * mWordCount + w) * mBlocks;

    private void Visit(int depth, int placed)
    {
        if (mStop)
        {
            return;
        }

        if (++mNodes > mNodeLimit)
        {
            mStop = true;
            return;
        }

        if (placed > mBar)
        {
            var kept = Judge(depth);
            if (kept > mBar)
            {
                mBar = kept;
            }

            if (mStop)
            {
                return;
            }
        }

        var level = depth * mWordCount * mBlocks;
        var alive = 0;
        var pick = -1;
        var pickCount = int.MaxValue;
        // Ties go to a different word from run to run, so restarts do not repeat each other.
        var offset = mRng.NextInt(mWordCount);
        for (var k = 0; k < mWordCount; k++)
        {
            var w = (k + offset) % mWordCount;
            if (mState[w] != kUnassigned)
            {
                continue;
            }

            var count = 0;
            for (var b = 0; b < mBlocks; b++)
            {
                count += BitOperations.PopCount(mLive[level + w * mBlocks + b]);
            }

            if (count == 0)
            {
                continue;
            }

            alive++;
            if (count < pickCount)
            {
                pickCount = count;
                pick = w;
            }
        }

        if (pick < 0 || placed + alive <= mBar)
        {
            return;
        }

        var spots = OrderSpots(depth, pick, level);
        var next = level + mWordCount * mBlocks;
        mState[pick] = kPlaced;
        mStackWord[depth] = pick;
        for (var s = 0; s < spots && !mStop; s++)
        {
            var spot = mOrder[depth * mMaxSpots + s];
            var fresh = Apply(depth, pick, spot, level, next);
            mStackSpot[depth] = spot;
            Visit(depth + 1, placed + 1);
            Undo(depth, fresh);
        }

        // Leaving the most hemmed-in word out, when the others can still beat the best.
        mState[pick] = kLeftOut;
        if (!mStop && placed + alive - 1 > mBar)
        {
            Array.Copy(mLive, level, mLive, next, mWordCount * mBlocks);
            mStackWord[depth] = -1;
            Visit(depth + 1, placed);
        }

        mState[pick] = kUnassigned;
    }

    /// <summary>
    /// The word's live spots that add a cell of their own, crossing most first; ties start at a
    /// random place in their run. Returns how many.
    /// </summary>
    private int OrderSpots(int depth, int w, int level)
    {
        var length = mWords[w].Length;
        Array.Clear(mBucketCount, 0, length + 1);
        var order = depth * mMaxSpots;
        var found = 0;
        for (var b = 0; b < mBlocks; b++)
        {
            for (var bits = mLive[level + w * mBlocks + b]; bits != 0; bits &= bits - 1)
            {
                var local = b * 64 + BitOperations.TrailingZeroCount(bits);
                var crossings = Crossings(mSpotStart[w] + local, length);
                if (crossings < length)
                {
                    mBucketCount[crossings]++;
                    mOrder[order + found++] = local;
                }
            }
        }

        if (found < 2)
        {
            return found;
        }

        // Counting sort, most crossings first, into the tail of the buffer's row.
        var temp = (mWordCount) * mMaxSpots;
        var at = 0;
        for (var crossings = length - 1; crossings >= 0; crossings--)
        {
            var n = mBucketCount[crossings];
            mBucketCount[crossings] = at;
            at += n;
        }

        for (var i = 0; i < found; i++)
        {
            var local = mOrder[order + i];
            var crossings = Crossings(mSpotStart[w] + local, length);
            mOrder[temp + mBucketCount[crossings]++] = local;
        }

        var start = 0;
        for (var crossings = length - 1; crossings >= 0; crossings--)
        {
            var end = mBucketCount[crossings];
            var run = end - start;
            if (run > 0)
            {
                var shift = run > 1 ? mRng.NextInt(run) : 0;
                for (var i = 0; i < run; i++)
                {
                    mOrder[order + start + i] = mOrder[temp + start + (i + shift) % run];
                }
            }

            start = end;
        }

        return found;
    }

    private int Crossings(int p, int length)
    {
        var crossings = 0;
        for (var i = 0; i < length; i++)
        {
            crossings += mCellLetter[mSpotCells[p * mMaxLength + i]] != kFree ? 1 : 0;
        }

        return crossings;
    }

    /// <summary>Writes the spot's letters and strikes the clashing spots of the unassigned words into the next level; returns the cells it took.</summary>
    private int Apply(int depth, int w, int local, int level, int next)
    {
        var p = mSpotStart[w] + local;
        var length = mWords[w].Length;
        var fresh = 0;
        Array.Copy(mLive, level, mLive, next, mWordCount * mBlocks);
        for (var i = 0; i < length; i++)
        {
            var cell = mSpotCells[p * mMaxLength + i];
            if (mCellLetter[cell] != kFree)
            {
                continue;
            }

            var letter = mWordLetters[w * mMaxLength + i];
            mCellLetter[cell] = letter;
            mNewCells[depth * mMaxLength + fresh++] = cell;
            var clash = ClashAt(cell, letter, 0);
            for (var other = 0; other < mWordCount; other++)
            {
                if (mState[other] != kUnassigned)
                {
                    continue;
                }

                for (var b = 0; b < mBlocks; b++)
                {
                    mLive[next + other * mBlocks + b] &= ~mClash[clash + other * mBlocks + b];
                }
            }
        }

        return fresh;
    }

    private void Undo(int depth, int fresh)
    {
        for (var i = 0; i < fresh; i++)
        {
            mCellLetter[mNewCells[depth * mMaxLength + i]] = kFree;
        }
    }

    /// <summary>
    /// A refill as full as the layout is kept as the next one, unsettled; a fuller one is settled by
    /// the judge and, if it keeps every word, becomes the layout.
    /// </summary>
    private int Judge(int depth)
    {
        var count = 0;
        for (var d = 0; d < depth; d++)
        {
            count += mStackWord[d] >= 0 ? 1 : 0;
        }

        if (count <= mRecord)
        {
            if (mPlateauCount < count)
            {
                mPlateauCount = CopyStack(depth, mPlateauWord, mPlateauSpot);
            }

            return count;
        }

        mLayout.Clear();
        mLayoutIndex.Clear();
        for (var d = 0; d < depth; d++)
        {
            var w = mStackWord[d];
            if (w < 0)
            {
                continue;
            }

            var p = mSpotStart[w] + mStackSpot[d];
            var dir = mSpotDir[p];
            mLayout.Add(new PlacedWord(mWords[w], mSpotX[p], mSpotY[p], Directions.StepX[dir], Directions.StepY[dir]));
            mLayoutIndex.Add(mWordIndex[w]);
        }

        var kept = mJudge(mLayout, mLayoutIndex);
        if (kept <= mRecord)
        {
            return -1;
        }

        mRecord = kept;
        if (kept == count)
        {
            mPlateauCount = CopyStack(depth, mPlateauWord, mPlateauSpot);
        }

        if (kept >= mWordCount)
        {
            mStop = true;
        }

        return kept;
    }

    private int CopyStack(int depth, int[] toWord, int[] toSpot)
    {
        var n = 0;
        for (var d = 0; d < depth; d++)
        {
            if (mStackWord[d] >= 0)
            {
                toWord[n] = mStackWord[d];
                toSpot[n++] = mStackSpot[d];
            }
        }

        return n;
    }

    private static void EnsureLength<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[length];
        }
    }
}
