/*
 * Reads one JSON puzzle object into a PuzzleContents, reporting each shape problem to a
 * ProblemList under the puzzle's label. Parse settles the label first, then reads the numbers,
 * words and grid, and returns the puzzle only if every step succeeded. ReadWords and ReadGrid fill
 * the puzzle directly, so a failed step can leave it half filled, and Parse then discards it.
 * Whether the values agree with each other is left to PuzzleValidator: 25 letters with a size of 4
 * pass here.
 */
using System.Text.Json;
using Worvane.Core;

namespace Worvane.Content;

/// <summary>
/// Turns one puzzle object of a file into <see cref="PuzzleContents"/> exactly as stored, so the
/// validator can judge it. Only the shape is checked here; a puzzle of the wrong shape yields null.
/// </summary>
internal static class PuzzleParser
{
    /// <summary>
    /// 14 × 14 = 196 cells, the largest grid of any supported size.
    /// </summary>
    private const int kMaxCells = PuzzleCatalogue.kLargestSize * PuzzleCatalogue.kLargestSize;
    private const int kMaxIdentifierInMessage = 60;

    /// <summary>
    /// An empty identifier counts as none, so the message falls back to the caller's label.
    /// </summary>
    public static string Label(PuzzleContents puzzle, string fallback) =>
        puzzle.Guid?.Value is { Length: > 0 } id ? ProblemText.Clean(id, kMaxIdentifierInMessage) : fallback;

    /// <summary>The label of a puzzle whose fields may not all read as text; the fallback when its identifier does not.</summary>
    public static string SafeLabel(JsonElement element, string fallback)
    {
        // GetString throws InvalidOperationException when a JSON string cannot be decoded, for
        // example an escaped lone surrogate. Parse does not catch this, so there it reaches the
        // caller, who can still name the puzzle through this method.
        try
        {
            return element.ValueKind == JsonValueKind.Object && ReadIdentifier(element) is { Length: > 0 } id
                ? ProblemText.Clean(id, kMaxIdentifierInMessage)
                : fallback;
        }
        catch (InvalidOperationException)
        {
            return fallback;
        }
    }

    public static PuzzleContents? Parse(JsonElement element, string fallbackLabel, ProblemList problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.AddPuzzle(fallbackLabel, "is not an object");
            return null;
        }

