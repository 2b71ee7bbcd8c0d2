/*
 * Assembles a complete puzzle scene in code and returns its managers in a PuzzleScene. Build
 * creates the settings and canvas, then the board card and header, whose helpers hand back the
 * parts that need wiring; the word panel, effects, highlighter, scoring and puzzle manager are
 * then joined to them. The loader, word panel and manager refer to one another, so some references
 * are filled in after construction. Menus are always built, and a requested start puzzle may add a
 * component that opens it when the scene starts. The nested components fit the canvas to the
 * window, print verdicts and open that first puzzle.
 */
using System.Numerics;
using Worvane.Board;
using Worvane.Colours;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Feedback;
using Worvane.Engine.Particles;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.Text;
using Worvane.Engine.UI;
using Worvane.Front;
using Worvane.Progress;
using Worvane.Puzzles;
using Worvane.Scoring;
using static Worvane.Scenes.UiPlace;

namespace Worvane.Scenes;

/// <summary>
/// One puzzle scene (a language set or a theme pack): settings, start-up, the player's store,
/// and the puzzle screen: the board card on the left (last selection above the grid, the usage
/// legend beside it), the title, score and timer over the word panel on the right. The
/// catalogue, store and fonts come in ready, so building does no I/O.
/// </summary>
public static class PuzzleSceneBuilder
{
    public const float kMargin = 24f;
    public const float kBoardCardWidth = 640f;
    public const float kHeaderHeight = 72f;
    /// <summary>
    /// Height kept free above the grid. The selection row starts 22 down and is 38 high, so it ends
    /// at 60 and leaves 16 units before the grid area.
    /// </summary>
    public const float kSelectionBand = 76f;
    public const int kSelectionSlots = 14;

    /// <summary>
    /// Canvas units per effect unit: the effects layer is divided by this in size and multiplied by
    /// it in scale, so the two cancel out.
    /// </summary>
    private const float kEffectUnit = 32f;

    /// <summary>A card's shadow reaches its softness plus its offset past the card.</summary>
    internal const float kCardShadowReach = 12f + 6f + 2f;
    private const float kSlotSize = 30f;
    private const float kSlotGap = 5f;

