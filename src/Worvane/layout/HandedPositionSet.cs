using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Layout;

/// <summary>
/// The four placements of one element. It registers with the orientation manager when created
/// and is moved whenever the manager applies a placement; it stays registered for the scene's life.
/// </summary>
public sealed class HandedPositionSet : Component
{
    public RectLayout? LayoutRectRef;
    public HandedPosition Left = new();
    public HandedPosition Right = new();
    public HandedPosition Top = new();
    public HandedPosition Bottom = new();

    protected override void Awake()
    {
        ODebug.AssertNull(LayoutRectRef != null);
        OrientationManager.Instance?.RegisterHandedPositionSet(this);
    }

    public HandedPosition For(EHandedPositionType type) => type switch
    {
        EHandedPositionType.Left => Left,
        EHandedPositionType.Right => Right,
        EHandedPositionType.Top => Top,
        _ => Bottom,
    };

    public void SwitchTo(EHandedPositionType type)
    {
        var rect = LayoutRectRef;
        if (rect == null)
        {
            return;
        }

        var p = For(type);
        rect.AnchoredPosition = new Vector2(p.PosX, p.PosY);
        var size = rect.SizeDelta;
        rect.SizeDelta = new Vector2(p.Width >= 0f ? p.Width : size.X, p.Height >= 0f ? p.Height : size.Y);
        rect.Pivot = new Vector2(p.PivotX, p.PivotY);
        rect.AnchorMin = new Vector2(p.AnchoredMinX, p.AnchoredMinY);
        rect.AnchorMax = new Vector2(p.AnchoredMaxX, p.AnchoredMaxY);
        rect.LocalEulerAngles = p.Rotation;
    }
}
