/*
 * Runs the probe assembly under the dotnet host, named by DOTNET_HOST_PATH or else found by the
 * system, with its standard streams redirected so that tests can read its reports and send it
 * lines.
 */
using System.Diagnostics;
using Worvane.StoreCrashProbe;

namespace Worvane.Engine.Tests.Storage;

/// <summary>Starts the store probe as a real child process.</summary>
public static class ProbeProcess
{
    public static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Must come first: dotnet runs this assembly and passes what follows to it.
        info.ArgumentList.Add(typeof(ProbeValues).Assembly.Location);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("probe did not start");
    }
}
