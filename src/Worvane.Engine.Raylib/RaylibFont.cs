using System.Numerics;
using Raylib_cs;

namespace Worvane.Engine.Raylib;

/// <summary>
/// One TrueType face rasterised into a few atlases of rising size. A glyph is drawn from the
/// smallest atlas at least as large as it appears on screen, so small labels are not sampled
/// down from a huge atlas (which bilinear filtering alone renders thin and shimmering) and
/// large titles are not blown up from a small one.
/// </summary>
internal sealed class RaylibFont : IDisposable
{
    private static readonly int[] sTierSizes = [32, 64, 128];

    private readonly Font[] mTiers;
    private readonly float[] mHangAtBase;
    private readonly HashSet<int> mCodepoints;
    private readonly FontVerticalMetrics mMetrics;

    private RaylibFont(Font[] tiers, float[] hangAtBase, HashSet<int> codepoints, FontVerticalMetrics metrics)
    {
        mTiers = tiers;
        mHangAtBase = hangAtBase;
        mCodepoints = codepoints;
        mMetrics = metrics;
    }

    public static RaylibFont Load(string ttfPath)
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
        var tiers = new Font[sTierSizes.Length];
        var hang = new float[sTierSizes.Length];
        var loaded = 0;
        try
        {
            for (; loaded < tiers.Length; loaded++)
            {
                var size = sTierSizes[loaded];
                var font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", bytes, size, codepoints, codepoints.Length);
                if (font.Texture.Id == 0 || font.BaseSize != size || font.GlyphCount != codepoints.Length)
                {
                    throw new InvalidDataException($"raylib could not rasterise the font: {ttfPath}");
                }

                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                tiers[loaded] = font;

                // raylib truncates the ascent to whole pixels at the base size when it hangs glyphs
                // from the top; using the same truncated figure puts the baseline exactly.
                var scale = (float)size / (metrics.Ascent - metrics.Descent);
                hang[loaded] = (int)(metrics.Ascent * scale);
            }
        }
        catch
        {
            for (var i = 0; i < loaded; i++)
            {
                Raylib_cs.Raylib.UnloadFont(tiers[i]);
            }

            throw;
        }

        return new RaylibFont(tiers, hang, new HashSet<int>(codepoints), metrics);
    }

    public void DrawGlyph(int codepoint, Vector2 baselineOrigin, float emPixelSize, Color colour)
    {
        if (codepoint == ' ' || codepoint == '\u00A0' || emPixelSize <= 0f || codepoint < ' ')
        {
            return;
        }

        if (!mCodepoints.Contains(codepoint))
        {
            codepoint = GlyphSet.kReplacement;
        }

        var raylibSize = mMetrics.RaylibSizeFor(emPixelSize);
        var tier = TierFor(raylibSize);
        var font = mTiers[tier];
        var topLeft = new Vector2(baselineOrigin.X, baselineOrigin.Y - (mHangAtBase[tier] * raylibSize / font.BaseSize));
        Raylib_cs.Raylib.DrawTextCodepoint(font, codepoint, topLeft, raylibSize, colour);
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

    public void Dispose()
    {
        for (var i = 0; i < mTiers.Length; i++)
        {
            Raylib_cs.Raylib.UnloadFont(mTiers[i]);
        }
    }
}
