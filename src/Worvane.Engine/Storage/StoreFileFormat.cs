using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Worvane.Engine.Storage;

/// <summary>
/// The data file: "WVPS", a version byte, a 12-byte nonce, a 16-byte tag, then the
/// AES-GCM ciphertext of the whole key/value map. The header is the associated data,
/// so a changed version byte fails authentication like any other changed byte.
/// One blob per write keeps keys enumerable after decryption, hides how many entries
/// there are and how long each is, and leaves nothing to swap between records.
/// </summary>
internal static class StoreFileFormat
{
    public const byte kVersion = 1;
    public const int kNonceSize = 12;
    public const int kTagSize = 16;
    public const int kHeaderSize = 5;
    public const int kPrefixSize = kHeaderSize + kNonceSize + kTagSize;

    /// <summary>Larger files are refused unread: nothing the game writes comes near it.</summary>
    public const long kMaxFileBytes = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "WVPS"u8;

    /// <summary>The length of the file <see cref="Seal"/> would write, counted without building it.</summary>
    public static long SealedSize(Dictionary<string, string> entries) => kPrefixSize + EncodedSize(entries);

    public static byte[] Seal(Dictionary<string, string> entries, byte[] key)
    {
        var plain = EncodeEntries(entries);
        var output = new byte[kPrefixSize + plain.Length];
        WriteHeader(output);
        var nonce = output.AsSpan(kHeaderSize, kNonceSize);
        RandomNumberGenerator.Fill(nonce);
        var tag = output.AsSpan(kHeaderSize + kNonceSize, kTagSize);
        using (var aes = new AesGcm(key, kTagSize))
        {
            aes.Encrypt(nonce, plain, output.AsSpan(kPrefixSize), tag, output.AsSpan(0, kHeaderSize));
        }

        CryptographicOperations.ZeroMemory(plain);
        return output;
    }

    /// <summary>Throws <see cref="InvalidDataException"/> for anything but an intact file of ours.</summary>
    public static Dictionary<string, string> Open(byte[] file, byte[] key)
    {
        if (file.Length < kPrefixSize || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("not a preference file");
        }

        if (file[Magic.Length] != kVersion)
        {
            throw new InvalidDataException($"unknown preference file version {file[Magic.Length]}");
        }

        var plain = new byte[file.Length - kPrefixSize];
        try
        {
            using var aes = new AesGcm(key, kTagSize);
            aes.Decrypt(
                file.AsSpan(kHeaderSize, kNonceSize),
                file.AsSpan(kPrefixSize),
                file.AsSpan(kHeaderSize + kNonceSize, kTagSize),
                plain,
                file.AsSpan(0, kHeaderSize));
        }
        catch (AuthenticationTagMismatchException e)
        {
            throw new InvalidDataException("preference file failed authentication", e);
        }

        try
        {
            return DecodeEntries(plain);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    private static void WriteHeader(Span<byte> output)
    {
        Magic.CopyTo(output);
        output[Magic.Length] = kVersion;
    }

    // Strings go as UTF-16 code units so any .NET string, lone surrogates included,
    // reads back exactly.
    private static long EncodedSize(Dictionary<string, string> entries)
    {
        var size = 4L;
        foreach (var pair in entries)
        {
            size += 8 + (2L * pair.Key.Length) + (2L * pair.Value.Length);
        }

        return size;
    }

    private static byte[] EncodeEntries(Dictionary<string, string> entries)
    {
        var buffer = new byte[checked((int)EncodedSize(entries))];
        var span = buffer.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, entries.Count);
        var offset = 4;
        foreach (var pair in entries)
        {
            offset = WriteString(span, offset, pair.Key);
            offset = WriteString(span, offset, pair.Value);
        }

        return buffer;
    }

    private static int WriteString(Span<byte> span, int offset, string text)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span[offset..], text.Length);
        offset += 4;
        for (var i = 0; i < text.Length; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(span[offset..], text[i]);
            offset += 2;
        }

        return offset;
    }

    private static Dictionary<string, string> DecodeEntries(ReadOnlySpan<byte> plain)
    {
        var offset = 0;
        var count = ReadLength(plain, ref offset, plain.Length / 8);
        var entries = new Dictionary<string, string>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = ReadString(plain, ref offset);
            var value = ReadString(plain, ref offset);
            if (!entries.TryAdd(key, value))
            {
                throw new InvalidDataException("duplicate key in preference file");
            }
        }

        if (offset != plain.Length)
        {
            throw new InvalidDataException("trailing bytes in preference file");
        }

        return entries;
    }

    private static string ReadString(ReadOnlySpan<byte> plain, ref int offset)
    {
        var length = ReadLength(plain, ref offset, (plain.Length - offset - 4) / 2);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(plain[offset..]);
            offset += 2;
        }

        return new string(chars);
    }

    private static int ReadLength(ReadOnlySpan<byte> plain, ref int offset, int max)
    {
        if (plain.Length - offset < 4)
        {
            throw new InvalidDataException("preference file ends early");
        }

        var value = BinaryPrimitives.ReadInt32LittleEndian(plain[offset..]);
        offset += 4;
        if (value < 0 || value > max)
        {
            throw new InvalidDataException("bad length in preference file");
        }

        return value;
    }
}
