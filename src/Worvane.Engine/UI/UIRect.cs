using System.Numerics;

namespace Worvane.Engine.UI;

/// <summary>A rectangle in layout units, y upwards: a layout rectangle's own rect is relative to its pivot.</summary>
public readonly record struct UIRect(float XMin, float YMin, float Width, float Height)
{
    public float XMax => XMin + Width;
    public float YMax => YMin + Height;
    public Vector2 Min => new(XMin, YMin);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(XMin + Width * 0.5f, YMin + Height * 0.5f);

    public bool Contains(Vector2 point) =>
        point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;
}
