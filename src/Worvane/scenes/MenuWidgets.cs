using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Text;
using Worvane.Engine.UI;
using Worvane.Layout;

namespace Worvane.Scenes;

/// <summary>The pieces every screen is built from: labels, cards, buttons, scrims and placements that follow the orientation.</summary>
internal static class MenuWidgets
{
    public static Text Label(Font font, string content, float size, Colour colour, ETextAlignment alignment = ETextAlignment.MiddleCenter) =>
        new() { Font = font, Content = content, FontSize = size, Colour = colour, Alignment = alignment };

    public static RectLayout Stretched(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var layout = new RectLayout();
        layout.Stretch(left, bottom, right, top);
        return layout;
    }

    /// <summary>A strip hung from the parent's top edge: <paramref name="top"/> units down, full width less the insets.</summary>
    public static RectLayout Band(float top, float height, float left = 0f, float right = 0f)
    {
        var layout = new RectLayout
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
        };
        layout.SizeDelta = new Vector2(-(left + right), height);
        layout.AnchoredPosition = new Vector2((left - right) * 0.5f, -top);
        return layout;
    }

    public static RectLayout Fixed(Box box)
    {
        var layout = new RectLayout();
        box.ApplyTo(layout);
        return layout;
    }

    /// <summary>Placed by orientation: the landscape box in landscape (either hand), the portrait one in portrait.</summary>
    public static SceneObject Responsive(SceneObject obj, Box landscape, Box portrait) => Handed(obj, landscape, landscape, portrait, portrait);

    /// <summary>Placed by the side the options chose: one box per side, the right-hand one until the first placement.</summary>
    public static SceneObject Handed(SceneObject obj, Box left, Box right, Box top, Box bottom)
    {
        var rect = obj.Layout ?? obj.Add(new RectLayout());
        right.ApplyTo(rect);
        obj.Add(new HandedPositionSet
        {
            LayoutRectRef = rect,
            Left = left.ToHandedPosition(),
            Right = right.ToHandedPosition(),
            Top = top.ToHandedPosition(),
            Bottom = bottom.ToHandedPosition(),
        });
        return obj;
    }

    /// <summary>A card; over the background it lets a breath of it through, over a screen (<paramref name="solid"/>) it hides what is beneath.</summary>
    public static Image CardImage(float radius = 22f, bool solid = false) => new()
    {
        Colour = solid ? MenuTheme.CardSolid : MenuTheme.Card,
        CornerRadius = radius,
        HasShadow = true,
        ShadowColour = MenuTheme.Shadow,
        ShadowOffset = new Vector2(0f, -8f),
        ShadowSoftness = 18f,
    };

    /// <summary>Dims the screen beneath a temporary screen and keeps the pointer from reaching it; reaches past the reference into any window.</summary>
    public static SceneObject Scrim(SceneObject menu) =>
        menu.AddChild("Scrim", Stretched(-1200f, -1200f, -1200f, -1200f), new Image { Colour = MenuTheme.Scrim });

    public static SceneObject PrimaryButton(SceneObject parent, string name, string label, SceneFonts fonts, RectLayout layout) =>
        FilledButton(parent, name, label, fonts, layout, MenuTheme.Accent, MenuTheme.AccentHover, MenuTheme.AccentPressed, MenuTheme.OnAccent, true);

    public static SceneObject DangerButton(SceneObject parent, string name, string label, SceneFonts fonts, RectLayout layout) =>
        FilledButton(parent, name, label, fonts, layout, MenuTheme.Danger, MenuTheme.DangerHover, MenuTheme.DangerHover, MenuTheme.OnAccent, true);

    public static SceneObject SecondaryButton(SceneObject parent, string name, string label, SceneFonts fonts, RectLayout layout) =>
        FilledButton(parent, name, label, fonts, layout, MenuTheme.Well, MenuTheme.WellHover, MenuTheme.WellPressed, MenuTheme.Ink, false);

    /// <summary>A round button with one glyph (back, close) on the well colour.</summary>
    public static SceneObject GlyphButton(SceneObject parent, string name, string glyph, SceneFonts fonts, RectLayout layout)
    {
        var button = FilledButton(parent, name, glyph, fonts, layout, MenuTheme.CardSolid, MenuTheme.WellHover, MenuTheme.WellPressed, MenuTheme.Ink, true);
        var face = button.GetComponent<Image>()!;
        face.CornerRadius = layout.SizeDelta.Y * 0.5f;
        var text = button.FindChild("Label")!.GetComponent<Text>()!;
        text.FontSize = 34f;
        // The guillemet sits low in the line; lift it to the optical centre.
        text.SceneObject.Layout!.AnchoredPosition = new Vector2(-1f, 3f);
        return button;
    }

    private static SceneObject FilledButton(SceneObject parent, string name, string label, SceneFonts fonts, RectLayout layout,
        Colour normal, Colour hover, Colour pressed, Colour ink, bool shadow)
    {
        // A white face tinted by state, so the colour set is what the player sees.
        var face = new Image
        {
            Colour = Colour.White,
            CornerRadius = 16f,
            HasShadow = shadow,
            ShadowColour = normal == MenuTheme.Accent ? MenuTheme.AccentShadow : MenuTheme.Shadow,
            ShadowOffset = new Vector2(0f, -4f),
            ShadowSoftness = 10f,
        };
        var button = parent.AddChild(name, layout, face, new Button
        {
            Colours = new ColourBlock(normal, hover, pressed, MenuTheme.AccentDisabled, FadeDuration: 0.12f),
        });
        button.AddChild("Label", Stretched(12f, 0f, 12f, 0f), Label(fonts.Bold, label, 22f, ink));
        return button;
    }
}
