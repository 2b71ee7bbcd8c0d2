/*
 * Runs the export command in process and checks that its files match, byte for byte, what a
 * running server answers at the same paths, and that bad ranges leave nothing on disk.
 */
using Worvane.DailyServer.Commands;

namespace Worvane.DailyServer.Tests;

public sealed class StaticExportTests
{
    [Fact]
    public async Task Exported_files_are_laid_out_as_the_addresses_and_hold_the_same_bytes()
    {
        var folder = Directory.CreateTempSubdirectory("worvane-export-").FullName;
        try
        {
            var output = new StringWriter();
            // The range crosses the end of February in a year without a leap day and includes both
            // ends, so it covers three days.
            var code = await DailyServerCommand.RunAsync(["export", "--from", "2026_02_27", "--to", "2026_03_01", "--out", folder], output, new StringWriter());
            Assert.Equal(0, code);

            await using var server = await RunningServer.StartAsync();
            foreach (var date in new[] { "2026_02_27", "2026_02_28", "2026_03_01" })
            {
                foreach (var path in new[] { $"potd/desktop/{date}", $"potd/android/{date}", $"wotd/{date}" })
                {
                    Assert.Equal(await server.Client.GetByteArrayAsync("/" + path), await File.ReadAllBytesAsync(Path.Combine(folder, path)));
                }
            }
            // Three days with four files each make 12; the loop above compares three of the four.
            Assert.Equal(12, Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The cases are an end before its start, an ordered month that is still refused, a span of
    /// twenty years, and a start that is no date at all.
    /// </summary>
    [Theory]
    [InlineData("2026_03_01", "2026_02_27")]
    [InlineData("2016_11_01", "2016_12_01")]
    [InlineData("2020_01_01", "2040_01_01")]
    [InlineData("../../tmp", "2026_01_01")]
    public async Task A_bad_range_is_refused_with_a_reason_and_writes_nothing(string from, string to)
    {
        // The folder is named but not created, so its existence afterwards would prove that the
        // command wrote something.
        var folder = Path.Combine(Path.GetTempPath(), "worvane-export-refused-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();
        var code = await DailyServerCommand.RunAsync(["export", "--from", from, "--to", to, "--out", folder], new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.NotEmpty(errors.ToString());
        Assert.False(Directory.Exists(folder));
    }
}
