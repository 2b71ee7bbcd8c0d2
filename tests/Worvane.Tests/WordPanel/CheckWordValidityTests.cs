/*
 * Tests how the word panel judges a selection of tiles and what a find changes. Each judging test
 * builds a board from JudgePuzzles, selects from one tile to another, and reads the counts and
 * flags in the result. Many then look at the effects: tile uses, found flags in the saved state,
 * words remaining and the title. A tile starts with one use for each hidden word crossing it and
 * leaves the board when the last use is spent. The later tests cover completion and the
 * percentage.
 */
using Worvane.Progress;
using Worvane.WordPanels;

namespace Worvane.Tests.WordPanels;

[Collection("ODebugTests")]
public sealed class CheckWordValidityTests
{
    /// <summary>
    /// The points for one selection as these tests reckon them. Two words using 17 tiles give 2 *
    /// 17 * 10 = 340, so finding words together is worth more than finding them one by one.
    /// </summary>
    private static int Score(WordValidityResult r) => r.WordsFound * r.TileDecrements * 10;

    /// <summary>
    /// A selection that simply matches nothing must be told apart from a wrong instance and from
    /// one that is too short, so both flags have to be false as well as the counts zero.
    /// </summary>
    private static void AssertNothing(WordValidityResult r)
    {
        Assert.Equal((0, 0, 0, false, false), (r.WordsFound, r.WordsAlreadyFound, r.TileDecrements, r.IsWrongInstance, r.WasInvalidLength));
        Assert.Empty(r.Words);
    }

