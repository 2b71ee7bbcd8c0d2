namespace Worvane.Authoring.Generation;

/// <summary>A finished grid with its words in placement order, before it becomes a content asset.</summary>
public sealed class GeneratedPuzzle
{
    public GeneratedPuzzle(string guid, LetterGrid grid, IReadOnlyList<PlacedWord> words, IReadOnlyList<string> definitions)
    {
        Guid = guid;
        Grid = grid;
        Words = words;
        Definitions = definitions;
    }

    public string Guid { get; }

    public LetterGrid Grid { get; }

    public int Size => Grid.Size;

    public IReadOnlyList<PlacedWord> Words { get; }

    /// <summary>Definitions in the order of <see cref="Words"/>, empty where the source has none.</summary>
    public IReadOnlyList<string> Definitions { get; }
}
