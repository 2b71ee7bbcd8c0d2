/*
 * Selects the curve in EasingCurves; EaseIn and EaseOut throw for unlisted values.
 */
namespace Worvane.Core;

public enum EEasingType
{
    Step = 0,
    Linear = 1,
    Sine = 2,
    Quadratic = 3,
    Cubic = 4,
    Quartic = 5,
    Quintic = 6,
}
