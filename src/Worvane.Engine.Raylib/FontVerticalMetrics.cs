using System.Buffers.Binary;

namespace Worvane.Engine.Raylib;

/// <summary>
/// The few numbers of a TrueType file that decide where raylib puts a glyph: it scales a font so
/// that ascent minus descent (from 'hhea') spans the requested size, and hangs glyphs from the
/// ascent, while the engine speaks of em sizes and baselines.
/// </summary>
internal readonly record struct FontVerticalMetrics(int UnitsPerEm, int Ascent, int Descent)
{
    /// <summary>raylib's "font size" that draws glyphs of the given em size.</summary>
    public float RaylibSizeFor(float emPixelSize) => emPixelSize * (Ascent - Descent) / UnitsPerEm;

    public static FontVerticalMetrics Read(ReadOnlySpan<byte> file)
    {
        var head = FindTable(file, "head"u8);
        var hhea = FindTable(file, "hhea"u8);
        if (head.Length < 54 || hhea.Length < 36)
        {
            throw new InvalidDataException("The font's head or hhea table is truncated.");
        }

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (unitsPerEm < 16 || ascent - descent <= 0)
        {
            throw new InvalidDataException("The font's vertical metrics are not usable.");
        }

        return new FontVerticalMetrics(unitsPerEm, ascent, descent);
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        if (file.Length < 12)
        {
            throw new InvalidDataException("Not a TrueType file: too short.");
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (16 * i);
            if (record + 16 > file.Length)
            {
                break;
            }

            if (!file.Slice(record, 4).SequenceEqual(tag))
            {
                continue;
            }

            var offset = BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[(record + 12)..]);
            if (offset > (uint)file.Length || length > (uint)file.Length - offset)
            {
                throw new InvalidDataException("A font table points outside the file.");
            }

            return file.Slice((int)offset, (int)length);
        }

        throw new InvalidDataException($"The font has no '{System.Text.Encoding.ASCII.GetString(tag)}' table.");
    }
}