    /// <summary>
    /// A null start leaves the scene on its main screen, and null online addresses fall back to the
    /// local server. The order of the steps matters, since later parts take references to earlier
    /// ones.
    /// </summary>
    public static PuzzleScene Build(Scene scene, CatalogueReadResult catalogue, ExtendedPreferenceStore store, SceneFonts fonts,
        bool withGameController = true, PuzzleStart? start = null, OnlineAddresses? online = null)
    {
        var settings = BuildSettings(scene, store);
        if (withGameController)
        {
            scene.AddRoot("GameController", new GameController());
        }

        // Starts by matching height; CanvasFit, on the same object, corrects this for the window's
        // shape from its first update.
        var canvas = scene.AddRoot("Canvas", new RectLayout(), new CanvasScaler
        {
            ReferenceResolution = new Vector2(1280f, 720f),
            MatchWidthOrHeight = 1f,
        }, new CanvasFit());
        canvas.AddChild("Page", Stretched(), new Image { Colour = PuzzlePalette.Page, RaycastTarget = false });

        // The board comes before the word panel and the manager because both need its loader.
        var board = BuildBoardCard(canvas, fonts);
        var header = BuildHeader(canvas, fonts);
        var panelArea = canvas.AddChild("PanelArea", Placed(Vector2.Zero, Vector2.One,
            kMargin + kBoardCardWidth + kMargin, kMargin, kMargin, kMargin + kHeaderHeight + 12f));
        // Manager, loader and panel form a loop. The manager is made with the loader alone, the
        // panel is built from both, and the panel is then handed back to the loader here and to
        // the manager further down.
        var manager = new PuzzleManager { PuzzleLoaderRef = board.Loader };
        var panel = WordPanelBuilder.Build(panelArea, fonts.Regular, fonts.Bold, board.Loader, manager);
        board.Loader.WordPanelRef = panel;

        var effects = BuildEffects(canvas);
        // Takes its references before it joins the scene, so they are in place whenever its own
        // start-up code runs.
        var highlighter = new Highlighter
        {
            PuzzleLoaderRef = board.Loader,
            WordPanelRef = panel,
            LastSelectionCheckedRef = board.LastSelection,
            EffectsManagerRef = effects,
        };
        scene.AddRoot("Highlighter", highlighter);

        // The format pads its second value to two digits, so 1 and 5 show as 1:05.
        var time = new TimeManager { TextRef = header.Time, TimeFormat = "{0}:{1:00}" };
        var score = new ScoreManager { ScoreTextRef = header.Score, ScoreFormat = "{0:N0}", ScoreAdditionRef = header.Addition };
        scene.AddRoot("Scoring", time, score, new StatsManager());

        // Closes the loop with the panel before the manager is given its catalogue and joins the
        // scene.
        manager.WordPanelRef = panel;
        manager.UseCatalogue(catalogue, settings);
        var saves = new SaveGameManager { PuzzleManagerRef = manager };
        scene.AddRoot("Managers", saves, manager, new AnalyticsManager { PuzzleManagerRef = manager });
        // A scene opens on its main screen unless a puzzle was asked for (the busy probe always plays).
        var opensPuzzle = start != null && (start.IsChosen || scene.Name == BusyPuzzleDriver.kSceneName);
        canvas.Add(new DemoSceneBuilder.DemoQuitOnEscape());
        // The same opensPuzzle flag goes to the menus and guards the opener below, so the two
        // agree on whether the scene begins with a puzzle or a menu.
        var screens = MenuScreensBuilder.BuildForPuzzleScene(scene, canvas, fonts, catalogue.Catalogue, manager, panel, store.Store.Folder, opensPuzzle,
            online ?? OnlineAddresses.Local);
        SaveNoticeBuilder.AddIfNotSaving(scene, store.Store, fonts.Bold);
        // opensPuzzle already implies a non-null start; the repeated test lets the compiler see
        // that start can be read inside the block.
        if (start != null && opensPuzzle)
        {
            // Fills the header's title and subtitle, which are built empty. PlaySignals shares
            // this root, so a scene that opens on its menu does not get it here.
            scene.AddRoot("OpenOnStart", new OpenPuzzleOnStart
            {
                ManagerRef = manager,
                Size = start.Size,
                Index = start.Index,
                TitleRef = header.Title,
                SubtitleRef = header.Subtitle,
                CatalogueTitle = catalogue.Catalogue.Title,
            }, new PlaySignals { HighlighterRef = highlighter });
        }

        // The properties set here default to null behind a null-forgiving mark, so the compiler
        // will not warn if one is left out. Any property added to PuzzleScene in that way must be
        // filled here as well.
        return new PuzzleScene(settings, board.Loader, panel, time, score, saves, manager)
        {
            Screens = screens,
            Highlighter = highlighter,
            LastSelection = board.LastSelection,
            Legend = board.Legend,
            ScoreAddition = header.Addition,
            Effects = effects,
        };
    }

    /// <summary>
    /// Over everything, in units of one board step (32 canvas units), so a burst's particle count
    /// follows the selection's length in tiles whatever the window.
    /// </summary>
    private static EffectsManager BuildEffects(SceneObject canvas)
    {
        // The layer measures 40 by 22.5 effect units; scaled by 32 it covers the 1280 by 720
        // reference from the lower left corner.
        var layer = canvas.AddChild("Effects", At(Vector2.Zero, Vector2.Zero, new Vector2(1280f / kEffectUnit, 720f / kEffectUnit), Vector2.Zero));
        layer.Layout!.LocalScale = new Vector2(kEffectUnit, kEffectUnit);
        var templates = layer.AddChild("EffectTemplates");
        // Switched off before the template is added, so the emitter beneath it stays dormant and
        // serves as a pattern.
        templates.SetActive(false);
        // Lengths here are in effect units: a start size of 0.2 to 0.42 is about 6 to 13 canvas
        // units, and a speed of 0.8 to 2.6 is about 26 to 83 canvas units a second.
        var template = templates.AddChild("WordValidityEffect", At(Vector2.Zero, Vector2.Zero, new Vector2(0.1f, 0.1f)))
            .Add(new ParticleEmitter
            {
                Shape = EEmissionShape.Edge,
                DirectionSpread = 360f,
                StartLifetime = new ValueRange(0.5f, 1f),
                StartSpeed = new ValueRange(0.8f, 2.6f),
                StartSize = new ValueRange(0.2f, 0.42f),
                Gravity = new Vector2(0f, -1.2f),
                Drag = 1.5f,
                EndSizeScale = 0.35f,
                // A long diagonal asks for a few hundred; past this many the dots only thicken the line and cost frame time.
                MaxParticles = 160,
            });
        return layer.Add(new EffectsManager { WordValidityEffectTemplate = template });
    }

