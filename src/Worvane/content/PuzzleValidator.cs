/*
 * Judges a stored puzzle in stages, each relying on what the one before has established. Validate
 * checks the identifier, then the grid, then the words, and recounts cell usage only if grid and
 * placements hold up. CheckGrid guarantees a supported size and a full set of cells, which
 * CheckPlacement needs to look up letters. CheckWords guarantees that each word lies inside the
 * grid, which CheckUsage needs to walk it again. Messages go through a ProblemSink, which caps
 * them, and the puzzle itself is not changed.
 */
using Worvane.Core;

namespace Worvane.Content;

/// <summary>
/// Checks that a puzzle is playable as stored: grid and word list agree in size, every word lies
/// on a straight line inside the grid and is spelled by its letters, and the usage counts match
/// the words through each cell. Problems are short sentences about the puzzle, without its name.
/// </summary>
public static class PuzzleValidator
{
    public const int kShortestWord = 3;

    /// <summary>Lowest acceptable largest usage count: at least one cell must be shared by two words.</summary>
    public const int kLeastMaxCharacterUsage = 2;

    /// <summary>
    /// Counts the messages of one Validate call; the closing notice comes on top, so a puzzle adds
    /// at most 9 lines.
    /// </summary>
    private const int kMaxProblemsPerPuzzle = 8;

    /// <summary>
    /// The most words a puzzle of that side may list: half its cells, well above what any
    /// generated puzzle holds (35 at 14 × 14), and small enough that checking stays cheap.
    /// </summary>
    public static int MaxWordsFor(int size) => size * size / 2;

    /// <summary>Appends what is wrong to <paramref name="problems"/>; true when nothing is.</summary>
    public static bool Validate(PuzzleContents puzzle, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentNullException.ThrowIfNull(problems);
        // The list may already hold problems of other puzzles, so success means that it did not
        // grow, not that it is empty.
        var before = problems.Count;
        var sink = new ProblemSink(problems);
        CheckIdentity(puzzle, sink);
        // The order matters: && skips the later checks, which would index cells or read positions
        // that an earlier check found missing.
        if (CheckGrid(puzzle, sink) && CheckWords(puzzle, sink))
        {
            CheckUsage(puzzle, sink);
        }

        return problems.Count == before;
    }

    private static void CheckIdentity(PuzzleContents puzzle, ProblemSink sink)
    {
        if (puzzle.Guid?.Value is null || puzzle.Guid.Value.Length == 0)
        {
            sink.Add("has no identifier");
        }
    }

    private static bool CheckGrid(PuzzleContents puzzle, ProblemSink sink)
    {
        if (puzzle.Size < PuzzleCatalogue.kSmallestSize || puzzle.Size > PuzzleCatalogue.kLargestSize)
        {
            sink.Add($"size {puzzle.Size} is outside {PuzzleCatalogue.kSmallestSize} to {PuzzleCatalogue.kLargestSize}");
            return false;
        }

        var expected = puzzle.Size * puzzle.Size;
        var grid = puzzle.CharGrid;
        if (grid is null || grid.Length != expected)
        {
            sink.Add($"letter grid has {grid?.Length ?? 0} cells, not {expected} for size {puzzle.Size}");
            return false;
        }

        for (var i = 0; i < grid.Length; i++)
        {
            if (grid[i] is null)
            {
                sink.Add($"letter grid cell {i} is empty");
                return false;
            }
        }

        return true;
    }

