/*
 * Builds the puzzle scene off screen at a given pixel size, so that a test driving the real window
 * can ask where a tile, a word's entry or a named object lies. Build sets up a temporary folder,
 * headless host, fonts, catalogue and scene, then steps the host; the queries read the finished
 * layout. The answers fit the real window when width, height, size and index are the ones the game
 * runs with. Dispose removes the temporary folder.
 */
using System.Numerics;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Storage;
using Worvane.Scenes;

namespace Worvane.WindowTests;

/// <summary>
/// Where the puzzle screen puts a shipped puzzle's tiles, words and score in a window of a given
/// size, found by building the same scene over the same catalogue on the headless host.
/// </summary>
public sealed class PlayLayoutProbe : IDisposable
{
    public const string kSceneName = "MainEngYlc";

    private readonly string mFolder;

    private PlayLayoutProbe(int width, int height, int size, int index)
    {
        // The GUID gives each probe its own preference folder, so probes alive at the same time do
        // not share saved state.
        mFolder = Path.Combine(Path.GetTempPath(), "worvane-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mFolder);
        Host = new HeadlessHost(width, height);
        var assets = Path.Combine(GameBuild.RepositoryRoot(), "src", "Worvane", "assets");
        var regular = Host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"))!;
        var bold = Host.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Bold.ttf"))!;
        var catalogue = ShippedCatalogues.Load(assets, kSceneName, _ => { });
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mFolder, _ => { }));
        Host.LoadScene(kSceneName, scene => Scene = PuzzleSceneBuilder.Build(scene, catalogue, store, new SceneFonts(regular, bold),
            withGameController: false, start: new PuzzleStart(size, index)));
        Host.Step(2);
        // The lists are indexed by distance from the smallest size, so a size below kSmallestSize
        // gives a negative index and throws.
        Puzzle = catalogue.PuzzleLists[size - PuzzleCatalogue.kSmallestSize].Puzzles[index];
    }

    public HeadlessHost Host { get; }

    public PuzzleScene Scene { get; private set; } = null!;

    public PuzzleContents Puzzle { get; }

    public static PlayLayoutProbe Build(int width, int height, int size, int index) => new(width, height, size, index);

    public Vector2 Centre(int x, int y) => Scene.Loader.GetTile(x, y)!.SceneObject.Layout!.PixelCentre;

    /// <summary>The cells of a word as hidden, first letter first.</summary>
    public List<(int X, int Y)> Cells(WordPair word)
    {
        // Sign turns the distance into a step of -1, 0 or 1 per axis: from (5, 2) to (2, 5) with
        // length 4 it gives (5, 2), (4, 3), (3, 4), (2, 5).
        var cells = new List<(int X, int Y)>();
        var dx = Math.Sign(word.ToPosition.X - word.FromPosition.X);
        var dy = Math.Sign(word.ToPosition.Y - word.FromPosition.Y);
        for (var i = 0; i < word.Length; i++)
        {
            cells.Add((word.FromPosition.X + (dx * i), word.FromPosition.Y + (dy * i)));
        }

        return cells;
    }

    /// <summary>Three cells along a row that spell no listed word either way, so a drag across them is a plain miss.</summary>
    public List<(int X, int Y)> WrongLine()
    {
        // Tries rows from y = size - 1 down to 0. Whole strings are compared, so letters that are
        // merely part of a longer word still count as a miss.
        var size = Puzzle.Size;
        for (var y = size - 1; y >= 0; y--)
        {
            for (var x = 0; x + 2 < size; x++)
            {
                var text = string.Concat(Letter(x, y), Letter(x + 1, y), Letter(x + 2, y));
                if (Array.TrueForAll(Puzzle.Words, w => w.Forwards != text && w.Backwards != text))
                {
                    return [(x, y), (x + 1, y), (x + 2, y)];
                }
            }
        }

        throw new InvalidOperationException("Every three-letter row spells a word.");
    }

    public ScreenRect Bounds(string name) =>
        (DemoLayoutProbe.Find(Host.Scene!.Roots, name) ?? throw new InvalidOperationException($"No '{name}' on the puzzle screen.")).Layout!.PixelBounds;

    public ScreenRect EntryBounds(string word)
    {
        foreach (var entry in Scene.Panel.Entries)
        {
            if (entry.GetWord() == word)
            {
                return entry.SceneObject.Layout!.PixelBounds;
            }
        }

        throw new InvalidOperationException($"No entry {word}.");
    }

    /// <summary>
    /// The grid is stored with y running fastest: at size 10 the cell (2, 3) is at index 23.
    /// </summary>
    private char Letter(int x, int y) => Puzzle.CharGrid[(x * Puzzle.Size) + y].Character;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try
        {
            Directory.Delete(mFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
