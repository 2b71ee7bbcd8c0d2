namespace Worvane.Engine.Adverts;

/// <summary>A request for an advert; the house network takes no targeting, so it is always the default.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
