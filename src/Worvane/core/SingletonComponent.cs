using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;

namespace Worvane.Core;

/// <summary>
/// Base of the managers: <see cref="Instance"/> finds the first active T in the loaded
/// scene on first use, caches it, and looks again only once the cached one has been
/// destroyed (or belongs to a scene no longer loaded). It never creates one; with none
/// in the scene it gives null.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>
{
    // Per thread: the game has one main thread, tests run a scene per thread.
    [ThreadStatic]
    private static T? sInstance;

    public static T? Instance
    {
        get
        {
            var scene = GameEngine.Current?.Scenes.Loaded;
            if (!IsAlive(sInstance) || (scene != null && !ReferenceEquals(sInstance!.SceneObject.Scene, scene)))
            {
                sInstance = scene == null ? null : Find(scene);
            }

            return sInstance;
        }
    }

    /// <summary>
    /// Enabled on an active object counts, even before the engine has enabled it: managers
    /// reach each other while the scene's components are still being created.
    /// </summary>
    private static T? Find(Scene scene)
    {
        var running = scene.FindFirst<T>();
        if (running != null)
        {
            return running;
        }

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindIn(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.Enabled && !match.IsDestroyed)
            {
                return match;
            }
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
