/*
 * Builds a throwaway database cluster in the constructor and tears it down in Dispose, by running
 * PostgreSQL's own command-line programs. The order matters: the folder gets its owner, initdb
 * fills it, and pg_ctl then starts the server on the chosen port. Programs that touch the cluster
 * go through RunAsOwner, which switches user under root, and Run turns a timeout or a non-zero
 * exit code into an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Worvane.DailyServer.Tests;

/// <summary>
/// A private PostgreSQL cluster from Debian's postgresql package, made in a temporary folder and
/// listening on a free loopback port for as long as the fixture lives. PostgreSQL refuses to run
/// as root, so under root the cluster belongs to the package's postgres user.
/// </summary>
public sealed class PostgresServer : IDisposable
{
    private readonly string mRoot;
    private readonly string mBin;
    private readonly bool mAsPostgresUser;

    public PostgresServer()
    {
        mBin = FindBinaries() ?? throw new InvalidOperationException(
            "PostgreSQL's server programs (initdb, pg_ctl) were not found under /usr/lib/postgresql: install Debian's postgresql package (./test.sh does).");
        mAsPostgresUser = Environment.UserName == "root";
        mRoot = Directory.CreateTempSubdirectory("worvane-pg-").FullName;
        var data = Path.Combine(mRoot, "data");
        if (mAsPostgresUser)
        {
            // The temporary folder belongs to root at this point, and initdb run as postgres could
            // not write into it without this change of owner.
            Run("chown", "-R", "postgres", mRoot);
        }

        Port = FreePort();
        // With trust authentication the server asks for no password, which is why the connection
        // string has none. Skipping the sync saves time on data that is deleted anyway.
        RunAsOwner(Path.Combine(mBin, "initdb"), "-D", data, "-A", "trust", "-U", "worvane", "-E", "UTF8", "--no-sync");
        // The -w flag makes pg_ctl wait until the server accepts connections, for up to 60 s,
        // which stays below the 90 s limit in Run. The socket goes into the cluster's own folder,
        // so no system directory has to be writable.
        RunAsOwner(Path.Combine(mBin, "pg_ctl"), "-D", data, "-l", Path.Combine(mRoot, "server.log"), "-w", "-t", "60",
            "-o", $"-p {Port} -k {mRoot} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
        ConnectionString = $"Host=127.0.0.1;Port={Port};Username=worvane;Database=postgres;Pooling=true;Timeout=15";
    }

    public int Port { get; }

    public string ConnectionString { get; }

    public void Dispose()
    {
        try
        {
            // An immediate stop skips the clean shutdown, which costs nothing because the finally
            // block deletes the data, even when the stop itself fails.
            RunAsOwner(Path.Combine(mBin, "pg_ctl"), "-D", Path.Combine(mRoot, "data"), "-m", "immediate", "-w", "stop");
        }
        finally
        {
            Directory.Delete(mRoot, recursive: true);
        }
    }

    /// <summary>
    /// Gives null when the folder is missing or no version in it has both programs; the constructor
    /// turns that into an exception saying what to install.
    /// </summary>
    private static string? FindBinaries()
    {
        const string kRoot = "/usr/lib/postgresql";
        if (!Directory.Exists(kRoot))
        {
            return null;
        }
        return Directory.GetDirectories(kRoot)
            .Select(d => Path.Combine(d, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
            .OrderByDescending(b => b, StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void RunAsOwner(string program, params string[] args)
    {
        if (mAsPostgresUser)
        {
            // The double dash ends runuser's own options, so flags such as -D reach the program
            // instead.
            Run("runuser", ["-u", "postgres", "--", program, .. args]);
        }
        else
        {
            Run(program, args);
        }
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/tmp" };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; otherwise a child that fills one pipe
        // would block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            // Under runuser the real program is a child process, so the whole tree has to go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {stderr.Result}{stdout.Result}");
        }
    }
}
