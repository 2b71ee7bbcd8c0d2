/*
 * Checks that what CatalogueWriter writes, CatalogueReader reads back unchanged, for whole
 * catalogues and single puzzles, in memory and through a file. Most tests use a catalogue with
 * Turkish letters, quotes, markup and an odd identifier, which the fixture method builds anew on
 * each call with the same content. Puzzles are compared field by field by AssertSamePuzzle, while
 * the stability tests compare raw bytes. Others cover the edges of the format: swapped file kinds,
 * a byte order mark and text that has no exact UTF-8 form.
 */
using System.Globalization;
using System.Text;
using Worvane.Content;
using Worvane.Tests.Fixtures;

namespace Worvane.Tests.Content;

public class CatalogueRoundTripTests
{
    // The daily puzzle's fixed identifier: not a GUID at all, with seven replacement characters.
    private const string kUnusualId = "01234567-89ab-cdef-0123-456789abcdef-\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD";

    [Fact]
    public void Writer_then_reader_keeps_every_field_of_every_puzzle()
    {
        var catalogue = FixtureCatalogueWithUnusualText();

        var result = CatalogueReader.Read(CatalogueWriter.ToBytes(catalogue), "tr.catalogue");

        Assert.Empty(result.Problems);
        Assert.Equal("Türkçe — İlk paket", result.Catalogue.Title);
        Assert.Equal("tr", result.Catalogue.Language);
        Assert.Equal(PuzzleCatalogue.kSizeCount, result.PuzzleLists.Count);
        for (var i = 0; i < catalogue.PuzzleLists.Count; i++)
        {
            var expected = catalogue.PuzzleLists[i].Puzzles;
            var actual = result.PuzzleLists[i].Puzzles;
            // Compared before the inner loop, which uses the same index for both lists.
            Assert.Equal(expected.Count, actual.Count);
            for (var j = 0; j < expected.Count; j++)
            {
                AssertSamePuzzle(expected[j], actual[j]);
            }
        }
    }

    [Fact]
    public void Identifier_with_replacement_characters_and_turkish_letters_survive_exactly()
    {
        var catalogue = FixtureCatalogueWithUnusualText();

        var read = CatalogueReader.Read(CatalogueWriter.ToBytes(catalogue), "tr.catalogue").Catalogue;

        var potd = read.ListForSize(5).Puzzles[0];
        Assert.Equal(kUnusualId, potd.Guid.Value);
        // 36 characters in GUID form, one hyphen and seven replacement characters make 44.
        Assert.Equal(44, potd.Guid.Value!.Length);
        var turkish = read.ListForSize(6).Puzzles[0];
        // Covers dotted and dotless i in both cases, which a change of case or a normalisation on
        // the way would alter.
        Assert.Equal(["ŞEKİL", "ığdır", "LÖĞÇ"], turkish.Words.Select(w => w.Forwards));
        Assert.Equal("LİKEŞ", turkish.Words[0].Backwards);
    }

    [Fact]
    public void Same_model_gives_the_same_bytes_and_rewriting_what_was_read_changes_nothing()
    {
        // The two models are built separately, so equal bytes mean that nothing in the output
        // varies from run to run. The third pass shows that reading loses nothing the writer would
        // put down.
        var first = CatalogueWriter.ToBytes(FixtureCatalogueWithUnusualText());
        var second = CatalogueWriter.ToBytes(FixtureCatalogueWithUnusualText());
        var reread = CatalogueWriter.ToBytes(CatalogueReader.Read(first, "x.catalogue").Catalogue);

        Assert.Equal(first, second);
        Assert.Equal(first, reread);
    }

