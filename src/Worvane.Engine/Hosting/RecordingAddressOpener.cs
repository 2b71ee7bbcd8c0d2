using Worvane.Engine.Platform;

namespace Worvane.Engine.Hosting;

/// <summary>The headless host's opener: remembers what it was asked to open, opens nothing.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
