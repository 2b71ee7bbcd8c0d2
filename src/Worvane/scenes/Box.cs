using System.Numerics;
using Worvane.Engine.UI;
using Worvane.Layout;

namespace Worvane.Scenes;

/// <summary>A placement of an element: anchors, pivot, anchored position and size, as a handed record wants it.</summary>
public readonly record struct Box(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed size at a point of the parent (0..1 each way), its pivot there too, moved by an offset.</summary>
    public static Box At(float ax, float ay, float width, float height, float x = 0f, float y = 0f) =>
        new(new(ax, ay), new(ax, ay), new(ax, ay), new(x, y), new(width, height));

    public void ApplyTo(RectLayout rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }

    public HandedPosition ToHandedPosition() => new()
    {
        PosX = Position.X,
        PosY = Position.Y,
        Width = Size.X,
        Height = Size.Y,
        AnchoredMinX = AnchorMin.X,
        AnchoredMinY = AnchorMin.Y,
        AnchoredMaxX = AnchorMax.X,
        AnchoredMaxY = AnchorMax.Y,
        PivotX = Pivot.X,
        PivotY = Pivot.Y,
    };
}
