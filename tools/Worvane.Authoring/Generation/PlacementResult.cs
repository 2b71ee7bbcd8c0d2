namespace Worvane.Authoring.Generation;

/// <summary>What <see cref="AnyListPlacer.PlaceWords"/> made: the grid with the words it holds, and those it could not take.</summary>
public sealed class PlacementResult
{
    public PlacementResult(GeneratedPuzzle puzzle, IReadOnlyList<UnplacedWord> unplaced)
    {
        Puzzle = puzzle;
        Unplaced = unplaced;
    }

    public GeneratedPuzzle Puzzle { get; }

    /// <summary>Every given word not in the grid, in the order given.</summary>
    public IReadOnlyList<UnplacedWord> Unplaced { get; }

    public bool PlacedAll => Unplaced.Count == 0;
}
