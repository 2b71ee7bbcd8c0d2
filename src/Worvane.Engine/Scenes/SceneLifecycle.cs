namespace Worvane.Engine.Scenes;

/// <summary>
/// Creates, enables, ticks, disables and destroys a scene's components. Changes of activity are
/// applied at once (in initialisation order); joining the per-frame list and destruction are
/// committed at fixed points of the frame so that no list changes while it is walked.
/// </summary>
internal sealed class SceneLifecycle
{
    private readonly Scene mScene;
    private readonly List<Component> mTickList = new(256);
    private readonly List<Component> mPendingTick = new(64);
    private readonly List<Component> mPendingStart = new(64);
    private readonly List<Component> mStartBatch = new(64);
    private readonly List<EngineObject> mDestroyQueue = new(32);
    private readonly List<EngineObject> mDestroyRound = new(32);
    private readonly Stack<List<Component>> mBatchPool = new();
    private bool mTickListHasDead;

    public SceneLifecycle(Scene scene)
    {
        mScene = scene;
    }

    public int TickedCount => mTickList.Count;

    // Activity changes ---------------------------------------------------------------------------

    public void RefreshAll()
    {
        var batch = RentBatch();
        var roots = mScene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], batch);
        }
        Apply(batch);
        ReturnBatch(batch);
    }

    public void RefreshSubtree(SceneObject root)
    {
        if (!mScene.IsLoaded)
        {
            return;
        }
        var batch = RentBatch();
        Collect(root, batch);
        Apply(batch);
        ReturnBatch(batch);
    }

    public void RefreshComponent(Component component)
    {
        if (!mScene.IsLoaded)
        {
            return;
        }
        var batch = RentBatch();
        batch.Add(component);
        Apply(batch);
        ReturnBatch(batch);
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        into.AddRange(obj.ComponentList);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private bool ShouldExist(Component c)
    {
        var owner = c.OwnerOrNull;
        return !c.IsDestroyed && owner is not null && ReferenceEquals(owner.Scene, mScene)
            && mScene.IsLoaded && owner.mActiveInHierarchy;
    }

    private bool ShouldRun(Component c) => c.mIsCreated && c.Enabled && ShouldExist(c);

    private void Apply(List<Component> batch)
    {
        if (batch.Count > 1)
        {
            batch.Sort(ComponentOrder.Instance);
        }
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.mIsRunning && !ShouldRun(c))
            {
                StopRunning(c);
            }
        }
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (!c.mIsCreated && ShouldExist(c))
            {
                c.mIsCreated = true;
                if (ComponentTypeInfo.Of(c.GetType()).HasUpdate)
                {
                    mPendingTick.Add(c);
                }
                mScene.Engine.Call(c, ELifecycleCall.Awake);
            }
        }
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (!c.mIsRunning && ShouldRun(c))
            {
                c.mIsRunning = true;
                mScene.TouchHits();
                if (!c.mIsStarted)
                {
                    mPendingStart.Add(c);
                }
                mScene.Engine.Call(c, ELifecycleCall.OnEnable);
            }
            if (c.mHasEarlyRoutines && !c.mIsRunning)
            {
                // Started in Awake, then disabled before it ever ran.
                mScene.Engine.Routines.StopAll(c);
            }
            c.mHasEarlyRoutines = false;
        }
    }

    private void StopRunning(Component c)
    {
        c.mIsRunning = false;
        mScene.TouchHits();
        mScene.Engine.Routines.StopAll(c);
        mScene.Engine.Call(c, ELifecycleCall.OnDisable);
    }

    private List<Component> RentBatch() => mBatchPool.Count > 0 ? mBatchPool.Pop() : new List<Component>(32);

    private void ReturnBatch(List<Component> batch)
    {
        batch.Clear();
        mBatchPool.Push(batch);
    }

    // Per frame ----------------------------------------------------------------------------------

    /// <summary>Join new components to the per-frame list and drop destroyed ones; sort only when it changed.</summary>
    public void CommitTickList()
    {
        var dirty = false;
        if (mTickListHasDead)
        {
            mTickList.RemoveAll(static c => c.IsDestroyed);
            mTickListHasDead = false;
        }
        if (mPendingTick.Count > 0)
        {
            for (var i = 0; i < mPendingTick.Count; i++)
            {
                if (!mPendingTick[i].IsDestroyed)
                {
                    mTickList.Add(mPendingTick[i]);
                    mPendingTick[i].mIsInTickList = true;
                }
            }
            mPendingTick.Clear();
            dirty = true;
        }
        if (dirty)
        {
            mTickList.Sort(ComponentOrder.Instance);
        }
    }

    /// <summary>Start every component enabled since the last frame, in initialisation order.</summary>
    public void RunStarts()
    {
        if (mPendingStart.Count == 0)
        {
            return;
        }
        mStartBatch.AddRange(mPendingStart);
        mPendingStart.Clear();
        mStartBatch.Sort(ComponentOrder.Instance);
        for (var i = 0; i < mStartBatch.Count; i++)
        {
            var c = mStartBatch[i];
            if (c.mIsRunning && !c.mIsStarted)
            {
                c.mIsStarted = true;
                mScene.Engine.Call(c, ELifecycleCall.Start);
            }
        }
        mStartBatch.Clear();
    }

    public void RunUpdates()
    {
        var engine = mScene.Engine;
        for (var i = 0; i < mTickList.Count; i++)
        {
            var c = mTickList[i];
            if (c.mIsRunning && c.mIsStarted)
            {
                engine.Call(c, ELifecycleCall.Update);
            }
        }
    }

    // Destruction --------------------------------------------------------------------------------

    public void QueueDestroy(EngineObject obj) => mDestroyQueue.Add(obj);

    public bool HasPendingDestroys => mDestroyQueue.Count > 0;

    /// <summary>
    /// Finish every destruction asked for this frame, including those asked for while finishing.
    /// Everything asked for together is torn down as one batch in ascending initialisation order,
    /// whatever order it was asked in: every OnDisable, then every OnDestroy, and only then is any
    /// of it marked destroyed, so teardown code still sees the rest of the batch standing.
    /// </summary>
    public void FinishDestroys()
    {
        while (mDestroyQueue.Count > 0)
        {
            // Requests made by the calls below land in the emptied queue and form the next batch.
            mDestroyRound.AddRange(mDestroyQueue);
            mDestroyQueue.Clear();
            DestroyRound();
            mDestroyRound.Clear();
        }
    }

    public void DestroyEverything()
    {
        while (mScene.RootList.Count > 0)
        {
            var roots = mScene.RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                roots[i].IsDestroyPending = true;
                mDestroyQueue.Add(roots[i]);
            }
            FinishDestroys();
        }
        FinishDestroys();
        mPendingStart.Clear();
        mPendingTick.Clear();
        mTickList.Clear();
    }

    private void DestroyRound()
    {
        var batch = RentBatch();
        for (var i = 0; i < mDestroyRound.Count; i++)
        {
            switch (mDestroyRound[i])
            {
                case SceneObject obj when !obj.IsDestroyed:
                    Collect(obj, batch);
                    break;
                case Component c when !c.IsDestroyed:
                    batch.Add(c);
                    break;
            }
        }
        batch.Sort(ComponentOrder.Instance);
        RemoveRepeats(batch);
        for (var i = 0; i < batch.Count; i++)
        {
            if (batch[i].mIsRunning)
            {
                StopRunning(batch[i]);
            }
        }
        for (var i = 0; i < batch.Count; i++)
        {
            ForgetComponent(batch[i]);
        }
        for (var i = 0; i < batch.Count; i++)
        {
            batch[i].IsDestroyPending = true;
            batch[i].IsDestroyed = true;
        }
        ReturnBatch(batch);
        for (var i = 0; i < mDestroyRound.Count; i++)
        {
            switch (mDestroyRound[i])
            {
                case SceneObject obj when !obj.IsDestroyed:
                    obj.DetachFromParent();
                    SceneObject.MarkDestroyedRecursive(obj);
                    break;
                case Component c:
                    // Marked above already; one asked for on its own also leaves its object.
                    c.OwnerOrNull?.RemoveComponentNow(c);
                    break;
            }
        }
        mScene.MarkLayoutDirty();
    }

    /// <summary>Drop repeats from a sorted batch (an object and one of its children, or a component and its object, both asked for).</summary>
    private static void RemoveRepeats(List<Component> sorted)
    {
        var kept = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            if (kept == 0 || !ReferenceEquals(sorted[kept - 1], sorted[i]))
            {
                sorted[kept++] = sorted[i];
            }
        }
        sorted.RemoveRange(kept, sorted.Count - kept);
    }

    private void ForgetComponent(Component c)
    {
        var engine = mScene.Engine;
        if (c.mIsCreated)
        {
            c.mIsCreated = false;
            engine.Call(c, ELifecycleCall.OnDestroy);
        }
        c.IsDestroyPending = true;
        engine.Routines.StopAll(c);
        engine.Invokes.Cancel(c, null);
        if (c.mIsInTickList)
        {
            mTickListHasDead = true;
        }
    }
}
