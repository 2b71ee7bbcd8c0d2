using System.Numerics;

namespace Worvane.Engine.Text;

/// <summary>
/// Lays a string out in a box: hard breaks at '\n', soft breaks at spaces when wrapping,
/// alignment in nine positions, kerning from the font. Units are those of the font size
/// (layout units); glyph origins are measured from the box's top-left, y downwards. The same
/// placements serve measuring and drawing, so what is measured is what is drawn.
/// </summary>
public sealed class TextLayout
{
    private readonly List<int> mCodepoints = new(64);
    private readonly List<GlyphPlacement> mGlyphs = new(64);
    private readonly List<Line> mLines = new(4);

    public IReadOnlyList<GlyphPlacement> Glyphs => mGlyphs;

    public int LineCount => mLines.Count;

    /// <summary>Width of the widest line, trailing spaces excluded.</summary>
    public float Width { get; private set; }

    /// <summary>Line count times the line height.</summary>
    public float Height { get; private set; }

    public void Build(FontFace face, string? text, float size, ETextAlignment alignment, bool wrap,
        float boxWidth, float boxHeight, float lineSpacing = 1f)
    {
        mGlyphs.Clear();
        mLines.Clear();
        Width = 0f;
        Height = 0f;
        if (string.IsNullOrEmpty(text) || !(size > 0f))
        {
            return;
        }
        Decode(text);
        var scale = face.Scale(size);
        BreakLines(face, scale, wrap ? boxWidth : float.PositiveInfinity);
        var lineHeight = face.LineHeight(size) * lineSpacing;
        Height = mLines.Count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (boxHeight - Height) * 0.5f,
            _ => boxHeight - Height,
        };
        var ascent = face.Ascent * scale;
        for (var l = 0; l < mLines.Count; l++)
        {
            var line = mLines[l];
            Width = MathF.Max(Width, line.Width);
            var x = column switch
            {
                0 => 0f,
                1 => (boxWidth - line.Width) * 0.5f,
                _ => boxWidth - line.Width,
            };
            var baseline = top + ascent + l * lineHeight;
            Place(face, scale, line, x, baseline);
        }
    }

    /// <summary>Width of a single unwrapped line of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public static float MeasureLine(FontFace face, string text, float size)
    {
        var scale = face.Scale(size);
        var width = 0f;
        ushort previous = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = ReadCodepoint(text, ref i);
            var glyph = face.GlyphIndex(c);
            if (previous != 0)
            {
                width += face.Kerning(previous, glyph) * scale;
            }
            width += face.Advance(glyph) * scale;
            previous = glyph;
        }
        return width;
    }

    private void Decode(string text)
    {
        mCodepoints.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            mCodepoints.Add(ReadCodepoint(text, ref i));
        }
    }

    private static int ReadCodepoint(string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    private void BreakLines(FontFace face, float scale, float maxWidth)
    {
        var start = 0;
        var pen = 0f;
        var lastSpace = -1;
        ushort previous = 0;
        for (var i = 0; i < mCodepoints.Count; i++)
        {
            var c = mCodepoints[i];
            if (c == '\n')
            {
                mLines.Add(new Line(start, i, TrimmedWidth(face, scale, start, i)));
                start = i + 1;
                pen = 0f;
                lastSpace = -1;
                previous = 0;
                continue;
            }
            var glyph = face.GlyphIndex(c);
            var advance = face.Advance(glyph) * scale;
            if (previous != 0)
            {
                advance += face.Kerning(previous, glyph) * scale;
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            else if (pen + advance > maxWidth && lastSpace > start)
            {
                // Measured without the spaces before the break (a double space leaves one behind).
                mLines.Add(new Line(start, lastSpace, TrimmedWidth(face, scale, start, lastSpace)));
                start = lastSpace + 1;
                lastSpace = -1;
                i = start - 1;
                pen = 0f;
                previous = 0;
                continue;
            }
            pen += advance;
            previous = glyph;
        }
        mLines.Add(new Line(start, mCodepoints.Count, TrimmedWidth(face, scale, start, mCodepoints.Count)));
    }

    private float TrimmedWidth(FontFace face, float scale, int start, int end)
    {
        while (end > start && mCodepoints[end - 1] == ' ')
        {
            end--;
        }
        var width = 0f;
        ushort previous = 0;
        for (var i = start; i < end; i++)
        {
            var glyph = face.GlyphIndex(mCodepoints[i]);
            if (previous != 0)
            {
                width += face.Kerning(previous, glyph) * scale;
            }
            width += face.Advance(glyph) * scale;
            previous = glyph;
        }
        return width;
    }

    private void Place(FontFace face, float scale, Line line, float x, float baseline)
    {
        ushort previous = 0;
        for (var i = line.Start; i < line.End; i++)
        {
            var c = mCodepoints[i];
            var glyph = face.GlyphIndex(c);
            if (previous != 0)
            {
                x += face.Kerning(previous, glyph) * scale;
            }
            if (!IsBlank(c))
            {
                mGlyphs.Add(new GlyphPlacement(c, new Vector2(x, baseline)));
            }
            x += face.Advance(glyph) * scale;
            previous = glyph;
        }
    }

    private static bool IsBlank(int c) => c == ' ' || c == '\t' || c == '\r' || c == 0xA0;

    private readonly record struct Line(int Start, int End, float Width);
}
