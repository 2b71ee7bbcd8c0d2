/*
 * Pins down how grid positions compare, hash and copy, and how a cell maps to a bounds check and a
 * flat index. Comparison is by coordinates and must accept a null on the right-hand side. The two
 * helper tests use plain integers and do not depend on the position type.
 */
using Worvane.Core;

namespace Worvane.Tests.Core;

public class GridPositionTests
{
    [Theory]
    [InlineData(2, 3, 2, 3, true)]
    [InlineData(2, 3, 3, 2, false)]
    [InlineData(0, 0, 0, 1, false)]
    public void Positions_compare_by_value_in_every_form(int x1, int y1, int x2, int y2, bool equal)
    {
        var a = new GridPosition(x1, y1);
        var b = new GridPosition(x2, y2);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a.Equals((object)b));
    }

    [Fact]
    public void Hash_is_x_xor_y_so_mirrored_positions_collide()
    {
        // 2 ^ 3 is 1 in either order, so the hash alone cannot tell (2, 3) from (3, 2); equality
        // has to.
        Assert.Equal(1, new GridPosition(2, 3).GetHashCode());
        Assert.Equal(1, new GridPosition(3, 2).GetHashCode());
    }

    [Fact]
    public void Absent_positions_are_handled_without_failing()
    {
        var a = new GridPosition(1, 1);
        GridPosition? missing = null;

        Assert.False(a.Equals(missing));
        Assert.False(a == missing);
        Assert.True(a != missing);
    }

    [Fact]
    public void Copy_is_independent_of_the_original()
    {
        var original = new GridPosition(4, 5);
        var copy = new GridPosition(original);

        copy.X++;

        Assert.Equal(4, original.X);
        Assert.Equal(5, copy.X);
        Assert.Equal(5, copy.Y);
    }

    [Theory]
    [InlineData(0, 0, 4, true)]
    [InlineData(3, 3, 4, true)]
    [InlineData(4, 0, 4, false)]
    [InlineData(0, -1, 4, false)]
    [InlineData(-1, -1, 4, false)]
    [InlineData(0, 4, 4, false)]
    public void Bounds_test_admits_only_cells_inside_the_grid(int x, int y, int size, bool valid)
    {
        // Both coordinates must lie in 0 to size - 1: with size 4, 3 is accepted and 4 is refused.
        Assert.Equal(valid, GridHelper.IsGridPositionValid(x, y, size));
    }

    [Fact]
    public void Flattened_index_runs_column_by_column()
    {
        // The index is x × size + y, so y runs fastest: (1, 0) in a grid of 5 is 5, and the last
        // cell (4, 4) is 24.
        Assert.Equal(0, GridHelper.ToIndex(0, 0, 5));
        Assert.Equal(3, GridHelper.ToIndex(0, 3, 5));
        Assert.Equal(5, GridHelper.ToIndex(1, 0, 5));
        Assert.Equal(24, GridHelper.ToIndex(4, 4, 5));
    }
}