    /// <summary>
    /// Carries out of BuildBoardCard the pieces that Build still has to connect to the panel, the
    /// highlighter and the result.
    /// </summary>
    private sealed record BoardParts(PuzzleLoader Loader, LastSelectionChecked LastSelection, ColourPanel Legend);

    /// <summary>
    /// Carries the header's live texts to the time and score managers and to the start-up opener.
    /// </summary>
    private sealed record HeaderParts(Text Title, Text Subtitle, Text Score, ScoreAddition Addition, Text Time);

    /// <summary>
    /// Builds the selection row and legend first, because the loader takes both as references when
    /// it is created.
    /// </summary>
    private static BoardParts BuildBoardCard(SceneObject canvas, SceneFonts fonts)
    {
        // Both anchors lie on the canvas's left edge, so the negative right inset places the
        // card's right side at 664. With its left side at 24 that makes it 640 wide, while its
        // height follows the canvas.
        var card = canvas.AddChild("BoardCard", Placed(Vector2.Zero, new Vector2(0f, 1f), kMargin, kMargin, -(kMargin + kBoardCardWidth), kMargin),
            Card(24f), new CachedLayer { Margin = kCardShadowReach });
        // Row and grid keep together at the reference height, centred when a taller window stretches the card.
        var frame = card.AddChild("BoardFrame", At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(kBoardCardWidth, 720f - (2f * kMargin))));
        var lastSelection = BuildLastSelectionRow(frame, fonts);

