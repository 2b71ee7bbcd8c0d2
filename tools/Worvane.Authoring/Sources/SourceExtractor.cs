using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Reads the installed Debian sources once and writes every shipped catalogue's word list and
/// definition table. Each language keeps only dictionary headwords that pass its plain-word rules.
/// </summary>
public sealed class SourceExtractor
{
    /// <summary>Stems with fewer affix flags are mostly derived or inflected forms.</summary>
    public const int kMinTurkishFlags = 2;

    private readonly SourcePaths mPaths;
    private readonly string mBlocklistFolder;
    private readonly string mThemesFolder;
    private readonly TextWriter mLog;

    public SourceExtractor(SourcePaths paths, string blocklistFolder, string themesFolder, TextWriter log)
    {
        mPaths = paths;
        mBlocklistFolder = blocklistFolder;
        mThemesFolder = themesFolder;
        mLog = log;
    }

    public void ExtractAll(string outFolder)
    {
        var wordNet = WordNetDatabase.Load(mPaths.WordNet);
        ExtractEnglish(wordNet, outFolder);
        ExtractThemes(wordNet, outFolder);
        ExtractGerman(outFolder);
        ExtractFrench(outFolder);
        ExtractTurkish(outFolder);
    }

    public PlainWordFilter FilterFor(LanguageProfile language)
    {
        var path = Path.Combine(mBlocklistFolder, language.Code + ".txt");
        var blocklist = File.Exists(path) ? Blocklist.Load(path, language) : throw new FileNotFoundException("block list missing", path);
        return new PlainWordFilter(language, blocklist);
    }

    private void ExtractEnglish(WordNetDatabase wordNet, string outFolder)
    {
        var filter = FilterFor(LanguageProfile.English);
        var screen = new SenseScreen(filter.Blocklist);
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in File.ReadLines(mPaths.English))
        {
            // A word WordNet defines is a headword, not an inflection; every English word then has a definition.
            // Words never met in WordNet's tagged corpus are mostly too rare for a general pack.
            if (filter.Accept(entry) is not null && wordNet.TaggedSenseCount(entry) > 0 && wordNet.DefinitionOf(entry, screen) is { } definition)
            {
                words[entry] = definition;
            }
        }

        Report("MainEngYlc", words.Count, words.Count);
        WordSourceFiles.Write(outFolder, "MainEngYlc", words);
    }

    private void ExtractThemes(WordNetDatabase wordNet, string outFolder)
    {
        var filter = FilterFor(LanguageProfile.English);
        var plain = new List<string>();
        foreach (var entry in File.ReadLines(mPaths.English))
        {
            if (filter.Accept(entry) is not null)
            {
                plain.Add(entry);
            }
        }

        var collector = new ThemeWordCollector(wordNet, plain, new SenseScreen(filter.Blocklist));
        var problems = new List<string>();
        foreach (var theme in ShippedContent.Themes)
        {
            var words = CollectTheme(collector, theme, mThemesFolder, problems);
            Report(theme.SceneName, words.Count, words.Count);
            WordSourceFiles.Write(outFolder, theme.SceneName, words);
        }

        if (problems.Count > 0)
        {
            throw new InvalidOperationException("the reviewed theme lists need mending:\n  " + string.Join("\n  ", problems));
        }
    }

    /// <summary>The pack's reviewed list where it has one, else what WordNet's trees give.</summary>
    public static SortedDictionary<string, string> CollectTheme(ThemeWordCollector collector, ThemeDefinition theme, string themesFolder, List<string> problems,
        List<string>? notes = null)
    {
        var listPath = ThemeWordList.PathFor(themesFolder, theme.SceneName);
        return File.Exists(listPath) ? collector.CollectListed(theme, ThemeWordList.Read(listPath), problems, notes) : collector.Collect(theme);
    }

    private void ExtractGerman(string outFolder)
    {
        var filter = FilterFor(LanguageProfile.German);
        var glosses = FreeDictReader.Load(Path.Combine(mPaths.FreeDict, "freedict-deu-eng.index"), Path.Combine(mPaths.FreeDict, "freedict-deu-eng.dict.dz"), headwordsOnly: true);
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in File.ReadLines(mPaths.German))
        {
            // German capitalises nouns, so names look like nouns; their English gloss is a name too and starts with a capital.
            if (filter.Accept(entry) is not null && glosses.TryGetValue(entry, out var gloss) && IsPlainGloss(gloss))
            {
                words[entry] = gloss;
            }
        }

        Report("MainAlmYlc", words.Count, words.Count);
        WordSourceFiles.Write(outFolder, "MainAlmYlc", words);
    }

    private void ExtractFrench(string outFolder)
    {
        var filter = FilterFor(LanguageProfile.French);
        var glosses = FreeDictReader.Load(Path.Combine(mPaths.FreeDict, "freedict-fra-eng.index"), Path.Combine(mPaths.FreeDict, "freedict-fra-eng.dict.dz"), headwordsOnly: true);
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in File.ReadLines(mPaths.French))
        {
            if (filter.Accept(entry) is not null && glosses.TryGetValue(entry, out var gloss) && IsPlainGloss(gloss))
            {
                words[entry] = gloss;
            }
        }

        Report("MainFranzYlc", words.Count, words.Count);
        WordSourceFiles.Write(outFolder, "MainFranzYlc", words);
    }

    private void ExtractTurkish(string outFolder)
    {
        var filter = FilterFor(LanguageProfile.Turkish);
        var glosses = FreeDictReader.Load(Path.Combine(mPaths.FreeDict, "freedict-tur-eng.index"), Path.Combine(mPaths.FreeDict, "freedict-tur-eng.dict.dz"));
        var flags = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var stem in HunspellStemReader.Read(mPaths.Turkish))
        {
            // A crude English gloss marks a crude word; a verb form is no root even when the dictionary lists it.
            var glossed = glosses.TryGetValue(stem.Word, out var gloss);
            if (filter.Accept(stem.Word) is not null && !(glossed && GlossRules.IsUnfit(gloss!)) && !TurkishStemHeuristics.LooksInflected(stem.Word))
            {
                flags[stem.Word] = Math.Max(stem.FlagCount, flags.GetValueOrDefault(stem.Word));
            }
        }

        var bands = TurkishBands.Split(flags, glosses, kMinTurkishFlags, ShippedContent.kTurkishBands);
        for (var b = 0; b < bands.Count; b++)
        {
            var name = "MainTurk" + (b + 1);
            var defined = 0;
            foreach (var d in bands[b].Values)
            {
                defined += d.Length > 0 ? 1 : 0;
            }

            Report(name, bands[b].Count, defined);
            WordSourceFiles.Write(outFolder, name, bands[b]);
        }
    }

    /// <summary>
    /// A translation fit to show: names translate to names and start with a capital, and a crude
    /// or slang translation marks a word a family game leaves out.
    /// </summary>
    private static bool IsPlainGloss(string gloss) => gloss.Length > 0 && char.IsLower(gloss[0]) && !GlossRules.IsUnfit(gloss);

    private void Report(string name, int words, int defined) =>
        mLog.WriteLine($"{name,-14} {words,7} words, {defined,7} with definitions");
}
