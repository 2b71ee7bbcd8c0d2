/*
 * Moves tweens through a cycle of pooled records: Start fills one and adds it to the active list,
 * Advance writes its eased value to the target, and Release marks it dead on completion,
 * cancellation or loss of the target. Dead records stay in the active list until Compact moves
 * them to the free stack, where Start can take them again. Release raises the record's version,
 * which is how an old TweenHandle recognises that its tween is over.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tweening;

/// <summary>
/// Advances every tween of one engine once a frame, after the components' updates, on game time.
/// Records are pooled; a tween whose object (or graphic) is destroyed is dropped without its callback.
/// </summary>
internal sealed class TweenRunner
{
    private readonly GameEngine mEngine;
    private readonly List<TweenRecord> mActive = new(64);
    private readonly Stack<TweenRecord> mFree = new(64);

    public TweenRunner(GameEngine engine)
    {
        mEngine = engine;
    }

    /// <summary>
    /// Counts live records, since cancelled ones remain in the list until the next Compact.
    /// </summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < mActive.Count; i++)
            {
                n += mActive[i].IsLive ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>
    /// Does not replace a running tween of the same property: both keep writing, and the one
    /// started later wins because it is applied last.
    /// </summary>
    public TweenHandle Start(SceneObject target, ETweenProperty property, Vector2 from, Vector2 to, float seconds,
        EEase ease, Action? onComplete, RectLayout? layout, Graphic? graphic)
    {
        var record = mFree.Count > 0 ? mFree.Pop() : new TweenRecord();
        record.IsLive = true;
        record.Property = property;
        record.Target = target;
        record.Layout = layout;
        record.Graphic = graphic;
        record.From = from;
        record.To = to;
        // Negative, infinite and NaN durations become 0, which completes on the first Advance in a
        // later frame.
        record.Duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        record.Elapsed = 0f;
        record.Ease = ease;
        record.OnComplete = onComplete;
        // A tween started during a frame begins with the next one, so it lasts its full duration on screen.
        record.StartFrame = mEngine.Clock.FrameCount;
        mActive.Add(record);
        return new TweenHandle(record);
    }

    public void Advance()
    {
        if (mActive.Count == 0)
        {
            return;
        }
        var clock = mEngine.Clock;
        var frame = clock.FrameCount;
        var delta = clock.DeltaTime;
        // Callbacks may start tweens; those join the end of the list and wait for the next frame.
        var count = mActive.Count;
        for (var i = 0; i < count; i++)
        {
            var r = mActive[i];
            if (!r.IsLive || r.StartFrame >= frame)
            {
                continue;
            }
            if (!IsTargetAlive(r))
            {
                r.Release();
                continue;
            }
            r.Elapsed += delta;
            // The small margin lets ten steps of 0.1 s finish a 1 s tween despite rounding. A zero
            // duration counts as done here, before the division below.
            var done = r.Elapsed >= r.Duration - 1e-6f;
            var t = done ? 1f : Easing.Evaluate(r.Ease, r.Elapsed / r.Duration);
            // Halfway through an OutQuad tween from 0 to 100, t is 0.75 and the value 75. Lerp
            // does not clamp, so OutBack can pass the target; the last step writes To exactly.
            Apply(r, done ? r.To : Vector2.Lerp(r.From, r.To, t));
            if (done)
            {
                // Read before Release, which clears it. Releasing before the call means the
                // callback sees this tween as ended, while the record stays out of the free stack
                // until Compact, so a tween started by the callback cannot take it over.
                var callback = r.OnComplete;
                r.Release();
                if (callback is not null)
                {
                    RunCallback(callback);
                }
            }
        }
        Compact();
    }

    public void CancelAll(SceneObject target)
    {
        for (var i = 0; i < mActive.Count; i++)
        {
            if (mActive[i].IsLive && ReferenceEquals(mActive[i].Target, target))
            {
                // Marks the record without removing it, because a completion callback may call
                // this while Advance is walking the list by index.
                mActive[i].Release();
            }
        }
    }

    public bool IsTweening(SceneObject target)
    {
        for (var i = 0; i < mActive.Count; i++)
        {
            if (mActive[i].IsLive && ReferenceEquals(mActive[i].Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The scene went away: drop everything, no callbacks.</summary>
    public void Clear()
    {
        for (var i = 0; i < mActive.Count; i++)
        {
            if (mActive[i].IsLive)
            {
                mActive[i].Release();
            }
        }
        Compact();
    }

    private static bool IsTargetAlive(TweenRecord r)
    {
        if (r.Target.IsDestroyed || r.Target.IsDestroyPending || r.Target.Scene is not { IsLoaded: true })
        {
            return false;
        }
        // Destroying just the layout or graphic component also ends the tween, even if its object
        // lives on.
        if (r.Layout is not null && (r.Layout.IsDestroyed || r.Layout.IsDestroyPending))
        {
            return false;
        }
        return r.Graphic is null || !(r.Graphic.IsDestroyed || r.Graphic.IsDestroyPending);
    }

    private static void Apply(TweenRecord r, Vector2 value)
    {
        // Scale, Position and Rotation need a Layout and Alpha needs a Graphic, as Tween passes
        // them to Start. Rotation and Alpha are single numbers carried in X.
        switch (r.Property)
        {
            case ETweenProperty.Scale:
                r.Layout!.LocalScale = value;
                break;
            case ETweenProperty.Position:
                r.Layout!.AnchoredPosition = value;
                break;
            case ETweenProperty.Rotation:
                r.Layout!.LocalRotation = value.X;
                break;
            case ETweenProperty.Alpha:
                r.Graphic!.Colour = r.Graphic.Colour.WithAlpha(value.X);
                break;
        }
    }

    private void RunCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e) when (!mEngine.RethrowExceptions)
        {
            mEngine.Log.Error($"A tween's completion callback threw {e}");
        }
    }

    private void Compact()
    {
        var kept = 0;
        // Closes gaps in place and keeps the order: with A live, B dead and C live, C moves to
        // index 1, B goes to the free stack and the last slot is cut off.
        for (var i = 0; i < mActive.Count; i++)
        {
            var r = mActive[i];
            if (r.IsLive)
            {
                mActive[kept++] = r;
            }
            else
            {
                mFree.Push(r);
            }
        }
        mActive.RemoveRange(kept, mActive.Count - kept);
    }
}
