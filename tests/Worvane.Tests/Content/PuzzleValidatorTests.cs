/*
 * Checks PuzzleValidator.Validate, which returns whether a puzzle is sound and adds a readable
 * message to the caller's list for the problems it finds. The fault tests take a valid fixture,
 * apply one named change from sFaults and look for the message listed under the same name in
 * Faults. Other tests build puzzles to order, through PuzzleFixtures or Repeated, to try
 * crossings, directions, word limits and the cap on messages. Helpers that add words also keep
 * counts and usage in step, so that the intended fault is not hidden among others.
 */
using Worvane.Content;
using Worvane.Core;
using Worvane.Tests.Fixtures;

namespace Worvane.Tests.Content;

public class PuzzleValidatorTests
{
    // Each fault is one small change to the valid 4 × 4 fixture: CAT (0,0)→(2,0), COW (0,0)→(0,2), DOG (3,3)→(1,1).
    private static readonly Dictionary<string, Action<PuzzleContents>> sFaults = new()
    {
        ["no identifier"] = p => p.Guid = null!,
        ["empty identifier"] = p => p.Guid = new SerializableGuid(""),
        ["size too small"] = p => p.Size = 3,
        ["size too large"] = p => p.Size = 15,
        ["grid too short"] = p => p.CharGrid = p.CharGrid[..15],
        ["grid cell missing"] = p => p.CharGrid[5] = null!,
        ["word count off"] = p => p.WordCount = 4,
        ["word missing"] = p => p.Words[1] = null!,
        ["word too short"] = p => p.Words[0] = new WordPair("CA", "", new GridPosition(0, 0), new GridPosition(1, 0)),
        ["word too long"] = p => p.Words[0] = new WordPair(new string('C', 33), "", new GridPosition(0, 0), new GridPosition(2, 0)),
        ["length off"] = p => p.Words[0].Length = 4,
        ["backwards off"] = p => p.Words[0].Backwards = "TCA",
        ["flag without definition"] = p => p.Words[1].HasDefinition = true,
        ["definition without flag"] = p => p.Words[0].HasDefinition = false,
        ["end cell missing"] = p => p.Words[2].ToPosition = null!,
        ["runs off the right"] = p => p.Words[0].ToPosition = new GridPosition(4, 0),
        ["runs off the bottom"] = p => p.Words[2].FromPosition = new GridPosition(3, -1),
        ["not a line"] = p => p.Words[0].ToPosition = new GridPosition(2, 1),
        ["span off"] = p => p.Words[0].ToPosition = new GridPosition(3, 0),
        ["letter changed"] = p => p.CharGrid[GridHelper.ToIndex(1, 0, 4)].Character = 'U',
        ["grid transposed"] = Transpose,
        ["usage off"] = p => p.CharGrid[0].NumberOfUses = 3,
        ["filler counted"] = p => p.CharGrid[GridHelper.ToIndex(3, 0, 4)].NumberOfUses = 1,
        ["max off"] = p => p.MaxCharacterUsage = 3,
        ["placed twice"] = PlaceCatTwice,
    };

    public static TheoryData<string, string> Faults => new()
    {
        { "no identifier", "has no identifier" },
        { "empty identifier", "has no identifier" },
        { "size too small", "size 3 is outside 4 to 14" },
        { "size too large", "size 15 is outside 4 to 14" },
        { "grid too short", "letter grid has 15 cells, not 16 for size 4" },
        { "grid cell missing", "letter grid cell 5 is empty" },
        { "word count off", "word count 4 does not match the 3 words listed" },
        { "word missing", "word 1 is missing" },
        { "word too short", "word 'CA' has 2 letters, not 3 to 32" },
        { "word too long", "has 33 letters, not 3 to 32" },
        { "length off", "word 'CAT' records length 4 but has 3 letters" },
        { "backwards off", "word 'CAT' has backwards form 'TCA', not its reverse" },
        { "flag without definition", "word 'COW' is marked as defined but has no definition" },
        { "definition without flag", "word 'CAT' has a definition but is marked as undefined" },
        { "end cell missing", "word 'DOG' has no end cells" },
        { "runs off the right", "word 'CAT' runs off the grid" },
        { "runs off the bottom", "word 'DOG' runs off the grid" },
        { "not a line", "word 'CAT' is not on one row, column or diagonal" },
        { "span off", "word 'CAT' spans 4 cells from (0,0) to (3,0) but has 3 letters" },
        { "letter changed", "word 'CAT' is not in the grid: the cells from (0,0) to (2,0) spell 'CUT'" },
        { "grid transposed", "word 'CAT' is not in the grid" },
        { "usage off", "cell (0,0) records 3 uses but 2 words pass through it" },
        { "filler counted", "cell (3,0) records 1 uses but 0 words pass through it" },
        { "max off", "largest usage is 2 but MaxCharacterUsage says 3" },
        { "placed twice", "word 'CAT' is placed twice at the same cells" },
    };

