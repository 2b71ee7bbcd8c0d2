using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;

namespace Worvane.Core;

/// <summary>
/// Base of the managers: <see cref="Instance"/> finds the first active T in the loaded
/// scene on first use, caches it, and looks again only once the cached one has been
/// destroyed. It never creates one; with none in the scene it gives null.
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
            if (!IsAlive(sInstance) || !IsInCurrentScene(sInstance!))
            {
                sInstance = GameEngine.Current?.Scenes.Loaded?.FindFirst<T>();
            }

            return sInstance;
        }
    }

    private static bool IsInCurrentScene(T instance)
    {
        var scene = GameEngine.Current?.Scenes.Loaded;
        return scene == null || ReferenceEquals(instance.SceneObject.Scene, scene);
    }
}
