namespace Worvane.Authoring;

/// <summary>Where Debian's packages, and the npm packages the regenerate script installs, put the word sources.</summary>
public static class DefaultPaths
{
    public const string kWordNet = "/usr/share/wordnet";
    public const string kEnglish = "/usr/share/dict/american-english";
    public const string kGermanSpeller = "/usr/share/hunspell/de_DE.dic";
    public const string kFrenchSpeller = "/usr/share/hunspell/fr.dic";
    public const string kTurkishSpeller = "/usr/share/hunspell/tr_TR.dic";
    public const string kFreeDict = "/usr/share/dictd";

    /// <summary>The regenerate script's npm folder, outside the repository.</summary>
    public static string NodeModules =>
        Path.Combine(Environment.GetEnvironmentVariable("WORVANE_AUTHORING_NPM")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache/worvane-authoring/npm"), "node_modules");

    public static string TurkishDictionary => Path.Combine(NodeModules, "nlptoolkit-dictionary/turkish_dictionary.txt");

    public static string TurkishCorpus => Path.Combine(NodeModules, "nlptoolkit-corpus/corpus.txt");
}
