// Writes the game's background pictures: soft, light washes of colour that stay behind the
// letters. Run from the repository root: dotnet run tools/backgrounds/make-backgrounds.cs
// The output is deterministic, so the committed files are reproduced byte for byte.
using System.Buffers.Binary;
using System.IO.Compression;

const int kSize = 1024;
var outDir = args.Length > 0 ? args[0] : Path.Combine("src", "Worvane", "assets", "backgrounds");
Directory.CreateDirectory(outDir);

// Blob positions and radii are fractions of the picture's side, with y running downwards. Blobs
// are mixed in array order, each over the result so far, so reordering them changes the colours
// where they overlap.
var pictures = new (string Name, uint Top, uint Bottom, (uint Colour, float X, float Y, float Radius, float Alpha)[] Blobs)[]
{
    ("mist", 0xEAF0F8, 0xF7F2EC, [(0xB9D2F4, 0.18f, 0.22f, 0.55f, 0.55f), (0xF4D2C2, 0.86f, 0.30f, 0.45f, 0.45f), (0xCBE7DD, 0.62f, 0.92f, 0.60f, 0.50f)]),
    ("dawn", 0xFBEFE6, 0xEEF0FA, [(0xF7C8AE, 0.80f, 0.15f, 0.55f, 0.50f), (0xD8CBF2, 0.15f, 0.70f, 0.60f, 0.50f), (0xFBE5B6, 0.55f, 0.55f, 0.40f, 0.35f)]),
    ("sea", 0xE2F0F6, 0xF2F6F1, [(0xA8D6E5, 0.25f, 0.85f, 0.60f, 0.50f), (0xC6E5CF, 0.85f, 0.65f, 0.50f, 0.45f), (0xD6DCF6, 0.55f, 0.10f, 0.55f, 0.50f)]),
    ("meadow", 0xEEF6EA, 0xF8F3EA, [(0xCBE6BE, 0.20f, 0.30f, 0.55f, 0.55f), (0xF2E0B4, 0.80f, 0.80f, 0.55f, 0.45f), (0xBEDBE8, 0.75f, 0.12f, 0.45f, 0.40f)]),
};

// 4 × 4 ordered dither: breaks the bands a smooth 8-bit gradient shows, and compresses far better than noise.
int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

foreach (var (name, top, bottom, blobs) in pictures)
{
    // Each row is one filter byte followed by three bytes per pixel, 1024 × 3073 bytes in all; p
    // must end exactly at the array's length.
    var raw = new byte[kSize * (1 + (kSize * 3))];
    var p = 0;
    for (var y = 0; y < kSize; y++)
    {
        raw[p++] = 0; // no filter
        // Dividing by kSize - 1 makes the last row exactly 1, so the bottom colour is fully
        // reached.
        var v = y / (float)(kSize - 1);
        for (var x = 0; x < kSize; x++)
        {
            var u = x / (float)(kSize - 1);
            var c = Mix(Rgb(top), Rgb(bottom), Smooth(v));
            foreach (var (colour, bx, by, radius, alpha) in blobs)
            {
                var dx = u - bx;
                var dy = v - by;
                // The weight is alpha at the blob's centre and about 0.11 × alpha one radius away,
                // fading on without a hard edge. A radius of zero would divide by zero.
                var w = alpha * MathF.Exp(-2.2f * ((dx * dx) + (dy * dy)) / (radius * radius));
                c = Mix(c, Rgb(colour), w);
            }
            // The offset runs from -0.469 to +0.469, under half a step, so a whole channel value
            // stays unchanged. A value of 100.3 becomes 101 in 5 of the 16 cells and 100 in the
            // others, which keeps the average close.
            var dither = (bayer[((y & 3) * 4) + (x & 3)] + 0.5f) / 16f - 0.5f;
            raw[p++] = ToByte(c.R, dither);
            raw[p++] = ToByte(c.G, dither);
            raw[p++] = ToByte(c.B, dither);
        }
    }
    var path = Path.Combine(outDir, name + ".png");
    File.WriteAllBytes(path, Png(kSize, kSize, raw));
    Console.WriteLine($"{path} {new FileInfo(path).Length / 1024} KiB");
}

static (float R, float G, float B) Rgb(uint hex) => (((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

static (float R, float G, float B) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
    (a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

// The slope is zero at both ends, so the gradient eases in and out: 0.25 gives 0.156, 0.5 stays
// 0.5.
static float Smooth(float t) => t * t * (3f - (2f * t));

static byte ToByte(float channel, float dither) => (byte)Math.Clamp((int)MathF.Round((channel * 255f) + dither), 0, 255);

static byte[] Png(int width, int height, byte[] raw)
{
    using var png = new MemoryStream();
    png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, width);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
    header[8] = 8; // bits per channel
    header[9] = 2; // truecolour
    Chunk(png, "IHDR", header);
    using (var packed = new MemoryStream())
    {
        // The compressor must be disposed before packed is read, because that writes its last
        // block and checksum; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(raw);
        }
        Chunk(png, "IDAT", packed.ToArray());
    }
    Chunk(png, "IEND", []);
    return png.ToArray();
}

static void Chunk(Stream s, string type, byte[] data)
{
    Span<byte> four = stackalloc byte[4];
    BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
    s.Write(four);
    // The checksum covers the type and the data but not the length, so those two are joined in one
    // array first.
    var typed = new byte[4 + data.Length];
    System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
    data.CopyTo(typed, 4);
    s.Write(typed);
    BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
    s.Write(four);
}

// Bitwise CRC-32 as PNG requires it, lowest bit first, starting from all ones and inverted at the
// end.
static uint Crc(byte[] bytes)
{
    var crc = 0xFFFFFFFFu;
    foreach (var b in bytes)
    {
        crc ^= b;
        for (var k = 0; k < 8; k++)
        {
            crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
    }
    return ~crc;
}
