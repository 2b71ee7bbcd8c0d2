namespace Worvane.DailyServer.Analytics;

/// <summary>One event as the game sends it: a known name, integer parameters in the order sent, and when it happened.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, int>> Parameters, DateTimeOffset? OccurredUtc)
{
    /// <summary>The parameters as a JSON object, in the order they were sent.</summary>
    public string ParametersJson()
    {
        var text = new System.Text.StringBuilder("{");
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            // Names are checked to be plain letters and digits, so they need no escaping.
            text.Append('"').Append(Parameters[i].Key).Append("\":").Append(Parameters[i].Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.Append('}').ToString();
    }
}
