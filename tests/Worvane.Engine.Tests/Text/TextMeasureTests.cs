/*
 * Checks text measuring against the real Noto Sans files, from raw font metrics through TextLayout
 * to the Text element on a headless host. Most expected positions and sizes are computed from
 * MeasureLine, the layout's own size or the face metrics, so few depend on exact glyph widths. The
 * last tests feed damaged or missing fonts to the parser and to the asset cache, which report
 * failure differently.
 */
using Worvane.Engine.Hosting;
using Worvane.Engine.Text;
using Worvane.Engine.UI;
using TextElement = Worvane.Engine.UI.Text;

namespace Worvane.Engine.Tests.Text;

public class TextMeasureTests
{
    /// <summary>
    /// Parsed on first use and shared by the tests, which just read from it.
    /// </summary>
    private static readonly Lazy<FontFace> sRegular = new(() => FontFace.Load(TestSupport.RegularFont));

    [Fact]
    public void Font_file_metrics_are_read_and_every_language_letter_has_a_glyph()
    {
        var face = sRegular.Value;
        Assert.Equal(1000, face.UnitsPerEm);
        // Font units grow upwards from the baseline, so the descent is negative.
        Assert.True(face.Ascent > 0 && face.Descent < 0);
        foreach (var c in "AZaz09çğıİöşüäßéèàâêîôûœÇĞŞÜÖÄ")
        {
            Assert.True(face.HasGlyph(c), $"no glyph for '{c}'");
        }
        // A private-use code point at the far end of Unicode, which shows that HasGlyph can also
        // answer no.
        Assert.False(face.HasGlyph(0x10FFFD));
        Assert.True(face.Advance(face.GlyphIndex('W')) > face.Advance(face.GlyphIndex('i')));
    }

    [Theory]
    [InlineData("WWWW", "iiii")]
    [InlineData("word search", "word")]
    [InlineData("ĞÜŞİÖÇ", "gusioc")]
    public void A_wider_string_measures_wider(string wider, string narrower)
    {
        var face = sRegular.Value;
        Assert.True(TextLayout.MeasureLine(face, wider, 24f) > TextLayout.MeasureLine(face, narrower, 24f));
    }

