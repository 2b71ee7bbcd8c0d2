/*
 * Takes an interstitial advert through loading, showing and closing with an in-memory source and
 * presenter. LoadAd finishes in the background, so the success test polls IsLoaded before calling
 * Show. The presenter keeps the close callbacks until CloseAll, which lets the test inspect the
 * state while the advert is still up.
 */
using Worvane.Engine.Adverts;

namespace Worvane.Engine.Tests.Outward;

public sealed class InterstitialAdTests
{
    [Fact]
    public void An_advert_loads_in_the_background_and_shows_once_until_closed()
    {
        var presenter = new Presenter();
        var network = new AdvertNetwork { Source = new Source(new AdvertCreative("a", new Dictionary<string, string>())), Presenter = presenter };
        var ad = new InterstitialAd("unit", network);
        Assert.False(ad.IsLoaded());

        ad.LoadAd(new AdRequest.Builder().Build());
        WebRequestTests.WaitUntilDone(ad.IsLoaded);
        ad.Show();
        // The first Show uses up the loaded advert, so this second call must not reach the
        // presenter again.
        ad.Show();
        Assert.Single(presenter.Shown);
        Assert.True(ad.IsShowing);
        Assert.False(ad.IsLoaded());
        Assert.Equal(1, network.Showing);

        presenter.CloseAll();
        Assert.False(ad.IsShowing);
        Assert.Equal(0, network.Showing);
    }

    [Fact]
    public void A_failed_load_reports_nothing_and_never_shows()
    {
        var presenter = new Presenter();
        var network = new AdvertNetwork { Source = new Source(null), Presenter = presenter };
        var ad = new InterstitialAd("unit", network);
        ad.LoadAd(new AdRequest.Builder().Build());
        // A failed load leaves nothing to poll for, so a fixed pause gives the background work
        // time to run.
        Thread.Sleep(50);
        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.Empty(presenter.Shown);
    }

    private sealed class Source(AdvertCreative? creative) : IAdvertSource
    {
        /// <summary>
        /// With no creative the load ends in an exception, which must not surface in the test
        /// calling LoadAd.
        /// </summary>
        public AdvertCreative? Load(string adUnitId) => creative ?? throw new IOException("no creative");
    }

    private sealed class Presenter : IAdvertPresenter
    {
        private readonly List<Action> mClosers = new();

        public List<AdvertCreative> Shown { get; } = new();

        public void Present(AdvertCreative creative, Action closed)
        {
            Shown.Add(creative);
            mClosers.Add(closed);
        }

        public void CloseAll()
        {
            foreach (var close in mClosers)
            {
                close();
            }
        }
    }
}
