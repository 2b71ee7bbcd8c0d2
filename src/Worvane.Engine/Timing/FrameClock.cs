namespace Worvane.Engine.Timing;

/// <summary>
/// The frame clock in seconds. Game time (<see cref="Time"/>, <see cref="DeltaTime"/>) runs at
/// <see cref="TimeScale"/>; unscaled time follows the host's frames as measured (or as stepped).
/// </summary>
public sealed class FrameClock
{
    private double mTime;
    private double mUnscaledTime;
    private float mTimeScale = 1f;

    /// <summary>Seconds of game time since the engine started.</summary>
    public float Time => (float)mTime;

    public double TimeAsDouble => mTime;

    public float DeltaTime { get; private set; }

    public float UnscaledTime => (float)mUnscaledTime;

    public double UnscaledTimeAsDouble => mUnscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game time per real second; 0 pauses game time. Negative values are refused.</summary>
    public float TimeScale
    {
        get => mTimeScale;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            }
            mTimeScale = value;
        }
    }

    /// <summary>A longer frame (a stall, a dragged window) counts as this long; unlimited by default.</summary>
    public double MaximumDeltaTime { get; set; } = double.PositiveInfinity;

    internal void Advance(double unscaledDelta)
    {
        if (!(unscaledDelta >= 0d))
        {
            unscaledDelta = 0d;
        }
        if (unscaledDelta > MaximumDeltaTime)
        {
            unscaledDelta = MaximumDeltaTime;
        }
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        mUnscaledTime += unscaledDelta;
        var scaled = unscaledDelta * mTimeScale;
        DeltaTime = (float)scaled;
        mTime += scaled;
    }
}
