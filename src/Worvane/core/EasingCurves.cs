namespace Worvane.Core;

/// <summary>
/// Curves that shape an animation's linear progress. Every curve maps 0 to 0 and 1 to 1;
/// arithmetic is in double precision and the result is rounded to single precision.
/// </summary>
public static class EasingCurves
{
    public static float EaseIn(double linearStep, EEasingType type)
    {
        var s = linearStep;
        return type switch
        {
            EEasingType.Step => StepCurve(s),
            EEasingType.Linear => (float)s,
            EEasingType.Sine => Sine.EaseIn(s),
            EEasingType.Quadratic => (float)(s * s),
            EEasingType.Cubic => (float)Math.Pow(s, 3),
            EEasingType.Quartic => (float)Math.Pow(s, 4),
            EEasingType.Quintic => (float)Math.Pow(s, 5),
            _ => throw UnknownType(type),
        };
    }

    public static float EaseOut(double linearStep, EEasingType type)
    {
        var s = linearStep;
        var m = s - 1.0;
        return type switch
        {
            EEasingType.Step => StepCurve(s),
            EEasingType.Linear => (float)s,
            EEasingType.Sine => Sine.EaseOut(s),
            EEasingType.Quadratic => (float)-(m * m - 1.0),
            EEasingType.Cubic => (float)(Math.Pow(m, 3) + 1.0),
            EEasingType.Quartic => (float)-(Math.Pow(m, 4) - 1.0),
            EEasingType.Quintic => (float)(Math.Pow(m, 5) + 1.0),
            _ => throw UnknownType(type),
        };
    }

    public static float EaseInOut(double linearStep, EEasingType type)
    {
        var s = linearStep;
        var b = 2.0 * s;
        var m = b - 2.0;
        return type switch
        {
            EEasingType.Step => StepCurve(s),
            EEasingType.Linear => (float)s,
            EEasingType.Sine => Sine.EaseInOut(s),
            EEasingType.Quadratic => (float)(b < 1.0 ? 0.5 * b * b : -0.5 * (m * m - 2.0)),
            EEasingType.Cubic => (float)(b < 1.0 ? 0.5 * Math.Pow(b, 3) : 0.5 * (Math.Pow(m, 3) + 2.0)),
            EEasingType.Quartic => (float)(b < 1.0 ? 0.5 * Math.Pow(b, 4) : -0.5 * (Math.Pow(m, 4) - 2.0)),
            EEasingType.Quintic => (float)(b < 1.0 ? 0.5 * Math.Pow(b, 5) : 0.5 * (Math.Pow(m, 5) + 2.0)),
            _ => throw UnknownType(type),
        };
    }

    /// <summary>Each half comes from the in-out curve of its own type; 0.5 belongs to the second half.</summary>
    public static float EaseInOut(double linearStep, EEasingType easeInType, EEasingType easeOutType) =>
        linearStep < 0.5 ? EaseInOut(linearStep, easeInType) : EaseInOut(linearStep, easeOutType);

    /// <summary>
    /// Positive acceleration eases in, negative eases out, zero is linear; the magnitude blends
    /// between the linear step and the curve, unclamped, so magnitudes above 1 overshoot.
    /// </summary>
    public static float Ease(double linearStep, float acceleration, EEasingType type)
    {
        double eased = acceleration > 0f ? EaseIn(linearStep, type)
            : acceleration < 0f ? EaseOut(linearStep, type)
            : linearStep;
        return MathHelper.Lerp(linearStep, eased, Math.Abs(acceleration));
    }

    private static float StepCurve(double s) => s >= 0.5 ? 1f : 0f;

    private static NotImplementedException UnknownType(EEasingType type) => new($"No easing curve for type {(int)type}.");

    public static class Sine
    {
        // The sine is rounded to single precision before 1 is added, as the curve tables expect.
        public static float EaseIn(double s) => (float)Math.Sin(s * MathHelper.HalfPi - MathHelper.HalfPi) + 1f;

        public static float EaseOut(double s) => (float)Math.Sin(s * MathHelper.HalfPi);

        public static float EaseInOut(double s) => (float)((Math.Sin(s * MathHelper.Pi - MathHelper.HalfPi) + 1.0) * 0.5);
    }

    /// <summary>The power curves for any integer power; odd and even powers differ in the sign of the out half.</summary>
    public static class Power
    {
        public static float EaseIn(double s, int power) => (float)Math.Pow(s, power);

        public static float EaseOut(double s, int power)
        {
            double sign = SignFor(power);
            return (float)(sign * (sign + Math.Pow(s - 1.0, power)));
        }

        public static float EaseInOut(double s, int power)
        {
            var b = 2.0 * s;
            if (b < 1.0)
            {
                return 0.5f * (float)Math.Pow(b, power);
            }

            double sign = SignFor(power);
            return (float)(sign * 0.5 * (2.0 * sign + Math.Pow(b - 2.0, power)));
        }

        private static int SignFor(int power) => (power & 1) == 1 ? 1 : -1;
    }
}