    [Fact]
    public void Width_scales_with_size_and_bold_is_wider()
    {
        var regular = sRegular.Value;
        var bold = FontFace.Load(TestSupport.BoldFont);
        var small = TextLayout.MeasureLine(regular, "Puzzle", 20f);
        Assert.Equal(small * 2f, TextLayout.MeasureLine(regular, "Puzzle", 40f), 3);
        Assert.True(TextLayout.MeasureLine(bold, "Puzzle", 20f) > small);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_makes_the_text_taller()
    {
        var face = sRegular.Value;
        var layout = new TextLayout();
        const string kWords = "the quick brown fox jumps over the lazy dog";
        // With wrap off the 120 width does not break the text, so this height is that of one line
        // and serves as the unit for the wrapped height below.
        layout.Build(face, kWords, 20f, ETextAlignment.UpperLeft, wrap: false, 120f, 0f);
        var oneLine = layout.Height;
        Assert.Equal(1, layout.LineCount);

        layout.Build(face, kWords, 20f, ETextAlignment.UpperLeft, wrap: true, 120f, 0f);
        Assert.True(layout.LineCount > 2);
        Assert.Equal(oneLine * layout.LineCount, layout.Height, 3);
        Assert.True(layout.Width <= 120f);
        // Spaces produce no glyphs: the 43 characters hold 8 spaces, leaving 35.
        Assert.Equal(kWords.Replace(" ", "", StringComparison.Ordinal).Length, layout.Glyphs.Count);
    }

    /// <summary>
    /// fx is the share of the free width that goes to the left of a line: 0 for left, 0.5 for
    /// centre, 1 for right. Runs of spaces at the break or at the end must not add to a line's
    /// width, or centred and right-aligned lines would shift left.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb", ETextAlignment.UpperLeft, 0f)]
    [InlineData("aaaa  bbbb", ETextAlignment.UpperLeft, 0f)]
    [InlineData("aaaa   bbbb", ETextAlignment.UpperCenter, 0.5f)]
    [InlineData("aaaa  bbbb  ", ETextAlignment.UpperCenter, 0.5f)]
    [InlineData("aaaa  bbbb", ETextAlignment.UpperRight, 1f)]
    public void Wrapped_lines_are_measured_and_aligned_without_the_spaces_at_the_break(string text, ETextAlignment alignment, float fx)
    {
        var face = sRegular.Value;
        var layout = new TextLayout();
        var first = TextLayout.MeasureLine(face, "aaaa", 20f);
        var second = TextLayout.MeasureLine(face, "bbbb", 20f);
        // Room for "aaaa" but not for the space after it, so every space falls at the break.
        var box = MathF.Max(first, second) + TextLayout.MeasureLine(face, " ", 20f) * 0.5f;
        layout.Build(face, text, 20f, alignment, wrap: true, box, 0f);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(8, layout.Glyphs.Count);
        Assert.Equal(MathF.Max(first, second), layout.Width, 3);
        Assert.Equal((box - first) * fx, layout.Glyphs[0].Origin.X, 3);
        // Glyph 4 is the first "b", because the spaces between the words have no glyph entries.
        Assert.Equal((box - second) * fx, layout.Glyphs[4].Origin.X, 3);
    }

    [Theory]
    [InlineData(ETextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(ETextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(ETextAlignment.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_in_the_box(ETextAlignment alignment, float fx, float fy)
    {
        var face = sRegular.Value;
        var layout = new TextLayout();
        layout.Build(face, "Hi", 30f, alignment, false, 200f, 100f);
        var firstX = layout.Glyphs[0].Origin.X;
        var baseline = layout.Glyphs[0].Origin.Y;
        Assert.Equal((200f - layout.Width) * fx, firstX, 3);
        // Layout y grows downwards from the top of the box. A glyph's origin lies on the baseline,
        // one scaled ascent below the top of the block, so that is added to the free height times
        // fy.
        Assert.Equal((100f - layout.Height) * fy + face.Ascent * face.Scale(30f), baseline, 3);
    }

    [Fact]
    public void Text_element_preferred_size_and_drawn_glyphs_come_from_the_same_layout()
    {
        var host = new HeadlessHost();
        TextElement label = null!;
        host.LoadScene("s", scene =>
        {
            var font = host.Engine.Assets.LoadFont(TestSupport.RegularFont);
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            label = canvas.AddChild("label", new RectLayout { SizeDelta = new(60f, 40f) },
                new TextElement { Font = font, FontSize = 20f, Content = "Bölüm bir", Wrap = true }).GetComponent<TextElement>()!;
        });
        var width = label.PreferredWidth;
        // The preferred width is that of the unwrapped line, even though Wrap is on and the
        // element is just 60 wide.
        Assert.Equal(TextLayout.MeasureLine(label.Font!.Face, "Bölüm bir", 20f), width, 3);
        var tallWhenNarrow = label.PreferredHeight;
        // No frame runs between this change and the next read, so PreferredHeight has to notice
        // the new width by itself.
        label.SceneObject.Layout!.SizeDelta = new(400f, 40f);
        Assert.True(label.PreferredHeight < tallWhenNarrow);

        host.Step();
        Assert.Equal("Bölüm bir", host.Renderer.LastTextOf(label));
        // Five letters and three letters; the space draws nothing.
        Assert.Equal(8, host.Renderer.GlyphCount);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    public void A_broken_font_file_raises_a_clear_error(byte[] data)
    {
        // Assert.Throws accepts the exact type alone, so an index or end-of-stream exception
        // escaping from the parser would fail the test.
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(data, "broken.ttf"));
    }

    [Fact]
    public void A_truncated_real_font_raises_a_clear_error_and_the_cache_logs_a_missing_one()
    {
        var bytes = File.ReadAllBytes(TestSupport.RegularFont);
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(bytes[..2000], "cut.ttf"));

        var host = new HeadlessHost();
        // Unlike FontFace.Parse, the asset cache does not throw for a missing file: it returns
        // null and logs the path.
        Assert.Null(host.Engine.Assets.LoadFont("/nonexistent/font.ttf"));
        Assert.True(host.Log.Contains("font.ttf"));
    }
}
