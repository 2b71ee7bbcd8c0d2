using System.Numerics;
using BenchmarkDotNet.Attributes;
using Worvane.Board;
using Worvane.WordPanels;

namespace Worvane.Benchmarks;

/// <summary>
/// The puzzle screen at 14 × 14 with 35 words: one headless frame mid-drag with all eight effect
/// emitters playing (budget: median under 1 ms, 0 bytes), building the board (under 2 ms), and
/// judging a selection against the 35 words (microseconds).
/// </summary>
[MemoryDiagnoser]
public class PuzzleScreenBenchmark
{
    private PuzzleScreenFixture mFixture = null!;
    private List<CharacterTile> mMiss = null!;
    private List<CharacterTile> mFound = null!;
    private string mMissWord = string.Empty;
    private string mFoundWord = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        mFixture = new PuzzleScreenFixture();
        var host = mFixture.Host;
        // Hold a drag across a row: the highlight is on and the pointer is pressed.
        host.PointerMove(mFixture.Centre(1, 12));
        host.Step();
        host.PointerDown();
        host.Step();
        host.PointerMove(mFixture.Centre(9, 12));
        host.Step();

        mMiss = mFixture.Line(0, 3, 6, 3);
        mMissWord = Word(mMiss);
        var first = mFixture.Puzzle.Words[0];
        mFound = mFixture.Line(first.FromPosition.X, first.FromPosition.Y, first.ToPosition.X, first.ToPosition.Y);
        mFoundWord = Word(mFound);
        mFixture.Scene.Panel.CheckWordValidity(mFoundWord, mFound);

        KeepEmittersPlaying();
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => mFixture.Dispose();

    [Benchmark]
    public void FrameMidDragWithEightBursts()
    {
        KeepEmittersPlaying();
        mFixture.Host.Step();
    }

    [Benchmark]
    public WordValidityResult CheckWordValidityMiss() => mFixture.Scene.Panel.CheckWordValidity(mMissWord, mMiss);

    [Benchmark]
    public WordValidityResult CheckWordValidityAlreadyFound() => mFixture.Scene.Panel.CheckWordValidity(mFoundWord, mFound);

    private void KeepEmittersPlaying()
    {
        var effects = mFixture.Scene.Effects;
        var pool = effects.Pool;
        for (var i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsPlaying)
            {
                effects.PlayWordValidityEffectAt(EWordValidityResult.WasRemoved, new Vector3(200f, 200f + (i * 40f), 0f), new Vector3(500f, 260f + (i * 40f), 0f));
            }
        }
    }

    private static string Word(List<CharacterTile> tiles)
    {
        var letters = new char[tiles.Count];
        for (var i = 0; i < tiles.Count; i++)
        {
            letters[i] = tiles[i].Character;
        }

        return new string(letters);
    }
}
