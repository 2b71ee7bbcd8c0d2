/*
 * Checks that EncryptedPreferenceStore keeps text and numbers intact across restarts, writes only
 * on Flush, and never loses a file it cannot read. Changes stay in memory until Flush writes the
 * encrypted data file, whose key lies in a separate file in the same folder. The first open store
 * holds the folder and may write; one opened meanwhile only reads, which the tests use to look at
 * what is on disk. Restart gives up the folder before opening again, and is needed wherever the
 * new store has to repair, set aside or save files. Warnings from all stores made by Open collect
 * in one list.
 */
using System.Text;
using Worvane.Engine.Storage;

namespace Worvane.Engine.Tests.Storage;

public sealed class EncryptedPreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A key with spaces and dashes that ends in seven U+FFFD characters, all of which must come
    /// back exactly.
    /// </summary>
    private const string kPotdLikeKey = "PuzzleState 01234567-89ab-cdef-0123-456789abcdef-\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD";

    private readonly TempFolder mFolder = new();
    private readonly List<string> mWarnings = new();
    /// <summary>
    /// Keeps the stores made by Open for the final clean-up. Those passed to Restart are disposed a
    /// second time there, so Dispose must accept repeated calls.
    /// </summary>
    private readonly List<EncryptedPreferenceStore> mOpened = new();

    public void Dispose()
    {
        // The stores go before the folder, so none of them still holds it when the folder is
        // disposed.
        foreach (var store in mOpened)
        {
            store.Dispose();
        }

        mFolder.Dispose();
    }

    /// <summary>A store on the test's folder; while an earlier one is still open, this one only reads.</summary>
    private EncryptedPreferenceStore Open()
    {
        var store = new EncryptedPreferenceStore(mFolder.Path, mWarnings.Add);
        mOpened.Add(store);
        return store;
    }

    /// <summary>The game quitting and starting again: the earlier store lets the folder go first.</summary>
    private EncryptedPreferenceStore Restart(EncryptedPreferenceStore running)
    {
        // Must come before Open; otherwise the new store would find the folder held and could only
        // read.
        running.Dispose();
        return Open();
    }

    /// <summary>
    /// Includes an empty key, an empty value and lone surrogates. UTF-8 encoding would replace a
    /// lone surrogate with U+FFFD, so that pair passes only if the characters are stored without
    /// such a conversion.
    /// </summary>
    public static TheoryData<string, string> TextPairs => new()
    {
        { "State CurrentPuzzleGuid", "3f2a0c1e-0000-4000-8000-000000000001" },
        { kPotdLikeKey, "<?xml version=\"1.0\"?><PuzzleState><Score>150</Score></PuzzleState>" },
        { "empty value", "" },
        { "", "empty key" },
        { "Feature WotD Word", "çğıİöşü äß éèàâêîôûœ" },
        { "lone surrogate \uD800", "value \uDC00 too" },
        { "long", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(TextPairs))]
    public void Text_reads_back_unchanged_from_a_new_instance(string key, string value)
    {
        var first = Open();
        first.SetString(key, value);
        // A second entry shows that reading the tested pair does not disturb the one beside it,
        // even when a key or value is empty or very long.
        first.SetString("neighbour", "stays");
        Assert.True(first.Flush());

        var second = Restart(first);
        Assert.True(second.HasKey(key));
        Assert.Equal(value, second.GetString(key, "default"));
        Assert.Equal("stays", second.GetString("neighbour"));
        Assert.Empty(mWarnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_read_back_unchanged_under_the_same_key(int value)
    {
        var first = new ExtendedPreferenceStore(Open());
        first.SetInt("Option ChosenColourScheme", value);
        first.Flush();

        // The first store is still open, so this one only reads, which is enough because the value
        // has been flushed.
        var second = new ExtendedPreferenceStore(Open());
        // The default of 12345 is none of the tested values, so a lost entry cannot pass for a
        // stored one.
        Assert.Equal(value, second.GetInt("Option ChosenColourScheme", 12345));
        Assert.True(second.Store.HasKey("Option ChosenColourScheme"));
    }

    [Fact]
    public void Missing_or_non_numeric_values_give_the_default()
    {
        var store = new ExtendedPreferenceStore(Open());
        store.SetString("text", "not a number");
        Assert.Equal(-1, store.GetInt("missing", -1));
        // A key that exists but does not hold a number gives the default, just like a missing key,
        // and does not throw.
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
    }

    [Fact]
    public void Nothing_reaches_storage_before_a_flush()
    {
        var store = Open();
        store.SetString("a", "1");
        Assert.False(File.Exists(store.DataPath));
        // A second store sees only what is on disk, so it shows that the first one's change is
        // still in memory.
        Assert.False(Open().HasKey("a"));

        store.Flush();
        // Deleting also works in memory only: the key stays on disk until the next flush.
        store.DeleteKey("a");
        Assert.True(Open().HasKey("a"));

        store.Flush();
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void Neither_keys_nor_values_appear_in_the_file()
    {
        var store = Open();
        store.SetString("State CurrentPuzzleGuid", "secret-puzzle-identifier");
        store.Flush();

        var bytes = File.ReadAllBytes(store.DataPath);
        foreach (var text in new[] { "CurrentPuzzleGuid", "secret-puzzle-identifier" })
        {
            // Searches for the text both as UTF-8 and, on the next line, as UTF-16, since either
            // form would reveal it.
            Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text)));
            Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.Unicode.GetBytes(text)));
        }
    }

    [Fact]
    public void Each_flush_uses_a_new_nonce()
    {
        var store = Open();
        store.SetString("k", "v");
        store.Flush();
        var first = File.ReadAllBytes(store.DataPath);
        store.SetString("k", "w");
        // Puts the first value back, so both flushes store the same content. The files then have
        // equal length, and their bytes differ because of the new nonce.
        store.SetString("k", "v");
        store.Flush();
        var second = File.ReadAllBytes(store.DataPath);

        Assert.Equal(first.Length, second.Length);
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(4)]   // version byte, part of the authenticated header
    [InlineData(5)]   // nonce
    [InlineData(20)]  // tag
    [InlineData(40)]  // ciphertext
    [InlineData(-1)]  // last byte
    public void A_changed_byte_is_not_trusted_and_the_file_is_kept_aside(int offset)
    {
        var store = Open();
        store.SetString("progress", "precious");
        store.Flush();
        var bytes = File.ReadAllBytes(store.DataPath);
        // A negative offset counts from the end, so -1 becomes Length - 1. The XOR with 0x01 flips
        // one bit, so the byte is sure to change.
        bytes[offset >= 0 ? offset : bytes.Length + offset] ^= 0x01;
        File.WriteAllBytes(store.DataPath, bytes);

        var reopened = Restart(store);

        Assert.Equal(0, reopened.Count);
        var aside = Assert.Single(reopened.SetAsideFiles);
        // The damaged file must survive byte for byte under its new name, not be deleted or
        // rewritten.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(reopened.DataPath));
        Assert.Single(mWarnings);

        // The store has to stay usable after setting a file aside, and saving new data must not
        // remove the old file.
        reopened.SetString("progress", "new");
        Assert.True(reopened.Flush());
        Assert.Equal("new", Restart(reopened).GetString("progress"));
        Assert.True(File.Exists(aside));
    }

    /// <summary>
    /// The lengths cover an empty file, one that ends before the version byte at offset 4, and one
    /// that ends before the ciphertext byte tested above at offset 40.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(32)]
    public void A_truncated_file_is_kept_aside(int length)
    {
        var store = Open();
        store.SetString("progress", "precious");
        store.Flush();
        var bytes = File.ReadAllBytes(store.DataPath);
        File.WriteAllBytes(store.DataPath, bytes.AsSpan(0, length).ToArray());

        var reopened = Restart(store);
        Assert.Equal(0, reopened.Count);
        Assert.Single(reopened.SetAsideFiles);
    }

    [Fact]
    public void A_file_from_another_install_is_not_readable_here()
    {
        using var other = new TempFolder();
        using var foreign = new EncryptedPreferenceStore(other.Path);
        foreign.SetString("k", "v");
        foreign.Flush();
        var ours = Open();
        ours.Flush();
        // Only the data file is copied, not its key file, so this folder's key cannot authenticate
        // it and the store sets it aside.
        File.Copy(foreign.DataPath, mFolder.File(EncryptedPreferenceStore.kDataFileName), overwrite: true);

        var store = Restart(ours);
        Assert.False(store.HasKey("k"));
        Assert.Single(store.SetAsideFiles);
    }

    [Theory]
    [InlineData(false)] // key file gone
    [InlineData(true)]  // key file damaged
    public void Data_without_a_usable_key_is_kept_and_a_new_key_made(bool damageInsteadOfDelete)
    {
        var store = Open();
        store.SetString("progress", "precious");
        store.Flush();
        var data = File.ReadAllBytes(store.DataPath);
        var key = File.ReadAllBytes(store.KeyPath);
        if (damageInsteadOfDelete)
        {
            // Ten bytes are too few for a key, so the store has to treat the key file as damaged,
            // not as missing.
            File.WriteAllBytes(store.KeyPath, key.AsSpan(0, 10).ToArray());
        }
        else
        {
            File.Delete(store.KeyPath);
        }

        var reopened = Restart(store);

        Assert.Equal(0, reopened.Count);
        // A damaged key file is set aside together with the data, which makes 2 files; a deleted
        // one leaves only the data, which makes 1.
        Assert.Equal(damageInsteadOfDelete ? 2 : 1, reopened.SetAsideFiles.Count);
        Assert.Contains(reopened.SetAsideFiles, path => File.ReadAllBytes(path).AsSpan().SequenceEqual(data));
        Assert.True(File.Exists(reopened.KeyPath));
        Assert.NotEqual(key, File.ReadAllBytes(reopened.KeyPath));
    }

    public static TheoryData<string> LockedFiles => new() { EncryptedPreferenceStore.kKeyFileName, EncryptedPreferenceStore.kDataFileName };

    [Theory]
    [MemberData(nameof(LockedFiles))]
    public void A_file_that_cannot_be_read_just_now_is_left_alone_and_nothing_is_written(string lockedName)
    {
        var first = Open();
        first.SetString("PuzzleState a", "progress");
        Assert.True(first.Flush());
        var keyBefore = File.ReadAllBytes(first.KeyPath);
        var dataBefore = File.ReadAllBytes(first.DataPath);
        // Releases the folder, so the store opened below is hindered only by the locked file and
        // not by another holder.
        first.Dispose();

        // FileShare.None makes opening the file fail although its content is fine. The store must
        // not take this for damage: setting the file aside or making a new key here would cost the
        // player the saves.
        using (new FileStream(Path.Combine(mFolder.Path, lockedName), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var locked = Open();
            Assert.False(locked.HasKey("PuzzleState a"));
            Assert.Empty(locked.SetAsideFiles);
            Assert.Contains(mWarnings, w => w.Contains("nothing will be saved", StringComparison.Ordinal));

            locked.SetString("PuzzleState a", "would overwrite");
            // Flush has to refuse, because this store never saw the old data and would overwrite
            // it with an incomplete set.
            Assert.False(locked.Flush());
            locked.Dispose();
        }

        Assert.Equal(keyBefore, File.ReadAllBytes(Path.Combine(mFolder.Path, EncryptedPreferenceStore.kKeyFileName)));
        Assert.Equal(dataBefore, File.ReadAllBytes(Path.Combine(mFolder.Path, EncryptedPreferenceStore.kDataFileName)));
        Assert.Equal("progress", Open().GetString("PuzzleState a"));
        // The pattern also matches names that merely contain the key file's name, so a key set
        // aside or left half written would be counted too.
        Assert.Single(Directory.GetFiles(mFolder.Path, "*" + EncryptedPreferenceStore.kKeyFileName + "*"));
    }

    [Fact]
    public void Key_and_data_files_are_owner_only()
    {
        // Unix file modes do not exist on Windows, where reading them throws.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // This folder does not exist yet, so the store creates it and its mode can be checked too.
        var folder = Path.Combine(mFolder.Path, "fresh");
        using var store = new EncryptedPreferenceStore(folder);
        store.SetString("k", "v");
        store.Flush();

        const UnixFileMode kOwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(kOwnerReadWrite, File.GetUnixFileMode(store.KeyPath));
        Assert.Equal(kOwnerReadWrite, File.GetUnixFileMode(store.DataPath));
        // A folder also needs the execute bit, without which its owner could not reach the files
        // in it.
        Assert.Equal(kOwnerReadWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(37, new FileInfo(store.KeyPath).Length);
    }

    [Fact]
    public void Leftovers_of_an_interrupted_flush_are_cleared_and_the_data_kept()
    {
        var store = Open();
        store.SetString("k", "v");
        store.Flush();
        // Has the form of a temporary file beside the data file. Its three bytes must be neither
        // loaded nor set aside, only removed when the next holder opens the folder.
        var leftover = store.DataPath + ".tmp-0123456789abcdef";
        File.WriteAllBytes(leftover, new byte[] { 1, 2, 3 });

        var reopened = Restart(store);

        Assert.Equal("v", reopened.GetString("k"));
        Assert.False(File.Exists(leftover));
        Assert.Empty(reopened.SetAsideFiles);
    }

    [Fact]
    public void Delete_all_empties_the_store_once_flushed()
    {
        var store = Open();
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.Flush();
        store.DeleteAll();
        // DeleteAll changes memory only, so the old entries are still on disk until the flush
        // below.
        Assert.True(store.HasUnsavedChanges);
        store.Flush();

        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void A_flush_the_next_open_would_refuse_fails_and_keeps_everything()
    {
        var store = Open();
        store.SetString("progress", "precious");
        Assert.True(store.Flush());
        var onDisk = File.ReadAllBytes(store.DataPath);

        // 32 Mi characters are 64 MiB as stored, over what opening accepts.
        store.SetString("big", new string('x', 32 * 1024 * 1024));
        Assert.False(store.Flush());
        // A second try must fail as well but add no further warning, which is why exactly one is
        // expected.
        Assert.False(store.Flush());

        Assert.Single(mWarnings);
        Assert.True(store.HasUnsavedChanges);
        // The oversized value stays readable in memory, and the file on disk keeps its last good
        // content.
        Assert.Equal(32 * 1024 * 1024, store.GetString("big").Length);
        Assert.Equal(onDisk, File.ReadAllBytes(store.DataPath));

        // Removing the large entry brings the data back under the limit, so the same store can
        // save again without being reopened.
        store.DeleteKey("big");
        store.SetString("progress", "more");
        Assert.True(store.Flush());
        var reopened = Restart(store);
        Assert.Equal("more", reopened.GetString("progress"));
        Assert.Empty(reopened.SetAsideFiles);
    }
}
