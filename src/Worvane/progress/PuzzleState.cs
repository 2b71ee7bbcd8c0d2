namespace Worvane.Progress;

/// <summary>
/// One puzzle's progress. The field order is the stored order. A fresh state has zeros
/// and no arrays; <see cref="EnsureInitialisation"/> makes them when the puzzle is shown.
/// </summary>
public sealed class PuzzleState
{
    public int Score;
    public int TimeMins;
    public int TimeSeconds;
    public float PercentageComplete;

    /// <summary>Indexed by the word panel's entry order, not by the puzzle's word array.</summary>
    public bool[]? WordsFoundStates;

    /// <summary>Cell (X, Y) at X × size + Y; −1 as authored, n ≥ 0 uses left, 0 gone.</summary>
    public int[]? CharUsageLeftStates;

    public bool IsCompleted => PercentageComplete >= 100.0f;

    public int TotalTimeInSeconds => (TimeMins * 60) + TimeSeconds;

    /// <summary>
    /// Makes missing arrays and resets the state when it had to. Arrays of the wrong
    /// length for this puzzle (a stored state from other contents) are remade and the
    /// state reset too, since every reader indexes them by the puzzle's own counts.
    /// Returns true when the state was reset.
    /// </summary>
    public bool EnsureInitialisation(int puzzleSize, int wordCount)
    {
        var cellCount = puzzleSize * puzzleSize;
        var flagsMissing = WordsFoundStates == null || WordsFoundStates.Length == 0;
        var usageMissing = CharUsageLeftStates == null || CharUsageLeftStates.Length == 0;
        var mismatched = (!flagsMissing && WordsFoundStates!.Length != wordCount)
            || (!usageMissing && CharUsageLeftStates!.Length != cellCount);

        if (flagsMissing || mismatched)
        {
            WordsFoundStates = new bool[wordCount];
        }

        if (usageMissing || mismatched)
        {
            CharUsageLeftStates = new int[cellCount];
        }

        if (flagsMissing || usageMissing || mismatched)
        {
            Reset();
            return true;
        }

        return false;
    }

    /// <summary>True when the arrays are absent or sized for this puzzle.</summary>
    public bool FitsPuzzle(int puzzleSize, int wordCount) =>
        (WordsFoundStates == null || WordsFoundStates.Length == 0 || WordsFoundStates.Length == wordCount)
        && (CharUsageLeftStates == null || CharUsageLeftStates.Length == 0 || CharUsageLeftStates.Length == puzzleSize * puzzleSize);

    public void Reset()
    {
        Score = 0;
        TimeMins = 0;
        TimeSeconds = 0;
        PercentageComplete = 0f;
        if (WordsFoundStates != null)
        {
            Array.Clear(WordsFoundStates);
        }

        if (CharUsageLeftStates != null)
        {
            Array.Fill(CharUsageLeftStates, -1);
        }
    }

    /// <summary>Out-of-range indices are ignored: a bad caller must not crash play.</summary>
    public void MarkWordAsFound(int wordIndex)
    {
        if (WordsFoundStates != null && (uint)wordIndex < (uint)WordsFoundStates.Length)
        {
            WordsFoundStates[wordIndex] = true;
        }
    }

    public void SetCharacterUsageLeft(int charIndex, int usageLeft)
    {
        if (CharUsageLeftStates != null && (uint)charIndex < (uint)CharUsageLeftStates.Length)
        {
            CharUsageLeftStates[charIndex] = usageLeft;
        }
    }
}
