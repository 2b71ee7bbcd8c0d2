/*
 * Gives pixel rectangles a point test and an overlap operation.
 */
using System.Numerics;

namespace Worvane.Engine.Maths;

/// <summary>An axis-aligned rectangle in window pixels, y growing downwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>
    /// Right and bottom edges are excluded, so adjoining rectangles never share a point.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public ScreenRect Intersect(in ScreenRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(Right, other.Right);
        var y1 = MathF.Min(Bottom, other.Bottom);
        // Without overlap the size clamps to zero: x0 20 and x1 10 give width 0.
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
