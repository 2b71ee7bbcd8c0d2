using Worvane.Content;

namespace Worvane.Authoring.Generation;

/// <summary>A whole catalogue: the same number of puzzles for every size, each size from its own seeded stream.</summary>
public sealed class CatalogueBuilder
{
    private readonly PuzzleFactory mFactory;

    public CatalogueBuilder(WordPool pool, PlacementStyle? style = null)
    {
        mFactory = new PuzzleFactory(pool, style);
    }

    public PuzzleCatalogue Build(string title, string language, ulong seed, int puzzlesPerSize,
        int minSize = PuzzleCatalogue.kSmallestSize, int maxSize = PuzzleCatalogue.kLargestSize)
    {
        if (minSize < PuzzleCatalogue.kSmallestSize || maxSize > PuzzleCatalogue.kLargestSize || minSize > maxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(minSize), $"sizes {minSize}–{maxSize} are outside {PuzzleCatalogue.kSmallestSize}–{PuzzleCatalogue.kLargestSize}");
        }

        var catalogue = PuzzleCatalogue.CreateEmpty(title, language);
        for (var size = minSize; size <= maxSize; size++)
        {
            // One stream per size, so changing how many 4×4s a pack has leaves its 14×14s alone.
            var rng = new Pcg32(Pcg32.Mix(seed, (ulong)size));
            var list = catalogue.ListForSize(size);
            for (var i = 0; i < puzzlesPerSize; i++)
            {
                list.Puzzles.Add(mFactory.Create(size, rng));
            }
        }

        return catalogue;
    }
}
