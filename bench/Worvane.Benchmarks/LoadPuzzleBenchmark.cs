using BenchmarkDotNet.Attributes;

namespace Worvane.Benchmarks;

/// <summary>Building the 14 × 14 board with its 35-word panel and legend (budget: under 2 ms).</summary>
[MemoryDiagnoser]
public class LoadPuzzleBenchmark
{
    private PuzzleScreenFixture mFixture = null!;

    [GlobalSetup]
    public void Setup() => mFixture = new PuzzleScreenFixture();

    [GlobalCleanup]
    public void Cleanup() => mFixture.Dispose();

    // The previous board's tiles go at the end of a frame; one frame between loads keeps the scene the same size.
    [IterationSetup]
    public void Settle() => mFixture.Host.Step();

    [Benchmark]
    public void LoadPuzzle14() => mFixture.Scene.Loader.LoadPuzzle(mFixture.Puzzle);
}