        var puzzle = new PuzzleContents { Guid = new SerializableGuid(ReadIdentifier(element)) };
        var label = Label(puzzle, fallbackLabel);
        var shapeFine = true;
        // The &= operator does not short-circuit, so later fields are still read after a failure
        // and one pass reports the problems of every part.
        shapeFine &= RequireInt(element, CatalogueFormat.kSize, out puzzle.Size, label, problems);
        shapeFine &= RequireInt(element, CatalogueFormat.kWordCount, out puzzle.WordCount, label, problems);
        shapeFine &= RequireInt(element, CatalogueFormat.kMaxCharacterUsage, out puzzle.MaxCharacterUsage, label, problems);
        shapeFine &= ReadWords(element, puzzle, label, problems);
        shapeFine &= ReadGrid(element, puzzle, label, problems);
        return shapeFine ? puzzle : null;
    }

    private static string? ReadIdentifier(JsonElement element) => JsonFields.TryString(element, CatalogueFormat.kGuid);

    private static bool ReadWords(JsonElement element, PuzzleContents puzzle, string label, ProblemList problems)
    {
        if (!element.TryGetProperty(CatalogueFormat.kWords, out var words) || words.ValueKind != JsonValueKind.Array)
        {
            problems.AddPuzzle(label, "has no word list");
            return false;
        }

        var count = words.GetArrayLength();
        // Tested before the array is allocated, so the file cannot dictate its size beyond
        // kMaxWords.
        if (count > PuzzleContents.kMaxWords)
        {
            problems.AddPuzzle(label, $"lists {count} words, more than the {PuzzleContents.kMaxWords} a puzzle may hold");
            return false;
        }

        puzzle.Words = new WordPair[count];
        var index = 0;
        foreach (var word in words.EnumerateArray())
        {
            var pair = ReadWord(word);
            if (pair is null)
            {
                // Stops at the first bad word. The remaining slots stay null, which does no harm
                // because false makes Parse drop the puzzle.
                problems.AddPuzzle(label, $"word {index} is incomplete");
                return false;
            }

            puzzle.Words[index++] = pair;
        }

        return true;
    }

    /// <summary>
    /// The object test must come first, since looking up a property on another kind throws. Every
    /// field is required; an empty definition is accepted, a JSON null is not. The caller learns
    /// only that something is missing, not which field.
    /// </summary>
    private static WordPair? ReadWord(JsonElement word)
    {
        if (word.ValueKind != JsonValueKind.Object
            || !JsonFields.TryInt(word, CatalogueFormat.kLength, out var length)
            || JsonFields.TryString(word, CatalogueFormat.kForwards) is not { } forwards
            || JsonFields.TryString(word, CatalogueFormat.kBackwards) is not { } backwards
            || JsonFields.TryString(word, CatalogueFormat.kDefinition) is not { } definition
            || !JsonFields.TryBool(word, CatalogueFormat.kHasDefinition, out var hasDefinition)
            || ReadPosition(word, CatalogueFormat.kFromPosition) is not { } from
            || ReadPosition(word, CatalogueFormat.kToPosition) is not { } to)
        {
            return null;
        }

        return new WordPair(length, forwards, backwards, definition, hasDefinition, from, to);
    }

    /// <summary>
    /// A position that is not an object yields null as well, because TryInt checks the kind itself.
    /// </summary>
    private static GridPosition? ReadPosition(JsonElement word, string name) =>
        word.TryGetProperty(name, out var position)
        && JsonFields.TryInt(position, CatalogueFormat.kX, out var x)
        && JsonFields.TryInt(position, CatalogueFormat.kY, out var y)
            ? new GridPosition(x, y)
            : null;

    private static bool ReadGrid(JsonElement element, PuzzleContents puzzle, string label, ProblemList problems)
    {
        if (!element.TryGetProperty(CatalogueFormat.kCharGrid, out var grid)
            || grid.ValueKind != JsonValueKind.Object
            || JsonFields.TryString(grid, CatalogueFormat.kCharacters) is not { } letters
            || !grid.TryGetProperty(CatalogueFormat.kNumberOfUses, out var uses)
            || uses.ValueKind != JsonValueKind.Array)
        {
            problems.AddPuzzle(label, "has no letter grid");
            return false;
        }

        var count = uses.GetArrayLength();
        // Holds for any size, as the grid is not compared with puzzle.Size here.
        if (letters.Length > kMaxCells || count > kMaxCells)
        {
            problems.AddPuzzle(label, $"has a letter grid larger than {kMaxCells} cells");
            return false;
        }

        // The loop below takes the letter and the count at the same index, so the two sequences
        // must be equally long.
        if (count != letters.Length)
        {
            problems.AddPuzzle(label, $"has {letters.Length} letters but {count} usage counts");
            return false;
        }

        puzzle.CharGrid = new CharacterUsage[count];
        var index = 0;
        foreach (var use in uses.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number.
            // Negative counts pass and are left to the validator.
            if (use.ValueKind != JsonValueKind.Number || !use.TryGetInt32(out var number))
            {
                problems.AddPuzzle(label, $"usage count {index} is not a whole number");
                return false;
            }

            puzzle.CharGrid[index] = new CharacterUsage(letters[index], number);
            index++;
        }

        return true;
    }

    /// <summary>
    /// On failure the value is 0, so the puzzle's field holds 0 while the remaining parts are read.
    /// </summary>
    private static bool RequireInt(JsonElement element, string name, out int value, string label, ProblemList problems)
    {
        if (JsonFields.TryInt(element, name, out value))
        {
            return true;
        }

        problems.AddPuzzle(label, "has no whole number for " + name);
        return false;
    }
}
