/*
 * Starts the probe's assembly under the dotnet host with the given arguments, so that a test can
 * have a second process work on a store; the caller waits for the returned process and disposes
 * it.
 */
using System.Diagnostics;

namespace Worvane.Tests.Progress;

/// <summary>Runs the store probe, a separate program, as a real child process.</summary>
public static class StoreProbe
{
    public static Process Start(params string[] arguments)
    {
        // Without the variable, dotnet has to be found on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Worvane.StoreCrashProbe.ProbeValues).Assembly.Location);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("probe did not start");
    }
}
