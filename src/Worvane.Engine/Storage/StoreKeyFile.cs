using System.Security.Cryptography;

namespace Worvane.Engine.Storage;

/// <summary>The per-install key: "WVKY", a version byte and 32 random bytes, owner-only.</summary>
internal static class StoreKeyFile
{
    public const int kKeySize = 32;
    private const byte kVersion = 1;
    private static ReadOnlySpan<byte> Magic => "WVKY"u8;
    private static int FileSize => Magic.Length + 1 + kKeySize;

    /// <summary>
    /// Reads the key. <see cref="EKeyFileRead.Unreadable"/> means the file is there but could not
    /// be read just now (locked, no permission): it may be perfectly good, so callers leave it be.
    /// </summary>
    public static EKeyFileRead TryRead(string path, out byte[]? key)
    {
        key = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return EKeyFileRead.Missing;
            }

            if (info.Length != FileSize)
            {
                return EKeyFileRead.NotOurs;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return EKeyFileRead.Unreadable;
        }

        if (bytes.Length != FileSize || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic) || bytes[Magic.Length] != kVersion)
        {
            return EKeyFileRead.NotOurs;
        }

        key = bytes.AsSpan(Magic.Length + 1).ToArray();
        return EKeyFileRead.Read;
    }

    /// <summary>
    /// Makes a fresh key and puts it at <paramref name="path"/> only if no key is there yet;
    /// when another creator got there first, its key is read and returned instead, so all
    /// creators end up sealing under the one key that stays on disk.
    /// </summary>
    public static byte[] CreateOrRead(string path)
    {
        var key = RandomNumberGenerator.GetBytes(kKeySize);
        var bytes = new byte[FileSize];
        Magic.CopyTo(bytes);
        bytes[Magic.Length] = kVersion;
        key.CopyTo(bytes, Magic.Length + 1);
        var folder = Path.GetDirectoryName(path)!;
        var temp = DurableFile.WriteTemp(folder, Path.GetFileName(path), bytes);
        CryptographicOperations.ZeroMemory(bytes);
        try
        {
            // A check followed by a rename lets two first launches both "win"; the link cannot.
            if (!DurableFile.TryLinkNoReplace(temp, path))
            {
                CryptographicOperations.ZeroMemory(key);
                return TryRead(path, out var theirs) == EKeyFileRead.Read
                    ? theirs!
                    : throw new IOException($"another key appeared at {path} but could not be read");
            }
        }
        finally
        {
            DurableFile.TryDelete(temp);
        }

        DurableFile.SyncFolder(folder);
        return key;
    }
}
