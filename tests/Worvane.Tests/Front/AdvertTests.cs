/*
 * Tests the advert chain from creative files through slots and holders to the overlay on screen.
 * Two clocks are involved: frames and display delays advance only when the headless host is
 * stepped, while loading takes real time and is awaited by polling. Most tests swap in a presenter
 * that counts and closes at once, so they can check when an advert is requested and shown; the
 * last one uses the real presenter and presses its button.
 */
using System.Diagnostics;
using Worvane.Engine.Adverts;
using Worvane.Engine.Hosting;
using Worvane.Front;

namespace Worvane.Tests.Front;

public sealed class AdvertTests
{
    private static readonly string sAdverts = Path.Combine(AppContext.BaseDirectory, "assets", "adverts");

    /// <summary>
    /// Polls in real time without stepping the host, so waiting for a load does not use up any of
    /// the simulated delay being measured. It fails after 20 s instead of hanging.
    /// </summary>
    internal static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the advert did not load");
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void The_timed_holder_requests_on_its_first_frame_and_shows_after_15_s_then_every_200_s()
    {
        var host = new HeadlessHost();
        var presenter = new CountingPresenter();
        host.Engine.Adverts.Source = new HouseAdvertSource(sAdverts);
        host.Engine.Adverts.Presenter = presenter;
        var timed = new InterstitialReklam();
        host.LoadScene("Timed", scene => scene.AddRoot("Adverts", timed));

        host.Step();
        Assert.Equal(1, timed.Slot.Requests);
        // Ten more frames must not repeat the request while the first advert is loading or
        // waiting.
        host.Step(10);
        Assert.Equal(1, timed.Slot.Requests);
        WaitFor(() => timed.Slot.Interstitial!.IsLoaded());

        // Together with the eleven frames already stepped this still falls short of 15 s; the
        // extra second below crosses it.
        host.StepSeconds(14.5);
        Assert.Equal(0, presenter.Shown);
        host.StepSeconds(1);
        Assert.Equal(1, presenter.Shown);
        host.Step();
        // Showing uses up the advert, and the next frame asks for its replacement. That one has to
        // be loaded before the long wait, or nothing would be ready when the interval ends.
        Assert.Equal(2, timed.Slot.Requests);
        WaitFor(() => timed.Slot.Interstitial!.IsLoaded());

        // The interval counts from the last showing: 199 s is just too short, and the further 1.5
        // s passes 200.
        host.StepSeconds(199);
        Assert.Equal(1, presenter.Shown);
        host.StepSeconds(1.5);
        Assert.Equal(2, presenter.Shown);
    }

    [Fact]
    public void The_puzzle_manager_requests_once_at_start_and_shows_one_advert_per_close_once_loaded()
    {
        using var folder = new Progress.TempDataFolder();
        var scene = new Puzzles.PuzzleTestScene(folder.Path, Fixtures.PuzzleFixtures.Catalogue(perSize: 2));
        var presenter = new CountingPresenter();
        scene.Host.Engine.Adverts.Source = new HouseAdvertSource(sAdverts);
        scene.Host.Engine.Adverts.Presenter = presenter;
        var adverts = scene.Manager.Adverts;

        scene.Host.Step();
        Assert.Equal(1, adverts.Requests);
        scene.Host.Step(5);
        Assert.Equal(1, adverts.Requests);
        WaitFor(() => adverts.Interstitial!.IsLoaded());

        Assert.True(scene.Manager.OpenPuzzle(4, 0));
        scene.Manager.ClosePuzzle();
        Assert.True(scene.Manager.OpenPuzzle(4, 1));
        scene.Manager.ClosePuzzle();
        // Two closes show one advert. The first close uses up the loaded one, and no frame has run
        // since then to request another.
        Assert.Equal(1, presenter.Shown);

        scene.Host.Step();
        Assert.Equal(2, adverts.Requests);
        scene.Host.Step();
        Assert.Equal(2, adverts.Requests);
    }

    [Fact]
    public void A_show_while_the_advert_still_loads_shows_nothing_and_changes_nothing()
    {
        // The source sleeps for two seconds, so both show calls below arrive while the load is
        // still pending.
        var slot = new InterstitialSlot("unit", () => new AdvertNetwork { Source = new NeverSource(), Presenter = new CountingPresenter() });
        slot.ReklamCiktiMi = true;
        slot.Update();
        slot.ReklamGoster();
        slot.ReklamGoster();
        // The flag was set by hand before the update and must be down again, and the two failed
        // shows must not have caused a second request.
        Assert.False(slot.ReklamCiktiMi);
        Assert.Equal(1, slot.Requests);
    }

    [Fact]
    public void Every_shipped_creative_reads_and_broken_files_are_skipped()
    {
        var shipped = Directory.GetFiles(sAdverts, "*" + HouseAdvertSource.kExtension);
        Assert.True(shipped.Length >= 6);
        Assert.All(shipped, path => Assert.NotNull(HouseAdvertSource.TryRead(path)));

        var folder = Directory.CreateTempSubdirectory("worvane-adverts-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.advert"), "{ not json");
            // Well-formed JSON that must still be rejected: the accent is a colour name, whereas
            // the tint is in hex form.
            File.WriteAllText(Path.Combine(folder, "b.advert"), """{"headline":"h","body":"b","action":"a","accent":"red","tint":"#FFFFFF"}""");
            // With only broken files in the folder there is nothing to serve, and Load throws
            // instead of returning null.
            Assert.Throws<IOException>(() => new HouseAdvertSource(folder).Load("unit"));
            File.Copy(shipped[0], Path.Combine(folder, "c.advert"));
            var source = new HouseAdvertSource(folder);
            // The identifier is the file name without its extension. The second call must give the
            // same creative, since it is the only readable one in the folder.
            Assert.Equal("c", source.Load("unit")!.Id);
            Assert.Equal("c", source.Load("unit")!.Id);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_shown_advert_covers_the_screen_until_its_close_button_is_pressed()
    {
        var host = new HeadlessHost();
        var regular = host.Engine.Assets.LoadFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "NotoSans-Regular.ttf"))!;
        var bold = host.Engine.Assets.LoadFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "NotoSans-Bold.ttf"))!;
        host.LoadScene("Empty", _ => { });
        var closed = 0;
        var presenter = new HouseAdvertPresenter(host.Engine, regular, bold);
        presenter.Present(HouseAdvertSource.TryRead(Directory.GetFiles(sAdverts)[0])!, () => closed++);
        host.Step();
        var overlay = host.Scene!.FindRoot(HouseAdvertPresenter.kOverlayName);
        Assert.NotNull(overlay);

        var close = overlay!.FindChild("Card")!.FindChild("Close")!.GetComponent<Engine.UI.Button>()!;
        // Both presses come before the next frame, while the overlay can still be reached. The
        // closed callback must nevertheless run only once.
        close.Press();
        close.Press();
        host.Step();
        Assert.Null(host.Scene!.FindRoot(HouseAdvertPresenter.kOverlayName));
        Assert.Equal(1, closed);
    }

    private sealed class CountingPresenter : IAdvertPresenter
    {
        public int Shown { get; private set; }

        public void Present(AdvertCreative creative, Action closed)
        {
            Shown++;
            // Reports the close immediately, so a test never has to dismiss an advert before going
            // on.
            closed();
        }
    }

    private sealed class NeverSource : IAdvertSource
    {
        public AdvertCreative? Load(string adUnitId)
        {
            // Long enough to keep a load pending while a test makes its calls; the null afterwards
            // means no advert was found.
            Thread.Sleep(2000);
            return null;
        }
    }
}
