using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Rendering;

/// <summary>
/// The headless renderer: draws nothing, counts every call, keeps the last frame's filled
/// rectangles and the last string each text element drew. Cheap enough for benchmarks: after
/// warm-up it allocates nothing per frame.
/// </summary>
public sealed class RecordingRenderer : IRenderer, ITextDrawObserver
{
    private readonly List<FillRecord> mFills = new(1024);
    private readonly List<DotRecord> mDots = new(1024);
    private readonly List<ShadowRecord> mShadows = new(256);
    private readonly Dictionary<UI.Text, string> mLastText = new();
    private readonly Dictionary<string, FontHandle> mFonts = new(StringComparer.Ordinal);
    private int mNextId = 1;
    private int mTransformDepth;
    private int mClipDepth;
    private bool mInFrame;

    public int FramesDrawn { get; private set; }

    /// <summary>Frames the loop left undrawn because nothing on screen changed.</summary>
    public int FramesKept { get; private set; }

    /// <summary>When set, the next frame must be drawn (as a backend asks when a screenshot is due).</summary>
    public bool NeedsFrame { get; set; }

    public int FillRectCount { get; private set; }

    public int PictureCount { get; private set; }

    public int GlyphCount { get; private set; }

    public int SoftDotCount { get; private set; }

    public int TransformCount { get; private set; }

    public int ClipCount { get; private set; }

    public long TotalGlyphCount { get; private set; }

    public Colour LastClearColour { get; private set; }

    public string? LastScreenshotPath { get; private set; }

    /// <summary>Filled rectangles and pictures of the last frame, in draw order.</summary>
    public IReadOnlyList<FillRecord> Fills => mFills;

    /// <summary>Soft dots of the last frame, in draw order.</summary>
    public IReadOnlyList<DotRecord> Dots => mDots;

    /// <summary>Shadows of the last frame, in draw order.</summary>
    public IReadOnlyList<ShadowRecord> Shadows => mShadows;

    public FontHandle LoadFont(string ttfPath)
    {
        if (!mFonts.TryGetValue(ttfPath, out var handle))
        {
            handle = new FontHandle(mNextId++);
            mFonts[ttfPath] = handle;
        }
        return handle;
    }

    public PictureHandle LoadPicture(string pngPath)
    {
        var (width, height) = PngInfo.ReadSize(pngPath);
        return new PictureHandle(mNextId++, width, height);
    }

    public void BeginFrame(Colour clearColour)
    {
        if (mInFrame)
        {
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        }
        mInFrame = true;
        LastClearColour = clearColour;
        mFills.Clear();
        mDots.Clear();
        SoftDotCount = 0;
        mShadows.Clear();
        FillRectCount = 0;
        PictureCount = 0;
        GlyphCount = 0;
        TransformCount = 0;
        ClipCount = 0;
    }

    public void EndFrame()
    {
        if (!mInFrame || mTransformDepth != 0 || mClipDepth != 0)
        {
            throw new InvalidOperationException(
                $"Unbalanced frame: in frame {mInFrame}, {mTransformDepth} transforms and {mClipDepth} clips still pushed.");
        }
        mInFrame = false;
        NeedsFrame = false;
        FramesDrawn++;
    }

    public void KeepFrame() => FramesKept++;

    public void PushTransform(in Matrix3x2 transform)
    {
        mTransformDepth++;
        TransformCount++;
    }

    public void PopTransform()
    {
        if (--mTransformDepth < 0)
        {
            throw new InvalidOperationException("PopTransform without a push.");
        }
    }

    public void PushClip(in ScreenRect rect)
    {
        mClipDepth++;
        ClipCount++;
    }

    public void PopClip()
    {
        if (--mClipDepth < 0)
        {
            throw new InvalidOperationException("PopClip without a push.");
        }
    }

    public void FillRect(in ScreenRect rect, float cornerRadius, Colour colour)
    {
        FillRectCount++;
        mFills.Add(new FillRecord(rect, cornerRadius, colour, null, mTransformDepth > 0));
    }

    public void DrawShadow(in ScreenRect caster, float cornerRadius, float softness, Colour colour, in ScreenRect covered) =>
        mShadows.Add(new ShadowRecord(caster, cornerRadius, softness, colour, mTransformDepth > 0, covered));

    public void DrawPicture(PictureHandle picture, in ScreenRect rect, Colour tint)
    {
        PictureCount++;
        mFills.Add(new FillRecord(rect, 0f, tint, picture, mTransformDepth > 0));
    }

    public void DrawSoftDot(Vector2 centre, float radius, Colour colour)
    {
        SoftDotCount++;
        mDots.Add(new DotRecord(centre, radius, colour));
    }

    public void DrawGlyph(FontHandle font, int codepoint, Vector2 baselineOrigin, float pixelSize, Colour colour)
    {
        GlyphCount++;
        TotalGlyphCount++;
    }

    public void SaveScreenshot(string pngPath) => LastScreenshotPath = pngPath;

    public void OnTextDrawn(UI.Text element, string content, in ScreenRect pixelBounds) => mLastText[element] = content;

    /// <summary>The string <paramref name="element"/> drew most recently, or null if it never drew.</summary>
    public string? LastTextOf(UI.Text element) => mLastText.TryGetValue(element, out var s) ? s : null;

    public readonly record struct DotRecord(Vector2 Centre, float Radius, Colour Colour);

    public readonly record struct ShadowRecord(ScreenRect Caster, float CornerRadius, float Softness, Colour Colour, bool Transformed, ScreenRect Covered);

    public readonly record struct FillRecord(ScreenRect Rect, float CornerRadius, Colour Colour, PictureHandle? Picture, bool Transformed);
}
