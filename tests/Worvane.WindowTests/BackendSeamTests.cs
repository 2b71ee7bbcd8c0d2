/*
 * Checks the pure conversions between engine values and what raylib, OpenGL and the font files
 * use: keys, colours, corner rounding, clip rectangles, font metrics and glyph sizes. Nearly every
 * test feeds plain values to a static method and compares the result, so no window or graphics
 * context is involved. The clip stack is the exception that keeps state, and its pushes and pops
 * are checked in order. The font tests read the shipped files from the repository's source folder.
 */
using Raylib_cs;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Raylib;

namespace Worvane.WindowTests;

/// <summary>The conversions between engine and raylib terms; no window needed.</summary>
public class BackendSeamTests
{
    [Theory]
    [InlineData(KeyboardKey.Escape, EKey.Escape)]
    [InlineData(KeyboardKey.Enter, EKey.Enter)]
    [InlineData(KeyboardKey.KpEnter, EKey.Enter)]
    [InlineData(KeyboardKey.Space, EKey.Space)]
    [InlineData(KeyboardKey.Backspace, EKey.Backspace)]
    [InlineData(KeyboardKey.Tab, EKey.Tab)]
    [InlineData(KeyboardKey.Up, EKey.Up)]
    [InlineData(KeyboardKey.Down, EKey.Down)]
    [InlineData(KeyboardKey.Left, EKey.Left)]
    [InlineData(KeyboardKey.Right, EKey.Right)]
    [InlineData(KeyboardKey.F11, EKey.F11)]
    [InlineData(KeyboardKey.F12, EKey.F12)]
    [InlineData(KeyboardKey.A, EKey.None)]
    public void Raylib_keys_map_to_engine_keys(KeyboardKey raylibKey, EKey expected)
    {
        // Several raylib keys may share one engine key, as both Enter keys do. A key the engine
        // has no use for gives None and does not throw.
        Assert.Equal(expected, RaylibKeyMap.ToEngineKey(raylibKey));
    }

    [Fact]
    public void Every_engine_key_is_reported_by_some_raylib_key()
    {
        var reported = new HashSet<EKey>();
        for (var i = 0; i < RaylibKeyMap.Count; i++)
        {
            reported.Add(RaylibKeyMap.EngineKeyAt(i));
        }

        // Walks the enum itself, so an engine key added without a raylib counterpart fails here.
        // None is left out because it stands for no key.
        foreach (var key in Enum.GetValues<EKey>())
        {
            if (key != EKey.None)
            {
                Assert.Contains(key, reported);
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(0.5f, 0.25f, 0.75f, 1f, 128, 64, 191, 255)]
    [InlineData(1.4f, -0.2f, float.NaN, 2f, 255, 0, 0, 255)] // out of range clamps, never wraps
    public void Colours_become_bytes_rounded_and_clamped(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        // Channels are scaled by 255 and rounded: 0.5 gives 127.5 and so 128, 0.25 gives 63.75 and
        // so 64, 0.75 gives 191.25 and so 191. Negative values and NaN become 0, and values above
        // 1 become 255.
        var colour = RaylibColours.ToRaylib(new Colour(r, g, b, a));
        Assert.Equal((er, eg, eb, ea), (colour.R, colour.G, colour.B, colour.A));
    }

    [Theory]
    [InlineData(200f, 100f, 10f, 0.2f)]   // radius over the shorter side, doubled
    [InlineData(100f, 200f, 10f, 0.2f)]   // orientation does not matter
    [InlineData(100f, 100f, 80f, 1f)]     // never more than a full half-circle
    [InlineData(100f, 100f, 0f, 0f)]
    [InlineData(0f, 100f, 10f, 0f)]       // degenerate rects draw square
    public void Corner_radius_becomes_raylib_roundness(float width, float height, float radius, float expected)
    {
        // Roundness is twice the radius over the shorter side, held to 1: 2 × 10 / 100 = 0.2,
        // while 2 × 80 / 100 = 1.6 is cut to 1. A side of zero gives 0 instead of a division by
        // zero.
        Assert.Equal(expected, RoundedRectShape.Roundness(width, height, radius), 4);
    }

    [Fact]
    public void Larger_corners_get_more_segments_within_bounds()
    {
        var small = RoundedRectShape.SegmentsPerCorner(4f);
        var large = RoundedRectShape.SegmentsPerCorner(40f);
        Assert.True(large > small);
        Assert.InRange(small, 4, 32);
        // An extreme radius must stay within the same limits, so the cost of a corner cannot grow
        // with its size.
        Assert.InRange(RoundedRectShape.SegmentsPerCorner(10_000f), 4, 32);
    }

    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var clips = new ScissorStack();
        clips.Push(new ScreenRect(0, 0, 100, 100));
        // Push returns the clip in force, not the one passed in: the overlap of 0–100 and 50–150
        // is 50–100, a side of 50.
        var inner = clips.Push(new ScreenRect(50, 50, 100, 100));
        Assert.Equal(new ScreenRect(50, 50, 50, 50), inner);

        var disjoint = clips.Push(new ScreenRect(300, 300, 10, 10));
        // The product is checked because an empty overlap may have zero width, zero height or
        // both.
        Assert.Equal(0f, disjoint.Width * disjoint.Height);

        // The empty clip was pushed like any other and needs its own pop. Two pops therefore lead
        // back to the outermost rectangle.
        Assert.True(clips.Pop());
        Assert.True(clips.Pop());
        Assert.Equal(new ScreenRect(0, 0, 100, 100), clips.Current);
        Assert.True(clips.Pop());
        Assert.False(clips.Pop()); // an unmatched pop is ignored, not a crash
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 40f, 720, 10, 660, 30, 40)]        // y flips to the bottom edge
    [InlineData(10.5f, 20.5f, 30f, 40f, 720, 10, 659, 31, 41)]    // partly covered pixels stay inside
    [InlineData(0f, 0f, 1280f, 720f, 720, 0, 0, 1280, 720)]
    public void Clips_become_gl_scissors_from_the_bottom(
        float x, float y, float w, float h, int fbHeight, int ex, int ey, int ew, int eh)
    {
        // GL measures from the bottom, so y is the framebuffer height less the lower edge: 720 -
        // (20 + 40) = 660. Fractional edges are widened outwards: 10.5 to 40.5 becomes 10 to 41, a
        // width of 31, and the lower edge 60.5 becomes 61, so y is 659.
        Assert.Equal((ex, ey, ew, eh), ScissorStack.ToGlScissor(new ScreenRect(x, y, w, h), fbHeight));
    }

