using Worvane.Authoring.Generation;

namespace Worvane.Authoring.Tests;

public class RelaxedPlacementModelTests
{
    [Theory]
    [InlineData("CAT", 6, 160)] // 48 in rows, 48 in columns, 64 on diagonals
    [InlineData("SEEMLY", 6, 28)]
    [InlineData("ABA", 6, 80)] // read backwards it takes the same cells with the same letters
    [InlineData("ABBA", 4, 10)]
    [InlineData("CAT", 3, 16)]
    [InlineData("SEVENTH", 6, 0)]
    public void Spots_list_every_straight_line_once(string word, int size, int expected)
    {
        var spots = RelaxedPlacementModel.Spots(word, size);

        Assert.Equal(expected, spots.Count);
        foreach (var cells in spots)
        {
            Assert.All(cells, cell => Assert.InRange(cell, 0, size * size - 1));
            Assert.Equal(cells.Length, cells.Distinct().Count());
        }
    }

    [Fact]
    public void The_eight_symmetries_are_distinct_rearrangements_of_the_cells()
    {
        const int kSize = 5;
        var seen = new HashSet<string>();
        for (var symmetry = 0; symmetry < 8; symmetry++)
        {
            var image = Enumerable.Range(0, kSize * kSize).Select(cell => RelaxedPlacementModel.Transform(cell, kSize, symmetry)).ToArray();
            Assert.Equal(kSize * kSize, image.Distinct().Count());
            Assert.True(seen.Add(string.Join(',', image)));
        }
    }

    public static TheoryData<string[], int> Optima => new()
    {
        // Each word needs three cells of its own.
        { ["ABC", "XYZ", "PQR", "KLM"], 3 },
        // A word may lie on another's letters, backwards too.
        { ["ABC", "CBA"], 2 },
        // Three rows and a column through their first letters.
        { ["ABC", "DEF", "GHI", "ADG"], 4 },
        // Every line of one grid, given in an order that puts the first word placed off its
        // symmetry's first spot: the symmetry breaking must still leave room for all eight.
        { ["CFI", "ABC", "DEF", "GHI", "ADG", "BEH", "AEI", "CEG"], 8 },
        // All eight lines are taken by words crossing each other; one sharing no letter has no room.
        { ["ABC", "DEF", "GHI", "ADG", "BEH", "CFI", "AEI", "CEG", "XYZ"], 8 },
        // Too long for the grid: never counted, the rest unaffected.
        { ["ABCD", "ABC"], 1 },
    };

    [Theory]
    [MemberData(nameof(Optima))]
    public void The_model_holds_exactly_the_most_words_a_grid_can_take(string[] words, int optimum)
    {
        var cnf = RelaxedPlacementModel.ToCnf(words, 3);

        Assert.True(TinySat.IsSatisfiable(cnf, AtLeast(cnf, optimum)));
        if (optimum < words.Length)
        {
            Assert.False(TinySat.IsSatisfiable(cnf, AtLeast(cnf, optimum + 1)));
        }
    }

    private static int AtLeast(string cnf, int count)
    {
        foreach (var line in cnf.Split('\n'))
        {
            if (line.StartsWith(RelaxedPlacementModel.kAtLeastComment + count + " ", StringComparison.Ordinal))
            {
                return int.Parse(line.Split(' ')[3]);
            }
        }

        throw new InvalidOperationException("no counter for " + count);
    }
}
