/*
 * Turns catalogue or puzzle bytes into validated puzzles plus a list of problems. The file methods
 * load the bytes under a size cap and pass them to the matching byte method, which parses the
 * JSON, checks the header and only then reads the content. Each puzzle goes through PuzzleParser
 * and then PuzzleValidator, and is returned only if both accept it. Failures are caught at two
 * levels: one around the whole document, which discards everything, and one around each catalogue
 * puzzle, which loses just that puzzle.
 */
using System.Text.Json;

namespace Worvane.Content;

/// <summary>
/// Reads catalogue and puzzle files. Never throws on bad input: a file that does not parse gives
/// empty lists and one problem; a puzzle that fails validation is reported and left out while the
/// rest load. Sizes and counts are capped so that a hostile file cannot exhaust memory.
/// </summary>
public static class CatalogueReader
{
    /// <summary>
    /// The limit is inclusive: 16,777,216 bytes pass and one more is refused. It is tested both
    /// before a file is loaded and again on bytes handed in directly.
    /// </summary>
    public const long kMaxFileBytes = 16L * 1024 * 1024;
    public const int kMaxPuzzles = 5000;
    public const int kMaxTextLength = 200;
    public const int kMaxProblems = 500;

    /// <summary>
    /// Input nested deeper than 16 levels, a trailing comma or a comment makes the parser throw
    /// JsonException, which the callers' catch turns into a single problem.
    /// </summary>
    private static readonly JsonDocumentOptions sDocumentOptions = new()
    {
        MaxDepth = 16,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// A null path throws, as a caller's mistake; a missing or locked file comes back as a problem
    /// with an empty catalogue. This problem list is returned only when loading fails, since Read
    /// starts its own under the same source name.
    /// </summary>
    public static CatalogueReadResult ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var source = Path.GetFileName(path);
        var problems = new ProblemList(source);
        var bytes = ReadBounded(path, problems);
        // Null means loading failed. An empty file gives a zero-length array instead, goes on to
        // Read and fails there as unparsable JSON.
        return bytes is null ? new CatalogueReadResult(PuzzleCatalogue.CreateEmpty(string.Empty, string.Empty), problems.Lines) : Read(bytes, source);
    }

    public static CatalogueReadResult Read(ReadOnlyMemory<byte> bytes, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(sourceName);
        var problems = new ProblemList(sourceName);
        var catalogue = PuzzleCatalogue.CreateEmpty(string.Empty, string.Empty);
        if (bytes.Length > kMaxFileBytes)
        {
            problems.AddFile($"is {bytes.Length} bytes, more than the {kMaxFileBytes} a catalogue may hold");
            return new CatalogueReadResult(catalogue, problems.Lines);
        }

        try
        {
            // The document is disposed on leaving the try block, so nothing put in the catalogue
            // may hold on to a JsonElement.
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), sDocumentOptions);
            var root = document.RootElement;
            if (!CheckHeader(root, CatalogueFormat.kCatalogueFormatName, problems))
            {
                return new CatalogueReadResult(catalogue, problems.Lines);
            }

