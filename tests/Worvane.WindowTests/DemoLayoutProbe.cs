using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Scenes;

namespace Worvane.WindowTests;

/// <summary>
/// Where the first scene puts its button in a window of a given size, found by building the very
/// same scene on the headless host (same fonts, same layout rules) instead of copying numbers.
/// </summary>
public static class DemoLayoutProbe
{
    public static Vector2 ButtonCentre(int width, int height)
    {
        var (_, scene) = Build(width, height);
        var button = Find(scene.Roots, DemoSceneBuilder.kButtonName)
            ?? throw new InvalidOperationException($"The first scene has no '{DemoSceneBuilder.kButtonName}'.");
        return button.Layout!.PixelCentre;
    }

    /// <summary>Where a named part of the first scene lies in a window of the given size, in pixels.</summary>
    public static ScreenRect PixelBounds(int width, int height, string name)
    {
        var (_, scene) = Build(width, height);
        var part = Find(scene.Roots, name) ?? throw new InvalidOperationException($"The first scene has no '{name}'.");
        return part.Layout!.PixelBounds;
    }

    /// <summary>The first scene, live on a headless host of the given size, its layout turned to that shape.</summary>
    public static (HeadlessHost Host, Scene Scene) Build(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        var fonts = Path.Combine(GameBuild.RepositoryRoot(), "src", "Worvane", "assets", "fonts");
        var regular = host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Regular.ttf"))!;
        var bold = host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Bold.ttf"))!;
        var scene = host.LoadScene(DemoSceneBuilder.kSceneName, s => DemoSceneBuilder.Build(s, new DemoSceneBuilder.Fonts(regular, bold)));
        host.Step(2); // the first update turns the layout to the window's orientation
        return (host, scene);
    }

    public static SceneObject? Find(IReadOnlyList<SceneObject> objects, string name)
    {
        foreach (var candidate in objects)
        {
            if (candidate.Name == name)
            {
                return candidate;
            }

            var inside = Find(candidate.Children, name);
            if (inside != null)
            {
                return inside;
            }
        }

        return null;
    }
}
