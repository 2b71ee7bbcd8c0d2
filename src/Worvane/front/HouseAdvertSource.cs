/*
 * Serves adverts from a folder of small JSON files. Load lists the folder on each call, sorts it
 * by ordinal name and passes candidates to TryRead until one gives a creative. The counter
 * choosing the next file is kept between calls, so successive loads move on through the folder.
 */
using System.Text.Json;
using Worvane.Engine.Adverts;

namespace Worvane.Front;

/// <summary>
/// The game's own adverts, one small JSON file each (*.advert under assets/adverts), shown in
/// turn. A file that does not read is skipped; with none left the load fails and shows nothing.
/// </summary>
public sealed class HouseAdvertSource : IAdvertSource
{
    public const string kExtension = ".advert";
    public const int kMaxFileBytes = 16 * 1024;
    public static readonly string[] FieldNames = ["headline", "body", "action", "accent", "tint"];

    private readonly string mFolder;
    /// <summary>
    /// Load increments before use, so starting at -1 makes index 0 the first one tried.
    /// </summary>
    private int mNext = -1;

    public HouseAdvertSource(string folder)
    {
        mFolder = folder;
    }

    public AdvertCreative? Load(string adUnitId)
    {
        var files = Directory.GetFiles(mFolder, "*" + kExtension);
        Array.Sort(files, StringComparer.Ordinal);
        for (var attempt = 0; attempt < files.Length; attempt++)
        {
            // The uint cast keeps the index non-negative once the counter overflows: int.MinValue
            // becomes 2147483648, which gives index 2 with 3 files.
            var index = (int)((uint)Interlocked.Increment(ref mNext) % (uint)files.Length);
            var creative = TryRead(files[index]);
            if (creative is not null)
            {
                return creative;
            }
        }
        // An empty folder also ends here, as the loop body never runs.
        throw new IOException($"no readable advert under {mFolder}");
    }

    public static AdvertCreative? TryRead(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // Checked before reading, so an oversized file is not pulled into memory.
            if (info.Length > kMaxFileBytes)
            {
                return null;
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var name in FieldNames)
            {
                // One missing, non-string, empty or over-long field rejects the whole file.
                if (!document.RootElement.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String
                    || value.GetString()!.Length is 0 or > 400)
                {
                    return null;
                }
                fields[name] = value.GetString()!;
            }
            if (!HexColour.TryParse(fields["accent"], out _) || !HexColour.TryParse(fields["tint"], out _))
            {
                return null;
            }
            return new AdvertCreative(Path.GetFileNameWithoutExtension(path), fields);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
