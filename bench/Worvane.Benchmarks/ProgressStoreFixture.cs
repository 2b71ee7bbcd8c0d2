using Worvane.Engine.Storage;
using Worvane.Progress;

namespace Worvane.Benchmarks;

/// <summary>
/// A data folder as a long-time player leaves it: every puzzle of a full catalogue
/// (11 sizes × 10) and the daily one played, so each flush writes the whole worst case.
/// </summary>
public sealed class ProgressStoreFixture : IDisposable
{
    public const int kSizes = 11;
    public const int kPuzzlesPerSize = 10;

    public ProgressStoreFixture()
    {
        // The temp path is on a real disk here, so the fsyncs cost what they cost a player.
        Folder = Path.Combine(Path.GetTempPath(), "worvane-bench-" + Guid.NewGuid().ToString("N"));
        using var store = new EncryptedPreferenceStore(Folder);
        for (var size = 4; size < 4 + kSizes; size++)
        {
            for (var index = 0; index < kPuzzlesPerSize; index++)
            {
                var key = PlayerPrefKeys.PuzzleStateKeyFor(Guid.NewGuid().ToString());
                Keys.Add(key);
                store.SetString(key, PuzzleStateXml.Write(PlayedState(size, 3 * size)));
            }
        }

        var daily = PlayerPrefKeys.PuzzleStateKeyFor("01234567-89ab-cdef-0123-456789abcdef-\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD");
        Keys.Add(daily);
        store.SetString(daily, PuzzleStateXml.Write(PlayedState(14, 40)));
        store.SetString(PlayerPrefKeys.CurrentPuzzleGuid, Keys[0]);
        store.Flush();
    }

    public string Folder { get; }

    public List<string> Keys { get; } = new();

    public static PuzzleState PlayedState(int size, int words)
    {
        var state = new PuzzleState { Score = 1234, TimeMins = 12, TimeSeconds = 34, PercentageComplete = 57.5f };
        state.EnsureInitialisation(size, words);
        for (var i = 0; i < words; i += 2)
        {
            state.MarkWordAsFound(i);
        }

        for (var i = 0; i < size * size; i += 3)
        {
            state.SetCharacterUsageLeft(i, i % 3);
        }

        return state;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
