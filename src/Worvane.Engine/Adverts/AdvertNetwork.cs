namespace Worvane.Engine.Adverts;

/// <summary>The house advert network of one running game: where creatives come from and how they are shown.</summary>
public sealed class AdvertNetwork
{
    public IAdvertSource? Source { get; set; }

    public IAdvertPresenter? Presenter { get; set; }

    /// <summary>Adverts shown and not yet closed.</summary>
    public int Showing { get; internal set; }
}
