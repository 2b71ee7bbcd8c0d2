/*
 * Drives the tool through Program.Main, as a shell would, and through PlaceCommand.ParseSizes. One
 * test generates a catalogue into the temp folder and reads it back with CatalogueReader, so
 * option parsing, building and storing are checked together. The others feed bad arguments and
 * expect a non-zero code or a UsageException.
 */
using Worvane.Content;

namespace Worvane.Authoring.Tests;

public class CommandLineTests
{
    [Fact]
    public void Generate_builds_a_catalogue_from_any_word_list_and_definition_table()
    {
        var output = Path.Combine(Path.GetTempPath(), "worvane-cli-" + Guid.NewGuid().ToString("N") + CatalogueFormat.kCatalogueExtension);
        try
        {
            var code = Program.Main([
                "generate", "--language", "en", "--words", TestData.Fixture("en-sample.words"),
                "--definitions", TestData.Fixture("en-sample.definitions.tsv"), "--name", "Sample", "--title", "Sample Words",
                "--per-size", "2", "--min-size", "4", "--max-size", "7", "--seed", "5", "--out", output,
                "--blocklist", Path.Combine(TestData.RepositoryRoot, "tools/Worvane.Authoring/blocklist/en.txt"),
            ]);

            Assert.Equal(0, code);
            var read = CatalogueReader.ReadFile(output);
            Assert.Empty(read.Problems);
            Assert.Equal("Sample Words", read.Catalogue.Title);
            // Sizes 4 to 7 were asked for, so 7 holds its two puzzles, while 8 can still be looked
            // up but is empty.
            Assert.Equal(2, read.Catalogue.ListForSize(7).Puzzles.Count);
            Assert.Empty(read.Catalogue.ListForSize(8).Puzzles);
        }
        finally
        {
            // File.Delete accepts a missing file, so a failed run still reports its own assertion.
            File.Delete(output);
        }
    }

    [Theory]
    [InlineData("frobnicate")]
    [InlineData("generate", "--language", "xx", "--words", "w", "--name", "n", "--out", "o")]
    [InlineData("generate", "--language", "en")]
    [InlineData("generate", "--language", "en", "--words", "/nonexistent/list.words", "--name", "n", "--out", "o")]
    [InlineData("build", "--sources", "s", "--out", "o", "--seed", "minus-one")]
    public void Bad_command_lines_fail_with_a_non_zero_code(params string[] args)
    {
        // Console.Error belongs to the whole process, so it must be put back even when the
        // assertion fails.
        var before = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            Assert.NotEqual(0, Program.Main(args));
        }
        finally
        {
            Console.SetError(before);
        }
    }

    /// <summary>
    /// 3 and 15 sit one step outside the grids of 4 to 14, and one bad entry, as in "6,x", refuses
    /// the whole list.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("15")]
    [InlineData("6,x")]
    [InlineData(",")]
    [InlineData("")]
    public void Survey_sizes_outside_the_grids_are_refused(string text) =>
        Assert.Throws<UsageException>(() => PlaceCommand.ParseSizes(text));

    [Fact]
    public void Survey_sizes_read_as_a_comma_list() => Assert.Equal([6, 10, 14], PlaceCommand.ParseSizes(" 6, 10,14"));
}