    private static bool CheckWords(PuzzleContents puzzle, ProblemSink sink)
    {
        var words = puzzle.Words;
        if (words is null)
        {
            sink.Add("has no word list");
            return false;
        }

        // Size is already known to be 4 to 14 here, so the limit runs from 8 words to 98.
        var most = MaxWordsFor(puzzle.Size);
        if (words.Length > most)
        {
            sink.Add($"lists {words.Length} words, more than the {most} a {puzzle.Size} by {puzzle.Size} grid may hold");
            return false;
        }

        // Reported without stopping, because the checks that follow go by the length of the array
        // and not by WordCount.
        if (puzzle.WordCount != words.Length)
        {
            sink.Add($"word count {puzzle.WordCount} does not match the {words.Length} words listed");
        }

        var placedWell = true;
        for (var i = 0; i < words.Length; i++)
        {
            // &= keeps checking after a bad word, so several can be reported in one run.
            placedWell &= CheckWord(puzzle, words[i], i, sink);
        }

        // PlacementComparer hashes the text and both end cells, so each word must be known to have
        // them.
        if (placedWell)
        {
            CheckDuplicates(words, sink);
        }

        return placedWell;
    }

    /// <summary>
    /// The result says whether the word can be walked on the grid, not whether it is free of
    /// problems. A wrong length, backwards form or definition flag is reported, yet the placement
    /// is still checked and the result can be true.
    /// </summary>
    private static bool CheckWord(PuzzleContents puzzle, WordPair? word, int index, ProblemSink sink)
    {
        if (word is null || word.Forwards is null)
        {
            sink.Add($"word {index} is missing");
            return false;
        }

        var name = Quote(word.Forwards);
        var text = word.Forwards;
        var textFine = true;
        if (text.Length < kShortestWord || text.Length > WordHelper.kMaxWordLength)
        {
            sink.Add($"word {name} has {text.Length} letters, not {kShortestWord} to {WordHelper.kMaxWordLength}");
            textFine = false;
        }

        if (word.Length != text.Length)
        {
            sink.Add($"word {name} records length {word.Length} but has {text.Length} letters");
        }

        if (!string.Equals(word.Backwards, WordHelper.ReverseWord(text), StringComparison.Ordinal))
        {
            sink.Add($"word {name} has backwards form {Quote(word.Backwards)}, not its reverse");
        }

        // The flag must be set exactly when the definition is neither null nor empty.
        if (word.HasDefinition != !string.IsNullOrEmpty(word.Definition))
        {
            sink.Add(word.HasDefinition ? $"word {name} is marked as defined but has no definition" : $"word {name} has a definition but is marked as undefined");
        }

        return textFine && CheckPlacement(puzzle, word, name, sink);
    }

    private static bool CheckPlacement(PuzzleContents puzzle, WordPair word, string name, ProblemSink sink)
    {
        var from = word.FromPosition;
        var to = word.ToPosition;
        if (from is null || to is null)
        {
            sink.Add($"word {name} has no end cells");
            return false;
        }

        var size = puzzle.Size;
        if (!GridHelper.IsGridPositionValid(from.X, from.Y, size) || !GridHelper.IsGridPositionValid(to.X, to.Y, size))
        {
            sink.Add($"word {name} runs off the grid, {from} to {to}");
            return false;
        }

        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        // A line is straight when one difference is 0 or both are equally large. (1,1) to (4,4)
        // gives 3 and 3 and passes; (0,0) to (2,3) gives 2 and 3 and fails.
        if (dx != 0 && dy != 0 && Math.Abs(dx) != Math.Abs(dy))
        {
            sink.Add($"word {name} is not on one row, column or diagonal, {from} to {to}");
            return false;
        }

        // Both end cells count, hence the + 1: (1,1) to (4,4) spans 4 cells. Equal end cells give
        // 1, which no word of three or more letters matches.
        var span = Math.Max(Math.Abs(dx), Math.Abs(dy)) + 1;
        if (span != word.Forwards.Length)
        {
            sink.Add($"word {name} spans {span} cells from {from} to {to} but has {word.Forwards.Length} letters");
            return false;
        }

        var spelled = new char[span];
        for (var i = 0; i < span; i++)
        {
            // Math.Sign turns each difference into a step of -1, 0 or 1, so words may run in any
            // of eight directions. From (5,2) to (3,2) the walk visits x = 5, 4, 3 with y fixed.
            var x = from.X + Math.Sign(dx) * i;
            var y = from.Y + Math.Sign(dy) * i;
            spelled[i] = puzzle.CharGrid[GridHelper.ToIndex(x, y, size)].Character;
        }

        var found = new string(spelled);
        if (!string.Equals(found, word.Forwards, StringComparison.Ordinal))
        {
            sink.Add($"word {name} is not in the grid: the cells from {from} to {to} spell {Quote(found)}");
            return false;
        }

        return true;
    }

