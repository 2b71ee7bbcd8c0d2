namespace Worvane.Authoring.Generation;

/// <summary>
/// The generator's working grid, indexed [X, Y] with X the column from the left and Y the row
/// from the bottom. A '\0' cell is still free; uses count the words through a cell.
/// </summary>
public sealed class LetterGrid
{
    // Flat, cell (x, y) at x * Size + y: placement search walks lines by one index step.
    private readonly char[] mLetters;
    private readonly int[] mUses;

    public LetterGrid(int size)
    {
        Size = size;
        mLetters = new char[size * size];
        mUses = new int[size * size];
    }

    public int Size { get; }

    public char this[int x, int y]
    {
        get => mLetters[Index(x, y)];
        set => mLetters[Index(x, y)] = value;
    }

    /// <summary>The cells as one array, cell (x, y) at x * Size + y, for scans that walk every line.</summary>
    internal char[] Cells => mLetters;

    public int UsesAt(int x, int y) => mUses[Index(x, y)];

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size;

    public void Clear()
    {
        Array.Clear(mLetters);
        Array.Clear(mUses);
    }

    public void CopyFrom(LetterGrid other)
    {
        if (other.Size != Size)
        {
            throw new ArgumentException($"a {other.Size}×{other.Size} grid cannot be copied into a {Size}×{Size} one", nameof(other));
        }

        Array.Copy(other.mLetters, mLetters, mLetters.Length);
        Array.Copy(other.mUses, mUses, mUses.Length);
    }

    /// <summary>The number of letters the word would share with words already placed, or -1 when it does not fit.</summary>
    public int Crossings(string word, int x, int y, int stepX, int stepY)
    {
        var endX = x + stepX * (word.Length - 1);
        var endY = y + stepY * (word.Length - 1);
        if (!Contains(x, y) || !Contains(endX, endY))
        {
            return -1;
        }

        var crossings = 0;
        var index = x * Size + y;
        var step = stepX * Size + stepY;
        var letters = mLetters;
        for (var i = 0; i < word.Length; i++)
        {
            var c = letters[index];
            if (c != '\0')
            {
                if (c != word[i])
                {
                    return -1;
                }

                crossings++;
            }

            index += step;
        }

        return crossings;
    }

    public void Place(in PlacedWord placed)
    {
        var index = Index(placed.FromX, placed.FromY);
        var step = placed.StepX * Size + placed.StepY;
        foreach (var c in placed.Word)
        {
            mLetters[index] = c;
            mUses[index]++;
            index += step;
        }
    }

    public int MaxUses()
    {
        var max = 0;
        foreach (var n in mUses)
        {
            max = Math.Max(max, n);
        }

        return max;
    }

    /// <summary>True when the word reads from (x, y) along the step.</summary>
    public bool Reads(string word, int x, int y, int stepX, int stepY)
    {
        var endX = x + stepX * (word.Length - 1);
        var endY = y + stepY * (word.Length - 1);
        if (!Contains(x, y) || !Contains(endX, endY))
        {
            return false;
        }

        var index = x * Size + y;
        var step = stepX * Size + stepY;
        for (var i = 0; i < word.Length; i++)
        {
            if (mLetters[index] != word[i])
            {
                return false;
            }

            index += step;
        }

        return true;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Size || (uint)y >= (uint)Size)
        {
            throw new IndexOutOfRangeException($"cell ({x}, {y}) is outside a {Size}×{Size} grid");
        }

        return x * Size + y;
    }
}
