using System.Numerics;
using Raylib_cs;

namespace Worvane.Engine.Raylib;

/// <summary>
/// One TrueType face rasterised at a few rising sizes into the shared atlas. A glyph is drawn
/// from the smallest size at least as large as it appears on screen, so small labels are not
/// sampled down from a huge bitmap (which bilinear filtering alone renders thin and shimmering)
/// and large titles are not blown up from a small one.
/// </summary>
internal sealed class RaylibFont
{
    private static readonly int[] sTierSizes = [32, 64, 128];

    private readonly AtlasGlyph[][] mTiers;
    private readonly float[] mHangAtBase;
    private readonly Dictionary<int, int> mIndexByCodepoint;
    private readonly int mReplacementIndex;
    private readonly FontVerticalMetrics mMetrics;

    private RaylibFont(AtlasGlyph[][] tiers, float[] hangAtBase, Dictionary<int, int> indexByCodepoint, FontVerticalMetrics metrics)
    {
        mTiers = tiers;
        mHangAtBase = hangAtBase;
        mIndexByCodepoint = indexByCodepoint;
        mReplacementIndex = indexByCodepoint[GlyphSet.kReplacement];
        mMetrics = metrics;
    }

    public static RaylibFont Load(string ttfPath, SharedAtlas atlas)
    {
        if (!File.Exists(ttfPath))
        {
            throw new FileNotFoundException($"Font file not found: {ttfPath}", ttfPath);
        }

        var bytes = File.ReadAllBytes(ttfPath);
        FontVerticalMetrics metrics;
        try
        {
            metrics = FontVerticalMetrics.Read(bytes);
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"Not a usable TrueType font: {ttfPath}: {error.Message}", error);
        }

        var codepoints = GlyphSet.ToArray();
        var tiers = new AtlasGlyph[sTierSizes.Length][];
        var hang = new float[sTierSizes.Length];
        for (var t = 0; t < tiers.Length; t++)
        {
            var size = sTierSizes[t];
            tiers[t] = Rasterise(bytes, size, codepoints, atlas, ttfPath);

            // raylib truncates the ascent to whole pixels at the base size when it hangs glyphs
            // from the top; using the same truncated figure puts the baseline exactly.
            var scale = (float)size / (metrics.Ascent - metrics.Descent);
            hang[t] = (int)(metrics.Ascent * scale);
        }

        var index = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            index[codepoints[i]] = i;
        }

        return new RaylibFont(tiers, hang, index, metrics);
    }

    /// <summary>The corners of a glyph's quad on screen and in the atlas; false for a glyph that shows nothing.</summary>
    public bool Place(int codepoint, Vector2 baselineOrigin, float emPixelSize, out Vector4 screen, out AtlasRect source)
    {
        screen = default;
        source = default;
        if (codepoint == ' ' || codepoint == '\u00A0' || emPixelSize <= 0f || codepoint < ' ')
        {
            return false;
        }

        if (!mIndexByCodepoint.TryGetValue(codepoint, out var index))
        {
            index = mReplacementIndex;
        }

        var raylibSize = mMetrics.RaylibSizeFor(emPixelSize);
        var tier = TierFor(raylibSize);
        var glyph = mTiers[tier][index];
        if (glyph.Rect.Width == 0)
        {
            return false;
        }

        var scale = raylibSize / sTierSizes[tier];
        var left = baselineOrigin.X + ((glyph.OffsetX - 1) * scale);
        var top = baselineOrigin.Y - (mHangAtBase[tier] * scale) + ((glyph.OffsetY - 1) * scale);
        // One transparent pixel each side, so the glyph's edge filters the same as its inside.
        source = new AtlasRect(glyph.Rect.X - 1, glyph.Rect.Y - 1, glyph.Rect.Width + 2, glyph.Rect.Height + 2);
        screen = new Vector4(left, top, left + (source.Width * scale), top + (source.Height * scale));
        return true;
    }

    internal static int TierFor(float raylibSize)
    {
        for (var i = 0; i < sTierSizes.Length; i++)
        {
            if (sTierSizes[i] >= raylibSize * 0.9f)
            {
                return i;
            }
        }

        return sTierSizes.Length - 1;
    }

    private static unsafe AtlasGlyph[] Rasterise(byte[] ttf, int size, int[] codepoints, SharedAtlas atlas, string path)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new InvalidDataException($"raylib could not rasterise the font: {path}");
        }

        try
        {
            // Tallest first packs the shelves tightly.
            var order = new int[codepoints.Length];
            var tallestFirst = new int[codepoints.Length];
            for (var i = 0; i < order.Length; i++)
            {
                order[i] = i;
                tallestFirst[i] = -glyphs[i].Image.Height;
            }
            Array.Sort(tallestFirst, order);

            var placed = new AtlasGlyph[codepoints.Length];
            foreach (var i in order)
            {
                var glyph = glyphs[i];
                var image = glyph.Image;
                var rect = default(AtlasRect);
                if (image.Width > 0 && image.Height > 0 && image.Data != null && !IsBlank(image))
                {
                    var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
                    if (!atlas.TryAdd(coverage, image.Width, image.Height, out rect))
                    {
                        throw new InvalidOperationException($"The drawing atlas is full; the font {path} does not fit.");
                    }
                }

                placed[i] = new AtlasGlyph(rect, glyph.OffsetX, glyph.OffsetY);
            }

            return placed;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static unsafe bool IsBlank(Image image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return !pixels.ContainsAnyExcept((byte)0);
    }

    private readonly record struct AtlasGlyph(AtlasRect Rect, int OffsetX, int OffsetY);
}