    [Fact]
    public void The_fixture_is_valid()
    {
        var problems = new List<string>();

        Assert.True(PuzzleValidator.Validate(PuzzleFixtures.FourByFour(), problems));
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_kind_of_broken_puzzle_is_rejected_with_a_message_naming_the_fault(string fault, string expected)
    {
        var puzzle = PuzzleFixtures.FourByFour();
        // The change is made in place, so each case asks for its own fixture first.
        sFaults[fault](puzzle);
        var problems = new List<string>();

        Assert.False(PuzzleValidator.Validate(puzzle, problems));
        // One change may upset several checks at once, so the expected text only has to be among
        // the problems.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_in_the_table_has_an_expected_message()
    {
        // A fault without a row in Faults would never be run, and nothing else would show it. Both
        // sides are sorted because only the set of names matters, not their order.
        Assert.Equal(sFaults.Keys.Order(), Faults.Select(row => (string)row[0]).Order());
    }

    [Fact]
    public void Words_that_never_cross_are_rejected_since_no_cell_is_shared()
    {
        // The words lie on rows 0 and 1, so no cell is used more than once and the largest usage
        // is 1. The exact list below shows that this is the only complaint.
        var puzzle = PuzzleFixtures.Build(4, "lonely",
            new PuzzleFixtures.Placement("CAT", 0, 0, 2, 0),
            new PuzzleFixtures.Placement("DOG", 0, 1, 2, 1));
        var problems = new List<string>();

        Assert.False(PuzzleValidator.Validate(puzzle, problems));
        Assert.Equal(["largest usage is 1; at least one cell must be shared by 2 words"], problems);
    }

    /// <summary>
    /// The last two numbers are where WOE ends, not where the words cross. Both words start at
    /// (x0,y0) and share the W there, which gives the doubly used cell that a valid puzzle needs.
    /// WORD takes the four diagonals, then runs towards smaller y and smaller x.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3, 2, 0)]
    [InlineData(3, 3, 0, 0, 1, 3)]
    [InlineData(0, 3, 3, 0, 2, 3)]
    [InlineData(3, 0, 0, 3, 1, 0)]
    [InlineData(0, 3, 0, 0, 2, 3)]
    [InlineData(3, 2, 0, 2, 3, 0)]
    public void Words_in_every_direction_validate(int x0, int y0, int x1, int y1, int crossX, int crossY)
    {
        var puzzle = PuzzleFixtures.Build(4, "directions",
            new PuzzleFixtures.Placement("WORD", x0, y0, x1, y1),
            new PuzzleFixtures.Placement("WOE", x0, y0, crossX, crossY));
        var problems = new List<string>();

        // The joined problems become the failure text, so a failing direction says why.
        Assert.True(PuzzleValidator.Validate(puzzle, problems), string.Join("; ", problems));
    }

    [Fact]
    public void One_badly_broken_puzzle_reports_a_bounded_number_of_problems()
    {
        var puzzle = PuzzleFixtures.Filled(14, "many-faults");
        foreach (var word in puzzle.Words)
        {
            // Breaks every word, so there are more faults than the validator will list.
            word.Backwards = "wrong";
        }

        var problems = new List<string>();

        Assert.False(PuzzleValidator.Validate(puzzle, problems));
        // Eight problems are listed, then one closing line says that there are more.
        Assert.Equal(9, problems.Count);
        Assert.Equal("more problems not listed", problems[^1]);
    }

    [Fact]
    public void Control_characters_in_a_word_are_made_visible_in_the_message()
    {
        var puzzle = PuzzleFixtures.FourByFour();
        // Only Forwards changes, so Backwards and the grid no longer agree with it and the word
        // gets quoted in messages.
        puzzle.Words[0].Forwards = "C\nT";
        var problems = new List<string>();

        PuzzleValidator.Validate(puzzle, problems);

        Assert.All(problems, p => Assert.DoesNotContain('\n', p));
        // The expected text holds a backslash followed by u000a as plain characters, not a line
        // break.
        Assert.Contains(problems, p => p.Contains("'C\\u000aT'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(14)]
    public void A_puzzle_may_list_as_many_words_as_its_grid_holds_and_no_more(int size)
    {
        var most = PuzzleValidator.MaxWordsFor(size);
        var problems = new List<string>();

        Assert.True(PuzzleValidator.Validate(Repeated(size, most, distinct: true), problems), string.Join("; ", problems));
        // The same list is used again. This works because the valid run before it left the list
        // empty, and the exact comparison below relies on that.
        Assert.False(PuzzleValidator.Validate(Repeated(size, most + 1, distinct: true), problems));
        Assert.Equal([$"lists {most + 1} words, more than the {most} a {size} by {size} grid may hold"], problems);
    }

    [Fact]
    public void A_placement_repeated_many_times_is_reported_once()
    {
        var problems = new List<string>();

        // Every copy lies on (0,0) to (2,0), so each one after the first repeats the placement,
        // yet only one message may mention it. Other problems are filtered out of the comparison.
        Assert.False(PuzzleValidator.Validate(Repeated(14, PuzzleValidator.MaxWordsFor(14), distinct: false), problems));

        Assert.Equal(["word 'AAA' is placed twice at the same cells"], problems.Where(p => p.Contains("twice", StringComparison.Ordinal)));
    }

    /// <summary>
    /// <paramref name="count"/> words "AAA" in a grid of A: each at a place of its own (every start
    /// along every row, both ways) or all on the same three cells. Counts and usage are made to match.
    /// </summary>
    private static PuzzleContents Repeated(int size, int count, bool distinct)
    {
        // The identifier is set because a puzzle without one is itself a fault, which would spoil
        // the tests that expect a valid result.
        var puzzle = new PuzzleContents { Guid = new SerializableGuid("crowded") };
        puzzle.Initialise(size);
        var grid = new CharacterUsage[size, size];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                grid[x, y] = new CharacterUsage('A', 0);
            }
        }

        puzzle.Words = new WordPair[count];
        // A run of three cells can start at size - 2 places in a row and be read both ways, so a
        // row of 4 holds 4 placements. Distinct words must therefore number at most 2 * size *
        // (size - 2), which is 16 for size 4; beyond that the row leaves the grid and the indexing
        // below throws.
        var perRow = 2 * (size - 2);
        for (var i = 0; i < count; i++)
        {
            // Even numbers read forwards and odd ones backwards over the same cells. With size 4,
            // n = 5 gives row 1, start 0 and backwards, so the word runs from (2,1) to (0,1). When
            // not distinct, n stays 0 and every word takes (0,0) to (2,0).
            var n = distinct ? i : 0;
            var row = n / perRow;
            var start = n % perRow / 2;
            var backwards = n % 2 == 1;
            var fromPos = new GridPosition(backwards ? start + 2 : start, row);
            var toPos = new GridPosition(backwards ? start : start + 2, row);
            puzzle.Words[i] = new WordPair("AAA", "", fromPos, toPos);
            // The signs give a step of one cell from start to end: dx is 1 or -1, and dy is 0
            // because both ends are on the same row.
            var dx = Math.Sign(toPos.X - fromPos.X);
            var dy = Math.Sign(toPos.Y - fromPos.Y);
            for (var k = 0; k < 3; k++)
            {
                grid[fromPos.X + dx * k, fromPos.Y + dy * k].IncrementUse();
            }
        }

        puzzle.WordCount = count;
        puzzle.CharGrid = new CharacterUsage[size * size];
        var largest = 0;
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                // The cells are stored only after every word has been counted, so the largest
                // usage can be taken in the same pass.
                puzzle.CharGrid[GridHelper.ToIndex(x, y, size)] = grid[x, y];
                largest = Math.Max(largest, grid[x, y].NumberOfUses);
            }
        }

        puzzle.MaxCharacterUsage = largest;
        return puzzle;
    }

    /// <summary>
    /// Swaps x and y for every cell, moving each letter together with its use count. Row 0 then
    /// holds the old column 0, so the cells of CAT spell COW, while DOG on the main diagonal still
    /// reads correctly.
    /// </summary>
    private static void Transpose(PuzzleContents puzzle)
    {
        var size = puzzle.Size;
        var transposed = new CharacterUsage[puzzle.CharGrid.Length];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                transposed[GridHelper.ToIndex(y, x, size)] = puzzle.CharGrid[GridHelper.ToIndex(x, y, size)];
            }
        }

        puzzle.CharGrid = transposed;
    }

    /// <summary>
    /// Adds a second CAT with position objects of its own, so the duplicate has to be found by
    /// coordinates rather than by reference. The word count, the three cells and the maximum are
    /// raised to match; the C at (0,0), already shared with COW, goes from 2 uses to 3.
    /// </summary>
    private static void PlaceCatTwice(PuzzleContents puzzle)
    {
        var cat = puzzle.Words[0];
        puzzle.Words = [.. puzzle.Words, new WordPair(cat.Forwards, "", new GridPosition(cat.FromPosition), new GridPosition(cat.ToPosition))];
        puzzle.WordCount = puzzle.Words.Length;
        for (var x = 0; x < 3; x++)
        {
            puzzle.CharGrid[GridHelper.ToIndex(x, 0, 4)].IncrementUse();
        }

        puzzle.MaxCharacterUsage = 3;
    }
}
