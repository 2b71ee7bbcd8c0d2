/*
 * Prefixes each problem with the source name, cleaned once in the constructor, and sends it
 * through Add, which enforces the cap.
 */
namespace Worvane.Content;

/// <summary>Collects problem lines for one file, each starting with the file's name, up to a cap.</summary>
internal sealed class ProblemList
{
    private readonly string mSource;

    public ProblemList(string sourceName)
    {
        mSource = ProblemText.Clean(sourceName, 120);
    }

    public List<string> Lines { get; } = new();

    public void AddFile(string problem) => Add(mSource + " " + problem);

    public void AddPuzzle(string label, string problem) => Add(mSource + ": puzzle " + label + ": " + problem);

    public void Clear() => Lines.Clear();

    private void Add(string line)
    {
        // The notice takes one line beyond the cap. After it the count matches neither branch, so
        // further lines are dropped until Clear.
        if (Lines.Count < CatalogueReader.kMaxProblems)
        {
            Lines.Add(line);
        }
        else if (Lines.Count == CatalogueReader.kMaxProblems)
        {
            Lines.Add(mSource + ": further problems not listed");
        }
    }
}
