namespace Worvane.Content;

/// <summary>
/// The catalogues that ship with the game, one per puzzle scene, named after the scene. Only
/// these names map to files, so no other text can steer which file is opened.
/// </summary>
public static class ShippedCatalogues
{
    public const string kFolderName = "puzzles";
    public const int kThemePackCount = 21;

    private static readonly string[] sLanguageScenes =
    [
        "MainEngYlc", "MainAlmYlc", "MainFranzYlc",
        "MainTurk1", "MainTurk2", "MainTurk3", "MainTurk4", "MainTurk5",
    ];

    private static readonly string[] sSceneNames = BuildSceneNames();

    /// <summary>The eight language scenes, then the theme packs "Por1" to "Por21".</summary>
    public static IReadOnlyList<string> SceneNames => sSceneNames;

    public static bool IsShipped(string sceneName) => Array.IndexOf(sSceneNames, sceneName) >= 0;

    /// <summary>Where a scene's catalogue lives under the game's assets folder.</summary>
    public static string PathFor(string assetsFolder, string sceneName)
    {
        if (!IsShipped(sceneName))
        {
            throw new ArgumentException($"'{sceneName}' is not a puzzle scene of the game.", nameof(sceneName));
        }

        return Path.Combine(assetsFolder, kFolderName, sceneName + CatalogueFormat.kCatalogueExtension);
    }

    /// <summary>
    /// Reads a scene's catalogue. Never throws on a missing or broken file: the result then
    /// has empty lists, and every problem is also handed to <paramref name="warn"/>.
    /// </summary>
    public static CatalogueReadResult Load(string assetsFolder, string sceneName, Action<string> warn)
    {
        var result = CatalogueReader.ReadFile(PathFor(assetsFolder, sceneName));
        for (var i = 0; i < result.Problems.Count; i++)
        {
            warn(result.Problems[i]);
        }

        return result;
    }

    private static string[] BuildSceneNames()
    {
        var names = new string[sLanguageScenes.Length + kThemePackCount];
        sLanguageScenes.CopyTo(names, 0);
        for (var i = 0; i < kThemePackCount; i++)
        {
            names[sLanguageScenes.Length + i] = "Por" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
