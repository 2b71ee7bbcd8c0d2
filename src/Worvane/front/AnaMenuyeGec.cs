using Worvane.Engine.Scenes;

namespace Worvane.Front;

/// <summary>
/// Back to the front scene, the quit confirmation, quitting, and the three web pages. The
/// addresses are settings; the engine opens only http and https ones, never through a shell.
/// </summary>
public sealed class AnaMenuyeGec : Component, IApplicationQuitHandler
{
    public const string kFrontScene = "Anamenuyeni";
    public const string kDefaultStoreAddress = "https://worvane.app/";
    public const string kDefaultDeveloperAddress = "https://worvane.app/games";
    public const string kDefaultPrivacyAddress = "https://worvane.app/privacy";

    /// <summary>The quit confirmation.</summary>
    public SceneObject? QuitPanel;

    /// <summary>The game's own page in the store.</summary>
    public string StoreAddress = kDefaultStoreAddress;

    /// <summary>The maker's page in the store.</summary>
    public string DeveloperAddress = kDefaultDeveloperAddress;

    public string PrivacyAddress = kDefaultPrivacyAddress;

    public void AnaMenu() => Engine.Scenes.LoadScene(kFrontScene);

    public void QuitButton() => QuitPanel?.SetActive(true);

    public void Close() => QuitPanel?.SetActive(false);

    public void QuitApplication() => Engine.Quit();

    public void Rate() => Engine.OpenAddress(StoreAddress);

    public void Magaza() => Engine.OpenAddress(DeveloperAddress);

    public void Gizlilik() => Engine.OpenAddress(PrivacyAddress);

    public void OnApplicationQuit() => QuitApplication();
}
