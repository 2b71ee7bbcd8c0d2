using System.Numerics;
using Worvane.Board;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Platform;
using Worvane.Engine.Storage;
using Worvane.Progress;
using Worvane.Scenes;
using Worvane.Tests.Fixtures;
using Worvane.Tests.Progress;
using Worvane.WordPanels;

namespace Worvane.Tests.Board;

/// <summary>
/// The real puzzle screen on the headless host, opened on one puzzle as the launcher opens it,
/// played through the engine's pointer path: moves, presses and releases at tile centres.
/// Another instance on the same folder is a restart of the game.
/// </summary>
public sealed class PlayScene : IDisposable
{
    private readonly TempDataFolder? mOwnFolder;
    private readonly Vector2[,] mCentres;

    public PlayScene(PuzzleContents puzzle, string? dataFolder = null, int width = 1280, int height = 720)
    {
        if (dataFolder == null)
        {
            mOwnFolder = new TempDataFolder();
            dataFolder = mOwnFolder.Path;
        }

        Puzzle = puzzle;
        Host = new HeadlessHost(width, height, seed: 1);
        var catalogue = PuzzleCatalogue.CreateEmpty("English", "en");
        catalogue.ListForSize(puzzle.Size).Puzzles.Add(puzzle);
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(dataFolder, _ => { }));
        var fonts = TestFonts.Load(Host);
        Host.LoadScene("MainEngYlc", scene => Built = PuzzleSceneBuilder.Build(scene, new CatalogueReadResult(catalogue, new List<string>()),
            store, fonts, withGameController: false, start: new PuzzleStart(puzzle.Size, 0)));
        Host.Step();

        // Cell centres from the board's own arithmetic, so a drag can pass over cells already emptied.
        mCentres = new Vector2[puzzle.Size, puzzle.Size];
        var span = PuzzleLoader.SpanFor(puzzle.Size, Built.Settings);
        var toPixels = Loader.LayoutRect.LocalToPixels;
        for (var x = 0; x < puzzle.Size; x++)
        {
            for (var y = 0; y < puzzle.Size; y++)
            {
                mCentres[x, y] = Vector2.Transform(new Vector2((x * 32) + 12, (y * 32) - (span / 2f) + 12), toPixels);
            }
        }
    }

    public PuzzleContents Puzzle { get; }

    public HeadlessHost Host { get; }

    public PuzzleScene Built { get; private set; } = null!;

    public PuzzleLoader Loader => Built.Loader;

    public WordPanel Panel => Built.Panel;

    public Highlighter Highlighter => Built.Highlighter;

    public PuzzleState State => Built.Saves.ActivePuzzleState!;

    public int Vibrations => Host.Engine.Vibration.Count;

    public CharacterTile Tile(int x, int y) => Loader.GetTile(x, y) ?? throw new InvalidOperationException($"No tile at ({x}, {y}).");

    public Vector2 Centre(int x, int y) => mCentres[x, y];

    public WordPanelEntry Entry(string word)
    {
        foreach (var entry in Panel.Entries)
        {
            if (entry.GetWord() == word)
            {
                return entry;
            }
        }

        throw new InvalidOperationException($"No entry {word}.");
    }

    /// <summary>Press on one cell, enter every cell on the way to the other in turn, hold there one frame, release.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, EPointerButton button = EPointerButton.Left)
    {
        Press(fromX, fromY, button);
        foreach (var (x, y) in Path(fromX, fromY, toX, toY))
        {
            Host.PointerMove(Centre(x, y));
            Host.Step();
        }

        Release(button);
    }

    public void Press(int x, int y, EPointerButton button = EPointerButton.Left)
    {
        Host.PointerMove(Centre(x, y));
        Host.Step();
        Host.PointerDown(button);
        Host.Step();
    }

    public void MoveTo(int x, int y)
    {
        Host.PointerMove(Centre(x, y));
        Host.Step();
    }

    /// <summary>Release, then let a miss's shake die down so the next drag finds the tiles where they were.</summary>
    public void Release(EPointerButton button = EPointerButton.Left)
    {
        Host.PointerUp(button);
        Host.Step();
        Host.StepSeconds(0.4);
    }

    private static IEnumerable<(int X, int Y)> Path(int fromX, int fromY, int toX, int toY)
    {
        var dx = Math.Sign(toX - fromX);
        var dy = Math.Sign(toY - fromY);
        var straight = fromX == toX || fromY == toY || Math.Abs(toX - fromX) == Math.Abs(toY - fromY);
        if (!straight)
        {
            yield return (toX, toY);
            yield break;
        }

        for (int x = fromX + dx, y = fromY + dy; ; x += dx, y += dy)
        {
            if ((x, y) == (fromX, fromY))
            {
                yield break;
            }

            yield return (x, y);
            if ((x, y) == (toX, toY))
            {
                yield break;
            }
        }
    }

    public void Dispose() => mOwnFolder?.Dispose();
}
