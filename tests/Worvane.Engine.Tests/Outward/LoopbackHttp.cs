/*
 * Serves HTTP requests to tests from a background accept loop that starts in the constructor and
 * ends on Dispose. Each accepted request gets its own task, so a handler that waits does not hold
 * up the next request. Handlers write their answer through Reply, and the loop's task closes the
 * response.
 */
using System.Net;
using System.Net.Sockets;

namespace Worvane.Engine.Tests.Outward;

/// <summary>A tiny HTTP server on a free loopback port answering every request with the handler's reply.</summary>
internal sealed class LoopbackHttp : IDisposable
{
    private readonly HttpListener mListener = new();
    private readonly Task mLoop;

    public LoopbackHttp(Func<HttpListenerContext, Task> handler)
    {
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/";
        mListener.Prefixes.Add(Address);
        mListener.Start();
        mLoop = Task.Run(async () =>
        {
            while (mListener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await mListener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Stopping the listener makes the pending wait throw, which is the normal way
                    // out of the loop.
                    return;
                }
                _ = Task.Run(async () =>
                {
                    try
                    {
                        await handler(context);
                    }
                    finally
                    {
                        // Runs even when the handler throws, so the client is not left waiting for
                        // an answer.
                        context.Response.Close();
                    }
                });
            }
        });
    }

    public string Address { get; }

    public List<string> Bodies { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system choose. The listener is disposed on return, so nothing is
        // listening on the port it hands back.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public static async Task Reply(HttpListenerContext context, int status, byte[] body)
    {
        // Status and length go out with the headers, so both must be set before the first body
        // byte is written.
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
    }

    public void Dispose()
    {
        mListener.Stop();
        mListener.Close();
    }
}
