using System.Collections.Concurrent;
using System.Text.Json;
using Worvane.Authoring.Generation;
using Worvane.Content;

namespace Worvane.DailyServer.Content;

/// <summary>
/// What the server serves for a date: the day's puzzle package and its word of the day, both
/// generated from the date alone, so every instance and every export gives the same bytes.
/// Generated resources are kept in a bounded cache.
/// </summary>
public sealed class DailyContent
{
    public const string kPuzzleContentType = "application/json";
    public const string kWordContentType = "application/json; charset=utf-8";

    private const int kMaxCachedDays = 800;
    private const ulong kPuzzleSalt = 0x5EED_DA11_0001UL;
    private const ulong kWordSalt = 0x5EED_DA11_0002UL;

    private readonly WordSource mSource;
    private readonly PuzzleFactory mFactory;
    private readonly Lock mGeneratorLock = new();
    private readonly ConcurrentDictionary<DateOnly, DailyResource> mPuzzles = new();
    private readonly ConcurrentDictionary<DateOnly, DailyResource> mWords = new();

    public DailyContent(WordSource source)
    {
        mSource = source;
        mFactory = new PuzzleFactory(source.ToPool());
    }

    /// <summary>Grid side by weekday: small early in the week, the largest on Sunday.</summary>
    public static int SizeFor(DayOfWeek day) => day switch
    {
        DayOfWeek.Monday => 6,
        DayOfWeek.Tuesday => 7,
        DayOfWeek.Wednesday => 8,
        DayOfWeek.Thursday => 9,
        DayOfWeek.Friday => 10,
        DayOfWeek.Saturday => 12,
        _ => 14,
    };

    public DailyResource PuzzleFor(DateOnly date) => Cached(mPuzzles, date, GeneratePuzzle);

    public DailyResource WordFor(DateOnly date) => Cached(mWords, date, GenerateWord);

    public PuzzleContents PuzzleContentsFor(DateOnly date)
    {
        // The generator keeps working buffers, so one puzzle is drawn at a time; results are cached.
        lock (mGeneratorLock)
        {
            return mFactory.Create(SizeFor(date.DayOfWeek), new Pcg32(Pcg32.Mix(kPuzzleSalt, (ulong)date.DayNumber)));
        }
    }

    public WordOfTheDayEntry WordEntryFor(DateOnly date)
    {
        var rng = new Pcg32(Pcg32.Mix(kWordSalt, (ulong)date.DayNumber));
        var words = mSource.Words;
        // Prefer a word with a definition: the panel shows both.
        for (var attempt = 0; attempt < 64; attempt++)
        {
            var word = words[rng.NextInt(words.Count)];
            var definition = mSource.DefinitionOf(word);
            if (definition.Length > 0 || attempt == 63)
            {
                return new WordOfTheDayEntry(DailyDate.Format(date), word, definition);
            }
        }
        throw new InvalidOperationException("unreachable");
    }

    private DailyResource GeneratePuzzle(DateOnly date) =>
        new(CatalogueWriter.PuzzleToBytes(PuzzleContentsFor(date)), kPuzzleContentType);

    private DailyResource GenerateWord(DateOnly date) =>
        new(JsonSerializer.SerializeToUtf8Bytes(WordEntryFor(date), DailyJson.Default.WordOfTheDayEntry), kWordContentType);

    private static DailyResource Cached(ConcurrentDictionary<DateOnly, DailyResource> cache, DateOnly date, Func<DateOnly, DailyResource> make)
    {
        if (cache.TryGetValue(date, out var hit))
        {
            return hit;
        }
        if (cache.Count >= kMaxCachedDays)
        {
            cache.Clear();
        }
        return cache.GetOrAdd(date, make);
    }
}
