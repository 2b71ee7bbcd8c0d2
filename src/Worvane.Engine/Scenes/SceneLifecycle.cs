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
                if (!c.mIsStarted)
                {
                    mPendingStart.Add(c);
                }
                mScene.Engine.Call(c, ELifecycleCall.OnEnable);
            }
        }
    }

    private void StopRunning(Component c)
    {
        c.mIsRunning = false;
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

    /// <summary>Finish every destruction asked for this frame, including those asked for while finishing.</summary>
    public void FinishDestroys()
    {
        for (var i = 0; i < mDestroyQueue.Count; i++)
        {
            switch (mDestroyQueue[i])
            {
                case SceneObject obj when !obj.IsDestroyed:
                    DestroyObject(obj);
                    break;
                case Component c when !c.IsDestroyed:
                    DestroyComponent(c);
                    break;
            }
        }
        mDestroyQueue.Clear();
    }

    public void DestroyEverything()
    {
        while (mScene.RootList.Count > 0)
        {
            DestroyObject(mScene.RootList[^1]);
        }
        FinishDestroys();
        mPendingStart.Clear();
        mPendingTick.Clear();
        mTickList.Clear();
    }

    private void DestroyObject(SceneObject obj)
    {
        var batch = RentBatch();
        Collect(obj, batch);
        batch.Sort(ComponentOrder.Instance);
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
        ReturnBatch(batch);
        obj.DetachFromParent();
        SceneObject.MarkDestroyedRecursive(obj);
        mScene.MarkLayoutDirty();
    }

    private void DestroyComponent(Component c)
    {
        if (c.mIsRunning)
        {
            StopRunning(c);
        }
        ForgetComponent(c);
        c.OwnerOrNull?.RemoveComponentNow(c);
        c.IsDestroyed = true;
        mScene.MarkLayoutDirty();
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
        c.IsDestroyed = true;
        engine.Routines.StopAll(c);
        engine.Invokes.Cancel(c, null);
        if (c.mIsInTickList)
        {
            mTickListHasDead = true;
        }
    }
}
