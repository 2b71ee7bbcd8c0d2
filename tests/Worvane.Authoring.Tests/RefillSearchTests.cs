using Worvane.Authoring.Generation;

namespace Worvane.Authoring.Tests;

public class RefillSearchTests
{
    // Every layout counts as it stands: the search alone, without fillers or readings.
    private static int AcceptAll(List<PlacedWord> layout, List<int> indices) => layout.Count;

    [Theory]
    [InlineData(EDirections.All)]
    [InlineData(EDirections.RightAndDown)]
    [InlineData(EDirections.Left)]
    public void From_one_word_it_fits_a_list_that_has_room_and_keeps_to_the_directions(EDirections directions)
    {
        string[] words = ["CAT", "DOG", "OWL", "EMU", "BEE", "YAK"];
        int[] candidates = [0, 1, 2, 3, 4, 5];
        List<PlacedWord>? last = null;
        var search = new RefillSearch((layout, indices) =>
        {
            last = [.. layout];
            return layout.Count;
        });
        PlacedWord[] start = [directions == EDirections.Left ? new("CAT", 2, 0, -1, 0) : new("CAT", 0, 0, 1, 0)];

        var best = search.Run(words, candidates, 6, directions, start, [0], 200, 1000, new Pcg32(3));

        Assert.Equal(words.Length, best);
        Assert.NotNull(last);
        Assert.Equal(words.Order(), last.Select(p => p.Word).Order());
        var grid = new LetterGrid(6);
        foreach (var placed in last)
        {
            Assert.True(grid.Crossings(placed.Word, placed.FromX, placed.FromY, placed.StepX, placed.StepY) is >= 0 and var c && c < placed.Word.Length,
                $"{placed} clashes or lies wholly on other words");
            var dir = Enumerable.Range(0, Directions.kCount).Single(d => Directions.StepX[d] == placed.StepX && Directions.StepY[d] == placed.StepY);
            Assert.NotEqual(EDirections.None, AnyListPlacer.FlagOf(dir) & directions);
            grid.Place(placed);
        }
    }

    [Fact]
    public void Words_that_fit_only_by_sharing_nearly_every_cell_all_go_in()
    {
        // 28 letters in 16 cells, from the grid STAR / NONE / ARID / PENS: its rows and the
        // columns SNAP, TORE, REDS. Each word brings a cell of its own only in a few orders.
        string[] words = ["STAR", "NONE", "ARID", "PENS", "SNAP", "TORE", "REDS"];
        int[] candidates = [0, 1, 2, 3, 4, 5, 6];
        var search = new RefillSearch(AcceptAll);

        var best = search.Run(words, candidates, 4, EDirections.All, [new("PENS", 0, 0, 1, 0)], [3], 400, 4000, new Pcg32(5));

        Assert.Equal(words.Length, best);
    }

    [Fact]
    public void A_start_it_cannot_read_or_a_full_start_is_returned_as_it_is()
    {
        string[] words = ["CAT", "DOG"];
        var calls = 0;
        var search = new RefillSearch((layout, indices) => ++calls);

        // A start word that is not among the candidates, and one lying outside the grid.
        Assert.Equal(1, search.Run(words, [1], 6, EDirections.All, [new("CAT", 0, 0, 1, 0)], [0], 50, 100, new Pcg32(1)));
        Assert.Equal(1, search.Run(words, [0, 1], 6, EDirections.All, [new("CAT", 5, 5, 1, 0)], [0], 50, 100, new Pcg32(1)));
        Assert.Equal(2, search.Run(words, [0, 1], 6, EDirections.All, [new("CAT", 0, 0, 1, 0), new("DOG", 0, 1, 1, 0)], [0, 1], 50, 100, new Pcg32(1)));
        Assert.Equal(0, calls);
    }
}
