/*
 * Serialises a catalogue or a single puzzle to UTF-8 JSON in memory and can then put the bytes on
 * disk. ToBytes and PuzzleToBytes lay out the outer frame as literal text and hand each puzzle to
 * WritePuzzleCompact, which goes on to its words, end positions and grid. They all add to one
 * buffer, so the order of calls is the order of the file. Input that cannot be written throws, so
 * no partial result is returned. The file methods build the whole byte array before touching the
 * disk, so refused input leaves an existing file as it was.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Worvane.Core;

namespace Worvane.Content;

/// <summary>
/// Writes catalogues and single puzzles. The same model always gives the same bytes: fields in a
/// fixed order, one puzzle per line so that content changes read well in a diff.
/// Text that cannot be written exactly (a lone surrogate) is refused rather than altered.
/// </summary>
public static class CatalogueWriter
{
    // Letters of every language stay readable in the file; only what JSON requires is escaped.
    private static readonly JsonWriterOptions sPuzzleOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public static byte[] ToBytes(PuzzleCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        // The loop below visits exactly kSizeCount slots (14 - 4 + 1 = 11), so a twelfth list
        // would be dropped without a word. Fewer lists are accepted and padded with empty ones.
        if (catalogue.PuzzleLists.Count > PuzzleCatalogue.kSizeCount)
        {
            throw new ArgumentException($"A catalogue holds at most {PuzzleCatalogue.kSizeCount} lists, one per size; this one has {catalogue.PuzzleLists.Count}.", nameof(catalogue));
        }

        var output = new ArrayBufferWriter<byte>(64 * 1024);
        // The frame is laid out by hand so that each puzzle, written compact, sits on a line of its own.
        Append(output, "{\n  \"" + CatalogueFormat.kFormat + "\": ");
        AppendString(output, CatalogueFormat.kCatalogueFormatName);
        Append(output, ",\n  \"" + CatalogueFormat.kVersionField + "\": " + CatalogueFormat.kVersion.ToString(CultureInfo.InvariantCulture));
        Append(output, ",\n  \"" + CatalogueFormat.kTitle + "\": ");
        AppendString(output, Checked(catalogue.Title, "the title"));
        Append(output, ",\n  \"" + CatalogueFormat.kLanguage + "\": ");
        AppendString(output, Checked(catalogue.Language, "the language tag"));
        Append(output, ",\n  \"" + CatalogueFormat.kPuzzleLists + "\": [");
        // Every size gets a list, empty where the model has none, so readers always find all of them.
        for (var i = 0; i < PuzzleCatalogue.kSizeCount; i++)
        {
            // A list's position decides its size: index 0 is written as size 4 and index 10 as
            // size 14. The puzzles' own Size is not compared with it here.
            var size = (PuzzleCatalogue.kSmallestSize + i).ToString(CultureInfo.InvariantCulture);
            Append(output, (i == 0 ? "\n" : ",\n") + "    { \"" + CatalogueFormat.kSize + "\": " + size + ", \"" + CatalogueFormat.kPuzzles + "\": [");
            // A missing slot, a null list and a list whose Puzzles is null all count as empty. A
            // null puzzle inside a list is not skipped; WritePuzzleCompact throws for it.
            var puzzles = i < catalogue.PuzzleLists.Count ? catalogue.PuzzleLists[i]?.Puzzles ?? [] : [];
            for (var j = 0; j < puzzles.Count; j++)
            {
                Append(output, j == 0 ? "\n      " : ",\n      ");
                WritePuzzleCompact(puzzles[j], output);
            }

            Append(output, puzzles.Count == 0 ? "] }" : "\n    ] }");
        }

        Append(output, "\n  ]\n}\n");
        return output.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Uses the same frame style as ToBytes, but with the puzzle format name and one puzzle object
    /// in place of the lists.
    /// </summary>
    public static byte[] PuzzleToBytes(PuzzleContents puzzle)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        var output = new ArrayBufferWriter<byte>(8 * 1024);
        Append(output, "{\n  \"" + CatalogueFormat.kFormat + "\": ");
        AppendString(output, CatalogueFormat.kPuzzleFormatName);
        Append(output, ",\n  \"" + CatalogueFormat.kVersionField + "\": " + CatalogueFormat.kVersion.ToString(CultureInfo.InvariantCulture));
        Append(output, ",\n  \"" + CatalogueFormat.kPuzzle + "\": ");
        WritePuzzleCompact(puzzle, output);
        Append(output, "\n}\n");
        return output.WrittenSpan.ToArray();
    }

    /// <summary>Writes through a temporary file beside the target, so a failed write never leaves half a catalogue.</summary>
    public static void WriteFile(PuzzleCatalogue catalogue, string path) => WriteAtomically(ToBytes(catalogue), path);

    public static void WritePuzzleFile(PuzzleContents puzzle, string path) => WriteAtomically(PuzzleToBytes(puzzle), path);

    /// <summary>
    /// The temporary file sits in the target's own directory so that the move is a rename within
    /// one volume, not a copy across two. The target is replaced only once all bytes have been
    /// written.
    /// </summary>
    private static void WriteAtomically(byte[] bytes, string path)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>
    /// Takes ASCII only: the span is requested with one byte per character, and wider characters
    /// could need more room than that. It escapes nothing, so free text goes through AppendString.
    /// </summary>
    private static void Append(ArrayBufferWriter<byte> output, string ascii)
    {
        var span = output.GetSpan(ascii.Length);
        var written = Encoding.UTF8.GetBytes(ascii, span);
        output.Advance(written);
    }

    /// <summary>
    /// Adds the quotes and escapes. A Utf8JsonWriter accepts one root value, hence a new one for
    /// each string. Disposing it flushes into the buffer, which must happen before the next Append
    /// or the pieces would land out of order.
    /// </summary>
    private static void AppendString(ArrayBufferWriter<byte> output, string text)
    {
        using var writer = new Utf8JsonWriter(output, sPuzzleOptions);
        writer.WriteStringValue(text);
    }

    /// <summary>
    /// Writes the numbers as the puzzle stores them, without recomputing or validating. Disposing
    /// the writer on return flushes the object, so the caller's next separator follows it.
    /// </summary>
    private static void WritePuzzleCompact(PuzzleContents puzzle, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        var label = puzzle.Guid?.Value ?? "(no identifier)";
        using var writer = new Utf8JsonWriter(output, sPuzzleOptions);
        writer.WriteStartObject();
        // The field is written even without an identifier, as JSON null, which keeps the set of
        // fields fixed. An empty identifier stays an empty string.
        if (puzzle.Guid?.Value is { } id)
        {
            writer.WriteString(CatalogueFormat.kGuid, Checked(id, "the identifier of puzzle " + label));
        }
        else
        {
            writer.WriteNull(CatalogueFormat.kGuid);
        }

        writer.WriteNumber(CatalogueFormat.kSize, puzzle.Size);
        writer.WriteNumber(CatalogueFormat.kWordCount, puzzle.WordCount);
        writer.WriteNumber(CatalogueFormat.kMaxCharacterUsage, puzzle.MaxCharacterUsage);
        writer.WriteStartArray(CatalogueFormat.kWords);
        var words = puzzle.Words ?? [];
        for (var i = 0; i < words.Length; i++)
        {
            WriteWord(writer, words[i], label);
        }

        writer.WriteEndArray();
        WriteGrid(writer, puzzle.CharGrid ?? [], label);
        writer.WriteEndObject();
    }

    private static void WriteWord(Utf8JsonWriter writer, WordPair word, string label)
    {
        // Initialise allocates kMaxWords slots and Finalise trims them to WordCount, so a puzzle
        // written between the two still has null slots and ends up here.
        if (word is null)
        {
            throw new ArgumentException("Puzzle " + label + " has an empty word slot; finalise it before writing.");
        }

        writer.WriteStartObject();
        writer.WriteNumber(CatalogueFormat.kLength, word.Length);
        writer.WriteString(CatalogueFormat.kForwards, Checked(word.Forwards, "a word of puzzle " + label));
        writer.WriteString(CatalogueFormat.kBackwards, Checked(word.Backwards, "a word of puzzle " + label));
        // A null definition becomes an empty string because PuzzleParser requires a JSON string
        // here and would reject the word as incomplete if it found null.
        writer.WriteString(CatalogueFormat.kDefinition, Checked(word.Definition ?? string.Empty, "a definition in puzzle " + label));
        writer.WriteBoolean(CatalogueFormat.kHasDefinition, word.HasDefinition);
        WritePosition(writer, CatalogueFormat.kFromPosition, word.FromPosition, label);
        WritePosition(writer, CatalogueFormat.kToPosition, word.ToPosition, label);
        writer.WriteEndObject();
    }

    /// <summary>
    /// The name serves both as the JSON field and as the wording of the error, so the message says
    /// which end of the word is missing.
    /// </summary>
    private static void WritePosition(Utf8JsonWriter writer, string name, GridPosition position, string label)
    {
        if (position is null)
        {
            throw new ArgumentException("Puzzle " + label + " has a word without a " + name + ".");
        }

        writer.WriteStartObject(name);
        writer.WriteNumber(CatalogueFormat.kX, position.X);
        writer.WriteNumber(CatalogueFormat.kY, position.Y);
        writer.WriteEndObject();
    }

    private static void WriteGrid(Utf8JsonWriter writer, CharacterUsage[] grid, string label)
    {
        // The grid is stored as two parallel sequences, one string of letters and one array of
        // counts, both in CharGrid order: a 4 by 4 puzzle gives 16 letters and 16 numbers. This
        // first pass rejects null cells, which the second loop relies on.
        var letters = new char[grid.Length];
        for (var i = 0; i < grid.Length; i++)
        {
            letters[i] = grid[i]?.Character ?? throw new ArgumentException("Puzzle " + label + " has an empty grid cell " + i + ".");
        }

        writer.WriteStartObject(CatalogueFormat.kCharGrid);
        writer.WriteString(CatalogueFormat.kCharacters, Checked(new string(letters), "the letter grid of puzzle " + label));
        writer.WriteStartArray(CatalogueFormat.kNumberOfUses);
        for (var i = 0; i < grid.Length; i++)
        {
            writer.WriteNumberValue(grid[i].NumberOfUses);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    // The JSON encoder would silently swap a lone surrogate for U+FFFD; refuse instead of changing the text.
    private static string Checked(string text, string what)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // Steps over the low half of a valid pair. With a pair at positions 1 and 2, the
                // loop resumes at 3; otherwise the low half would be taken for a lone surrogate.
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                // Reached by a low half with no high half before it, and by a high half that ends
                // the text or is followed by anything but a low half.
                throw new ArgumentException("Cannot write " + what + " exactly: it holds a lone surrogate at position " + i + ".");
            }
        }

        return text;
    }
}
