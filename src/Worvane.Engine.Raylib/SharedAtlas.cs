using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Worvane.Engine.Raylib;

/// <summary>
/// One texture for everything drawn often: glyphs of every font and size, rounded-shape and
/// shadow slices, soft dots and a white block for plain fills. Drawing from a single texture
/// keeps a whole frame in a handful of GPU draw calls. Pixels are white with coverage in alpha,
/// so the vertex colour tints them.
/// </summary>
internal sealed class SharedAtlas : IDisposable
{
    public const int kWidth = 4096;
    public const int kHeight = 2048;
    private const int kGap = 2;
    private const int kWhiteSide = 4;

    // Plain RGBA: software GL samples it on its fastest path, where two-channel textures go through a swizzle.
    private const PixelFormat kFormat = PixelFormat.UncompressedR8G8B8A8;
    private const int kBytesPerPixel = 4;

    private readonly ShelfPacker mPacker = new(kWidth, kHeight, kGap);
    private Texture2D mTexture;

    public SharedAtlas()
    {
        var blank = new byte[kWidth * kHeight * kBytesPerPixel];
        unsafe
        {
            fixed (byte* data = blank)
            {
                var image = new Image { Data = data, Width = kWidth, Height = kHeight, Mipmaps = 1, Format = kFormat };
                mTexture = LoadTextureFromImage(image);
            }
        }

        if (mTexture.Id == 0)
        {
            throw new InvalidOperationException("The drawing atlas could not be made.");
        }

        SetTextureFilter(mTexture, TextureFilter.Bilinear);
        SetTextureWrap(mTexture, TextureWrap.Clamp);
        var white = new byte[kWhiteSide * kWhiteSide];
        Array.Fill(white, (byte)255);
        if (!TryAdd(white, kWhiteSide, kWhiteSide, out var block))
        {
            throw new InvalidOperationException("The drawing atlas has no room.");
        }

        // The block's centre: sampled there, bilinear filtering never reaches its transparent rim.
        White = new AtlasRect(block.X + 1, block.Y + 1, kWhiteSide - 2, kWhiteSide - 2);
    }

    public Texture2D Texture => mTexture;

    public uint TextureId => mTexture.Id;

    public AtlasRect White { get; }

    public int UsedHeight => mPacker.UsedHeight;

    /// <summary>Copy a coverage image (one byte a pixel) into free room; false when the atlas is full.</summary>
    public bool TryAdd(ReadOnlySpan<byte> coverage, int width, int height, out AtlasRect placed)
    {
        placed = default;
        if (!mPacker.TryPlace(width, height, out var x, out var y))
        {
            return false;
        }

        var pixels = new byte[width * height * kBytesPerPixel];
        for (var i = 0; i < width * height; i++)
        {
            var at = i * kBytesPerPixel;
            pixels[at] = 255;
            pixels[at + 1] = 255;
            pixels[at + 2] = 255;
            pixels[at + 3] = coverage[i];
        }

        unsafe
        {
            fixed (byte* data = pixels)
            {
                UpdateTextureRec(mTexture, new Rectangle(x, y, width, height), data);
            }
        }

        placed = new AtlasRect(x, y, width, height);
        return true;
    }

    public void Dispose()
    {
        if (mTexture.Id != 0)
        {
            UnloadTexture(mTexture);
            mTexture = default;
        }
    }
}
