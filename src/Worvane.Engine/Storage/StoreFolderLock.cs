namespace Worvane.Engine.Storage;

/// <summary>
/// The data folder's writer lock: a lock file held open without sharing for as long as a store
/// lives. The system drops the lock when the holder's process ends, however it ends.
/// </summary>
internal sealed class StoreFolderLock : IDisposable
{
    public const string kFileName = "preferences.lock";

    // How a held lock surfaces: a sharing violation on Windows, EWOULDBLOCK from flock on Linux and macOS.
    private const int kSharingViolation = unchecked((int)0x80070020);
    private const int kWouldBlockLinux = 11;
    private const int kWouldBlockMac = 35;

    private readonly FileStream mStream;

    private StoreFolderLock(FileStream stream)
    {
        mStream = stream;
    }

    /// <summary>The lock, or null with <paramref name="heldElsewhere"/> telling a running holder from any other failure.</summary>
    public static StoreFolderLock? TryTake(string folder, out bool heldElsewhere, out string problem)
    {
        try
        {
            heldElsewhere = false;
            problem = string.Empty;
            var options = DurableFile.OwnerOnly(FileMode.OpenOrCreate, FileAccess.ReadWrite);
            return new StoreFolderLock(new FileStream(Path.Combine(folder, kFileName), options));
        }
        catch (IOException e) when (e.HResult is kSharingViolation or kWouldBlockLinux or kWouldBlockMac)
        {
            heldElsewhere = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            heldElsewhere = false;
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => mStream.Dispose();
}
