namespace Worvane.Engine.Maths;

/// <summary>
/// The engine's shared random generator (xoshiro128**): one per engine, reseeded with
/// <see cref="InitState"/>, so one seed always gives one sequence on every machine.
/// </summary>
public sealed class GameRandom
{
    private uint mS0;
    private uint mS1;
    private uint mS2;
    private uint mS3;

    public GameRandom(int seed = 0) => InitState(seed);

    public void InitState(int seed)
    {
        // SplitMix32 spreads a small seed over the whole state.
        var x = (uint)seed;
        mS0 = SplitMix(ref x);
        mS1 = SplitMix(ref x);
        mS2 = SplitMix(ref x);
        mS3 = SplitMix(ref x);
        if ((mS0 | mS1 | mS2 | mS3) == 0)
        {
            mS0 = 1;
        }
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    public uint NextUInt()
    {
        var result = RotateLeft(mS1 * 5, 7) * 9;
        var t = mS1 << 9;
        mS2 ^= mS0;
        mS3 ^= mS1;
        mS1 ^= mS2;
        mS0 ^= mS3;
        mS2 ^= t;
        mS3 = RotateLeft(mS3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
