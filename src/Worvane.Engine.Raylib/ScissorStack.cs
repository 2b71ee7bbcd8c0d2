using Worvane.Engine.Maths;

namespace Worvane.Engine.Raylib;

/// <summary>
/// Nested clip rectangles in window pixels. Each push intersects with the one below, so a clip
/// can only shrink what its parent shows.
/// </summary>
internal sealed class ScissorStack
{
    private readonly List<ScreenRect> mRects = new(16);

    public int Depth => mRects.Count;

    public ScreenRect Current => mRects[^1];

    public void Clear() => mRects.Clear();

    public ScreenRect Push(in ScreenRect rect)
    {
        var clipped = mRects.Count == 0 ? Normalise(rect) : mRects[^1].Intersect(Normalise(rect));
        mRects.Add(clipped);
        return clipped;
    }

    /// <summary>Returns false when there is nothing left to pop, so an unmatched pop is harmless.</summary>
    public bool Pop()
    {
        if (mRects.Count == 0)
        {
            return false;
        }

        mRects.RemoveAt(mRects.Count - 1);
        return true;
    }

    /// <summary>
    /// Whole pixels for the GPU scissor, y measured from the bottom as OpenGL wants it. The rect
    /// grows outwards to whole pixels so that a clip never cuts a partly covered pixel.
    /// </summary>
    public static (int X, int Y, int Width, int Height) ToGlScissor(in ScreenRect rect, int framebufferHeight)
    {
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var x1 = (int)MathF.Ceiling(rect.Right);
        var y1 = (int)MathF.Ceiling(rect.Bottom);
        var width = Math.Max(0, x1 - x0);
        var height = Math.Max(0, y1 - y0);
        return (x0, framebufferHeight - y0 - height, width, height);
    }

    private static ScreenRect Normalise(in ScreenRect rect)
    {
        var x = rect.Width < 0f ? rect.X + rect.Width : rect.X;
        var y = rect.Height < 0f ? rect.Y + rect.Height : rect.Y;
        return new ScreenRect(x, y, MathF.Abs(rect.Width), MathF.Abs(rect.Height));
    }
}
