/*
 * Holds two commands that place words in grids. Run reads a word list, sets the blocked words
 * aside, gives the rest to AnyListPlacer, prints the grid and, when an output path is given,
 * stores it as a catalogue of one puzzle. Survey filters an English dictionary into plain words
 * and prints the rows PlacementSurvey returns for several grid sizes. Both parse their options
 * through the helpers here, which turn bad text into a UsageException.
 */
using System.Text;
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;
using Worvane.Authoring.Sources;
using Worvane.Content;

namespace Worvane.Authoring;

/// <summary>One grid from exactly the words given: the any-list mode, printed and optionally stored.</summary>
public static class PlaceCommand
{
    public static int Run(Options options, TextWriter output)
    {
        var language = LanguageProfile.FromCode(options.Required("language"));
        var blocklistPath = options.OptionalOrNull("blocklist") ?? Path.Combine(ContentCommands.kDefaultBlocklists, language.Code + ".txt");
        // A missing block list file means nothing is blocked here, even when the path was given by
        // option; Survey loads its list without this check, so there a missing file throws.
        var blocklist = File.Exists(blocklistPath) ? Blocklist.Load(blocklistPath, language) : Blocklist.Empty;
        var size = options.Int("size", 10);
        var directions = ParseDirections(options.Optional("directions", "All"));
        var definitions = options.OptionalOrNull("definitions") is { } definitionsPath ? WordSourceFiles.ReadDefinitions(definitionsPath, language) : null;

        var words = new List<string>();
        var blocked = new List<string>();
        foreach (var entry in WordSourceFiles.ReadWords(options.Required("words")))
        {
            // Upper-casing comes first because block list entries and definitions are matched in
            // the language's upper case. A word is tested only as written, so one that is blocked
            // when read backwards still goes to the placer.
            var word = language.ToUpper(entry);
            (blocklist.IsBlockedAsWritten(word) ? blocked : words).Add(word);
        }

        // Runs parallel to words: entry i is the definition of word i, or empty, so both lists
        // must keep the same length and order.
        var glosses = new List<string>(words.Count);
        foreach (var word in words)
        {
            glosses.Add(definitions is not null && definitions.TryGetValue(word, out var d) ? d : string.Empty);
        }

        // The placer gets the blocked spellings of three letters or more, so that filler letters
        // do not form them.
        var placer = new AnyListPlacer(blocklist.GridPatterns());
        var result = placer.PlaceWords(words, size, directions, new Pcg32(options.Seed("seed", ContentCommands.kDefaultSeed)), glosses);
        Print(result, blocked, output);

        if (options.OptionalOrNull("out") is { } outPath)
        {
            // ToContents gives null when no two words cross. The grid has been printed by then, so
            // the user still sees it, but no file is written.
            var contents = PuzzleFactory.ToContents(result.Puzzle)
                ?? throw new InvalidOperationException("the grid shares no cell between two words, which the game's puzzles need; give more words or a smaller size");
            var catalogue = PuzzleCatalogue.CreateEmpty(options.Optional("title", "Words"), language.Code);
            catalogue.ListForSize(size).Puzzles.Add(contents);
            CatalogueWriter.WriteFile(catalogue, outPath);
        }

        return 0;
    }

    /// <summary>
    /// Works on English only, whatever language option is given, and reads the block list "en.txt"
    /// from the chosen folder.
    /// </summary>
    public static int Survey(Options options, TextWriter output)
    {
        var sizes = ParseSizes(options.Optional("sizes", "6,10,14"));
        var language = LanguageProfile.English;
        var blocklist = Blocklist.Load(Path.Combine(options.Optional("blocklists", ContentCommands.kDefaultBlocklists), "en.txt"), language);
        var filter = new PlainWordFilter(language, blocklist);
        var words = new List<string>();
        foreach (var entry in File.ReadLines(options.Optional("english", DefaultPaths.kEnglish)))
        {
            // Accept returns null for an entry that is not a plain word, so the pattern both
            // filters and yields the upper-cased form.
            if (filter.Accept(entry) is { } word)
            {
                words.Add(word);
            }
        }

        output.WriteLine($"{words.Count} plain dictionary words, 3–14 letters, all eight directions");
        // Open may give null, which a using declaration accepts; the survey then gets no callback
        // for its lists.
        using var lists = SurveyListWriter.Open(options.OptionalOrNull("lists"), options.OptionalOrNull("models"));
        var rows = PlacementSurvey.Run(words, blocklist.GridPatterns(), LetterFrequencies.FromWords(words), sizes,
            options.Int("puzzles", 200), options.Seed("seed", ContentCommands.kDefaultSeed), lists is null ? null : lists.Write);
        foreach (var row in rows)
        {
            output.WriteLine(row.ToString());
        }

        return 0;
    }

    /// <summary>A comma list of grid sides, each 4–14.</summary>
    public static IReadOnlyList<int> ParseSizes(string text)
    {
        var sizes = new List<int>();
        // Empty parts are dropped, so "6,,10" gives 6 and 10, while "," passes the loop without a
        // size and is caught by the count check below. Order and duplicates are kept.
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, out var size) || size < SizeProfile.kMinSize || size > SizeProfile.kMaxSize)
            {
                throw new UsageException($"--sizes '{text}': each size must be a whole number from {SizeProfile.kMinSize} to {SizeProfile.kMaxSize}");
            }

            sizes.Add(size);
        }

        if (sizes.Count == 0)
        {
            throw new UsageException("--sizes names no size (e.g. 6,10,14)");
        }

        return sizes;
    }

    /// <summary>"All", "Forwards", "RightAndDown" or a comma list of single directions ("Right,Down,DownRight").</summary>
    public static EDirections ParseDirections(string text)
    {
        // Enum.TryParse reads a comma list as the union of its flags, but it also accepts plain
        // numbers. The later tests therefore refuse a value with no direction in it, one with bits
        // outside All, and text that is itself a number, such as "3".
        if (!Enum.TryParse<EDirections>(text, ignoreCase: true, out var directions) || (directions & EDirections.All) == EDirections.None
            || (directions & ~EDirections.All) != 0 || int.TryParse(text, out _))
        {
            throw new UsageException($"--directions '{text}' names no direction (use All, Forwards, RightAndDown or e.g. Right,Down)");
        }

        return directions;
    }

    private static void Print(PlacementResult result, IReadOnlyList<string> blocked, TextWriter output)
    {
        var grid = result.Puzzle.Grid;
        var line = new StringBuilder();
        // Top row first, as the player sees it: rows count from the bottom.
        for (var y = grid.Size - 1; y >= 0; y--)
        {
            line.Clear();
            for (var x = 0; x < grid.Size; x++)
            {
                line.Append(grid[x, y]).Append(' ');
            }

            output.WriteLine(line.ToString().TrimEnd());
        }

        foreach (var word in result.Puzzle.Words)
        {
            output.WriteLine($"placed   {word.Word} ({word.FromX},{word.FromY})→({word.ToX},{word.ToY})");
        }

        // Blocked words never reached the placer, so they are missing from result.Unplaced and are
        // listed separately.
        foreach (var word in blocked)
        {
            output.WriteLine($"unplaced {word}: blocked");
        }

        foreach (var unplaced in result.Unplaced)
        {
            output.WriteLine($"unplaced {unplaced.Word}: {unplaced.Reason}");
        }
    }
}
