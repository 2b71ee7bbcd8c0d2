namespace Worvane.Authoring.Generation;

/// <summary>
/// How hard a catalogue's grids read: the weight of each of the eight directions (0 keeps words
/// off it) and where the word lengths centre, as a share of the way from 3 letters to the side.
/// Rows left to right, columns top down and the falling diagonal read easiest; backwards and
/// rising lines are harder.
/// </summary>
public sealed record PlacementStyle(IReadOnlyList<int> DirectionWeights, double LengthCentre)
{
    public const double kDefaultLengthCentre = 0.42;

    /// <summary>All eight directions, diagonals weighted up since they fit in fewer places.</summary>
    public static PlacementStyle Default { get; } = new([1, 6, 1, 6, 1, 6, 1, 6], kDefaultLengthCentre);

    public int WeightOf(int direction) => DirectionWeights[direction];
}
