namespace Worvane.WordPanels;

/// <summary>What one judged selection did; made fresh for every judging.</summary>
public sealed class WordValidityResult
{
    /// <summary>Entries newly marked found by this selection.</summary>
    public int WordsFound;

    /// <summary>Entries that matched but had been found before.</summary>
    public int WordsAlreadyFound;

    /// <summary>Tiles used up: each newly found word's own letter count, summed.</summary>
    public int TileDecrements;

    public bool IsWrongInstance;

    /// <summary>The selection had fewer than three letters and was not judged.</summary>
    public bool WasInvalidLength;

    /// <summary>The forward text of each newly found word, in panel order.</summary>
    public List<string> Words = new();
}
