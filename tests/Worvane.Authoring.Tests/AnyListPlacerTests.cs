/*
 * Checks AnyListPlacer.PlaceWords on awkward, overfull and random word lists, on repeatability and
 * on refused arguments. The tests that place lists under the blocklist hand each result to
 * AssertSound, which recounts the grid independently of the placer's own bookkeeping. Every
 * generator has a fixed seed, so the share thresholds are judged on repeatable runs, not on luck.
 * A change to how the placer draws random numbers can still shift the placed counts.
 */
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Tests;

public class AnyListPlacerTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests. AssertSound checks grids against this same
    /// list, so a placer whose result goes there must be built with it.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> sBlocked = new(() =>
        Blocklist.Load(Path.Combine(TestData.RepositoryRoot, "tools/Worvane.Authoring/blocklist/en.txt"), LanguageProfile.English).GridPatterns());

    /// <summary>
    /// 22 words of three letters and 18 of four make 138 letters, far more than the 36 cells of a 6
    /// by 6 grid. None repeats or sits inside another, in either direction, so a word can only be
    /// left out for want of room.
    /// </summary>
    private static string[] FortyWords() =>
        ["CAT", "DOG", "OWL", "EMU", "ANT", "BEE", "ELK", "YAK", "APE", "BAT", "COD", "EEL", "FOX", "GNU", "HEN", "JAY", "KOI", "RAM", "RAT", "SOW",
         "PUG", "ASP", "BOAR", "CALF", "CRAB", "DEER", "DOVE", "DUCK", "FROG", "GOAT", "HARE", "LARK", "LION", "MOLE", "MULE", "NEWT", "ORCA", "PIKE", "SEAL", "WREN"];

    /// <summary>
    /// Each row holds a label, the words, the grid side and the reasons expected in Unplaced, in
    /// order. Containment counts in both directions: SAG is GAS reversed, so only one of the two
    /// can be placed, while YADS stays because neither it nor SDAY occurs in another word. ASS is
    /// expected as Blocked, not InsideAnother, and CLASS and GRASS are still placed although they
    /// contain it.
    /// </summary>
    public static TheoryData<string, string[], int, EUnplacedReason[]> AwkwardLists() => new()
    {
        { "one word", ["CAT"], 6, [] },
        { "a word as long as the side", ["ELEPHANT", "OWL"], 8, [] },
        { "words inside each other", ["SUNDAY", "SUN", "DAY", "YADS", "MONDAY"], 8, [EUnplacedReason.InsideAnother, EUnplacedReason.InsideAnother] },
        { "a word and its reverse", ["GAS", "SAG", "STAR", "RATS"], 6, [EUnplacedReason.InsideAnother, EUnplacedReason.InsideAnother] },
        { "duplicates", ["CAT", "DOG", "CAT", "DOG", "CAT"], 5, [EUnplacedReason.Duplicate, EUnplacedReason.Duplicate, EUnplacedReason.Duplicate] },
        { "words longer than the side", ["HIPPOPOTAMUS", "GIRAFFE", "CAT"], 6, [EUnplacedReason.TooLong, EUnplacedReason.TooLong] },
        { "not words", ["", "C4T", "NO", "ICE CREAM", "SNOW"], 6, [EUnplacedReason.NotAWord, EUnplacedReason.NotAWord, EUnplacedReason.TooShort, EUnplacedReason.NotAWord] },
        { "empty list", [], 4, [] },
        { "a palindrome", ["LEVEL", "RADAR", "EYE"], 5, [] },
        { "one letter over and over", ["AAA", "AAAA"], 6, [EUnplacedReason.InsideAnother] },
        { "a blocked word, and words it sits inside", ["ASS", "CLASS", "GRASS"], 6, [EUnplacedReason.Blocked] },
    };

    [Theory]
    [MemberData(nameof(AwkwardLists))]
    public void Awkward_lists_place_without_a_throw_and_name_what_is_left_out(string label, string[] words, int size, EUnplacedReason[] reasons)
    {
        var result = new AnyListPlacer(sBlocked.Value).PlaceWords(words, size, EDirections.All, new Pcg32(7));

        // Compares order as well as content, so a right set of reasons in the wrong sequence
        // fails. The label and the unplaced words go into the message to show which row broke.
        Assert.True(reasons.SequenceEqual(result.Unplaced.Select(u => u.Reason)), $"{label}: {string.Join(", ", result.Unplaced)}");
        AssertSound(words, result, EDirections.All);
    }

    /// <summary>
    /// The last case allows a single direction in the smallest side these tests place, so words can
    /// only lie along rows.
    /// </summary>
    [Theory]
    [InlineData(6, EDirections.All)]
    [InlineData(6, EDirections.RightAndDown)]
    [InlineData(4, EDirections.Left)]
    public void Forty_words_in_a_small_grid_fill_it_and_the_rest_is_named(int size, EDirections directions)
    {
        var words = FortyWords();
        var result = new AnyListPlacer(sBlocked.Value).PlaceWords(words, size, directions, new Pcg32(3));

        Assert.NotEmpty(result.Puzzle.Words);
        Assert.NotEmpty(result.Unplaced);
        Assert.All(result.Unplaced, u => Assert.Equal(EUnplacedReason.NoRoom, u.Reason));
        AssertSound(words, result, directions);
    }

    [Fact]
    public void As_many_words_as_the_side_are_all_placed_almost_always()
    {
        var pool = TestData.EnglishPool;
        var all = pool.AllWords().Where(w => w.Length <= 14).ToList();
        var placer = new AnyListPlacer(sBlocked.Value, pool.Letters);
        var rng = new Pcg32(11);
        int given = 0, placed = 0;
        for (var n = 0; n < 60; n++)
        {
            // Draws can repeat and Distinct drops the repeats, so a round may have fewer than 14
            // words. Repeats would otherwise come back as Duplicate and count against the share.
            var words = Enumerable.Range(0, 14).Select(_ => all[rng.NextInt(all.Count)]).Distinct().ToArray();
            // The placer draws from the same generator that picks the words, so each round's list
            // depends on how much randomness earlier rounds used.
            var result = placer.PlaceWords(words, 14, EDirections.All, rng);
            AssertSound(words, result, EDirections.All);
            // A word inside another cannot be placed without reading twice in the grid, so it is
            // taken out of the total. Words left out for any other reason still count as misses.
            given += words.Length - result.Unplaced.Count(u => u.Reason == EUnplacedReason.InsideAnother);
            placed += result.Puzzle.Words.Count;
        }

        Assert.True(placed >= given * 0.99, $"{placed} of {given} placed");
    }

    /// <summary>
    /// The shares are lower than in the test above because the lists are twice the side: up to 12
    /// words for side 6 and up to 20 for side 10.
    /// </summary>
    [Theory]
    [InlineData(6, 0.68)]
    [InlineData(10, 0.82)]
    public void Twice_as_many_words_as_the_side_still_place_most_of_them(int size, double share)
    {
        var pool = TestData.EnglishPool;
        var all = pool.AllWords().Where(w => w.Length <= size).ToList();
        var placer = new AnyListPlacer(sBlocked.Value, pool.Letters);
        var rng = new Pcg32(5);
        int given = 0, placed = 0;
        for (var n = 0; n < 40; n++)
        {
            var words = Enumerable.Range(0, 2 * size).Select(_ => all[rng.NextInt(all.Count)]).Distinct().ToArray();
            var result = placer.PlaceWords(words, size, EDirections.All, rng);
            AssertSound(words, result, EDirections.All);
            given += words.Length - result.Unplaced.Count(u => u.Reason == EUnplacedReason.InsideAnother);
            placed += result.Puzzle.Words.Count;
        }

        Assert.True(placed >= given * share, $"{placed} of {given} placed");
    }

    [Fact]
    public void Crowded_small_grids_take_more_words_than_restarts_and_local_search_alone()
    {
        // Twelve words of 3–6 letters, about 60 letters for 36 cells. Restarts and the local search
        // alone place 348 of these 477 words; the refill search 354.
        var all = TestData.EnglishPool.AllWords().Where(w => w.Length <= 6).Distinct().ToList();
        // The lists have a generator of their own and each placement gets a fresh one seeded by
        // its round, so changing the placer leaves the words unchanged and the placed counts
        // comparable.
        var lists = new Pcg32(31);
        var placer = new AnyListPlacer(sBlocked.Value, TestData.EnglishPool.Letters);
        int given = 0, placed = 0;
        for (var n = 0; n < 40; n++)
        {
            var words = new List<string>();
            // Draws until there are twelve different words, so the pool must hold at least that
            // many of up to six letters or the loop would not end.
            while (words.Count < 12)
            {
                var word = all[lists.NextInt(all.Count)];
                if (!words.Contains(word))
                {
                    words.Add(word);
                }
            }

            var result = placer.PlaceWords(words, 6, EDirections.All, new Pcg32((ulong)n));
            AssertSound(words, result, EDirections.All);
            given += words.Count - result.Unplaced.Count(u => u.Reason == EUnplacedReason.InsideAnother);
            placed += result.Puzzle.Words.Count;
        }

        // The threshold lies between the two counts given above: 0.737 * 477 is about 351.5, so
        // 348 fails and 354 passes.
        Assert.True(placed >= given * 0.737, $"{placed} of {given} placed");
    }

    [Fact]
    public void A_crowded_list_gives_the_same_grid_for_the_same_seed()
    {
        // One placer serves both calls, so this also shows that nothing left from the first call
        // alters the second.
        var placer = new AnyListPlacer(sBlocked.Value);
        var first = placer.PlaceWords(FortyWords(), 6, EDirections.All, new Pcg32(9));
        var second = placer.PlaceWords(FortyWords(), 6, EDirections.All, new Pcg32(9));

        Assert.Equal(first.Puzzle.Words, second.Puzzle.Words);
        Assert.Equal(Cells(first.Puzzle.Grid), Cells(second.Puzzle.Grid));
    }

    [Fact]
    public void The_same_seed_gives_the_same_grid_and_definitions_follow_their_words()
    {
        string[] words = ["APPLE", "PEAR", "PLUM", "GRAPE", "LEMON", "MANGO"];
        string[] definitions = ["red fruit", "", "purple fruit", "vine fruit", "sour fruit", "tropical fruit"];
        var placer = new AnyListPlacer();
        var first = placer.PlaceWords(words, 7, EDirections.All, new Pcg32(42), definitions);
        var second = placer.PlaceWords(words, 7, EDirections.All, new Pcg32(42), definitions);

        Assert.Equal(first.Puzzle.Guid, second.Puzzle.Guid);
        Assert.Equal(first.Puzzle.Words, second.Puzzle.Words);
        Assert.Equal(Cells(first.Puzzle.Grid), Cells(second.Puzzle.Grid));
        for (var i = 0; i < first.Puzzle.Words.Count; i++)
        {
            // Placed words may come in another order than the input, so the definition is looked
            // up by the word's input index. PEAR's empty definition has to come through as empty.
            Assert.Equal(definitions[Array.IndexOf(words, first.Puzzle.Words[i].Word)], first.Puzzle.Definitions[i]);
        }
    }

    /// <summary>
    /// Sides 3 and 15 lie just outside 4 and 14, which other tests place successfully.
    /// Assert.Throws wants the exact type, so the last two cases must not throw the derived
    /// ArgumentOutOfRangeException.
    /// </summary>
    [Fact]
    public void Caller_mistakes_are_refused_plainly()
    {
        var placer = new AnyListPlacer();
        Assert.Throws<ArgumentOutOfRangeException>(() => placer.PlaceWords(["CAT"], 3, EDirections.All, new Pcg32(1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => placer.PlaceWords(["CAT"], 15, EDirections.All, new Pcg32(1)));
        Assert.Throws<ArgumentException>(() => placer.PlaceWords(["CAT"], 6, EDirections.None, new Pcg32(1)));
        Assert.Throws<ArgumentException>(() => placer.PlaceWords(["CAT", "DOG"], 6, EDirections.All, new Pcg32(1), ["one"]));
    }

    /// <summary>Every word accounted for once, each placed one reading exactly once along an allowed line, no blocked spelling across words or fillers.</summary>
    private static void AssertSound(IReadOnlyList<string> words, PlacementResult result, EDirections directions)
    {
        var puzzle = result.Puzzle;
        // Sorting both sides compares them with repeats kept: CAT given three times must appear
        // once as placed and twice as unplaced.
        var accounted = puzzle.Words.Select(w => w.Word).Concat(result.Unplaced.Select(u => u.Word)).Order(StringComparer.Ordinal);
        Assert.Equal(words.Order(StringComparer.Ordinal), accounted);
        Assert.Equal(puzzle.Words.Count, puzzle.Definitions.Count);
        foreach (var word in puzzle.Words)
        {
            // A palindrome such as LEVEL reads both ways over the same cells and must still count
            // as one segment.
            Assert.Equal(1, GridScanner.SegmentsSpelling(puzzle.Grid, word.Word));
            // Single throws unless exactly one direction has the word's step, so a malformed step
            // fails here before the flag is checked.
            var dir = Enumerable.Range(0, Directions.kCount).Single(d => Directions.StepX[d] == word.StepX && Directions.StepY[d] == word.StepY);
            Assert.NotEqual(EDirections.None, AnyListPlacer.FlagOf(dir) & directions);
        }

        Assert.DoesNotContain('\0', Cells(puzzle.Grid));
        // Recounts from the placed words how many cover each cell: 0 for a filler, 2 where two
        // words cross. The grid's own use counts must agree cell by cell.
        var uses = new int[puzzle.Size, puzzle.Size];
        foreach (var word in puzzle.Words)
        {
            for (var i = 0; i < word.Word.Length; i++)
            {
                uses[word.FromX + word.StepX * i, word.FromY + word.StepY * i]++;
            }
        }

        for (var x = 0; x < puzzle.Size; x++)
        {
            for (var y = 0; y < puzzle.Size; y++)
            {
                Assert.Equal(uses[x, y], puzzle.Grid.UsesAt(x, y));
            }
        }

        foreach (var pattern in sBlocked.Value)
        {
            // The placed words are passed along with the grid because a pattern inside a listed
            // word, such as ASS in CLASS, must not count as a blocked reading.
            Assert.False(FillerRepair.FindBlockedReading(puzzle.Grid, puzzle.Words, pattern, out var x, out var y, out _, out _), $"{pattern} reads at ({x},{y})");
        }
    }

    /// <summary>
    /// Flattens the grid column by column, so (2, 3) in a side of 6 lands at index 15. Equal arrays
    /// mean equal grids only when the sides match.
    /// </summary>
    private static char[] Cells(LetterGrid grid)
    {
        var cells = new char[grid.Size * grid.Size];
        for (var x = 0; x < grid.Size; x++)
        {
            for (var y = 0; y < grid.Size; y++)
            {
                cells[x * grid.Size + y] = grid[x, y];
            }
        }

        return cells;
    }
}
