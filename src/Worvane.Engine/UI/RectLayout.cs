using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// A layout rectangle resolved against its parent's, y upwards in layout units, as UI designers
/// know it: anchors are fractions of the parent rectangle (0,0 = bottom-left), the pivot a
/// fraction of the element's own size, the anchored position the pivot's offset from the anchor
/// reference point, and the size delta what the element adds to the span of its anchors (with
/// equal anchors, its size). Rotation (degrees, about the pivot) and scale apply to the element
/// and its children. Resolved positions are kept until something marks the layout dirty.
/// </summary>
public sealed class RectLayout : Component
{
    private Vector2 mAnchorMin = new(0.5f, 0.5f);
    private Vector2 mAnchorMax = new(0.5f, 0.5f);
    private Vector2 mPivot = new(0.5f, 0.5f);
    private Vector2 mAnchoredPosition;
    private Vector2 mSizeDelta = new(100f, 100f);
    private Vector3 mLocalEulerAngles;
    private Vector2 mLocalScale = Vector2.One;

    [DoNotCopy]
    private UIRect mRect;

    [DoNotCopy]
    private Matrix3x2 mLocalToCanvas = Matrix3x2.Identity;

    [DoNotCopy]
    private Matrix3x2 mLocalToPixels = Matrix3x2.Identity;

    [DoNotCopy]
    private CanvasScaler? mCanvas;

    /// <summary>Set while this rectangle waits in its scene's list of changed ones.</summary>
    [DoNotCopy]
    internal bool mChanged;

    public Vector2 AnchorMin { get => mAnchorMin; set => Set(ref mAnchorMin, value); }

    public Vector2 AnchorMax { get => mAnchorMax; set => Set(ref mAnchorMax, value); }

    public Vector2 Pivot { get => mPivot; set => Set(ref mPivot, value); }

    public Vector2 AnchoredPosition { get => mAnchoredPosition; set => Set(ref mAnchoredPosition, value); }

    public Vector2 SizeDelta { get => mSizeDelta; set => Set(ref mSizeDelta, value); }

    public Vector2 LocalScale { get => mLocalScale; set => Set(ref mLocalScale, value); }

    /// <summary>Rotation as Euler angles in degrees; drawing and hit testing use the z angle only.</summary>
    public Vector3 LocalEulerAngles
    {
        get => mLocalEulerAngles;
        set
        {
            if (mLocalEulerAngles != value)
            {
                mLocalEulerAngles = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise (y up).</summary>
    public float LocalRotation
    {
        get => mLocalEulerAngles.Z;
        set => LocalEulerAngles = mLocalEulerAngles with { Z = value };
    }

    /// <summary>Set both anchors to one point.</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The resolved rectangle relative to the pivot, y up (computed now if the layout is dirty).</summary>
    public UIRect Rect
    {
        get
        {
            EnsureResolved();
            return mRect;
        }
    }

    public Vector2 Size => Rect.Size;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>The canvas this element belongs to, as last resolved; null outside any canvas.</summary>
    public CanvasScaler? Canvas
    {
        get
        {
            EnsureResolved();
            return mCanvas;
        }
    }

    /// <summary>From this element's own units (y up, origin at the pivot) to its canvas's units.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            EnsureResolved();
            return mLocalToCanvas;
        }
    }

    /// <summary>From this element's own units to window pixels (y down).</summary>
    public Matrix3x2 LocalToPixels
    {
        get
        {
            EnsureResolved();
            return mLocalToPixels;
        }
    }

    /// <summary>The pivot's place in the parent's own units: the anchor reference point plus the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference(ParentRect()) + mAnchoredPosition;
        set => AnchoredPosition = value - AnchorReference(ParentRect());
    }

