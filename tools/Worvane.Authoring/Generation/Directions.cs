namespace Worvane.Authoring.Generation;

/// <summary>The eight reading directions of a word search.</summary>
public static class Directions
{
    public static readonly int[] StepX = [1, 1, 0, -1, -1, -1, 0, 1];
    public static readonly int[] StepY = [0, 1, 1, 1, 0, -1, -1, -1];

    public const int kCount = 8;

    public static bool IsDiagonal(int direction) => StepX[direction] != 0 && StepY[direction] != 0;

    /// <summary>The starts along one axis whose last letter, <paramref name="reach"/> steps on, stays inside the grid.</summary>
    public static void Starts(int step, int reach, int size, out int from, out int to)
    {
        from = step < 0 ? reach : 0;
        to = step > 0 ? size - 1 - reach : size - 1;
    }

    /// <summary>
    /// One of the fits, each counting its direction's weight: diagonals fit in fewer places than
    /// rows and columns, so a uniform pick would hide few words on them.
    /// </summary>
    public static int PickWeighted(IReadOnlyList<(int X, int Y, int Dir)> fits, IReadOnlyList<int> weights, Pcg32 rng)
    {
        var total = 0;
        foreach (var fit in fits)
        {
            total += weights[fit.Dir];
        }

        var pick = rng.NextInt(total);
        for (var i = 0; i < fits.Count; i++)
        {
            pick -= weights[fits[i].Dir];
            if (pick < 0)
            {
                return i;
            }
        }

        return fits.Count - 1;
    }
}
