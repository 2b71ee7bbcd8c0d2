namespace Worvane.Core;

/// <summary>
/// One cell of a square letter grid: <see cref="X"/> is the column from the left,
/// <see cref="Y"/> the row from the bottom. Held by reference; positions stored in
/// puzzle contents are never changed, so code stepping along a line works on a copy.
/// </summary>
public sealed class GridPosition : IEquatable<GridPosition>
{
    public int X;
    public int Y;

    public GridPosition(int x, int y)
    {
        X = x;
        Y = y;
    }

    public GridPosition(GridPosition position)
    {
        ArgumentNullException.ThrowIfNull(position);
        X = position.X;
        Y = position.Y;
    }

    public static bool operator ==(GridPosition? left, GridPosition? right)
    {
        if (left is null || right is null)
        {
            return ReferenceEquals(left, right);
        }

        return left.X == right.X && left.Y == right.Y;
    }

    public static bool operator !=(GridPosition? left, GridPosition? right) => !(left == right);

    public bool Equals(GridPosition? other) => other is not null && X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is GridPosition other && Equals(other);

    public override int GetHashCode() => X ^ Y;

    public override string ToString() => $"({X},{Y})";
}
