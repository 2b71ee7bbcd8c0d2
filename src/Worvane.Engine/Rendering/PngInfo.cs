/*
 * Reads just the first 24 bytes of a file, checks that they open a PNG, and returns the width and
 * height held there; input that is too short, of another format or without a positive size throws
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Worvane.Engine.Rendering;

/// <summary>Reads a PNG file's size from its header, for hosts that do not decode pictures.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(header, 24, throwOnEndOfStream: false) < 24)
            {
                throw new InvalidDataException($"'{Path.GetFileName(path)}' is too short to be a PNG picture.");
            }
        }
        // Bytes 0 to 7 hold the signature, 8 to 11 the first chunk's length and 12 to 15 its type,
        // so width starts at 16.
        if (!header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"'{Path.GetFileName(path)}' is not a PNG picture.");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"'{Path.GetFileName(path)}' has an invalid size.");
        }
        return (width, height);
    }
}
