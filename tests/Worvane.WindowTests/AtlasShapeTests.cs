/*
 * Checks the pixel data behind the window backend's atlas without opening a window: where
 * rectangles are packed, and the coverage bytes of fills, shadows and dots. The shape tests ask
 * the rasteriser for a one-byte-per-pixel square and read it row by row, so an index is y times
 * the side plus x. They test properties such as symmetry and steady fading instead of stored
 * images. The frame probe's percentile rule is checked here too.
 */
using Worvane.Engine.Raylib;

namespace Worvane.WindowTests;

/// <summary>What the window backend keeps in its atlas: packing and the shapes' coverage; no window needed.</summary>
public class AtlasShapeTests
{
    [Fact]
    public void Packed_rectangles_never_overlap_keep_their_gap_and_a_full_atlas_says_so()
    {
        // A 100 × 60 atlas with a gap of 2, kept between rectangles and along the edges. Usable
        // space therefore runs from 2 to 98 across and from 2 to 58 down.
        var packer = new ShelfPacker(100, 60, 2);
        var placed = new List<(int X, int Y, int W, int H)>();
        int[] widths = [30, 30, 30, 50, 10, 40, 40];
        int[] heights = [10, 20, 5, 15, 15, 10, 10];
        for (var i = 0; i < widths.Length; i++)
        {
            Assert.True(packer.TryPlace(widths[i], heights[i], out var x, out var y), $"rectangle {i} found no room");
            placed.Add((x, y, widths[i], heights[i]));
        }

        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            Assert.True(a.X >= 2 && a.Y >= 2 && a.X + a.W <= 98 && a.Y + a.H <= 58, $"rectangle {i} touches the edge");
            for (var j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                // Clearance on one axis is enough: two rectangles on the same shelf may share rows
                // as long as their columns are 2 apart.
                var apart = a.X + a.W + 2 <= b.X || b.X + b.W + 2 <= a.X || a.Y + a.H + 2 <= b.Y || b.Y + b.H + 2 <= a.Y;
                Assert.True(apart, $"rectangles {i} and {j} are closer than the gap");
            }
        }

        // 97 plus a gap on either side is 101, one more than the atlas has. The empty rectangle at
        // the end is refused as well and gets no position.
        Assert.False(packer.TryPlace(97, 5, out _, out _));   // wider than the atlas less its gaps
        Assert.False(packer.TryPlace(90, 30, out _, out _));  // no shelf left that tall
        Assert.False(packer.TryPlace(0, 5, out _, out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(40)]
    public void A_rounded_fill_is_solid_inside_clear_in_its_margin_and_cut_round_at_the_corners(int radius)
    {
        var side = ShapeRaster.SideFor(ShapeRaster.FillCorner(radius));
        var pixels = ShapeRaster.RoundedFill(radius);
        Assert.Equal(side * side, pixels.Length);
        byte At(int x, int y) => pixels[(y * side) + x];

        Assert.Equal(255, At(side / 2, side / 2));
        Assert.Equal(255, At(side / 2, ShapeRaster.kFillMargin));   // the middle of the top edge is full
        Assert.Equal(0, At(side / 2, 0));                            // the margin is clear
        // At radius 1 the outermost pixel of the shape need not be empty, so the check moves up
        // one row into the margin. Larger radii test the corner pixel itself.
        Assert.Equal(0, At(ShapeRaster.kFillMargin, ShapeRaster.kFillMargin + (radius > 1 ? 0 : -1))); // the corner is cut away
        // Every row is mirror-symmetric, so all four corners are the same arc.
        for (var y = 0; y < side; y++)
        {
            // Half the columns are enough: the first check ties the right half to the left, and
            // the second ties the bottom to the top.
            for (var x = 0; x < side / 2; x++)
            {
                Assert.Equal(At(x, y), At(side - 1 - x, y));
                Assert.Equal(At(x, y), At(x, side - 1 - y));
            }
        }
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(9, 5)]
    [InlineData(18, 12)]
    public void A_shadow_fades_without_rings_from_full_under_the_caster_to_nothing_at_its_reach(int radius, int softness)
    {
        var side = ShapeRaster.SideFor(ShapeRaster.ShadowCorner(radius, softness));
        var pixels = ShapeRaster.Shadow(radius, softness);
        var middle = side / 2;
        // Along the middle row, from outside in.
        var previous = -1;
        // Walks from the rim to the centre, where coverage may only rise. A drop would show as a
        // visible ring.
        for (var x = 0; x <= middle; x++)
        {
            var value = pixels[(middle * side) + x];
            Assert.True(value >= previous, $"coverage falls at {x}");
            // Smoothstep is steepest mid-fade, at 1.5 times the average slope.
            Assert.True(previous < 0 || value - previous <= (int)(1.6f * 255 / softness) + 2, $"a step of {value - previous} at {x}");
            previous = value;
        }

        Assert.Equal(0, pixels[middle * side]);                       // nothing at the outer rim
        Assert.Equal(255, pixels[(middle * side) + softness + 1]);    // full at the caster's edge
        Assert.Equal(0, pixels[0]);                                   // the corner fades out too
    }

    [Fact]
    public void A_whole_rectangle_matches_the_stretched_slices_at_its_corners()
    {
        const int kRadius = 9;
        var corner = ShapeRaster.FillCorner(kRadius);
        var slices = ShapeRaster.RoundedFill(kRadius);
        var sliceSide = ShapeRaster.SideFor(corner);
        var whole = ShapeRaster.RoundedFill(42, 30, kRadius);
        // The full-size image has a margin on both sides, so its rows are longer than those of the
        // slices and need their own stride.
        var wholeWidth = 42 + (2 * ShapeRaster.kFillMargin);
        for (var y = 0; y < corner; y++)
        {
            for (var x = 0; x < corner; x++)
            {
                // Compares the top-left block. A difference would make a shape look different
                // depending on which of the two ways drew it.
                Assert.Equal(slices[(y * sliceSide) + x], whole[(y * wholeWidth) + x]);
            }
        }
    }

    [Fact]
    public void A_soft_dot_is_solid_at_its_core_and_gone_at_its_rim()
    {
        var pixels = ShapeRaster.SoftDot();
        var size = ShapeRaster.kDotSize;
        Assert.Equal(255, pixels[((size / 2) * size) + (size / 2)]);
        // Start of the middle row, so the dot has faded out by the time it reaches the side of its
        // square.
        Assert.Equal(0, pixels[(size / 2) * size]);
        Assert.Equal(0, pixels[0]);
    }

    [Theory]
    [InlineData(new[] { 5.0 }, 0.5, 5.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0 }, 0.5, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0, 11.0, 12.0, 13.0, 14.0, 15.0, 16.0, 17.0, 18.0, 19.0, 20.0 }, 0.95, 19.0)]
    [InlineData(new double[0], 0.95, 0.0)]
    public void Probe_percentiles_take_the_nearest_rank(double[] sorted, double share, double expected)
    {
        // The rank is the share times the count, rounded up: 0.5 × 4 gives the 2nd value, 2.0,
        // where interpolation would give 2.5, and 0.95 × 20 gives the 19th. A single sample is its
        // own percentile, and an empty list gives 0.
        Assert.Equal(expected, FrameProbe.Percentile(sorted, share));
    }
}
