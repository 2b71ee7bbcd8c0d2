using System.Collections.Concurrent;
using System.Reflection;
using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Timing;

/// <summary>Delayed and repeating calls of a component's own parameterless method, by name.</summary>
internal sealed class InvokeScheduler
{
    private const double kTimeTolerance = 1e-6;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> sMethods = new();
    private static readonly MethodInfo sBindMethod =
        typeof(InvokeScheduler).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly GameEngine mEngine;
    private readonly List<Entry> mEntries = new(32);
    private readonly Stack<Entry> mFree = new();
    private bool mHasCancelled;

    public InvokeScheduler(GameEngine engine)
    {
        mEngine = engine;
    }

    public int Count => mEntries.Count;

    public void Schedule(Component owner, string methodName, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var call = Lookup(owner.GetType(), methodName);
        if (call is null)
        {
            mEngine.Log.Error($"Cannot invoke '{methodName}': {owner.GetType().Name} has no parameterless instance method of that name.");
            return;
        }
        var entry = mFree.Count > 0 ? mFree.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = methodName;
        entry.Call = call;
        entry.Due = mEngine.Clock.TimeAsDouble + Math.Max(0f, delay);
        entry.Interval = interval;
        entry.Cancelled = false;
        mEntries.Add(entry);
    }

    /// <summary>Cancel the calls of <paramref name="owner"/> by that name, or all of them with null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            var e = mEntries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
                mHasCancelled = true;
            }
        }
    }

    public bool IsScheduled(Component owner, string? methodName)
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            var e = mEntries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }
        return false;
    }

    public void CancelEverything()
    {
        mEntries.Clear();
        mHasCancelled = false;
    }

    public void RunDue()
    {
        var now = mEngine.Clock.TimeAsDouble + kTimeTolerance;
        var count = mEntries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = mEntries[i];
            if (e.Cancelled || now < e.Due)
            {
                continue;
            }
            var owner = e.Owner!;
            if (owner.IsDestroyed || owner.OwnerOrNull is null)
            {
                e.Cancelled = true;
                mHasCancelled = true;
                continue;
            }
            if (e.Interval > 0f)
            {
                e.Due += e.Interval;
            }
            else
            {
                e.Cancelled = true;
                mHasCancelled = true;
            }
            mEngine.CallMethod(owner, e.Call!, e.Name!);
        }
        if (mHasCancelled)
        {
            for (var i = mEntries.Count - 1; i >= 0; i--)
            {
                if (mEntries[i].Cancelled)
                {
                    var dead = mEntries[i];
                    mEntries.RemoveAt(i);
                    dead.Owner = null;
                    dead.Call = null;
                    mFree.Push(dead);
                }
            }
            mHasCancelled = false;
        }
    }

    private static Action<Component>? Lookup(Type type, string name) =>
        sMethods.GetOrAdd((type, name), static key =>
        {
            var method = key.Item1.GetMethod(
                key.Item2,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                binder: null,
                Type.EmptyTypes,
                modifiers: null);
            if (method is null || method.ContainsGenericParameters)
            {
                return null;
            }
            return (Action<Component>)sBindMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        });

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>();
            return c => call((T)c);
        }
        // A method that returns something is still callable by name; its result is ignored.
        return c => method.Invoke(c, null);
    }

    private sealed class Entry
    {
        public Component? Owner;
        public string? Name;
        public Action<Component>? Call;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }
}
