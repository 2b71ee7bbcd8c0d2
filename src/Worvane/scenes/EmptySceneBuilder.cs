using Worvane.Engine.Scenes;

namespace Worvane.Scenes;

/// <summary>An empty window: what the stress and puzzle screens' frame cost is compared with.</summary>
public static class EmptySceneBuilder
{
    public const string kSceneName = "Empty";

    public static void Build(Scene scene) => scene.AddRoot("Nothing");
}
