/*
 * Condenses a built catalogue into the single line reported for it. Of counts the catalogue in one
 * pass, while the pool size comes from the caller because the catalogue does not hold it.
 */
using Worvane.Content;

namespace Worvane.Authoring;

/// <summary>Counts printed after a build: puzzles per size, placed words and how many have definitions.</summary>
public sealed record CatalogueSummary(string Name, int PoolWords, IReadOnlyList<int> PuzzlesPerSize, int PlacedWords, int DefinedWords)
{
    public static CatalogueSummary Of(string name, int poolWords, PuzzleCatalogue catalogue)
    {
        var perSize = new List<int>();
        var placed = 0;
        var defined = 0;
        foreach (var list in catalogue.PuzzleLists)
        {
            // One entry for each list, in catalogue order, even when a list is empty.
            perSize.Add(list.Puzzles.Count);
            foreach (var puzzle in list.Puzzles)
            {
                foreach (var word in puzzle.Words)
                {
                    placed++;
                    defined += word.HasDefinition ? 1 : 0;
                }
            }
        }

        return new CatalogueSummary(name, poolWords, perSize, placed, defined);
    }

    /// <summary>
    /// Gives 0 rather than NaN when nothing was placed; 30 defined of 40 placed gives 0.75.
    /// </summary>
    public double DefinitionCoverage => PlacedWords == 0 ? 0 : DefinedWords / (double)PlacedWords;

    /// <summary>
    /// The padded columns make the lines of several catalogues stand under each other.
    /// </summary>
    public override string ToString() =>
        $"{Name,-14} pool {PoolWords,6}  puzzles/size {string.Join(',', PuzzlesPerSize)}  words {PlacedWords,5}  defined {DefinitionCoverage,6:P1}";
}
