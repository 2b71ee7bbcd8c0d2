/*
 * Decodes a PNG into one flat RGBA array and answers questions about its pixels. Decode walks the
 * chunks, joins the compressed data, inflates it and passes it to Unfilter, which undoes the row
 * filters and widens each pixel to four bytes. Pixel, CountDistinctColours and MeanColour then
 * work from that array. Formats outside the supported set end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Worvane.WindowTests;

/// <summary>
/// A small PNG reader (8-bit grey, grey+alpha, RGB, RGBA; not interlaced): enough to look at the
/// game's own screenshots without pulling an imaging library into the tests.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] sSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Rows run from top to bottom without padding, four bytes a pixel in the order R, G, B, A, so
    /// the length is Width * Height * 4.
    /// </summary>
    private readonly byte[] mRgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        mRgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // In an image 100 wide, pixel (3, 2) starts at byte (200 + 3) * 4 = 812. Callers keep x
        // below Width, since a larger x would index into the next row.
        var i = ((y * Width) + x) * 4;
        return (mRgba[i], mRgba[i + 1], mRgba[i + 2], mRgba[i + 3]);
    }

    public int CountDistinctColours()
    {
        // Red, green and blue are packed into one int as the set's key. Alpha is left out, so
        // pixels that differ in alpha alone count as one colour.
        var seen = new HashSet<int>();
        for (var i = 0; i < mRgba.Length; i += 4)
        {
            seen.Add((mRgba[i] << 16) | (mRgba[i + 1] << 8) | mRgba[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>Mean colour of a square around a point, to compare regions without pixel exactness.</summary>
    public (double R, double G, double B) MeanColour(int centreX, int centreY, int halfSize)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        // The square is clipped to the image: a halfSize of 3 averages 49 pixels in the middle but
        // 16 at the corner (0, 0). A square wholly outside leaves n at zero and yields black.
        for (var y = Math.Max(0, centreY - halfSize); y <= Math.Min(Height - 1, centreY + halfSize); y++)
        {
            for (var x = Math.Max(0, centreX - halfSize); x <= Math.Min(Width - 1, centreX + halfSize); x++)
            {
                var p = Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }

        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        // The length is tested first because taking an 8-byte span of a shorter file would throw a
        // different exception.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(sSignature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var offset = 8;
        while (offset + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    // The header holds width in bytes 0 to 3, height in 4 to 7, bit depth in 8,
                    // colour type in 9 and interlace in 12.
                    channels = ChannelsOf(bitDepth: data[8], colourType: data[9], interlace: data[12]);
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so the pieces are
                    // joined in file order before inflating.
                    compressed.Write(data);
                    break;
            }

            if (type == "IEND")
            {
                break;
            }

            // The 12 covers four bytes each of length, type and checksum; the checksum is stepped
            // over. A header chunk at 8 with 13 data bytes puts the next chunk at 33.
            offset += 12 + length;
        }

        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG without a header.");
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one filter byte before its pixels: 10 by 2 in RGB needs (30 + 1) * 2 =
        // 62 bytes. ReadExactly throws if the stream holds fewer.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static int ChannelsOf(byte bitDepth, byte colourType, byte interlace)
    {
        if (bitDepth != 8 || interlace != 0)
        {
            throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read here.");
        }

        return colourType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"Unsupported PNG colour type {colourType}."),
        };
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the filters take as the row above the first one.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var x = 0; x < stride; x++)
            {
                // Each byte was stored as a difference from its neighbours. "Left" is the same
                // channel one pixel back, hence channels bytes, and counts as 0 in the first
                // pixel. Sums wrap at 256: 250 + 10 gives 4.
                var value = raw[row + 1 + x];
                var left = x >= channels ? current[x - channels] : 0;
                var up = previous[x];
                var upLeft = x >= channels ? previous[x - channels] : 0;
                current[x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    3 => (byte)(value + ((left + up) >> 1)),
                    4 => (byte)(value + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Bad PNG filter {filter}."),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var o = (((y * width) + x) * 4);
                var s = x * channels;
                switch (channels)
                {
                    case 1:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = current[s];
                        rgba[o + 3] = 255;
                        break;
                    case 2:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = current[s];
                        rgba[o + 3] = current[s + 1];
                        break;
                    default:
                        rgba[o] = current[s];
                        rgba[o + 1] = current[s + 1];
                        rgba[o + 2] = current[s + 2];
                        rgba[o + 3] = channels == 4 ? current[s + 3] : (byte)255;
                        break;
                }
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is nearest to a + b - c, with ties going in
    /// that order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 is
    /// chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
