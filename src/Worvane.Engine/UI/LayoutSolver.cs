using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>Resolves every layout rectangle of a scene, top down, when the layout is dirty.</summary>
internal static class LayoutSolver
{
    public static void Resolve(Scene scene)
    {
        scene.LayoutDirty = false;
        scene.MainCanvas = null;
        var screen = scene.Engine.ScreenSize;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(scene, roots[i], null, screen);
        }
    }

    private static void Visit(Scene scene, SceneObject obj, RectLayout? parent, System.Numerics.Vector2 screen)
    {
        var layout = obj.Layout;
        var canvas = obj.GetComponent<CanvasScaler>();
        if (canvas is not null && layout is not null)
        {
            canvas.Resolve(screen);
            layout.ResolveAsCanvas(canvas);
            scene.MainCanvas ??= canvas;
        }
        else if (layout is not null && parent is not null)
        {
            layout.ResolveIn(parent);
        }
        var next = layout ?? parent;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(scene, children[i], next, screen);
        }
    }
}
