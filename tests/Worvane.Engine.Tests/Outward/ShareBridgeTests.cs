/*
 * Exercises sharing from the Android-style bridge calls down to the mail address that is finally
 * opened. The bridge objects are never given the host, yet their shares arrive at it, so a
 * HeadlessHost must be constructed before any bridge class is used. The mail tests need no host
 * and pass in their own opener and copy callback.
 */
using Worvane.Engine.Bridge;
using Worvane.Engine.Hosting;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Tests.Outward;

public sealed class ShareBridgeTests
{
    [Fact]
    public void A_plain_text_send_intent_started_on_the_current_activity_reaches_the_share_sheet()
    {
        var host = new HeadlessHost();
        var intentClass = new BridgeClass("android.content.Intent");
        var intent = new BridgeObject("android.content.Intent");
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), "Worvane");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), "Spielen…");
        var activity = new BridgeClass(DesktopBridge.kPlayerClass).GetStatic<BridgeObject>("currentActivity");
        activity.Call("startActivity", intent);

        Assert.Equal([("Worvane", "Spielen…")], host.Shares.Shared);
    }

    [Fact]
    public void Unknown_classes_fields_and_methods_are_bridge_errors()
    {
        // Built only for its side effect of making the bridge usable; without it the errors below
        // could have another cause.
        _ = new HeadlessHost();
        Assert.Throws<BridgeException>(() => new BridgeClass("android.app.Nothing"));
        Assert.Throws<BridgeException>(() => new BridgeClass("android.content.Intent").GetStatic<string>("ACTION_VIEW"));
        Assert.Throws<BridgeException>(() => new BridgeObject("android.content.Intent").Call("setData", "x"));
        var view = new BridgeObject("android.content.Intent");
        // Setting an unsupported action is accepted; the error is due only when the intent is
        // started.
        view.Call("setAction", "android.intent.action.VIEW");
        var activity = new BridgeClass(DesktopBridge.kPlayerClass).GetStatic<BridgeObject>("currentActivity");
        Assert.Throws<BridgeException>(() => activity.Call("startActivity", view));
    }

    /// <summary>
    /// Separators inside the values must be escaped: "&amp;cc=" turns into "%26cc%3D" and so stays
    /// subject text instead of adding a recipient. A line feed becomes the pair %0D%0A, and "ä" is
    /// escaped as its UTF-8 bytes, %C3%A4.
    /// </summary>
    [Theory]
    [InlineData("Worvane", "a b", "mailto:?subject=Worvane&body=a%20b")]
    [InlineData("x&cc=someone@example.com", "y", "mailto:?subject=x%26cc%3Dsomeone%40example.com&body=y")]
    [InlineData("s", "line one\nline two", "mailto:?subject=s&body=line%20one%0D%0Aline%20two")]
    [InlineData("s", "Rätsel… ?#", "mailto:?subject=s&body=R%C3%A4tsel%E2%80%A6%20%3F%23")]
    public void The_mail_address_carries_subject_and_body_escaped_and_nothing_else(string subject, string body, string expected)
    {
        // Compares OriginalString because other Uri views may normalise the escapes under test.
        Assert.Equal(expected, MailShareSheet.MailAddressFor(subject, body).OriginalString);
    }

    [Fact]
    public void Sharing_copies_the_body_and_opens_the_mail_composer()
    {
        var opener = new RecordingAddressOpener();
        string? copied = null;
        new MailShareSheet(opener, text => copied = text, new Diagnostics.EngineLog()).Share("Worvane", "body");
        Assert.Equal("body", copied);
        Assert.Equal("mailto", Assert.Single(opener.Opened).Scheme);
    }
}
