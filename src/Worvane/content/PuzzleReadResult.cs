namespace Worvane.Content;

/// <summary>A single puzzle read from a file: the puzzle when it is usable, otherwise null, and the problems found.</summary>
public sealed class PuzzleReadResult
{
    public PuzzleReadResult(PuzzleContents? puzzle, List<string> problems)
    {
        Puzzle = puzzle;
        Problems = problems;
    }

    public PuzzleContents? Puzzle { get; }

    public List<string> Problems { get; }
}
