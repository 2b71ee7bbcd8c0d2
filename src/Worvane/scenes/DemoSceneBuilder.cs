/*
 * Assembles a demonstration screen as a tree of scene objects and leaves small components to run
 * it. Build makes the canvas, then a page with header, body and footer, and hangs three cards in
 * the body; only once those exist can DemoOrientation be given their layouts. From its first
 * Update that component controls the canvas scale and the places of the cards, replacing what
 * Build set. DemoClickCounter listens to the button, and DemoQuitOnEscape watches the keyboard.
 * Sizes are in canvas units of a 1280 by 720 or 720 by 1280 reference.
 */
using System.Globalization;
using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.Text;
using Worvane.Engine.UI;

using static Worvane.Scenes.UiPlace;

namespace Worvane.Scenes;

/// <summary>
/// The first scene: a quiet showcase of the engine (type in all four languages, rounded panels
/// with soft shadows, a button that answers the pointer, a scrolling list) until the real menus
/// take its place. It rearranges itself when the window turns from landscape to portrait.
/// </summary>
public static class DemoSceneBuilder
{
    public const string kSceneName = "Demo";
    public const string kButtonName = "DemoButton";

    /// <summary>The line the game prints on each click, so scripts can tell the click landed.</summary>
    public const string kClickSignal = "WORVANE CLICK";

    /// <summary>The two faces the scene sets its type in, loaded by the caller (builders do no I/O).</summary>
    public sealed record Fonts(Font Regular, Font Bold);

    /// <summary>
    /// Space between cards. Side by side, each neighbour gives up half of it, 12 units, at the 0.58
    /// split.
    /// </summary>
    private const float kGap = 24f;
    /// <summary>
    /// Has to hold the card's content: the top inset is 28 and the last sample line ends 426 units
    /// below it, so 454 of the 470 are used.
    /// </summary>
    private const float kLanguagesHeightPortrait = 470f;
    private const float kButtonCardHeight = 170f;
    private const int kListRows = 30;

    /// <summary>Builds the scene; with a store that cannot save, a notice says so along the top.</summary>
    public static void Build(Scene scene, Fonts fonts, EncryptedPreferenceStore? store = null)
    {
        // Starts in the landscape shape, matched on height; DemoOrientation corrects both on its
        // first Update if the window differs.
        var canvas = scene.AddRoot("Canvas", new RectLayout(), new CanvasScaler
        {
            ReferenceResolution = new Vector2(1280f, 720f),
            MatchWidthOrHeight = 1f,
        });
        canvas.AddChild("Background", Stretched(), new Image { Colour = DemoPalette.Background, RaycastTarget = false });

        var page = canvas.AddChild("Page", Stretched(48f, 40f, 48f, 36f));
        BuildHeader(page, fonts);
        // The bottom inset of 34 clears the 22-unit footer and the top inset of 112 clears the
        // 96-unit header, leaving gaps of 12 and 16.
        var body = page.AddChild("Body", Stretched(0f, 34f, 0f, 112f));
        var languages = BuildLanguagesCard(body, fonts);
        var buttonCard = BuildButtonCard(body, fonts);
        var listCard = BuildListCard(body, fonts);
        BuildFooter(page, fonts);

        // Sits on the canvas object because its Awake looks for the CanvasScaler beside it.
        canvas.Add(new DemoOrientation
        {
            LanguagesRef = languages.Layout!,
            ButtonCardRef = buttonCard.Layout!,
            ListCardRef = listCard.Layout!,
        });
        canvas.Add(new DemoQuitOnEscape());
        if (store is not null)
        {
            SaveNoticeBuilder.AddIfNotSaving(scene, store, fonts.Bold);
        }
    }

    private static void BuildHeader(SceneObject page, Fonts fonts)
    {
        var header = page.AddChild("Header", Band(0f, 96f));
        header.AddChild("Title", Band(0f, 62f),
            Label(fonts.Bold, "Worvane", 50f, DemoPalette.Ink, ETextAlignment.UpperLeft));
        header.AddChild("Subtitle", Band(66f, 30f, left: 2f),
            Label(fonts.Regular, "Word search, calmly \u2014 an engine preview", 20f, DemoPalette.Muted, ETextAlignment.UpperLeft));
    }

