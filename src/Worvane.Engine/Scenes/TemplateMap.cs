namespace Worvane.Engine.Scenes;

/// <summary>While a template is copied: from each object and component of the template to its copy.</summary>
public sealed class TemplateMap
{
    private readonly Dictionary<EngineObject, EngineObject> mMap = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => mMap[original] = copy;

    public bool IsInside(EngineObject original) => mMap.ContainsKey(original);

    /// <summary>The copy of <paramref name="original"/> if it is inside the template, else <paramref name="original"/> itself.</summary>
    public T? Resolve<T>(T? original) where T : EngineObject =>
        original is not null && mMap.TryGetValue(original, out var copy) ? (T)copy : original;

    internal EngineObject? ResolveObject(EngineObject? original) =>
        original is not null && mMap.TryGetValue(original, out var copy) ? copy : original;
}
