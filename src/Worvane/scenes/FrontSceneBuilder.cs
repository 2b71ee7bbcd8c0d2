/*
 * Builds the front scene as one canvas holding a page with a header and two cards, and the panels
 * that open over it. Build adds the menu controllers first, because the buttons are bound to their
 * methods while the page is made, and then hands the finished panels back to those controllers.
 * The panels are built once and kept hidden or off to the side. FrontLayout runs with the scene:
 * it places the two cards and sets the canvas scale whenever the window size changes, so the cards
 * are created with empty layouts.
 */
using System.Globalization;
using System.Numerics;
using Worvane.Engine.Animation;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.Text;
using Worvane.Engine.Tweening;
using Worvane.Engine.UI;
using Worvane.Front;
using static Worvane.Scenes.FrontWidgets;

namespace Worvane.Scenes;

/// <summary>
/// The front scene "Anamenuyeni": the eight language sets and the 21 theme packs as cards, a
/// settings panel that slides in from the right with the store, developer and privacy links and
/// quit, the quit question, and one loading panel per language. Cards sit side by side in a wide
/// window and stack in a tall one; the pack list scrolls.
/// </summary>
public static class FrontSceneBuilder
{
    /// <summary>
    /// Taken from the controller's constant, so the scene's name and the name used there cannot
    /// drift apart.
    /// </summary>
    public const string kSceneName = AnaMenuyeGec.kFrontScene;

    public const string kSettingsButtonName = "SettingsButton";
    public const string kSettingsPanelName = "RightMenuPanel";
    public const string kSettingsScrimName = "RightMenuBg";
    public const string kSettingsCloseName = "RightMenuClose";
    public const string kQuitPanelName = "QuitPanel";
    public const string kPackListName = "PackList";

    /// <summary>Width of the settings panel in reference units; it is hidden this far (plus its shadow) past the right edge.</summary>
    public const float kPanelWidth = 424f;

    /// <summary>The panel's rounded right edge hangs this far outside the window, so only its left corners show.</summary>
    private const float kPanelOverhang = 24f;
    /// <summary>
    /// The panel is placed by its right edge, so at 464 its left edge lies 464 - 424 = 40 units
    /// outside the window. That exceeds the shadow's softness of 22 plus its offset of 4, which
    /// would otherwise show at the edge.
    /// </summary>
    private const float kPanelHiddenX = kPanelWidth + 40f;
    private const float kPanelSlideSeconds = 0.32f;

    private const float kHeaderHeight = 84f;
    /// <summary>
    /// Measured from the page's top: the header ends at 84, leaving 20 units clear above the cards.
    /// </summary>
    private const float kBodyTop = 104f;
    private const float kGap = 24f;
    /// <summary>
    /// Of these 476 units the card's insets take 54 and its heading 76, leaving 346 for four rows
    /// of 86.5 including gaps. Another row of languages needs a larger value here.
    /// </summary>
    private const float kLanguagesHeightPortrait = 476f;
    private const float kPackRow = 60f;
    private const float kPackRowGap = 12f;

    /// <summary>Loading texts in each language, as the panels show them.</summary>
    public static readonly (string Name, string Text)[] LoadingPanels =
    [
        ("LoadingPanel", "Loading\u2026"),
        ("LadenPanel", "Laden\u2026"),
        ("ChargementPanel", "Chargement\u2026"),
        ("YukleniyorPanel", "Y\u00FCkleniyor\u2026"),
    ];