            catalogue.Title = JsonFields.BoundedString(root, CatalogueFormat.kTitle, kMaxTextLength, "title", problems);
            catalogue.Language = JsonFields.BoundedString(root, CatalogueFormat.kLanguage, kMaxTextLength, "language tag", problems);
            ReadLists(root, catalogue, problems);
        }
        catch (Exception error) when (IsBadInput(error))
        {
            // Anything half-read is dropped: a file that does not parse yields nothing but the problem.
            catalogue = PuzzleCatalogue.CreateEmpty(string.Empty, string.Empty);
            // Problems gathered before the failure describe content that has just been discarded,
            // so they go too and the file error stands alone.
            problems.Clear();
            problems.AddFile("is not a readable catalogue: " + ProblemText.Clean(error.Message, 200));
        }

        return new CatalogueReadResult(catalogue, problems.Lines);
    }

    public static PuzzleReadResult ReadPuzzleFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var source = Path.GetFileName(path);
        var problems = new ProblemList(source);
        var bytes = ReadBounded(path, problems);
        return bytes is null ? new PuzzleReadResult(null, problems.Lines) : ReadPuzzle(bytes, source);
    }

    /// <summary>
    /// Follows the same steps as Read, but a failure anywhere gives a null puzzle. With only one
    /// puzzle there is nothing else to save, so a single catch covers parsing and reading.
    /// </summary>
    public static PuzzleReadResult ReadPuzzle(ReadOnlyMemory<byte> bytes, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(sourceName);
        var problems = new ProblemList(sourceName);
        if (bytes.Length > kMaxFileBytes)
        {
            problems.AddFile($"is {bytes.Length} bytes, more than the {kMaxFileBytes} a puzzle file may hold");
            return new PuzzleReadResult(null, problems.Lines);
        }

        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), sDocumentOptions);
            var root = document.RootElement;
            if (!CheckHeader(root, CatalogueFormat.kPuzzleFormatName, problems))
            {
                return new PuzzleReadResult(null, problems.Lines);
            }

            if (!root.TryGetProperty(CatalogueFormat.kPuzzle, out var element))
            {
                problems.AddFile("holds no puzzle");
                return new PuzzleReadResult(null, problems.Lines);
            }

            var puzzle = PuzzleParser.Parse(element, "without identifier", problems);
            // The null test must come first: it short-circuits, so neither Label nor the validator
            // is given a missing puzzle.
            var usable = puzzle is not null && Validated(puzzle, PuzzleParser.Label(puzzle, "without identifier"), problems);
            return new PuzzleReadResult(usable ? puzzle : null, problems.Lines);
        }
        catch (Exception error) when (IsBadInput(error))
        {
            problems.Clear();
            problems.AddFile("is not a readable puzzle: " + ProblemText.Clean(error.Message, 200));
            return new PuzzleReadResult(null, problems.Lines);
        }
    }

    /// <summary>
    /// Fills the catalogue's existing lists in place. A bad list or puzzle is reported or skipped
    /// and the loop goes on; only a missing list array or the puzzle cap ends the method early.
    /// </summary>
    private static void ReadLists(JsonElement root, PuzzleCatalogue catalogue, ProblemList problems)
    {
        if (!root.TryGetProperty(CatalogueFormat.kPuzzleLists, out var lists) || lists.ValueKind != JsonValueKind.Array)
        {
            problems.AddFile("has no puzzle lists");
            return;
        }

        var seenSizes = new bool[PuzzleCatalogue.kSizeCount];
        // Shared by all sizes, so an identifier must be unique across the whole catalogue and not
        // just within its list. The comparison is ordinal, so case matters.
        var seenIds = new HashSet<string>(StringComparer.Ordinal);
        var puzzlesRead = 0;
        var listIndex = 0;
        foreach (var list in lists.EnumerateArray())
        {
            listIndex++;
            if (list.ValueKind != JsonValueKind.Object || !JsonFields.TryInt(list, CatalogueFormat.kSize, out var size))
            {
                problems.AddFile($"list {listIndex} has no grid size");
                continue;
            }

            if (size < PuzzleCatalogue.kSmallestSize || size > PuzzleCatalogue.kLargestSize)
            {
                problems.AddFile($"list {listIndex} is for size {size}, outside {PuzzleCatalogue.kSmallestSize} to {PuzzleCatalogue.kLargestSize}");
                continue;
            }

            // The smallest size maps to slot 0. The range check above keeps this index inside both
            // seenSizes and the catalogue's lists.
            var slot = size - PuzzleCatalogue.kSmallestSize;
            if (seenSizes[slot])
            {
                problems.AddFile($"list {listIndex} repeats size {size}; only the first list for a size is used");
                continue;
            }

            // Marked before the puzzles array is checked, so a list without one still claims its
            // size: a later list for that size counts as a repeat, and the closing loop does not
            // report the size as missing.
            seenSizes[slot] = true;
            if (!list.TryGetProperty(CatalogueFormat.kPuzzles, out var puzzles) || puzzles.ValueKind != JsonValueKind.Array)
            {
                problems.AddFile($"the list for size {size} has no puzzles array");
                continue;
            }

            var target = catalogue.PuzzleLists[slot].Puzzles;
            var position = 0;
            foreach (var element in puzzles.EnumerateArray())
            {
                position++;
                // Counts elements before they are parsed, across all sizes, so rejected puzzles
                // use up the allowance too. The 5001st ends the whole read, keeping what was
                // already added and skipping the closing check for missing sizes.
                if (++puzzlesRead > kMaxPuzzles)
                {
                    problems.AddFile($"holds more than {kMaxPuzzles} puzzles; the rest are ignored");
                    return;
                }

                var fallbackLabel = $"{position} of size {size}";
                PuzzleContents? puzzle;
                try
                {
                    puzzle = PuzzleParser.Parse(element, fallbackLabel, problems);
                }
                catch (Exception error) when (IsBadInput(error))
                {
                    // Valid JSON can still hold text no string can (a lone surrogate escape): only this puzzle is lost.
                    problems.AddPuzzle(PuzzleParser.SafeLabel(element, fallbackLabel), "could not be read: " + ProblemText.Clean(error.Message, 200));
                    continue;
                }

                if (puzzle is null)
                {
                    continue;
                }

                var label = PuzzleParser.Label(puzzle, fallbackLabel);
                if (puzzle.Size != size)
                {
                    problems.AddPuzzle(label, $"is {puzzle.Size} by {puzzle.Size} but sits in the list for size {size}");
                    continue;
                }

                if (!Validated(puzzle, label, problems))
                {
                    continue;
                }

                // Comes after validation so that a rejected puzzle does not reserve its
                // identifier; a later valid puzzle with the same one can still be kept.
                if (!seenIds.Add(puzzle.Guid.Value!))
                {
                    problems.AddPuzzle(label, "repeats an identifier already used in this catalogue; only the first is kept");
                    continue;
                }

                target.Add(puzzle);
            }
        }

        // A missing size is only reported. Its list stays empty and the other sizes remain usable.
        for (var i = 0; i < seenSizes.Length; i++)
        {
            if (!seenSizes[i])
            {
                problems.AddFile($"has no list for size {PuzzleCatalogue.kSmallestSize + i}");
            }
        }
    }

    /// <summary>
    /// Copies the validator's findings into the problem list under the puzzle's label, and only
    /// when validation fails.
    /// </summary>
    private static bool Validated(PuzzleContents puzzle, string label, ProblemList problems)
    {
        var found = new List<string>();
        if (PuzzleValidator.Validate(puzzle, found))
        {
            return true;
        }

        for (var i = 0; i < found.Count; i++)
        {
            problems.AddPuzzle(label, found[i]);
        }

        return false;
    }

    private static bool CheckHeader(JsonElement root, string expectedFormat, ProblemList problems)
    {
        // Tested first because TryGetProperty throws on anything but an object; a root array would
        // otherwise be reported as unreadable JSON, not as the wrong kind of file.
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.AddFile("is not a " + expectedFormat + " file");
            return false;
        }

        if (!root.TryGetProperty(CatalogueFormat.kFormat, out var format) || format.ValueKind != JsonValueKind.String || !format.ValueEquals(expectedFormat))
        {
            problems.AddFile("is not a " + expectedFormat + " file");
            return false;
        }

        if (!JsonFields.TryInt(root, CatalogueFormat.kVersionField, out var version) || version < 1)
        {
            problems.AddFile("has no valid format version");
            return false;
        }

        // With kVersion at 1, version 0 fails the check above, 1 passes and 2 is refused here,
        // before any content is interpreted.
        if (version > CatalogueFormat.kVersion)
        {
            problems.AddFile($"has format version {version}, newer than this game reads ({CatalogueFormat.kVersion})");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Returns null after recording a problem, or the file's full contents, possibly empty.
    /// </summary>
    private static byte[]? ReadBounded(string path, ProblemList problems)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before the array is allocated, so an oversized file costs no memory.
            if (stream.Length > kMaxFileBytes)
            {
                problems.AddFile($"is {stream.Length} bytes, more than the {kMaxFileBytes} allowed");
                return null;
            }

            var bytes = new byte[stream.Length];
            // Throws EndOfStreamException if the file turns out shorter than its reported length;
            // that is an IOException, so the catch below reports it.
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.AddFile("could not be read: " + ProblemText.Clean(error.Message, 200));
            return null;
        }
    }

    // A file saved by a text editor may start with one; the JSON parser would refuse it.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    /// <summary>
    /// Lists the exceptions that count as faults in the input. InvalidOperationException is needed
    /// because JsonElement throws it for a value of the wrong kind or text that cannot be decoded.
    /// Other types pass through to the caller.
    /// </summary>
    private static bool IsBadInput(Exception error) =>
        error is JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException;
}
