using Worvane.Content;
using Worvane.Core;
using Worvane.Tests.Fixtures;

namespace Worvane.Tests.Puzzles;

/// <summary>
/// Catalogues built once for all scene tests; the scenes copy the list of lists and never
/// change a puzzle, so sharing them is safe and keeps puzzle building off the parallel tests.
/// </summary>
public static class SharedCatalogues
{
    public static readonly PuzzleCatalogue TwoPerSize = PuzzleFixtures.Catalogue(perSize: 2);
    public static readonly PuzzleCatalogue ThreePerSize = PuzzleFixtures.Catalogue(perSize: 3, seed: 2);
    public static readonly PuzzleContents Daily = BuildDaily();

    private static PuzzleContents BuildDaily()
    {
        var contents = PuzzleFixtures.Filled(6, "daily-placeholder");
        contents.Guid = new SerializableGuid(GlobalSettings.kPotDFixedGuidText);
        return contents;
    }
}
