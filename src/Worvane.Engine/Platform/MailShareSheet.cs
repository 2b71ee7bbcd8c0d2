using Worvane.Engine.Diagnostics;

namespace Worvane.Engine.Platform;

/// <summary>
/// The desktop's share sheet: the body goes to the clipboard, and the mail composer opens with
/// subject and body filled in. The mailto address is built here from escaped values only, so no
/// text can add recipients, headers or anything else to it.
/// </summary>
public sealed class MailShareSheet : IShareSheet
{
    private readonly IAddressOpener mOpener;
    private readonly Action<string> mCopyToClipboard;
    private readonly EngineLog mLog;

    public MailShareSheet(IAddressOpener opener, Action<string> copyToClipboard, EngineLog log)
    {
        mOpener = opener;
        mCopyToClipboard = copyToClipboard;
        mLog = log;
    }

    public void Share(string subject, string body)
    {
        try
        {
            mCopyToClipboard(body);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            mLog.Warning($"Could not copy the shared text: {e.Message}");
        }
        mOpener.Open(MailAddressFor(subject, body));
    }

    /// <summary>mailto with no recipient; line breaks as CRLF, every value percent-escaped.</summary>
    public static Uri MailAddressFor(string subject, string body) =>
        new("mailto:?subject=" + Escape(subject) + "&body=" + Escape(body));

    private static string Escape(string text) =>
        Uri.EscapeDataString(text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal));
}
