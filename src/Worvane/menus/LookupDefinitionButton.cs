using System.Globalization;

namespace Worvane.Menus;

/// <summary>
/// Looks a word up on the web: the word, lower-cased by the scene's language, is escaped into
/// the address format and opened by the platform, which opens only http and https.
/// </summary>
public sealed class LookupDefinitionButton : MenuButton
{
    public string URLFormat = "https://en.wiktionary.org/wiki/{0}";

    /// <summary>The scene's language ("en", "tr" …); lower-casing follows its rules (a Turkish I becomes ı).</summary>
    public string CultureName = "en";

    private string mSearchWord = string.Empty;

    public string SearchWord => mSearchWord;

    public void Initialise(string searchWord) => mSearchWord = (searchWord ?? string.Empty).ToLower(Culture());

    /// <summary>The address for the stored word; the word is escaped, so it cannot change what the address points at.</summary>
    public string Address() => string.Format(CultureInfo.InvariantCulture, URLFormat, Uri.EscapeDataString(mSearchWord));

    public override void OnClicked()
    {
        if (mSearchWord.Length > 0)
        {
            Engine.OpenAddress(Address());
        }
    }

    private CultureInfo Culture()
    {
        try
        {
            return string.IsNullOrEmpty(CultureName) ? CultureInfo.CurrentCulture : CultureInfo.GetCultureInfo(CultureName);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.CurrentCulture;
        }
    }
}
