using System.Numerics;
using Worvane.Engine.Input;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// A vertical scroll bar: <see cref="Handle"/> moves inside this object's rectangle (the track).
/// <see cref="Value"/> 1 puts the handle at the top, 0 at the bottom; <see cref="Size"/> is the
/// handle's share of the track. Dragging anywhere on the bar moves the handle with the pointer;
/// pressing the track outside the handle jumps there. The handle's graphic (<see cref="TargetGraphic"/>,
/// found on the handle unless set) is tinted from <see cref="Colours"/>: highlighted while the pointer
/// is over the bar, pressed while the bar is held, disabled when not interactable.
/// </summary>
public sealed class ScrollBar : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private float mValue = 1f;
    private float mSize = 0.2f;
    private bool mInteractable = true;
    private bool mHovered;
    private bool mPressed;
    private ColourFade mFade;

    public RectLayout? Handle { get; set; }

    public ColourBlock Colours { get; set; } = ColourBlock.Default;

    /// <summary>The graphic tinted by state; the handle's own graphic when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsHovered => mHovered;

    public bool IsPressed => mPressed;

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

    public bool Interactable
    {
        get => mInteractable;
        set
        {
            if (mInteractable != value)
            {
                mInteractable = value;
                if (!value)
                {
                    mPressed = false;
                }
                ApplyState(instant: false);
            }
        }
    }

    public event Action<float>? OnValueChanged;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    protected internal override void Awake()
    {
        TargetGraphic ??= Handle?.SceneObject.GetComponent<Graphic>();
        PlaceHandle();
    }

    protected internal override void OnEnable() => ApplyState(instant: true);

    protected internal override void OnDisable()
    {
        mHovered = false;
        mPressed = false;
        ApplyState(instant: true);
    }

    protected internal override void Update()
    {
        if (mFade.IsRunning)
        {
            mFade.Advance(TargetGraphic, Clock.UnscaledDeltaTime);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        mHovered = true;
        ApplyState(instant: false);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        mHovered = false;
        ApplyState(instant: false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary && mPressed)
        {
            mPressed = false;
            ApplyState(instant: false);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !mInteractable || Handle is null)
        {
            return;
        }
        mPressed = true;
        ApplyState(instant: false);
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
        if (!eventData.IsPrimary || !mInteractable)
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

    // Unlike a button, a held bar keeps its pressed look off the track: the drag still moves it.
    private void ApplyState(bool instant) =>
        mFade.Begin(TargetGraphic, Colours.TintFor(mInteractable, mPressed, mHovered), Colours.FadeDuration, instant);
}