    // One pass with a set, and one message per placement however often it repeats.
    private static void CheckDuplicates(WordPair[] words, ProblemSink sink)
    {
        var seen = new HashSet<WordPair>(words.Length, PlacementComparer.Instance);
        HashSet<WordPair>? reported = null;
        for (var i = 0; i < words.Length; i++)
        {
            // The first set finds a repeat and the second, created only when needed, lets one
            // message through: three equal placements fail the first Add twice but are reported
            // once.
            if (!seen.Add(words[i]) && (reported ??= new HashSet<WordPair>(PlacementComparer.Instance)).Add(words[i]))
            {
                sink.Add($"word {Quote(words[i].Forwards)} is placed twice at the same cells");
            }
        }
    }

    private static void CheckUsage(PuzzleContents puzzle, ProblemSink sink)
    {
        var size = puzzle.Size;
        var counts = new int[size * size];
        var words = puzzle.Words;
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];
            var dx = Math.Sign(word.ToPosition.X - word.FromPosition.X);
            var dy = Math.Sign(word.ToPosition.Y - word.FromPosition.Y);
            for (var k = 0; k < word.Forwards.Length; k++)
            {
                // Needs no bounds test, since CheckPlacement has confirmed that both ends are
                // inside the grid and that the span equals the word's length.
                counts[GridHelper.ToIndex(word.FromPosition.X + dx * k, word.FromPosition.Y + dy * k, size)]++;
            }
        }

        var largest = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            var stored = puzzle.CharGrid[i].NumberOfUses;
            if (stored != counts[i])
            {
                // Turns the index back into X and Y, the reverse of X × Size + Y: with size 5,
                // index 13 is cell (2,3).
                sink.Add($"cell ({i / size},{i % size}) records {stored} uses but {counts[i]} words pass through it");
            }

            largest = Math.Max(largest, counts[i]);
        }

        // The sharing rule is tested only once the stored maximum agrees with the recount. A
        // puzzle without words and with a stored maximum of 0 fails on that second branch.
        if (puzzle.MaxCharacterUsage != largest)
        {
            sink.Add($"largest usage is {largest} but MaxCharacterUsage says {puzzle.MaxCharacterUsage}");
        }
        else if (largest < kLeastMaxCharacterUsage)
        {
            sink.Add($"largest usage is {largest}; at least one cell must be shared by {kLeastMaxCharacterUsage} words");
        }
    }

    /// <summary>Quotes text for a problem message, with control characters made visible and long text cut.</summary>
    internal static string Quote(string? text) => "'" + ProblemText.Clean(text ?? string.Empty, 40) + "'";

    // Keeps one broken puzzle from flooding the list.
    private readonly struct ProblemSink(List<string> problems)
    {
        private readonly List<string> mProblems = problems;
        /// <summary>
        /// Taken at construction, so entries already in the list do not use up this puzzle's
        /// allowance. The running count comes from the shared list, so copies of the struct agree
        /// on it.
        /// </summary>
        private readonly int mStart = problems.Count;

        public void Add(string problem)
        {
            // Counts 0 to 7 add the message and 8 adds the notice. From 9 on nothing is added, but
            // the list has already grown, so Validate still returns false.
            var written = mProblems.Count - mStart;
            if (written < kMaxProblemsPerPuzzle)
            {
                mProblems.Add(problem);
            }
            else if (written == kMaxProblemsPerPuzzle)
            {
                mProblems.Add("more problems not listed");
            }
        }
    }
}
