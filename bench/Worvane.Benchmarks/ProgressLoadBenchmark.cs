using BenchmarkDotNet.Attributes;
using Worvane.Engine.Storage;
using Worvane.Progress;

namespace Worvane.Benchmarks;

/// <summary>Start-up load: open the store and rebuild the states of 110 catalogued puzzles and the daily one. Target: under 50 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class ProgressLoadBenchmark
{
    private ProgressStoreFixture mFixture = null!;

    [GlobalSetup]
    public void Setup() => mFixture = new ProgressStoreFixture();

    [GlobalCleanup]
    public void Cleanup() => mFixture.Dispose();

    [Benchmark]
    public int LoadAllPuzzleStates()
    {
        using var store = new EncryptedPreferenceStore(mFixture.Folder);
        var loaded = 0;
        foreach (var key in mFixture.Keys)
        {
            if (store.TryGetString(key, out var xml) && PuzzleStateXml.TryRead(xml, out _) != null)
            {
                loaded++;
            }
        }

        return loaded;
    }
}
