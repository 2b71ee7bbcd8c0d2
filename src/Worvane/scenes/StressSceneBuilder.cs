/*
 * Builds one canvas holding a letter board, a word panel, dots and particle emitters, then hands
 * the parts that change to a StressAnimator on that canvas. Build runs once per scene and does no
 * per-frame work itself; from then on the animator's Update writes to the same tile, layout, text
 * and emitter objects created here. The two classes share kBoardSize, the row-major order of the
 * tiles and the tile pitch, so a change to any of these must suit both. Labels and most placements
 * go through small helpers, and colours come from a nested palette.
 */
using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Particles;
using Worvane.Engine.Scenes;
using Worvane.Engine.Text;
using Worvane.Engine.UI;

namespace Worvane.Scenes;

/// <summary>
/// A stand-in for the busiest screen the game draws, for measuring the window's frame cost:
/// a 14×14 board of shadowed rounded tiles with letters, a 35-word panel in two columns, a
/// score and a clock, a selection that sweeps across the board as a drag would, drifting
/// dots and eight particle emitters bursting in turn. The still variant draws the same screen with one burst from each emitter held where it was emitted and nothing moving but the clock.
/// </summary>
public static class StressSceneBuilder
{
    public const string kSceneName = "Stress";
    public const string kStillSceneName = "StressStill";
    public const int kBoardSize = 14;
    public const int kWordCount = 35;
    public const int kDotCount = 24;
    public const int kEmitterCount = 8;

    private const float kTile = 42f;
    private const float kTileGap = 4f;
    /// <summary>
    /// Used cyclically over the board. The string has 40 characters, so the 196 tiles run through
    /// it four times and then take its first 36 again.
    /// </summary>
    private const string kLetters = "WORVANEFINDTHELETTERSHIDDENINGRIDÄÖÜÇŞĞİ";

    /// <summary>
    /// The moving flag acts in two places that must agree: the emitters' simulation speed and the
    /// animator's Moving. With false, the animator plays each emitter once and then changes only
    /// the clock, so positions and colours set here stay on screen.
    /// </summary>
    public static void Build(Scene scene, DemoSceneBuilder.Fonts fonts, bool moving)
    {
        var canvas = scene.AddRoot("Canvas", new RectLayout(), new CanvasScaler
        {
            ReferenceResolution = new Vector2(1280f, 720f),
            MatchWidthOrHeight = 1f,
        });
        canvas.AddChild("Background", Stretched(), new Image { Colour = StressPalette.Background, RaycastTarget = false });

        // Fourteen tiles and the thirteen gaps between them: 14 × 42 + 13 × 4 = 640 units, which
        // leaves 40 above and below in the 720-unit reference height.
        var boardSpan = (kBoardSize * kTile) + ((kBoardSize - 1) * kTileGap);
        // Both anchors are the same point on the left edge, so the right and top insets must be
        // negative to give the board a size: its right edge lands at 40 + 640 = 680.
        var board = canvas.AddChild("Board", DemoSceneBuilder.Placed(new(0f, 0.5f), new(0f, 0.5f), 40f, -boardSpan / 2f, -(40f + boardSpan), -boardSpan / 2f));
        var tiles = new Image[kBoardSize * kBoardSize];
        for (var row = 0; row < kBoardSize; row++)
        {
            for (var column = 0; column < kBoardSize; column++)
            {
                var x = column * (kTile + kTileGap);
                var y = row * (kTile + kTileGap);
                var face = new Image
                {
                    Colour = StressPalette.Tile,
                    CornerRadius = 9f,
                    HasShadow = true,
                    ShadowColour = StressPalette.Shadow,
                    ShadowOffset = new Vector2(0f, -2f),
                    ShadowSoftness = 5f,
                    RaycastTarget = false,
                };
                // Offsets count from the board's top-left corner, with y growing downwards and
                // negated for the bottom edge. Column 1 has x = 46, so that tile spans 46 to 88.
                var tile = board.AddChild("Tile", DemoSceneBuilder.Placed(new(0f, 1f), new(0f, 1f), x, -(y + kTile), -(x + kTile), y), face);
                var letter = kLetters[((row * kBoardSize) + column) % kLetters.Length];
                tile.AddChild("Letter", Stretched(), Label(fonts.Bold, letter.ToString(), 24f, StressPalette.Ink, ETextAlignment.MiddleCenter));
                // Row-major order is required: the animator recovers the row as i / kBoardSize and
                // the column as i % kBoardSize when it lights tiles.
                tiles[(row * kBoardSize) + column] = face;
            }
        }

        // The pivot sits at the middle of the left edge, so widening SizeDelta grows the bar
        // rightwards only, and the animator can place it by the centre line of a row. Until it
        // moves, it covers just the first tile.
        var selection = board.AddChild("Selection", new RectLayout
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(0f, 1f),
            Pivot = new(0f, 0.5f),
            AnchoredPosition = new(0f, -kTile / 2f),
            SizeDelta = new(kTile, kTile),
        }, new Image { Colour = StressPalette.Selection, CornerRadius = kTile / 2f, RaycastTarget = false });

