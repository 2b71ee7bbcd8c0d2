using Worvane.Engine.Hosting;

namespace Worvane.Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load asked for during a frame takes effect at the end of that frame:
/// the old scene's components are disabled and destroyed, the new scene is built, and its
/// components are created and then enabled in initialisation order.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine mEngine;
    private string? mPendingLoad;

    internal SceneManager(GameEngine engine)
    {
        mEngine = engine;
        Registry = new SceneRegistry();
    }

    public SceneRegistry Registry { get; }

    /// <summary>The scene now loaded, or null before the first load.</summary>
    public Scene? Loaded { get; private set; }

    public string? PendingLoad => mPendingLoad;

    /// <summary>Raised after a new scene went live.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Ask for <paramref name="name"/> at the end of this frame. An unknown name is logged and changes nothing.</summary>
    public void LoadScene(string name)
    {
        if (!Registry.Contains(name))
        {
            mEngine.Log.Error($"Cannot load scene '{name}': no scene of that name is registered.");
            return;
        }
        mPendingLoad = name;
    }

    /// <summary>Load at once, outside a frame (host start-up, tests). Returns false for an unknown name.</summary>
    public bool LoadNow(string name)
    {
        if (!Registry.TryGet(name, out var build))
        {
            mEngine.Log.Error($"Cannot load scene '{name}': no scene of that name is registered.");
            return false;
        }
        mPendingLoad = null;
        var old = Loaded;
        if (old is not null)
        {
            old.Unload();
            mEngine.Routines.StopEverything();
            mEngine.Invokes.CancelEverything();
            mEngine.Tweens.Clear();
        }
        var scene = new Scene(name, mEngine);
        Loaded = scene;
        build(scene);
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
        return true;
    }

    /// <summary>Build a scene with an ad-hoc builder, without registering it (tests, tools).</summary>
    public Scene LoadNow(string name, Action<Scene> build)
    {
        Registry.Register(name, build);
        LoadNow(name);
        return Loaded!;
    }

    internal void CommitPendingLoad()
    {
        if (mPendingLoad is not null)
        {
            LoadNow(mPendingLoad);
        }
    }
}
