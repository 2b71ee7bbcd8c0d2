/*
 * Checks the easing functions against fixed numbers and against each other. Sampled values pin the
 * ease-in, ease-out and in-out forms, and another theory checks that the end points of each listed
 * curve are 0 and 1. The remaining tests cover the layers on top: a blend steered by an
 * acceleration, an in-out made of two curve types, the sine and power families, and the exception
 * for an unknown type. The curves are called as static functions and the tests share only the
 * sample table, so they can run in any order.
 */
using Worvane.Core;

namespace Worvane.Tests.Core;

public class EasingCurvesTests
{
    /// <summary>
    /// In-out rows follow from squeezing the ease-in into the first half and the ease-out into the
    /// second. For Quadratic at 0.25, EaseIn is 0.25² = 0.0625, EaseOut is 1 - 0.75² = 0.4375, and
    /// EaseInOut is (2 × 0.25)² / 2 = 0.125. The two Step rows fix the jump: 0.5 itself already
    /// gives 1, while 0.49 still gives 0.
    /// </summary>
    public static TheoryData<double, EEasingType, float, float, float> Samples => new()
    {
        // step, type, EaseIn, EaseOut, EaseInOut
        { 0.5, EEasingType.Step, 1f, 1f, 1f },
        { 0.49, EEasingType.Step, 0f, 0f, 0f },
        { 0.3, EEasingType.Linear, 0.3f, 0.3f, 0.3f },
        { 0.5, EEasingType.Quadratic, 0.25f, 0.75f, 0.5f },
        { 0.25, EEasingType.Quadratic, 0.0625f, 0.4375f, 0.125f },
        { 0.75, EEasingType.Quadratic, 0.5625f, 0.9375f, 0.875f },
        { 0.5, EEasingType.Cubic, 0.125f, 0.875f, 0.5f },
        { 0.25, EEasingType.Cubic, 0.015625f, 0.578125f, 0.0625f },
        { 0.5, EEasingType.Quartic, 0.0625f, 0.9375f, 0.5f },
        { 0.75, EEasingType.Quartic, 0.31640625f, 0.99609375f, 0.96875f },
        { 0.5, EEasingType.Quintic, 0.03125f, 0.96875f, 0.5f },
        { 0.25, EEasingType.Quintic, 0.0009765625f, 0.7626953f, 0.015625f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Curves_give_their_values(double step, EEasingType type, float easeIn, float easeOut, float easeInOut)
    {
        Assert.Equal(easeIn, EasingCurves.EaseIn(step, type), 6);
        Assert.Equal(easeOut, EasingCurves.EaseOut(step, type), 6);
        Assert.Equal(easeInOut, EasingCurves.EaseInOut(step, type), 6);
    }

    [Theory]
    [InlineData(EEasingType.Step)]
    [InlineData(EEasingType.Linear)]
    [InlineData(EEasingType.Sine)]
    [InlineData(EEasingType.Quadratic)]
    [InlineData(EEasingType.Cubic)]
    [InlineData(EEasingType.Quartic)]
    [InlineData(EEasingType.Quintic)]
    public void Every_curve_runs_from_0_to_1_and_acceleration_picks_it(EEasingType type)
    {
        Assert.Equal(0f, EasingCurves.EaseIn(0, type), 6);
        Assert.Equal(1f, EasingCurves.EaseIn(1, type), 6);
        Assert.Equal(0f, EasingCurves.EaseOut(0, type), 6);
        Assert.Equal(1f, EasingCurves.EaseOut(1, type), 6);
        Assert.Equal(0f, EasingCurves.EaseInOut(0, type), 6);
        Assert.Equal(1f, EasingCurves.EaseInOut(1, type), 6);

        // Zero acceleration returns the step unchanged whatever the type, even for Step, whose own
        // curves would give 0 at 0.3. The next two lines fix the sign: +1 is the pure ease-in and
        // -1 the pure ease-out.
        Assert.Equal(0.3f, EasingCurves.Ease(0.3, 0f, type), 6);
        Assert.Equal(EasingCurves.EaseIn(0.3, type), EasingCurves.Ease(0.3, 1f, type), 6);
        Assert.Equal(EasingCurves.EaseOut(0.3, type), EasingCurves.Ease(0.3, -1f, type), 6);
    }

    [Fact]
    public void Ease_blends_by_the_acceleration_and_overshoots_beyond_one()
    {
        // The result moves from the plain step towards a curve by the size of the acceleration.
        // Ease-in at 0.5 is 0.25, so 0.5 gives 0.5 - 0.25 × 0.5 = 0.375; ease-out is 0.75, so -0.5
        // gives 0.625. The size is not clamped: 2 gives 0.5 - 0.25 × 2 = 0, past the curve itself.
        Assert.Equal(0.375f, EasingCurves.Ease(0.5, 0.5f, EEasingType.Quadratic), 6);
        Assert.Equal(0.625f, EasingCurves.Ease(0.5, -0.5f, EEasingType.Quadratic), 6);
        Assert.Equal(0f, EasingCurves.Ease(0.5, 2f, EEasingType.Quadratic), 6);
    }

    [Theory]
    [InlineData(0.5, EEasingType.Linear, EEasingType.Quadratic, 0.5f)]
    [InlineData(0.25, EEasingType.Linear, EEasingType.Quadratic, 0.25f)]
    [InlineData(0.75, EEasingType.Linear, EEasingType.Quadratic, 0.875f)]
    [InlineData(0.25, EEasingType.Cubic, EEasingType.Step, 0.0625f)]
    public void Two_type_in_out_takes_each_half_from_its_own_curve(double step, EEasingType first, EEasingType second, float expected)
    {
        // At 0.75 the second type rules: 0.5 + EaseOut(0.5) / 2 = 0.5 + 0.75 / 2 = 0.875. At 0.25
        // the first rules, so Cubic gives 0.5³ / 2 = 0.0625 and the Step passed as second type has
        // no effect.
        Assert.Equal(expected, EasingCurves.EaseInOut(step, first, second), 6);
    }

    [Fact]
    public void Sine_curves_use_single_precision_pi_and_hit_their_ends()
    {
        Assert.Equal(0f, EasingCurves.EaseIn(0, EEasingType.Sine), 6);
        Assert.Equal(1f, EasingCurves.EaseIn(1, EEasingType.Sine), 6);
        Assert.Equal(1f, EasingCurves.EaseOut(1, EEasingType.Sine), 6);
        // Compared without a tolerance, so the sine must be taken with the single-precision HalfPi
        // and rounded to float only at the end.
        Assert.Equal((float)Math.Sin(0.5 * MathHelper.HalfPi), EasingCurves.Sine.EaseOut(0.5));
        Assert.Equal(0.5f, EasingCurves.Sine.EaseInOut(0.5), 6);
        Assert.Equal(1f - (float)Math.Sqrt(0.5), EasingCurves.Sine.EaseIn(0.5), 6);
    }

    [Theory]
    [InlineData(2, EEasingType.Quadratic)]
    [InlineData(3, EEasingType.Cubic)]
    [InlineData(4, EEasingType.Quartic)]
    [InlineData(5, EEasingType.Quintic)]
    public void Power_family_matches_the_named_curve_of_the_same_power(int power, EEasingType type)
    {
        double[] steps = [0, 0.1, 0.25, 0.5, 0.6, 0.9, 1];
        foreach (var s in steps)
        {
            Assert.Equal(EasingCurves.EaseIn(s, type), EasingCurves.Power.EaseIn(s, power), 6);
            Assert.Equal(EasingCurves.EaseOut(s, type), EasingCurves.Power.EaseOut(s, power), 6);
            Assert.Equal(EasingCurves.EaseInOut(s, type), EasingCurves.Power.EaseInOut(s, power), 6);
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void Unknown_curve_type_is_not_implemented(int type)
    {
        var bad = (EEasingType)type;

        Assert.Throws<NotImplementedException>(() => EasingCurves.EaseIn(0.3, bad));
        Assert.Throws<NotImplementedException>(() => EasingCurves.EaseOut(0.3, bad));
        Assert.Throws<NotImplementedException>(() => EasingCurves.EaseInOut(0.3, bad));
        // The step must lie in the second half here, because that is where the second type is
        // consulted.
        Assert.Throws<NotImplementedException>(() => EasingCurves.EaseInOut(0.7, EEasingType.Linear, bad));
        Assert.Throws<NotImplementedException>(() => EasingCurves.Ease(0.3, 1f, bad));
    }
}
