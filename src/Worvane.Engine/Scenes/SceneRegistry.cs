namespace Worvane.Engine.Scenes;

/// <summary>The scene builders by name; a builder fills an empty scene and does no I/O.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> mBuilders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        mBuilders[name] = build;
    }

    public bool Contains(string name) => mBuilders.ContainsKey(name);

    public IEnumerable<string> Names => mBuilders.Keys;

    internal bool TryGet(string name, out Action<Scene> build) => mBuilders.TryGetValue(name, out build!);
}
