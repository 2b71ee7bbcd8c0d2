using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.Text;
using Worvane.Engine.UI;

namespace Worvane.Scenes;

/// <summary>The few layout shapes the scene builders use, so a region reads as where it sits.</summary>
internal static class UiPlace
{
    public static RectLayout Stretched(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var layout = new RectLayout();
        layout.Stretch(left, bottom, right, top);
        return layout;
    }

    /// <summary>A strip hung from the parent's top edge: <paramref name="top"/> units down, full width less the insets.</summary>
    public static RectLayout Band(float top, float height, float left = 0f, float right = 0f) =>
        Placed(new(0f, 1f), new(1f, 1f), left, -(top + height), right, top);

    /// <summary>A fixed-size box whose centre sits <paramref name="offset"/> from an anchor point of the parent.</summary>
    public static RectLayout At(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = pivot ?? new Vector2(0.5f, 0.5f),
        AnchoredPosition = offset,
        SizeDelta = size,
    };

    /// <summary>Anchors plus edge offsets (left, bottom, right, top inwards from the anchor box), y up.</summary>
    public static RectLayout Placed(Vector2 anchorMin, Vector2 anchorMax, float left, float bottom, float right, float top)
    {
        var layout = new RectLayout { Pivot = new Vector2(0.5f, 0.5f) };
        SetPlace(layout, anchorMin, anchorMax, left, bottom, right, top);
        return layout;
    }

    public static void SetPlace(RectLayout layout, Vector2 anchorMin, Vector2 anchorMax, float left, float bottom, float right, float top)
    {
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        var offsetMin = new Vector2(left, bottom);
        var offsetMax = new Vector2(-right, -top);
        var sizeDelta = offsetMax - offsetMin;
        layout.SizeDelta = sizeDelta;
        layout.AnchoredPosition = offsetMin + (sizeDelta * layout.Pivot);
    }

    public static Text Label(Font font, string content, float size, Colour colour, ETextAlignment alignment) =>
        new() { Font = font, Content = content, FontSize = size, Colour = colour, Alignment = alignment };
}
