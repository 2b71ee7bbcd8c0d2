using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Reads the installed Debian sources once and writes every shipped catalogue's word list and
/// definition table. Each language keeps only dictionary headwords that pass its plain-word rules.
/// </summary>
public sealed class SourceExtractor
{
    private readonly SourcePaths mPaths;
    private readonly string mBlocklistFolder;
    private readonly TextWriter mLog;
    private TranslationCleaner? mCleaner;

    public SourceExtractor(SourcePaths paths, string blocklistFolder, TextWriter log)
    {
        mPaths = paths;
        mBlocklistFolder = blocklistFolder;
        mLog = log;
    }

    public void ExtractAll(string outFolder)
    {
        var wordNet = WordNetDatabase.Load(mPaths.WordNet);
        ExtractEnglish(wordNet, outFolder);
        ExtractThemes(wordNet, outFolder);
        ExtractGerman(wordNet, outFolder);
        ExtractFrench(wordNet, outFolder);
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
            if (filter.Accept(entry) is not null && wordNet.TaggedSenseCount(entry) > 0 && !EnglishForms.IsInflected(entry, wordNet)
                && wordNet.DefinitionOf(entry, screen) is { } definition)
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
        foreach (var theme in ShippedContent.Themes)
        {
            var words = collector.Collect(theme);
            Report(theme.SceneName, words.Count, words.Count);
            WordSourceFiles.Write(outFolder, theme.SceneName, words);
        }
    }

    private void ExtractGerman(WordNetDatabase wordNet, string outFolder)
    {
        var filter = FilterFor(LanguageProfile.German);
        var glosses = FreeDictReader.Load(Path.Combine(mPaths.FreeDict, "freedict-deu-eng.index"), Path.Combine(mPaths.FreeDict, "freedict-deu-eng.dict.dz"), headwordsOnly: true);
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var stem in HunspellStemReader.Read(mPaths.GermanSpeller))
        {
            // Stems that need an ending or live only inside compounds ("fahr", "klapp") are no words alone,
            // and the speller marks its crude words as never to suggest.
            if (stem.HasCharFlag(kGermanNeedsAffix) || stem.HasCharFlag(kGermanOnlyInCompound) || stem.HasCharFlag(kGermanForbidden)
                || stem.HasCharFlag(kGermanNoSuggest))
            {
                continue;
            }

            AddTranslated(stem.Word, filter, glosses, wordNet, words);
        }

        Report("MainAlmYlc", words.Count, CountDefined(words));
        WordSourceFiles.Write(outFolder, "MainAlmYlc", words);
    }

    private void ExtractFrench(WordNetDatabase wordNet, string outFolder)
    {
        var filter = FilterFor(LanguageProfile.French);
        var glosses = FreeDictReader.Load(Path.Combine(mPaths.FreeDict, "freedict-fra-eng.index"), Path.Combine(mPaths.FreeDict, "freedict-fra-eng.dict.dz"), headwordsOnly: true);
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var stem in HunspellStemReader.Read(mPaths.FrenchSpeller))
        {
            // The speller's lemmas carry their part of speech; participles and plurals are no lemmas.
            if (!IsFrenchLemma(stem) || stem.HasLongFlag(kFrenchForbidden) || stem.HasLongFlag(kFrenchNoSuggest))
            {
                continue;
            }

            AddTranslated(stem.Word, filter, glosses, wordNet, words);
        }

        Report("MainFranzYlc", words.Count, CountDefined(words));
        WordSourceFiles.Write(outFolder, "MainFranzYlc", words);
    }

    private const char kGermanNeedsAffix = 'h';
    private const char kGermanOnlyInCompound = 'o';
    private const char kGermanForbidden = 'd';
    private const char kGermanNoSuggest = 'n';
    private const string kFrenchForbidden = "{}";
    private const string kFrenchNoSuggest = "--";

    public static bool IsFrenchLemma(HunspellStemReader.Stem stem)
    {
        foreach (var field in stem.Morphology.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (field is "po:nom" or "po:adj" or "po:adv" || field.StartsWith("po:v", StringComparison.Ordinal))
            {
                return !stem.Morphology.Contains("po:npr", StringComparison.Ordinal) && !stem.Morphology.Contains("is:pl", StringComparison.Ordinal);
            }
        }

        return false;
    }

    /// <summary>
    /// Keeps a headword the translation dictionary knows under that exact spelling (German
    /// nouns with their capital), whose translation is fit to show. A translation that only
    /// repeats the word ("Radium", "tradition") says nothing; the English word it names is the
    /// same word, so WordNet's definition of it stands in, or none.
    /// </summary>
    private void AddTranslated(string entry, PlainWordFilter filter, IReadOnlyDictionary<string, string> glosses, WordNetDatabase wordNet,
        Dictionary<string, string> words)
    {
        if (filter.Accept(entry) is null || !glosses.TryGetValue(entry, out var gloss) || !IsPlainGloss(gloss))
        {
            return;
        }

        var clean = Cleaner.Clean(entry, gloss);
        if (clean.Length == 0)
        {
            var english = TranslationCleaner.Fold(entry);
            clean = wordNet.DefinitionOf(english, mEnglishScreen ??= new SenseScreen(FilterFor(LanguageProfile.English).Blocklist)) ?? string.Empty;
        }

        words[entry] = clean;
    }

    private SenseScreen? mEnglishScreen;

    private TranslationCleaner Cleaner => mCleaner ??= new TranslationCleaner(File.ReadLines(mPaths.English), FilterFor(LanguageProfile.English).Blocklist);

    private static int CountDefined(Dictionary<string, string> words)
    {
        var defined = 0;
        foreach (var d in words.Values)
        {
            defined += d.Length > 0 ? 1 : 0;
        }

        return defined;
    }

    private void ExtractTurkish(string outFolder)
    {
        var glosses = FreeDictReader.Load(Path.Combine(mPaths.FreeDict, "freedict-tur-eng.index"), Path.Combine(mPaths.FreeDict, "freedict-tur-eng.dict.dz"));
        var bands = TurkishSetSource.Build(FilterFor(LanguageProfile.Turkish), glosses, TurkishRootDictionary.Load(mPaths.TurkishDictionary),
            File.ReadLines(mPaths.TurkishCorpus), HunspellStemReader.Read(mPaths.TurkishSpeller), Cleaner);
        for (var b = 0; b < bands.Count; b++)
        {
            var name = "MainTurk" + (b + 1);
            Report(name, bands[b].Count, CountDefined(bands[b]));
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
