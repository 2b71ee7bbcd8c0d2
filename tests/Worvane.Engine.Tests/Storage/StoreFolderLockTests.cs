/*
 * Checks that only one store at a time may write to a data folder. The first to open it holds it
 * until it is disposed or its process ends; a store opened meanwhile reads the saved data, keeps
 * its own changes in memory and fails each Flush. Some tests open both stores in this process,
 * others let a probe process be the holder or start several probes at once. Where file contents
 * matter, Snapshot compares the folder before and after.
 */
using System.Globalization;
using Worvane.Engine.Storage;
using Worvane.StoreCrashProbe;

namespace Worvane.Engine.Tests.Storage;

/// <summary>Two games on one data folder: the first one saves, the second plays on without touching a file.</summary>
public sealed class StoreFolderLockTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    /// <summary>
    /// Shared by the stores that Open creates, so a warning may come from any of them.
    /// </summary>
    private readonly List<string> mWarnings = new();

    public void Dispose() => mFolder.Dispose();

    private EncryptedPreferenceStore Open() => new(mFolder.Path, mWarnings.Add);

    [Fact]
    public void A_second_store_reads_the_saves_but_cannot_write_over_them()
    {
        using var first = Open();
        first.SetString("PuzzleState a", "found three words");
        Assert.True(first.Flush());
        Assert.True(first.CanSave);
        Assert.False(first.IsHeldElsewhere);

        // Opened while first still holds the folder, so it loads what was flushed but gets no
        // right to save.
        using (var second = Open())
        {
            Assert.True(second.IsHeldElsewhere);
            Assert.False(second.CanSave);
            Assert.Equal("found three words", second.GetString("PuzzleState a"));
            Assert.Contains(mWarnings, w => w.Contains("another Worvane", StringComparison.Ordinal));

            second.SetString("PuzzleState a", "older play");
            second.SetString("PuzzleState b", "only here");
            Assert.False(second.Flush());
            // Trying again does not help while the folder is held elsewhere, and the changes still
            // count as unsaved.
            Assert.False(second.Flush());
            Assert.True(second.HasUnsavedChanges);

            // The holder must still be able to save after the other store's refused flushes.
            first.SetString("PuzzleState c", "acknowledged");
            Assert.True(first.Flush());
        }

        // Releases the folder so that restarted can take it. The using declaration disposes first
        // once more at the end of the test.
        first.Dispose();
        using var restarted = Open();
        Assert.True(restarted.CanSave);
        Assert.Equal("found three words", restarted.GetString("PuzzleState a"));
        Assert.Equal("acknowledged", restarted.GetString("PuzzleState c"));
        // This entry existed only in the second store's memory and was lost with it.
        Assert.False(restarted.HasKey("PuzzleState b"));
    }

    /// <summary>
    /// States in which a store that holds the folder would clear, create or set aside files on
    /// opening. The texts must match the cases in the switch below, where anything else is treated
    /// as the empty folder.
    /// </summary>
    public static TheoryData<string> FolderStates => new() { "leftover temp file", "key missing", "data damaged", "empty folder" };

    [Theory]
    [MemberData(nameof(FolderStates))]
    public void A_second_store_changes_no_file_in_the_folder(string state)
    {
        // Writes a valid key and data file, then releases the folder so that holder can take it.
        using (var setup = Open())
        {
            setup.SetString("progress", "precious");
            setup.Flush();
        }

        // Opened before the folder is altered; opened afterwards, it would put the files in order
        // itself and leave nothing to test.
        using var holder = Open();
        switch (state)
        {
            case "leftover temp file":
                // What a flush in progress in the holder looks like from outside.
                File.WriteAllBytes(holder.DataPath + ".tmp-0123456789abcdef", [1, 2, 3]);
                break;
            case "key missing":
                File.Delete(holder.KeyPath);
                break;
            case "data damaged":
                File.WriteAllBytes(holder.DataPath, [1, 2, 3, 4]);
                break;
            default:
                File.Delete(holder.KeyPath);
                File.Delete(holder.DataPath);
                break;
        }

        // Taken after the change to the folder, so a difference can only come from the second
        // store.
        var before = Snapshot();
        using (var second = Open())
        {
            second.SetString("k", "v");
            Assert.False(second.Flush());
            Assert.Empty(second.SetAsideFiles);
            Assert.False(second.CanSave);
        }

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Opening_other_stores_never_breaks_the_holders_flushes()
    {
        using var child = ProbeProcess.Start("flush-loop", mFolder.Path);
        // Waits for the first reported round, so the probe already holds the folder when the other
        // stores are opened.
        var last = ReadRound(child);
        for (var i = 0; i < 200; i++)
        {
            // Disposed at the end of each pass, so the probe's flushes meet 200 openings and
            // closings.
            using var other = Open();
            Assert.False(other.CanSave);
        }

        // The probe exits at its first failed flush; it must still be counting.
        for (var i = 0; i < 20; i++)
        {
            var next = ReadRound(child);
            // Consecutive numbers show that no round was skipped; if the probe had stopped,
            // ReadRound would throw instead.
            Assert.Equal(last + 1, next);
            last = next;
        }

        child.Kill();
        child.WaitForExit();
    }

    [Fact]
    public void The_folder_is_free_again_once_its_holder_is_killed()
    {
        using var child = ProbeProcess.Start("hold", mFolder.Path);
        // Waits until the probe reports that it holds the folder; otherwise the store below could
        // get there first.
        Assert.Equal("held", child.StandardOutput.ReadLine());
        using (var second = Open())
        {
            Assert.True(second.IsHeldElsewhere);
        }

        // A killed process never disposes its store, so the folder must become free through the
        // end of the process alone.
        child.Kill();
        child.WaitForExit();
        using var after = Open();
        Assert.True(after.CanSave);
        after.SetString("k", "v");
        Assert.True(after.Flush());
    }

    [Fact]
    public void Simultaneous_first_launches_leave_one_saved_store_and_nothing_set_aside()
    {
        for (var round = 0; round < 4; round++)
        {
            // A new folder for each round makes every round a true first launch, with neither key
            // nor data present.
            var folder = Path.Combine(mFolder.Path, "round" + round.ToString(CultureInfo.InvariantCulture));
            var children = new List<System.Diagnostics.Process>();
            for (var i = 0; i < 6; i++)
            {
                children.Add(ProbeProcess.Start("first-launch", folder, "game " + i.ToString(CultureInfo.InvariantCulture)));
            }

            // The signal goes out only after all six processes have been started, so that their
            // openings overlap as much as possible.
            foreach (var child in children)
            {
                child.StandardInput.WriteLine("go");
                child.StandardInput.Flush();
            }

            var saved = new List<string>();
            for (var i = 0; i < children.Count; i++)
            {
                // Null if the probe ended without an answer, which then counts as not saved.
                var answer = children[i].StandardOutput.ReadLine();
                children[i].WaitForExit();
                if (answer == "saved")
                {
                    saved.Add("game " + i.ToString(CultureInfo.InvariantCulture));
                }

                children[i].Dispose();
            }

            var warnings = new List<string>();
            using var store = new EncryptedPreferenceStore(folder, warnings.Add);
            Assert.Empty(store.SetAsideFiles);
            Assert.Empty(warnings);
            Assert.NotEmpty(saved);
            // Several probes may have saved one after the other, so the stored writer only has to
            // be one of those that reported success.
            Assert.Contains(store.GetString(ProbeValues.kWriterKey), saved);
        }
    }

    /// <summary>
    /// Blocks until the probe reports its next round. A closed output means the probe has stopped,
    /// and its error text then goes into the exception.
    /// </summary>
    private static int ReadRound(System.Diagnostics.Process child)
    {
        var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("probe stopped: " + child.StandardError.ReadToEnd());
        return int.Parse(line, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Maps each file name in the folder to its content as Base64, so an added, removed or changed
    /// file makes two snapshots differ. Subfolders are not included.
    /// </summary>
    private SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(mFolder.Path))
        {
            // The lock file cannot be read while held, and holds nothing anyway.
            var name = Path.GetFileName(path);
            // For the lock file only its presence is compared.
            files[name] = name == "preferences.lock" ? string.Empty : Convert.ToBase64String(File.ReadAllBytes(path));
        }

        return files;
    }
}
