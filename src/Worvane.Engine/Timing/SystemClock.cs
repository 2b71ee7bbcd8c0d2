namespace Worvane.Engine.Timing;

/// <summary>The machine's local time.</summary>
public sealed class SystemClock : IClock
{
    // The one place the engine reads the machine's clock.
#pragma warning disable RS0030
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