        // The left inset is the board's right edge plus a 40-unit gap: 80 + 640 = 720, leaving 520
        // units of width at the 1280 reference.
        var panel = canvas.AddChild("Panel", DemoSceneBuilder.Placed(new(0f, 0f), new(1f, 1f), 80f + boardSpan, 40f, 40f, 40f),
            new Image
            {
                Colour = StressPalette.Card,
                CornerRadius = 18f,
                HasShadow = true,
                ShadowColour = StressPalette.Shadow,
                ShadowOffset = new Vector2(0f, -6f),
                ShadowSoftness = 12f,
                RaycastTarget = false,
            });
        panel.AddChild("Title", Band(20f, 34f, 28f, 28f), Label(fonts.Bold, "35 words left", 26f, StressPalette.Ink, ETextAlignment.UpperLeft));
        var clock = Label(fonts.Regular, "0:00", 22f, StressPalette.Muted, ETextAlignment.UpperRight);
        panel.AddChild("Clock", Band(22f, 30f, 28f, 28f), clock);
        panel.AddChild("Score", Band(58f, 28f, 28f, 28f), Label(fonts.Regular, "Score 1,240", 20f, StressPalette.Muted, ETextAlignment.UpperLeft));
        // Rounds up so that an odd count puts the extra word in the first column: 35 gives 18
        // rows, with words 0 to 17 on the left and 18 to 34 on the right.
        const int kRows = (kWordCount + 1) / 2;
        for (var i = 0; i < kWordCount; i++)
        {
            var column = i / kRows;
            var row = i % kRows;
            // Each word takes half the panel's width and a 30-unit band starting 100 below its
            // top. Row 17 ends at 640, exactly the panel's height at the reference size.
            var words = panel.AddChild("Word", DemoSceneBuilder.Placed(new(column * 0.5f, 1f), new((column + 1) * 0.5f, 1f),
                28f, -(100f + (row + 1) * 30f), 8f, 100f + (row * 30f)));
            words.Add(Label(fonts.Regular, sWords[i], 19f, StressPalette.Ink, ETextAlignment.MiddleLeft));
        }

        var dots = new RectLayout[kDotCount];
        for (var i = 0; i < kDotCount; i++)
        {
            var dot = canvas.AddChild("Dot", new RectLayout
            {
                Anchor = new(0f, 0f),
                SizeDelta = new(10f, 10f),
                AnchoredPosition = new(100f + (i * 40f), 100f + (i * 17f % 500f)),
            }, new Image { Colour = StressPalette.Dot, CornerRadius = 5f, RaycastTarget = false });
            dots[i] = dot.Layout!;
        }

