namespace Worvane.Engine.Timing;

/// <summary>
/// Yielded from a timed routine: resume after this many seconds of game time. The duration is
/// read when yielded, so one instance can be kept and yielded again.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
