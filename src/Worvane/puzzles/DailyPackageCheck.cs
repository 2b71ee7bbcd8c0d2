using Worvane.Content;
using Worvane.Core;

namespace Worvane.Puzzles;

/// <summary>
/// Whether downloaded bytes are a daily puzzle the game can play: a package the content reader
/// takes without a problem, of a size this scene offers. The reader caps sizes and counts.
/// </summary>
public static class DailyPackageCheck
{
    public const int kMaxPackageBytes = 256 * 1024;

    public static PuzzleContents? Check(byte[] bytes, int sizeMin, int sizeMax, out string problem)
    {
        if (bytes.Length > kMaxPackageBytes)
        {
            problem = $"the package is {bytes.Length} bytes, more than {kMaxPackageBytes}";
            return null;
        }
        var read = CatalogueReader.ReadPuzzle(bytes, "daily puzzle");
        if (read.Puzzle is null || read.Problems.Count > 0)
        {
            problem = read.Problems.Count > 0 ? read.Problems[0] : "the package holds no puzzle";
            return null;
        }
        if (read.Puzzle.Size < sizeMin || read.Puzzle.Size > sizeMax)
        {
            problem = $"the puzzle is {read.Puzzle.Size} × {read.Puzzle.Size}; this game plays {sizeMin} to {sizeMax}";
            return null;
        }
        problem = string.Empty;
        return read.Puzzle;
    }

    /// <summary>The package's puzzle filed under the daily identifier, so its progress is saved under it.</summary>
    public static void FileAsDaily(PuzzleContents contents, SerializableGuid dailyGuid) =>
        contents.Guid = new SerializableGuid(dailyGuid.Value ?? string.Empty);
}