    private static SceneObject BuildLanguagesCard(SceneObject body, Fonts fonts)
    {
        var card = Card(body, "LanguagesCard", Placed(new(0f, 0f), new(0.58f, 1f), 0f, 0f, kGap / 2f, 0f));
        var inner = card.AddChild("Inner", Stretched(32f, 24f, 32f, 28f));
        inner.AddChild("Heading", Band(0f, 30f),
            Label(fonts.Bold, "Every letter, four languages", 24f, DemoPalette.Ink, ETextAlignment.UpperLeft));

        // The tiles take their names from these letters, all different here; a word with a
        // repeated letter would give two tiles one name.
        const string kWord = "WORVANE";
        const float kTile = 56f;
        const float kTileGap = 10f;
        var tiles = inner.AddChild("Tiles", Band(54f, kTile));
        for (var i = 0; i < kWord.Length; i++)
        {
            // Both anchors lie on the left edge, so the right inset is negative and puts the right
            // side at x + 56. The third tile, i = 2, runs from 132 to 188, and all seven span 452.
            var x = i * (kTile + kTileGap);
            var tile = tiles.AddChild("Tile" + kWord[i], Placed(new(0f, 0f), new(0f, 1f), x, 0f, -(x + kTile), 0f),
                new Image
                {
                    Colour = i % 2 == 0 ? DemoPalette.TileA : DemoPalette.TileB,
                    CornerRadius = 12f,
                    HasShadow = true,
                    ShadowColour = DemoPalette.Shadow,
                    ShadowOffset = new Vector2(0f, -2f),
                    ShadowSoftness = 4f,
                    RaycastTarget = false,
                });
            tile.AddChild("Letter", Stretched(),
                Label(fonts.Bold, kWord[i].ToString(), 30f, DemoPalette.TileInk, ETextAlignment.MiddleCenter));
        }

        // Paired by index with samples. The loop runs over the names, so a name added without a
        // sample would read past the end.
        string[] names = ["English", "Deutsch", "Fran\u00E7ais", "T\u00FCrk\u00E7e"];
        string[] samples =
        [
            "Find the words hidden in the grid",
            "Gr\u00FC\u00DFe, Ma\u00DF, \u00D6l",
            "\u0152uvre, gar\u00E7on, \u00E9l\u00E8ve, o\u00F9, na\u00EFve",
            "I\u015F\u0131k, \u0130stanbul, \u00E7\u0131\u011F, \u015F\u00F6yle, g\u00FCne\u015F",
        ];
        // The tiles end at 110 and the rows start at 138, which leaves 28 units between them; each
        // further row begins 76 lower.
        const float kRowsTop = 56f + kTile + 26f;
        const float kRow = 76f;
        for (var i = 0; i < names.Length; i++)
        {
            var top = kRowsTop + (i * kRow);
            var row = inner.AddChild("Row" + i, Band(top, kRow));
            // Invariant upper case keeps the i of English a plain I; on a system set to Turkish,
            // culture-aware casing would give a dotted one.
            row.AddChild("Language", Band(10f, 16f),
                Label(fonts.Bold, names[i].ToUpperInvariant(), 12f, DemoPalette.Accent, ETextAlignment.UpperLeft));
            row.AddChild("Sample", Band(28f, 32f),
                Label(fonts.Regular, samples[i], 24f, DemoPalette.Ink, ETextAlignment.UpperLeft));
            // The rule is drawn along the foot of a row to part it from the next, so the last row
            // goes without.
            if (i < names.Length - 1)
            {
                row.AddChild("Rule", Placed(new(0f, 0f), new(1f, 0f), 0f, 0f, 0f, -1f),
                    new Image { Colour = DemoPalette.Rule, RaycastTarget = false });
            }
        }

        return card;
    }

