/*
 * Checks that the committed catalogue files match the plans in ShippedContent: they parse without
 * problems, hold enough sound puzzles of each size, and do not repeat one another. Plans supplies
 * one theory case per planned catalogue, and PathOf maps a scene name to its file. The other two
 * tests compare across catalogues, which a check of one file cannot do.
 */
using Worvane.Content;

namespace Worvane.Authoring.Tests;

/// <summary>Reads the committed catalogues with the game's reader, so it needs no dictionaries.</summary>
public class ShippedCatalogueTests
{
    public static TheoryData<string, string, int> Plans()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var plan in ShippedContent.AllCatalogues())
        {
            data.Add(plan.SceneName, plan.Language, plan.PuzzlesPerSize);
        }

        return data;
    }

    private static string PathOf(string scene) =>
        Path.Combine(TestData.RepositoryRoot, "src/Worvane/assets/puzzles", scene + CatalogueFormat.kCatalogueExtension);

    [Theory]
    [MemberData(nameof(Plans))]
    public void Catalogue_loads_cleanly_with_every_size_and_sound_puzzles(string scene, string language, int perSize)
    {
        var read = CatalogueReader.ReadFile(PathOf(scene));

        // Problems met while reading come first; the grid check further down judges puzzles that
        // were parsed.
        Assert.Empty(read.Problems);
        Assert.Equal(language, read.Catalogue.Language);
        Assert.False(string.IsNullOrWhiteSpace(read.Catalogue.Title));
        for (var size = PuzzleCatalogue.kSmallestSize; size <= PuzzleCatalogue.kLargestSize; size++)
        {
            var puzzles = read.Catalogue.ListForSize(size).Puzzles;
            // The planned number is a minimum, so extra puzzles do not fail the test.
            Assert.True(puzzles.Count >= perSize, $"{scene} has {puzzles.Count} puzzles of size {size}");
            foreach (var puzzle in puzzles)
            {
                Assert.Equal(size, puzzle.Size);
                var problems = GridScanner.Problems(puzzle);
                Assert.True(problems.Count == 0, $"{scene} {puzzle.Guid}: {string.Join("; ", problems)}");
            }
        }
    }

    [Fact]
    public void No_identifier_repeats_across_the_shipped_content_and_sets_differ()
    {
        // Both sets live outside the loop, so a repeat is caught between catalogues as well as
        // within one.
        var ids = new HashSet<string>();
        var firstGrids = new HashSet<string>();
        foreach (var plan in ShippedContent.AllCatalogues())
        {
            var catalogue = CatalogueReader.ReadFile(PathOf(plan.SceneName)).Catalogue;
            foreach (var puzzle in catalogue.PuzzleLists.SelectMany(l => l.Puzzles))
            {
                Assert.True(ids.Add(puzzle.Guid.Value!), $"{plan.SceneName} repeats {puzzle.Guid}");
            }

            // Takes the first 14-sized puzzle as a sample of the set; two scenes with the same
            // letters in the same cell order would be copies.
            var big = catalogue.ListForSize(14).Puzzles[0];
            Assert.True(firstGrids.Add(new string(big.CharGrid.Select(c => c.Character).ToArray())), plan.SceneName);
        }
    }

    [Fact]
    public void The_catalogue_folder_holds_exactly_the_shipped_scenes()
    {
        var folder = Path.Combine(TestData.RepositoryRoot, "src/Worvane/assets/puzzles");
        // Sorted like the expected names, because the file system promises no order.
        var files = Directory.GetFiles(folder, "*" + CatalogueFormat.kCatalogueExtension).Select(f => Path.GetFileNameWithoutExtension(f)!).Order().ToList();
        var expected = ShippedContent.AllCatalogues().Select(p => p.SceneName).Order().ToList();

        Assert.Equal(expected, files);
        // The comparison above still holds when a plan and its file are added or removed together;
        // the fixed count makes such a change deliberate.
        Assert.Equal(29, expected.Count);
    }
}
