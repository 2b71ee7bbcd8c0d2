using Worvane.Engine.Hosting;

namespace Worvane.Engine.Adverts;

/// <summary>
/// A full-screen advert: made for an ad unit, loaded in the background, shown once it has loaded.
/// A failed load reports nothing: the advert simply never counts as loaded. Each load shows at
/// most once.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdvertNetwork mNetwork;
    private volatile AdvertCreative? mLoaded;
    private bool mShown;

    public InterstitialAd(string adUnitId, AdvertNetwork? network = null)
    {
        AdUnitId = adUnitId;
        mNetwork = network ?? GameEngine.Current?.Adverts ?? new AdvertNetwork();
    }

    public string AdUnitId { get; }

    public bool IsShowing { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var source = mNetwork.Source;
        if (source is null)
        {
            return;
        }
        _ = Task.Run(() =>
        {
            try
            {
                mLoaded = source.Load(AdUnitId);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
            {
                // Not reported, as a network's failed load is not: the advert stays unloaded.
            }
        });
    }

    public bool IsLoaded() => mLoaded is not null && !mShown;

    public void Show()
    {
        var creative = mLoaded;
        var presenter = mNetwork.Presenter;
        if (creative is null || mShown || presenter is null)
        {
            return;
        }
        mShown = true;
        IsShowing = true;
        mNetwork.Showing++;
        presenter.Present(creative, () =>
        {
            if (IsShowing)
            {
                IsShowing = false;
                mNetwork.Showing--;
            }
        });
    }
}
