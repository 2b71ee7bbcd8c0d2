namespace Worvane.Engine.Timing;

/// <summary>Yielded from a timed routine: resume at the end of this frame, after the routines phase.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}
