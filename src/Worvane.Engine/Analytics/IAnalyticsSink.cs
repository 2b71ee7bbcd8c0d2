namespace Worvane.Engine.Analytics;

/// <summary>Takes custom events: a name and integer parameters in order. Must return at once.</summary>
public interface IAnalyticsSink
{
    void SendCustomEvent(string name, IReadOnlyList<KeyValuePair<string, int>> parameters, DateTime utcTime);
}