        var emitters = new ParticleEmitter[kEmitterCount];
        for (var i = 0; i < kEmitterCount; i++)
        {
            var emitter = new ParticleEmitter
            {
                Bursts = [new ParticleBurst(0f, 24)],
                Shape = EEmissionShape.Edge,
                ShapeRadius = 12f,
                StartColour = StressPalette.Spark,
                StartLifetime = new ValueRange(0.5f, 0.9f),
                StartSpeed = new ValueRange(60f, 160f),
                StartSize = new ValueRange(5f, 10f),
                Gravity = new Vector2(0f, -240f),
                SimulationSpeed = moving ? 1f : 0f,
                RaycastTarget = false,
            };
            canvas.AddChild("Sparks", new RectLayout
            {
                Anchor = new(0f, 0f),
                SizeDelta = new(10f, 10f),
                AnchoredPosition = new(100f + (i * 70f), 200f + (i % 3 * 140f)),
            }, emitter);
            emitters[i] = emitter;
        }

        // Added last because it needs the finished arrays and layouts. TileSpan is the pitch of
        // 46, from which the animator subtracts a literal 4 to get the tile size, so kTileGap
        // cannot change alone.
        canvas.Add(new StressAnimator
        {
            EmittersRef = emitters,
            Moving = moving,
            TilesRef = tiles,
            SelectionRef = selection.Layout!,
            DotsRef = dots,
            ClockRef = clock,
            TileColour = StressPalette.Tile,
            SelectedTileColour = StressPalette.SelectedTile,
            TileSpan = kTile + kTileGap,
        });
    }

    /// <summary>
    /// Must hold at least kWordCount entries, since Build indexes it up to kWordCount - 1.
    /// </summary>
    private static readonly string[] sWords =
    [
        "ANCHOR", "BRIDGE", "CANDLE", "DESERT", "ENGINE", "FOREST", "GARDEN", "HARBOR", "ISLAND", "JUNGLE",
        "KETTLE", "LANTERN", "MEADOW", "NEEDLE", "ORCHID", "PEBBLE", "QUARRY", "RIBBON", "SADDLE", "TIMBER",
        "UMBRELLA", "VELVET", "WALNUT", "YONDER", "ZEPHYR", "ARCH", "BELL", "CLIFF", "DUNE", "EMBER",
        "FJORD", "GROVE", "HAVEN", "IVORY", "JASPER",
    ];

    private static Text Label(Engine.Rendering.Font font, string content, float size, Colour colour, ETextAlignment alignment) =>
        new() { Font = font, Content = content, FontSize = size, Colour = colour, Alignment = alignment, RaycastTarget = false };

    private static RectLayout Stretched()
    {
        var layout = new RectLayout();
        layout.Stretch();
        return layout;
    }

    /// <summary>
    /// Spans the parent's width, with top measured down from its upper edge: top 20 and height 34
    /// give a bottom offset of -54.
    /// </summary>
    private static RectLayout Band(float top, float height, float left, float right) =>
        DemoSceneBuilder.Placed(new(0f, 1f), new(1f, 1f), left, -(top + height), right, top);

    private static class StressPalette
    {
        public static readonly Colour Background = new(0.93f, 0.94f, 0.96f);
        public static readonly Colour Card = Colour.White;
        public static readonly Colour Tile = new(0.98f, 0.985f, 1f);
        public static readonly Colour SelectedTile = new(0.80f, 0.87f, 1f);
        public static readonly Colour Selection = new(0.29f, 0.49f, 0.93f, 0.35f);
        public static readonly Colour Shadow = new(0.10f, 0.16f, 0.30f, 0.10f);
        public static readonly Colour Ink = new(0.13f, 0.16f, 0.24f);
        public static readonly Colour Muted = new(0.42f, 0.46f, 0.55f);
        public static readonly Colour Dot = new(0.96f, 0.66f, 0.25f, 0.85f);
        public static readonly Colour Spark = new(0.36f, 0.78f, 0.52f, 0.9f);
    }
}
