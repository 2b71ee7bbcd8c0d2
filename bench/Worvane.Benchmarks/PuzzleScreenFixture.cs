/*
 * Builds a synthetic puzzle and opens it on the real puzzle screen, so that benchmarks can share
 * one ready board. The constructor does all the work in order: temporary folder, puzzle, host,
 * fonts, one-puzzle catalogue, then the scene. Line and Centre turn grid coordinates into tiles
 * and pixel positions by asking the scene's loader, so they follow whichever board is loaded at
 * the time. The owner must call Dispose to remove the folder behind the preference store.
 */
using System.Numerics;
using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Scenes;

namespace Worvane.Benchmarks;

/// <summary>
/// The real puzzle screen on the headless host over a 14 × 14 puzzle with 35 words (a full
/// panel): every column of the grid holds two or three words of mixed lengths.
/// </summary>
public sealed class PuzzleScreenFixture : IDisposable
{
    public const int kSize = 14;
    public const int kWords = 35;

    // Word lengths down each column; each row of this table fills one column exactly.
    private static readonly int[][] sColumnSplits =
    [
        [3, 4, 7], [5, 9], [6, 8], [3, 5, 6], [4, 10], [3, 11], [7, 7],
        [4, 4, 6], [5, 9], [3, 4, 7], [6, 8], [5, 9], [4, 10], [3, 11],
    ];

    private readonly string mFolder;

    public PuzzleScreenFixture()
    {
        mFolder = Path.Combine(Path.GetTempPath(), "worvane-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mFolder);
        Puzzle = BuildPuzzle();
        Host = new HeadlessHost(1280, 720, seed: 7);
        var fonts = Path.Combine(FindRepositoryRoot(), "src", "Worvane", "assets", "fonts");
        var regular = Host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Regular.ttf"))!;
        var bold = Host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Bold.ttf"))!;
        var catalogue = PuzzleCatalogue.CreateEmpty("English", "en");
        catalogue.ListForSize(kSize).Puzzles.Add(Puzzle);
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mFolder, _ => { }));
        // The scene callback sets Scene before LoadScene returns. The start index is 0 because
        // Puzzle is the only one added to the list for its size.
        Host.LoadScene("MainEngYlc", scene => Scene = PuzzleSceneBuilder.Build(scene, new CatalogueReadResult(catalogue, new List<string>()),
            store, new SceneFonts(regular, bold), withGameController: false, start: new PuzzleStart(kSize, 0)));
        // Two frames run before any caller asks for tiles or their pixel centres.
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public PuzzleScene Scene { get; private set; } = null!;

    public PuzzleContents Puzzle { get; }

    /// <summary>
    /// Both coordinates must lie on the board, 0 to 13, since a missing tile is not handled here.
    /// </summary>
    public Vector2 Centre(int x, int y) => Scene.Loader.GetTile(x, y)!.SceneObject.Layout!.PixelCentre;

    /// <summary>The tiles of a straight line, as a selection holds them.</summary>
    public List<CharacterTile> Line(int fromX, int fromY, int toX, int toY)
    {
        // A new list per call, so a caller can hold several selections at once; they belong to the
        // board loaded at that moment.
        var tiles = new List<CharacterTile>();
        Scene.Loader.GetTilesBetween(Scene.Loader.GetTile(fromX, fromY)!, Scene.Loader.GetTile(toX, toY)!, ref tiles);
        return tiles;
    }

    public static PuzzleContents BuildPuzzle()
    {
        var puzzle = new PuzzleContents { Guid = new SerializableGuid("be0c4000-0000-4000-8000-000000000035") };
        puzzle.Initialise(kSize);
        var grid = new CharacterUsage[kSize, kSize];
        // A fixed seed gives the same letters on every run, which keeps results comparable.
        var seed = 12345u;
        var words = 0;
        for (var x = 0; x < kSize; x++)
        {
            var y = 0;
            // Lengths must add up to kSize: a longer column would index past the grid, a shorter
            // one would leave cells unset. Column 0, split 3, 4, 7, fills y = 0 to 2, 3 to 6 and 7
            // to 13.
            foreach (var length in sColumnSplits[x])
            {
                var letters = new char[length];
                for (var i = 0; i < length; i++)
                {
                    // A linear congruential step that relies on uint arithmetic wrapping at 32
                    // bits. The letter comes from the top byte, as the low bits of such a
                    // generator repeat soonest. The first step gives 87628868, whose top byte is
                    // 5, so the first letter is F.
                    seed = (seed * 1664525u) + 1013904223u;
                    letters[i] = (char)('A' + (seed >> 24) % 26);
                    // Words run only down their own column and never cross, so a cell in a
                    // registered word has exactly one use.
                    grid[x, y + i] = new CharacterUsage(letters[i], words < kWords ? 1 : 0);
                }

                if (words < kWords)
                {
                    // The end position is inclusive, hence the minus one: length 3 from y = 0 ends
                    // at y = 2.
                    puzzle.RegisterWord(new string(letters), string.Empty, new GridPosition(x, y), new GridPosition(x, y + length - 1));
                    words++;
                }

                y += length;
            }
        }

        // Runs last, once every cell is filled and the words are registered.
        puzzle.Finalise(grid);
        return puzzle;
    }

    private static string FindRepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Worvane.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? Directory.GetCurrentDirectory();
    }

    public void Dispose()
    {
        // An IOException while deleting is ignored, so a leftover temporary folder does not fail a
        // finished benchmark; other exception types still propagate.
        try
        {
            Directory.Delete(mFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
