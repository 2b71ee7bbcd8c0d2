/*
 * Runs the statistics command in-process over the committed catalogues and checks how scenes are
 * selected and reported. Run builds the argument list, requires exit code 0 and returns the
 * printed text; Headers picks the scene names out of it. The selection rules are tested directly
 * on ShippedContent.Select.
 */
namespace Worvane.Authoring.Tests;

/// <summary>The one statistics command covers language sets and packs alike, and --only narrows it.</summary>
public class StatsCommandTests
{
    private static string Run(params string[] args)
    {
        var all = new List<string> { "stats", "--catalogues", Path.Combine(TestData.RepositoryRoot, "src/Worvane/assets/puzzles") };
        all.AddRange(args);
        var output = new StringWriter();
        Assert.Equal(0, ContentCommands.Stats(new Options(all, 1), output));
        return output.ToString();
    }

    /// <summary>
    /// Relies on the layout: a scene's line starts at the margin with its name, and detail lines
    /// are indented.
    /// </summary>
    private static List<string> Headers(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith(' ')).Select(l => l.Split(' ')[0]).ToList();

    [Theory]
    [InlineData(null, 29, "MainEngYlc", "Por21")]
    [InlineData("Por*", 21, "Por1", "Por21")]
    [InlineData("MainTurk*", 5, "MainTurk1", "MainTurk5")]
    [InlineData("Por3,MainTurk1", 2, "Por3", "MainTurk1")]
    [InlineData("Por1,Por1*", 11, "Por1", "Por19")]
    public void Only_chooses_scenes_in_the_order_named_and_without_repeats(string? only, int count, string first, string last)
    {
        // "Por1,Por1*" gives 11 plans: Por1, then Por10 to Por19, with the second match of Por1
        // dropped. A null filter selects all 29.
        var plans = ShippedContent.Select(only);
        Assert.Equal(count, plans.Count);
        Assert.Equal(first, plans[0].SceneName);
        Assert.Equal(last, plans[^1].SceneName);
        Assert.Equal(plans.Count, plans.Distinct().Count());
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("Por1,Main")]
    public void Only_naming_no_catalogue_is_a_usage_error(string only)
    {
        // One part without a match rejects the whole filter: "Main" has no star and equals no
        // scene name, so the valid Por1 does not save it.
        Assert.Throws<UsageException>(() => ShippedContent.Select(only));
    }

    [Fact]
    public void Default_covers_every_catalogue_and_a_sample_is_the_same_each_run()
    {
        var output = Run("--sample", "0");
        Assert.Equal(ShippedContent.AllCatalogues().Select(p => p.SceneName), Headers(output));
        foreach (var figure in new[] { "distinct words", "sightings per word", "most repeated", "definitions", "mean length", "backwards", "diagonal" })
        {
            Assert.Contains(figure, output);
        }

        var sampled = Run("--only", "MainTurk1,Por3", "--sample", "5");
        Assert.Equal(["MainTurk1", "Por3"], Headers(sampled));
        // Two scenes share twelve non-empty lines, six each, which fits one header and five
        // sampled words.
        Assert.Equal(12, sampled.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // Compares the full text of two runs, so the sample must not depend on time or on an
        // unseeded generator.
        Assert.Equal(sampled, Run("--only", "MainTurk1,Por3", "--sample", "5"));
    }
}
