namespace Worvane.Content;

/// <summary>
/// What a catalogue read gives: always a catalogue with one list per size (empty where nothing
/// could be used), and every problem found, one line each, naming the file and the puzzle.
/// </summary>
public sealed class CatalogueReadResult
{
    public CatalogueReadResult(PuzzleCatalogue catalogue, List<string> problems)
    {
        Catalogue = catalogue;
        Problems = problems;
    }

    public PuzzleCatalogue Catalogue { get; }

    public List<string> Problems { get; }

    public List<PuzzleList> PuzzleLists => Catalogue.PuzzleLists;

    public bool HasProblems => Problems.Count > 0;
}
