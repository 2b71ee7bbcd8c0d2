using Worvane.Engine.Hosting;

namespace Worvane.Engine.Scenes;

/// <summary>
/// One loaded scene: its top-level objects and the lifecycle of their components. A scene is
/// filled by its builder first and then goes live: every component is created in initialisation
/// order, then every one enabled in that order.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, GameEngine engine)
    {
        Name = name;
        Engine = engine;
        Lifecycle = new SceneLifecycle(this);
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    /// <summary>True once built and live; false again after it was unloaded.</summary>
    public bool IsLoaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = new();

    internal SceneLifecycle Lifecycle { get; }

    /// <summary>Set by anything that moves or resizes layout; cleared when layout is resolved.</summary>
    internal bool LayoutDirty { get; set; } = true;

    internal void MarkLayoutDirty()
    {
        LayoutDirty = true;
        HitVersion++;
    }

    /// <summary>
    /// Moves on whenever what the pointer could hit may have changed: layout, activity, the
    /// hierarchy, a component starting or stopping, a graphic's raycast flag. While it stands and
    /// the pointer stays put, last frame's hits still hold.
    /// </summary>
    internal int HitVersion { get; private set; }

    internal void TouchHits() => HitVersion++;

    /// <summary>Rectangles that moved or resized since layout was last resolved; only their subtrees are resolved again.</summary>
    internal List<UI.RectLayout> ChangedLayouts { get; } = new();

    internal bool HasLayoutWork => LayoutDirty || ChangedLayouts.Count > 0;

    internal void MarkLayoutChanged(UI.RectLayout layout)
    {
        HitVersion++;
        if (!layout.mChanged)
        {
            layout.mChanged = true;
            ChangedLayouts.Add(layout);
        }
    }

    internal void ClearChangedLayouts()
    {
        for (var i = 0; i < ChangedLayouts.Count; i++)
        {
            ChangedLayouts[i].mChanged = false;
        }
        ChangedLayouts.Clear();
    }

    /// <summary>The first UI root found when layout was last resolved; pointer positions are given in its units.</summary>
    internal UI.CanvasScaler? MainCanvas { get; set; }

    /// <summary>Resolve layout now if anything changed since it was last resolved.</summary>
    public void EnsureLayout()
    {
        if (HasLayoutWork)
        {
            UI.LayoutSolver.Resolve(this);
        }
    }

    /// <summary>Make a new top-level object with the given components.</summary>
    public SceneObject AddRoot(string name, params Component[] components)
    {
        var root = new SceneObject(name);
        for (var i = 0; i < components.Length; i++)
        {
            root.Add(components[i]);
        }
        root.AttachAsRoot(this);
        return root;
    }

    public SceneObject AddRoot(SceneObject root)
    {
        root.AttachAsRoot(this);
        return root;
    }

    /// <summary>
    /// The first enabled component of class <typeparamref name="T"/> on an active object, depth first; null if none.
    /// While a scene goes live it already finds components that are created but not yet enabled,
    /// so a component's Awake can reach managers of an earlier initialisation order.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            var found = FindFirstIn<T>(RootList[i]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every enabled component of class <typeparamref name="T"/> on an active object, depth first.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            FindAllIn(RootList[i], into);
        }
    }

    /// <summary>The first top-level object of that name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            if (RootList[i].Name == name && !RootList[i].IsDestroyed)
            {
                return RootList[i];
            }
        }
        return null;
    }

    private static T? FindFirstIn<T>(SceneObject obj) where T : class
    {
        if (!obj.mActiveInHierarchy)
        {
            return null;
        }
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].Enabled && !components[i].IsDestroyed)
            {
                return match;
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindFirstIn<T>(children[i]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void FindAllIn<T>(SceneObject obj, List<T> into) where T : class
    {
        if (!obj.mActiveInHierarchy)
        {
            return;
        }
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].Enabled && !components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            FindAllIn(children[i], into);
        }
    }

    internal void GoLive()
    {
        IsLoaded = true;
        Lifecycle.RefreshAll();
    }

    internal void Unload()
    {
        Lifecycle.DestroyEverything();
        IsLoaded = false;
    }
}
