using System.Numerics;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// Makes its object a UI root: maps a reference resolution onto the window. The scale blends the
/// width ratio and the height ratio logarithmically by <see cref="MatchWidthOrHeight"/>
/// (0 = match width, 1 = match height); the root's rectangle is the window size divided by it.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 mReferenceResolution = new(1280f, 720f);
    private float mMatchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => mReferenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            }
            mReferenceResolution = value;
            OwnerOrNull?.Scene?.MarkLayoutDirty();
        }
    }

    public float MatchWidthOrHeight
    {
        get => mMatchWidthOrHeight;
        set
        {
            mMatchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            OwnerOrNull?.Scene?.MarkLayoutDirty();
        }
    }

    /// <summary>Window pixels per reference unit, as last resolved.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The root's size in reference units, as last resolved.</summary>
    public Vector2 CanvasSize { get; private set; } = new(1280f, 720f);

    /// <summary>Window height in pixels, as last resolved.</summary>
    public float ScreenHeight { get; private set; } = 720f;

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (!(screen.X > 0f) || !(screen.Y > 0f))
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    internal void Resolve(Vector2 screen)
    {
        ScaleFactor = ComputeScale(screen, mReferenceResolution, mMatchWidthOrHeight);
        CanvasSize = screen.X > 0f && screen.Y > 0f ? screen / ScaleFactor : mReferenceResolution;
        ScreenHeight = screen.Y;
    }

    /// <summary>A window pixel (y down) in this canvas's units (y up, origin bottom-left).</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) => new(pixel.X / ScaleFactor, (ScreenHeight - pixel.Y) / ScaleFactor);

    public Vector2 CanvasToPixel(Vector2 canvas) => new(canvas.X * ScaleFactor, ScreenHeight - canvas.Y * ScaleFactor);

    internal Matrix3x2 CanvasToPixels => new(ScaleFactor, 0f, 0f, -ScaleFactor, 0f, ScreenHeight);
}
