/*
 * Generates the daily content for a range of dates and writes it to disk. Run checks the range
 * first, so a refused range leaves no files behind, then walks the days and hands the bytes to
 * WriteAtomically. The bytes come from the same DailyContent methods the web server uses.
 */
using Worvane.DailyServer.Content;

namespace Worvane.DailyServer.Commands;

/// <summary>
/// Writes a range of days as static files laid out exactly as the server's addresses
/// (potd/{platform}/{yyyy_MM_dd}, wotd/{yyyy_MM_dd}), byte for byte what the server answers, for
/// any static host or CDN to serve.
/// </summary>
public static class StaticExport
{
    public const int kMaxDays = 3660;

    public static int Run(DailyContent content, DateOnly from, DateOnly to, string outFolder, TextWriter output)
    {
        if (to < from)
        {
            throw new ArgumentException("--to is before --from");
        }
        // Both ends count: the 1st to the 3rd is 2 + 1 = 3 days.
        if (to.DayNumber - from.DayNumber + 1 > kMaxDays)
        {
            throw new ArgumentException($"at most {kMaxDays} days at once");
        }
        if (from < DailyDate.FirstDay)
        {
            throw new ArgumentException($"the first day served is {DailyDate.Format(DailyDate.FirstDay)}");
        }

        var files = 0;
        for (var date = from; date <= to; date = date.AddDays(1))
        {
            var name = DailyDate.Format(date);
            // Fetched once per day, since the platforms share the same bytes.
            var puzzle = content.PuzzleFor(date).Bytes;
            foreach (var platform in DailyPlatforms.Known)
            {
                WriteAtomically(Path.Combine(outFolder, "potd", platform, name), puzzle);
                files++;
            }
            WriteAtomically(Path.Combine(outFolder, "wotd", name), content.WordFor(date).Bytes);
            files++;
        }
        output.WriteLine($"wrote {files} files for {to.DayNumber - from.DayNumber + 1} days under {outFolder}");
        // One file per known platform plus the word: with three platforms, 3 days give 12 files.
        return files;
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The temporary file sits in the target's folder, so the move is a rename on one volume
        // and a reader does not meet a half-written file under the final name.
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
