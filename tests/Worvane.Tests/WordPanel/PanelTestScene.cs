using System.Numerics;
using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;
using Worvane.Progress;
using Worvane.Scenes;
using Worvane.Tests.Progress;
using Worvane.WordPanels;

namespace Worvane.Tests.WordPanels;

/// <summary>
/// The word panel as the game builds it, in the right-hand part of a 1280 × 720 canvas, beside a
/// board that loads the given puzzle into it. The active state is the one handed in.
/// </summary>
public sealed class PanelTestScene : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    public PanelTestScene(PuzzleContents puzzle, PuzzleState? state = null, float panelHeight = 640f)
    {
        Host = new HeadlessHost(1280, 720, seed: 1);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mFolder.Path, _ => { }));
        State = state ?? new PuzzleState();
        Host.LoadScene("Panel", scene =>
        {
            var regular = Host.Engine.Assets.LoadFont(Path.Combine(assets, "NotoSans-Regular.ttf"))!;
            var bold = Host.Engine.Assets.LoadFont(Path.Combine(assets, "NotoSans-Bold.ttf"))!;
            scene.AddRoot("Settings", new GlobalSettings
            {
                WordFoundColour = ColorHelper.From255(72, 187, 120),
                WordNotFoundColour = ColorHelper.From255(229, 96, 96),
                WordAlreadyFoundColour = ColorHelper.From255(236, 178, 64),
                WordWrongInstanceColour = ColorHelper.From255(155, 110, 230),
            }, new GamePreferences { Store = store });
            Saves = new SaveGameManager();
            scene.AddRoot("Saves", Saves);
            var canvas = scene.AddRoot("Canvas", new RectLayout(), new CanvasScaler
            {
                ReferenceResolution = new Vector2(1280f, 720f),
                MatchWidthOrHeight = 1f,
            });
            Loader = new PuzzleLoader { CharacterTileTemplate = TileTemplate(regular) };
            canvas.AddChild("Board", new RectLayout { Pivot = new Vector2(0f, 0.5f), AnchoredPosition = new Vector2(-300f, 0f) }, Loader);
            var area = canvas.AddChild("PanelArea", new RectLayout
            {
                AnchorMin = new Vector2(1f, 0.5f),
                AnchorMax = new Vector2(1f, 0.5f),
                Pivot = new Vector2(1f, 0.5f),
                AnchoredPosition = new Vector2(-40f, 0f),
                SizeDelta = new Vector2(600f, panelHeight),
            });
            Panel = WordPanelBuilder.Build(area, regular, bold, Loader, null);
            Loader.WordPanelRef = Panel;
        });
        Saves.ActivePuzzleState = State;
        Loader.LoadPuzzle(puzzle);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PuzzleState State { get; }

    public SaveGameManager Saves { get; private set; } = null!;

    public PuzzleLoader Loader { get; private set; } = null!;

    public WordPanel Panel { get; private set; } = null!;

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

    private static CharacterTile TileTemplate(Worvane.Engine.Rendering.Font font)
    {
        var template = new Worvane.Engine.Scenes.SceneObject("CharacterTile");
        var image = template.Add(new Image { CornerRadius = 5f });
        var text = template.Add(new Text { Font = font, Alignment = Worvane.Engine.Text.ETextAlignment.MiddleCenter, FontSize = 16f });
        template.Add(new RectLayout { SizeDelta = new Vector2(24f, 24f) });
        var background = template.Add(new CharacterBackground { ImageRef = image });
        return template.Add(new CharacterTile { BackgroundRef = background, TextRef = text });
    }
}
