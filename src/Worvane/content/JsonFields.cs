/*
 * Reads named fields by testing the JSON kind before calling the typed getter, which would throw
 * on another kind. The Try methods answer with false or null, while BoundedString also reports to
 * a ProblemList and still returns text to go on with.
 */
using System.Text.Json;

namespace Worvane.Content;

/// <summary>Typed reads of one field of a JSON object that fail softly.</summary>
internal static class JsonFields
{
    /// <summary>
    /// Tests the element's own kind too, so a non-object gives false. Fractions such as 4.5 and
    /// numbers beyond 32 bits also fail, leaving 0.
    /// </summary>
    public static bool TryInt(JsonElement element, string name, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Object
            && element.TryGetProperty(name, out var field)
            && field.ValueKind == JsonValueKind.Number
            && field.TryGetInt32(out value);
    }

    public static bool TryBool(JsonElement element, string name, out bool value)
    {
        value = false;
        if (element.TryGetProperty(name, out var field) && field.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = field.GetBoolean();
            return true;
        }

        return false;
    }

    /// <summary>The text of a string field; null when the field is absent or not a string.</summary>
    public static string? TryString(JsonElement element, string name) =>
        element.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.String ? field.GetString() : null;

    /// <summary>
    /// Text of exactly maxLength characters is kept whole and unreported.
    /// </summary>
    public static string BoundedString(JsonElement element, string name, int maxLength, string what, ProblemList problems)
    {
        var text = TryString(element, name);
        if (text is null)
        {
            problems.AddFile("has no " + what);
            return string.Empty;
        }

        if (text.Length > maxLength)
        {
            problems.AddFile($"has a {what} longer than {maxLength} characters; it is cut");
            return text[..maxLength];
        }

        return text;
    }
}
