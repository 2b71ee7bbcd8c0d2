/*
 * Turns the bytes of a batch into AnalyticsEvent records, and an event back into its line.
 * TryParse splits the body at newlines and hands each non-blank line to TryParseEvent, which
 * checks the name, time and parameters; a refused line's reason comes back with its line number in
 * front. ToLine builds its JSON by hand, so it leans on the name rules kept here. No state is held
 * between calls.
 */
using System.Text;
using System.Text.Json;

namespace Worvane.DailyServer.Analytics;

/// <summary>
/// Reads a posted batch: JSON lines, one event per line, exactly as the game appends them to its
/// own log ({"name":"PuzzleCompleted","time":"…","params":{"PuzzleSize":6,…}}). A batch is taken
/// whole or refused whole, with the first reason.
/// </summary>
public static class AnalyticsBatchParser
{
    public const int kMaxEvents = 100;
    public const int kMaxParameters = 8;
    public const int kMaxNameLength = 32;

    /// <summary>
    /// Matched with exact case, so "puzzlecompleted" is refused. ToLine writes the name unescaped,
    /// so an entry must stay free of quotes and backslashes.
    /// </summary>
    public static readonly string[] EventNames = ["PuzzleCompleted", "PotDCompleted", "PotDDownloaded"];

    /// <summary>
    /// Clears the caller's list, then fills it as lines pass. After false it may still hold events
    /// from before the refused line, so use it only after true.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> body, List<AnalyticsEvent> events, out string error)
    {
        events.Clear();
        var line = 0;
        while (!body.IsEmpty)
        {
            var end = body.IndexOf((byte)'\n');
            var text = end < 0 ? body : body[..end];
            // With no newline left the rest becomes empty, which ends the loop, so the last line
            // needs no newline.
            body = end < 0 ? [] : body[(end + 1)..];
            line++;
            if (text.Trim((byte)'\r').Trim((byte)' ').IsEmpty)
            {
                continue;
            }
            // Checked before parsing, so 100 events pass and one more non-blank line is refused
            // unread.
            if (events.Count == kMaxEvents)
            {
                error = $"more than {kMaxEvents} events in one batch";
                return false;
            }
            if (!TryParseEvent(text, out var parsed, out error))
            {
                error = $"line {line}: {error}";
                return false;
            }
            events.Add(parsed!);
        }
        if (events.Count == 0)
        {
            error = "no events";
            return false;
        }
        error = string.Empty;
        return true;
    }

    private static bool TryParseEvent(ReadOnlySpan<byte> json, out AnalyticsEvent? parsed, out string error)
    {
        parsed = null;
        try
        {
            // Nesting deeper than three levels throws JsonException, which the catch below turns
            // into a refusal.
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 3 });
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "not an object";
                return false;
            }
            // The kind is tested first because GetString throws InvalidOperationException on a
            // number or an object, which the catch below does not take.
            if (!root.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String
                || Array.IndexOf(EventNames, nameElement.GetString()) < 0)
            {
                error = "unknown or missing event name";
                return false;
            }
            DateTimeOffset? occurred = null;
            if (root.TryGetProperty("time", out var timeElement))
            {
                // A missing time leaves null, but an explicit JSON null is refused here.
                if (timeElement.ValueKind != JsonValueKind.String || !timeElement.TryGetDateTimeOffset(out var time))
                {
                    error = "time is not an ISO 8601 date and time";
                    return false;
                }
                occurred = time.ToUniversalTime();
            }
            var parameters = new List<KeyValuePair<string, int>>();
            if (root.TryGetProperty("params", out var paramsElement))
            {
                if (paramsElement.ValueKind != JsonValueKind.Object)
                {
                    error = "params is not an object";
                    return false;
                }
                foreach (var property in paramsElement.EnumerateObject())
                {
                    if (parameters.Count == kMaxParameters)
                    {
                        error = $"more than {kMaxParameters} parameters";
                        return false;
                    }
                    // Both 1.5 and 3000000000 fail TryGetInt32. A repeated name is kept twice.
                    if (!IsPlainName(property.Name) || property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    {
                        error = "a parameter is not a plain name with an integer value";
                        return false;
                    }
                    parameters.Add(new(property.Name, value));
                }
            }
            parsed = new AnalyticsEvent(nameElement.GetString()!, parameters, occurred);
            error = string.Empty;
            return true;
        }
        catch (JsonException)
        {
            error = "not valid JSON";
            return false;
        }
    }

    /// <summary>
    /// ParametersJson writes keys unescaped and relies on this check; an underscore or an accented
    /// letter is refused.
    /// </summary>
    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Length > kMaxNameLength)
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The line the game writes for an event; the inverse of the parser.</summary>
    public static string ToLine(AnalyticsEvent e)
    {
        var line = new StringBuilder("{\"name\":\"").Append(e.Name).Append('"');
        if (e.OccurredUtc is { } time)
        {
            // Whole seconds only: 14:00:05.7+02:00 is written as 12:00:05Z.
            line.Append(",\"time\":\"").Append(time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture)).Append('"');
        }
        return line.Append(",\"params\":").Append(e.ParametersJson()).Append('}').ToString();
    }
}
