/*
 * Turns parsed command-line options into work on word sources and catalogues. Build and Generate
 * share one path: a language profile and blocklist make a filter, the filter admits words to a
 * pool, a builder makes the catalogue from the pool, and a writer stores it. Build does this for
 * the shipped plans, Generate for a single word list given by the caller, while Stats only reads
 * catalogues already written. Each command returns 0 when it gets to its end; bad requests leave
 * as exceptions.
 */
using System.Diagnostics;
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;
using Worvane.Authoring.Sources;
using Worvane.Content;

namespace Worvane.Authoring;

/// <summary>The commands that read sources and write catalogues.</summary>
public static class ContentCommands
{
    /// <summary>
    /// Used when no seed is given, so that plain runs repeat.
    /// </summary>
    public const ulong kDefaultSeed = 2024;
    /// <summary>
    /// A relative path, so the default works only when the command is run from the folder that
    /// contains tools.
    /// </summary>
    public const string kDefaultBlocklists = "tools/Worvane.Authoring/blocklist";

    public static int Extract(Options options, TextWriter output)
    {
        var paths = new SourcePaths(
            options.Optional("wordnet", DefaultPaths.kWordNet),
            options.Optional("english", DefaultPaths.kEnglish),
            options.Optional("turkish", DefaultPaths.TurkishDictionary),
            options.Optional("turkish-corpus", DefaultPaths.TurkishCorpus),
            options.Optional("freedict", DefaultPaths.kFreeDict),
            options.Optional("german-speller", DefaultPaths.kGermanSpeller),
            options.Optional("french-speller", DefaultPaths.kFrenchSpeller),
            options.Optional("turkish-speller", DefaultPaths.kTurkishSpeller));
        var extractor = new SourceExtractor(paths, options.Optional("blocklists", kDefaultBlocklists), output);
        extractor.ExtractAll(options.Required("out"));
        return 0;
    }

    public static int Build(Options options, TextWriter output)
    {
        var sources = options.Required("sources");
        var outFolder = options.Required("out");
        var seed = options.Seed("seed", kDefaultSeed);
        var blocklists = options.Optional("blocklists", kDefaultBlocklists);
        Directory.CreateDirectory(outFolder);
        var clock = Stopwatch.StartNew();
        // Null means no restriction. A value with no names in it, such as a lone comma, becomes an
        // empty array, which matches no plan and so ends in the exception below.
        var only = options.OptionalOrNull("only") is { } list ? list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : null;
        var plans = ShippedContent.AllCatalogues().Where(p => only is null || p.MatchesAny(only)).ToList();
        if (plans.Count == 0)
        {
            throw new UsageException($"--only names no shipped catalogue");
        }

        var results = new CatalogueSummary[plans.Count];
        // One after the other: the model's word reversal is meant for one thread, and the whole run takes seconds anyway.
        for (var i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            var language = LanguageProfile.FromCode(plan.Language);
            // Blocklists are per language, not per catalogue: plans with the same language code
            // read the same file.
            var filter = new PlainWordFilter(language, Blocklist.Load(Path.Combine(blocklists, language.Code + ".txt"), language));
            var pool = WordSourceFiles.LoadPool(
                Path.Combine(sources, plan.SceneName + WordSourceFiles.kWordsExtension),
                Path.Combine(sources, plan.SceneName + WordSourceFiles.kDefinitionsExtension),
                filter);
            // The run's seed is mixed with one made from the scene name, so each catalogue gets a
            // seed of its own that does not depend on its place in the list. Building one with
            // --only therefore uses the same seed for it as building them all.
            var catalogue = new CatalogueBuilder(pool, plan.Style).Build(plan.Title, plan.Language, Pcg32.Mix(seed, Pcg32.SeedFromText(plan.SceneName)), plan.PuzzlesPerSize);
            CatalogueWriter.WriteFile(catalogue, Path.Combine(outFolder, plan.SceneName + CatalogueFormat.kCatalogueExtension));
            results[i] = CatalogueSummary.Of(plan.SceneName, pool.Count, catalogue);
        }

        // Printed after the loop, so summaries appear only once all the chosen catalogues have
        // been written.
        foreach (var summary in results)
        {
            output.WriteLine(summary.ToString());
        }

        output.WriteLine($"{plans.Count} catalogues in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    /// <summary>Prints each shipped catalogue's word statistics and a fixed sample of its words with their glosses.</summary>
    public static int Stats(Options options, TextWriter output)
    {
        // Relative to the current folder, like the default blocklists.
        var folder = options.Optional("catalogues", "src/Worvane/assets/puzzles");
        // Unlike Build, a missing --only does not mean everything here: it stands for the scenes
        // whose names start with Main.
        var only = options.Optional("only", "Main*").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var sample = options.Int("sample", 40);
        foreach (var plan in ShippedContent.AllCatalogues())
        {
            if (!plan.MatchesAny(only))
            {
                continue;
            }

            var read = CatalogueReader.ReadFile(Path.Combine(folder, plan.SceneName + CatalogueFormat.kCatalogueExtension));
            CatalogueStatistics.Of(read.Catalogue).Write(plan.SceneName, output, sample);
        }

        return 0;
    }

    public static int Generate(Options options, TextWriter output)
    {
        var language = LanguageProfile.FromCode(options.Required("language"));
        // An explicit path wins over the language's default file. If the chosen file does not
        // exist, the pool is filtered with an empty blocklist, whereas Build loads its file
        // without looking first.
        var blocklistPath = options.OptionalOrNull("blocklist") ?? Path.Combine(kDefaultBlocklists, language.Code + ".txt");
        var blocklist = File.Exists(blocklistPath) ? Blocklist.Load(blocklistPath, language) : Blocklist.Empty;
        var pool = WordSourceFiles.LoadPool(options.Required("words"), options.OptionalOrNull("definitions"), new PlainWordFilter(language, blocklist));
        // Stops before anything is written when the filter has let no word through.
        if (pool.Count == 0)
        {
            throw new UsageException("the word list holds no plain word of that language");
        }

        var name = options.Required("name");
        // No placement style is passed, and the seed goes in as given without mixing in the name,
        // so a new name alone does not change it. The sizes run from min-size to max-size, by
        // default the full range a catalogue allows.
        var catalogue = new CatalogueBuilder(pool).Build(
            options.Optional("title", name), language.Code, options.Seed("seed", kDefaultSeed), options.Int("per-size", ShippedContent.kMainPuzzlesPerSize),
            options.Int("min-size", PuzzleCatalogue.kSmallestSize), options.Int("max-size", PuzzleCatalogue.kLargestSize));
        var outPath = options.Required("out");
        CatalogueWriter.WriteFile(catalogue, outPath);
        output.WriteLine(CatalogueSummary.Of(name, pool.Count, catalogue).ToString());
        return 0;
    }
}
