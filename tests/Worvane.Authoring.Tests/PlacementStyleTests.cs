/*
 * Checks that a PlacementStyle steers generation and that CatalogueStatistics measures the result
 * correctly. The first two tests generate from the English word pool and look at word directions
 * and mean length; the last one counts over a small puzzle built by hand, so its figures can be
 * checked on paper.
 */
using Worvane.Authoring.Generation;
using Worvane.Content;

namespace Worvane.Authoring.Tests;

public class PlacementStyleTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(14)]
    public void Directions_without_weight_are_never_used_and_the_puzzles_stay_sound(int size)
    {
        // Rows left to right and columns top down only (Y counts from the bottom).
        var forwards = new PlacementStyle([1, 0, 0, 0, 0, 0, 1, 0], 0.3);
        var factory = new PuzzleFactory(TestData.EnglishPool, forwards);
        // One generator with a fixed seed serves all five puzzles, so a run can be repeated while
        // its state moves on between puzzles.
        var rng = new Pcg32(5);
        for (var i = 0; i < 5; i++)
        {
            var puzzle = factory.Create(size, rng);
            Assert.Empty(GridScanner.Problems(puzzle));
            foreach (var word in puzzle.Words)
            {
                var step = (Math.Sign(word.ToPosition.X - word.FromPosition.X), Math.Sign(word.ToPosition.Y - word.FromPosition.Y));
                Assert.True(step is (1, 0) or (0, -1), $"{word.Forwards} runs {step}");
            }
        }
    }

    [Fact]
    public void A_lower_length_centre_gives_shorter_words()
    {
        static double MeanLength(PlacementStyle style) =>
            CatalogueStatistics.Of(new CatalogueBuilder(TestData.EnglishPool, style).Build("Sample", "en", 3, 4, 10, 14)).MeanLength;

        // Both builds differ only in the length centre, and the gap must exceed half a letter, so
        // a tiny difference is not enough.
        Assert.True(MeanLength(PlacementStyle.Default with { LengthCentre = 0.25 }) + 0.5 < MeanLength(PlacementStyle.Default with { LengthCentre = 0.6 }));
    }

    [Fact]
    public void Statistics_count_backwards_and_diagonal_placements_and_repeats()
    {
        var catalogue = PuzzleCatalogue.CreateEmpty("Sample", "en");
        var puzzle = new PuzzleContents();
        puzzle.Words =
        [
            new("CAT", "", new(0, 2), new(2, 2)),     // forwards
            new("DOG", "a pet", new(2, 0), new(0, 0)), // backwards
            new("CAT", "", new(0, 0), new(2, 2)),     // rising diagonal, forwards
            new("OWL", "", new(2, 2), new(0, 0)),     // falling back diagonal
        ];
        catalogue.ListForSize(4).Puzzles.Add(puzzle);

        var stats = CatalogueStatistics.Of(catalogue);

        // CAT is placed twice, hence 3 distinct of 4 placed. DOG and OWL run backwards, the second
        // CAT and OWL are diagonal, and hard is either of these with OWL counted once: 3. DOG
        // alone has a definition.
        Assert.Equal((3, 4, 2, 2, 3, 1), (stats.Distinct, stats.Placed, stats.Backwards, stats.Diagonal, stats.Hard, stats.Defined));
        Assert.Equal(("CAT", 2), stats.MostRepeated());
        // Asking for 10 of 3 distinct words returns all three, with CAT listed once.
        Assert.Equal([("CAT", ""), ("DOG", "a pet"), ("OWL", "")], stats.Sample(10, 1));
    }
}