    /// <summary>Builds the scene; with a store that cannot save, a notice says so along the top.</summary>
    public static void Build(Scene scene, DemoSceneBuilder.Fonts fonts, EncryptedPreferenceStore? store = null)
    {
        // These scaler values are only a landscape start; FrontLayout overwrites both as soon as
        // it is enabled with a known window size.
        var canvas = scene.AddRoot("Canvas", new RectLayout(), new CanvasScaler
        {
            ReferenceResolution = new Vector2(1280f, 720f),
            MatchWidthOrHeight = 1f,
        });
        canvas.AddChild("Background", Stretched(), new Image { Colour = FrontPalette.Background, RaycastTarget = false });

        // The controllers must exist before the page is built, since each button takes a delegate
        // bound to one of these instances.
        var languageMenu = canvas.Add(new AnaMenu());
        var packMenu = canvas.Add(new AnaMenuControl());
        var links = canvas.Add(new AnaMenuyeGec());
        var settings = canvas.Add(new RighMenuUIController());
        // The house adverts on a timer live on the front menus, not over a puzzle in play.
        canvas.Add(new InterstitialReklam());

        var page = canvas.AddChild("Page", Stretched());
        BuildHeader(page, fonts, settings);
        var languages = BuildLanguagesCard(page, fonts, languageMenu);
        var packs = BuildPacksCard(page, fonts, packMenu);

        // The panels hang from the canvas rather than the page, so the page's margins don't inset
        // them and their scrims reach the window's edges.
        BuildSettingsPanel(canvas, fonts, settings, links);
        links.QuitPanel = BuildQuitPanel(canvas, fonts, links);
        // The number is an index into LoadingPanels, so reordering that table would put the wrong
        // language's text behind these properties.
        languageMenu.LoadingPanel = BuildLoadingPanel(canvas, fonts, 0);
        languageMenu.LadenPanel = BuildLoadingPanel(canvas, fonts, 1);
        languageMenu.ChargementPanel = BuildLoadingPanel(canvas, fonts, 2);
        languageMenu.YukleniyorPanel = BuildLoadingPanel(canvas, fonts, 3);

        // The three references are set in the initialiser because OnEnable goes straight to Apply,
        // which uses them.
        canvas.Add(new FrontLayout { PageRef = page.Layout!, LanguagesRef = languages.Layout!, PacksRef = packs.Layout! });
        canvas.Add(new FrontBackKey { LanguageMenuRef = languageMenu, LinksRef = links, SettingsRef = settings });
        // Without a store there is nothing to report on, so no notice is considered.
        if (store is not null)
        {
            SaveNoticeBuilder.AddIfNotSaving(scene, store, fonts.Bold);
        }
    }

    private static void BuildHeader(SceneObject page, DemoSceneBuilder.Fonts fonts, RighMenuUIController settings)
    {
        var header = page.AddChild("Header", Band(0f, kHeaderHeight));
        const string kWord = "WORVANE";
        const float kTile = 42f;
        const float kTileGap = 7f;
        var tiles = header.AddChild("Logo", Band(0f, kTile));
        for (var i = 0; i < kWord.Length; i++)
        {
            // Tiles start 49 units apart, so the seventh begins at 294 and the logo ends at 336.
            var x = i * (kTile + kTileGap);
            // Both anchors lie on the left edge, so the right inset is negative: for the second
            // tile, 49 and -91 give a width of 42. The names are distinct only because the word
            // repeats no letter.
            var tile = tiles.AddChild("Tile" + kWord[i], UiPlace.Placed(new(0f, 0f), new(0f, 1f), x, 0f, -(x + kTile), 0f),
                Surface(i % 2 == 0 ? FrontPalette.TileA : FrontPalette.TileB, 11f, 4f, shadowDrop: 2f));
            tile.AddChild("Letter", Stretched(), Label(fonts.Bold, kWord[i].ToString(), 23f, FrontPalette.TileInk, ETextAlignment.MiddleCenter));
        }
        // The right inset of 80 keeps the text 24 units clear of the settings button, which is 56
        // wide.
        header.AddChild("Tagline", Band(54f, 26f, left: 2f, right: 80f),
            Label(fonts.Regular, "Pick a language or a theme pack and find the hidden words", 18f, FrontPalette.Muted, ETextAlignment.UpperLeft));

        // Offsetting the centre by half the size puts the 56-unit button flush with the header's
        // top right corner.
        var button = Clickable(header, kSettingsButtonName, Box(new(1f, 1f), new(-28f, -28f), new(56f, 56f)), 18f,
            FrontPalette.CardColours, settings.SettingsMenuButton, shadowSoftness: 10f);
        for (var i = 0; i < 3; i++)
        {
            button.AddChild("Bar" + i, Box(new(0.5f, 0.5f), new(0f, 8f - (i * 8f)), new(22f, 3f)),
                Surface(FrontPalette.Ink, 1.5f));
        }
    }

