/*
 * Walks the object tree so that a parent's rectangle is resolved before its children's, which are
 * computed from it. Resolve picks a full walk from the scene roots or, when the layout is not
 * dirty, ResolveChanged, which starts Visit at the topmost changed rectangles. Visit clears
 * mChanged as it goes, and ResolveChanged relies on that to avoid resolving a subtree twice.
 */
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// Resolves layout rectangles top down: the whole scene when its structure or the screen
/// changed, otherwise only the subtrees under rectangles that moved or resized since.
/// </summary>
internal static class LayoutSolver
{
    public static void Resolve(Scene scene)
    {
        if (!scene.LayoutDirty)
        {
            ResolveChanged(scene);
            return;
        }

        scene.ClearChangedLayouts();
        scene.LayoutDirty = false;
        // Reset so that Visit picks the first canvas in tree order again; the partial walk keeps
        // the present one.
        scene.MainCanvas = null;
        var screen = scene.Engine.ScreenSize;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(scene, roots[i], null, screen);
        }
    }

    private static void ResolveChanged(Scene scene)
    {
        var changed = scene.ChangedLayouts;
        var screen = scene.Engine.ScreenSize;
        for (var i = 0; i < changed.Count; i++)
        {
            // If A contains B and both are listed, B is skipped when it comes first, because A is
            // still marked, and when it comes second, because A's visit cleared its mark.
            var layout = changed[i];
            var obj = layout.OwnerOrNull;
            // Already done as part of a changed ancestor's subtree, or about to be.
            if (!layout.mChanged || obj is null || HasChangedAncestor(obj))
            {
                continue;
            }
            Visit(scene, obj, ParentLayout(obj), screen);
        }
        scene.ClearChangedLayouts();
    }

    private static bool HasChangedAncestor(SceneObject obj)
    {
        // Goes all the way up, since a changed rectangle may sit above an unchanged one.
        for (var parent = obj.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.Layout is { mChanged: true })
            {
                return true;
            }
        }
        return false;
    }

    private static RectLayout? ParentLayout(SceneObject obj)
    {
        for (var parent = obj.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.Layout is not null)
            {
                return parent.Layout;
            }
        }
        return null;
    }

    private static void Visit(Scene scene, SceneObject obj, RectLayout? parent, System.Numerics.Vector2 screen)
    {
        var layout = obj.Layout;
        var canvas = obj.GetComponent<CanvasScaler>();
        // A canvas takes its size from the screen even when nested under another layout.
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
        if (layout is not null)
        {
            layout.mChanged = false;
        }
        // Objects without a layout are passed through: their children resolve against the nearest
        // layout above.
        var next = layout ?? parent;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(scene, children[i], next, screen);
        }
    }
}
