using System.Numerics;
using Worvane.Engine.Input;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// Vertical scrolling of <see cref="Content"/> inside <see cref="Viewport"/> (give the viewport a
/// <see cref="RectMask"/> to clip). The content is expected to hang from the viewport's top edge
/// (anchors and pivot at y = 1); scrolling moves its anchored y between 0 (top shown) and the
/// overflow. The wheel, dragging the content and the optional <see cref="VerticalScrollBar"/> all scroll.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IDragHandler
{
    private float mOffset;

    public RectLayout? Viewport { get; set; }

    public RectLayout? Content { get; set; }

    public ScrollBar? VerticalScrollBar { get; set; }

    /// <summary>Reference units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>How far the content is scrolled down from its top, in the viewport's units.</summary>
    public float Offset => mOffset;

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var max = MaxOffset();
            return max <= 0f ? 1f : 1f - mOffset / max;
        }
        set => SetOffset((1f - Math.Clamp(value, 0f, 1f)) * MaxOffset());
    }

    protected internal override void OnEnable()
    {
        if (VerticalScrollBar is not null)
        {
            // Never twice, however the bar came by its handlers.
            VerticalScrollBar.OnValueChanged -= OnBarMoved;
            VerticalScrollBar.OnValueChanged += OnBarMoved;
        }
    }

    protected internal override void OnDisable()
    {
        if (VerticalScrollBar is not null)
        {
            VerticalScrollBar.OnValueChanged -= OnBarMoved;
        }
    }

    protected internal override void Update()
    {
        // Content may grow or shrink at any time; keep the offset inside it and the bar in step.
        var max = MaxOffset();
        if (mOffset > max || mOffset < 0f)
        {
            SetOffset(mOffset);
        }
        SyncBar(max);
    }

    public void OnScroll(PointerEventData eventData) => SetOffset(mOffset - eventData.ScrollDelta * ScrollSensitivity);

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            SetOffset(mOffset + eventData.Delta.Y);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void SetOffset(float offset)
    {
        var max = MaxOffset();
        mOffset = Math.Clamp(offset, 0f, MathF.Max(0f, max));
        if (Content is not null && Content.AnchoredPosition.Y != mOffset)
        {
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, mOffset);
        }
        SyncBar(max);
    }

    private float MaxOffset()
    {
        if (Viewport is null || Content is null)
        {
            return 0f;
        }
        return MathF.Max(0f, Content.Height - Viewport.Height);
    }

    private void SyncBar(float max)
    {
        var bar = VerticalScrollBar;
        if (bar is null || Viewport is null || Content is null)
        {
            return;
        }
        var size = Content.Height <= 0f ? 1f : Math.Clamp(Viewport.Height / Content.Height, 0f, 1f);
        if (bar.Size != size)
        {
            bar.Size = size;
        }
        var value = max <= 0f ? 1f : 1f - mOffset / max;
        if (bar.Value != value)
        {
            bar.SetValueWithoutNotify(value);
        }
    }

    private void OnBarMoved(float value) => SetOffset((1f - value) * MaxOffset());
}
