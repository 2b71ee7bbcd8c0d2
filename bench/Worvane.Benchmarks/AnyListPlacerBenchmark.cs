using BenchmarkDotNet.Attributes;
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;

namespace Worvane.Benchmarks;

/// <summary>
/// Placing a given list of 14 random dictionary words in a 14×14 grid, all eight directions, with
/// the English block list and the second-reading checks (target: median under 0.2 ms). The words
/// come from the installed dictionary when there is one, else from the shipped English catalogue.
/// Twice as many words as the side is the crowded case, where the slower searches run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnyListPlacerBenchmark
{
    private const int kLists = 256;

    private readonly List<string[]> mLists = [];
    private readonly List<string[]> mCrowdedLists = [];
    private AnyListPlacer mPlacer = null!;
    private Pcg32 mRng = null!;
    private int mNext;

    [Params(6, 10, 14)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = BenchmarkPaths.RepositoryRoot();
        var blocklist = Blocklist.Load(Path.Combine(root, "tools/Worvane.Authoring/blocklist/en.txt"), LanguageProfile.English);
        var filter = new PlainWordFilter(LanguageProfile.English, blocklist);
        var words = new List<string>();
        foreach (var entry in BenchmarkPaths.EnglishWords(root))
        {
            if (filter.Accept(entry) is { } word && word.Length <= Size)
            {
                words.Add(word);
            }
        }

        var rng = new Pcg32(2024);
        var crowded = new Pcg32(2025);
        for (var i = 0; i < kLists; i++)
        {
            mLists.Add(RandomList(words, Size, rng));
            mCrowdedLists.Add(RandomList(words, 2 * Size, crowded));
        }

        mPlacer = new AnyListPlacer(blocklist.GridPatterns(), LetterFrequencies.FromWords(words));
        mRng = new Pcg32(7);
    }

    /// <summary>As many words as the side, a fresh list each call.</summary>
    [Benchmark]
    public PlacementResult PlaceAsManyWordsAsTheSide() => mPlacer.PlaceWords(mLists[mNext++ % kLists], Size, EDirections.All, mRng);

    /// <summary>Twice as many words as the side, a fresh list each call.</summary>
    [Benchmark]
    public PlacementResult PlaceTwiceAsManyWords() => mPlacer.PlaceWords(mCrowdedLists[mNext++ % kLists], Size, EDirections.All, mRng);

    private static string[] RandomList(List<string> words, int count, Pcg32 rng)
    {
        var list = new HashSet<string>(StringComparer.Ordinal);
        while (list.Count < count)
        {
            list.Add(words[rng.NextInt(words.Count)]);
        }

        return [.. list];
    }
}
