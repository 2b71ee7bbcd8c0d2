using System.Collections;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Timing;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> mOuter = new(0);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Current = body;
    }

    public Component Owner { get; }

    /// <summary>True while it has not finished and has not been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Current { get; private set; }

    internal EWait Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal long Stamp { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? WaitingOn { get; set; }

    public void Stop()
    {
        IsRunning = false;
        mOuter.Clear();
        Condition = null;
        WaitingOn = null;
    }

    internal void Enter(IEnumerator nested)
    {
        mOuter.Push(Current);
        Current = nested;
    }

    /// <summary>Back to the enclosing iterator when a nested one ends; false when the whole routine ended.</summary>
    internal bool Leave()
    {
        if (mOuter.Count == 0)
        {
            return false;
        }
        Current = mOuter.Pop();
        return true;
    }
}