    private static SceneObject BuildLanguagesCard(SceneObject page, DemoSceneBuilder.Fonts fonts, AnaMenu menu)
    {
        var card = Card(page, "LanguagesCard", new RectLayout());
        var inner = card.AddChild("Inner", Stretched(28f, 28f, 28f, 26f));
        Heading(inner, fonts, "Languages", "Eight word lists, each with puzzles from 4 \u00D7 4 to 14 \u00D7 14");

        var grid = inner.AddChild("Choices", Stretched(0f, 0f, 0f, 76f));
        var choices = FrontChoices.Languages;
        // Must equal half the number of languages, rounded up. With a ninth entry, row 4 would get
        // a lower anchor of 1 - 5/4 = -0.25 and fall below the grid.
        const int kRows = 4;
        for (var i = 0; i < choices.Length; i++)
        {
            var column = i % 2;
            var row = i / 2;
            // Cells are fractions of the grid, so they grow with the card. Index 3 is column 1,
            // row 1: x from 0.5 to 1, y from 0.5 to 0.75. The 6-unit insets apply only on sides
            // facing another cell, making gaps of 12 while the outer edges stay flush.
            var layout = UiPlace.Placed(
                new(column * 0.5f, 1f - ((row + 1f) / kRows)), new((column + 1) * 0.5f, 1f - ((float)row / kRows)),
                column == 1 ? 6f : 0f, row < kRows - 1 ? 6f : 0f, column == 0 ? 6f : 0f, row > 0 ? 6f : 0f);
            // Operation is called here to pick the menu's method; the click later runs the
            // delegate it returned.
            LanguageChoice(grid, fonts, choices[i], layout, choices[i].Operation(menu));
        }
        return card;
    }

    private static void LanguageChoice(SceneObject grid, DemoSceneBuilder.Fonts fonts, FrontChoices.Language choice, RectLayout layout, Action operation)
    {
        var tile = Clickable(grid, choice.Name, layout, 16f, FrontPalette.WellColours, operation);
        var badge = tile.AddChild("Badge", Box(new(0f, 0.5f), new(42f, 0f), new(48f, 48f)), Surface(choice.Tint, 14f));
        badge.AddChild("Code", Stretched(), Label(fonts.Bold, choice.Badge, 16f, choice.Ink, ETextAlignment.MiddleCenter));

        // Sets with a difficulty need room for the dots, whose left edge is 76 units from the
        // right; 92 leaves 16 between text and dots.
        var textRight = choice.Level > 0 ? 92f : 16f;
        // Anchored to the tile's middle line: the title fills 1 to 27 units above it and the
        // subtitle 3 to 25 below. The left inset of 80 clears the badge, which ends at 66.
        tile.AddChild("Title", UiPlace.Placed(new(0f, 0.5f), new(1f, 0.5f), 80f, 1f, textRight, -27f),
            Label(fonts.Bold, choice.Title, 19f, FrontPalette.Ink, ETextAlignment.LowerLeft));
        tile.AddChild("Subtitle", UiPlace.Placed(new(0f, 0.5f), new(1f, 0.5f), 80f, -25f, textRight, 3f),
            Label(fonts.Regular, choice.Subtitle, 15f, FrontPalette.Muted, ETextAlignment.UpperLeft));

        // Five dots, as many filled as the set is hard: the difficulty without reading Turkish.
        for (var d = 0; choice.Level > 0 && d < 5; d++)
        {
            // Centres run from -72 to -20 in steps of 13. At level 2, dots 0 and 1 take the ink
            // and the other three stay grey.
            tile.AddChild("Level" + d, Box(new(1f, 0.5f), new(-72f + (d * 13f), 0f), new(8f, 8f)),
                Surface(d < choice.Level ? choice.Ink : FrontPalette.Handle, 4f));
        }
    }

