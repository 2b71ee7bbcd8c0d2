using BenchmarkDotNet.Attributes;
using Worvane.Engine.Storage;
using Worvane.Progress;

namespace Worvane.Benchmarks;

/// <summary>Saving one 14 × 14 state: serialise, encrypt the store, write, fsync, rename. Target: median under 5 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class ProgressSaveBenchmark
{
    private ProgressStoreFixture mFixture = null!;
    private EncryptedPreferenceStore mStore = null!;
    private PuzzleState mState = null!;

    [GlobalSetup]
    public void Setup()
    {
        mFixture = new ProgressStoreFixture();
        mStore = new EncryptedPreferenceStore(mFixture.Folder);
        mState = ProgressStoreFixture.PlayedState(14, 40);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mStore.Dispose();
        mFixture.Dispose();
    }

    [Benchmark]
    public bool SaveOnePuzzleState()
    {
        // A changed score, as every real save has, so the flush really writes.
        mState.Score++;
        mStore.SetString(mFixture.Keys[^1], PuzzleStateXml.Write(mState));
        return mStore.Flush();
    }
}
