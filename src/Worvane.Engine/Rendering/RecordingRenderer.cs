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
    private readonly List<LayerRecord> mLayers = new();
    private readonly HashSet<int> mKeptLayers = new();
    private int mLayerDepth;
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

    /// <summary>
    /// Act as a backend that keeps each layer's picture: a layer drawn once and unchanged since is
    /// shown from the kept picture and its calls are not made. Off, every call is made every frame.
    /// </summary>
    public bool KeepsLayers { get; set; }

    /// <summary>Layers of the last frame, in the order they began.</summary>
    public IReadOnlyList<LayerRecord> Layers => mLayers;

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
        mLayers.Clear();
        FillRectCount = 0;
        PictureCount = 0;
        GlyphCount = 0;
        TransformCount = 0;
        ClipCount = 0;
    }

    public void EndFrame()
    {
        if (!mInFrame || mTransformDepth != 0 || mClipDepth != 0 || mLayerDepth != 0)
        {
            throw new InvalidOperationException(
                $"Unbalanced frame: in frame {mInFrame}, {mTransformDepth} transforms, {mClipDepth} clips and {mLayerDepth} layers still open.");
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

    public bool BeginLayer(int layerId, in ScreenRect bounds, bool unchanged)
    {
        mLayerDepth++;
        var kept = KeepsLayers && unchanged && mKeptLayers.Contains(layerId);
        if (KeepsLayers)
        {
            mKeptLayers.Add(layerId);
        }
        else
        {
            mKeptLayers.Remove(layerId);
        }
        mLayers.Add(new LayerRecord(layerId, bounds, unchanged, kept));
        return !kept;
    }

    public void EndLayer()
    {
        if (--mLayerDepth < 0)
        {
            throw new InvalidOperationException("EndLayer without a begin.");
        }
    }

    public void SaveScreenshot(string pngPath) => LastScreenshotPath = pngPath;

    public void OnTextDrawn(UI.Text element, string content, in ScreenRect pixelBounds) => mLastText[element] = content;

    /// <summary>The string <paramref name="element"/> drew most recently, or null if it never drew.</summary>
    public string? LastTextOf(UI.Text element) => mLastText.TryGetValue(element, out var s) ? s : null;

    /// <summary>A layer as it began: <see cref="Kept"/> when it was shown from its kept picture.</summary>
    public readonly record struct LayerRecord(int LayerId, ScreenRect Bounds, bool Unchanged, bool Kept);

    public readonly record struct DotRecord(Vector2 Centre, float Radius, Colour Colour);

    public readonly record struct ShadowRecord(ScreenRect Caster, float CornerRadius, float Softness, Colour Colour, bool Transformed, ScreenRect Covered);

    public readonly record struct FillRecord(ScreenRect Rect, float CornerRadius, Colour Colour, PictureHandle? Picture, bool Transformed);
}
