namespace Worvane.Authoring.Generation;

/// <summary>The eight reading directions of a word search.</summary>
public static class Directions
{
    public static readonly int[] StepX = [1, 1, 0, -1, -1, -1, 0, 1];
    public static readonly int[] StepY = [0, 1, 1, 1, 0, -1, -1, -1];

    public const int kCount = 8;

    public static bool IsDiagonal(int direction) => StepX[direction] != 0 && StepY[direction] != 0;
}
