using System.Numerics;
using Worvane.Engine.Maths;

namespace Worvane.Engine.Platform;

/// <summary>
/// Draw calls in window pixels (y downwards) after the engine resolved layout. The engine lays
/// text out itself, glyph by glyph, from the font file's own metrics, so that headless and
/// windowed runs agree; a backend only places glyphs where it is told.
/// </summary>
public interface IRenderer
{
    FontHandle LoadFont(string ttfPath);
    PictureHandle LoadPicture(string pngPath);

    void BeginFrame(Colour clearColour);
    void EndFrame();

    /// <summary>Multiply a 2D transform onto the current one until the matching pop.</summary>
    void PushTransform(in Matrix3x2 transform);
    void PopTransform();

    /// <summary>Restrict drawing to a rectangle (intersected with the current one) until the pop.</summary>
    void PushClip(in ScreenRect rect);
    void PopClip();

    void FillRect(in ScreenRect rect, float cornerRadius, Colour colour);

    /// <summary>
    /// The soft shadow of a rounded rectangle: the colour (its alpha the full strength) under
    /// <paramref name="caster"/>, fading out <paramref name="softness"/> pixels beyond its edge
    /// along <see cref="Rendering.ShadowProfile"/>. <paramref name="covered"/> is a part the caller
    /// paints over with opaque pixels next (empty when none): a backend may leave it out.
    /// </summary>
    void DrawShadow(in ScreenRect caster, float cornerRadius, float softness, Colour colour, in ScreenRect covered);
    void DrawPicture(PictureHandle picture, in ScreenRect rect, Colour tint);

    /// <summary>A round dot of <paramref name="colour"/> at its centre, fading to transparent at <paramref name="radius"/> (pixels).</summary>
    void DrawSoftDot(Vector2 centre, float radius, Colour colour);

    /// <summary>Draw one glyph with its origin (left end of the baseline) at <paramref name="baselineOrigin"/>.</summary>
    void DrawGlyph(FontHandle font, int codepoint, Vector2 baselineOrigin, float pixelSize, Colour colour);

    /// <summary>
    /// What follows up to <see cref="EndLayer"/> may be kept as one picture of
    /// <paramref name="bounds"/> (whole window pixels). <paramref name="unchanged"/> says the calls
    /// inside are the same as the last time layer <paramref name="layerId"/> was drawn. Returns
    /// false when the backend shows its kept picture instead: the caller then leaves the calls out
    /// (but still ends the layer). A backend without layers draws the calls as they come.
    /// </summary>
    bool BeginLayer(int layerId, in ScreenRect bounds, bool unchanged) => true;

    void EndLayer()
    {
    }

    /// <summary>Save what the last finished frame showed as a PNG file.</summary>
    void SaveScreenshot(string pngPath);

    /// <summary>True when the next frame must be drawn even if nothing on screen changed (a screenshot is due).</summary>
    bool NeedsFrame { get; }

    /// <summary>Nothing changed since the last drawn frame: leave it on screen, draw nothing, swap nothing.</summary>
    void KeepFrame();
}

public readonly record struct FontHandle(int Id);

public readonly record struct PictureHandle(int Id, int Width, int Height);
