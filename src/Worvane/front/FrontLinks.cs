namespace Worvane.Front;

/// <summary>The game's outward addresses: its store page, the maker's page and the privacy policy.</summary>
public static class FrontLinks
{
    public const string kStorePage = "https://worvane.app/";
    public const string kDeveloperPage = "https://worvane.app/games";
    public const string kPrivacyPolicy = "https://worvane.app/privacy";
}