    private static SceneObject BuildButtonCard(SceneObject body, Fonts fonts)
    {
        var card = Card(body, "ButtonCard", Placed(new(0.58f, 1f), new(1f, 1f), kGap / 2f, -kButtonCardHeight, 0f, 0f));
        var inner = card.AddChild("Inner", Stretched(28f, 24f, 28f, 24f));
        inner.AddChild("Heading", Band(0f, 28f),
            Label(fonts.Bold, "Buttons answer the pointer", 20f, DemoPalette.Ink, ETextAlignment.UpperLeft));

        var counter = Label(fonts.Regular, "Not pressed yet", 18f, DemoPalette.Muted, ETextAlignment.MiddleLeft);
        // The face is white so the button's tints are the colours seen: normal, hover, held.
        var face = new Image
        {
            Colour = Colour.White,
            CornerRadius = 14f,
            HasShadow = true,
            ShadowColour = DemoPalette.AccentShadow,
            ShadowOffset = new Vector2(0f, -3f),
            ShadowSoftness = 10f,
        };
        // Both anchors are the lower left corner of the inner area, so the negative right and top
        // insets make a face 190 wide and 56 high. The counter starts at 210, 20 units to its
        // right.
        var button = inner.AddChild(kButtonName, Placed(new(0f, 0f), new(0f, 0f), 0f, 0f, -190f, -56f), face, new Button
        {
            Colours = new ColourBlock(DemoPalette.Accent, DemoPalette.AccentHover, DemoPalette.AccentPressed, DemoPalette.AccentDisabled,
                FadeDuration: 0.12f),
        });
        button.AddChild("Label", Stretched(),
            Label(fonts.Bold, "Press me", 20f, DemoPalette.OnAccent, ETextAlignment.MiddleCenter));
        // Must go on the object that carries the Button, since the counter finds it with
        // GetComponent.
        button.Add(new DemoClickCounter { CounterRef = counter });
        inner.AddChild("Counter", Placed(new(0f, 0f), new(1f, 0f), 210f, 0f, 0f, -56f), counter);
        return card;
    }

    private static SceneObject BuildListCard(SceneObject body, Fonts fonts)
    {
        // Fills the right-hand column under the button card: its 170 units plus the gap give a top
        // inset of 194.
        var card = Card(body, "ListCard", Placed(new(0.58f, 0f), new(1f, 1f), kGap / 2f, 0f, 0f, kButtonCardHeight + kGap));
        var inner = card.AddChild("Inner", Stretched(28f, 20f, 20f, 24f));
        inner.AddChild("Heading", Band(0f, 28f),
            Label(fonts.Bold, "A list that scrolls", 20f, DemoPalette.Ink, ETextAlignment.UpperLeft));

        // The right inset of 22 leaves room for the 10-unit scroll track and a gap of 12. The top
        // inset of 42 clears the 28-unit heading, and the track uses the same 42 to line up.
        var viewport = inner.AddChild("Viewport", Stretched(0f, 0f, 22f, 42f), new RectMask(),
            new Image { Colour = DemoPalette.Well, CornerRadius = 10f });
        // Each 44-unit step holds a 38-unit row and a 6-unit gap. With 6 extra the content is 1326
        // high: the last row starts at 1282, ends at 1320 and keeps the same margin below.
        const float kRowHeight = 44f;
        // Hung from the viewport's top edge, as the scroll view expects.
        var content = viewport.AddChild("Content", new RectLayout
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            SizeDelta = new(0f, (kRowHeight * kListRows) + 6f),
        });
        for (var i = 0; i < kListRows; i++)
        {
            var top = 6f + (i * kRowHeight);
            // Rows are not raycast targets, which leaves the pointer to the viewport object that
            // holds the ScrollView.
            var row = content.AddChild("Row" + i, Band(top, kRowHeight - 6f, left: 6f, right: 6f),
                new Image { Colour = i % 2 == 0 ? DemoPalette.RowA : DemoPalette.RowB, CornerRadius = 8f, RaycastTarget = false });
            // Sample details that vary from row to row: sizes run from 4 to 14, and the remainder
            // by 101 keeps the percentage between 0 and 100, so i = 15 gives 105 and shows 4%.
            var size = 4 + (i % 11);
            row.AddChild("Name", Stretched(14f, 0f, 120f, 0f),
                Label(fonts.Regular, "Puzzle " + (i + 1).ToString(CultureInfo.InvariantCulture), 17f, DemoPalette.Ink, ETextAlignment.MiddleLeft));
            row.AddChild("Detail", Stretched(0f, 0f, 14f, 0f),
                Label(fonts.Regular, string.Create(CultureInfo.InvariantCulture, $"{size} \u00D7 {size} \u00B7 {(i * 7) % 101}%"), 15f,
                    DemoPalette.Muted, ETextAlignment.MiddleRight));
        }

