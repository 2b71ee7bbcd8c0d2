namespace Worvane.Engine.Adverts;

/// <summary>Gives the next creative for an ad unit, or null when there is none. Called off the main thread.</summary>
public interface IAdvertSource
{
    AdvertCreative? Load(string adUnitId);
}
