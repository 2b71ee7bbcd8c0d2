/*
 * Checks how the reader copes with damaged, oversized or foreign input: it returns what could be
 * loaded together with a list of problem texts. Most tests write a valid catalogue from the
 * fixtures, break it in the model or in its JSON tree, and read it back; others pass raw text or
 * bytes. The expected damage has three scopes: the whole file is refused, one list is dropped, or
 * one puzzle is skipped while its neighbours load. Problem texts are compared word for word or by
 * their start, so rewording a reader message means changing the expectations here.
 */
using System.Text;
using System.Text.Json.Nodes;
using Worvane.Content;
using Worvane.Tests.Fixtures;

namespace Worvane.Tests.Content;

public class CatalogueReaderTests
{
    /// <summary>
    /// The reader puts this name at the head of its problems; the expected texts below spell it out
    /// again, so both must change together.
    /// </summary>
    private const string kSource = "en.catalogue";

    private static CatalogueReadResult Read(byte[] bytes) => CatalogueReader.Read(bytes, kSource);

    private static CatalogueReadResult Read(string text) => Read(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Turns a valid catalogue into an editable JSON tree, which allows faults the model has no way
    /// to express, such as text where a number belongs.
    /// </summary>
    private static JsonNode Document(PuzzleCatalogue catalogue) => JsonNode.Parse(CatalogueWriter.ToBytes(catalogue))!;

    /// <summary>
    /// Lists run upwards from size 4, so size 14 is at index 10. The node returned is part of the
    /// document, and editing it edits the document.
    /// </summary>
    private static JsonNode FirstPuzzle(JsonNode document, int size) => document["PuzzleLists"]![size - 4]!["Puzzles"]![0]!;

    /// <summary>
    /// A refused file still yields one list per size, 4 to 14, with no puzzles in them, so looking
    /// up a size works even then.
    /// </summary>
    private static void AssertNothingLoaded(CatalogueReadResult result)
    {
        Assert.Equal(PuzzleCatalogue.kSizeCount, result.PuzzleLists.Count);
        Assert.All(result.PuzzleLists, list => Assert.Empty(list.Puzzles));
    }

    [Fact]
    public void A_bad_puzzle_is_reported_by_file_and_identifier_and_the_rest_load()
    {
        var catalogue = PuzzleFixtures.Catalogue(2);
        var broken = PuzzleFixtures.FourByFour("3f2a9c1e-0000-4000-8000-00000000bad0");
        // Moves the end of CAT to column 5, while a 4 by 4 grid ends at column 3.
        broken.Words[0].ToPosition = new Worvane.Core.GridPosition(5, 0);
        // Placed between two good puzzles, so the test also shows that reading goes on after the
        // broken one.
        catalogue.ListForSize(4).Puzzles.Insert(1, broken);

        var result = Read(CatalogueWriter.ToBytes(catalogue));

        var problem = Assert.Single(result.Problems);
        Assert.Equal("en.catalogue: puzzle 3f2a9c1e-0000-4000-8000-00000000bad0: word 'CAT' runs off the grid, (0,0) to (5,0)", problem);
        // Compares identifiers in sequence, so the surviving puzzles must also keep their order.
        Assert.Equal(
            catalogue.ListForSize(4).Puzzles.Where(p => p != broken).Select(p => p.Guid.Value),
            result.Catalogue.ListForSize(4).Puzzles.Select(p => p.Guid.Value));
        Assert.All(result.PuzzleLists.Skip(1), list => Assert.Equal(2, list.Puzzles.Count));
    }

    [Fact]
    public void A_repeated_identifier_keeps_the_first_puzzle_only()
    {
        var catalogue = PuzzleFixtures.Catalogue(1);
        var firstId = catalogue.ListForSize(4).Puzzles[0].Guid.Value!;
        // The repeat sits in another size's list, because identifiers must be unique across the
        // whole catalogue. Size 4 is read first and wins, and size 9 keeps only its own puzzle.
        catalogue.ListForSize(9).Puzzles.Add(PuzzleFixtures.Filled(9, firstId));

        var result = Read(CatalogueWriter.ToBytes(catalogue));

        Assert.Equal([$"en.catalogue: puzzle {firstId}: repeats an identifier already used in this catalogue; only the first is kept"], result.Problems);
        Assert.Single(result.Catalogue.ListForSize(4).Puzzles);
        Assert.Single(result.Catalogue.ListForSize(9).Puzzles);
    }

    [Fact]
    public void A_puzzle_in_the_list_of_another_size_is_left_out()
    {
        var catalogue = PuzzleFixtures.Catalogue(0);
        // The puzzle is valid in itself and the catalogue otherwise empty, so its place in the
        // wrong list is the one thing to report.
        catalogue.ListForSize(5).Puzzles.Add(PuzzleFixtures.FourByFour("misplaced"));

        var result = Read(CatalogueWriter.ToBytes(catalogue));

        Assert.Equal(["en.catalogue: puzzle misplaced: is 4 by 4 but sits in the list for size 5"], result.Problems);
        AssertNothingLoaded(result);
    }

    /// <summary>
    /// Inputs that fail as JSON before the format name matters. In the bad UTF-8 case, 0xC3 opens a
    /// two-byte sequence that 0x28 cannot continue. The 5000 nested arrays are balanced and fail by
    /// depth alone, and the trailing comma is not allowed in strict JSON.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", [] },
        { "garbage", Encoding.UTF8.GetBytes("this is not a catalogue") },
        { "binary", [0xFF, 0xFE, 0x00, 0x01, 0x80, 0x81] },
        { "truncated", CatalogueWriter.ToBytes(PuzzleFixtures.Catalogue(1))[..700] },
        { "bad utf-8 in a string", [.. "{\"Format\":\"worvane-catalogue\",\"Version\":1,\"Title\":\""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000)) },
        { "trailing comma", Encoding.UTF8.GetBytes("{\"Format\":\"worvane-catalogue\",\"Version\":1,}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_does_not_parse_gives_empty_lists_and_one_problem(string kind, byte[] bytes)
    {
        var result = Read(bytes);

        AssertNothingLoaded(result);
        var problem = Assert.Single(result.Problems);
        Assert.StartsWith("en.catalogue is not a readable catalogue: ", problem, StringComparison.Ordinal);
        // The kind only labels the case in the test results; this assertion gives the parameter a
        // use.
        Assert.False(string.IsNullOrEmpty(kind));
    }

    /// <summary>
    /// These texts are valid JSON, so the refusal comes from the header. The format name is judged
    /// before the version, a version written as text is not converted, and version 2 is refused
    /// outright instead of being read in part.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]", "en.catalogue is not a worvane-catalogue file")]
    [InlineData("{\"Format\":\"something-else\",\"Version\":1}", "en.catalogue is not a worvane-catalogue file")]
    [InlineData("{\"Format\":\"worvane-catalogue\"}", "en.catalogue has no valid format version")]
    [InlineData("{\"Format\":\"worvane-catalogue\",\"Version\":\"1\"}", "en.catalogue has no valid format version")]
    [InlineData("{\"Format\":\"worvane-catalogue\",\"Version\":2}", "en.catalogue has format version 2, newer than this game reads (1)")]
    public void A_file_of_another_kind_or_version_is_refused_whole(string text, string expected)
    {
        var result = Read(text);

        AssertNothingLoaded(result);
        Assert.Equal([expected], result.Problems);
    }

    /// <summary>
    /// Each entry holds a label, an edit to the first 4 by 4 puzzle and the start of the expected
    /// message. Words and usage counts are numbered from zero, so Words[1] is "word 1". The limits
    /// are passed by exactly one: 197 letters against 14 × 14 = 196, and 1025 words against 1024.
    /// Those 1025 entries are bare zeros, yet only their number is reported, so the count is
    /// checked before the words are.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> StructuralFaults => new()
    {
        { "size as text", p => p["Size"] = "4", "has no whole number for Size" },
        { "word count missing", p => p.AsObject().Remove("WordCount"), "has no whole number for WordCount" },
        { "usage fraction", p => p["MaxCharacterUsage"] = 2.5, "has no whole number for MaxCharacterUsage" },
        { "words not a list", p => p["Words"] = "CAT", "has no word list" },
        { "word lacks a field", p => p["Words"]![1]!.AsObject().Remove("Backwards"), "word 1 is incomplete" },
        { "position lacks Y", p => p["Words"]![2]!["ToPosition"]!.AsObject().Remove("Y"), "word 2 is incomplete" },
        { "grid missing", p => p.AsObject().Remove("CharGrid"), "has no letter grid" },
        { "letters and uses differ", p => p["CharGrid"]!["NumberOfUses"]!.AsArray().RemoveAt(0), "has 16 letters but 15 usage counts" },
        { "use not a number", p => p["CharGrid"]!["NumberOfUses"]![3] = "x", "usage count 3 is not a whole number" },
        { "grid far too large", p => p["CharGrid"]!["Characters"] = new string('x', 197), "has a letter grid larger than 196 cells" },
        { "too many words", p => p["Words"] = new JsonArray(Enumerable.Range(0, 1025).Select(_ => (JsonNode?)JsonValue.Create(0)).ToArray()), "lists 1025 words, more than the 1024" },
    };

    [Theory]
    [MemberData(nameof(StructuralFaults))]
    public void A_puzzle_of_the_wrong_shape_is_reported_and_skipped(string kind, Action<JsonNode> breakIt, string expected)
    {
        var document = Document(PuzzleFixtures.Catalogue(1));
        // Read before the edit, so the expected text does not depend on what breakIt changes.
        var id = FirstPuzzle(document, 4)["Guid"]!.GetValue<string>();
        breakIt(FirstPuzzle(document, 4));

        var result = Read(document.ToJsonString());

        var problem = Assert.Single(result.Problems);
        // Only the start is compared, because some messages carry on after the expected part.
        Assert.StartsWith($"en.catalogue: puzzle {id}: {expected}", problem, StringComparison.Ordinal);
        Assert.Empty(result.Catalogue.ListForSize(4).Puzzles);
        Assert.Single(result.Catalogue.ListForSize(14).Puzzles);
        Assert.False(string.IsNullOrEmpty(kind));
    }

    [Fact]
    public void A_puzzle_without_identifier_is_named_by_its_place()
    {
        var document = Document(PuzzleFixtures.Catalogue(1));
        FirstPuzzle(document, 6).AsObject().Remove("Guid");

        var result = Read(document.ToJsonString());

        // Without an identifier the puzzle is named by its position, counted from one, and the
        // size of its list.
        Assert.Equal(["en.catalogue: puzzle 1 of size 6: has no identifier"], result.Problems);
    }

    [Fact]
    public void Missing_repeated_and_foreign_lists_are_reported_and_the_good_ones_load()
    {
        var document = Document(PuzzleFixtures.Catalogue(1));
        var lists = document["PuzzleLists"]!.AsArray();
        // Indexes 5, 6 and 7 held sizes 9, 10 and 11. Each edit therefore causes two problems, one
        // for the list itself, numbered from one, and one for the size that no list covers any
        // more.
        lists[5]!["Size"] = 15;
        lists[6]!["Size"] = 4;
        lists[7]!.AsObject().Remove("Size");

        var result = Read(document.ToJsonString());

        Assert.Equal(
            [
                "en.catalogue list 6 is for size 15, outside 4 to 14",
                "en.catalogue list 7 repeats size 4; only the first list for a size is used",
                "en.catalogue list 8 has no grid size",
                "en.catalogue has no list for size 9",
                "en.catalogue has no list for size 10",
                "en.catalogue has no list for size 11",
            ],
            result.Problems);
        Assert.Equal(PuzzleCatalogue.kSizeCount, result.PuzzleLists.Count);
        // Of the 11 sizes, the three whose lists were changed come back empty, which leaves 8 with
        // their puzzle. Size 4 keeps the puzzle of its first list.
        Assert.Equal(8, result.PuzzleLists.Count(list => list.Puzzles.Count == 1));
    }

    [Fact]
    public void Identifiers_with_control_characters_cannot_forge_problem_lines()
    {
        var document = Document(PuzzleFixtures.Catalogue(1));
        var puzzle = FirstPuzzle(document, 4);
        // Printed as it is, the line break would make one problem look like two, the second
        // seeming to come from the reader. It must appear as an escape instead.
        puzzle["Guid"] = "evil\nen.catalogue: all fine";
        // Makes the puzzle fail, so that its identifier is quoted in a problem at all.
        puzzle["MaxCharacterUsage"] = 7;

        var result = Read(document.ToJsonString());

        var problem = Assert.Single(result.Problems);
        Assert.DoesNotContain('\n', problem);
        Assert.StartsWith("en.catalogue: puzzle evil\\u000aen.catalogue: all fine: ", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_flood_of_broken_puzzles_is_capped_in_count_and_in_problems()
    {
        // Each empty object is a broken puzzle, and there are ten more than the reader accepts,
        // which also overruns the limit on problems.
        var puzzles = string.Join(",", Enumerable.Repeat("{}", CatalogueReader.kMaxPuzzles + 10));
        var text = "{\"Format\":\"worvane-catalogue\",\"Version\":1,\"Title\":\"t\",\"Language\":\"en\",\"PuzzleLists\":[{\"Size\":4,\"Puzzles\":[" + puzzles + "]}]}";

        var result = Read(text);

        // The extra entry is the closing line saying that further problems are not listed.
        Assert.Equal(CatalogueReader.kMaxProblems + 1, result.Problems.Count);
        Assert.Equal("en.catalogue: further problems not listed", result.Problems[^1]);
        AssertNothingLoaded(result);
    }

    [Fact]
    public void Overlong_title_is_cut_and_reported()
    {
        var catalogue = PuzzleFixtures.Catalogue(1, title: new string('T', 500));

        var result = Read(CatalogueWriter.ToBytes(catalogue));

        // A long title does not cost the catalogue: 500 characters become 200 and one problem says
        // so.
        Assert.Equal(CatalogueReader.kMaxTextLength, result.Catalogue.Title.Length);
        Assert.Equal(["en.catalogue has a title longer than 200 characters; it is cut"], result.Problems);
    }

    [Fact]
    public void Files_that_are_missing_or_too_large_are_reported_without_reading_them()
    {
        var folder = Directory.CreateTempSubdirectory("worvane-reader-");
        try
        {
            var huge = Path.Combine(folder.FullName, "huge.catalogue");
            // SetLength gives the file its size without any content being written. The block
            // closes the stream first, since File.Create does not let others open the file
            // meanwhile.
            using (var stream = File.Create(huge))
            {
                stream.SetLength(CatalogueReader.kMaxFileBytes + 1);
            }

            var missing = CatalogueReader.ReadFile(Path.Combine(folder.FullName, "missing.catalogue"));
            var tooLarge = CatalogueReader.ReadFile(huge);
            var missingPuzzle = CatalogueReader.ReadPuzzleFile(Path.Combine(folder.FullName, "missing.puzzle"));

            AssertNothingLoaded(missing);
            // The problem starts with the bare file name, not the full path that was passed in.
            Assert.StartsWith("missing.catalogue could not be read: ", Assert.Single(missing.Problems), StringComparison.Ordinal);
            AssertNothingLoaded(tooLarge);
            // The limit is 16 × 1024 × 1024 = 16777216 bytes, and the file is one byte longer.
            Assert.StartsWith("huge.catalogue is 16777217 bytes, more than", Assert.Single(tooLarge.Problems), StringComparison.Ordinal);
            Assert.Null(missingPuzzle.Puzzle);
            Assert.Single(missingPuzzle.Problems);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// In order: nothing to parse, a header without a puzzle, a puzzle that is a list instead of an
    /// object, and a puzzle with only an identifier.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Format\":\"worvane-puzzle\",\"Version\":1}")]
    [InlineData("{\"Format\":\"worvane-puzzle\",\"Version\":1,\"Puzzle\":[]}")]
    [InlineData("{\"Format\":\"worvane-puzzle\",\"Version\":1,\"Puzzle\":{\"Guid\":\"x\"}}")]
    public void A_broken_puzzle_file_gives_no_puzzle_and_a_problem(string text)
    {
        var result = CatalogueReader.ReadPuzzle(Encoding.UTF8.GetBytes(text), "today.puzzle");

        Assert.Null(result.Puzzle);
        Assert.NotEmpty(result.Problems);
        Assert.All(result.Problems, p => Assert.StartsWith("today.puzzle", p, StringComparison.Ordinal));
    }

    [Fact]
    public void An_invalid_single_puzzle_is_reported_and_not_returned()
    {
        var puzzle = PuzzleFixtures.FourByFour("daily");
        // The shape stays valid and only the number is wrong: one cell of the fixture is used
        // twice. The reader has to work out the largest usage itself to notice.
        puzzle.MaxCharacterUsage = 1;

        var result = CatalogueReader.ReadPuzzle(CatalogueWriter.PuzzleToBytes(puzzle), "today.puzzle");

        Assert.Null(result.Puzzle);
        Assert.Equal(["today.puzzle: puzzle daily: largest usage is 2 but MaxCharacterUsage says 1"], result.Problems);
    }

    /// <summary>
    /// The flag says whether the problem can name the puzzle by its identifier. That fails only
    /// when the identifier is the text that cannot be read, and then the place in the list is used.
    /// </summary>
    public static TheoryData<string, bool> LoneSurrogatePlaces => new()
    {
        { "Definition", true },
        { "Forwards", true },
        { "Characters", true },
        { "Guid", false },
    };

    [Theory]
    [MemberData(nameof(LoneSurrogatePlaces))]
    public void A_lone_surrogate_escape_skips_only_the_puzzle_that_holds_it(string field, bool namedByIdentifier)
    {
        var document = Document(PuzzleFixtures.Catalogue(2));
        var puzzle = FirstPuzzle(document, 6);
        var id = puzzle["Guid"]!.GetValue<string>();
        var target = field switch
        {
            "Definition" or "Forwards" => puzzle["Words"]![0]!,
            "Characters" => puzzle["CharGrid"]!,
            _ => puzzle,
        };
        // A marker to be swapped in the finished text, because a backslash set here would itself
        // be escaped when the document is written.
        target[field] = "@@here@@";
        // Valid JSON that no .NET string can hold as UTF-8, which the writer never produces.
        var text = document.ToJsonString().Replace("@@here@@", "\\ud800", StringComparison.Ordinal);

        var result = Read(text);

        var problem = Assert.Single(result.Problems);
        var label = namedByIdentifier ? id : "1 of size 6";
        Assert.StartsWith($"en.catalogue: puzzle {label}: could not be read: ", problem, StringComparison.Ordinal);
        Assert.Single(result.Catalogue.ListForSize(6).Puzzles);
        // Two puzzles for each of 11 sizes, less the one skipped, makes 21.
        Assert.Equal(2 * PuzzleCatalogue.kSizeCount - 1, result.PuzzleLists.Sum(list => list.Puzzles.Count));
    }

    [Fact]
    public void A_puzzle_of_more_words_than_its_grid_may_hold_is_refused_before_its_words_are_judged()
    {
        var document = Document(PuzzleFixtures.Catalogue(1));
        var puzzle = FirstPuzzle(document, 14);
        var id = puzzle["Guid"]!.GetValue<string>();
        var words = puzzle["Words"]!.AsArray();
        var first = words[0]!;
        words.Clear();
        for (var i = 0; i < PuzzleContents.kMaxWords; i++)
        {
            // A JSON node can have only one parent, so each entry needs its own copy.
            words.Add(first.DeepClone());
        }

        // Keeps the declared count in step with the list, so that a mismatch between them is not
        // what gets reported.
        puzzle["WordCount"] = PuzzleContents.kMaxWords;

        var result = Read(document.ToJsonString());

        // 1024 words pass the general limit but not the one for this grid, 14 × 14 / 2 = 98. The
        // words are all alike, yet the count is the only problem, so it is judged first.
        Assert.Equal([$"en.catalogue: puzzle {id}: lists 1024 words, more than the 98 a 14 by 14 grid may hold"], result.Problems);
        Assert.Empty(result.Catalogue.ListForSize(14).Puzzles);
    }
}
