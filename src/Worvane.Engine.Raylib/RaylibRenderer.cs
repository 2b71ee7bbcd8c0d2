using System.Numerics;
using Raylib_cs;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Worvane.Engine.Raylib;

/// <summary>
/// Draws the engine's calls with raylib in framebuffer pixels. The projection is set up anew
/// every frame so that one engine unit is one framebuffer pixel whatever raylib's own high-DPI
/// scaling does; clips go straight to the GPU scissor in the same pixels.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Dictionary<string, int> mFontIdsByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureHandle> mPicturesByPath = new(StringComparer.Ordinal);
    private const int kBatchQuads = 32768;
    private const int kGlOne = 1;
    private const int kGlSrcAlpha = 0x0302;
    private const int kGlOneMinusSrcAlpha = 0x0303;
    private const int kGlFuncAdd = 0x8006;

    private readonly List<RaylibFont> mFonts = new();
    private readonly QuadWriter mQuads = new();
    private SharedAtlas? mAtlas;
    private ShapeCache? mShapes;
    private PointDots? mPointDots;
    private unsafe RenderBatch* mBatch;
    private int mFallbacks;
    private readonly List<Texture2D> mTextures = new();
    private readonly ScissorStack mClips = new();
    private readonly ScreenshotQueue mScreenshots = new();
    private readonly LayerTextures mLayers = new();
    private LayerTextures.Entry? mDrawingLayer;
    private LayerTextures.Entry? mKeptLayer;
    private int mInlineLayers;
    private int mTargetX;
    private int mTargetY;
    private int mTargetWidth;
    private int mTargetHeight;
    private int mTransformDepth;
    private int mFramebufferWidth;
    private int mFramebufferHeight;
    private bool mInFrame;
    private bool mDrewFrame;
    private bool mFrameRequested;
    private bool mPictureDrawn;
    private bool mMeasuring;
    private double mFrameBegunCpu;
    private double mEmitSeconds;
    private double mPresentSeconds;

    /// <summary>Raised on the main thread after a requested screenshot was written (or failed).</summary>
    public event Action<string, bool>? ScreenshotSaved;

    /// <summary>Raised after each frame was handed to the screen.</summary>
    public event Action? FrameShown;

    /// <summary>Keep marked layers as offscreen pictures (off only to compare or measure without them).</summary>
    public bool UseLayers { get; set; } = true;

    /// <summary>Draw soft dots as point sprites where GL offers them (set before the first frame; off only to compare).</summary>
    public bool UsePointSprites { get; set; } = true;

    public FontHandle LoadFont(string ttfPath)
    {
        var key = Path.GetFullPath(ttfPath);
        if (mFontIdsByPath.TryGetValue(key, out var existing))
        {
            return new FontHandle(existing);
        }

        var font = RaylibFont.Load(key, Atlas);
        mFonts.Add(font);
        var id = mFonts.Count; // ids start at 1 so that default(FontHandle) names no font
        mFontIdsByPath.Add(key, id);
        return new FontHandle(id);
    }

    public PictureHandle LoadPicture(string pngPath)
    {
        var key = Path.GetFullPath(pngPath);
        if (mPicturesByPath.TryGetValue(key, out var existing))
        {
            return existing;
        }

        if (!File.Exists(key))
        {
            throw new FileNotFoundException($"Picture file not found: {key}", key);
        }

        var image = LoadImage(key);
        if (!IsImageValid(image))
        {
            throw new InvalidDataException($"Not a readable picture: {key}");
        }

        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0)
        {
            throw new InvalidDataException($"The picture could not be uploaded: {key}");
        }

        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        mTextures.Add(texture);
        var handle = new PictureHandle(mTextures.Count, texture.Width, texture.Height);
        mPicturesByPath.Add(key, handle);
        return handle;
    }

    public void BeginFrame(Colour clearColour)
    {
        mFramebufferWidth = Math.Max(1, GetRenderWidth());
        mFramebufferHeight = Math.Max(1, GetRenderHeight());
        mFrameBegunCpu = mMeasuring ? NativeClock.ThreadCpuSeconds() : 0d;
        BeginDrawing();
        Target(0, 0, mFramebufferWidth, mFramebufferHeight);
        ClearBackground(RaylibColours.ToRaylib(clearColour));
        mClips.Clear();
        mTransformDepth = 0;
        mInFrame = true;
        mDrawingLayer = null;
        mKeptLayer = null;
        mInlineLayers = 0;
        mFallbacks = 0;
        mPictureDrawn = false;
        mQuads.BeginFrame();
    }

    public void EndFrame()
    {
        var endBegunCpu = mMeasuring ? NativeClock.ThreadCpuSeconds() : 0d;
        // Unbalanced pushes must not leak into the next frame.
        while (mTransformDepth > 0)
        {
            PopTransform();
        }

        if (mClips.Depth > 0)
        {
            mClips.Clear();
            Flush();
            Rlgl.DisableScissorTest();
        }

        while (mDrawingLayer is not null || mKeptLayer is not null || mInlineLayers > 0)
        {
            EndLayer();
        }

        Flush();
        if (mScreenshots.HasPending)
        {
            // The back buffer holds this frame only until the swap, so it is read here.
            WritePendingScreenshots();
        }

        mInFrame = false;
        mDrewFrame = true;
        mFrameRequested = false;
        EndDrawing();
        if (mMeasuring)
        {
            mEmitSeconds = endBegunCpu - mFrameBegunCpu;
            mPresentSeconds = NativeClock.ThreadCpuSeconds() - endBegunCpu;
        }

        FrameShown?.Invoke();
    }

    public void PushTransform(in Matrix3x2 transform)
    {
        Rlgl.PushMatrix();
        MultiplyTransform(transform);
        mTransformDepth++;
    }

    public void PopTransform()
    {
        if (mTransformDepth == 0)
        {
            return;
        }

        Rlgl.PopMatrix();
        mTransformDepth--;
    }

    public void PushClip(in ScreenRect rect)
    {
        ApplyScissor(mClips.Push(rect));
    }

    public void PopClip()
    {
        if (!mClips.Pop())
        {
            return;
        }

        if (mClips.Depth == 0)
        {
            Flush();
            Rlgl.DisableScissorTest();
        }
        else
        {
            ApplyScissor(mClips.Current);
        }
    }

    public void FillRect(in ScreenRect rect, float cornerRadius, Colour colour)
    {
        SendDots();
        if (rect.Width <= 0f || rect.Height <= 0f || colour.A <= 0f)
        {
            return;
        }

        var atlas = Atlas;
        var tint = RaylibColours.ToRaylib(colour);
        var radius = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius < 0.5f)
        {
            if (IsFullScreenBackdrop(rect, colour))
            {
                // The first opaque square fill over the whole window is a clear: far cheaper than blending it.
                ClearBackground(tint);
                return;
            }

            mQuads.Use(atlas.TextureId, SharedAtlas.kWidth, SharedAtlas.kHeight);
            QuadWriter.Begin();
            QuadWriter.Colour(tint);
            var white = atlas.White;
            mQuads.Quad(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, white.X + 1, white.Y + 1, white.X + 1, white.Y + 1);
            QuadWriter.End();
            return;
        }

        var whole = (int)MathF.Round(radius);
        if (Shapes.TryWholeFill((int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height), whole, out var piece))
        {
            var m = ShapeRaster.kFillMargin;
            SingleQuad(rect.X - m, rect.Y - m, rect.X + rect.Width + m, rect.Y + rect.Height + m, piece, tint);
            return;
        }

        if (!Shapes.TryFill(whole, out var slice))
        {
            DrawRoundedFallback(rect, cornerRadius, tint);
            return;
        }

        // The slice's radius is whole pixels; scaled by the small difference, the corner meets
        // the asked radius exactly and its one-pixel edge stays about a pixel wide.
        var k = radius / whole;
        var margin = ShapeRaster.kFillMargin * k;
        NineSlice(rect.X - margin, rect.Y - margin, rect.X + rect.Width + margin, rect.Y + rect.Height + margin,
            ShapeRaster.FillCorner(whole) * k, slice, ShapeRaster.FillCorner(whole), tint);
    }

    public void DrawShadow(in ScreenRect caster, float cornerRadius, float softness, Colour colour, in ScreenRect covered)
    {
        SendDots();
        if (caster.Width <= 0f || caster.Height <= 0f || colour.A <= 0f)
        {
            return;
        }

        if (softness < 1f)
        {
            FillRect(caster, cornerRadius, colour);
            return;
        }

        var radius = (int)MathF.Round(Math.Clamp(MathF.Min(cornerRadius, MathF.Min(caster.Width, caster.Height) / 2f), 0f, ShapeCache.kMaxRadius));
        var fade = (int)MathF.Round(MathF.Min(softness, ShapeCache.kMaxSoftness));
        var tint = RaylibColours.ToRaylib(colour);
        if (!Shapes.TryShadow(radius, fade, out var slice))
        {
            DrawRoundedFallback(caster, cornerRadius, tint);
            return;
        }

        var reach = fade + 1f;
        if (Shapes.TryWholeShadow((int)MathF.Round(caster.Width), (int)MathF.Round(caster.Height), radius, fade, out var piece))
        {
            mQuads.Use(Atlas.TextureId, SharedAtlas.kWidth, SharedAtlas.kHeight);
            QuadWriter.Begin();
            QuadWriter.Colour(tint);
            mQuads.QuadAround(caster.X - reach, caster.Y - reach, caster.X + caster.Width + reach, caster.Y + caster.Height + reach,
                piece.X, piece.Y, piece.X + piece.Width, piece.Y + piece.Height, covered);
            QuadWriter.End();
            return;
        }

        NineSlice(caster.X - reach, caster.Y - reach, caster.X + caster.Width + reach, caster.Y + caster.Height + reach,
            ShapeRaster.ShadowCorner(radius, fade), slice, ShapeRaster.ShadowCorner(radius, fade), tint, covered);
    }

    public void DrawPicture(PictureHandle picture, in ScreenRect rect, Colour tint)
    {
        SendDots();
        if (picture.Id <= 0 || picture.Id > mTextures.Count || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var texture = mTextures[picture.Id - 1];
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        DrawTexturePro(texture, source, target, Vector2.Zero, 0f, RaylibColours.ToRaylib(tint));
        mQuads.Bound(texture.Id, texture.Width, texture.Height);
        mPictureDrawn = true;
    }

    public void DrawSoftDot(Vector2 centre, float radius, Colour colour)
    {
        if (radius <= 0f || colour.A <= 0f || !Shapes.TryDot(out var dot))
        {
            return;
        }

        var tint = RaylibColours.ToRaylib(colour);
        var diameter = radius * 2f;
        // GL drops a point whose centre lies outside the target, however much of it would show.
        if (mPointDots is { } points && mTransformDepth == 0 && diameter <= PointDots.kMaxDiameter
            && centre.X >= mTargetX && centre.Y >= mTargetY && centre.X < mTargetX + mTargetWidth && centre.Y < mTargetY + mTargetHeight)
        {
            if (!points.HasPending)
            {
                // What came before the run is painted first.
                Flush();
            }
            else if (points.IsFull)
            {
                SendDots();
            }

            points.Add(centre.X, centre.Y, diameter, tint);
            mQuads.CountOutside(1, 0);
            return;
        }

        // One quad from the atlas at a sub-pixel place: many dots a frame stay in the same draw call.
        SendDots();
        SingleQuad(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, dot, tint);
    }

    public void DrawGlyph(FontHandle font, int codepoint, Vector2 baselineOrigin, float pixelSize, Colour colour)
    {
        SendDots();
        if (font.Id <= 0 || font.Id > mFonts.Count || colour.A <= 0f)
        {
            return;
        }

        if (!mFonts[font.Id - 1].Place(codepoint, baselineOrigin, pixelSize, out var screen, out var source))
        {
            return;
        }

        mQuads.Use(Atlas.TextureId, SharedAtlas.kWidth, SharedAtlas.kHeight);
        QuadWriter.Begin();
        QuadWriter.Colour(RaylibColours.ToRaylib(colour));
        mQuads.Quad(screen.X, screen.Y, screen.Z, screen.W, source.X, source.Y, source.X + source.Width, source.Y + source.Height);
        QuadWriter.End();
    }

    public bool BeginLayer(int layerId, in ScreenRect bounds, bool unchanged)
    {
        var x0 = Math.Max(0, (int)bounds.X);
        var y0 = Math.Max(0, (int)bounds.Y);
        var x1 = Math.Min(mFramebufferWidth, (int)bounds.Right);
        var y1 = Math.Min(mFramebufferHeight, (int)bounds.Bottom);
        // Only a top-level layer under no clip or transform can be kept as it lands in the window.
        if (!UseLayers || !mInFrame || mDrawingLayer is not null || mKeptLayer is not null || mInlineLayers > 0
            || mClips.Depth > 0 || mTransformDepth > 0 || x1 <= x0 || y1 <= y0)
        {
            mLayers.Forget(layerId);
            mInlineLayers++;
            return true;
        }

        var entry = mLayers.Get(layerId, new ScreenRect(x0, y0, x1 - x0, y1 - y0));
        if (unchanged && entry.Valid)
        {
            mKeptLayer = entry;
            return false;
        }

        Flush();
        BeginTextureMode(entry.Target);
        Target(x0, y0, x1 - x0, y1 - y0);
        ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as in the window; alpha gathers coverage, so the texture holds the
        // layer premultiplied and lays over the window as if drawn there call by call.
        Rlgl.SetBlendFactorsSeparate(kGlSrcAlpha, kGlOneMinusSrcAlpha, kGlOne, kGlOneMinusSrcAlpha, kGlFuncAdd, kGlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        mDrawingLayer = entry;
        return true;
    }

    public void EndLayer()
    {
        // A kept layer's composite changes the blend mode, which raylib does not tell us about.
        SendDots();
        if (mInlineLayers > 0)
        {
            mInlineLayers--;
            return;
        }

        var entry = mDrawingLayer ?? mKeptLayer;
        if (entry is null)
        {
            return;
        }

        if (mDrawingLayer is not null)
        {
            while (mClips.Depth > 0)
            {
                PopClip();
            }

            Flush();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            EndTextureMode();
            mLayers.Park();
            Target(0, 0, mFramebufferWidth, mFramebufferHeight);
            entry.Valid = true;
        }

        mDrawingLayer = null;
        mKeptLayer = null;
        var b = entry.Bounds;
        var texture = entry.Target.Texture;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        mQuads.Use(texture.Id, texture.Width, texture.Height);
        QuadWriter.Begin();
        QuadWriter.Colour(new Color(255, 255, 255, 255));
        // A render texture's rows run bottom up.
        mQuads.Quad(b.X, b.Y, b.Right, b.Bottom, 0f, texture.Height, texture.Width, 0f);
        QuadWriter.End();
        Flush();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public bool NeedsFrame => mScreenshots.HasPending || mFrameRequested;

    /// <summary>Have the next frame drawn even if nothing changed (the window was uncovered).</summary>
    public void RequestFrame() => mFrameRequested = true;

    /// <summary>raylib takes in window events as a drawn frame ends; a frame left undrawn still must.</summary>
    public void KeepFrame()
    {
        mDrewFrame = false;
        PollInputEvents();
    }

    /// <summary>
    /// Inside a frame the picture is taken as that frame finishes; between frames, as the next one
    /// finishes, because a swapped back buffer no longer holds what was shown.
    /// </summary>
    public void SaveScreenshot(string pngPath) => mScreenshots.Enqueue(Path.GetFullPath(pngPath));

    public bool IsInFrame => mInFrame;

    /// <summary>Time the emitting and presenting of each frame on the main thread's CPU clock (for the probe).</summary>
    internal void MeasureFrames() => mMeasuring = NativeClock.IsAvailable;

    /// <summary>How much of the atlas is taken, in rows of pixels.</summary>
    internal int AtlasRowsUsed => mAtlas?.UsedHeight ?? 0;

    /// <summary>What the frame just finished did; a frame that was not drawn reports nothing.</summary>
    internal RendererFrameStats TakeFrameStats()
    {
        var stats = mDrewFrame
            ? new RendererFrameStats(true, mQuads.DrawCalls + mFallbacks, mQuads.TextureSwitches, mQuads.Quads, mEmitSeconds, mPresentSeconds)
            : default;
        mDrewFrame = false;
        return stats;
    }

    public void Dispose()
    {
        foreach (var texture in mTextures)
        {
            UnloadTexture(texture);
        }

        mFonts.Clear();
        mTextures.Clear();
        mLayers.Dispose();
        mPointDots?.Dispose();
        mPointDots = null;
        mAtlas?.Dispose();
        mAtlas = null;
        mShapes = null;
        ReleaseBatch();
        mFontIdsByPath.Clear();
        mPicturesByPath.Clear();
    }

    private SharedAtlas Atlas
    {
        get
        {
            if (mAtlas is null)
            {
                mAtlas = new SharedAtlas();
                mShapes = new ShapeCache(mAtlas);
                // raylib's own shapes (the rare fallback) then draw from the atlas too.
                var white = mAtlas.White;
                SetShapesTexture(mAtlas.Texture, new Rectangle(white.X, white.Y, white.Width, white.Height));
                UseLargeBatch();
                mPointDots = UsePointSprites ? PointDots.TryCreate() : null;
            }

            return mAtlas;
        }
    }

    private ShapeCache Shapes
    {
        get
        {
            _ = Atlas;
            return mShapes!;
        }
    }

    /// <summary>
    /// raylib's default batch holds 8192 quads and draws itself mid-frame when full; a batch
    /// large enough for the busiest screen keeps a frame in one buffer upload.
    /// </summary>
    private unsafe void UseLargeBatch()
    {
        mBatch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *mBatch = Rlgl.LoadRenderBatch(1, kBatchQuads);
        Rlgl.SetRenderBatchActive(mBatch);
    }

    private unsafe void ReleaseBatch()
    {
        if (mBatch == null)
        {
            return;
        }

        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*mBatch);
        System.Runtime.InteropServices.NativeMemory.Free(mBatch);
        mBatch = null;
    }

    /// <summary>
    /// Corners and edges of an atlas slice stretched over a rectangle. The corners keep
    /// <paramref name="corner"/> pixels (less when the rectangle is smaller than two of them),
    /// the edges and middle stretch.
    /// </summary>
    private void NineSlice(float x0, float y0, float x1, float y1, float corner, in AtlasRect slice, int sliceCorner, Color tint)
        => NineSlice(x0, y0, x1, y1, corner, slice, sliceCorner, tint, default);

    private void NineSlice(float x0, float y0, float x1, float y1, float corner, in AtlasRect slice, int sliceCorner, Color tint, in ScreenRect covered)
    {
        var cx = MathF.Min(corner, (x1 - x0) / 2f);
        var cy = MathF.Min(corner, (y1 - y0) / 2f);
        var sx = sliceCorner * (cx / corner);
        var sy = sliceCorner * (cy / corner);
        float u0 = slice.X, u3 = slice.X + slice.Width, v0 = slice.Y, v3 = slice.Y + slice.Height;
        float u1 = u0 + sx, u2 = u3 - sx, v1 = v0 + sy, v2 = v3 - sy;
        float xa = x0 + cx, xb = x1 - cx, ya = y0 + cy, yb = y1 - cy;
        mQuads.Use(Atlas.TextureId, SharedAtlas.kWidth, SharedAtlas.kHeight);
        QuadWriter.Begin();
        QuadWriter.Colour(tint);
        mQuads.QuadAround(x0, y0, xa, ya, u0, v0, u1, v1, covered);
        mQuads.QuadAround(xa, y0, xb, ya, u1, v0, u2, v1, covered);
        mQuads.QuadAround(xb, y0, x1, ya, u2, v0, u3, v1, covered);
        mQuads.QuadAround(x0, ya, xa, yb, u0, v1, u1, v2, covered);
        mQuads.QuadAround(xa, ya, xb, yb, u1, v1, u2, v2, covered);
        mQuads.QuadAround(xb, ya, x1, yb, u2, v1, u3, v2, covered);
        mQuads.QuadAround(x0, yb, xa, y1, u0, v2, u1, v3, covered);
        mQuads.QuadAround(xa, yb, xb, y1, u1, v2, u2, v3, covered);
        mQuads.QuadAround(xb, yb, x1, y1, u2, v2, u3, v3, covered);
        QuadWriter.End();
    }

    private void SingleQuad(float x0, float y0, float x1, float y1, in AtlasRect piece, Color tint)
    {
        mQuads.Use(Atlas.TextureId, SharedAtlas.kWidth, SharedAtlas.kHeight);
        QuadWriter.Begin();
        QuadWriter.Colour(tint);
        mQuads.Quad(x0, y0, x1, y1, piece.X, piece.Y, piece.X + piece.Width, piece.Y + piece.Height);
        QuadWriter.End();
    }

    private bool IsFullScreenBackdrop(in ScreenRect rect, Colour colour) =>
        colour.A >= 1f && mDrawingLayer is null && mQuads.Quads == 0 && mFallbacks == 0 && !mPictureDrawn && mTransformDepth == 0 && mClips.Depth == 0
        && rect.X <= 0f && rect.Y <= 0f && rect.Right >= mFramebufferWidth && rect.Bottom >= mFramebufferHeight;

    /// <summary>Shapes the atlas cannot hold (a radius past the cache's limit) are tessellated by raylib.</summary>
    private void DrawRoundedFallback(in ScreenRect rect, float cornerRadius, Color tint)
    {
        mFallbacks++;
        var target = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        DrawRectangleRounded(target, RoundedRectShape.Roundness(rect.Width, rect.Height, cornerRadius), RoundedRectShape.SegmentsPerCorner(cornerRadius), tint);
        mQuads.Bound(Atlas.TextureId, SharedAtlas.kWidth, SharedAtlas.kHeight);
    }

    private void Flush()
    {
        SendDots();
        Rlgl.DrawRenderBatchActive();
        mQuads.Flushed();
    }

    /// <summary>Dots gathered as point sprites go out before anything else is drawn or any GL state changes.</summary>
    private void SendDots()
    {
        if (mPointDots is not { HasPending: true } points || !Shapes.TryDot(out var dot))
        {
            return;
        }

        points.Draw(mTargetX, mTargetY, mTargetWidth, mTargetHeight, Atlas.TextureId, dot);
        mQuads.CountOutside(0, 1);
        mQuads.Flushed();
    }

    /// <summary>Draw into a target whose pixel (0, 0) is window pixel (x, y): the window or a layer's texture.</summary>
    private void Target(int x, int y, int width, int height)
    {
        mTargetX = x;
        mTargetY = y;
        mTargetWidth = width;
        mTargetHeight = height;
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(x, x + width, y + height, y, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static unsafe void MultiplyTransform(in Matrix3x2 m)
    {
        // Column-major, column vectors: x' = M11 x + M21 y + M31, y' = M12 x + M22 y + M32.
        var values = stackalloc float[16];
        values[0] = m.M11;
        values[1] = m.M12;
        values[4] = m.M21;
        values[5] = m.M22;
        values[10] = 1f;
        values[12] = m.M31;
        values[13] = m.M32;
        values[15] = 1f;
        Rlgl.MultMatrixf(values);
    }

    private void ApplyScissor(in ScreenRect rect)
    {
        Flush();
        Rlgl.EnableScissorTest();
        var (x, y, width, height) = ScissorStack.ToGlScissor(new ScreenRect(rect.X - mTargetX, rect.Y - mTargetY, rect.Width, rect.Height), mTargetHeight);
        Rlgl.Scissor(x, y, width, height);
    }

    private void WritePendingScreenshots()
    {
        var image = LoadImageFromScreen();
        try
        {
            while (mScreenshots.TryDequeue(out var path))
            {
                var saved = false;
                try
                {
                    var folder = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(folder))
                    {
                        Directory.CreateDirectory(folder);
                    }

                    saved = ExportImage(image, path);
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }

                ScreenshotSaved?.Invoke(path, saved);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
