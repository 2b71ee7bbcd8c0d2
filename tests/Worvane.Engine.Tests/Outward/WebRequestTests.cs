/*
 * Tests web requests against a loopback server, covering refused addresses, size limits, error
 * statuses, timeouts and closed ports. Get returns at once with a request object that completes in
 * the background, so the tests start several requests and then poll them with WaitUntilDone. The
 * advert tests use the same helper.
 */
using System.Diagnostics;
using System.Text;
using Worvane.Engine.Web;

namespace Worvane.Engine.Tests.Outward;

public sealed class WebRequestTests
{
    internal static void WaitUntilDone(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        // Polls every 5 ms and fails the test after 20 seconds, so work that never finishes cannot
        // hang the run.
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the background work did not finish");
            Thread.Sleep(5);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_fail_at_once_without_a_request(string address)
    {
        using var web = new WebRequests();
        var request = web.Get(address);
        // Checked without waiting: a refused address must already be done when Get returns.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.NotEmpty(request.Error);
    }

    [Fact]
    public void An_answer_within_its_limit_arrives_whole_and_a_larger_one_is_refused()
    {
        // "/big" answers 5000 bytes and other paths 100, on either side of the 1000-byte limit
        // used below.
        using var server = new LoopbackHttp(c => LoopbackHttp.Reply(c, 200, Encoding.UTF8.GetBytes(new string('x', c.Request.Url!.AbsolutePath == "/big" ? 5000 : 100))));
        using var web = new WebRequests();

        var small = web.Get(server.Address + "small", maxBytes: 1000);
        var big = web.Get(server.Address + "big", maxBytes: 1000);
        WaitUntilDone(() => small.IsDone && big.IsDone);

        Assert.True(small.Succeeded, small.Error);
        Assert.Equal(100, small.Body.Length);
        Assert.False(big.Succeeded);
        // A refused answer must not leave the part already read in Body.
        Assert.Empty(big.Body);
    }

    [Fact]
    public void Error_statuses_silence_and_a_closed_port_are_failures_with_a_reason()
    {
        using var server = new LoopbackHttp(async c =>
        {
            if (c.Request.Url!.AbsolutePath == "/slow")
            {
                // Far longer than the 200 ms timeout of the slow request, so the client gives up
                // first.
                await Task.Delay(3000);
            }
            await LoopbackHttp.Reply(c, 503, []);
        });
        using var web = new WebRequests();

        var unavailable = web.Get(server.Address + "x");
        var slow = web.Get(server.Address + "slow", timeout: TimeSpan.FromMilliseconds(200));
        // FreePort has already released this port, so the connection fails and no HTTP status
        // exists; StatusCode stays 0.
        var closed = web.Get($"http://127.0.0.1:{LoopbackHttp.FreePort()}/x");
        WaitUntilDone(() => unavailable.IsDone && slow.IsDone && closed.IsDone);

        Assert.Equal(503, unavailable.StatusCode);
        Assert.False(unavailable.Succeeded);
        Assert.Contains("no answer", slow.Error);
        Assert.Equal(0, closed.StatusCode);
        Assert.NotEmpty(closed.Error);
    }
}
