namespace Worvane.Authoring.Generation;

/// <summary>
/// The generator's working grid, indexed [X, Y] with X the column from the left and Y the row
/// from the bottom. A '\0' cell is still free; uses count the words through a cell.
/// </summary>
public sealed class LetterGrid
{
    private readonly char[,] mLetters;
    private readonly int[,] mUses;

    public LetterGrid(int size)
    {
        Size = size;
        mLetters = new char[size, size];
        mUses = new int[size, size];
    }

    public int Size { get; }

    public char this[int x, int y]
    {
        get => mLetters[x, y];
        set => mLetters[x, y] = value;
    }

    public int UsesAt(int x, int y) => mUses[x, y];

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
        for (var i = 0; i < word.Length; i++)
        {
            var c = mLetters[x, y];
            if (c != '\0')
            {
                if (c != word[i])
                {
                    return -1;
                }

                crossings++;
            }

            x += stepX;
            y += stepY;
        }

        return crossings;
    }

    public void Place(in PlacedWord placed)
    {
        var x = placed.FromX;
        var y = placed.FromY;
        foreach (var c in placed.Word)
        {
            mLetters[x, y] = c;
            mUses[x, y]++;
            x += placed.StepX;
            y += placed.StepY;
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
        if (!Contains(endX, endY))
        {
            return false;
        }

        for (var i = 0; i < word.Length; i++)
        {
            if (mLetters[x, y] != word[i])
            {
                return false;
            }

            x += stepX;
            y += stepY;
        }

        return true;
    }
}