        var track = inner.AddChild("ScrollTrack", Placed(new(1f, 0f), new(1f, 1f), -10f, 0f, 0f, 42f),
            new Image { Colour = DemoPalette.Track, CornerRadius = 5f });
        // White, so that the bar's tints show unchanged. The handle takes no raycasts, since the
        // ScrollBar sits on the track around it.
        var handle = track.AddChild("Handle", Stretched(),
            new Image { Colour = Colour.White, CornerRadius = 5f, RaycastTarget = false });
        var bar = track.Add(new ScrollBar
        {
            Handle = handle.Layout,
            Colours = new ColourBlock(DemoPalette.Handle, DemoPalette.HandleHover, DemoPalette.HandlePressed, DemoPalette.Track,
                FadeDuration: 0.12f),
        });
        viewport.Add(new ScrollView
        {
            Viewport = viewport.Layout,
            Content = content.Layout,
            VerticalScrollBar = bar,
            ScrollSensitivity = kRowHeight * 1.5f,
        });
        return card;
    }

    private static void BuildFooter(SceneObject page, Fonts fonts)
    {
        page.AddChild("Footer", Placed(new(0f, 0f), new(1f, 0f), 0f, 0f, 0f, -22f),
            Label(fonts.Regular, "Esc quits  \u00B7  F12 saves a screenshot  \u00B7  drag or wheel the list", 14f, DemoPalette.Muted,
                ETextAlignment.LowerLeft));
    }

    private static SceneObject Card(SceneObject parent, string name, RectLayout layout) =>
        parent.AddChild(name, layout, new Image
        {
            Colour = DemoPalette.Card,
            CornerRadius = 18f,
            HasShadow = true,
            ShadowColour = DemoPalette.Shadow,
            ShadowOffset = new Vector2(0f, -6f),
            ShadowSoftness = 10f,
            RaycastTarget = false,
        });

    // Kept for the builders that already place through the demo.
    internal static RectLayout Placed(Vector2 anchorMin, Vector2 anchorMax, float left, float bottom, float right, float top) =>
        UiPlace.Placed(anchorMin, anchorMax, left, bottom, right, top);

    /// <summary>Cool greys around one calm blue; the card white lifts off the page.</summary>
    private static class DemoPalette
    {
        public static readonly Colour Background = Rgb(0xEE, 0xF1, 0xF6);
        public static readonly Colour Card = Rgb(0xFF, 0xFF, 0xFF);
        /// <summary>
        /// The two shadow colours are given as fractions with a low alpha as the fourth value; the
        /// other colours go through Rgb as 0 to 255.
        /// </summary>
        public static readonly Colour Shadow = new(0.10f, 0.16f, 0.30f, 0.07f);
        public static readonly Colour Ink = Rgb(0x1C, 0x25, 0x3B);
        public static readonly Colour Muted = Rgb(0x6B, 0x74, 0x87);
        public static readonly Colour Rule = Rgb(0xE7, 0xEA, 0xF0);
        public static readonly Colour Accent = Rgb(0x3A, 0x6B, 0xE0);
        public static readonly Colour AccentHover = Rgb(0x5A, 0x86, 0xF0);
        public static readonly Colour AccentPressed = Rgb(0x25, 0x4F, 0xB8);
        public static readonly Colour AccentDisabled = Rgb(0xB9, 0xC6, 0xE4);
        public static readonly Colour AccentShadow = new(0.16f, 0.30f, 0.70f, 0.22f);
        public static readonly Colour OnAccent = Rgb(0xFF, 0xFF, 0xFF);
        public static readonly Colour TileA = Rgb(0xE6, 0xEE, 0xFD);
        public static readonly Colour TileB = Rgb(0xFD, 0xEF, 0xE3);
        public static readonly Colour TileInk = Rgb(0x22, 0x34, 0x66);
        public static readonly Colour Well = Rgb(0xF5, 0xF7, 0xFA);
        public static readonly Colour RowA = Rgb(0xFF, 0xFF, 0xFF);
        public static readonly Colour RowB = Rgb(0xF0, 0xF3, 0xF8);
        public static readonly Colour Track = Rgb(0xE9, 0xED, 0xF3);
        public static readonly Colour Handle = Rgb(0xB4, 0xBF, 0xD3);
        public static readonly Colour HandleHover = Rgb(0x95, 0xA3, 0xBD);
        public static readonly Colour HandlePressed = Rgb(0x6F, 0x80, 0xA0);

        private static Colour Rgb(int r, int g, int b) => ColorHelper.From255(r, g, b);
    }

    /// <summary>
    /// Cards side by side in a wide window, stacked in a tall one. The reference shape always fits
    /// inside the window (matched on whichever side is short), so fixed-height cards never overflow.
    /// </summary>
    internal sealed class DemoOrientation : Component
    {
        public RectLayout LanguagesRef = null!;
        public RectLayout ButtonCardRef = null!;
        public RectLayout ListCardRef = null!;

        /// <summary>
        /// Neither 0 nor 1, so the first Update finds a change and places the cards.
        /// </summary>
        private int mPortrait = -1;
        private CanvasScaler mCanvas = null!;

        protected override void Awake() => mCanvas = GetComponent<CanvasScaler>()!;

        protected override void Update()
        {
            var screen = Engine.ScreenSize;
            var portrait = screen.Y > screen.X ? 1 : 0;
            var canvas = mCanvas;
            var reference = portrait == 1 ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
            // Compares the two aspect ratios by cross-multiplying: 1 matches height, 0 matches
            // width. A 2560 by 1080 window gives 1843200 against 1382400, so height is matched and
            // the canvas grows wider than 1280; a 1024 by 768 one gives 737280 against 983040, so
            // width is matched and the canvas grows taller than 720.
            var match = screen.X * reference.Y > screen.Y * reference.X ? 1f : 0f;
            if (canvas.MatchWidthOrHeight != match)
            {
                canvas.MatchWidthOrHeight = match;
            }
            // The match above is refreshed each frame, because a window can change shape without
            // turning; the cards move only when it turns.
            if (portrait == mPortrait)
            {
                return;
            }

            mPortrait = portrait;
            if (portrait == 1)
            {
                canvas.ReferenceResolution = new Vector2(720f, 1280f);
                // Offsets count down from the body's top edge: languages 0 to 470, button card 494
                // to 664, and the list from 688 to the bottom. At the reference height the body is
                // 1058 high, which leaves the list 370.
                SetPlace(LanguagesRef, new(0f, 1f), new(1f, 1f), 0f, -kLanguagesHeightPortrait, 0f, 0f);
                var buttonTop = kLanguagesHeightPortrait + kGap;
                SetPlace(ButtonCardRef, new(0f, 1f), new(1f, 1f), 0f, -(buttonTop + kButtonCardHeight), 0f, buttonTop);
                SetPlace(ListCardRef, new(0f, 0f), new(1f, 1f), 0f, 0f, 0f, buttonTop + kButtonCardHeight + kGap);
            }
            else
            {
                canvas.ReferenceResolution = new Vector2(1280f, 720f);
                // These repeat the places Build gave the cards. Since this runs on the first
                // frame, a change made only in Build would not last in a wide window.
                SetPlace(LanguagesRef, new(0f, 0f), new(0.58f, 1f), 0f, 0f, kGap / 2f, 0f);
                SetPlace(ButtonCardRef, new(0.58f, 1f), new(1f, 1f), kGap / 2f, -kButtonCardHeight, 0f, 0f);
                SetPlace(ListCardRef, new(0.58f, 0f), new(1f, 1f), kGap / 2f, 0f, 0f, kButtonCardHeight + kGap);
            }
        }
    }

    /// <summary>Escape is "back"; on the first scene, back means leave.</summary>
    internal sealed class DemoQuitOnEscape : Component
    {
        protected override void Update()
        {
            if (Engine.Keyboard.WasReleased(EKey.Escape))
            {
                Engine.Quit();
            }
        }
    }

    /// <summary>Counts the button's clicks in the label beside it and tells scripts each one landed.</summary>
    internal sealed class DemoClickCounter : Component
    {
        public Text CounterRef = null!;

        private Button? mButton;
        private int mClicks;

        public int Clicks => mClicks;

        protected override void OnEnable()
        {
            // Kept in a field so that OnDisable detaches from the very button it attached to;
            // without a Button on the object, nothing is counted.
            mButton = GetComponent<Button>();
            if (mButton is not null)
            {
                mButton.OnClick += Count;
            }
        }

        protected override void OnDisable()
        {
            if (mButton is not null)
            {
                mButton.OnClick -= Count;
            }
        }

        private void Count()
        {
            mClicks++;
            CounterRef.Content = mClicks == 1
                ? "Pressed 1 time"
                : string.Create(CultureInfo.InvariantCulture, $"Pressed {mClicks} times");
            // The first click prints "WORVANE CLICK Pressed 1 time". The flush sends the line out
            // at once, so a script reading a pipe need not wait for a buffer to fill.
            Console.Out.WriteLine($"{kClickSignal} {CounterRef.Content}");
            Console.Out.Flush();
        }
    }
}
