namespace Worvane.Engine.Platform;

/// <summary>Hands a text to whatever the desktop offers for passing it on.</summary>
public interface IShareSheet
{
    void Share(string subject, string body);
}
