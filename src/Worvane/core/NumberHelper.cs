namespace Worvane.Core;

public static class NumberHelper
{
    public static readonly float TwoPi = 6.2831855f;
    public static readonly float PiOverTwo = 1.5707964f;
    public static readonly float PiOverFour = 0.7853982f;

    public static int Clamp01(int value) => value < 0 ? 0 : value > 1 ? 1 : value;

    public static float Clamp01(float value) => value <= 0f ? 0f : value > 1f ? 1f : value;

    public static int Clamp0(int value) => value < 0 ? 0 : value;

    public static float Clamp0(float value) => value <= 0f ? 0f : value;

    public static int ClampM11(int value) => value < -1 ? -1 : value > 1 ? 1 : value;

    public static float ClampM11(float value) => value < -1f ? -1f : value > 1f ? 1f : value;

    /// <summary>Wraps into [0, length); a length of 0 gives 0.</summary>
    public static int Repeat(int value, int length) => (int)Wrap(value, length);

    /// <summary>Wraps into [from, to); an empty range gives <paramref name="from"/>.</summary>
    public static int Repeat(int value, int from, int to) => from + (int)Wrap(value - from, to - from);

    public static float Repeat(float value, float from, float to) => Wrap(value - from, to - from) + from;

    public static int Lerp(int a, int b, float t) => (int)LerpClamped(a, b, t);

    public static int Lerp(float a, float b, float t) => (int)LerpClamped(a, b, t);

    private static float Wrap(float t, float length)
    {
        // Dividing by an empty range yields NaN; nobody relies on a value there, so pin it.
        if (length == 0f)
        {
            return 0f;
        }

        var wrapped = t - MathF.Floor(t / length) * length;
        return wrapped < 0f ? 0f : wrapped > length ? length : wrapped;
    }

    private static float LerpClamped(float a, float b, float t) => a + (b - a) * Clamp01(t);
}
