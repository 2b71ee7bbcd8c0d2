/*
 * Generates puzzles from the English test pool with fixed seeds and checks what a player would
 * meet: valid grids, fitting word counts, definitions, cell use counts and harmless filler
 * letters. PuzzleFactory makes each puzzle from a size and a Pcg32 stream, and GridScanner then
 * searches the finished grid without relying on the generator. The last test sends a whole
 * catalogue through CatalogueWriter and CatalogueReader.
 */
using Worvane.Authoring.Generation;
using Worvane.Content;

namespace Worvane.Authoring.Tests;

public class GeneratedPuzzleTests
{
    /// <summary>
    /// Eleven sizes with three seeds each give 33 cases for each theory that uses them.
    /// </summary>
    public static TheoryData<int, ulong> SizesAndSeeds()
    {
        var data = new TheoryData<int, ulong>();
        for (var size = 4; size <= 14; size++)
        {
            foreach (var seed in new ulong[] { 1, 77, 20240101 })
            {
                data.Add(size, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndSeeds))]
    public void Every_puzzle_is_valid_and_each_listed_word_reads_exactly_once(int size, ulong seed)
    {
        var factory = new PuzzleFactory(TestData.EnglishPool);
        // The four puzzles draw from one stream, so a failure at a later n can be repeated only by
        // creating the earlier ones first.
        var rng = new Pcg32(seed);
        for (var n = 0; n < 4; n++)
        {
            var puzzle = factory.Create(size, rng);
            Assert.Empty(GridScanner.Problems(puzzle));
        }
    }

    [Theory]
    [MemberData(nameof(SizesAndSeeds))]
    public void Word_count_and_lengths_suit_the_size_and_no_word_hides_inside_another(int size, ulong seed)
    {
        var profile = new SizeProfile(size);
        var puzzle = new PuzzleFactory(TestData.EnglishPool).Create(size, new Pcg32(seed));

        Assert.InRange(puzzle.WordCount, profile.MinWords, profile.MaxWords);
        foreach (var word in puzzle.Words)
        {
            Assert.InRange(word.Length, 3, size);
            foreach (var other in puzzle.Words)
            {
                // Comparing references skips just the word itself, so the same spelling listed
                // twice would still fail.
                if (!ReferenceEquals(word, other))
                {
                    Assert.DoesNotContain(word.Forwards, other.Forwards, StringComparison.Ordinal);
                    // A reversed word must not hide either: TAR would be found in RATE as RAT.
                    // Testing both directions of one word against the other's forward spelling
                    // covers every pairing.
                    Assert.DoesNotContain(word.Backwards, other.Forwards, StringComparison.Ordinal);
                }
            }
        }
    }

    /// <summary>
    /// Size 9 lies halfway between 4 and 14. Halfway from 2 to 25 is 13.5 and from 4 to 35 is 19.5,
    /// expected here as the whole numbers 14 and 20.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 4)]
    [InlineData(9, 14, 20)]
    [InlineData(14, 25, 35)]
    public void Size_profile_scales_word_counts_between_the_smallest_and_largest_grid(int size, int min, int max)
    {
        var profile = new SizeProfile(size);
        Assert.Equal(min, profile.MinWords);
        Assert.Equal(max, profile.MaxWords);
        // A word longer than the grid's side cannot fit in any direction, so its length must carry
        // no weight.
        Assert.Equal(0, profile.LengthWeight(size + 1));
    }

    [Fact]
    public void The_game_accepts_as_many_words_as_the_tool_ever_places()
    {
        // The two limits are computed in separate classes. If the tool's maximum rose above the
        // validator's, freshly generated puzzles could be refused.
        for (var size = SizeProfile.kMinSize; size <= SizeProfile.kMaxSize; size++)
        {
            Assert.True(new SizeProfile(size).MaxWords <= PuzzleValidator.MaxWordsFor(size), $"size {size}");
        }
    }

    [Fact]
    public void Large_grids_use_all_eight_directions_and_share_cells()
    {
        var factory = new PuzzleFactory(TestData.EnglishPool);
        var rng = new Pcg32(5);
        // Directions are pooled over the five puzzles, so a single puzzle may lack some, whereas
        // each one must have a shared cell.
        var directions = new HashSet<(int, int)>();
        for (var n = 0; n < 5; n++)
        {
            var puzzle = factory.Create(14, rng);
            Assert.True(puzzle.MaxCharacterUsage >= 2);
            foreach (var word in puzzle.Words)
            {
                // The signs of end minus start give the step: a word from (5,2) to (1,6) yields
                // (-1,1).
                directions.Add((Math.Sign(word.ToPosition.X - word.FromPosition.X), Math.Sign(word.ToPosition.Y - word.FromPosition.Y)));
            }
        }

        Assert.Equal(8, directions.Count);
    }

    [Fact]
    public void Definitions_travel_with_the_placed_words()
    {
        var puzzle = new PuzzleFactory(TestData.EnglishPool).Create(10, new Pcg32(3));
        foreach (var word in puzzle.Words)
        {
            Assert.Equal(TestData.EnglishPool.DefinitionOf(word.Forwards), word.Definition);
            Assert.Equal(word.Definition.Length > 0, word.HasDefinition);
        }

        // Without this the loop would also pass if the pool had no definitions and each lookup
        // came back empty.
        Assert.Contains(puzzle.Words, w => w.HasDefinition);
    }

    [Fact]
    public void Filler_cells_carry_no_uses_and_word_cells_count_their_words()
    {
        var puzzle = new PuzzleFactory(TestData.EnglishPool).Create(12, new Pcg32(11));
        // Use counts are rebuilt from the word positions alone. Cells are stored column by column,
        // at x * Size + y, so in this grid of 12 the cell (2,3) has index 27.
        var expected = new int[puzzle.Size * puzzle.Size];
        foreach (var word in puzzle.Words)
        {
            var sx = Math.Sign(word.ToPosition.X - word.FromPosition.X);
            var sy = Math.Sign(word.ToPosition.Y - word.FromPosition.Y);
            for (var i = 0; i < word.Length; i++)
            {
                // A cell crossed by two words is raised twice, and a filler cell stays at 0.
                expected[(word.FromPosition.X + sx * i) * puzzle.Size + word.FromPosition.Y + sy * i]++;
            }
        }

        Assert.Equal(expected, puzzle.CharGrid.Select(c => c.NumberOfUses).ToArray());
        // Makes sure the grid has filler cells, or the zero counts would go untested.
        Assert.Contains(expected, n => n == 0);
    }

    [Fact]
    public void Filler_letters_never_spell_a_blocked_spelling_in_any_direction()
    {
        // Common letter runs stand in for blocked words, so random fillers would hit them often.
        string[] blocked = ["THE", "ERS", "ING", "TEA", "ION"];
        var pool = new WordPool(TestData.EnglishPool.AllWords(), null, blocked);
        var factory = new PuzzleFactory(pool);
        var rng = new Pcg32(8);
        for (var n = 0; n < 12; n++)
        {
            var puzzle = factory.Create(14, rng);
            foreach (var text in blocked)
            {
                foreach (var (x, y, sx, sy) in GridScanner.Readings(puzzle, text))
                {
                    // Only a run inside listed words' letters may spell it.
                    for (var i = 0; i < text.Length; i++)
                    {
                        // Each cell of the reading must belong to some listed word. A single cell
                        // with no uses means a random filler completed the blocked spelling.
                        Assert.True(puzzle.CharGrid[(x + sx * i) * puzzle.Size + y + sy * i].NumberOfUses > 0, $"{text} at ({x},{y}) step ({sx},{sy}) uses a filler");
                    }
                }
            }
        }
    }

    [Fact]
    public void A_pool_without_short_words_cannot_fill_the_smallest_grid_and_says_so()
    {
        // The shortest word has eight letters, so nothing fits a side of 4. The generator must
        // give up with an error that names the grid size, not return an empty puzzle.
        var pool = new WordPool(["ELEPHANT", "GIRAFFES", "HIPPOPOTAMUS"]);
        var error = Assert.Throws<InvalidOperationException>(() => new PuzzleGenerator(pool).Generate(4, new Pcg32(1)));
        Assert.Contains("4×4", error.Message);
    }

    [Fact]
    public void Stored_catalogue_reads_back_without_problems()
    {
        var catalogue = new CatalogueBuilder(TestData.EnglishPool).Build("Sample", "en", 9, 2, 4, 8);
        var bytes = CatalogueWriter.ToBytes(catalogue);
        var read = CatalogueReader.Read(bytes, "sample");

        Assert.Empty(read.Problems);
        Assert.Equal("Sample", read.Catalogue.Title);
        for (var size = 4; size <= 8; size++)
        {
            var original = catalogue.ListForSize(size).Puzzles;
            var loaded = read.Catalogue.ListForSize(size).Puzzles;
            // Identifiers are compared in order, so the reader must also keep the sequence of
            // puzzles within each size.
            Assert.Equal(original.Select(p => p.Guid.Value), loaded.Select(p => p.Guid.Value));
        }
    }
}
