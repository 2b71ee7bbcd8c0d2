namespace Worvane.Engine.Timing;

internal enum EWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Condition,
    Routine,
}
