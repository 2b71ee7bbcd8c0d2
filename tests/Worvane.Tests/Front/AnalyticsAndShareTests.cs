/*
 * Checks what leaves the game: analytics events, the daily puzzle's titles and the shared text.
 * Each analytics or menu test builds a puzzle scene on a temporary folder with a chosen local
 * time, plays through the manager, and reads what the headless host recorded. Event names,
 * parameter order and share texts are compared exactly, so renaming or reordering them in the game
 * breaks these tests.
 */
using System.Text;
using Worvane.Core;
using Worvane.Front;
using Worvane.Tests.Fixtures;
using Worvane.Tests.Progress;
using Worvane.Tests.Puzzles;

namespace Worvane.Tests.Front;

public sealed class AnalyticsAndShareTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The analytics component joins a scene that already exists, so one frame is stepped to let it
    /// start before a test uses it. The manager reference is set before it is added.
    /// </summary>
    private (PuzzleTestScene Scene, AnalyticsManager Analytics) Start(DateTime localNow)
    {
        var scene = new PuzzleTestScene(mFolder.Path, PuzzleFixtures.Catalogue(perSize: 3), localNow: localNow);
        var analytics = new AnalyticsManager { PuzzleManagerRef = scene.Manager };
        scene.Host.Scene!.AddRoot("Analytics", analytics);
        scene.Host.Step();
        return (scene, analytics);
    }

    [Fact]
    public void A_numbered_completion_reports_size_index_score_and_time_in_that_order()
    {
        var (scene, analytics) = Start(new DateTime(2019, 3, 7, 9, 0, 0, DateTimeKind.Local));
        Assert.True(scene.Manager.OpenPuzzle(6, 2));
        // Opening the puzzle creates the active state; the values written here are the ones the
        // event has to report.
        var state = scene.Saves.ActivePuzzleState!;
        state.Score = 120;
        state.TimeMins = 2;
        state.TimeSeconds = 5;

        analytics.SendPuzzleCompleted();

        var (name, parameters) = Assert.Single(scene.Host.AnalyticsEvents.Events);
        Assert.Equal("PuzzleCompleted", name);
        // Time is sent in whole seconds: 2 minutes and 5 seconds become 2 × 60 + 5 = 125.
        Assert.Equal([new("PuzzleSize", 6), new("PuzzleIndexInSize", 2), new("Score", 120), new("Time", 125)], parameters);
    }

    [Fact]
    public void The_daily_completion_and_download_report_the_local_date()
    {
        // At 23:30 local time the UTC date is already the 8th in zones behind UTC by more than
        // half an hour, so reporting UTC would show up there as a wrong day.
        var (scene, analytics) = Start(new DateTime(2019, 3, 7, 23, 30, 0, DateTimeKind.Local));
        var daily = PuzzleFixtures.FourByFour(GlobalSettings.kPotDFixedGuidText);
        scene.Manager.RegisterPuzzleOfTheDay(daily);
        Assert.True(scene.Manager.OpenPuzzleOfTheDay());
        scene.Saves.ActivePuzzleState!.Score = 90;
        scene.Saves.ActivePuzzleState!.TimeSeconds = 42;

        analytics.SendPuzzleOfTheDayCompleted();
        analytics.SendPuzzleOfTheDayDownloaded();

        var events = scene.Host.AnalyticsEvents.Events;
        Assert.Equal(["PotDCompleted", "PotDDownloaded"], events.Select(e => e.Name));
        Assert.Equal([new("Day", 7), new("Month", 3), new("Year", 2019), new("Score", 90), new("Time", 42)], events[0].Parameters);
        // The download event carries the date alone, although a score and a time are set in the
        // active state.
        Assert.Equal([new("Day", 7), new("Month", 3), new("Year", 2019)], events[1].Parameters);
    }

    [Fact]
    public void The_daily_puzzle_in_play_is_titled_as_today_s_with_its_own_size()
    {
        var (scene, _) = Start(new DateTime(2019, 3, 7, 9, 0, 0, DateTimeKind.Local));
        scene.Manager.RegisterPuzzleOfTheDay(PuzzleFixtures.FourByFour(GlobalSettings.kPotDFixedGuidText));
        Assert.True(scene.Manager.OpenPuzzleOfTheDay());
        Worvane.Menus.MenuManager.Instance!.SwitchMenu(Worvane.Menus.EMenuType.InGameMenu);
        // Gives the menu switch 2.2 s of simulated time before the titles are read.
        scene.Host.StepSeconds(2.2);

        var inGame = scene.Host.Scene!.FindFirst<Worvane.Menus.InGameMenu>()!;
        Assert.Equal("Today's puzzle", inGame.TitleRef!.Content);
        // Only the end of the subtitle is fixed. The size comes from the registered 4 × 4 puzzle.
        Assert.EndsWith("4 \u00D7 4", inGame.SubtitleRef!.Content);
    }

    [Theory]
    [InlineData(typeof(ShareAppEng), "In game you can solve word hunt puzzles. There are hundreds of puzzles. I advise you to download and play... ")]
    [InlineData(typeof(ShareAppAlm), "Im Spiel können Sie Wortjagd-Rätsel lösen. Es gibt Hunderte von Rätseln. Ich rate dir, herunterzuladen und zu spielen...")]
    [InlineData(typeof(ShareAppFr), "Dans le jeu, vous pouvez résoudre des énigmes de recherche de mots. Il y a des centaines de puzzles. Je vous conseille de télécharger et de jouer... ")]
    public void Each_share_text_is_the_store_address_the_separator_and_its_recommendation_byte_for_byte(Type component, string recommendation)
    {
        var host = new Engine.Hosting.HeadlessHost();
        // Each language is a subclass of ShareApp and needs a public parameterless constructor to
        // be created this way.
        var share = (ShareApp)Activator.CreateInstance(component)!;
        host.LoadScene("Share", scene => scene.AddRoot("Share", share));

        share.ShareText();

        var (subject, body) = Assert.Single(host.Shares.Shared);
        Assert.Equal("Worvane", subject);
        // Comparing bytes makes spaces and the encoding of accented letters count: the English and
        // French texts end in a space, the German one does not.
        Assert.Equal(Encoding.UTF8.GetBytes(FrontLinks.kStorePage + " \n\n " + recommendation), Encoding.UTF8.GetBytes(body));
    }
}
