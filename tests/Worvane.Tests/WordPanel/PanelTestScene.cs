using Worvane.Board;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;
using Worvane.Progress;
using Worvane.Scenes;
using Worvane.Tests.Fixtures;
using Worvane.Tests.Progress;
using Worvane.WordPanels;

namespace Worvane.Tests.WordPanels;

/// <summary>
/// The real puzzle screen on the headless host, opened on one puzzle. With a state handed in, the
/// puzzle is loaded again over that state, as reopening a puzzle played before does.
/// </summary>
public sealed class PanelTestScene : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    public PanelTestScene(PuzzleContents puzzle, PuzzleState? state = null)
    {
        Host = new HeadlessHost(1280, 720, seed: 1);
        var catalogue = PuzzleCatalogue.CreateEmpty("English", "en");
        catalogue.ListForSize(puzzle.Size).Puzzles.Add(puzzle);
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mFolder.Path, _ => { }));
        var fonts = TestFonts.Load(Host);
        PuzzleScene built = null!;
        Host.LoadScene("MainEngYlc", scene => built = PuzzleSceneBuilder.Build(scene, new CatalogueReadResult(catalogue, new List<string>()),
            store, fonts, withGameController: false, start: new PuzzleStart(puzzle.Size, 0)));
        Built = built;
        Host.Step();
        if (state != null)
        {
            built.Saves.ActivePuzzleState = state;
            built.Loader.LoadPuzzle(puzzle);
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PuzzleScene Built { get; }

    public PuzzleState State => Built.Saves.ActivePuzzleState!;

    public PuzzleLoader Loader => Built.Loader;

    public WordPanel Panel => Built.Panel;

    public WordPanelTitle Title => Panel.TitleRef!;

    public WordPanelFlasher Flasher => WordPanelFlasher.Instance!;

    public Image FlasherImage => Flasher.GetComponent<Image>()!;

    public WordPanelEntry Entry(string word)
    {
        for (var i = 0; i < Panel.Entries.Count; i++)
        {
            if (Panel.Entries[i].GetWord() == word)
            {
                return Panel.Entries[i];
            }
        }

        throw new InvalidOperationException($"No entry for {word}.");
    }

    /// <summary>The tile at a cell; it must be on the board.</summary>
    public CharacterTile Tile(int x, int y) => Loader.GetTile(x, y) ?? throw new InvalidOperationException($"No tile at ({x},{y}).");

    /// <summary>The tiles of a straight selection and the word they spell, as the board hands them to the judge.</summary>
    public (string Word, List<CharacterTile> Tiles) Selection(int fromX, int fromY, int toX, int toY)
    {
        var tiles = new List<CharacterTile>();
        Loader.GetTilesBetween(Tile(fromX, fromY), Tile(toX, toY), ref tiles);
        var letters = new char[tiles.Count];
        for (var i = 0; i < tiles.Count; i++)
        {
            letters[i] = tiles[i].Character;
        }

        return (new string(letters), tiles);
    }

    public WordValidityResult Judge(int fromX, int fromY, int toX, int toY)
    {
        var (word, tiles) = Selection(fromX, fromY, toX, toY);
        return Panel.CheckWordValidity(word, tiles);
    }

    /// <summary>Clicks the middle of an element through the real pointer path.</summary>
    public void Click(RectLayout element)
    {
        Host.Scene!.EnsureLayout();
        Host.Click(element);
    }

    public void Dispose() => mFolder.Dispose();
}
