using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Text;
using Worvane.Engine.UI;

namespace Worvane.Scenes;

/// <summary>The front scene's building blocks: placements, labels, cards and clickable wells.</summary>
internal static class FrontWidgets
{
    public static Text Label(Font font, string content, float size, Colour colour, ETextAlignment alignment) =>
        new() { Font = font, Content = content, FontSize = size, Colour = colour, Alignment = alignment, RaycastTarget = false };

    public static RectLayout Stretched(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var layout = new RectLayout();
        layout.Stretch(left, bottom, right, top);
        return layout;
    }

    /// <summary>A strip hung from the parent's top edge: <paramref name="top"/> units down, full width less the insets.</summary>
    public static RectLayout Band(float top, float height, float left = 0f, float right = 0f) =>
        UiPlace.Placed(new(0f, 1f), new(1f, 1f), left, -(top + height), right, top);

    /// <summary>A box of fixed size whose centre sits <paramref name="offset"/> from the anchor point.</summary>
    public static RectLayout Box(Vector2 anchor, Vector2 offset, Vector2 size) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = new Vector2(0.5f, 0.5f),
        AnchoredPosition = offset,
        SizeDelta = size,
    };

    public static Image Surface(Colour colour, float radius, float shadowSoftness = 0f, Colour? shadow = null, float shadowDrop = 4f) => new()
    {
        Colour = colour,
        CornerRadius = radius,
        HasShadow = shadowSoftness > 0f,
        ShadowColour = shadow ?? FrontPalette.Shadow,
        ShadowOffset = new Vector2(0f, -shadowDrop),
        ShadowSoftness = shadowSoftness,
        RaycastTarget = false,
    };

    public static SceneObject Card(SceneObject parent, string name, RectLayout layout) =>
        parent.AddChild(name, layout, Surface(FrontPalette.Card, 22f, 14f, shadowDrop: 6f));

    /// <summary>A white face tinted by <paramref name="colours"/> per state that runs <paramref name="onClick"/>.</summary>
    public static SceneObject Clickable(SceneObject parent, string name, RectLayout layout, float radius, ColourBlock colours, Action onClick,
        float shadowSoftness = 0f)
    {
        var face = Surface(Colour.White, radius, shadowSoftness);
        face.RaycastTarget = true;
        var button = new Button { Colours = colours };
        button.OnClick += onClick;
        return parent.AddChild(name, layout, face, button);
    }
}
