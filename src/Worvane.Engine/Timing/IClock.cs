namespace Worvane.Engine.Timing;

/// <summary>The local date and time; game code reads it here, never from the system directly.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}
