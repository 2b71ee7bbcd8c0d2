namespace Worvane.Authoring;

/// <summary>Where Debian's packages put the word sources.</summary>
public static class DefaultPaths
{
    public const string kWordNet = "/usr/share/wordnet";
    public const string kEnglish = "/usr/share/dict/american-english";
    public const string kGerman = "/usr/share/dict/ngerman";
    public const string kFrench = "/usr/share/dict/french";
    public const string kTurkish = "/usr/share/hunspell/tr_TR.dic";
    public const string kFreeDict = "/usr/share/dictd";
}
