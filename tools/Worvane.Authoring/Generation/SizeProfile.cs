namespace Worvane.Authoring.Generation;

/// <summary>
/// How many words, and of which lengths, suit a grid: a 4×4 holds 2–4 words of 3–4 letters,
/// a 14×14 25–35 words of 3–14 letters, and the sizes between are interpolated.
/// </summary>
public sealed class SizeProfile
{
    public const int kMinSize = 4;
    public const int kMaxSize = 14;
    public const int kMinWordLength = 3;

    private readonly double[] mLengthWeights;

    public SizeProfile(int size, double lengthCentre = PlacementStyle.kDefaultLengthCentre)
    {
        if (size < kMinSize || size > kMaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"grid sizes run from {kMinSize} to {kMaxSize}");
        }

        Size = size;
        var t = (size - kMinSize) / (double)(kMaxSize - kMinSize);
        MinWords = (int)Math.Round(2 + t * 23);
        MaxWords = (int)Math.Round(4 + t * 31);
        MaxWordLength = size;

        // Bell around the middle lengths: long words are the showpieces, short ones the glue.
        var centre = kMinWordLength + (size - kMinWordLength) * lengthCentre;
        var spread = Math.Max(1.0, size / 3.5);
        mLengthWeights = new double[MaxWordLength + 1];
        for (var length = kMinWordLength; length <= MaxWordLength; length++)
        {
            var d = (length - centre) / spread;
            mLengthWeights[length] = Math.Exp(-0.5 * d * d);
        }
    }

    public int Size { get; }

    public int MinWords { get; }

    public int MaxWords { get; }

    public int MaxWordLength { get; }

    public double LengthWeight(int length) => length < kMinWordLength || length > MaxWordLength ? 0 : mLengthWeights[length];

    /// <summary>A length drawn by the weights among those the pool can supply.</summary>
    public int DrawLength(Pcg32 rng, WordPool pool)
    {
        var total = 0.0;
        for (var length = kMinWordLength; length <= MaxWordLength; length++)
        {
            total += pool.CountOfLength(length) > 0 ? mLengthWeights[length] : 0;
        }

        if (total <= 0)
        {
            return -1;
        }

        var pick = rng.NextDouble() * total;
        for (var length = kMinWordLength; length <= MaxWordLength; length++)
        {
            if (pool.CountOfLength(length) == 0)
            {
                continue;
            }

            pick -= mLengthWeights[length];
            if (pick < 0)
            {
                return length;
            }
        }

        for (var length = MaxWordLength; length >= kMinWordLength; length--)
        {
            if (pool.CountOfLength(length) > 0)
            {
                return length;
            }
        }

        return -1;
    }
}
