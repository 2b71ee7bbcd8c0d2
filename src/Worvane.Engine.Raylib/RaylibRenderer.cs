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
    private readonly List<RaylibFont> mFonts = new();
    private readonly List<Texture2D> mTextures = new();
    private readonly ScissorStack mClips = new();
    private readonly ScreenshotQueue mScreenshots = new();
    private Texture2D mSoftDot;
    private int mTransformDepth;
    private int mFramebufferWidth;
    private int mFramebufferHeight;
    private bool mInFrame;

    /// <summary>Raised on the main thread after a requested screenshot was written (or failed).</summary>
    public event Action<string, bool>? ScreenshotSaved;

    /// <summary>Raised after each frame was handed to the screen.</summary>
    public event Action? FrameShown;

    public FontHandle LoadFont(string ttfPath)
    {
        var key = Path.GetFullPath(ttfPath);
        if (mFontIdsByPath.TryGetValue(key, out var existing))
        {
            return new FontHandle(existing);
        }

        var font = RaylibFont.Load(key);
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
        BeginDrawing();
        Rlgl.Viewport(0, 0, mFramebufferWidth, mFramebufferHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, mFramebufferWidth, mFramebufferHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        ClearBackground(RaylibColours.ToRaylib(clearColour));
        mClips.Clear();
        mTransformDepth = 0;
        mInFrame = true;
    }

    public void EndFrame()
    {
        // Unbalanced pushes must not leak into the next frame.
        while (mTransformDepth > 0)
        {
            PopTransform();
        }

        if (mClips.Depth > 0)
        {
            mClips.Clear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }

        Rlgl.DrawRenderBatchActive();
        if (mScreenshots.HasPending)
        {
            // The back buffer holds this frame only until the swap, so it is read here.
            WritePendingScreenshots();
        }

        mInFrame = false;
        EndDrawing();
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
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        else
        {
            ApplyScissor(mClips.Current);
        }
    }

    public void FillRect(in ScreenRect rect, float cornerRadius, Colour colour)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || colour.A <= 0f)
        {
            return;
        }

        var target = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var tint = RaylibColours.ToRaylib(colour);
        var roundness = RoundedRectShape.Roundness(rect.Width, rect.Height, cornerRadius);
        if (roundness <= 0f)
        {
            DrawRectangleRec(target, tint);
            return;
        }

        DrawRectangleRounded(target, roundness, RoundedRectShape.SegmentsPerCorner(cornerRadius), tint);
    }

    public void DrawPicture(PictureHandle picture, in ScreenRect rect, Colour tint)
    {
        if (picture.Id <= 0 || picture.Id > mTextures.Count || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var texture = mTextures[picture.Id - 1];
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        DrawTexturePro(texture, source, target, Vector2.Zero, 0f, RaylibColours.ToRaylib(tint));
    }

    public void DrawSoftDot(Vector2 centre, float radius, Colour colour)
    {
        if (radius <= 0f || colour.A <= 0f)
        {
            return;
        }

        // One small radial texture, made on first use: a dot is one textured quad at sub-pixel places.
        if (mSoftDot.Id == 0)
        {
            var image = GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
            mSoftDot = LoadTextureFromImage(image);
            UnloadImage(image);
            GenTextureMipmaps(ref mSoftDot);
            SetTextureFilter(mSoftDot, TextureFilter.Trilinear);
            SetTextureWrap(mSoftDot, TextureWrap.Clamp);
        }

        var source = new Rectangle(0, 0, mSoftDot.Width, mSoftDot.Height);
        var target = new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        DrawTexturePro(mSoftDot, source, target, Vector2.Zero, 0f, RaylibColours.ToRaylib(colour));
    }

    public void DrawGlyph(FontHandle font, int codepoint, Vector2 baselineOrigin, float pixelSize, Colour colour)
    {
        if (font.Id <= 0 || font.Id > mFonts.Count || colour.A <= 0f)
        {
            return;
        }

        mFonts[font.Id - 1].DrawGlyph(codepoint, baselineOrigin, pixelSize, RaylibColours.ToRaylib(colour));
    }

    /// <summary>
    /// Inside a frame the picture is taken as that frame finishes; between frames, as the next one
    /// finishes, because a swapped back buffer no longer holds what was shown.
    /// </summary>
    public void SaveScreenshot(string pngPath) => mScreenshots.Enqueue(Path.GetFullPath(pngPath));

    public bool IsInFrame => mInFrame;

    public void Dispose()
    {
        foreach (var font in mFonts)
        {
            font.Dispose();
        }

        foreach (var texture in mTextures)
        {
            UnloadTexture(texture);
        }

        if (mSoftDot.Id != 0)
        {
            UnloadTexture(mSoftDot);
            mSoftDot = default;
        }

        mFonts.Clear();
        mTextures.Clear();
        mFontIdsByPath.Clear();
        mPicturesByPath.Clear();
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var (x, y, width, height) = ScissorStack.ToGlScissor(rect, mFramebufferHeight);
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
