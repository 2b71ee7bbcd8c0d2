namespace Worvane.Engine.Timing;

/// <summary>A local time that only moves when told; the headless host uses it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime localNow) => LocalNow = localNow;

    public DateTime LocalNow { get; set; }

    public void Advance(TimeSpan by) => LocalNow += by;
}
