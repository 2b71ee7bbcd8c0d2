using System.Runtime.InteropServices;

namespace Worvane.Engine.Storage;

/// <summary>Owner-only, fsynced writes and the folder sync that makes a rename stick.</summary>
internal static partial class DurableFile
{
    public const string kTempMarker = ".tmp-";

    private const int kEPerm = 1;
    private const int kEExist = 17;
    private const int kENoSys = 38;
    private const int kENotSupMac = 45;
    private const int kENotSupLinux = 95;
    private const int kWindowsFileExists = unchecked((int)0x80070050);
    private const int kWindowsAlreadyExists = unchecked((int)0x800700B7);

    /// <summary>Writes the bytes to a new owner-only file beside the target and syncs it to disk.</summary>
    public static string WriteTemp(string folder, string targetName, ReadOnlySpan<byte> bytes)
    {
        var temp = Path.Combine(folder, targetName + kTempMarker + Guid.NewGuid().ToString("N"));
        var options = OwnerOnly(FileMode.CreateNew, FileAccess.Write);
        options.PreallocationSize = bytes.Length;
        try
        {
            using var stream = new FileStream(temp, options);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        return temp;
    }

    /// <summary>Unshared opening options; a file this creates is readable and writable by its owner only.</summary>
    public static FileStreamOptions OwnerOnly(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    /// <summary>Syncs the folder entry so a rename survives a power cut; quietly skipped where unsupported.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        try
        {
            var fd = Open(folder, 0 /* O_RDONLY */);
            if (fd < 0)
            {
                return;
            }

            _ = FSync(fd);
            _ = Close(fd);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// Gives <paramref name="target"/> the contents of <paramref name="source"/> only if no file
    /// has that name yet, in one step no other process can slip into. False when one has.
    /// </summary>
    public static bool TryLinkNoReplace(string source, string target)
    {
        if (OperatingSystem.IsWindows())
        {
            // MoveFileEx without the replace flag is already an atomic no-replace there.
            try
            {
                File.Move(source, target, overwrite: false);
                return true;
            }
            catch (IOException e) when (e.HResult is kWindowsFileExists or kWindowsAlreadyExists)
            {
                return false;
            }
        }

        if (Link(source, target) == 0)
        {
            return true;
        }

        var error = Marshal.GetLastPInvokeError();
        if (error == kEExist)
        {
            return false;
        }

        if (error is not (kEPerm or kENoSys or kENotSupLinux or kENotSupMac))
        {
            throw new IOException($"could not link {target} (errno {error})");
        }

        // A file system without hard links: an exclusive create is still no-replace, only not atomic
        // against a crash, and a torn key is set aside on the next open like any other damage.
        try
        {
            var bytes = File.ReadAllBytes(source);
            using var stream = new FileStream(target, OwnerOnly(FileMode.CreateNew, FileAccess.Write));
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (IOException) when (File.Exists(target))
        {
            return false;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
