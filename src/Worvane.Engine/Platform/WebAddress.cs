namespace Worvane.Engine.Platform;

/// <summary>Which addresses the game may open: absolute http and https only, so no text can reach a file, a mail client or a program.</summary>
public static class WebAddress
{
    public static bool TryParseOpenable(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }
        address = parsed;
        return true;
    }
}
