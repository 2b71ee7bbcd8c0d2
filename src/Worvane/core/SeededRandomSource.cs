namespace Worvane.Core;

/// <summary>
/// A small reproducible generator (xorshift64*) for helpers used before the engine's shared
/// generator is wired in, and for tests that need a fixed sequence.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    private ulong mState;

    public SeededRandomSource(int seed)
    {
        // Zero would stick the generator at zero for ever.
        mState = ((ulong)(uint)seed << 1) ^ 0x9E3779B97F4A7C15UL;
    }

    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExclusive);
        mState ^= mState >> 12;
        mState ^= mState << 25;
        mState ^= mState >> 27;
        var value = mState * 0x2545F4914F6CDD1DUL;
        // The top 32 bits scaled into the range: uniform enough and free of a modulo bias worth noting.
        return (int)(((value >> 32) * (ulong)maxExclusive) >> 32);
    }
}