    /// <summary>
    /// Turkish has its own casing of i, German writes a decimal comma, and the empty name selects
    /// the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    [InlineData("")]
    public void Output_does_not_depend_on_the_current_culture(string cultureName)
    {
        var reference = CatalogueWriter.ToBytes(FixtureCatalogueWithUnusualText());
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            Assert.Equal(reference, CatalogueWriter.ToBytes(FixtureCatalogueWithUnusualText()));
        }
        finally
        {
            // Put back even when the assertion fails, or later code in the same context would run
            // under the changed culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Single_puzzle_form_round_trips()
    {
        var puzzle = PuzzleFixtures.FourByFour(kUnusualId);

        var result = CatalogueReader.ReadPuzzle(CatalogueWriter.PuzzleToBytes(puzzle), "today.puzzle");

        Assert.Empty(result.Problems);
        Assert.NotNull(result.Puzzle);
        AssertSamePuzzle(puzzle, result.Puzzle);
    }

    [Fact]
    public void A_catalogue_file_is_not_a_puzzle_file_and_the_reverse()
    {
        var catalogueBytes = CatalogueWriter.ToBytes(PuzzleFixtures.Catalogue(1));
        var puzzleBytes = CatalogueWriter.PuzzleToBytes(PuzzleFixtures.FourByFour());

        // Both files are well-formed output of the same writer, so only the format name in the
        // header tells them apart.
        var asPuzzle = CatalogueReader.ReadPuzzle(catalogueBytes, "a.catalogue");
        var asCatalogue = CatalogueReader.Read(puzzleBytes, "b.puzzle");

        Assert.Null(asPuzzle.Puzzle);
        Assert.Contains(asPuzzle.Problems, p => p.Contains("not a worvane-puzzle file", StringComparison.Ordinal));
        Assert.All(asCatalogue.PuzzleLists, list => Assert.Empty(list.Puzzles));
        Assert.Contains(asCatalogue.Problems, p => p.Contains("not a worvane-catalogue file", StringComparison.Ordinal));
    }

    [Fact]
    public void Files_round_trip_through_disk_and_leave_no_temporary_behind()
    {
        var folder = Directory.CreateTempSubdirectory("worvane-catalogue-");
        try
        {
            var path = Path.Combine(folder.FullName, "en" + CatalogueFormat.kCatalogueExtension);
            CatalogueWriter.WriteFile(PuzzleFixtures.Catalogue(2), path);
            // Writes to the same path again: three puzzles per list prove that the second write
            // replaced the first, and a single file in the folder proves that nothing was left
            // beside it.
            CatalogueWriter.WriteFile(PuzzleFixtures.Catalogue(3), path);

            var result = CatalogueReader.ReadFile(path);

            Assert.Empty(result.Problems);
            Assert.All(result.PuzzleLists, list => Assert.Equal(3, list.Puzzles.Count));
            Assert.Single(folder.GetFiles());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_still_reads()
    {
        var bytes = CatalogueWriter.ToBytes(PuzzleFixtures.Catalogue(1));

        // Puts the three bytes of the UTF-8 byte order mark in front, as some text editors do.
        // They are not part of the JSON, so the reader has to step over them.
        var result = CatalogueReader.Read((byte[])[0xEF, 0xBB, 0xBF, .. bytes], "edited.catalogue");

        Assert.Empty(result.Problems);
        Assert.All(result.PuzzleLists, list => Assert.Single(list.Puzzles));
    }

    [Fact]
    public void Writer_refuses_text_it_cannot_keep_exactly()
    {
        // A lone surrogate has no UTF-8 form. Encoding it with a replacement character would
        // silently change the identifier, so the writer must throw instead.
        var puzzle = PuzzleFixtures.FourByFour("abc\uD800def");

        var error = Assert.Throws<ArgumentException>(() => CatalogueWriter.PuzzleToBytes(puzzle));

        Assert.Contains("lone surrogate", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Letters_outside_ascii_are_stored_readably()
    {
        var text = Encoding.UTF8.GetString(CatalogueWriter.ToBytes(FixtureCatalogueWithUnusualText()));

        Assert.Contains("ŞEKİL", text, StringComparison.Ordinal);
        Assert.Contains("Türkçe", text, StringComparison.Ordinal);
    }

    private static PuzzleCatalogue FixtureCatalogueWithUnusualText()
    {
        // The fixed seed makes repeated calls give equal catalogues, which the byte comparisons
        // depend on.
        var catalogue = PuzzleFixtures.Catalogue(2, seed: 7, title: "Türkçe — İlk paket", language: "tr");
        // Inserted first, so tests find it at Puzzles[0]. The definition holds quotes, a line
        // break and markup characters, and both words start from the K at (0,0).
        catalogue.ListForSize(5).Puzzles.Insert(0, PuzzleFixtures.Build(5, kUnusualId,
            new PuzzleFixtures.Placement("KEDİ", 0, 0, 3, 0, "evcil hayvan \"tekir\"\n<b>&</b>"),
            new PuzzleFixtures.Placement("KUŞ", 0, 0, 0, 2)));
        // The words run diagonally and upwards as well, and the first and last share the L at
        // (4,4).
        catalogue.ListForSize(6).Puzzles.Insert(0, PuzzleFixtures.Build(6, "turkish-letters",
            new PuzzleFixtures.Placement("ŞEKİL", 0, 0, 4, 4, "biçim"),
            new PuzzleFixtures.Placement("ığdır", 5, 5, 5, 1),
            new PuzzleFixtures.Placement("LÖĞÇ", 4, 4, 4, 1)));
        return catalogue;
    }

    private static void AssertSamePuzzle(PuzzleContents expected, PuzzleContents actual)
    {
        Assert.Equal(expected.Guid.Value, actual.Guid.Value);
        Assert.Equal(expected.Size, actual.Size);
        Assert.Equal(expected.WordCount, actual.WordCount);
        Assert.Equal(expected.MaxCharacterUsage, actual.MaxCharacterUsage);
        // Must hold before the loop, which indexes both arrays by the expected length.
        Assert.Equal(expected.Words.Length, actual.Words.Length);
        for (var i = 0; i < expected.Words.Length; i++)
        {
            var e = expected.Words[i];
            var a = actual.Words[i];
            Assert.Equal(
                (e.Length, e.Forwards, e.Backwards, e.Definition, e.HasDefinition, e.FromPosition.X, e.FromPosition.Y, e.ToPosition.X, e.ToPosition.Y),
                (a.Length, a.Forwards, a.Backwards, a.Definition, a.HasDefinition, a.FromPosition.X, a.FromPosition.Y, a.ToPosition.X, a.ToPosition.Y));
        }

        // Compares the grids as sequences, so the number and order of cells must match as well as
        // their contents.
        Assert.Equal(
            expected.CharGrid.Select(c => (c.Character, c.NumberOfUses)),
            actual.CharGrid.Select(c => (c.Character, c.NumberOfUses)));
    }
}
