namespace Worvane.Content;

/// <summary>The puzzles of one grid size; references the contents, does not own them.</summary>
public sealed class PuzzleList
{
    public List<PuzzleContents> Puzzles = new();
}
