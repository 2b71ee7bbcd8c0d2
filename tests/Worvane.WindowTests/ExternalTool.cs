/*
 * Finds command-line tools on PATH and runs them against a chosen X display. Run starts the tool,
 * collects both output streams and limits the wait; RunChecked builds on it and turns a non-zero
 * exit code into an exception. Require is the check to make before work that depends on a tool.
 */
using System.Diagnostics;

namespace Worvane.WindowTests;

/// <summary>Runs the X helpers (xdotool, import) with bounded waits and argument lists, never a shell.</summary>
public static class ExternalTool
{
    private static readonly TimeSpan sDefaultTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Folders are tried in PATH order and the first match wins; an unset PATH or no match gives
    /// null.
    /// </summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The tool's path, or a failure that says how to get it.</summary>
    public static string Require(string name, string package)
    {
        return FindOnPath(name)
            ?? throw new InvalidOperationException(
                $"'{name}' is not installed; the real-window tests need it (Debian package '{package}', installed by ./test.sh).");
    }

    public static (int ExitCode, string Output, string Error) Run(
        string tool, IReadOnlyList<string> arguments, string display, TimeSpan? timeout = null)
    {
        // Redirecting the streams and setting DISPLAY for the child both need UseShellExecute to
        // be off.
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {tool}.");
        // Both reads start before the wait. If one stream were left unread, the tool could fill
        // its pipe and block, and the wait would run into its timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? sDefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(tool)} {string.Join(' ', arguments)} did not finish in time.");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// For callers that need only the output: failure carries the exit code and the trimmed stderr
    /// text.
    /// </summary>
    public static string RunChecked(string tool, IReadOnlyList<string> arguments, string display)
    {
        var (code, output, error) = Run(tool, arguments, display);
        if (code != 0)
        {
            throw new InvalidOperationException(
                $"{Path.GetFileName(tool)} {string.Join(' ', arguments)} failed with {code}: {error.Trim()}");
        }

        return output;
    }
}