    [Theory]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSans-Bold.ttf")]
    public void Shipped_fonts_give_the_metrics_that_place_the_baseline(string file)
    {
        var path = Path.Combine(GameBuild.RepositoryRoot(), "src", "Worvane", "assets", "fonts", file);
        var metrics = FontVerticalMetrics.Read(File.ReadAllBytes(path));
        Assert.True(metrics.UnitsPerEm >= 16);
        // Descent is negative because it is measured downwards from the baseline, so ascent minus
        // descent is the full height of the face.
        Assert.True(metrics.Ascent > 0 && metrics.Descent < 0);

        // raylib sizes a face by ascent minus descent, so its size for an em is larger than the em.
        Assert.True(metrics.RaylibSizeFor(20f) > 20f);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]              // no tables
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0x10, 0, 0, 0, 0, 60 })] // table past the end
    public void Broken_font_files_are_refused_with_a_clear_error(byte[] file)
    {
        // The exception type must match exactly, so an index error from reading past the end of
        // the data would fail the test.
        Assert.Throws<InvalidDataException>(() => FontVerticalMetrics.Read(file));
    }

    [Fact]
    public void The_glyph_set_holds_every_letter_of_the_four_languages()
    {
        // Building a set drops duplicates, which lets the last check find them by comparing its
        // count with the length of the source list.
        var set = new HashSet<int>(GlyphSet.Codepoints.ToArray());
        const string kLetters = "ÄÖÜäöüßÇçĞğİıŞşÂâÊêÎîÔôÛûÉéÈèÀàËëÏïŸÿŒœÆæ«»’“”–—…·•";
        // Goes by whole code points, the same unit the glyph set stores.
        foreach (var rune in kLetters.EnumerateRunes())
        {
            Assert.True(set.Contains(rune.Value), $"missing U+{rune.Value:X4} '{rune}'");
        }

        Assert.Contains(GlyphSet.kReplacement, set);
        Assert.Equal(set.Count, GlyphSet.Codepoints.Length); // no duplicates wasting atlas space
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(32f, 0)]
    [InlineData(40f, 1)]
    [InlineData(100f, 2)]
    [InlineData(500f, 2)] // beyond the largest atlas: scaled up from it
    public void Glyphs_are_drawn_from_the_smallest_atlas_that_is_large_enough(float raylibSize, int tier)
    {
        // A size equal to an atlas's own still uses it, so 32 stays at tier 0 while 40 moves up to
        // 1. Drawing from a larger atlas means scaling down, which keeps edges sharper than
        // enlarging a small one.
        Assert.Equal(tier, RaylibFont.TierFor(raylibSize));
    }
}