        // The top inset takes the selection band off the 672-unit frame, leaving 596 units of
        // height for the grid and legend.
        var area = frame.AddChild("BoardArea", Stretched(0f, 0f, 0f, kSelectionBand), new ShakeOnVibrate());
        var legend = BuildLegend(area, fonts);
        var loader = new PuzzleLoader
        {
            CharacterTileTemplate = BuildTileTemplate(card, fonts),
            ColourPanelRef = legend,
            LastSelectionCheckedRef = lastSelection,
        };
        area.AddChild("Board", At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f)), loader);
        return new BoardParts(loader, lastSelection, legend);
    }

    /// <summary>Fourteen slots centred in a band over the board, and the hint they replace.</summary>
    private static LastSelectionChecked BuildLastSelectionRow(SceneObject card, SceneFonts fonts)
    {
        var band = card.AddChild("LastSelection", Band(22f, kSlotSize + 8f, 24f, 24f));
        var hint = band.AddChild("Hint", Stretched(),
            Label(fonts.Regular, "Drag across the letters to find a word", 16f, PuzzlePalette.Muted, ETextAlignment.MiddleCenter));
        var row = band.AddChild("Row", Stretched());
        var slots = new LastSelectionTile[kSelectionSlots];
        // Fourteen slots and thirteen gaps: 14 × 30 + 13 × 5 = 485, which fits the 592 units left
        // between the band's side insets.
        var width = (kSelectionSlots * kSlotSize) + ((kSelectionSlots - 1) * kSlotGap);
        for (var i = 0; i < kSelectionSlots; i++)
        {
            // Gives the slot's centre measured from the middle of the row. Slot 0 lands at -242.5
            // + 15 = -227.5 and slot 13 at -227.5 + 13 × 35 = 227.5, so the full row is
            // symmetrical.
            var x = (-width * 0.5f) + (kSlotSize * 0.5f) + (i * (kSlotSize + kSlotGap));
            var holder = row.AddChild("Slot" + i, At(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(kSlotSize, kSlotSize)));
            // The slots show letters but take no pointer input, unlike the board tiles, which use
            // the same raised face.
            var image = Raised(7f, 2f, catchesPointer: false);
            var face = holder.AddChild("Face", Stretched(), image);
            var letter = Label(fonts.Bold, string.Empty, 17f, PuzzlePalette.SlotInk, ETextAlignment.MiddleCenter);
            face.AddChild("Letter", Stretched(), letter);
            slots[i] = holder.Add(new LastSelectionTile { ImageRef = image, TextRef = letter });
        }

        // SlotStep must equal the spacing used in the loop, 35 units from centre to centre; both
        // come from the same two constants.
        return band.Add(new LastSelectionChecked { LetterTiles = slots, HintRef = hint, RowRef = row.Layout, SlotStep = kSlotSize + kSlotGap });
    }

    /// <summary>The legend sits in the board card's left margin, a pill of swatches numbered by words left.</summary>
    private static ColourPanel BuildLegend(SceneObject area, SceneFonts fonts)
    {
        var templates = area.AddChild("LegendTemplates");
        templates.SetActive(false);
        // Kept in a variable because the image itself, not its scene object, is what ColourPanel
        // receives as its entry template.
        var swatchImage = Raised(6f, 1.5f, catchesPointer: false);
        var swatch = templates.AddChild("Swatch", At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f)), swatchImage);
        swatch.AddChild("Count", Stretched(), Label(fonts.Bold, string.Empty, 12f, PuzzlePalette.TileInk, ETextAlignment.MiddleCenter));

        // Centred 34 units in from the area's left edge and 36 wide, the pill spans 16 to 52. The
        // corner radius is half the width, which gives round ends, and a 24-unit swatch leaves 6
        // units on either side.
        var legend = area.AddChild("Legend", At(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(36f, 36f)),
            new Image { Colour = PuzzlePalette.Page, CornerRadius = 18f, RaycastTarget = false });
        // Negative insets push the caption outside the pill: it runs from 6 to 24 units above the
        // top edge and 20 units past each side, giving a 10-point word 76 units of width.
        legend.AddChild("Caption", Placed(new Vector2(0f, 1f), new Vector2(1f, 1f), -20f, 6f, -20f, -24f),
            Label(fonts.Bold, "WORDS", 10f, PuzzlePalette.Muted, ETextAlignment.MiddleCenter));
        return legend.Add(new ColourPanel { ColourPanelEntryTemplate = swatchImage });
    }

    /// <summary>A tile is 24 board units square; the board's scale of 16 / size brings it to screen size.</summary>
    private static CharacterTile BuildTileTemplate(SceneObject card, SceneFonts fonts)
    {
        var templates = card.AddChild("TileTemplates");
        templates.SetActive(false);
        var template = templates.AddChild("CharacterTile", At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24f, 24f)));
        // Tiles are the raised faces that catch the pointer, so dragging across letters depends on
        // this flag.
        var image = template.Add(Raised(6f, 2f, catchesPointer: true));
        var text = template.Add(Label(fonts.Bold, string.Empty, 14.5f, PuzzlePalette.TileInk, ETextAlignment.MiddleCenter));
        // Built from the inside out: the background wraps the image, then the tile wraps the
        // background and text. All of them sit on one object, so a copy of it carries the whole
        // tile.
        var background = template.Add(new CharacterBackground { ImageRef = image });
        return template.Add(new CharacterTile { BackgroundRef = background, TextRef = text });
    }

    /// <summary>Title and subtitle on the left, score and time on the right, over the word panel.</summary>
    private static HeaderParts BuildHeader(SceneObject canvas, SceneFonts fonts)
    {
        // Starts 6 units inside the word panel's left edge, at 694, and hangs between 24 and 96
        // units below the canvas top, which leaves a 12-unit gap above the panel.
        var header = canvas.AddChild("Header", Placed(new Vector2(0f, 1f), Vector2.One,
            kMargin + kBoardCardWidth + kMargin + 6f, -(kMargin + kHeaderHeight), kMargin + 6f, kMargin));
        var title = Label(fonts.Bold, string.Empty, 30f, PuzzlePalette.Ink, ETextAlignment.UpperLeft);
        header.AddChild("Title", Band(4f, 40f), title);
        var subtitle = Label(fonts.Regular, string.Empty, 16f, PuzzlePalette.Muted, ETextAlignment.UpperLeft);
        // Begins 2 units below the title's band, which ends at 44, and finishes at 70, inside the
        // 72-unit header.
        header.AddChild("Subtitle", Band(46f, 24f, 1f), subtitle);

        var time = Stat(header, "Time", "TIME", 0f, 92f, fonts);
        // Placed past the 92-unit time column and a 20-unit gap, so it covers 112 to 240 units
        // from the right edge. Changing the time's width means changing this and the addition's
        // offsets too.
        var score = Stat(header, "Score", "SCORE", 92f + 20f, 128f, fonts);

        // Starts fully transparent, so nothing shows beside the score before the first addition.
        var additionText = Label(fonts.Bold, string.Empty, 18f, ColorHelper.SetAlpha(PuzzlePalette.Gain, 0f), ETextAlignment.LowerRight);
        // Sits 8 units left of the score column, covering 248 to 330 units from the header's right
        // edge.
        header.AddChild("ScoreAddition", Placed(new Vector2(1f, 0f), new Vector2(1f, 1f), -(92f + 20f + 128f + 90f), 14f, 92f + 20f + 128f + 8f, 30f),
            additionText);
        var addition = header.Add(new ScoreAddition
        {
            TextRef = additionText,
            FadeTime = 1.2f,
            EaseType = EEasingType.Sine,
            StartColour = PuzzlePalette.Gain,
            EndColour = ColorHelper.SetAlpha(PuzzlePalette.Gain, 0f),
        });
        return new HeaderParts(title, subtitle, score, addition, time);
    }

    /// <summary>A small-caps caption over a large figure, right-aligned at <paramref name="right"/> from the header's right edge.</summary>
    private static Text Stat(SceneObject header, string name, string caption, float right, float width, SceneFonts fonts)
    {
        // The left inset is measured from the right edge, hence the minus sign: right 112 and
        // width 128 put the left side 240 units in.
        var stat = header.AddChild(name, Placed(new Vector2(1f, 0f), Vector2.One, -(right + width), 0f, right, 0f));
        stat.AddChild("Caption", Band(6f, 18f),
            Label(fonts.Bold, caption, 12f, PuzzlePalette.Muted, ETextAlignment.UpperRight));
        // Shows a zero until the manager holding this text writes to it.
        var value = Label(fonts.Bold, "0", 30f, PuzzlePalette.Ink, ETextAlignment.UpperRight);
        stat.AddChild("Value", Band(24f, 44f), value);
        return value;
    }

    /// <summary>A letter face standing a unit off the card: rounded, with a tight soft shadow below.</summary>
    private static Image Raised(float radius, float softness, bool catchesPointer) => new()
    {
        CornerRadius = radius,
        HasShadow = true,
        ShadowColour = PuzzlePalette.TileShadow,
        ShadowOffset = new Vector2(0f, -1f),
        ShadowSoftness = softness,
        RaycastTarget = catchesPointer,
    };

    /// <summary>
    /// The shadow offset and softness here are repeated as numbers in kCardShadowReach, which sets
    /// the cached layer's margin. If either grows without that constant, the shadow can be cut off
    /// at the layer's edge.
    /// </summary>
    private static Image Card(float radius) => new()
    {
        Colour = PuzzlePalette.Card,
        CornerRadius = radius,
        HasShadow = true,
        ShadowColour = PuzzlePalette.CardShadow,
        ShadowOffset = new Vector2(0f, -6f),
        ShadowSoftness = 12f,
        RaycastTarget = false,
    };

    /// <summary>
    /// Returns the settings as well as adding them to the scene, because the puzzle manager
    /// receives them with the catalogue.
    /// </summary>
    private static GlobalSettings BuildSettings(Scene scene, ExtendedPreferenceStore store)
    {
        var settings = new GlobalSettings
        {
            UIHightlightColour = ColorHelper.From255(74, 124, 236),
            UIDisabledHighlightColour = ColorHelper.From255(196, 204, 218),
            WordFoundColour = ColorHelper.From255(72, 187, 120),
            WordNotFoundColour = ColorHelper.From255(229, 96, 96),
            WordAlreadyFoundColour = ColorHelper.From255(236, 178, 64),
            WordWrongInstanceColour = ColorHelper.From255(155, 110, 230),
        };
        scene.AddRoot("Settings", settings, new GamePreferences { Store = store });
        return settings;
    }

    /// <summary>
    /// Keeps the whole reference shape inside the window whatever its proportions: the canvas
    /// matches the window's short side, so a wider window widens the word panel and a taller one
    /// adds room around the board instead of cutting anything off.
    /// </summary>
    internal sealed class CanvasFit : Engine.Scenes.Component
    {
        private CanvasScaler mCanvas = null!;

        /// <summary>
        /// Needs a CanvasScaler on the same object, which Build adds alongside this component.
        /// </summary>
        protected override void Awake() => mCanvas = GetComponent<CanvasScaler>()!;

        /// <summary>
        /// Checked on every update, so resizing the window takes effect without any event.
        /// </summary>
        protected override void Update()
        {
            var screen = Engine.ScreenSize;
            var reference = mCanvas.ReferenceResolution;
            // Compares the two aspect ratios by cross-multiplying, which avoids dividing by a zero
            // height. A 2560 × 1080 window gives 1843200 > 1382400, so height is matched and the
            // canvas widens; 1024 × 768 gives 737280 < 983040, so width is matched and it grows
            // taller. Equal ratios give the same scale either way.
            var match = screen.X * reference.Y > screen.Y * reference.X ? 1f : 0f;
            // Exact comparison is enough because the values written are exactly 0 or 1; the scaler
            // is left alone while the shape holds.
            if (mCanvas.MatchWidthOrHeight != match)
            {
                mCanvas.MatchWidthOrHeight = match;
            }
        }
    }

    /// <summary>Tells scripts and the window tests each verdict, as the demo tells them each click.</summary>
    internal sealed class PlaySignals : Engine.Scenes.Component
    {
        /// <summary>
        /// Opens each printed line, followed by the verdict's enum name and the score. Scripts that
        /// read the output depend on this text, and renaming a verdict changes it too.
        /// </summary>
        public const string kJudgedSignal = "WORVANE JUDGED";

        public Highlighter HighlighterRef = null!;

        /// <summary>
        /// Paired with OnDisable, so switching the component off and on again does not print a
        /// verdict twice. HighlighterRef must be set before the component is enabled.
        /// </summary>
        protected override void OnEnable() => HighlighterRef.Judged += Print;

        protected override void OnDisable() => HighlighterRef.Judged -= Print;

        private static void Print(WordPanels.EWordValidityResult verdict, int score)
        {
            Console.Out.WriteLine(kJudgedSignal + " " + verdict.ToString() + " " + score.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Flushed at once so that a process reading through a pipe sees the verdict without
            // waiting for a buffer to fill.
            Console.Out.Flush();
        }
    }

    /// <summary>Until the menus exist the scene opens one puzzle by itself, as a puzzle list entry would.</summary>
    internal sealed class OpenPuzzleOnStart : Engine.Scenes.Component
    {
        public PuzzleManager ManagerRef = null!;
        public Text TitleRef = null!;
        public Text SubtitleRef = null!;
        public string CatalogueTitle = string.Empty;
        public int Size;
        /// <summary>
        /// Counted from zero within the list for Size, though the title shows it counted from one.
        /// </summary>
        public int Index;

        protected override void Start()
        {
            // Clock and score are cleared before the puzzle opens, so clearing cannot wipe
            // anything that opening sets.
            TimeManager.Instance?.Reset();
            ScoreManager.Instance?.Reset();
            var index = Index;
            var lists = ManagerRef.PuzzleLists;
            // Relies on the lists being ordered by size without gaps, starting at the smallest
            // size.
            var listIndex = Size - PuzzleCatalogue.kSmallestSize;
            // The unsigned casts check both ends at once: a size one below the smallest gives -1,
            // which becomes 4294967295 and fails the test, so the count is 0.
            var count = (uint)listIndex < (uint)lists.Count ? lists[listIndex].Puzzles.Count : 0;
            // An index outside the list, negative ones included, falls back to the first puzzle.
            // With 5 puzzles, index 7 logs a warning and opens puzzle 0. An empty list skips this
            // and is handled below.
            if ((uint)index >= (uint)count && count > 0)
            {
                Engine.Log.Warning($"There is no puzzle {index} of size {Size} (there are {count}); puzzle 0 opens instead.");
                index = 0;
            }

            // An empty or missing list stops here without calling OpenPuzzle. On either failure
            // the title stays blank and the clock is not started.
            if (count == 0 || !ManagerRef.OpenPuzzle(Size, index))
            {
                Engine.Log.Warning($"No puzzle of size {Size} could be opened.");
                return;
            }

            // Uses the local index, so after a fallback the title names the puzzle that really
            // opened.
            TitleRef.Content = "Puzzle " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            SubtitleRef.Content = CatalogueTitle + "  \u00B7  " + Size.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " \u00D7 " + Size.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Started last, so time spent opening the puzzle is not counted against the player.
            TimeManager.Instance?.Start();
        }
    }
}
