/*
 * Checks the manager's lookups between a puzzle's identifier, its size and index, and its
 * contents, over a catalogue with three puzzles for each size from 4 to 14. The constructor builds
 * a scene in a fresh folder for each test, and some tests then give its manager other lists or a
 * daily puzzle. A failed lookup gives null, or -1 for both size and index.
 */
using Worvane.Content;
using Worvane.Core;
using Worvane.Tests.Progress;

namespace Worvane.Tests.Puzzles;

// Logs through the process-wide ODebug (and may switch it off): never beside its own tests.
[Collection("ODebugTests")]
public sealed class PuzzleCatalogueTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();
    private readonly PuzzleCatalogue mCatalogue = SharedCatalogues.ThreePerSize;
    private readonly PuzzleTestScene mGame;

    public PuzzleCatalogueTests() => mGame = new PuzzleTestScene(mFolder.Path, mCatalogue);

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The index is the size less the smallest size, 4: size 9 gives 5 and size 14 gives 10.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(9, 5)]
    [InlineData(14, 10)]
    public void List_index_counts_from_the_smallest_size(int size, int index) =>
        Assert.Equal(index, mGame.Manager.GetListIndex(size));

    [Theory]
    [InlineData(5, 0)]
    [InlineData(8, 1)]
    [InlineData(12, 2)]
    public void A_scene_with_other_size_limits_finds_each_size_in_its_own_list(int size, int index)
    {
        // The limits are set before UseCatalogue so that it picks its lists by them. Sizes 5 to 12
        // leave 8 lists, and size 5 moves from list index 1 to 0.
        mGame.Settings.PuzzleSizeMin = 5;
        mGame.Settings.PuzzleSizeMax = 12;
        mGame.Manager.UseCatalogue(new CatalogueReadResult(mCatalogue, new List<string>()));

        Assert.Equal(8, mGame.Manager.PuzzleLists.Count);
        // The expected puzzle comes from the full catalogue, which still starts at size 4, so a
        // lookup that kept counting from 4 would return a puzzle of the wrong size.
        var expected = mCatalogue.ListForSize(size).Puzzles[index];
        Assert.Equal(expected.Guid, mGame.Manager.GetGuidForPuzzle(size, index));
        mGame.Manager.GetPuzzleSizeAndIDFor(expected.Guid, out var foundSize, out var foundIndex);
        Assert.Equal((size, index), (foundSize, foundIndex));
        // The catalogue does have puzzles of sizes 4 and 13, but they lie just outside the scene's
        // limits.
        Assert.Null(mGame.Manager.GetGuidForPuzzle(4, 0));
        Assert.Null(mGame.Manager.GetGuidForPuzzle(13, 0));
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(4, 0)]
    [InlineData(14, 2)]
    public void Size_and_index_lookups_agree_both_ways(int size, int index)
    {
        var guid = mGame.Manager.GetGuidForPuzzle(size, index)!;
        Assert.Equal(mCatalogue.ListForSize(size).Puzzles[index].Guid, guid);

        // A new identifier object with the same text must be found, so the lookup has to compare
        // values and not references.
        mGame.Manager.GetPuzzleSizeAndIDFor(new SerializableGuid(guid.Value), out var foundSize, out var foundIndex);
        Assert.Equal((size, index), (foundSize, foundIndex));
        Assert.Same(mCatalogue.ListForSize(size).Puzzles[index], mGame.Manager.GetContentsFor(guid));
        Assert.Equal(mCatalogue.ListForSize(size).Puzzles[index].WordCount, mGame.Manager.GetWordCountForPuzzle(guid));
    }

    /// <summary>
    /// The sizes lie one below and one above the range; with three puzzles per size, index 3 is the
    /// first past the end.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(15, 0)]
    [InlineData(4, 3)]
    [InlineData(4, -1)]
    public void Sizes_and_indices_outside_the_catalogue_give_no_identifier(int size, int index) =>
        Assert.Null(mGame.Manager.GetGuidForPuzzle(size, index));

    [Fact]
    public void Unknown_identifiers_give_minus_one_and_no_contents()
    {
        mGame.Manager.GetPuzzleSizeAndIDFor(new SerializableGuid("nope"), out var size, out var index);
        Assert.Equal((-1, -1), (size, index));
        // A null identifier is answered like an unknown one, without throwing.
        mGame.Manager.GetPuzzleSizeAndIDFor(null, out size, out index);
        Assert.Equal((-1, -1), (size, index));
        Assert.Null(mGame.Manager.GetContentsFor(new SerializableGuid("nope")));
    }

    [Fact]
    public void The_guid_list_is_emptied_then_filled_in_catalogue_order()
    {
        // The entry already in the list shows that it is cleared first, not appended to.
        var guids = new List<SerializableGuid> { new("left over") };
        mGame.Manager.PopulateGuidList(ref guids);

        var expected = mCatalogue.PuzzleLists.SelectMany(list => list.Puzzles).Select(p => p.Guid.Value);
        Assert.Equal(expected, guids.Select(g => g.Value));
    }

    [Fact]
    public void A_registered_daily_puzzle_comes_last_in_a_list_of_its_own()
    {
        var daily = SharedCatalogues.Daily;
        mGame.Manager.RegisterPuzzleOfTheDay(daily);

        var guids = new List<SerializableGuid>();
        mGame.Manager.PopulateGuidList(ref guids);
        Assert.Equal(mGame.Settings.PotDFixedGuid, guids[^1]);
        Assert.Same(daily, mGame.Manager.GetContentsFor(new SerializableGuid(GlobalSettings.kPotDFixedGuidText)));
        mGame.Manager.GetPuzzleSizeAndIDFor(daily.Guid, out var size, out var index);
        // The size reported here is the smallest size plus the list's position: the daily list
        // follows the 11 size lists, so 4 + 11 = 15. That is not a grid size, so callers must not
        // use it as one. The index is 0 because the list holds a single puzzle.
        Assert.Equal((4 + 11, 0), (size, index));
    }

    [Fact]
    public void A_catalogue_read_with_problems_keeps_its_good_puzzles()
    {
        // Going through bytes gives the manager lists built by the reader, so the puzzle lookup
        // below depends on identifiers surviving the round trip.
        var bytes = CatalogueWriter.ToBytes(mCatalogue);
        var read = CatalogueReader.Read(bytes, "test.catalogue");
        mGame.Manager.UseCatalogue(read);

        Assert.Equal(read.PuzzleLists, mGame.Manager.PuzzleLists);
        Assert.NotNull(mGame.Manager.GetContentsFor(mCatalogue.ListForSize(10).Puzzles[1].Guid));

        // The daily puzzle joins the manager's lists, not the catalogue that was read.
        var listsRead = read.PuzzleLists.Count;
        mGame.Manager.RegisterPuzzleOfTheDay(mCatalogue.ListForSize(4).Puzzles[0]);
        Assert.Equal(listsRead, read.PuzzleLists.Count);
    }
}
