namespace Worvane.Core;

public static class MathHelper
{
    // The single-precision values of pi and pi/2 held in double precision; the easing curves depend on them.
    public static readonly double Pi = 3.1415927410125732;
    public static readonly double HalfPi = 1.5707963705062866;

    public static float Lerp(double from, double to, double step) => (float)((to - from) * step + from);
}
