using Worvane.Core;
using Worvane.Engine.Storage;

namespace Worvane.Progress;

/// <summary>
/// The scene's way to the player's preference store: the scene builder hands in the
/// store opened before the scene, so building a scene does no I/O.
/// </summary>
public sealed class GamePreferences : SingletonComponent<GamePreferences>
{
    public ExtendedPreferenceStore? Store;

    /// <summary>The store, or a clear failure when the scene was built without one.</summary>
    public static ExtendedPreferenceStore Current =>
        Instance?.Store ?? throw new InvalidOperationException("The scene has no GamePreferences with a store.");
}
