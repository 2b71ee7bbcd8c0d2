namespace Worvane.Engine.Storage;

/// <summary>
/// Text values under text keys, kept in memory and written only by <see cref="Flush"/>
/// to one AES-GCM file in the data folder, under a random per-install key held in a
/// separate owner-only file. A flush replaces the file atomically (temp file, fsync,
/// rename, folder fsync), so a crash leaves the old or the new file, never a torn one.
/// A file that cannot be read is renamed aside and kept, never overwritten; the store
/// then starts empty and says so once through the warning sink.
/// One store at a time may write a folder: it holds the folder's lock until disposed (or its
/// process ends). A store opened while another holds it reads what is there, writes and
/// removes nothing, and every flush of it fails, so it can never drop the holder's saves.
/// </summary>
public sealed class EncryptedPreferenceStore : IDisposable
{
    public const string kDataFileName = "preferences.dat";
    public const string kKeyFileName = "preferences.key";
    public const string kSetAsideMarker = ".unreadable-";

    private readonly Dictionary<string, string> mEntries;
    private readonly List<string> mSetAsideFiles = new();
    private readonly Action<string> mWarn;
    private readonly byte[] mKey;
    private readonly StoreFolderLock? mLock;
    private bool mDirty;
    private bool mWriteBlocked;
    private bool mRefusalWarned;

    public EncryptedPreferenceStore(string folder, Action<string>? warn = null)
    {
        Folder = Path.GetFullPath(folder);
        DataPath = Path.Combine(Folder, kDataFileName);
        KeyPath = Path.Combine(Folder, kKeyFileName);
        mWarn = warn ?? (_ => { });
        DataFolder.EnsureExists(Folder);
        mLock = StoreFolderLock.TryTake(Folder, out var heldElsewhere, out var problem);
        if (mLock == null)
        {
            IsHeldElsewhere = heldElsewhere;
            mWriteBlocked = true;
            mWarn(heldElsewhere
                ? $"Preferences: another Worvane is using {Folder}; this one keeps its play in memory and saves nothing."
                : $"Preferences: {Folder} cannot be locked ({problem}); nothing will be saved this run.");
        }
        else
        {
            // Only the holder may tidy: another store's temp file may be a flush in progress.
            RemoveLeftoverTempFiles();
        }

        (mKey, mEntries) = Load();
    }

    /// <summary>Opens the store in the user's data folder (see <see cref="DataFolder.Resolve()"/>).</summary>
    public static EncryptedPreferenceStore OpenDefault(Action<string>? warn = null) => new(DataFolder.Resolve(), warn);

    public string Folder { get; }
    public string DataPath { get; }
    public string KeyPath { get; }

    /// <summary>Files renamed aside while opening because they could not be trusted.</summary>
    public IReadOnlyList<string> SetAsideFiles => mSetAsideFiles;

    /// <summary>True when another store, usually another running game, held the folder at opening.</summary>
    public bool IsHeldElsewhere { get; }

    /// <summary>False when flushes cannot reach storage this run (folder held elsewhere, files not to be touched).</summary>
    public bool CanSave => !mWriteBlocked;

