using System.Text;
using System.Text.Json;

namespace Worvane.Engine.Analytics;

/// <summary>
/// One event as a line of JSON: {"name":…,"time":…,"params":{…}}, parameters in the order given.
/// The same line goes into the local log and, unchanged, to the server.
/// </summary>
public static class AnalyticsEventLine
{
    public static string Format(string name, IReadOnlyList<KeyValuePair<string, int>> parameters, DateTime utcTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteString("time", utcTime.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteStartObject("params");
            for (var i = 0; i < parameters.Count; i++)
            {
                json.WriteNumber(parameters[i].Key, parameters[i].Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
