using Worvane.Engine.Adverts;

namespace Worvane.Front;

/// <summary>
/// The advert pattern both holders share: while the flag is set, the next frame requests a fresh
/// advert; showing one sets the flag again. A load that fails leaves the flag clear, so the
/// holder shows nothing more until its scene starts again.
/// </summary>
public sealed class InterstitialSlot
{
    private readonly string mAdUnitId;
    private readonly Func<AdvertNetwork?> mNetwork;

    public InterstitialSlot(string adUnitId, Func<AdvertNetwork?> network)
    {
        mAdUnitId = adUnitId;
        mNetwork = network;
    }

    /// <summary>The advert most recently requested, or none.</summary>
    public InterstitialAd? Interstitial { get; private set; }

    /// <summary>True when a new advert must be requested on the next frame.</summary>
    public bool ReklamCiktiMi { get; set; }

    public int Requests { get; private set; }

    /// <summary>Call every frame.</summary>
    public void Update()
    {
        if (ReklamCiktiMi)
        {
            RequestInterstitial();
        }
    }

    public void RequestInterstitial()
    {
        Interstitial = new InterstitialAd(mAdUnitId, mNetwork() ?? new AdvertNetwork());
        Interstitial.LoadAd(new AdRequest.Builder().Build());
        Requests++;
        ReklamCiktiMi = false;
    }

    public void ReklamGoster()
    {
        if (Interstitial is not null && Interstitial.IsLoaded())
        {
            Interstitial.Show();
            ReklamCiktiMi = true;
        }
    }
}
