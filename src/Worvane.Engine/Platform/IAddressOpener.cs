namespace Worvane.Engine.Platform;

/// <summary>Hands a web address to the desktop's default handler. Only ever given addresses <see cref="WebAddress"/> accepted.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}
