namespace Worvane.Engine.Analytics;

/// <summary>Keeps every event it is sent; the headless host's sink.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<(string Name, KeyValuePair<string, int>[] Parameters)> Events { get; } = new();

    public void SendCustomEvent(string name, IReadOnlyList<KeyValuePair<string, int>> parameters, DateTime utcTime) =>
        Events.Add((name, [.. parameters]));
}
