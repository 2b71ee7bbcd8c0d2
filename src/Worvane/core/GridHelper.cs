namespace Worvane.Core;

public static class GridHelper
{
    public static bool IsGridPositionValid(int x, int y, int size) => x >= 0 && x < size && y >= 0 && y < size;

    /// <summary>Index of cell (x, y) in a grid of side <paramref name="size"/> flattened column by column.</summary>
    public static int ToIndex(int x, int y, int size) => x * size + y;
}
