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
    private const int kPlacementAttempts = 4;
    private const ulong kPuzzleSalt = 0x5EED_DA11_0001UL;
    private const ulong kWordSalt = 0x5EED_DA11_0002UL;

    private readonly WordSource mSource;
    private readonly PuzzleFactory mFactory;
    private readonly AnyListPlacer mPlacer;
    private readonly List<string>[] mWordsByLength;
    private readonly Lock mGeneratorLock = new();
    private readonly ConcurrentDictionary<DateOnly, DailyResource> mPuzzles = new();
    private readonly ConcurrentDictionary<DateOnly, DailyResource> mWords = new();

    public DailyContent(WordSource source)
    {
        mSource = source;
        mFactory = new PuzzleFactory(source.ToPool());
        mPlacer = new AnyListPlacer(source.Blocklist.GridPatterns());
        mWordsByLength = new List<string>[SizeProfile.kMaxSize + 1];
        for (var i = 0; i < mWordsByLength.Length; i++)
        {
            mWordsByLength[i] = [];
        }
        foreach (var word in source.Words)
        {
            if (word.Length >= SizeProfile.kMinWordLength && word.Length <= SizeProfile.kMaxSize)
            {
                mWordsByLength[word.Length].Add(word);
            }
        }
    }

    /// <summary>Early in the week words read only forwards; from Wednesday on, in all eight directions.</summary>
    public static EDirections DirectionsFor(DayOfWeek day) =>
        day is DayOfWeek.Monday or DayOfWeek.Tuesday ? EDirections.Forwards : EDirections.All;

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

    /// <summary>
    /// The day's puzzle: words drawn from the date (the word of the day among them when it fits),
    /// placed with the any-list placer; should it place too few, the catalogue generator draws one.
    /// </summary>
    public PuzzleContents PuzzleContentsFor(DateOnly date)
    {
        var size = SizeFor(date.DayOfWeek);
        var rng = new Pcg32(Pcg32.Mix(kPuzzleSalt, (ulong)date.DayNumber));
        var wordOfTheDay = WordEntryFor(date).Word;
        var words = DrawWords(size, wordOfTheDay, rng);
        var definitions = new List<string>(words.Count);
        foreach (var word in words)
        {
            definitions.Add(mSource.DefinitionOf(word));
        }

        // Placer and generator keep working buffers, so one puzzle is made at a time; results are cached.
        lock (mGeneratorLock)
        {
            PuzzleContents? contents = null;
            // A few draws of the placement, so the word of the day is nearly always among the words placed.
            for (var attempt = 0; attempt < kPlacementAttempts; attempt++)
            {
                if (attempt == 1)
                {
                    // Words as long as the word of the day take the lines it needs: leave them out.
                    KeepShorterThan(wordOfTheDay, words, definitions);
                }
                var placed = mPlacer.PlaceWords(words, size, DirectionsFor(date.DayOfWeek), rng, definitions);
                var candidate = placed.Puzzle.Words.Count >= size / 2 ? PuzzleFactory.ToContents(placed.Puzzle) : null;
                contents ??= candidate;
                if (candidate is not null && Holds(candidate, wordOfTheDay))
                {
                    return candidate;
                }
            }
            return contents ?? mFactory.Create(size, rng);
        }
    }

    private static void KeepShorterThan(string wordOfTheDay, List<string> words, List<string> definitions)
    {
        for (var i = words.Count - 1; i >= 0; i--)
        {
            if (words[i] != wordOfTheDay && words[i].Length >= wordOfTheDay.Length)
            {
                words.RemoveAt(i);
                definitions.RemoveAt(i);
            }
        }
    }

    private static bool Holds(PuzzleContents contents, string word)
    {
        foreach (var pair in contents.Words)
        {
            if (pair.Forwards == word)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Half as many words again as the side, lengths spread from 3 letters to the side.</summary>
    private List<string> DrawWords(int size, string wordOfTheDay, Pcg32 rng)
    {
        var count = size + (size / 2);
        var words = new List<string>(count);
        if (wordOfTheDay.Length <= size)
        {
            words.Add(wordOfTheDay);
        }
        for (var attempt = 0; words.Count < count && attempt < count * 20; attempt++)
        {
            var length = rng.NextInt(SizeProfile.kMinWordLength, size);
            var pool = mWordsByLength[length];
            if (pool.Count == 0)
            {
                continue;
            }
            var word = pool[rng.NextInt(pool.Count)];
            // A word inside another reads twice, so one of them would be left out.
            if (!words.Contains(word) && !word.Contains(wordOfTheDay, StringComparison.Ordinal) && !wordOfTheDay.Contains(word, StringComparison.Ordinal))
            {
                words.Add(word);
            }
        }
        return words;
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
