/*
 * Starts the game in a temporary data folder and turns its stdout into something a test can wait
 * on. Reader callbacks put each line into the transcript and then into a queue, from which
 * WaitForLine takes lines on the test's thread. The queue is used up by waiting, while the
 * transcript keeps everything for failure messages and polling. Waits must therefore follow the
 * order in which the game prints.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Worvane.WindowTests;

/// <summary>
/// The built game running as its own process on a display, with its stdout read line by line so a
/// test waits for the game's signals ("WORVANE READY", "WORVANE CLICK …") instead of guessing delays.
/// Everything it started is killed and its private data folder removed on dispose.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process mProcess;
    /// <summary>
    /// Hands lines from the reader callback to the waiting test; it is completed when stdout ends.
    /// </summary>
    private readonly BlockingCollection<string> mLines = new();
    private readonly StringBuilder mTranscript = new();
    /// <summary>
    /// Guarded by the lock on mTranscript, like the transcript itself, so that Transcript reads
    /// both under one lock.
    /// </summary>
    private readonly StringBuilder mErrors = new();

    private GameProcess(Process process, string dataFolder)
    {
        mProcess = process;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public bool HasExited => mProcess.HasExited;

    public int ExitCode => mProcess.ExitCode;

    public static GameProcess Start(string display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var gameDll = GameBuild.LocateGameDll();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // The host named by the variable is preferred, then one found on PATH; the bare name
        // leaves the lookup to the process start.
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet))
        {
            dotnet = ExternalTool.FindOnPath("dotnet") ?? "dotnet";
        }

        var dataFolder = Path.Combine(Path.GetTempPath(), "worvane-window-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = dataFolder,
        };
        start.ArgumentList.Add(gameDll);
        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["WORVANE_DATA_DIR"] = dataFolder;
        // The engine showcase unless a test names another first scene.
        start.Environment["WORVANE_SCENE"] = "Demo";
        // House adverts cover the screen when a puzzle closes; tests that want them ask for them.
        start.Environment["WORVANE_ADVERTS"] = "off";
        // Applied last, so a test's values replace the defaults above, such as the Demo scene or
        // the adverts setting.
        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                start.Environment[key] = value;
            }
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var game = new GameProcess(process, dataFolder);
        // The object exists and both handlers are attached before reading begins, so no early line
        // is lost.
        process.OutputDataReceived += (_, e) => game.OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => game.OnError(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>The next stdout line starting with <paramref name="prefix"/>; earlier other lines are skipped.</summary>
    public string WaitForLine(string prefix, TimeSpan timeout)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            // The time left shrinks over the whole call, so a game that keeps printing other lines
            // cannot stretch the limit. With a 20 s timeout and 15 s gone, the next take waits 5 s
            // at most.
            var left = timeout - deadline.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException($"The game did not print '{prefix}' within {timeout.TotalSeconds:0} s.\n{Transcript()}");
            }

            if (mLines.TryTake(out var line, left))
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return line;
                }

                continue;
            }

            // TryTake also fails once the queue is both completed and empty. Telling that apart
            // from a timeout reports an ended game at once.
            if (mLines.IsCompleted)
            {
                throw new InvalidOperationException($"The game ended before printing '{prefix}'.\n{Transcript()}");
            }
        }
    }

    public bool WaitForExit(TimeSpan timeout) => mProcess.WaitForExit(timeout);

    public string Transcript()
    {
        lock (mTranscript)
        {
            return $"--- stdout ---\n{mTranscript}--- stderr ---\n{mErrors}";
        }
    }

    public void Dispose()
    {
        try
        {
            if (!mProcess.HasExited)
            {
                mProcess.Kill(entireProcessTree: true);
                mProcess.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        // The folder is removed after the process has been stopped, and a failed delete is
        // ignored, so a leftover temporary folder does not fail a test.
        mProcess.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void OnLine(string? line)
    {
        // A null line marks the end of stdout. Completing the queue wakes a waiting test, which
        // would otherwise sit out its full timeout.
        if (line == null)
        {
            mLines.CompleteAdding();
            return;
        }

        // The transcript is written before the queue, so a test that has received a line also
        // finds it in Transcript.
        lock (mTranscript)
        {
            mTranscript.AppendLine(line);
        }

        if (!mLines.IsAddingCompleted)
        {
            mLines.Add(line);
        }
    }

    private void OnError(string? line)
    {
        // The end of stderr needs no action, since only stdout feeds the queue.
        if (line == null)
        {
            return;
        }

        lock (mTranscript)
        {
            mErrors.AppendLine(line);
        }
    }
}
