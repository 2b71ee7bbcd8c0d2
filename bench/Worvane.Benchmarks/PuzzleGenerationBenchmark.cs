using BenchmarkDotNet.Attributes;
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;
using Worvane.Content;

namespace Worvane.Benchmarks;

/// <summary>
/// Generating one 14×14 puzzle (target: median under 20 ms). The pool is every word placed in the
/// shipped English catalogue, a realistic mix of lengths that needs no dictionary installed, and
/// the English block list is checked against the fillers as in a real build.
/// </summary>
[MemoryDiagnoser]
public class PuzzleGenerationBenchmark
{
    private PuzzleFactory mFactory = null!;
    private Pcg32 mRng = null!;

    [Params(8, 14)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = BenchmarkPaths.RepositoryRoot();
        var path = Path.Combine(root, "src/Worvane/assets/puzzles/MainEngYlc" + CatalogueFormat.kCatalogueExtension);
        var blocklist = Blocklist.Load(Path.Combine(root, "tools/Worvane.Authoring/blocklist/en.txt"), LanguageProfile.English);
        var catalogue = CatalogueReader.ReadFile(path).Catalogue;
        var words = new List<string>();
        foreach (var list in catalogue.PuzzleLists)
        {
            foreach (var puzzle in list.Puzzles)
            {
                foreach (var word in puzzle.Words)
                {
                    words.Add(word.Forwards);
                }
            }
        }

        mFactory = new PuzzleFactory(new WordPool(words, null, blocklist.GridPatterns()));
        mRng = new Pcg32(2024);
    }

    /// <summary>Each call draws a new puzzle from the running stream, so retries are measured as they come.</summary>
    [Benchmark]
    public PuzzleContents GeneratePuzzle() => mFactory.Create(Size, mRng);
}
