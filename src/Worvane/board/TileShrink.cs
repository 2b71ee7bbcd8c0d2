/*
 * Shrinks a tile to zero scale and destroys it from the tween's callback, or destroys it at once
 * when its scene is null or not loaded.
 */
using System.Numerics;
using Worvane.Engine.Scenes;
using Worvane.Engine.Tweening;

namespace Worvane.Board;

/// <summary>A used-up tile shrinks to nothing, then goes.</summary>
internal static class TileShrink
{
    public static void Begin(SceneObject tile, float seconds)
    {
        if (tile.Scene is not { IsLoaded: true })
        {
            EngineObject.Destroy(tile);
            return;
        }

        Tween.ScaleTo(tile, Vector2.Zero, seconds, () => EngineObject.Destroy(tile));
    }
}