    [Theory]
    [InlineData(0, 0, 2, 0)] // first letter to last
    [InlineData(2, 0, 0, 0)] // last letter to first
    public void A_word_is_found_where_it_is_hidden_in_either_direction(int fromX, int fromY, int toX, int toY)
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());
        var cat = scene.Entry("CAT");

        var result = scene.Judge(fromX, fromY, toX, toY);

        Assert.Equal((1, 0, 3), (result.WordsFound, result.WordsAlreadyFound, result.TileDecrements));
        Assert.Equal(["CAT"], result.Words);
        Assert.Equal(30, Score(result));
        Assert.True(cat.HasBeenFound);
        Assert.True(scene.State.WordsFoundStates![cat.WordIndex]);
        Assert.Equal(3, scene.Panel.WordsRemaining);
        Assert.Equal("3 words left", scene.Title.TextRef!.Content);
        // Each of CAT's tiles is also on a column word: one use gone, one left, recorded in the state.
        Assert.Equal([1, 1, 1], new[] { scene.Tile(0, 0).UsageLeft, scene.Tile(1, 0).UsageLeft, scene.Tile(2, 0).UsageLeft });
        // The saved uses lie in one flat array indexed by x times the board size plus y, so tile
        // (2, 0) on this board of 5 is at index 10.
        Assert.Equal(1, scene.State.CharUsageLeftStates![(2 * 5) + 0]);
    }

    [Fact]
    public void The_same_text_where_the_word_is_not_hidden_finds_nothing()
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatTwice());

        // These are the first three tiles of CATS on the top row, while the listed CAT lies on the
        // bottom row. The text matches but the tiles do not, and that alone does not make a wrong
        // instance.
        var (word, tiles) = scene.Selection(0, 4, 2, 4);
        Assert.Equal("CAT", word);
        var result = scene.Panel.CheckWordValidity(word, tiles);

        AssertNothing(result);
        Assert.DoesNotContain(scene.Panel.Entries, e => e.HasBeenFound);
        Assert.Equal(2, scene.Panel.WordsRemaining);
    }

    [Fact]
    public void A_hidden_word_plus_one_more_letter_finds_nothing()
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());

        // CAT lies wholly inside this selection, but CATx is not a listed word, so the CAT within
        // it is not credited and no tile use is spent.
        var (word, tiles) = scene.Selection(0, 0, 3, 0);
        Assert.Equal("CATx", word);

        AssertNothing(scene.Panel.CheckWordValidity(word, tiles));
        Assert.Equal(2, scene.Tile(0, 0).UsageLeft);
    }

    /// <summary>
    /// GRASSHOPPER spends 11 uses and HOPPER another 6, which makes 17. Selecting from the far end
    /// must give the same words in the same order.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    public void A_long_word_holding_another_on_the_same_tiles_finds_both_at_once(int fromX, int toX)
    {
        using var scene = new PanelTestScene(JudgePuzzles.HopperInGrasshopper());

        var result = scene.Judge(fromX, 0, toX, 0);

        Assert.Equal((2, 17), (result.WordsFound, result.TileDecrements));
        Assert.Equal(["GRASSHOPPER", "HOPPER"], result.Words);
        Assert.Equal(340, Score(result));
        // The shared P under PEN had three uses and lost two; the other shared tiles are used up.
        Assert.Equal(1, scene.Tile(7, 0).UsageLeft);
        Assert.Null(scene.Loader.GetTile(6, 0));
        Assert.Null(scene.Loader.GetTile(0, 0));
        Assert.Equal(1, scene.Panel.WordsRemaining);
    }

    [Fact]
    public void A_contained_word_inside_the_selections_rectangle_is_found_even_off_its_line()
    {
        using var scene = new PanelTestScene(JudgePuzzles.AteBesideRated());

        // The diagonal's rectangle covers the whole board, so the ATE on row 3 lies inside it
        // though only its E is on the selected line. The 8 uses are 5 for RATED and 3 for ATE, and
        // the A at (1, 3) goes too.
        var result = scene.Judge(0, 0, 4, 4);

        Assert.Equal((2, 8), (result.WordsFound, result.TileDecrements));
        Assert.Equal(["RATED", "ATE"], result.Words);
        Assert.Null(scene.Loader.GetTile(1, 3));
        Assert.Equal(0, scene.Panel.WordsRemaining);
    }

    // GATES runs along a row or down a column; ATE lies beside it on one side, each side once.
    [Theory]
    [InlineData(0, 2, 1, 0, 1, 4)]  // above
    [InlineData(0, 2, 1, 0, 1, 0)]  // below
    [InlineData(2, 4, 0, -1, 0, 3)] // left
    [InlineData(2, 4, 0, -1, 4, 3)] // right
    public void A_contained_word_hidden_elsewhere_makes_a_wrong_instance_unless_the_selection_is_a_word_itself(
        int gx, int gy, int dx, int dy, int ax, int ay)
    {
        using var scene = new PanelTestScene(JudgePuzzles.AteBesideGates(gx, gy, dx, dy, ax, ay));

        // GATE is not listed, and the ATE it holds is hidden outside its rectangle.
        var wrong = scene.Judge(gx, gy, gx + 3 * dx, gy + 3 * dy);
        Assert.True(wrong.IsWrongInstance);
        Assert.Equal((0, 0, 0), (wrong.WordsFound, wrong.WordsAlreadyFound, wrong.TileDecrements));

        // GATES is hidden right there: found alone, and the ATE outside its rectangle stays unfound.
        var found = scene.Judge(gx, gy, gx + 4 * dx, gy + 4 * dy);
        Assert.False(found.IsWrongInstance);
        Assert.Equal(["GATES"], found.Words);
        Assert.False(scene.Entry("ATE").HasBeenFound);
    }

    [Fact]
    public void Two_words_that_are_each_others_reversal_on_the_same_tiles_are_found_together()
    {
        using var scene = new PanelTestScene(JudgePuzzles.StarAndRats());

        // The selection reads STAR, yet RATS comes first in the result. Each tile has two uses and
        // both are spent, giving 8 decrements and clearing the tiles.
        var result = scene.Judge(0, 0, 3, 0);

        Assert.Equal((2, 8), (result.WordsFound, result.TileDecrements));
        Assert.Equal(["RATS", "STAR"], result.Words);
        Assert.Null(scene.Loader.GetTile(0, 0));
    }

    [Fact]
    public void A_word_found_before_counts_as_already_found_and_changes_nothing()
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());
        scene.Judge(0, 0, 2, 0);
        // A copy is taken because the comparison at the end would prove nothing if both sides were
        // the same live array.
        var flags = (bool[])scene.State.WordsFoundStates!.Clone();

        var again = scene.Judge(2, 0, 0, 0);

        Assert.Equal((0, 1, 0), (again.WordsFound, again.WordsAlreadyFound, again.TileDecrements));
        Assert.Empty(again.Words);
        Assert.Equal(0, Score(again));
        // The use left on this tile belongs to APE, so a repeated find of CAT must not spend it.
        Assert.Equal(1, scene.Tile(1, 0).UsageLeft);
        Assert.Equal(3, scene.Panel.WordsRemaining);
        Assert.Equal(flags, scene.State.WordsFoundStates);
    }

    /// <summary>
    /// An end at x 0 selects one tile and at x 1 two. The length check comes before any matching,
    /// so the result carries only the length flag.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_selection_of_one_or_two_letters_is_refused_unjudged(int toX)
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());

        var result = scene.Judge(0, 0, toX, 0);

        Assert.True(result.WasInvalidLength);
        Assert.Equal((0, 0, 0, false), (result.WordsFound, result.WordsAlreadyFound, result.TileDecrements, result.IsWrongInstance));
        Assert.Equal(2, scene.Tile(0, 0).UsageLeft);
    }

    [Fact]
    public void Finding_the_last_word_hands_over_to_completion_once_on_the_next_frame()
    {
        using var scene = new PanelTestScene(JudgePuzzles.StarAndRats());
        var calls = 0;
        scene.Panel.PuzzleCompleted = _ => calls++;

        scene.Judge(3, 0, 0, 0);
        Assert.Equal(0, calls);
        // The handler has not run when Judge returns; it waits for a frame. Running three frames
        // rather than one also shows that it is not called again.
        scene.Host.Step(3);

        Assert.Equal(1, calls);
        Assert.True(scene.Panel.IsPuzzleComplete);
        Assert.Equal(100f, scene.Panel.GetCompletePercentage());
        Assert.Equal("All words found", scene.Title.TextRef!.Content);
    }

    [Fact]
    public void A_finished_puzzle_opened_again_completes_at_once_and_an_empty_panel_never_does()
    {
        var state = new PuzzleState();
        // The state must be sized for the board and its words before words can be marked as found.
        state.EnsureInitialisation(4, 2);
        state.MarkWordAsFound(0);
        state.MarkWordAsFound(1);
        // The scene runs one frame after loading.
        using var scene = new PanelTestScene(JudgePuzzles.StarAndRats(), state);
        Assert.True(scene.Panel.IsPuzzleComplete);

        var calls = 0;
        scene.Panel.PuzzleCompleted = _ => calls++;
        // After this the panel holds no words. None remaining must then not be read as complete,
        // and the percentage has to be 0 rather than the result of dividing zero by zero.
        scene.Panel.CleanUp();
        scene.Host.Step(3);
        Assert.Equal(0, calls);
        Assert.False(scene.Panel.IsPuzzleComplete);
        Assert.Equal(0f, scene.Panel.GetCompletePercentage());
    }

    [Theory]
    [InlineData(12, 3, 75f)]
    [InlineData(4, 4, 0f)]
    [InlineData(3, 0, 100f)]
    public void The_complete_percentage_is_the_share_of_words_found(int words, int remaining, float expected)
    {
        var puzzle = PanelPuzzles.Rows(words);
        var state = new PuzzleState();
        state.EnsureInitialisation(puzzle.Size, words);
        // Marks all but the remaining words: with 12 words and 3 remaining, 9 are marked, and 9 /
        // 12 gives 75.
        for (var i = 0; i < words - remaining; i++)
        {
            state.MarkWordAsFound(i);
        }
        using var scene = new PanelTestScene(puzzle, state);

        Assert.Equal(expected, scene.Panel.GetCompletePercentage());
    }
}
