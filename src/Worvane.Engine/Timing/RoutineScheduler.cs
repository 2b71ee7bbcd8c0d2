/*
 * Keeps the routines in one list and resumes them in two passes: RunDue for waits on a frame,
 * time, a condition or another routine, and RunEndOfFrame for the end-of-frame wait. Both passes,
 * like Start, go through Step, which runs the body to its next wait and records that wait on the
 * routine. StopAll only marks routines as stopped and leaves removal to Compact after a pass, so a
 * body that calls it does not shift the indices the pass is using.
 */
using System.Collections;
using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Timing;

/// <summary>Runs the timed routines of every component; one per engine.</summary>
internal sealed class RoutineScheduler
{
    // Times summed frame by frame drift below the exact figure (ten 0.1 s steps make 0.999...).
    private const double kTimeTolerance = 1e-6;
    /// <summary>
    /// Limits the MoveNext calls in one Step: a chain nested 70 deep makes 64 of them in its first
    /// resume and goes on in a later frame.
    /// </summary>
    private const int kMaxNestedStepsPerResume = 64;

    private readonly GameEngine mEngine;
    private readonly List<Routine> mRoutines = new(64);
    /// <summary>
    /// Numbers the end-of-frame passes. While a routine waits for EndOfFrame, its Stamp holds this
    /// number instead of a frame count.
    /// </summary>
    private long mEndOfFramePhase;
    private bool mHasStopped;

    public RoutineScheduler(GameEngine engine)
    {
        mEngine = engine;
    }

    public int Count => mRoutines.Count;

    /// <summary>
    /// Runs the body to its first wait before returning, so a body without one may already have
    /// ended when the caller receives the routine.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        mRoutines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < mRoutines.Count; i++)
        {
            if (ReferenceEquals(mRoutines[i].Owner, owner) && mRoutines[i].IsRunning)
            {
                mRoutines[i].Stop();
                mHasStopped = true;
            }
        }
    }

    public void StopEverything()
    {
        for (var i = 0; i < mRoutines.Count; i++)
        {
            mRoutines[i].Stop();
        }
        mRoutines.Clear();
    }

    /// <summary>Resume every routine whose wait is over, except those waiting for the end of the frame.</summary>
    public void RunDue()
    {
        var clock = mEngine.Clock;
        var frame = clock.FrameCount;
        var now = clock.TimeAsDouble + kTimeTolerance;
        // Routines started by a resumed body land past this count; Start has already stepped them.
        var count = mRoutines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = mRoutines[i];
            // Stamp is the frame of the last yield, so a routine that yielded during this frame is
            // held back even if its wait is already over.
            if (!r.IsRunning || r.Stamp >= frame)
            {
                continue;
            }
            // A routine waiting on another resumes in this same pass if the other ended earlier in
            // the list, otherwise in a later frame. EndOfFrame falls to false here.
            var due = r.Wait switch
            {
                EWait.NextFrame => true,
                EWait.Seconds => now >= r.ResumeAt,
                EWait.Condition => Check(r),
                EWait.Routine => r.WaitingOn is null || !r.WaitingOn.IsRunning,
                _ => false,
            };
            // Evaluating the condition can itself stop the routine, so IsRunning is read again.
            if (due && r.IsRunning)
            {
                Step(r);
            }
        }
        Compact();
    }

    /// <summary>Resume every routine that waited for the end of this frame (those that wait again resume next frame).</summary>
    public void RunEndOfFrame()
    {
        var phase = ++mEndOfFramePhase;
        var count = mRoutines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = mRoutines[i];
            // A wait yielded between passes 4 and 5 has Stamp 4 and resumes in pass 5; one yielded
            // during pass 5 has Stamp 5 and is left for pass 6.
            if (r.IsRunning && r.Wait == EWait.EndOfFrame && r.Stamp < phase)
            {
                Step(r);
            }
        }
        Compact();
    }

    private bool Check(Routine r)
    {
        try
        {
            return r.Condition is null || r.Condition();
        }
        catch (Exception e) when (!mEngine.RethrowExceptions)
        {
            mEngine.Log.Error($"Routine of {r.Owner} stopped: its wait condition threw {e}");
            r.Stop();
            return false;
        }
    }

    private void Step(Routine r)
    {
        for (var guard = 0; guard < kMaxNestedStepsPerResume; guard++)
        {
            bool moved;
            try
            {
                moved = r.Current.MoveNext();
            }
            catch (Exception e) when (!mEngine.RethrowExceptions)
            {
                mEngine.Log.Error($"Routine of {r.Owner} stopped: {e}");
                r.Stop();
                mHasStopped = true;
                return;
            }
            // The body may have stopped its own routine while running; what it yielded is then
            // ignored.
            if (!r.IsRunning)
            {
                mHasStopped = true;
                return;
            }
            if (!moved)
            {
                // True carries on with the enclosing body in the same resume; false ends the
                // routine.
                if (r.Leave())
                {
                    continue;
                }
                r.Stop();
                mHasStopped = true;
                return;
            }
            var yielded = r.Current.Current;
            r.Condition = null;
            r.WaitingOn = null;
            r.Stamp = mEngine.Clock.FrameCount;
            switch (yielded)
            {
                case null:
                    r.Wait = EWait.NextFrame;
                    return;
                case WaitSeconds seconds:
                    r.Wait = EWait.Seconds;
                    // Yielding 0.5 s at time 2.0 gives 2.5. RunDue adds its tolerance to the
                    // clock, so a summed time of 2.4999999 already counts as due.
                    r.ResumeAt = mEngine.Clock.TimeAsDouble + seconds.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = EWait.EndOfFrame;
                    r.Stamp = mEndOfFramePhase;
                    return;
                case WaitUntil until:
                    r.Wait = EWait.Condition;
                    r.Condition = until.Condition;
                    return;
                case Routine other:
                    r.Wait = EWait.Routine;
                    r.WaitingOn = other;
                    return;
                case IEnumerator nested:
                    r.Enter(nested);
                    continue;
                default:
                    r.Wait = EWait.NextFrame;
                    return;
            }
        }
        // A routine that nests without ever yielding a wait resumes next frame rather than hanging the frame.
        r.Wait = EWait.NextFrame;
    }

    private void Compact()
    {
        if (mHasStopped)
        {
            mRoutines.RemoveAll(static r => !r.IsRunning);
            mHasStopped = false;
        }
    }
}
