using BenchmarkDotNet.Attributes;
using Worvane.Content;
using Worvane.Core;

namespace Worvane.Benchmarks;

/// <summary>
/// Loading and validating one whole catalogue file, as a pack scene does on start. Budget: under 50 ms.
/// "synthetic" is 11 sizes × 10 puzzles with a word along every row and column; "shipped" is the
/// largest real catalogue under src/Worvane/assets/puzzles, when the content tool has made one.
/// "adversarial" is a hostile file just under the size cap: 14 × 14 puzzles that each list one
/// placement 1,024 times, which must cost no more per byte than an honest file.
/// </summary>
[MemoryDiagnoser]
public class CatalogueLoadBenchmark
{
    private const int kPuzzlesPerSize = 10;
    private string mPath = string.Empty;
    private string? mTemporaryFolder;

    [ParamsSource(nameof(Sources))]
    public string Source { get; set; } = "synthetic";

    public static IEnumerable<string> Sources()
    {
        yield return "synthetic";
        yield return "adversarial";
        if (LargestShippedCatalogue() is not null)
        {
            yield return "shipped";
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        if (Source == "shipped" && LargestShippedCatalogue() is { } shipped)
        {
            mPath = shipped;
            return;
        }

        mTemporaryFolder = Directory.CreateTempSubdirectory("worvane-bench-").FullName;
        mPath = Path.Combine(mTemporaryFolder, "bench" + CatalogueFormat.kCatalogueExtension);
        if (Source == "adversarial")
        {
            File.WriteAllBytes(mPath, AdversarialCatalogue.Build(CatalogueReader.kMaxFileBytes));
            return;
        }

        CatalogueWriter.WriteFile(BuildCatalogue(), mPath);
        var check = CatalogueReader.ReadFile(mPath);
        if (check.HasProblems)
        {
            throw new InvalidOperationException("Benchmark catalogue is invalid: " + check.Problems[0]);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (mTemporaryFolder is not null)
        {
            Directory.Delete(mTemporaryFolder, recursive: true);
        }
    }

    [Benchmark]
    public int LoadCatalogue()
    {
        var result = CatalogueReader.ReadFile(mPath);
        return result.PuzzleLists.Count + result.Problems.Count;
    }

    private static string? LargestShippedCatalogue()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Worvane.sln")))
            {
                var puzzles = new DirectoryInfo(Path.Combine(folder.FullName, "src", "Worvane", "assets", "puzzles"));
                return puzzles.Exists
                    ? puzzles.GetFiles("*" + CatalogueFormat.kCatalogueExtension).OrderByDescending(f => f.Length).FirstOrDefault()?.FullName
                    : null;
            }
        }

        return null;
    }

    internal static PuzzleCatalogue BuildCatalogue()
    {
        var catalogue = PuzzleCatalogue.CreateEmpty("Benchmark", "en");
        for (var size = PuzzleCatalogue.kSmallestSize; size <= PuzzleCatalogue.kLargestSize; size++)
        {
            for (var i = 0; i < kPuzzlesPerSize; i++)
            {
                catalogue.ListForSize(size).Puzzles.Add(BuildPuzzle(size, i));
            }
        }

        return catalogue;
    }

    // Every row and every column is a word, so each cell is used twice, and half the words carry a definition.
    internal static PuzzleContents BuildPuzzle(int size, int seed)
    {
        var puzzle = new PuzzleContents { Guid = new SerializableGuid(new Guid(seed, (short)size, 0, new byte[8])) };
        puzzle.Initialise(size);
        var grid = new CharacterUsage[size, size];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                grid[x, y] = new CharacterUsage((char)('A' + (x * 7 + y * 3 + seed) % 26), 2);
            }
        }

        for (var line = 0; line < size; line++)
        {
            var column = new char[size];
            var row = new char[size];
            for (var k = 0; k < size; k++)
            {
                column[k] = grid[line, k].Character;
                row[k] = grid[k, line].Character;
            }

            var definition = line % 2 == 0 ? "A definition long enough to look like the shipped ones do." : string.Empty;
            puzzle.RegisterWord(new string(column), definition, new GridPosition(line, 0), new GridPosition(line, size - 1));
            puzzle.RegisterWord(new string(row), definition, new GridPosition(0, line), new GridPosition(size - 1, line));
        }

        puzzle.Finalise(grid);
        return puzzle;
    }
}
