using System.Buffers.Binary;

namespace Worvane.Engine.Text;

/// <summary>
/// The metrics of a TrueType/OpenType font read from its file: character map (formats 4 and 12),
/// units per em, ascent, descent and line gap, advance widths and the optional kern table.
/// Enough to lay text out exactly as drawn, with or without a window.
/// </summary>
public sealed class FontFace
{
    private const int kFastRange = 0x600;

    private readonly ushort[] mFastGlyphs = new ushort[kFastRange];
    private readonly Dictionary<int, ushort> mGlyphs = new();
    private readonly uint[] mGroupStarts;
    private readonly uint[] mGroupEnds;
    private readonly uint[] mGroupGlyphs;
    private readonly ushort[] mAdvances;
    private readonly Dictionary<uint, short> mKerning = new();

    private FontFace(string name, byte[] data)
    {
        Name = name;
        var tables = new FontTables(data);
        var head = tables.Require("head", 54);
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (UnitsPerEm == 0)
        {
            throw new InvalidDataException($"Font '{name}': units per em is zero.");
        }
        var hhea = tables.Require("hhea", 36);
        Ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        Descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var maxp = tables.Require("maxp", 6);
        GlyphCount = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (metricCount == 0 || metricCount > GlyphCount)
        {
            throw new InvalidDataException($"Font '{name}': {metricCount} horizontal metrics for {GlyphCount} glyphs.");
        }
        var hmtx = tables.Require("hmtx", metricCount * 4);
        mAdvances = new ushort[GlyphCount];
        for (var g = 0; g < GlyphCount; g++)
        {
            var m = Math.Min(g, metricCount - 1);
            mAdvances[g] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(m * 4)..]);
        }
        (mGroupStarts, mGroupEnds, mGroupGlyphs) = ReadCharacterMap(tables.Require("cmap", 4));
        if (tables.TryGet("kern", out var kern))
        {
            ReadKerning(kern);
        }
        for (var c = 0; c < kFastRange; c++)
        {
            mFastGlyphs[c] = LookupSlow(c);
        }
    }

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (hhea).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, in font units; negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public int GlyphCount { get; }

    public bool HasKerning => mKerning.Count > 0;

    /// <summary>Read a font file. A missing or malformed file raises a clear exception (IO or InvalidData).</summary>
    public static FontFace Load(string path)
    {
        var data = File.ReadAllBytes(path);
        return Parse(data, Path.GetFileName(path));
    }

    public static FontFace Parse(byte[] data, string name)
    {
        try
        {
            return new FontFace(name, data);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException($"Font '{name}' is truncated or malformed.", e);
        }
        catch (IndexOutOfRangeException e)
        {
            throw new InvalidDataException($"Font '{name}' is truncated or malformed.", e);
        }
    }

    /// <summary>The glyph for a character; 0 (the missing-glyph box) when the font lacks it.</summary>
    public ushort GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < kFastRange)
        {
            return mFastGlyphs[codepoint];
        }
        return LookupSlow(codepoint);
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int Advance(ushort glyph) => glyph < mAdvances.Length ? mAdvances[glyph] : 0;

    /// <summary>Kerning adjustment between two glyphs in font units (0 without a kern table).</summary>
    public int Kerning(ushort left, ushort right) =>
        mKerning.Count > 0 && mKerning.TryGetValue(((uint)left << 16) | right, out var value) ? value : 0;

    /// <summary>Distance between baselines at a pixel size.</summary>
    public float LineHeight(float pixelSize) => (Ascent - Descent + LineGap) * pixelSize / UnitsPerEm;

    public float Scale(float pixelSize) => pixelSize / UnitsPerEm;

    private ushort LookupSlow(int codepoint)
    {
        if (mGlyphs.TryGetValue(codepoint, out var glyph))
        {
            return glyph;
        }
        var lo = 0;
        var hi = mGroupStarts.Length - 1;
        var c = (uint)codepoint;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (c < mGroupStarts[mid])
            {
                hi = mid - 1;
            }
            else if (c > mGroupEnds[mid])
            {
                lo = mid + 1;
            }
            else
            {
                var g = mGroupGlyphs[mid] + (c - mGroupStarts[mid]);
                return g < GlyphCount ? (ushort)g : (ushort)0;
            }
        }
        return 0;
    }

    private (uint[], uint[], uint[]) ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best12 = -1;
        var best4 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset < 0 || offset + 2 > cmap.Length)
            {
                continue;
            }
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            if (format == 12 && best12 < 0)
            {
                best12 = offset;
            }
            else if (format == 4 && best4 < 0)
            {
                best4 = offset;
            }
        }
        if (best12 >= 0)
        {
            return ReadFormat12(cmap[best12..]);
        }
        if (best4 >= 0)
        {
            ReadFormat4(cmap[best4..]);
            return ([], [], []);
        }
        throw new InvalidDataException($"Font '{Name}' has no Unicode character map of format 4 or 12.");
    }

    private static (uint[], uint[], uint[]) ReadFormat12(ReadOnlySpan<byte> table)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        if (groups < 0 || 16L + groups * 12L > table.Length)
        {
            throw new InvalidDataException("Character map (format 12) is truncated.");
        }
        var starts = new uint[groups];
        var ends = new uint[groups];
        var glyphs = new uint[groups];
        for (var i = 0; i < groups; i++)
        {
            var g = table.Slice(16 + i * 12, 12);
            starts[i] = BinaryPrimitives.ReadUInt32BigEndian(g);
            ends[i] = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            glyphs[i] = BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
        }
        return (starts, ends, glyphs);
    }

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + s * 2)..]);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeOffsetAt..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0 && glyph < GlyphCount)
                {
                    mGlyphs[c] = (ushort)glyph;
                }
            }
        }
    }

    private void ReadKerning(ReadOnlySpan<byte> kern)
    {
        if (kern.Length < 4 || BinaryPrimitives.ReadUInt16BigEndian(kern) != 0)
        {
            return;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(kern[2..]);
        var at = 4;
        for (var t = 0; t < tables && at + 6 <= kern.Length; t++)
        {
            int length = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 2)..]);
            int coverage = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 4)..]);
            var horizontal = (coverage & 1) != 0;
            var format = coverage >> 8;
            if (horizontal && format == 0 && (coverage & 0x4) == 0)
            {
                int pairs = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 6)..]);
                for (var p = 0; p < pairs; p++)
                {
                    var pair = kern.Slice(at + 14 + p * 6, 6);
                    uint left = BinaryPrimitives.ReadUInt16BigEndian(pair);
                    uint right = BinaryPrimitives.ReadUInt16BigEndian(pair[2..]);
                    mKerning[(left << 16) | right] = BinaryPrimitives.ReadInt16BigEndian(pair[4..]);
                }
            }
            if (length <= 0)
            {
                break;
            }
            at += length;
        }
    }
}
