/*
 * Checks the store across real process boundaries, using the probe as a child process. The first
 * test kills a probe that flushes in a loop and then opens the same folder, expecting a complete
 * state from the last reported round or the one after it. The second lets a probe save a value and
 * reads it back here.
 */
using System.Globalization;
using Worvane.Engine.Storage;
using Worvane.StoreCrashProbe;

namespace Worvane.Engine.Tests.Storage;

public sealed class StoreCrashTests : IDisposable
{
    private const int kRounds = 30;
    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void A_process_killed_mid_flush_always_leaves_the_last_or_the_next_round()
    {
        // The fixed seed repeats the same kill points on every run, though process timing still
        // varies.
        var random = new Random(20161127);
        for (var round = 0; round < kRounds; round++)
        {
            using var child = ProbeProcess.Start("flush-loop", mFolder.Path);
            var lastReported = -1;
            // Gives 1 to 24, so at least one round has been reported before the kill.
            var killAfter = random.Next(1, 25);
            for (var seen = 0; seen < killAfter; seen++)
            {
                var line = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("probe stopped: " + child.StandardError.ReadToEnd());
                lastReported = int.Parse(line, CultureInfo.InvariantCulture);
            }

            // Land the kill anywhere inside the next flushes, not just on a line boundary.
            var spin = random.Next(0, 20_000);
            for (var i = 0; i < spin; i++)
            {
                Thread.SpinWait(10);
            }

            child.Kill();
            child.WaitForExit();
            // Lines written just before the kill can still wait in the pipe, and without them
            // lastReported would be too low.
            while (child.StandardOutput.ReadLine() is { } late)
            {
                lastReported = int.Parse(late, CultureInfo.InvariantCulture);
            }

            var warnings = new List<string>();
            // Let the folder go before the next round's probe needs it.
            using var store = new EncryptedPreferenceStore(mFolder.Path, warnings.Add);
            Assert.Empty(warnings);
            var stored = int.Parse(store.GetString(ProbeValues.kCounterKey), CultureInfo.InvariantCulture);
            // The kill can fall between a finished flush and its report: with 7 reported last, 7
            // or 8 may be stored.
            Assert.True(
                stored == lastReported || stored == lastReported + 1,
                $"round {round}: stored {stored}, last reported {lastReported}");
            // All 40 entries must belong to the stored round, so a file that mixes two rounds
            // fails here.
            for (var i = 0; i < 40; i++)
            {
                Assert.Equal(ProbeValues.Payload(stored, i), store.GetString("entry " + i.ToString(CultureInfo.InvariantCulture)));
            }
        }

        Assert.Empty(Directory.GetFiles(mFolder.Path, "*.unreadable-*"));
    }

    [Fact]
    public void A_value_set_by_another_process_reads_back_here()
    {
        // Key and value travel in files, so their characters do not depend on how command-line
        // arguments are encoded.
        var key = mFolder.File("key.txt");
        var value = mFolder.File("value.txt");
        File.WriteAllText(key, "State CurrentPuzzleGuid");
        File.WriteAllText(value, "01234567-89ab-cdef-0123-456789abcdef-\uFFFD");
        var folder = Path.Combine(mFolder.Path, "store");

        using var child = ProbeProcess.Start("set", folder, key, value);
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);

        using var store = new EncryptedPreferenceStore(folder);
        Assert.Equal(File.ReadAllText(value), store.GetString("State CurrentPuzzleGuid"));
    }
}
