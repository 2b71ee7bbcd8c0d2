using System.Diagnostics;

namespace Worvane.WindowTests;

/// <summary>
/// The X display the game runs on: the developer's own when DISPLAY is set, otherwise a private
/// Xvfb started on a free display number and stopped again on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int kFirstDisplayNumber = 90;
    private const int kLastDisplayNumber = 190;
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? mServer;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        mServer = server;
    }

    /// <summary>The DISPLAY value, e.g. ":93".</summary>
    public string Name { get; }

    public bool IsOwn => mServer != null;

    public static VirtualDisplay Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            return new VirtualDisplay(existing, null);
        }

        var xvfb = ExternalTool.Require("Xvfb", "xvfb");
        for (var number = kFirstDisplayNumber; number <= kLastDisplayNumber; number++)
        {
            if (IsTaken(number))
            {
                continue;
            }

            ClearStale(number);

            var server = StartServer(xvfb, number);
            if (WaitForSocket(server, number))
            {
                return new VirtualDisplay($":{number}", server);
            }

            // Lost a race for this number to another server, or Xvfb failed: try the next one.
            Stop(server);
        }

        throw new InvalidOperationException("No free X display number for Xvfb between :90 and :190.");
    }

    /// <summary>
    /// In use when its lock names a live process. A server that was killed leaves its lock and
    /// socket behind; counting those as taken ran the numbers out after enough crashed runs, and
    /// Xvfb itself replaces a lock whose owner is gone.
    /// </summary>
    internal static bool IsTaken(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists($"/tmp/.X11-unix/X{number}");
        }

        try
        {
            var text = File.ReadAllText(lockFile).Trim();
            if (!int.TryParse(text, out var pid) || pid <= 0)
            {
                return true;
            }

            return Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>A dead server's socket would pass for the new server's before it listens: it goes first, with its lock.</summary>
    private static void ClearStale(int number)
    {
        try
        {
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        if (mServer != null)
        {
            Stop(mServer);
        }
    }

    private static Process StartServer(string xvfb, int number)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { $":{number}", "-screen", "0", "1600x1200x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        return server;
    }

    /// <summary>Xvfb creates its socket once it accepts clients; the process ending first means it gave up.</summary>
    private static bool WaitForSocket(Process server, int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < sStartTimeout)
        {
            if (File.Exists(socket))
            {
                return true;
            }

            if (server.WaitForExit(50))
            {
                return false;
            }
        }

        return false;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private static int Terminate(int pid) => SendSignal(pid, 15);

    private static void Stop(Process server)
    {
        try
        {
            // Asked to end, Xvfb removes its lock and socket; only a server that will not go is killed.
            if (!server.HasExited && (Terminate(server.Id) != 0 || !server.WaitForExit(3000)))
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        server.Dispose();
    }
}
