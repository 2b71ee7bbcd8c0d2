namespace Worvane.Authoring.Generation;

/// <summary>
/// PCG-XSH-RR 32-bit generator. Our own algorithm so the same seed yields the same content
/// on every runtime; System.Random's algorithm is not promised to stay put.
/// </summary>
public sealed class Pcg32
{
    private const ulong kMultiplier = 6364136223846793005UL;

    private ulong mState;
    private readonly ulong mIncrement;

    public Pcg32(ulong seed, ulong stream = 0xda3e39cb94b95bdbUL)
    {
        mIncrement = (stream << 1) | 1UL;
        mState = 0;
        NextUInt();
        mState += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = mState;
        mState = unchecked(old * kMultiplier + mIncrement);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << ((-rotation) & 31));
    }

    /// <summary>Uniform in [0, bound) without modulo bias.</summary>
    public int NextInt(int bound)
    {
        if (bound <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bound), bound, "bound must be positive");
        }

        var limit = (uint)bound;
        var threshold = (uint)(-(int)limit) % limit;
        while (true)
        {
            var r = NextUInt();
            if (r >= threshold)
            {
                return (int)(r % limit);
            }
        }
    }

    /// <summary>Uniform in [minInclusive, maxInclusive].</summary>
    public int NextInt(int minInclusive, int maxInclusive) => minInclusive + NextInt(maxInclusive - minInclusive + 1);

    /// <summary>Uniform in [0, 1) with 53 bits.</summary>
    public double NextDouble()
    {
        var high = (ulong)NextUInt() >> 5;
        var low = (ulong)NextUInt() >> 6;
        return ((high << 26) | low) * (1.0 / (1UL << 53));
    }

    /// <summary>A version-4, variant-1 GUID in canonical lowercase text, drawn from this stream.</summary>
    public string NextGuidText()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < 16; i += 4)
        {
            var r = NextUInt();
            bytes[i] = (byte)r;
            bytes[i + 1] = (byte)(r >> 8);
            bytes[i + 2] = (byte)(r >> 16);
            bytes[i + 3] = (byte)(r >> 24);
        }

        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        // Big-endian layout so the text reads the bytes in order and the version nibble lands in place.
        return new Guid(bytes, bigEndian: true).ToString("D");
    }

    /// <summary>Fisher–Yates shuffle of a list in place.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = NextInt(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A seed for a sub-stream, so catalogues and sizes can be generated independently.</summary>
    public static ulong Mix(ulong seed, ulong salt)
    {
        var z = seed + 0x9E3779B97F4A7C15UL * (salt + 1);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public static ulong SeedFromText(string text)
    {
        // FNV-1a: stable across processes, unlike string.GetHashCode.
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }

        return hash;
    }
}
