namespace Worvane.Content;

/// <summary>
/// Placement equality as <see cref="WordPair"/> defines it, hashed on the cells too, so many
/// placements of one word do not all land in one bucket.
/// </summary>
internal sealed class PlacementComparer : IEqualityComparer<WordPair>
{
    public static readonly PlacementComparer Instance = new();

    public bool Equals(WordPair? x, WordPair? y) => x == y;

    public int GetHashCode(WordPair obj) => HashCode.Combine(
        obj.Forwards.GetHashCode(StringComparison.Ordinal),
        obj.FromPosition.X,
        obj.FromPosition.Y,
        obj.ToPosition.X,
        obj.ToPosition.Y);
}
