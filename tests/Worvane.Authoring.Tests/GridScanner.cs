using Worvane.Authoring.Generation;
using Worvane.Content;

namespace Worvane.Authoring.Tests;

/// <summary>
/// Counts, independently of the generator, how many straight segments of a stored grid spell a
/// word in either reading direction. A palindrome reads from both ends of one segment, so it
/// counts once per segment too.
/// </summary>
internal static class GridScanner
{
    private static readonly (int X, int Y)[] sSteps = [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];

    public static int SegmentsSpelling(PuzzleContents puzzle, string word) =>
        SegmentsSpelling(puzzle.Size, (x, y) => puzzle.CharGrid[x * puzzle.Size + y].Character, word);

    public static int SegmentsSpelling(LetterGrid grid, string word) => SegmentsSpelling(grid.Size, (x, y) => grid[x, y], word);

    private static int SegmentsSpelling(int size, Func<int, int, char> at, string word)
    {
        var segments = new HashSet<(int, int, int, int)>();
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                foreach (var (sx, sy) in sSteps)
                {
                    if (!Spells(size, at, word, x, y, sx, sy))
                    {
                        continue;
                    }

                    var ex = x + sx * (word.Length - 1);
                    var ey = y + sy * (word.Length - 1);
                    // A segment is the same whichever end it is read from.
                    segments.Add((x, y) .CompareTo((ex, ey)) <= 0 ? (x, y, ex, ey) : (ex, ey, x, y));
                }
            }
        }

        return segments.Count;
    }

    /// <summary>Every reading of the text (start cell and step) anywhere in the grid.</summary>
    public static List<(int X, int Y, int StepX, int StepY)> Readings(PuzzleContents puzzle, string text)
    {
        var found = new List<(int, int, int, int)>();
        for (var x = 0; x < puzzle.Size; x++)
        {
            for (var y = 0; y < puzzle.Size; y++)
            {
                foreach (var (sx, sy) in sSteps)
                {
                    if (Spells(puzzle.Size, (cx, cy) => puzzle.CharGrid[cx * puzzle.Size + cy].Character, text, x, y, sx, sy))
                    {
                        found.Add((x, y, sx, sy));
                    }
                }
            }
        }

        return found;
    }

    private static bool Spells(int size, Func<int, int, char> at, string word, int x, int y, int sx, int sy)
    {
        for (var i = 0; i < word.Length; i++)
        {
            var cx = x + sx * i;
            var cy = y + sy * i;
            if (cx < 0 || cy < 0 || cx >= size || cy >= size || at(cx, cy) != word[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every problem with a puzzle a player could meet: validator findings and doubled words.</summary>
    public static List<string> Problems(PuzzleContents puzzle)
    {
        var problems = new List<string>();
        PuzzleValidator.Validate(puzzle, problems);
        foreach (var word in puzzle.Words)
        {
            var count = SegmentsSpelling(puzzle, word.Forwards);
            if (count != 1)
            {
                problems.Add($"{word.Forwards} reads {count} times");
            }
        }

        if (puzzle.MaxCharacterUsage < 2)
        {
            problems.Add($"no shared cell (MaxCharacterUsage {puzzle.MaxCharacterUsage})");
        }

        return problems;
    }
}
