namespace Worvane.Engine.Adverts;

/// <summary>Shows a creative over the whole screen on the main thread and calls back once the player closed it.</summary>
public interface IAdvertPresenter
{
    void Present(AdvertCreative creative, Action closed);
}
