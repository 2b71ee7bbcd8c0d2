using Worvane.Engine.UI;

namespace Worvane.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, an own active flag, children and components. An object
/// that belongs to no scene (a template built once and copied) is dormant: its components are
/// never created, ticked or drawn. Tree changes are visible at once; the per-frame list and
/// destruction are committed at fixed points of the frame.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private static long sNextSequence;

    private readonly List<SceneObject> mChildren = new();
    private readonly List<Component> mComponents = new(4);
    private bool mActiveSelf = true;

    internal bool mActiveInHierarchy = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
    }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public Scene? Scene { get; private set; }

    public IReadOnlyList<SceneObject> Children => mChildren;

    public IReadOnlyList<Component> Components => mComponents;

    public bool ActiveSelf => mActiveSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy => mActiveInHierarchy;

    /// <summary>The object's layout rectangle, if it has one.</summary>
    public RectLayout? Layout { get; internal set; }

    internal List<SceneObject> ChildList => mChildren;

    internal List<Component> ComponentList => mComponents;

    public void SetActive(bool active)
    {
        if (mActiveSelf == active)
        {
            return;
        }
        mActiveSelf = active;
        UpdateActiveInHierarchy(Parent?.mActiveInHierarchy ?? true);
        if (Scene is not null)
        {
            Scene.MarkLayoutDirty();
            Scene.Lifecycle.RefreshSubtree(this);
        }
    }

    // Building -----------------------------------------------------------------------------------

    /// <summary>Add a component; in a loaded scene it is created (and enabled) at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.OwnerOrNull is not null)
        {
            throw new InvalidOperationException($"{component} already belongs to an object.");
        }
        component.AttachTo(this);
        component.mSequence = Interlocked.Increment(ref sNextSequence);
        mComponents.Add(component);
        if (component is RectLayout layout)
        {
            Layout ??= layout;
        }
        if (Scene is not null)
        {
            Scene.MarkLayoutDirty();
            Scene.Lifecycle.RefreshComponent(component);
        }
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Add a component and return this object, for building in nested initialisers.</summary>
    public SceneObject With(Component component)
    {
        Add(component);
        return this;
    }

    /// <summary>Make a new child object with the given components and return it.</summary>
    public SceneObject AddChild(string name, params Component[] components)
    {
        var child = new SceneObject(name);
        for (var i = 0; i < components.Length; i++)
        {
            child.Add(components[i]);
        }
        AddChild(child);
        return child;
    }

    /// <summary>Append <paramref name="child"/> as the last child (moving it from wherever it was).</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>
    /// Move this object under <paramref name="parent"/> (or to the top of its scene with null),
    /// as the last child. Moving into a loaded scene creates and enables its components.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (ReferenceEquals(parent, Parent) && (parent is not null || Scene is null || Scene.RootList.Contains(this)))
        {
            return;
        }
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of itself or its descendant.");
            }
        }
        var oldScene = Scene;
        var newScene = parent is null ? oldScene : parent.Scene;
        if (oldScene is not null && !ReferenceEquals(oldScene, newScene))
        {
            throw new InvalidOperationException($"'{Name}' cannot move out of its scene.");
        }
        DetachFromParent();
        Parent = parent;
        if (parent is not null)
        {
            parent.mChildren.Add(this);
        }
        else
        {
            newScene?.RootList.Add(this);
        }
        UpdateActiveInHierarchy(parent?.mActiveInHierarchy ?? true);
        if (oldScene is null && newScene is not null)
        {
            SetSceneRecursive(newScene);
        }
        if (newScene is not null)
        {
            newScene.MarkLayoutDirty();
            newScene.Lifecycle.RefreshSubtree(this);
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.mChildren ?? Scene?.RootList;
        if (list is null)
        {
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Scene?.MarkLayoutDirty();
    }

    public int GetSiblingIndex() => (Parent?.mChildren ?? Scene?.RootList)?.IndexOf(this) ?? 0;

    internal void AttachAsRoot(Scene scene)
    {
        if (Parent is not null || Scene is not null)
        {
            throw new InvalidOperationException($"'{Name}' already has a place in a scene.");
        }
        scene.RootList.Add(this);
        UpdateActiveInHierarchy(true);
        SetSceneRecursive(scene);
        scene.MarkLayoutDirty();
        scene.Lifecycle.RefreshSubtree(this);
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent.mChildren.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RootList.Remove(this);
        }
    }

    internal void RemoveComponentNow(Component component)
    {
        mComponents.Remove(component);
        if (ReferenceEquals(Layout, component))
        {
            Layout = null;
        }
        component.Detach();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < mChildren.Count; i++)
        {
            mChildren[i].SetSceneRecursive(scene);
        }
    }

    private void UpdateActiveInHierarchy(bool parentActive)
    {
        mActiveInHierarchy = parentActive && mActiveSelf;
        for (var i = 0; i < mChildren.Count; i++)
        {
            mChildren[i].UpdateActiveInHierarchy(mActiveInHierarchy);
        }
    }

    private protected override void RequestDestroy()
    {
        IsDestroyPending = true;
        if (Scene is null)
        {
            DetachFromParent();
            MarkDestroyedRecursive(this);
            return;
        }
        Scene.Lifecycle.QueueDestroy(this);
    }

    internal static void MarkDestroyedRecursive(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        obj.IsDestroyed = true;
        for (var i = 0; i < obj.mComponents.Count; i++)
        {
            obj.mComponents[i].IsDestroyPending = true;
            obj.mComponents[i].IsDestroyed = true;
        }
        for (var i = 0; i < obj.mChildren.Count; i++)
        {
            MarkDestroyedRecursive(obj.mChildren[i]);
        }
    }

    // Queries ------------------------------------------------------------------------------------

    /// <summary>The first live component of class <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is T match && !mComponents[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is T match && !mComponents[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>Depth first, this object first; skips inactive objects unless asked not to.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !mActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < mChildren.Count; i++)
        {
            var found = mChildren[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !mActiveInHierarchy)
        {
            return;
        }
        GetComponents(into);
        for (var i = 0; i < mChildren.Count; i++)
        {
            mChildren[i].GetComponentsInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var obj = this; obj is not null; obj = obj.Parent)
        {
            var found = obj.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The direct child of that name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < mChildren.Count; i++)
        {
            if (mChildren[i].Name == name && !mChildren[i].IsDestroyed)
            {
                return mChildren[i];
            }
        }
        return null;
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var obj = Parent; obj is not null; obj = obj.Parent)
        {
            if (ReferenceEquals(obj, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    // Copying ------------------------------------------------------------------------------------

    /// <summary>
    /// Deep-copy <paramref name="template"/> under <paramref name="parent"/> (detached with null).
    /// References inside the template are remapped to the copies; the copy keeps the template's
    /// own active flag. In a loaded scene its components are created and enabled before this returns.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCopier.Copy(template);
        if (parent is not null)
        {
            copy.SetParent(parent);
        }
        return copy;
    }

    /// <summary>Copy the object of <paramref name="template"/> and return the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, SceneObject? parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var owner = template.SceneObject;
        var copy = Instantiate(owner, parent);
        var index = owner.mComponents.IndexOf(template);
        return (T)copy.mComponents[index];
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
