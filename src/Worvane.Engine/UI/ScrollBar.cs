using System.Numerics;
using Worvane.Engine.Input;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// A vertical scroll bar: <see cref="Handle"/> moves inside this object's rectangle (the track).
/// <see cref="Value"/> 1 puts the handle at the top, 0 at the bottom; <see cref="Size"/> is the
/// handle's share of the track. Dragging anywhere on the bar moves the handle with the pointer;
/// pressing the track outside the handle jumps there. The handle's graphic (<see cref="Selectable.TargetGraphic"/>,
/// found on the handle unless set) is tinted from <see cref="Selectable.Colours"/>: highlighted while the pointer
/// is over the bar, pressed while the bar is held, disabled when not interactable.
/// </summary>
public sealed class ScrollBar : Selectable, IDragHandler
{
    private float mValue = 1f;
    private float mSize = 0.2f;

    public RectLayout? Handle { get; set; }

    public float Value
    {
        get => mValue;
        set => SetValue(value, notify: true);
    }

    public float Size
    {
        get => mSize;
        set
        {
            mSize = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    public event Action<float>? OnValueChanged;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        PlaceHandle();
    }

    protected override Graphic? FindTargetGraphic() => Handle?.SceneObject.GetComponent<Graphic>();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !Interactable || Handle is null)
        {
            return;
        }
        base.OnPointerDown(eventData);
        if (!Handle.ContainsPixel(eventData.PixelPosition))
        {
            JumpTo(eventData.PixelPosition);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !Interactable)
        {
            return;
        }
        var track = SceneObject.Layout;
        if (track is null)
        {
            return;
        }
        var travel = (1f - mSize) * track.Height;
        if (travel <= 0f)
        {
            return;
        }
        // Delta is in canvas units; the track may be scaled inside its canvas.
        var localDelta = eventData.Delta.Y / CanvasScaleOf(track);
        Value = mValue + localDelta / travel;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    private void JumpTo(Vector2 pixel)
    {
        var track = SceneObject.Layout;
        if (track is null || !track.PixelToLocal(pixel, out var local))
        {
            return;
        }
        var rect = track.Rect;
        var travel = (1f - mSize) * rect.Height;
        if (travel <= 0f)
        {
            return;
        }
        Value = (local.Y - rect.YMin - mSize * rect.Height * 0.5f) / travel;
    }

    private static float CanvasScaleOf(RectLayout layout)
    {
        var m = layout.LocalToCanvas;
        var scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return scale > 0f ? scale : 1f;
    }

    private void SetValue(float value, bool notify)
    {
        value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        if (value == mValue)
        {
            return;
        }
        mValue = value;
        PlaceHandle();
        if (notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void PlaceHandle()
    {
        if (Handle is null)
        {
            return;
        }
        var bottom = (1f - mSize) * mValue;
        Handle.AnchorMin = new Vector2(0f, bottom);
        Handle.AnchorMax = new Vector2(1f, bottom + mSize);
        Handle.SizeDelta = Vector2.Zero;
        Handle.AnchoredPosition = Vector2.Zero;
    }
}