    /// <summary>The pivot's place in canvas units (y up, origin bottom-left of the canvas).</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var parent = ParentLayout();
            Matrix3x2 parentToCanvas = parent is null ? Matrix3x2.Identity : parent.LocalToCanvas;
            if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent))
            {
                return;
            }
            LocalPosition = Vector2.Transform(value, canvasToParent);
        }
    }

    /// <summary>The four corners' bounding box in window pixels.</summary>
    public ScreenRect PixelBounds
    {
        get
        {
            var m = LocalToPixels;
            var r = mRect;
            var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>The centre of the rectangle in window pixels; handy for scripted input.</summary>
    public Vector2 PixelCentre => Vector2.Transform(Rect.Center, mLocalToPixels);

    /// <summary>A window pixel in this element's own units; false when the transform cannot be inverted.</summary>
    public bool PixelToLocal(Vector2 pixel, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToPixels, out var inverse))
        {
            local = Vector2.Transform(pixel, inverse);
            return true;
        }
        local = default;
        return false;
    }

    public bool ContainsPixel(Vector2 pixel) => PixelToLocal(pixel, out var local) && mRect.Contains(local);

    /// <summary>Give the element this width, keeping its anchors (the size delta absorbs the difference).</summary>
    public void SetWidth(float width)
    {
        var parent = ParentRect();
        SizeDelta = new Vector2(width - (mAnchorMax.X - mAnchorMin.X) * parent.Width, mSizeDelta.Y);
    }

    public void SetHeight(float height)
    {
        var parent = ParentRect();
        SizeDelta = new Vector2(mSizeDelta.X, height - (mAnchorMax.Y - mAnchorMin.Y) * parent.Height);
    }

    /// <summary>Stretch to the parent's rectangle with the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - (left + right) * mPivot.X, bottom - (bottom + top) * mPivot.Y);
    }

    // Resolution ---------------------------------------------------------------------------------

    internal UIRect ResolvedRect => mRect;

    internal Matrix3x2 ResolvedPixels => mLocalToPixels;

    internal CanvasScaler? ResolvedCanvas => mCanvas;

    /// <summary>Size and pivot place of this element inside a parent rectangle, as the layout rules give them.</summary>
    public static (UIRect Rect, Vector2 LocalPosition) Solve(in UIRect parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var minPoint = parent.Min + anchorMin * parent.Size;
        var maxPoint = parent.Min + anchorMax * parent.Size;
        var size = maxPoint - minPoint + sizeDelta;
        var reference = minPoint + (maxPoint - minPoint) * pivot;
        var rect = new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return (rect, reference + anchoredPosition);
    }

    internal void ResolveAsCanvas(CanvasScaler canvas)
    {
        var size = canvas.CanvasSize;
        mCanvas = canvas;
        mRect = new UIRect(-mPivot.X * size.X, -mPivot.Y * size.Y, size.X, size.Y);
        mLocalToCanvas = Matrix3x2.CreateTranslation(mPivot * size);
        mLocalToPixels = mLocalToCanvas * canvas.CanvasToPixels;
    }

    internal void ResolveIn(RectLayout parent)
    {
        var (rect, position) = Solve(parent.mRect, mAnchorMin, mAnchorMax, mPivot, mAnchoredPosition, mSizeDelta);
        mRect = rect;
        mCanvas = parent.mCanvas;
        mLocalToCanvas = LocalMatrix(position) * parent.mLocalToCanvas;
        mLocalToPixels = mCanvas is null ? mLocalToCanvas : mLocalToCanvas * mCanvas.CanvasToPixels;
    }

    private Matrix3x2 LocalMatrix(Vector2 position)
    {
        var m = Matrix3x2.CreateScale(mLocalScale);
        if (mLocalEulerAngles.Z != 0f)
        {
            m *= Matrix3x2.CreateRotation(mLocalEulerAngles.Z * (MathF.PI / 180f));
        }
        m.M31 += position.X;
        m.M32 += position.Y;
        return m;
    }

    private void EnsureResolved()
    {
        var scene = OwnerOrNull?.Scene;
        if (scene is not null && scene.HasLayoutWork)
        {
            LayoutSolver.Resolve(scene);
        }
    }

    private RectLayout? ParentLayout()
    {
        for (var obj = OwnerOrNull?.Parent; obj is not null; obj = obj.Parent)
        {
            if (obj.Layout is not null)
            {
                return obj.Layout;
            }
        }
        return null;
    }

    private UIRect ParentRect() => ParentLayout()?.Rect ?? default;

    private static Vector2 AnchorReference(in UIRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var minPoint = parent.Min + anchorMin * parent.Size;
        var maxPoint = parent.Min + anchorMax * parent.Size;
        return minPoint + (maxPoint - minPoint) * pivot;
    }

    private Vector2 AnchorReference(in UIRect parent) => AnchorReference(parent, mAnchorMin, mAnchorMax, mPivot);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        var scene = OwnerOrNull?.Scene;
        scene?.MarkLayoutChanged(this);
    }
}
