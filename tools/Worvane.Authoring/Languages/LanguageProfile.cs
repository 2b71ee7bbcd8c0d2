using System.Globalization;

namespace Worvane.Authoring.Languages;

/// <summary>A language's letters, casing culture and the rule that tells proper nouns apart.</summary>
public sealed class LanguageProfile
{
    public static readonly LanguageProfile English = new("en", "English", "en-GB", "ABCDEFGHIJKLMNOPQRSTUVWXYZ", nounsCapitalised: false);
    public static readonly LanguageProfile German = new("de", "Deutsch", "de-DE", "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜẞ", nounsCapitalised: true);
    public static readonly LanguageProfile French = new("fr", "Français", "fr-FR", "ABCDEFGHIJKLMNOPQRSTUVWXYZÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ", nounsCapitalised: false);
    public static readonly LanguageProfile Turkish = new("tr", "Türkçe", "tr-TR", "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ", nounsCapitalised: false);

    public static IReadOnlyList<LanguageProfile> All { get; } = [English, German, French, Turkish];

    private readonly HashSet<char> mLetters;

    private LanguageProfile(string code, string nativeName, string cultureName, string letters, bool nounsCapitalised)
    {
        Code = code;
        NativeName = nativeName;
        Culture = CultureInfo.GetCultureInfo(cultureName);
        Letters = letters;
        NounsCapitalised = nounsCapitalised;
        mLetters = new HashSet<char>(letters);
    }

    /// <summary>Two-letter code written into catalogues and used for block list file names.</summary>
    public string Code { get; }

    public string NativeName { get; }

    public CultureInfo Culture { get; }

    /// <summary>Upper-case letters a word of this language may use.</summary>
    public string Letters { get; }

    /// <summary>German capitalises every noun, so a capital first letter does not mark a name there.</summary>
    public bool NounsCapitalised { get; }

    public bool IsLetter(char upperCaseLetter) => mLetters.Contains(upperCaseLetter);

    /// <summary>
    /// Upper-cases with the language's own rules (Turkish i → İ, ı → I). The culture leaves ß
    /// lower case, which would stand out in an all-capitals grid; ẞ is one letter too, so every
    /// position in the word holds.
    /// </summary>
    public string ToUpper(string word) => Culture.TextInfo.ToUpper(word).Replace('ß', 'ẞ');

    public static LanguageProfile FromCode(string code)
    {
        foreach (var profile in All)
        {
            if (string.Equals(profile.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return profile;
            }
        }

        throw new ArgumentException($"unknown language '{code}' (expected en, de, fr or tr)", nameof(code));
    }
}