    public int Count => mEntries.Count;
    public bool HasUnsavedChanges => mDirty;
    public IReadOnlyCollection<string> Keys => mEntries.Keys;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (mEntries.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        mEntries[key] = value;
        mDirty = true;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return mEntries.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public bool TryGetString(string key, out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mEntries.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        value = string.Empty;
        return false;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return mEntries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mEntries.Remove(key))
        {
            mDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (mEntries.Count > 0)
        {
            mEntries.Clear();
            mDirty = true;
        }
    }

    /// <summary>
    /// Writes every entry out. Returns false, keeps the changes in memory and warns when
    /// the file could not be written; true when storage holds what memory holds.
    /// </summary>
    public bool Flush()
    {
        if (!mDirty)
        {
            return true;
        }

        if (mWriteBlocked)
        {
            WarnOnce($"Preferences not saved: {DataPath} is left untouched, see the earlier warning.");
            return false;
        }

        // Never write what the next open would refuse and set aside.
        var size = StoreFileFormat.SealedSize(mEntries);
        if (size > StoreFileFormat.kMaxFileBytes)
        {
            WarnOnce($"Preferences not saved: they would take {size} bytes, over the {StoreFileFormat.kMaxFileBytes} a preference file may hold.");
            return false;
        }

        string? temp = null;
        try
        {
            var sealedBytes = StoreFileFormat.Seal(mEntries, mKey);
            temp = DurableFile.WriteTemp(Folder, kDataFileName, sealedBytes);
            File.Move(temp, DataPath, overwrite: true);
            temp = null;
            DurableFile.SyncFolder(Folder);
            mDirty = false;
            mRefusalWarned = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mWarn($"Preferences not saved to {DataPath}: {e.Message}");
            return false;
        }
        finally
        {
            if (temp != null)
            {
                DurableFile.TryDelete(temp);
            }
        }
    }

    /// <summary>Lets the folder go; later flushes fail rather than write without the lock.</summary>
    public void Dispose()
    {
        mWriteBlocked = true;
        mLock?.Dispose();
    }

    private void WarnOnce(string warning)
    {
        if (!mRefusalWarned)
        {
            mRefusalWarned = true;
            mWarn(warning);
        }
    }

    private (byte[] Key, Dictionary<string, string> Entries) Load()
    {
        var empty = new Dictionary<string, string>(StringComparer.Ordinal);
        var read = StoreKeyFile.TryRead(KeyPath, out var key);
        if (read == EKeyFileRead.Unreadable)
        {
            // Locked or not permitted just now: the key and the data may be fine, so touch neither.
            return PlayWithoutSaving($"the key file {KeyPath} cannot be read just now");
        }

        if (key == null && mLock == null)
        {
            // Not the holder: making a key or moving files aside is the holder's business.
            return PlayWithoutSaving($"{KeyPath} is missing or not a key of ours");
        }

        if (key == null)
        {
            if (read == EKeyFileRead.NotOurs)
            {
                SetAside(KeyPath, "the key file is not a key of ours");
            }

            // Without its key the data cannot be read, but it is the player's: keep it.
            if (File.Exists(DataPath))
            {
                SetAside(DataPath, "its key file is missing or unreadable");
            }

            try
            {
                return (StoreKeyFile.CreateOrRead(KeyPath), empty);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return PlayWithoutSaving($"no key could be made at {KeyPath} ({e.Message})");
            }
        }

        if (!File.Exists(DataPath))
        {
            return (key, empty);
        }

        try
        {
            var length = new FileInfo(DataPath).Length;
            if (length > StoreFileFormat.kMaxFileBytes)
            {
                throw new InvalidDataException($"preference file is {length} bytes, over the limit");
            }

            return (key, StoreFileFormat.Open(File.ReadAllBytes(DataPath), key));
        }
        catch (InvalidDataException e)
        {
            SetAside(DataPath, e.Message);
            return (key, empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not be read just now, which says nothing about its contents: leave it be.
            return PlayWithoutSaving($"{DataPath} cannot be read just now ({e.Message})");
        }
    }

    /// <summary>Play on for this run with empty preferences, writing nothing that could cost the player a good file.</summary>
    private (byte[] Key, Dictionary<string, string> Entries) PlayWithoutSaving(string reason)
    {
        mWriteBlocked = true;
        mWarn($"Preferences: {reason}; nothing will be saved this run.");
        return (System.Security.Cryptography.RandomNumberGenerator.GetBytes(StoreKeyFile.kKeySize), new Dictionary<string, string>(StringComparer.Ordinal));
    }

    private void SetAside(string path, string reason)
    {
        if (mLock == null)
        {
            mWarn($"Preferences: {path} could not be used ({reason}); left as it is for the store that holds the folder.");
            return;
        }

        // A file name for people looking at the folder later: the real time, not game time.
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = path + kSetAsideMarker + stamp;
        for (var n = 1; File.Exists(target); n++)
        {
            target = path + kSetAsideMarker + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, target, overwrite: false);
            DurableFile.SyncFolder(Folder);
            mSetAsideFiles.Add(target);
            mWarn($"Preferences: {path} could not be used ({reason}); kept as {target}, starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mWriteBlocked = true;
            mWarn($"Preferences: {path} could not be used ({reason}) nor set aside ({e.Message}); it will not be written over.");
        }
    }

    private void RemoveLeftoverTempFiles()
    {
        // Only a flush that died before its rename leaves these; the real file is intact.
        foreach (var name in new[] { kDataFileName, kKeyFileName })
        {
            foreach (var leftover in Directory.EnumerateFiles(Folder, name + DurableFile.kTempMarker + "*"))
            {
                DurableFile.TryDelete(leftover);
            }
        }
    }
}
