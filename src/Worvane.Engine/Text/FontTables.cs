using System.Buffers.Binary;

namespace Worvane.Engine.Text;

/// <summary>The table directory of an sfnt file, with bounds checked against the data.</summary>
internal sealed class FontTables
{
    private readonly byte[] mData;
    private readonly Dictionary<string, (int Offset, int Length)> mTables = new(StringComparer.Ordinal);

    public FontTables(byte[] data)
    {
        mData = data;
        if (data.Length < 12)
        {
            throw new InvalidDataException("Not a font file: too short.");
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            throw new InvalidDataException("Not a TrueType or OpenType font.");
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (12 + count * 16 > data.Length)
        {
            throw new InvalidDataException("Font table directory is truncated.");
        }
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                throw new InvalidDataException($"Font table '{tag}' lies outside the file.");
            }
            mTables[tag] = ((int)offset, (int)length);
        }
    }

    public ReadOnlySpan<byte> Require(string tag, int minimumLength)
    {
        if (!mTables.TryGetValue(tag, out var t))
        {
            throw new InvalidDataException($"Font has no '{tag}' table.");
        }
        if (t.Length < minimumLength)
        {
            throw new InvalidDataException($"Font table '{tag}' is too short.");
        }
        return mData.AsSpan(t.Offset, t.Length);
    }

    public bool TryGet(string tag, out ReadOnlySpan<byte> table)
    {
        if (mTables.TryGetValue(tag, out var t))
        {
            table = mData.AsSpan(t.Offset, t.Length);
            return true;
        }
        table = default;
        return false;
    }
}
