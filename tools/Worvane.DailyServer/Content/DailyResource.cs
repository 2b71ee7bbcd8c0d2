using System.Security.Cryptography;

namespace Worvane.DailyServer.Content;

/// <summary>Bytes the server generated for one date, with the entity tag they are served under.</summary>
public sealed class DailyResource
{
    public DailyResource(byte[] bytes, string contentType)
    {
        Bytes = bytes;
        ContentType = contentType;
        ETag = "\"" + Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 16)) + "\"";
    }

    public byte[] Bytes { get; }

    public string ContentType { get; }

    public string ETag { get; }
}
