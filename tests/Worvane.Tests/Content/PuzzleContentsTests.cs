/*
 * Exercises PuzzleContents through the order of calls it expects: Initialise with a size,
 * RegisterWord for each word, then Finalise with a square grid of CharacterUsage. Finalise
 * flattens the grid into CharGrid, works out MaxCharacterUsage and returns false when a word is
 * placed twice, while a full word list or a wrong grid size throws instead. UpdateDefinitions is
 * tried last, on a finalised puzzle with a finalised WordDefinitions table. Grid supplies the
 * cells, so the letters have nothing to do with the registered words.
 */
using Worvane.Content;
using Worvane.Core;

namespace Worvane.Tests.Content;

public class PuzzleContentsTests
{
    /// <summary>
    /// Gives each cell its own letter, counted on from 'a' by x * size + y, and the same starting
    /// use count. In a grid of 5, cell (1,3) is number 8, the letter 'i'.
    /// </summary>
    private static CharacterUsage[,] Grid(int size, int uses = 0)
    {
        var grid = new CharacterUsage[size, size];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                grid[x, y] = new CharacterUsage((char)('a' + x * size + y), uses);
            }
        }

        return grid;
    }

    [Fact]
    public void Finalise_keeps_words_in_registration_order_and_shares_the_grid_cells()
    {
        var puzzle = new PuzzleContents();
        // Read before Initialise, so the later Assert.Same shows that neither Initialise nor
        // Finalise swaps the identifier object.
        var id = puzzle.Guid;
        puzzle.Initialise(5);
        var from = new GridPosition(0, 0);
        puzzle.RegisterWord("ONE", "", from, new GridPosition(2, 0));
        puzzle.RegisterWord("TWO", "second", new GridPosition(0, 1), new GridPosition(2, 1));
        puzzle.RegisterWord("SIX", "", new GridPosition(0, 2), new GridPosition(2, 2));
        var grid = Grid(5);

        Assert.True(puzzle.Finalise(grid));

        Assert.Same(id, puzzle.Guid);
        Assert.Equal(3, puzzle.WordCount);
        Assert.Equal(["ONE", "TWO", "SIX"], puzzle.Words.Select(w => w.Forwards));
        Assert.Same(from, puzzle.Words[0].FromPosition);
        Assert.Equal(25, puzzle.CharGrid.Length);
        // The flat index is x * size + y, so (1,3) lands at 8 and (4,0) at 20. Assert.Same demands
        // the very cell objects, not equal copies.
        Assert.Same(grid[1, 3], puzzle.CharGrid[1 * 5 + 3]);
        Assert.Same(grid[4, 0], puzzle.CharGrid[20]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void Largest_usage_is_the_largest_cell_count(int uniformUses, int expected)
    {
        var puzzle = new PuzzleContents();
        puzzle.Initialise(4);
        var grid = Grid(4, uniformUses);

        puzzle.Finalise(grid);

        Assert.Equal(expected, puzzle.MaxCharacterUsage);
    }

    [Fact]
    public void Largest_usage_finds_a_single_busy_cell()
    {
        var puzzle = new PuzzleContents();
        puzzle.Initialise(4);
        var grid = Grid(4, 1);
        // The cell starts at 1 like the rest, so two increments bring it to 3 while the other
        // fifteen stay at 1.
        grid[3, 2].IncrementUse();
        grid[3, 2].IncrementUse();

        puzzle.Finalise(grid);

        Assert.Equal(3, puzzle.MaxCharacterUsage);
    }

    /// <summary>
    /// Each tuple is from x, from y, to x, to y. TAC read from (2,0) back to (0,0) covers the same
    /// cells as CAT, yet it is acceptable because its text and its ends both differ.
    /// </summary>
    public static TheoryData<string, (int, int, int, int), string, (int, int, int, int), bool> Placements => new()
    {
        { "CAT", (0, 0, 2, 0), "CAT", (0, 0, 2, 0), false },
        { "CAT", (0, 0, 2, 0), "CAT", (0, 1, 2, 1), true },
        { "CAT", (0, 0, 2, 0), "TAC", (2, 0, 0, 0), true },
        { "CAT", (0, 0, 2, 0), "COW", (0, 0, 2, 0), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Finalise_rejects_only_the_same_word_at_the_same_cells(
        string first, (int, int, int, int) at1, string second, (int, int, int, int) at2, bool acceptable)
    {
        var puzzle = new PuzzleContents();
        puzzle.Initialise(4);
        puzzle.RegisterWord(first, "one definition", new GridPosition(at1.Item1, at1.Item2), new GridPosition(at1.Item3, at1.Item4));
        puzzle.RegisterWord(second, "another", new GridPosition(at2.Item1, at2.Item2), new GridPosition(at2.Item3, at2.Item4));

        Assert.Equal(acceptable, puzzle.Finalise(Grid(4)));
        // Both words stay in the list even when Finalise returns false; rejection does not drop
        // the duplicate.
        Assert.Equal(2, puzzle.Words.Length);
    }

    [Fact]
    public void Registering_beyond_the_capacity_fails_with_index_out_of_range()
    {
        var puzzle = new PuzzleContents();
        puzzle.Initialise(4);
        // Registering the same placement again is accepted here, since duplicates are only
        // reported by Finalise. That lets one word fill every slot up to kMaxWords.
        for (var i = 0; i < PuzzleContents.kMaxWords; i++)
        {
            puzzle.RegisterWord("ABC", "", new GridPosition(0, 0), new GridPosition(2, 0));
        }

        Assert.Throws<IndexOutOfRangeException>(() =>
            puzzle.RegisterWord("ABC", "", new GridPosition(0, 0), new GridPosition(2, 0)));
    }

    [Fact]
    public void Finalise_refuses_a_grid_of_the_wrong_size()
    {
        var puzzle = new PuzzleContents();
        puzzle.Initialise(5);

        Assert.Throws<ArgumentException>(() => puzzle.Finalise(Grid(4)));
    }

    [Fact]
    public void Update_definitions_replaces_each_word_definition_and_clears_missing_ones()
    {
        var puzzle = new PuzzleContents();
        puzzle.Initialise(4);
        puzzle.RegisterWord("CAT", "old", new GridPosition(0, 0), new GridPosition(2, 0));
        puzzle.RegisterWord("DOG", "old", new GridPosition(0, 1), new GridPosition(2, 1));
        puzzle.RegisterWord("EMU", "", new GridPosition(0, 2), new GridPosition(2, 2));
        puzzle.Finalise(Grid(4));
        var table = new WordDefinitions();
        table.Initialise(4);
        table.AddNewDefinition("CAT", "a small feline");
        // The lower-case entry must not be picked up for EMU, because lookups are case-sensitive.
        // DOG has no entry at all, so its "old" text has to be emptied and its flag cleared.
        table.AddNewDefinition("emu", "lower case, not this word");
        table.AddNewDefinition("EMU", "a large bird");
        table.Finalise();

        puzzle.UpdateDefinitions(table);

        Assert.Equal(
            [("a small feline", true), ("", false), ("a large bird", true)],
            puzzle.Words.Select(w => (w.Definition, w.HasDefinition)));
    }
}