    private static SceneObject BuildPacksCard(SceneObject page, DemoSceneBuilder.Fonts fonts, AnaMenuControl menu)
    {
        var card = Card(page, "PacksCard", new RectLayout());
        var inner = card.AddChild("Inner", Stretched(28f, 24f, 20f, 26f));
        Heading(inner, fonts, "Theme packs", "21 topics in English words, one scene each");

        // The mask clips the list to this area, and the image has zero alpha so the card shows
        // through. The right inset of 22 leaves 14 units between the rows and the 8-unit scroll
        // track.
        var viewport = inner.AddChild(kPackListName, Stretched(0f, 0f, 22f, 76f), new RectMask(),
            new Image { Colour = new Colour(1f, 1f, 1f, 0f) });
        var titles = FrontChoices.PackTitles;
        // Rounds up so that an odd last pack gets its own row: 21 titles make 11 rows.
        var rows = (titles.Length + 1) / 2;
        // Pinned to the viewport's top and as wide as it, with the height worked out from the
        // rows: 11 × 72 - 12 = 780, as the last row has no gap after it.
        var content = viewport.AddChild("Content", new RectLayout
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            SizeDelta = new(0f, (rows * (kPackRow + kPackRowGap)) - kPackRowGap),
        });
        for (var i = 0; i < titles.Length; i++)
        {
            var column = i % 2;
            var top = (i / 2) * (kPackRow + kPackRowGap);
            // Insets are measured from the content's top edge. Pack 21 is index 20, so it sits in
            // the left column from 720 to 780 down, ending exactly at the content's height.
            var layout = UiPlace.Placed(new(column * 0.5f, 1f), new((column + 1) * 0.5f, 1f),
                column == 1 ? 6f : 0f, -(top + kPackRow), column == 0 ? 6f : 0f, top);
            // Packs count from 1 while the titles count from 0. PackOperation throws outside 1 to
            // 21, so an extra title without a matching case stops the scene from building.
            PackChoice(content, fonts, i + 1, titles[i], layout, FrontChoices.PackOperation(menu, i + 1));
        }

