/*
 * Covers opening web addresses, starting the desktop opener and tracking window size, mostly
 * through a HeadlessHost that records what reaches the platform. OpenAddress returns whether the
 * address was passed on, and the tests compare that answer with the host's record. A size change
 * set on the host is noticed only when a frame is stepped.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Tests.Platform;

public class PlatformServiceTests
{
    /// <summary>
    /// Surrounding blanks are tolerated, but a missing scheme or host is not. On Unix .NET can
    /// parse "/relative/path" as an absolute file address, so being absolute is not enough; the
    /// scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/define/word", true)]
    [InlineData("http://example.org/?q=a%20b", true)]
    [InlineData("  https://example.org/x  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org/no-scheme", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var host = new HeadlessHost();

        Assert.Equal(opened, host.Engine.OpenAddress(address));
        Assert.Equal(opened ? 1 : 0, host.Addresses.Opened.Count);
    }

    [Fact]
    public void Without_an_opener_nothing_is_opened_and_the_caller_is_told()
    {
        var host = new HeadlessHost();
        host.Engine.AddressOpener = null;

        Assert.False(host.Engine.OpenAddress("https://example.org/"));
        Assert.True(host.Log.Contains("No way to open"));
    }

    [Fact]
    public void The_desktop_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        // The blanks, semicolon and $( ) would split or run as commands in a shell; here they must
        // stay inside one argument.
        WebAddress.TryParseOpenable("https://example.org/a b;rm -rf ~&x=$(id)", out var uri);

        var info = DesktopAddressOpener.StartInfoFor(uri!);

        if (!OperatingSystem.IsWindows())
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(uri!.AbsoluteUri, Assert.Single(info.ArgumentList));
            // AbsoluteUri writes a blank as %20, so "a b" arrives as "a%20b".
            Assert.DoesNotContain(' ', info.ArgumentList[0]);
        }
    }

    /// <summary>
    /// A square window is not wider than tall, so 800 by 800 counts as portrait, while an empty one
    /// has no orientation.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, EScreenOrientation.LandscapeLeft)]
    [InlineData(720f, 1280f, EScreenOrientation.Portrait)]
    [InlineData(800f, 800f, EScreenOrientation.Portrait)]
    [InlineData(0f, 0f, EScreenOrientation.Unknown)]
    public void A_window_wider_than_tall_is_landscape(float width, float height, EScreenOrientation expected)
    {
        Assert.Equal(expected, ScreenOrientation.Of(new Vector2(width, height)));
    }

    [Fact]
    public void A_resize_is_announced_once_at_the_top_of_the_next_frame()
    {
        var host = new HeadlessHost(1280, 720);
        host.LoadScene("Empty", _ => { });
        var seen = new List<Vector2>();
        host.Engine.ScreenSizeChanged += seen.Add;
        // These two frames run with the handler attached, so the check below also proves that the
        // starting size is not announced.
        host.Step(2);

        host.ScreenSize = new Vector2(600f, 900f);
        host.Step(3);

        Assert.Equal([new Vector2(600f, 900f)], seen);
        Assert.Equal(EScreenOrientation.Portrait, host.Engine.ScreenOrientation);
    }
}
