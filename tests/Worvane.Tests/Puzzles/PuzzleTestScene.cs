using System.Collections.Concurrent;
using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Progress;
using Worvane.Puzzles;
using Worvane.Scenes;
using Worvane.Scoring;
using Worvane.Tests.Fixtures;
using Worvane.WordPanels;

namespace Worvane.Tests.Puzzles;

/// <summary>
/// A puzzle scene on the headless host with the managers wired as the game wires them,
/// over a preference store in the given folder. A new instance on the same folder is a
/// restart of the game: the earlier one's store lets the folder go, as a game that quit would.
/// </summary>
public sealed class PuzzleTestScene
{
    private static readonly ConcurrentDictionary<string, EncryptedPreferenceStore> sRunning = new(StringComparer.Ordinal);

    public PuzzleTestScene(string dataFolder, PuzzleCatalogue catalogue, bool withGameController = false, DateTime? localNow = null)
    {
        Host = new HeadlessHost(localNow: localNow, seed: 1);
        var folder = Path.GetFullPath(dataFolder);
        if (sRunning.TryRemove(folder, out var earlier))
        {
            earlier.Dispose();
        }

        RawStore = new EncryptedPreferenceStore(folder, StoreWarnings.Add);
        sRunning[folder] = RawStore;
        Store = new ExtendedPreferenceStore(RawStore);
        var fonts = TestFonts.Load(Host);
        Host.LoadScene("Puzzle", scene =>
        {
            var built = PuzzleSceneBuilder.Build(scene, new CatalogueReadResult(catalogue, new List<string>()), Store, fonts, withGameController);
            Settings = built.Settings;
            Loader = built.Loader;
            Panel = built.Panel;
            Time = built.Time;
            Score = built.Score;
            Manager = built.Manager;
            Saves = built.Saves;
        });
    }

    public HeadlessHost Host { get; }
    public EncryptedPreferenceStore RawStore { get; }
    public ExtendedPreferenceStore Store { get; }
    public List<string> StoreWarnings { get; } = new();
    public GlobalSettings Settings { get; private set; } = null!;
    public PuzzleLoader Loader { get; private set; } = null!;
    public WordPanel Panel { get; private set; } = null!;
    public TimeManager Time { get; private set; } = null!;
    public ScoreManager Score { get; private set; } = null!;
    public PuzzleManager Manager { get; private set; } = null!;
    public SaveGameManager Saves { get; private set; } = null!;

    /// <summary>What the store holds for a puzzle right now, as the game would read it back.</summary>
    public PuzzleState? Stored(SerializableGuid puzzleGuid) =>
        RawStore.TryGetString(SaveGameManager.KeyFor(puzzleGuid), out var xml) ? PuzzleStateXml.TryRead(xml, out _) : null;
}
