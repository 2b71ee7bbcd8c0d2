/*
 * Requests daily puzzles and words over HTTP and checks the content, the caching headers and which
 * dates are served. A malformed platform or date gives 400, a well-formed date outside the range
 * gives 404, and both ends of the range are served. Puzzle packages are read back with the
 * catalogue reader, and a second server with separately built content shows that a date alone
 * decides the bytes. The word endpoint is compared with the answer of the shared content object.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Worvane.Content;
using Worvane.DailyServer.Content;

namespace Worvane.DailyServer.Tests;

public sealed class DailyContentEndpointTests
{
    /// <summary>
    /// Worked out in UTC at each use, so a run that crosses midnight does not keep an old date.
    /// </summary>
    private static string Tomorrow => DailyDate.Format(DateOnly.FromDateTime(DateTime.UtcNow).AddDays(1));

    /// <summary>
    /// The dates run through one whole week, so each weekday is tried once. The size grows by one a
    /// day up to Friday's 10 and then by two, to 12 and 14.
    /// </summary>
    [Theory]
    [InlineData("2025_12_22", 6)]  // Monday
    [InlineData("2025_12_23", 7)]
    [InlineData("2025_12_24", 8)]
    [InlineData("2025_12_25", 9)]
    [InlineData("2025_12_26", 10)]
    [InlineData("2025_12_27", 12)]
    [InlineData("2025_12_28", 14)] // Sunday
    public async Task The_days_package_is_a_valid_puzzle_sized_by_weekday(string date, int size)
    {
        await using var server = await RunningServer.StartAsync();
        var bytes = await server.Client.GetByteArrayAsync($"/potd/desktop/{date}");

        var read = CatalogueReader.ReadPuzzle(bytes, date);
        Assert.Empty(read.Problems);
        Assert.NotNull(read.Puzzle);
        Assert.Equal(size, read.Puzzle!.Size);
        // The lower bound uses whole-number division: a grid of size 7 needs at least 3 words, one
        // of size 14 at least 7.
        Assert.InRange(read.Puzzle.WordCount, size / 2, 40);
    }

    [Fact]
    public async Task A_date_gives_the_same_bytes_from_every_instance_and_a_matching_tag_is_not_modified()
    {
        await using var first = await RunningServer.StartAsync();
        // This server gets content built afresh, so equal bytes cannot come from one cached
        // package. The requests below also name different platforms, which must not change the
        // package or its tag.
        await using var second = await RunningServer.StartAsync(content: new DailyContent(WordSourceForTests()));

        using var a = await first.Client.GetAsync("/potd/desktop/2025_06_01");
        using var b = await second.Client.GetAsync("/potd/android/2025_06_01");
        Assert.Equal(await a.Content.ReadAsByteArrayAsync(), await b.Content.ReadAsByteArrayAsync());
        Assert.Equal(a.Headers.ETag, b.Headers.ETag);
        Assert.Contains("immutable", a.Headers.CacheControl!.ToString());

        using var request = new HttpRequestMessage(HttpMethod.Get, "/potd/desktop/2025_06_01");
        // Sending the tag back asks for the package only if it has changed; the expected answer is
        // 304.
        request.Headers.IfNoneMatch.Add(a.Headers.ETag!);
        using var again = await first.Client.SendAsync(request);
        Assert.Equal(HttpStatusCode.NotModified, again.StatusCode);

        using var other = await first.Client.GetAsync("/potd/desktop/2025_06_02");
        // Without this check a constant tag would pass the test, and clients would keep one day's
        // puzzle for another.
        Assert.NotEqual(a.Headers.ETag, other.Headers.ETag);
    }

    /// <summary>
    /// The cases include a day the calendar lacks, wrong separators, a trailing character, and
    /// full-width digits, which char.IsDigit would accept. Platform names are case-sensitive.
    /// Slashes inside a value are written as %2F to keep it one path segment; plain ones would
    /// change the route being tested.
    /// </summary>
    [Theory]
    [InlineData("/potd/desktop/2019_3_05")]
    [InlineData("/potd/desktop/2019_02_30")]
    [InlineData("/potd/desktop/20190305")]
    [InlineData("/potd/desktop/2019-03-05")]
    [InlineData("/potd/desktop/2019_03_05x")]
    [InlineData("/potd/desktop/%2E%2E%2Fetc")]
    [InlineData("/potd/desktop/２０１９_03_05")]
    [InlineData("/potd/Desktop/2019_03_05")]
    [InlineData("/potd/..%2F..%2Fetc/2019_03_05")]
    [InlineData("/potd/desktop%00/2019_03_05")]
    [InlineData("/wotd/2019_13_01")]
    [InlineData("/wotd/x")]
    public async Task A_path_value_that_is_not_a_platform_and_a_date_is_a_bad_request(string path)
    {
        await using var server = await RunningServer.StartAsync();
        using var response = await server.Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// These dates are well formed, which is why they give 404 and not 400. The first lies one day
    /// before the earliest served date, 2016_11_27.
    /// </summary>
    [Theory]
    [InlineData("/potd/desktop/2016_11_26")]
    [InlineData("/potd/desktop/2099_01_01")]
    [InlineData("/wotd/2016_11_26")]
    public async Task Days_outside_the_served_range_are_not_found(string path)
    {
        await using var server = await RunningServer.StartAsync();
        using var response = await server.Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task The_first_day_and_tomorrow_are_served()
    {
        await using var server = await RunningServer.StartAsync();
        // Both ends of the range count as inside it.
        foreach (var date in new[] { "2016_11_27", Tomorrow })
        {
            using var response = await server.Client.GetAsync($"/potd/desktop/{date}");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Contains("max-age", response.Headers.CacheControl!.ToString());
        }
    }

    [Fact]
    public async Task The_word_of_the_day_is_a_word_of_the_shipped_list_with_its_definition()
    {
        await using var server = await RunningServer.StartAsync();
        using var response = await server.Client.GetAsync("/wotd/2019_03_05");
        Assert.Equal(new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" }, response.Content.Headers.ContentType);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var word = json.RootElement.GetProperty("word").GetString()!;
        Assert.Equal("2019_03_05", json.RootElement.GetProperty("date").GetString());
        // The expected entry is asked for directly, so the test follows the selection rule without
        // fixing a particular word.
        var expected = RunningServer.SharedContent.WordEntryFor(new DateOnly(2019, 3, 5));
        Assert.Equal(expected.Word, word);
        // The list is loaded anew here, so membership is checked against the files and not against
        // the content object that chose the word.
        Assert.Contains(word, WordSourceForTests().Words);
        Assert.Equal(expected.Definition, json.RootElement.GetProperty("definition").GetString());
        Assert.NotEmpty(json.RootElement.GetProperty("definition").GetString()!);
    }

    /// <summary>
    /// Default options supply the paths, so this reads the configured catalogue and block list
    /// again at each call.
    /// </summary>
    private static WordSource WordSourceForTests()
    {
        var options = new Hosting.ServerOptions();
        return WordSource.Load(options.CataloguePath, options.BlocklistPath);
    }
}
