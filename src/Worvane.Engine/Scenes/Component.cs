using System.Collections;
using Worvane.Engine.Hosting;
using Worvane.Engine.Timing;

namespace Worvane.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// <para>Lifecycle, in this order:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time its object is active in a loaded scene (even if
/// the component itself is disabled). When a scene is built, or a template copied in, every new
/// component is created first, in ascending initialisation order, and only then enabled.</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and its object active in the hierarchy.</item>
/// <item><see cref="Start"/> once, at the start of the first frame's update in which it is enabled,
/// before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> every frame while enabled, in ascending initialisation order; only
/// classes that override it are ticked.</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled or active; its timed routines stop.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it or its object was
/// destroyed (after <see cref="OnDisable"/>), and only if it had been created.</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) keep running while the component is disabled, as players
/// of other engines expect; they stop only when it is destroyed or cancelled.
/// </summary>
public abstract class Component : EngineObject
{
    private bool mEnabled = true;
    private SceneObject? mSceneObject;

    internal bool mIsCreated;
    internal bool mIsRunning;
    internal bool mIsStarted;
    internal bool mIsInTickList;
    internal bool mHasEarlyRoutines;
    internal long mSequence;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject =>
        mSceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal SceneObject? OwnerOrNull => mSceneObject;

    public string Name => mSceneObject?.Name ?? GetType().Name;

    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value)
            {
                return;
            }
            mEnabled = value;
            mSceneObject?.Scene?.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy of a loaded scene, and not destroyed.</summary>
    public bool IsActiveAndEnabled => mIsRunning;

    public int InitialisationOrder => ComponentTypeInfo.Of(GetType()).Order;

    /// <summary>The engine running the scene this component lives in.</summary>
    public GameEngine Engine =>
        mSceneObject?.Scene?.Engine ?? throw new InvalidOperationException($"{GetType().Name} is not in a loaded scene.");

    public Scene Scene =>
        mSceneObject?.Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");

    protected FrameClock Clock => Engine.Clock;

    internal void AttachTo(SceneObject owner) => mSceneObject = owner;

    internal void Detach() => mSceneObject = null;

    private protected override void RequestDestroy()
    {
        IsDestroyPending = true;
        var scene = mSceneObject?.Scene;
        if (scene is null)
        {
            mSceneObject?.RemoveComponentNow(this);
            IsDestroyed = true;
            return;
        }
        scene.Lifecycle.QueueDestroy(this);
    }

    public T? GetComponent<T>() where T : class => mSceneObject?.GetComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    // Timed routines ---------------------------------------------------------------------------

    /// <summary>
    /// Run an iterator as a timed routine: it runs at once up to its first yield, then resumes as
    /// its yields ask (null = next frame, <see cref="WaitSeconds"/>, <see cref="WaitForEndOfFrame"/>,
    /// <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested iterator). It stops when
    /// the component is disabled or destroyed. It may be started from <see cref="Awake"/> of an
    /// enabled component, before its <see cref="OnEnable"/>; should the component not come to run
    /// after all, the routine stops. Returns null when the component is disabled or its object inactive.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var early = !mIsRunning && IsAboutToRun;
        if (!mIsRunning && !early)
        {
            Engine.Log.Warning($"Routine not started: {GetType().Name} on '{Name}' is not active.");
            return null;
        }
        mHasEarlyRoutines |= early;
        return Engine.Routines.Start(this, routine);
    }

    /// <summary>Created and due to be enabled in this same step (in Awake, say), but not enabled yet.</summary>
    private bool IsAboutToRun =>
        mIsCreated && mEnabled && !IsDestroyPending && mSceneObject is { mActiveInHierarchy: true, Scene.IsLoaded: true };

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => mSceneObject?.Scene?.Engine.Routines.StopAll(this);

    // Delayed calls ------------------------------------------------------------------------------

    /// <summary>Call the parameterless instance method <paramref name="methodName"/> once, after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Call <paramref name="methodName"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval)
    {
        if (!(interval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating call needs an interval above zero.");
        }
        Engine.Invokes.Schedule(this, methodName, delay, interval);
    }

    public void CancelInvoke(string methodName) => mSceneObject?.Scene?.Engine.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => mSceneObject?.Scene?.Engine.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => mSceneObject?.Scene?.Engine.Invokes.IsScheduled(this, methodName) ?? false;

    public bool IsInvoking() => mSceneObject?.Scene?.Engine.Invokes.IsScheduled(this, null) ?? false;

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
