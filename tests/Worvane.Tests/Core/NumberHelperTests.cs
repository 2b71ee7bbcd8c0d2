/*
 * Fixes the edge behaviour of the integer and float helpers for wrapping, interpolating and
 * clamping. The cases concentrate on bounds, negative input and empty ranges, where a plain
 * remainder or cast would differ. The last test sets the unclamped MathHelper interpolation apart
 * from the clamped NumberHelper one.
 */
using Worvane.Core;

namespace Worvane.Tests.Core;

public class NumberHelperTests
{
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(-3, 3, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(5, 0, 0)]
    public void Repeat_wraps_into_the_length(int value, int length, int expected)
    {
        // Negative values wrap upwards, so -1 in length 3 gives 2 where the % operator would give
        // -1. A length of 0 yields 0 instead of a division error.
        Assert.Equal(expected, NumberHelper.Repeat(value, length));
    }

    [Theory]
    [InlineData(5, 2, 4, 3)]
    [InlineData(1, 2, 4, 3)]
    [InlineData(4, 2, 4, 2)]
    [InlineData(7, 3, 3, 3)]
    public void Repeat_between_bounds_wraps_into_the_range(int value, int from, int to, int expected)
    {
        // The upper bound is excluded: in 2 to 4, the value 4 wraps to 2 and 1 wraps to 3. When
        // both bounds are equal, that bound is returned.
        Assert.Equal(expected, NumberHelper.Repeat(value, from, to));
    }

    [Theory]
    [InlineData(5.5f, 2f, 4f, 3.5f)]
    [InlineData(1.5f, 2f, 4f, 3.5f)]
    [InlineData(2f, 2f, 4f, 2f)]
    [InlineData(9f, 1f, 1f, 1f)]
    public void Float_repeat_wraps_into_the_range(float value, float from, float to, float expected)
    {
        Assert.Equal(expected, NumberHelper.Repeat(value, from, to), 5);
    }

    [Theory]
    [InlineData(0, 10, 0.55f, 5)]
    [InlineData(10, 0, 0.55f, 4)]
    [InlineData(0, 10, 2f, 10)]
    [InlineData(0, 10, -1f, 0)]
    [InlineData(-10, 0, 0.55f, -4)]
    public void Lerp_clamps_the_fraction_and_truncates_toward_zero(int a, int b, float t, int expected)
    {
        // From 10 to 0 at 0.55 the exact value is 4.5, which becomes 4; from -10 to 0 it is -4.5,
        // which becomes -4, not -5. The float overload must drop the fraction too.
        Assert.Equal(expected, NumberHelper.Lerp(a, b, t));
        Assert.Equal(expected, NumberHelper.Lerp((float)a, (float)b, t));
    }

    [Fact]
    public void Clamps_follow_their_bounds()
    {
        Assert.Equal(1, NumberHelper.Clamp01(5));
        Assert.Equal(0, NumberHelper.Clamp01(-5));
        Assert.Equal(0f, NumberHelper.Clamp01(-0.5f));
        Assert.Equal(0.25f, NumberHelper.Clamp01(0.25f));
        // NaN passes through the clamp, so callers cannot rely on the result being between 0 and
        // 1.
        Assert.True(float.IsNaN(NumberHelper.Clamp01(float.NaN)));
        Assert.Equal(-1, NumberHelper.ClampM11(-7));
        Assert.Equal(1f, NumberHelper.ClampM11(3f));
        Assert.Equal(0f, NumberHelper.Clamp0(-0.5f));
        Assert.Equal(0, NumberHelper.Clamp0(-3));
        Assert.Equal(9, NumberHelper.Clamp0(9));
    }

    [Fact]
    public void Double_lerp_does_not_clamp_its_step()
    {
        Assert.Equal(15f, MathHelper.Lerp(0, 10, 1.5));
        Assert.Equal(-5f, MathHelper.Lerp(0, 10, -0.5));
        // The constants are doubles holding the float-rounded value, so they differ slightly from
        // Math.PI and Math.PI / 2.
        Assert.Equal((double)(float)Math.PI, MathHelper.Pi);
        Assert.Equal((double)(float)(Math.PI / 2), MathHelper.HalfPi);
    }
}