        // The top inset of 76 matches the viewport's, so the track spans the same height as the
        // list.
        var track = inner.AddChild("ScrollTrack", UiPlace.Placed(new(1f, 0f), new(1f, 1f), -8f, 0f, 0f, 76f),
            new Image { Colour = FrontPalette.Track, CornerRadius = 4f });
        // White so that the scroll bar's state colours show as they are, and not a raycast target,
        // so the pointer meets the track that holds the ScrollBar.
        var handle = track.AddChild("Handle", Stretched(), new Image { Colour = Colour.White, CornerRadius = 4f, RaycastTarget = false });
        var bar = track.Add(new ScrollBar
        {
            Handle = handle.Layout,
            Colours = new ColourBlock(FrontPalette.Handle, FrontPalette.HandleHover, FrontPalette.HandlePressed, FrontPalette.Track,
                FadeDuration: 0.12f),
        });
        // Joins the pieces made above; the sensitivity comes to 108 units, a row and a half, and
        // follows the row size.
        viewport.Add(new ScrollView
        {
            Viewport = viewport.Layout,
            Content = content.Layout,
            VerticalScrollBar = bar,
            ScrollSensitivity = (kPackRow + kPackRowGap) * 1.5f,
        });
        return card;
    }

    private static void PackChoice(SceneObject content, DemoSceneBuilder.Fonts fonts, int number, string title, RectLayout layout, Action operation)
    {
        // The invariant culture keeps names such as "Pack12" the same whatever the player's
        // locale.
        var entry = Clickable(content, "Pack" + number.ToString(CultureInfo.InvariantCulture), layout, 14f, FrontPalette.WellColours, operation);
        var chip = entry.AddChild("Number", Box(new(0f, 0.5f), new(32f, 0f), new(38f, 38f)), Surface(FrontPalette.AccentSoft, 19f));
        chip.AddChild("Digits", Stretched(),
            Label(fonts.Bold, number.ToString(CultureInfo.InvariantCulture), 15f, FrontPalette.EnglishInk, ETextAlignment.MiddleCenter));
        entry.AddChild("Title", Stretched(64f, 0f, 12f, 0f), Label(fonts.Bold, title, 17f, FrontPalette.Ink, ETextAlignment.MiddleLeft));
    }

    /// <summary>
    /// The caption ends 60 units down; both cards start their content at 76, so a taller heading
    /// means changing that inset in each.
    /// </summary>
    private static void Heading(SceneObject inner, DemoSceneBuilder.Fonts fonts, string title, string caption)
    {
        inner.AddChild("Heading", Band(0f, 32f), Label(fonts.Bold, title, 24f, FrontPalette.Ink, ETextAlignment.UpperLeft));
        inner.AddChild("Caption", Band(36f, 24f), Label(fonts.Regular, caption, 16f, FrontPalette.Muted, ETextAlignment.UpperLeft));
    }

    private static void BuildSettingsPanel(SceneObject canvas, DemoSceneBuilder.Fonts fonts, RighMenuUIController settings, AnaMenuyeGec links)
    {
        // A click beside the panel hides it, through the same method as the close button. The
        // steady colours keep the scrim from flickering as the pointer moves over it.
        var scrim = canvas.AddChild(kSettingsScrimName, Stretched(), new Image { Colour = FrontPalette.Scrim },
            new Button { Colours = FrontPalette.Steady });
        scrim.GetComponent<Button>()!.OnClick += settings.Sakla;
        scrim.SetActive(false);

        // Hung by its right edge and as tall as the window. It starts at the hidden position
        // rather than inactive, so the show clip's first key matches where it already is.
        var panel = canvas.AddChild(kSettingsPanelName, new RectLayout
        {
            AnchorMin = new(1f, 0f),
            AnchorMax = new(1f, 1f),
            Pivot = new(1f, 0.5f),
            SizeDelta = new(kPanelWidth, 0f),
            AnchoredPosition = new(kPanelHiddenX, 0f),
        }, new Image
        {
            Colour = FrontPalette.Card,
            CornerRadius = 28f,
            HasShadow = true,
            ShadowColour = FrontPalette.DeepShadow,
            ShadowOffset = new Vector2(-4f, 0f),
            ShadowSoftness = 22f,
        });
        // Shown, the panel's right edge is 24 units outside the window, so 400 of its 424 units
        // are visible.
        var shown = new Vector2(kPanelOverhang, 0f);
        var hidden = new Vector2(kPanelHiddenX, 0f);
        // Each clip starts where the other ends; moving one end without the other makes the panel
        // jump. Hiding takes 0.8 × 0.32 = 0.256 seconds, a little quicker than showing.
        panel.Add(new Animator())
            .AddClip(new AnimationClip(RighMenuUIController.kShowClip).PositionKey(0f, hidden).PositionKey(kPanelSlideSeconds, shown, EEase.OutCubic))
            .AddClip(new AnimationClip(RighMenuUIController.kHideClip).PositionKey(0f, shown).PositionKey(kPanelSlideSeconds * 0.8f, hidden, EEase.InCubic));

        // The overhang is added to the right inset because those 24 units are off screen; the
        // visible margin is then 36 on both sides.
        var inner = panel.AddChild("Inner", Stretched(36f, 32f, 36f + kPanelOverhang, 36f));
        inner.AddChild("Title", Band(0f, 40f), Label(fonts.Bold, "Settings", 28f, FrontPalette.Ink, ETextAlignment.MiddleLeft));
        var close = Clickable(inner, kSettingsCloseName, Box(new(1f, 1f), new(-22f, -20f), new(44f, 44f)), 14f,
            FrontPalette.WellColours, settings.Sakla);
        close.AddChild("Cross", Stretched(0f, 2f, 0f, 0f), Label(fonts.Regular, "\u00D7", 30f, FrontPalette.Ink, ETextAlignment.MiddleCenter));
        // Starts inactive like the scrim; the settings controller receives it below as its Button.
        close.SetActive(false);

        inner.AddChild("Section", Band(70f, 18f, left: 4f), Label(fonts.Bold, "ABOUT WORVANE", 13f, FrontPalette.Accent, ETextAlignment.UpperLeft));
        // Rows are 72 high and 84 apart, leaving 12 between them. The third ends at 338, so the
        // rule at 354 and the quit row at 372 follow from the same base of 98 and must move if a
        // row is added.
        LinkRow(inner, fonts, "Rate", 98f, "Rate Worvane", "Say what you think on its store page", links.Rate);
        LinkRow(inner, fonts, "Magaza", 98f + 84f, "More games", "Other games by the same maker", links.Magaza);
        LinkRow(inner, fonts, "Gizlilik", 98f + 168f, "Privacy policy", "What the game keeps, and why", links.Gizlilik);
        inner.AddChild("Rule", Band(98f + 252f + 4f, 1f, left: 4f, right: 4f), Surface(FrontPalette.Rule, 0f));

        // Bound to QuitButton, unlike the button in the quit question, which is bound to
        // QuitApplication.
        var quit = Clickable(inner, "Quit", Band(98f + 252f + 22f, 60f), 16f, FrontPalette.WellColours, links.QuitButton);
        quit.AddChild("Label", Stretched(20f, 0f, 20f, 0f), Label(fonts.Bold, "Quit Worvane", 18f, FrontPalette.Danger, ETextAlignment.MiddleLeft));

        inner.AddChild("Footer", UiPlace.Placed(new(0f, 0f), new(1f, 0f), 4f, 0f, 0f, -20f),
            Label(fonts.Regular, "Esc closes this panel", 14f, FrontPalette.Muted, ETextAlignment.LowerLeft));

        // Handed over once all three objects exist; the delegates bound above reach them through
        // this same controller.
        settings.RightMenuBg = scrim;
        settings.RightMenuPanel = panel;
        settings.Button = close;
    }

    private static void LinkRow(SceneObject inner, DemoSceneBuilder.Fonts fonts, string name, float top, string title, string detail, Action open)
    {
        var row = Clickable(inner, name, Band(top, 72f), 16f, FrontPalette.WellColours, open);
        // The right inset of 48 stops the text 10 units short of the chevron's box, which spans 14
        // to 38 from the right edge.
        row.AddChild("Title", UiPlace.Placed(new(0f, 0.5f), new(1f, 0.5f), 20f, 1f, 48f, -26f),
            Label(fonts.Bold, title, 18f, FrontPalette.Ink, ETextAlignment.LowerLeft));
        row.AddChild("Detail", UiPlace.Placed(new(0f, 0.5f), new(1f, 0.5f), 20f, -24f, 48f, 3f),
            Label(fonts.Regular, detail, 14f, FrontPalette.Muted, ETextAlignment.UpperLeft));
        row.AddChild("Chevron", Box(new(1f, 0.5f), new(-26f, 2f), new(24f, 40f)),
            Label(fonts.Regular, "\u203A", 30f, FrontPalette.Muted, ETextAlignment.MiddleCenter));
    }

    private static SceneObject BuildQuitPanel(SceneObject canvas, DemoSceneBuilder.Fonts fonts, AnaMenuyeGec links)
    {
        // This scrim has no Button, so a click outside the card does not dismiss the question as
        // it does for the settings panel.
        var panel = canvas.AddChild(kQuitPanelName, Stretched(), new Image { Colour = FrontPalette.Scrim });
        var card = panel.AddChild("Card", Box(new(0.5f, 0.5f), Vector2.Zero, new(460f, 232f)),
            Surface(FrontPalette.Card, 24f, 24f, FrontPalette.DeepShadow, 8f));
        card.AddChild("Question", Band(34f, 38f), Label(fonts.Bold, "Leave Worvane?", 27f, FrontPalette.Ink, ETextAlignment.MiddleCenter));
        card.AddChild("Reassurance", Band(80f, 26f),
            Label(fonts.Regular, "Your progress is saved as you play.", 17f, FrontPalette.Muted, ETextAlignment.MiddleCenter));

        // Each button takes half of the 460-unit card: Stay spans 32 to 222 and Quit 238 to 428,
        // both 190 wide and 56 high with 16 between them.
        var stay = Clickable(card, "Stay", UiPlace.Placed(new(0f, 0f), new(0.5f, 0f), 32f, 30f, 8f, -86f), 16f,
            FrontPalette.WellColours, links.Close);
        stay.AddChild("Label", Stretched(), Label(fonts.Bold, "Stay", 18f, FrontPalette.Ink, ETextAlignment.MiddleCenter));
        var quit = Clickable(card, "QuitApplication", UiPlace.Placed(new(0.5f, 0f), new(1f, 0f), 8f, 30f, 32f, -86f), 16f,
            FrontPalette.DangerColours, links.QuitApplication);
        quit.AddChild("Label", Stretched(), Label(fonts.Bold, "Quit", 18f, FrontPalette.OnAccent, ETextAlignment.MiddleCenter));
        // Built hidden and returned so that Build can give it to the links controller.
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildLoadingPanel(SceneObject canvas, DemoSceneBuilder.Fonts fonts, int index)
    {
        var (name, text) = LoadingPanels[index];
        var panel = canvas.AddChild(name, Stretched(), new Image { Colour = FrontPalette.Background });
        var card = panel.AddChild("Card", Box(new(0.5f, 0.5f), Vector2.Zero, new(340f, 140f)),
            Surface(FrontPalette.Card, 24f, 20f, FrontPalette.Shadow, 6f));
        card.AddChild("Text", Band(32f, 40f), Label(fonts.Bold, text, 28f, FrontPalette.Ink, ETextAlignment.MiddleCenter));
        for (var d = 0; d < 3; d++)
        {
            // Centres fall at -20, 0 and 20 around the card's middle, fading through alpha 1, 0.7
            // and 0.4.
            card.AddChild("Dot" + d, Box(new(0.5f, 0f), new((d - 1) * 20f, 38f), new(10f, 10f)),
                Surface(FrontPalette.Accent.WithAlpha(1f - (d * 0.3f)), 5f));
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Cards side by side in a wide window, stacked in a tall one; the reference shape always fits
    /// inside the window, matched on whichever side is short.
    /// </summary>
    internal sealed class FrontLayout : Component
    {
        /// <summary>
        /// All three must be set before the component is enabled, as Apply uses them without a null
        /// check.
        /// </summary>
        public RectLayout PageRef = null!;
        public RectLayout LanguagesRef = null!;
        public RectLayout PacksRef = null!;

        /// <summary>
        /// Starts as Unknown, which Apply returns on early, so the first real orientation differs
        /// from it and the cards get placed.
        /// </summary>
        private EScreenOrientation mPlaced = EScreenOrientation.Unknown;

        protected override void OnEnable()
        {
            // The event reports only later changes, so the current size is applied by hand. This
            // also catches a resize that happened while the component was disabled.
            Engine.ScreenSizeChanged += Apply;
            Apply(Engine.ScreenSize);
        }

        /// <summary>
        /// Pairs with OnEnable, so enabling again does not leave Apply subscribed twice.
        /// </summary>
        protected override void OnDisable() => Engine.ScreenSizeChanged -= Apply;

        private void Apply(Vector2 screen)
        {
            var orientation = ScreenOrientation.Of(screen);
            // With no usable orientation the last scale and placement stay as they are.
            if (orientation == EScreenOrientation.Unknown)
            {
                return;
            }
            var portrait = !ScreenOrientation.IsLandscape(orientation);
            // The scaler is looked up on this component's own object, so FrontLayout has to sit on
            // the canvas.
            var canvas = GetComponent<CanvasScaler>()!;
            var reference = portrait ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
            canvas.ReferenceResolution = reference;
            // Compares the two aspect ratios by cross-multiplying, which avoids a division. At
            // 1600 × 720, 1152000 exceeds 921600, so height is matched and spare width is left
            // over; at 1024 × 768, 737280 is below 983040, so width is matched and spare height is
            // left.
            canvas.MatchWidthOrHeight = screen.X * reference.Y > screen.Y * reference.X ? 1f : 0f;
            // Comes after the scaler update because the match can change within one orientation.
            // The placements are relative to their parents, so they need redoing only when the
            // orientation flips.
            if (orientation == mPlaced)
            {
                return;
            }
            mPlaced = orientation;
            if (portrait)
            {
                PageRef.Stretch(32f, 32f, 32f, 36f);
                // The languages card keeps a fixed height from 104 to 580 down the page, and the
                // packs card takes everything below 104 + 476 + 24 = 604.
                UiPlace.SetPlace(LanguagesRef, new(0f, 1f), new(1f, 1f), 0f, -(kBodyTop + kLanguagesHeightPortrait), 0f, kBodyTop);
                UiPlace.SetPlace(PacksRef, new(0f, 0f), new(1f, 1f), 0f, 0f, 0f, kBodyTop + kLanguagesHeightPortrait + kGap);
            }
            else
            {
                PageRef.Stretch(48f, 40f, 48f, 36f);
                // Each card takes half the page and gives up half the gap on its inner side,
                // leaving 24 units between them.
                UiPlace.SetPlace(LanguagesRef, new(0f, 0f), new(0.5f, 1f), 0f, 0f, kGap / 2f, kBodyTop);
                UiPlace.SetPlace(PacksRef, new(0.5f, 0f), new(1f, 1f), kGap / 2f, 0f, 0f, kBodyTop);
            }
        }
    }
}
