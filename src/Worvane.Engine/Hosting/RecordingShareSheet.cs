using Worvane.Engine.Platform;

namespace Worvane.Engine.Hosting;

/// <summary>The headless host's share sheet: remembers what was shared.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<(string Subject, string Body)> Shared { get; } = new();

    public void Share(string subject, string body) => Shared.Add((subject, body));
}
