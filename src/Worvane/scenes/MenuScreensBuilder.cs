/*
 * Assembles the menu layer of a puzzle scene as objects under one canvas. BuildForPuzzleScene is
 * the way in for a full scene: it gathers the services, calls Build, moves the already built
 * board, header and word panel into the in-game screen with PlacePuzzleScreen, and hooks the word
 * panel to the hand-over last. Build makes the backdrop, then ten screens, then the fade, and that
 * order is also their stacking order on the canvas. A screen's menu object is created first and
 * attached by Screen or Question, and its button and text references are filled in as the children
 * appear. The remaining helpers hold the shared layout arithmetic and lookups.
 */
using System.Globalization;
using System.Numerics;
using Worvane.Colours;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Particles;
using Worvane.Engine.Scenes;
using Worvane.Engine.Text;
using Worvane.Engine.UI;
using Worvane.Front;
using Worvane.Layout;
using Worvane.Menus;
using Worvane.Puzzles;
using Worvane.WordPanels;
using static Worvane.Scenes.MenuWidgets;

namespace Worvane.Scenes;

/// <summary>
/// Every screen of a puzzle scene, its fade and its background, under the scene's main canvas:
/// the main screen, a list per grid size, the in-game screen with its pause button, pause,
/// completion, options and the temporary questions and definition. Each screen is laid out for
/// both orientations. Builds no I/O: fonts, pictures and the catalogue come in.
/// </summary>
public static class MenuScreensBuilder
{
    /// <summary>
    /// What the screens need from the scene: fonts, managers, the background pictures' files (the
    /// one chosen is read when the scene starts) and the scene's language ("en", "tr" …).
    /// </summary>
    public sealed record Services(
        SceneFonts Fonts,
        PuzzleManager Puzzles,
        ColourSchemeManager Schemes,
        IReadOnlyList<string> BackgroundPaths,
        string Language)
    {
        /// <summary>The screen shown at start: the main screen, or the puzzle when the scene opens one by itself.</summary>
        public EMenuType FirstScreen { get; init; } = EMenuType.MainMenu;

        /// <summary>
        /// Where the daily puzzle comes from (with "#PLATFORM#" and the date), and the folder its
        /// package is kept in; without an address the main screen has no daily-puzzle tile.
        /// </summary>
        public string? DailyPuzzleAddress { get; init; }

        /// <summary>
        /// In this builder DailyTile alone reads the folder, and it runs just when
        /// DailyPuzzleAddress is set, so a folder without an address has no effect here.
        /// </summary>
        public string? DailyCacheFolder { get; init; }

        /// <summary>Where the word of the day comes from (with the date); without one the main screen shows none.</summary>
        public string? WordOfTheDayAddress { get; init; }
    }

    /// <summary>
    /// Screen uses this for both anchors, which pins a screen to the middle of the canvas at a
    /// fixed size instead of stretching it.
    /// </summary>
    private static readonly Vector2 sCentre = new(0.5f, 0.5f);

    /// <summary>
    /// Builds the screens under <paramref name="parent"/> (the main canvas). An orientation
    /// manager is added to the canvas unless the scene has one; the main screen opens first.
    /// </summary>
    public static MenuScreens Build(Scene scene, Services services, SceneObject parent)
    {
        var fonts = services.Fonts;
        // The search covers inactive objects too, so a manager that is present but switched off
        // still counts and no second one is added.
        if (FindIn<OrientationManager>(scene) == null)
        {
            // The scaler is looked up on the canvas object itself and not on its children; a
            // parent without a CanvasScaler leaves the reference null.
            parent.Add(new OrientationManager { MainUIScaler = parent.GetComponent<CanvasScaler>() });
        }
        if (FindIn<GameController>(scene) is { } controller)
        {
            // Quitting on Escape would compete with the MenuBackKey added below, which turns the
            // key into a step back through the menus.
            controller.QuitOnEscape = false;
        }

        // The backdrop goes in before the screens so that it lies beneath them; siblings added
        // later are drawn over earlier ones.
        BuildBackdrop(parent, services);
        var main = BuildMainMenu(parent, services);
        var list = BuildPuzzleList(parent, services);
        var inGame = BuildInGame(parent, services);
        var pause = BuildPause(parent, services);
        var complete = BuildComplete(parent, fonts);
        var options = BuildOptions(parent, services);
        var definition = BuildDefinition(parent, services);
        var puzzleReset = BuildPuzzleReset(parent, fonts);
        var progressReset = BuildProgressReset(parent, fonts);
        var daily = BuildDailyComplete(parent, fonts);
        // Built after the screens so that it covers them during a switch. PlacePuzzleScreen also
        // relies on the fade's place among the canvas children.
        var fade = BuildFade(parent, services);

        // The manager gets this list with the opening screen at index 0. The main screen starts
        // there, and the loop below replaces it if another was asked for.
        List<Menu> menus = [main, list, inGame, pause, complete, options, definition, puzzleReset, progressReset, daily];
        for (var i = 1; i < menus.Count; i++)
        {
            // The wanted screen trades places with the main one. With InGameMenu the match comes
            // at i = 2 and the list begins inGame, list, main. The ten menu types differ, so no
            // second swap follows. With MainMenu, or a type that is not in the list, nothing
            // moves. Only this list changes, not the stacking order on the canvas.
            if (menus[i].MenuType == services.FirstScreen)
            {
                (menus[0], menus[i]) = (menus[i], menus[0]);
            }
        }
        var manager = new MenuManager { ScreenFaderRef = fade, Menus = menus };
        // The in-game menu, the scene root and the returned record share this one instance. Its
        // WordPanelRef is still unset here, because Build knows nothing of the word panel;
        // BuildForPuzzleScene fills it in afterwards.
        var handOver = new PuzzleHandOver { PuzzleManagerRef = services.Puzzles };
        inGame.HandOverRef = handOver;
        // The manager, the back key, the hand-over and the signals sit on one root object outside
        // the canvas, so they do not depend on which screen is active.
        scene.AddRoot("MenuManager", manager, new MenuBackKey { MenuManagerRef = manager }, handOver, new ScreenSignals { MenuManagerRef = manager });
        return new MenuScreens(manager, fade, main, list, inGame, pause, complete, options, definition, puzzleReset, progressReset, daily)
        {
            HandOver = handOver,
        };
    }

    /// <summary>
    /// The screens of a language scene or theme pack, wired to its puzzle screen: the colour
    /// schemes, every screen over the canvas, the puzzle screen's parts moved into the in-game
    /// screen, the daily-puzzle tile (its package kept in the data folder) and the word panel's
    /// completion and definition hand-overs. Pictures are named here and read when the scene starts.
    /// </summary>
    public static MenuScreens BuildForPuzzleScene(Scene scene, SceneObject canvas, SceneFonts fonts, PuzzleCatalogue catalogue,
        PuzzleManager puzzles, WordPanel panel, string dataFolder, bool opensPuzzle, OnlineAddresses online)
    {
        // A colour scheme manager already in the scene is kept along with its own schemes, and the
        // default set is used only when there is none. The final null-forgiving mark holds because
        // the component was added in the same expression.
        var schemes = FindIn<ColourSchemeManager>(scene)
            ?? scene.AddRoot("ColourSchemes", new ColourSchemeManager { Schemes = DefaultColourSchemes.All() }).GetComponent<ColourSchemeManager>()!;
        // The catalogue's language goes in as the scene language, and from there decides the share
        // button and its label, and the dictionary used for looking words up.
        var services = new Services(fonts, puzzles, schemes, BackgroundFiles(Path.Combine(AppContext.BaseDirectory, "assets")), catalogue.Language)
        {
            // Build turns this into the order of the manager's list. Both cases build the same set
            // of screens, so the main screen still exists when a puzzle opens first.
            FirstScreen = opensPuzzle ? EMenuType.InGameMenu : EMenuType.MainMenu,
            DailyPuzzleAddress = online.DailyPuzzle,
            DailyCacheFolder = Path.Combine(dataFolder, PuzzleOfTheDay.kCacheFolderName),
            WordOfTheDayAddress = online.WordOfTheDay,
        };
        // The screens have to exist before the next call, which needs the in-game screen as the
        // new parent and the fade for its sibling index.
        var screens = Build(scene, services, canvas);
        PlacePuzzleScreen(screens, canvas, catalogue.Title);
        screens.HandOver.WordPanelRef = panel;
        return screens;
    }

    /// <summary>Where the puzzle screen's parts sit, per side: the board card, the header (title, score, time), the word panel and the pause button.</summary>
    private static readonly (string Name, Box Left, Box Right, Box Top, Box Bottom)[] sPuzzleParts =
    [
        ("BoardCard", Corner(0f, 0f, 616f, 24f, 640f, 672f), Corner(0f, 0f, 24f, 24f, 640f, 672f),
            Corner(0f, 0f, 24f, 24f, 672f, 700f), Corner(0f, 1f, 24f, -108f, 672f, 700f)),
        ("Header", Corner(0f, 1f, 24f, -24f, 496f, 72f), Corner(0f, 1f, 688f, -24f, 496f, 72f),
            Corner(0f, 1f, 24f, -24f, 600f, 72f), Corner(0f, 1f, 24f, -24f, 600f, 72f)),
        ("PanelArea", Corner(0f, 0f, 24f, 24f, 568f, 588f), Corner(0f, 0f, 688f, 24f, 568f, 588f),
            Corner(0f, 1f, 24f, -108f, 672f, 400f), Corner(0f, 0f, 24f, 24f, 672f, 400f)),
    ];

    /// <summary>
    /// Moves the puzzle screen's parts, built straight under <paramref name="canvas"/> by the
    /// puzzle scene's builder, into the in-game screen, so they show only during play, and gives
    /// each a placement per side: the word list right or left of the board in a wide window, above
    /// or below it in a tall one, as the options store. The pause button ends the header's row.
    /// </summary>
    public static void PlacePuzzleScreen(MenuScreens screens, SceneObject canvas, string catalogueTitle)
    {
        // This object is the new parent of the puzzle parts. Their placements are therefore
        // measured from the in-game screen's corners and no longer from the canvas.
        var inGame = screens.InGame.SceneObject;
        // The header is looked up before the loop below moves it off the canvas. If it is missing,
        // the title and subtitle references become null and the rest of the method still runs.
        var header = canvas.FindChild("Header");
        screens.InGame.TitleRef = header?.FindChild("Title")?.GetComponent<Text>();
        screens.InGame.SubtitleRef = header?.FindChild("Subtitle")?.GetComponent<Text>();
        screens.InGame.CatalogueTitle = catalogueTitle;
        for (var i = 0; i < sPuzzleParts.Length; i++)
        {
            // In the 1280 by 720 screen the left placement puts the word panel at x 24 to 592 and
            // the board at 616 to 1256, with 24 units at both edges and between them. The right
            // placement mirrors this, with the board at 24 to 664 and the panel at 688 to 1256.
            // Change the numbers of the parts together, or they will overlap.
            var (name, left, right, top, bottom) = sPuzzleParts[i];
            var part = canvas.FindChild(name);
            if (part == null)
            {
                // A part the scene did not build is left out without an error, and the others
                // still get their places.
                continue;
            }
            part.SetParent(inGame);
            // The band holds index 0, so the parts take 1, 2 and 3. If an earlier part was
            // skipped, a later one can land above the pause button for a moment; moving that
            // button to the end after the loop restores the order.
            part.SetSiblingIndex(i + 1); // above the top band, below the pause button
            Handed(part, left, right, top, bottom);
        }
        var pause = inGame.FindChild("PauseButton");
        if (pause != null)
        {
            // The largest index stands for the last place, whatever number of parts was moved in.
            // The button has to end up on top to stay visible and receive its clicks.
            pause.SetSiblingIndex(int.MaxValue);
            // These placements replace the one from BuildInGame. With the list on the left the
            // header ends at 24 + 496 = 520 and the button starts at 532; in a tall window the
            // header ends at 624 and the button starts at 640. The header is 72 high from 24 down
            // and the button 56 high from 32 down, so both are centred 60 below the top.
            Handed(pause, Corner(0f, 1f, 532f, -32f, 56f, 56f), Corner(0f, 1f, 1196f, -32f, 56f, 56f),
                Corner(0f, 1f, 640f, -32f, 56f, 56f), Corner(0f, 1f, 640f, -32f, 56f, 56f));
        }
        // The bursts answer selections over the board: above the screens, below the fade.
        if (canvas.FindChild("Effects") is { } effects)
        {
            effects.SetSiblingIndex(screens.Fade.SceneObject.GetSiblingIndex());
        }
        // Escape means back now; the screens decide what that is.
        if (canvas.GetComponent<DemoSceneBuilder.DemoQuitOnEscape>() is { } quit)
        {
            quit.Enabled = false;
        }
    }

    /// <summary>
    /// Takes the offset before the size, whereas Box.At takes the size first. Corner(0, 1, 24, -24,
    /// 496, 72) becomes Box.At(0, 1, 496, 72, 24, -24), so arguments cannot be copied from one form
    /// to the other unchanged.
    /// </summary>
    private static Box Corner(float ax, float ay, float x, float y, float width, float height) => Box.At(ax, ay, width, height, x, y);

    // Background and fade ---------------------------------------------------------------------

    private static void BuildBackdrop(SceneObject parent, Services services)
    {
        // The image is created apart because it is both a component of the object and the picker's
        // target. It takes no pointer hits, so it cannot catch clicks meant for something else.
        // The picker gets its own copy of the path list.
        var image = new Image { RaycastTarget = false };
        parent.AddChild("Backdrop", new RectLayout(), image,
            new BackgroundPicker { ImageRef = image, BackgroundPaths = new List<string>(services.BackgroundPaths) });
    }

    private static ScreenFade BuildFade(SceneObject parent, Services services)
    {
        var fadeObject = parent.AddChild("ScreenFade", new RectLayout());
        // Starts white with zero alpha, so the overlay is invisible until something raises the
        // alpha, and it takes no pointer hits.
        var image = new Image { Colour = new Colour(1f, 1f, 1f, 0f), RaycastTarget = false };
        // The overlay covers the window as the backdrop does, so at its height the two look the same.
        fadeObject.AddChild("Picture", new RectLayout(), image,
            new BackgroundPicker { ImageRef = image, BackgroundPaths = new List<string>(services.BackgroundPaths) });
        // The ScreenFade component sits on the outer object and refers to the picture in the
        // child. PlacePuzzleScreen takes its sibling index from this outer object.
        return fadeObject.Add(new ScreenFade { ImageRef = image });
    }

    // Full screens ----------------------------------------------------------------------------

    private static MainMenu BuildMainMenu(SceneObject parent, Services services)
    {
        var fonts = services.Fonts;
        var screen = Screen(parent, "MainMenu", new MainMenu { MenuType = EMenuType.MainMenu });
        var title = screen.AddChild("Wordmark", Label(fonts.Bold, "Worvane", 68f, MenuTheme.Ink));
        Responsive(title, Box.At(0.5f, 1f, 800f, 84f, 0f, -56f), Box.At(0.5f, 1f, 640f, 84f, 0f, -110f));
        var subtitle = screen.AddChild("Tagline", Label(fonts.Regular, "Find the hidden words, at your own pace", 22f, MenuTheme.Muted));
        Responsive(subtitle, Box.At(0.5f, 1f, 800f, 32f, 0f, -140f), Box.At(0.5f, 1f, 640f, 32f, 0f, -196f));

        var card = screen.AddChild("SizesCard", CardImage());
        // The wide card is cut for six tiles across: 6 × 150 plus five gaps of 18 is 990, which
        // leaves 25 at each side of 1040. The tall card takes three: 3 × 184 plus two gaps of 16
        // is 584, which leaves 28 at each side of 640. The tile boxes in the loop below depend on
        // these widths.
        Responsive(card, Box.At(0.5f, 0.5f, 1040f, 330f, 0f, -16f), Box.At(0.5f, 0.5f, 640f, 612f, 0f, 40f));
        card.AddChild("Heading", Band(26f, 30f, 28f, 28f), Label(fonts.Bold, "Choose a grid", 24f, MenuTheme.Ink, ETextAlignment.MiddleLeft));
        var min = PuzzleCatalogue.kSmallestSize;
        var daily = services.DailyPuzzleAddress != null;
        // The daily tile fills the twelfth place; without it the last row is centred.
        var tiles = PuzzleCatalogue.kSizeCount + (daily ? 1 : 0);
        for (var i = 0; i < tiles; i++)
        {
            // Dividing i by 6 is integer division and gives the row before the multiplication by
            // the pitch. Tile 7 of 12 is in row 1, column 1: x is 25 + 168 = 193 and y is -(76 +
            // 126) = -202. The pitches are tile plus gap, 168 = 150 + 18 across and 126 = 108 + 18
            // down.
            var landscape = Box.At(0f, 1f, 150f, 108f, 25f + GridShift(i, 6, tiles, 168f), -(76f + (i / 6 * 126f)));
            var portrait = Box.At(0f, 1f, 184f, 112f, 28f + GridShift(i, 3, tiles, 200f), -(76f + (i / 3 * 128f)));
            if (i < PuzzleCatalogue.kSizeCount)
            {
                // Index 0 stands for the smallest size, so the tile's size is the offset plus that
                // minimum.
                SizeTile(card, services, min + i, landscape, portrait);
            }
            else
            {
                DailyTile(card, services, landscape, portrait);
            }
        }

        var resume = PrimaryButton(screen, "LastPlayedButton", "Continue last puzzle", fonts, new RectLayout());
        // In a wide window this button and Options stand side by side, 344 between centres and 320
        // wide, which leaves a gap of 24. In a tall one they are stacked with offsets 92 apart and
        // a height of 72, a gap of 20. Move both together.
        Responsive(resume, Box.At(0.5f, 0f, 320f, 64f, -172f, 64f), Box.At(0.5f, 0f, 584f, 72f, 0f, 246f));
        // The same component drives the size tiles; here the last-played flag is set and no size
        // is given. It needs the child named "Label" that PrimaryButton creates, and a rename
        // there would leave a null behind the null-forgiving mark.
        resume.Add(new PuzzleListButton
        {
            ButtonRef = resume.GetComponent<Button>(),
            TextRef = resume.FindChild("Label")!.GetComponent<Text>(),
            PuzzleManagerRef = services.Puzzles,
            IsLastPlayedButton = true,
        });
        var options = SecondaryButton(screen, "OptionsButton", "Options", fonts, new RectLayout());
        Responsive(options, Box.At(0.5f, 0f, 320f, 64f, 172f, 64f), Box.At(0.5f, 0f, 584f, 72f, 0f, 154f));
        options.Add(new MenuStateChangeButton { ButtonRef = options.GetComponent<Button>(), TypeToSwitchTo = EMenuType.OptionsMenu });
        BuildOutwardRow(screen, services);
        return screen.GetComponent<MainMenu>()!;
    }

    /// <summary>
    /// Around the main screen's edges: back to the front menus, the recommendation in the scene's
    /// language (English, German and French scenes), and the word of the day along the bottom.
    /// </summary>
    private static void BuildOutwardRow(SceneObject screen, Services services)
    {
        var fonts = services.Fonts;
        var front = SecondaryButton(screen, "FrontMenuButton", "‹  All games", fonts, new RectLayout());
        Responsive(front, Box.At(0f, 1f, 190f, 48f, 36f + 95f, -(36f + 24f)), Box.At(0f, 1f, 190f, 48f, 32f + 95f, -(32f + 24f)));
        var links = front.Add(new AnaMenuyeGec());
        // The click is wired by hand to the component just added to the same button, unlike the
        // menu buttons that receive the Button through ButtonRef.
        front.GetComponent<Button>()!.OnClick += links.AnaMenu;

        // The language decides both the component and whether the button exists at all. A Turkish
        // scene, for instance, gets null here and has no share button.
        ShareApp? share = services.Language switch
        {
            "en" => new ShareAppEng(),
            "de" => new ShareAppAlm(),
            "fr" => new ShareAppFr(),
            _ => null,
        };
        if (share != null)
        {
            // The default label is reached for "en" alone, since the other languages without a
            // share component have already been ruled out. A new language needs an arm in both
            // switches, or its button will read "Share".
            var label = services.Language switch { "de" => "Teilen", "fr" => "Partager", _ => "Share" };
            var button = SecondaryButton(screen, "ShareButton", label, fonts, new RectLayout());
            Responsive(button, Box.At(1f, 1f, 150f, 48f, -(36f + 75f), -(36f + 24f)), Box.At(1f, 1f, 150f, 48f, -(32f + 75f), -(32f + 24f)));
            button.Add(share);
            button.GetComponent<Button>()!.OnClick += share.ShareText;
        }

        // Without an address neither the text nor its component is created, so nothing is left on
        // the screen to fill in.
        if (services.WordOfTheDayAddress != null)
        {
            // Anchored along the bottom edge so it keeps the height its text gives it in either orientation.
            var text = new Text { Font = fonts.Regular, FontSize = 17f, Colour = MenuTheme.Muted, Alignment = ETextAlignment.LowerCenter, Wrap = true };
            // The anchors span the full width and the size takes 240 off it, which leaves 120 free
            // at each side. The pivot is on the bottom edge, so added height grows upwards from 12
            // units above the edge. TextFormat holds a backslash followed by the letter n, not a
            // line break character.
            screen.AddChild("WordOfTheDay", new RectLayout
            {
                AnchorMin = new Vector2(0f, 0f),
                AnchorMax = new Vector2(1f, 0f),
                Pivot = new Vector2(0.5f, 0f),
                AnchoredPosition = new Vector2(0f, 12f),
                SizeDelta = new Vector2(-240f, 24f),
            }, text, new WordOfTheDay
            {
                TextRef = text,
                TextFormat = "Word of the day: {0}\\n{1}",
                GAEURLFormat = services.WordOfTheDayAddress,
            });
        }
    }

    private static void SizeTile(SceneObject card, Services services, int size, Box landscape, Box portrait)
    {
        var fonts = services.Fonts;
        // Counted once while the screen is built. Puzzles added to the manager later change
        // neither the caption nor whether the tile can be pressed.
        var count = CountOfSize(services.Puzzles, size);
        var face = new Image { Colour = Colour.White, CornerRadius = 16f };
        // The object's name carries the size, as in "Size10", written with the invariant culture
        // so that it does not vary with the machine's settings.
        var tile = card.AddChild("Size" + size.ToString(CultureInfo.InvariantCulture), new RectLayout(), face, new Button
        {
            Colours = new ColourBlock(MenuTheme.Well, MenuTheme.WellHover, MenuTheme.WellPressed, MenuTheme.Rule, FadeDuration: 0.12f),
        });
        Responsive(tile, landscape, portrait);
        var text = string.Create(CultureInfo.InvariantCulture, $"{size} \u00D7 {size}");
        var label = tile.AddChild("Label", Band(18f, 44f), Label(fonts.Bold, text, 30f, MenuTheme.Ink)).GetComponent<Text>();
        // Only a count of one takes the singular; an empty size reads "0 puzzles".
        var caption = count == 1 ? "1 puzzle" : string.Create(CultureInfo.InvariantCulture, $"{count} puzzles");
        tile.AddChild("Count", Band(64f, 24f), Label(fonts.Regular, caption, 16f, MenuTheme.Muted));
        // Added after the button and the label, because it needs references to both. The size it
        // is given is what tells one tile from another.
        tile.Add(new PuzzleListButton
        {
            ButtonRef = tile.GetComponent<Button>(),
            TextRef = label,
            PuzzleManagerRef = services.Puzzles,
            PuzzleSize = size,
        });
        // A size without puzzles keeps its tile, so the grid does not shift, but the tile cannot
        // be pressed.
        tile.GetComponent<Button>()!.Interactable = count > 0;
    }

    /// <summary>Today's puzzle: alive once the day's package has arrived; a finished one says so instead of opening.</summary>
    private static void DailyTile(SceneObject card, Services services, Box landscape, Box portrait)
    {
        var fonts = services.Fonts;
        var tile = card.AddChild("DailyPuzzle", new RectLayout(), new Image { Colour = Colour.White, CornerRadius = 16f }, new Button
        {
            Colours = new ColourBlock(MenuTheme.Daily, MenuTheme.DailyHover, MenuTheme.WellPressed, MenuTheme.Rule, FadeDuration: 0.12f),
        });
        Responsive(tile, landscape, portrait);
        tile.AddChild("Label", Band(18f, 44f), Label(fonts.Bold, "Daily", 30f, MenuTheme.Ink));
        tile.AddChild("Count", Band(64f, 24f), Label(fonts.Regular, "Today's puzzle", 16f, MenuTheme.Muted));
        // The null-forgiving mark on the address holds because BuildMainMenu counts a tile beyond
        // the sizes only when the address is not null. A call from anywhere else has to check that
        // first. The cache folder may be null.
        tile.Add(new PuzzleOfTheDay
        {
            ButtonRef = tile.GetComponent<Button>(),
            PuzzleManagerRef = services.Puzzles,
            GAEURLFormat = services.DailyPuzzleAddress!,
            CacheFolder = services.DailyCacheFolder,
        });
    }

    private static PuzzleSelectionMenu BuildPuzzleList(SceneObject parent, Services services)
    {
        var fonts = services.Fonts;
        // The menu is created before its screen so that Screen can attach it; its references are
        // set further down, once the objects they point to exist.
        var menu = new PuzzleSelectionMenu { MenuType = EMenuType.PuzzleSelectionMenu, PuzzleManagerRef = services.Puzzles };
        var screen = Screen(parent, "PuzzleSelectionMenu", menu);
        var back = Header(screen, fonts, "Puzzles", out var title);
        // Header returns a button that does nothing yet, and this component gives it its target.
        // The same component then becomes the menu's BackButtonRef, so the button and the back key
        // share one action.
        back.Add(new MenuStateChangeButton { ButtonRef = back.GetComponent<Button>(), TypeToSwitchTo = EMenuType.MainMenu });
        menu.BackButtonRef = back.GetComponent<MenuStateChangeButton>();
        menu.MenuTitleRef = title;
        // The single argument is used twice: 10 gives "10 × 10 puzzles".
        menu.MenuTitleFormat = "{0} \u00D7 {0} puzzles";

        // The mask clips the entries to this box. The clear image draws nothing, but unlike the
        // decorative images here it does not turn pointer hits off.
        var viewport = screen.AddChild("Viewport", new RectLayout(), new RectMask(), new Image { Colour = Colour.Clear });
        Responsive(viewport, Box.At(0.5f, 1f, 900f, 572f, 0f, -128f), Box.At(0.5f, 1f, 664f, 1120f, 0f, -136f));
        // Hangs from the top edge with zero height, as there are no entries yet. It is 28 narrower
        // than the viewport and shifted left by 14, so its left edge is flush and the whole 28 is
        // free at the right for the scroll track: 0 to 872 in the 900 wide viewport.
        var content = viewport.AddChild("Puzzles", new RectLayout
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            SizeDelta = new(-28f, 0f),
            AnchoredPosition = new(-14f, 0f),
        });
        // A strip 8 wide against the right edge. The height is 24 less than the viewport's, which
        // leaves 12 free at the top and at the bottom.
        var track = viewport.AddChild("ScrollTrack", new RectLayout
        {
            AnchorMin = new(1f, 0f),
            AnchorMax = new(1f, 1f),
            Pivot = new(1f, 0.5f),
            SizeDelta = new(8f, -24f),
        }, new Image { Colour = MenuTheme.Track, CornerRadius = 4f });
        var handle = track.AddChild("Handle", Stretched(), new Image { Colour = Colour.White, CornerRadius = 4f, RaycastTarget = false });
        var bar = track.Add(new ScrollBar { Handle = handle.Layout });
        track.Add(new ScrollbarColourSetter());
        // The sensitivity is derived from the entry pitch so that scrolling keeps its proportion
        // when the slot height changes; the 116-unit slot gives 87. The bar has to exist first,
        // since the view takes a reference to it.
        var scroll = viewport.Add(new ScrollView
        {
            Viewport = viewport.Layout,
            Content = content.Layout,
            VerticalScrollBar = bar,
            ScrollSensitivity = PuzzleSelectionMenu.kEntryPitch * 0.75f,
        });
        menu.PuzzlesRoot = content.Layout;
        menu.ScrollViewRef = scroll;
        // The template is handed to the menu and is not placed under the content, so it does not
        // appear as an entry itself.
        menu.PuzzleLoadButtonTemplate = BuildEntryTemplate(fonts);
        return menu;
    }

    /// <summary>One list entry, copied per puzzle: a card with two rows, hung from the top of its 116-unit slot.</summary>
    private static PuzzleLoadButton BuildEntryTemplate(SceneFonts fonts)
    {
        // Created on its own, with no parent and outside the scene. The slot is the full pitch
        // high, so stacking copies at that pitch leaves the visible gap to the card's insets.
        var slot = new SceneObject("PuzzleEntry");
        slot.Add(new RectLayout
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            SizeDelta = new(-12f, PuzzleSelectionMenu.kEntryPitch),
        });
        // The insets run left, bottom, right, top. With 14 below and 4 above, the card is 98 high
        // in a 116 slot, and the 14 matches the shadow's offset of 4 plus its softness of 10.
        var face = slot.AddChild("Card", Stretched(0f, 14f, 0f, 4f), new Image
        {
            Colour = Colour.White,
            CornerRadius = 18f,
            HasShadow = true,
            ShadowColour = MenuTheme.Shadow,
            ShadowOffset = new Vector2(0f, -4f),
            ShadowSoftness = 10f,
        }, new Button
        {
            Colours = new ColourBlock(MenuTheme.CardSolid, MenuTheme.Well, MenuTheme.WellHover, MenuTheme.Rule, FadeDuration: 0.12f),
        });
        // The 90 kept free at the right is for the tick, which is 34 wide and 28 from the edge and
        // so takes up 62.
        var title = face.AddChild("Title", Band(14f, 34f, 28f, 90f), Label(fonts.Bold, string.Empty, 22f, MenuTheme.Ink, ETextAlignment.MiddleLeft));
        var time = face.AddChild("Time", Placed(28f, 16f, 140f, 24f), Label(fonts.Regular, string.Empty, 17f, MenuTheme.Muted, ETextAlignment.MiddleLeft));
        var score = face.AddChild("Score", Placed(178f, 16f, 150f, 24f), Label(fonts.Regular, string.Empty, 17f, MenuTheme.Muted, ETextAlignment.MiddleLeft));
        // Time ends at 168, score runs from 178 to 328 and the bar starts at 340. The width takes
        // off 340 at the left and 104 at the right, so the bar ends 12 short of the percentage,
        // which occupies the space from 92 to 28 before the right edge.
        var bar = face.AddChild("ProgressBar", new RectLayout
        {
            AnchorMin = new(0f, 0f),
            AnchorMax = new(1f, 0f),
            Pivot = new(0f, 0.5f),
            AnchoredPosition = new(340f, 27f),
            SizeDelta = new(-(340f + 104f), 10f),
        }, new Image { Colour = MenuTheme.Track, CornerRadius = 5f, RaycastTarget = false });
        // Starts with no width, because both horizontal anchors are at the left and the size is
        // zero. The pivot on the left edge makes any width it is given extend to the right.
        var filler = bar.AddChild("Filler", new RectLayout
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new(0f, 1f),
            Pivot = new(0f, 0.5f),
            SizeDelta = Vector2.Zero,
        }, new Image { Colour = Colour.White, CornerRadius = 5f, RaycastTarget = false }, new ImageColourSetter());
        var percentage = face.AddChild("Percentage", new RectLayout
        {
            AnchorMin = new(1f, 0f),
            AnchorMax = new(1f, 0f),
            Pivot = new(1f, 0.5f),
            AnchoredPosition = new(-28f, 27f),
            SizeDelta = new(64f, 24f),
        }, Label(fonts.Bold, string.Empty, 17f, MenuTheme.Ink, ETextAlignment.MiddleRight));
        var tick = Tick(face);
        // The component sits on the slot while its button is the card inside it. TimeFormat pads
        // its second number, so 3 and 7 read "3:07". The percentage format rounds to a whole
        // number and does not multiply, so it needs 42 and not 0.42 to show "42%".
        return slot.Add(new PuzzleLoadButton
        {
            ButtonRef = face.GetComponent<Button>(),
            TitleRef = title.GetComponent<Text>(),
            TitleFormat = "Puzzle {0}  \u00B7  {1} words",
            TimeRef = time.GetComponent<Text>(),
            TimeFormat = "Time  {0}:{1:00}",
            ScoreRef = score.GetComponent<Text>(),
            ScoreFormat = "Score  {0}",
            ProgressBarRef = bar.Layout,
            ProgressBarFillerRef = filler.Layout,
            ProgressBarPercentageRef = percentage.GetComponent<Text>(),
            ProgressBarPercentageFormat = "{0:0}%",
            TickRef = tick,
        });
    }

    /// <summary>A green disc with a check drawn from two turned bars (the font has no check mark).</summary>
    private static Image Tick(SceneObject face)
    {
        // A radius of 17 is half the side of 34, which turns the square into a disc. Keep the two
        // in step when resizing.
        var disc = new Image { Colour = MenuTheme.Success, CornerRadius = 17f, RaycastTarget = false };
        var tick = face.AddChild("Tick", Fixed(Box.At(1f, 1f, 34f, 34f, -28f, -14f)), disc);
        // Both bars are children of the disc, so they move and hide with it, and the caller needs
        // only the disc's image as its handle.
        tick.AddChild("Short", new RectLayout { AnchoredPosition = new(-5f, -2f), SizeDelta = new(4f, 11f), LocalRotation = 45f },
            new Image { Colour = Colour.White, CornerRadius = 2f, RaycastTarget = false });
        tick.AddChild("Long", new RectLayout { AnchoredPosition = new(3f, 1f), SizeDelta = new(4f, 19f), LocalRotation = -40f },
            new Image { Colour = Colour.White, CornerRadius = 2f, RaycastTarget = false });
        return disc;
    }

    private static InGameMenu BuildInGame(SceneObject parent, Services services)
    {
        var menu = new InGameMenu { MenuType = EMenuType.InGameMenu, PuzzleManagerRef = services.Puzzles };
        var screen = Screen(parent, "InGameMenu", menu);
        // A frosted strip across the top, the background showing faintly through.
        var band = new Image { Colour = new Colour(1f, 1f, 1f, 0.45f), RaycastTarget = false };
        // Has to be the first child: PlacePuzzleScreen counts on the band holding index 0 when it
        // puts the puzzle's parts above it.
        screen.AddChild("TopBand", new RectLayout { AnchorMin = new(0.5f, 1f), AnchorMax = new(0.5f, 1f), Pivot = new(0.5f, 1f), SizeDelta = new(1280f, 96f) },
            band, new BackgroundPicker { ImageRef = band, IsABand = true, BackgroundPaths = new List<string>(services.BackgroundPaths) });
        var face = new Image
        {
            Colour = Colour.White,
            CornerRadius = 28f,
            HasShadow = true,
            ShadowColour = MenuTheme.Shadow,
            ShadowOffset = new Vector2(0f, -4f),
            ShadowSoftness = 10f,
        };
        // This top-right place lasts only where Build is used alone, since PlacePuzzleScreen finds
        // the button by its name and gives it a placement per side.
        var pause = screen.AddChild("PauseButton", Fixed(Box.At(1f, 1f, 56f, 56f, -28f, -20f)), face, new Button
        {
            Colours = new ColourBlock(MenuTheme.CardSolid, MenuTheme.WellHover, MenuTheme.WellPressed, MenuTheme.Rule, FadeDuration: 0.12f),
        });
        pause.AddChild("BarLeft", new RectLayout { AnchoredPosition = new(-6f, 0f), SizeDelta = new(6f, 20f) },
            new Image { Colour = MenuTheme.Ink, CornerRadius = 3f, RaycastTarget = false });
        pause.AddChild("BarRight", new RectLayout { AnchoredPosition = new(6f, 0f), SizeDelta = new(6f, 20f) },
            new Image { Colour = MenuTheme.Ink, CornerRadius = 3f, RaycastTarget = false });
        // Going back during play therefore means pausing, not leaving the puzzle.
        menu.BackButtonRef = pause.Add(new PauseButton { ButtonRef = pause.GetComponent<Button>() });
        // The menu is given the button's round background image here, not the Button or the
        // PauseButton component.
        menu.PauseButton = face;
        return menu;
    }

    private static PauseMenu BuildPause(SceneObject parent, Services services)
    {
        var fonts = services.Fonts;
        var menu = new PauseMenu { MenuType = EMenuType.PauseMenu };
        var screen = Screen(parent, "PauseMenu", menu);
        var card = screen.AddChild("Card", Fixed(Box.At(0.5f, 0.5f, 520f, 440f)), CardImage());
        card.AddChild("Heading", Band(40f, 52f), Label(fonts.Bold, "Paused", 44f, MenuTheme.Ink));
        card.AddChild("Note", Band(98f, 28f), Label(fonts.Regular, "The clock waits while you rest.", 20f, MenuTheme.Muted));
        // The three buttons are 64 high and start 80 apart, which leaves gaps of 16. The last ends
        // at 384 in a card of 440, so a fourth would need a taller card.
        var resume = PrimaryButton(card, "ResumeButton", "Resume", fonts, Band(160f, 64f, 50f, 50f));
        // Back on this screen resumes the puzzle, so the key that paused also continues;
        // restarting and leaving take a press on their own buttons.
        menu.BackButtonRef = resume.Add(new ResumePuzzleButton { ButtonRef = resume.GetComponent<Button>() });
        var reset = SecondaryButton(card, "ResetButton", "Start again", fonts, Band(240f, 64f, 50f, 50f));
        reset.Add(new ResetPuzzleButton { ButtonRef = reset.GetComponent<Button>(), PuzzleManagerRef = services.Puzzles });
        var exit = SecondaryButton(card, "ExitButton", "Leave puzzle", fonts, Band(320f, 64f, 50f, 50f));
        exit.Add(new ExitPuzzleButton { ButtonRef = exit.GetComponent<Button>(), PuzzleManagerRef = services.Puzzles });
        return menu;
    }

    private static PuzzleCompleteMenu BuildComplete(SceneObject parent, SceneFonts fonts)
    {
        var menu = new PuzzleCompleteMenu { MenuType = EMenuType.PuzzleCompleteMenu };
        var screen = Screen(parent, "PuzzleCompleteMenu", menu);
        // One emitter is made per colour, so adding a colour adds a further 90 + 70 + 60 + 40 =
        // 260 particles to the celebration.
        Colour[] colours = [MenuTheme.Accent, ColorHelper.From255(240, 128, 96), ColorHelper.From255(240, 184, 64)];
        for (var i = 0; i < colours.Length; i++)
        {
            // Falling from just above the top edge, across the whole width (its radius follows the screen).
            var emitter = new ParticleEmitter
            {
                Shape = EEmissionShape.Edge,
                ShapeRadius = 640f,
                DirectionSpread = 50f,
                StartColour = colours[i],
                StartLifetime = new ValueRange(3f, 4.5f),
                StartSpeed = new ValueRange(60f, 180f),
                StartSize = new ValueRange(12f, 22f),
                Gravity = new Vector2(0f, -140f),
                Drag = 0.4f,
                Bursts = [new ParticleBurst(0f, 90), new ParticleBurst(0.5f, 70), new ParticleBurst(1.1f, 60), new ParticleBurst(1.8f, 40)],
            };
            // The half turn points the emission down from 16 above the top edge. The radius of 640
            // is half the 1280 screen width, so the edge spans it completely.
            var effect = screen.AddChild("Celebration" + i.ToString(CultureInfo.InvariantCulture),
                new RectLayout { AnchorMin = new(0.5f, 1f), AnchorMax = new(0.5f, 1f), AnchoredPosition = new(0f, 16f), SizeDelta = new(10f, 10f), LocalRotation = 180f },
                emitter);
            // Switched off when built, so nothing bursts while the scene loads. The menu receives
            // the emitters in its Effects list and through it can reach their objects.
            effect.SetActive(false);
            menu.Effects.Add(emitter);
        }

        var card = screen.AddChild("Card", Fixed(Box.At(0.5f, 0.5f, 580f, 340f)), CardImage());
        card.AddChild("Kicker", Band(44f, 22f), Label(fonts.Bold, "PUZZLE COMPLETE", 16f, MenuTheme.Accent));
        // The text is empty here, and the component added next has the variants to fill it with. A
        // new variant has to fit one line of 40-unit type in a card 580 wide with 24 at each side.
        var message = card.AddChild("Message", Band(78f, 60f, 24f, 24f), Label(fonts.Bold, string.Empty, 40f, MenuTheme.Ink));
        message.Add(new PuzzleCompleteText
        {
            TextRef = message.GetComponent<Text>(),
            TextVariants = ["Beautifully done.", "Every word found.", "Sharp eyes!", "A clean sweep.", "Well spotted."],
        });
        card.AddChild("Saved", Band(150f, 28f, 24f, 24f), Label(fonts.Regular, "Your time and score are saved with the puzzle.", 19f, MenuTheme.Muted));
        var next = PrimaryButton(card, "ContinueButton", "Continue", fonts, Band(222f, 64f, 90f, 90f));
        // Back and Continue are the same action here, so there is no second way out of this screen
        // to maintain.
        menu.BackButtonRef = next.Add(new CompleteContinueButton { ButtonRef = next.GetComponent<Button>() });
        return menu;
    }

    private static OptionsMenu BuildOptions(SceneObject parent, Services services)
    {
        var fonts = services.Fonts;
        var menu = new OptionsMenu { MenuType = EMenuType.OptionsMenu };
        var screen = Screen(parent, "OptionsMenu", menu);
        var back = Header(screen, fonts, "Options", out _);
        // Not "return": a question opened over the options clears the previous screen, and back must still work.
        menu.BackButtonRef = back.Add(new MenuStateChangeButton { ButtonRef = back.GetComponent<Button>(), TypeToSwitchTo = EMenuType.MainMenu });

        var schemes = screen.AddChild("SchemesCard", CardImage());
        // In a wide window this card spans -582 to 118 around the centre and the layout card 142
        // to 582, so the pair is centred with a gap of 24. In a tall one this card ends at 128 +
        // 440 = 568 and the other starts at 592.
        Responsive(schemes, Box.At(0.5f, 1f, 700f, 500f, -232f, -128f), Box.At(0.5f, 1f, 640f, 440f, 0f, -128f));
        schemes.AddChild("Heading", Band(28f, 30f, 28f, 28f), Label(fonts.Bold, "Colour scheme", 24f, MenuTheme.Ink, ETextAlignment.MiddleLeft));
        schemes.AddChild("Hint", Band(64f, 48f, 28f, 28f), new Text
        {
            Font = fonts.Regular,
            Content = "Tiles shade from light to strong as more of the remaining words use their letter.",
            FontSize = 17f,
            Colour = MenuTheme.Muted,
            Wrap = true,
        });
        var list = services.Schemes.Schemes;
        // The card has room for three columns and two rows, so a seventh scheme would get no
        // button although it stays in the manager. Showing more takes a new grid, not just a
        // higher limit.
        for (var i = 0; i < list.Count && i < 6; i++)
        {
            // The remainder gives the column and the integer division the row. The fifth scheme, i
            // = 4, is in column 1, row 1: x is 28 + 222 = 250 and y is -(132 + 166) = -298. The
            // third column ends at 672, the same 28 from the edge as the first.
            var landscape = Box.At(0f, 1f, 200f, 150f, 28f + (i % 3 * 222f), -(132f + (i / 3 * 166f)));
            var portrait = Box.At(0f, 1f, 180f, 120f, 28f + (i % 3 * 202f), -(132f + (i / 3 * 140f)));
            SchemeButton(schemes, fonts, services.Schemes, list[i], landscape, portrait);
        }

        var layouts = screen.AddChild("LayoutCard", CardImage());
        Responsive(layouts, Box.At(0.5f, 1f, 440f, 500f, 362f, -128f), Box.At(0.5f, 1f, 640f, 500f, 0f, -592f));
        layouts.AddChild("Heading", Band(28f, 30f, 28f, 28f), Label(fonts.Bold, "Word list", 24f, MenuTheme.Ink, ETextAlignment.MiddleLeft));
        // An option takes 152: a caption of 24, a gap of 8 and a row of 120. The first runs from
        // 72 to 224, the second from 232 to 384, and the erase button follows at 410.
        LayoutOption(layouts, fonts, PuzzleLayoutOption.EPuzzleOrientation.Landscape, 72f);
        LayoutOption(layouts, fonts, PuzzleLayoutOption.EPuzzleOrientation.Portrait, 232f);
        var erase = DangerButton(layouts, "ResetProgressButton", "Erase all progress", fonts, Band(410f, 60f, 28f, 28f));
        erase.Add(new ResetProgressOption { ButtonRef = erase.GetComponent<Button>() });
        return menu;
    }

    private static void SchemeButton(SceneObject card, SceneFonts fonts, ColourSchemeManager manager, ColourScheme scheme, Box landscape, Box portrait)
    {
        // The object is named after AssetName while the visible caption uses Name, so the two can
        // differ.
        var slot = card.AddChild("Scheme " + scheme.AssetName, new RectLayout());
        Responsive(slot, landscape, portrait);
        // The 34 free at the bottom holds the caption, which is 28 high, and a gap of 6.
        var face = slot.AddChild("Face", Stretched(0f, 34f, 0f, 0f), new Image { Colour = Colour.White, CornerRadius = 16f }, new Button
        {
            Colours = new ColourBlock(Colour.White, MenuTheme.WellHover, MenuTheme.WellPressed, MenuTheme.Rule, FadeDuration: 0.12f),
        });
        face.AddChild("Well", Stretched(5f, 5f, 5f, 5f), new Image { Colour = MenuTheme.Well, CornerRadius = 12f, RaycastTarget = false });
        const int kSwatches = 5;
        var swatches = new Image[kSwatches];
        for (var k = 0; k < kSwatches; k++)
        {
            // Positions are fractions of the face, so the swatches fit both the wide and the tall
            // tile. The step of 0.172 is a swatch of 0.152 plus a gap of 0.02. The fifth runs from
            // 0.768 to 0.92, which leaves the same 0.08 at the right as at the left.
            var left = 0.08f + (k * 0.172f);
            // No colour is set here; the images go to the switch button as ColourExamples, in
            // order from left to right.
            swatches[k] = face.AddChild("Swatch" + k.ToString(CultureInfo.InvariantCulture),
                new RectLayout { AnchorMin = new(left, 0.22f), AnchorMax = new(left + 0.152f, 0.78f), SizeDelta = Vector2.Zero },
                new Image { CornerRadius = 7f, RaycastTarget = false }).GetComponent<Image>()!;
        }
        // The name sits under the face, on the card: the face's tint never reaches it.
        var name = slot.AddChild("Name", new RectLayout { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(0f, 28f) },
            Label(fonts.Regular, scheme.Name, 18f, MenuTheme.Ink));
        face.Add(new ColourSchemeSwitchButton
        {
            ButtonRef = face.GetComponent<Button>(),
            TextRef = name.GetComponent<Text>(),
            ColourSchemeManagerRef = manager,
            Scheme = scheme,
            ColourExamples = swatches,
        });
    }

    /// <summary>Two little diagrams of board and word list; the chosen one is tinted with the highlight colour.</summary>
    private static void LayoutOption(SceneObject card, SceneFonts fonts, PuzzleLayoutOption.EPuzzleOrientation orientation, float top)
    {
        var landscape = orientation == PuzzleLayoutOption.EPuzzleOrientation.Landscape;
        card.AddChild(landscape ? "LandscapeCaption" : "PortraitCaption", Band(top, 24f, 28f, 28f),
            Label(fonts.Regular, landscape ? "In a wide window" : "In a tall window", 17f, MenuTheme.Muted, ETextAlignment.MiddleLeft));
        var row = card.AddChild(landscape ? "LandscapeChoices" : "PortraitChoices", Band(top + 32f, 120f, 28f, 28f));
        // The option is added before its pictures exist, as the click handlers below need the
        // instance; the two image references follow once the diagrams are built.
        var option = row.Add(new PuzzleLayoutOption { Orientation = orientation });
        var first = Diagram(row, fonts, landscape, first: true, landscape ? "Words left" : "Words above");
        var second = Diagram(row, fonts, landscape, first: false, landscape ? "Words right" : "Words below");
        // The left and right references also serve the tall layout, where left stands for above
        // and right for below. The first diagram goes with left or above and the second with right
        // or below, and captions, references and handlers all have to keep to that pairing.
        option.LeftHandedLayout = first.GetComponent<Image>();
        option.RightHandedLayout = second.GetComponent<Image>();
        // For the tall option the first diagram, "Words above", calls OnTopHandedSelected,
        // although its image is stored as LeftHandedLayout.
        first.GetComponent<Button>()!.OnClick += landscape ? option.OnLeftHandedSelected : option.OnTopHandedSelected;
        second.GetComponent<Button>()!.OnClick += landscape ? option.OnRightHandedSelected : option.OnBottomHandedSelected;
    }

    private static SceneObject Diagram(SceneObject row, SceneFonts fonts, bool landscape, bool first, string caption)
    {
        // Each diagram takes half the row. The slot is 12 narrower than its half, 6 at each side,
        // so 12 separates the two.
        var x = first ? 0f : 0.5f;
        var slot = row.AddChild(first ? "First" : "Second",
            new RectLayout { AnchorMin = new(x, 0f), AnchorMax = new(x + 0.5f, 1f), SizeDelta = new(-12f, 0f) });
        var picture = slot.AddChild("Picture", Stretched(0f, 30f, 0f, 0f), new Image { CornerRadius = 14f }, new Button
        {
            Colours = new ColourBlock(Colour.White, new Colour(0.94f, 0.94f, 0.96f), new Colour(0.86f, 0.86f, 0.9f), Colour.White, FadeDuration: 0.12f),
        });
        // Board square and word list bar, in the order the choice puts them.
        var ink = new Image { Colour = MenuTheme.DiagramInk, CornerRadius = 4f, RaycastTarget = false };
        var list = new Image { Colour = MenuTheme.DiagramInk, CornerRadius = 4f, RaycastTarget = false };
        if (landscape)
        {
            // Being first means that the word list comes first. With the list on the left it
            // covers -43 to -17 and the board -10 to 42, so they stay 7 apart and the pair looks
            // centred. The other choice only flips the signs.
            var listLeft = first;
            picture.AddChild("Board", new RectLayout { AnchoredPosition = new(listLeft ? 16f : -16f, 0f), SizeDelta = new(52f, 52f) }, ink);
            picture.AddChild("List", new RectLayout { AnchoredPosition = new(listLeft ? -30f : 30f, 0f), SizeDelta = new(26f, 52f) }, list);
        }
        else
        {
            // Positive y is up: with the list above, it covers 16 to 30 and the board -29 to 11, a
            // gap of 5.
            var listAbove = first;
            picture.AddChild("Board", new RectLayout { AnchoredPosition = new(0f, listAbove ? -9f : 9f), SizeDelta = new(40f, 40f) }, ink);
            picture.AddChild("List", new RectLayout { AnchoredPosition = new(0f, listAbove ? 23f : -23f), SizeDelta = new(40f, 14f) }, list);
        }
        slot.AddChild("Caption", new RectLayout { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(0f, 26f) },
            Label(fonts.Regular, caption, 17f, MenuTheme.Ink));
        // Returns the picture and not the slot, because the Image and the Button that LayoutOption
        // asks for are on the picture.
        return picture;
    }

    // Temporary screens -----------------------------------------------------------------------

    private static WordDefinitionMenu BuildDefinition(SceneObject parent, Services services)
    {
        var fonts = services.Fonts;
        var menu = new WordDefinitionMenu { MenuType = EMenuType.WordDefinitionMenu };
        var screen = Screen(parent, "WordDefinitionMenu", menu);
        // Added before the card so that it lies behind the card and over whatever the screen was
        // opened on.
        Scrim(screen);
        var card = screen.AddChild("Card", Fixed(Box.At(0.5f, 0.5f, 600f, 300f)), CardImage(solid: true));
        card.AddChild("Kicker", Band(30f, 22f, 36f, 36f), Label(fonts.Bold, "DEFINITION", 15f, MenuTheme.Accent, ETextAlignment.MiddleLeft));
        // The insets leave 112 at the bottom for the button strip, which reaches up to 92, and 64
        // at the top for the kicker, which ends at 52. Their sum, 176, is repeated as the viewer's
        // VerticalPadding, so change both together.
        var text = card.AddChild("Text", Stretched(36f, 112f, 36f, 64f), new Text
        {
            Font = fonts.Regular,
            FontSize = 22f,
            Colour = MenuTheme.Ink,
            Wrap = true,
            LineSpacing = 1.1f,
        }).GetComponent<Text>()!;

        // This strip and the one below occupy the same place. The viewer gets both roots, so that
        // the buttons can follow whether the word has a definition.
        var valid = card.AddChild("WithDefinition", BottomStrip(36f, 32f, 60f));
        var closeValid = PrimaryButton(valid, "CloseButton", "Close", fonts, Fixed(Box.At(1f, 0.5f, 180f, 56f)));
        var closeA = closeValid.Add(new CloseWordDefinitionButton { ButtonRef = closeValid.GetComponent<Button>() });

        var invalid = card.AddChild("WithoutDefinition", BottomStrip(36f, 32f, 60f));
        var lookup = PrimaryButton(invalid, "LookupButton", "Look it up", fonts, Fixed(Box.At(1f, 0.5f, 200f, 56f)));
        var lookupButton = lookup.Add(new LookupDefinitionButton
        {
            ButtonRef = lookup.GetComponent<Button>(),
            CultureName = services.Language,
            URLFormat = LookupAddressFormat(services.Language),
        });
        // The offset of 216 is the lookup button's width of 200 plus a gap of 16.
        var closeInvalid = SecondaryButton(invalid, "CloseButton", "Close", fonts, Fixed(Box.At(1f, 0.5f, 160f, 56f, -216f, 0f)));
        closeInvalid.Add(new CloseWordDefinitionButton { ButtonRef = closeInvalid.GetComponent<Button>() });

        // Added last, because it refers to both strips, the lookup button and the text. The three
        // strings cover its two cases: a word with its definition, and a word without one.
        card.Add(new WordDefinitionViewer
        {
            ValidDefinitionButtonSetRoot = valid,
            InvalidDefinitionButtonSetRoot = invalid,
            LookupDefinitionButtonRef = lookupButton,
            TextRef = text,
            DefinitionFormat = "{0}\\n{1}",
            NoDefinitionMessage = "No definition is stored for this word.",
            VerticalPadding = 176f,
        });
        menu.BackButtonRef = closeA;
        return menu;
    }

    /// <summary>The game's background pictures under an assets folder.</summary>
    public static IReadOnlyList<string> BackgroundFiles(string assets)
    {
        string[] names = ["mist", "dawn", "sea", "meadow"];
        var paths = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Only the path is put together; whether the file exists is not checked here. For
            // "mist" it is the assets folder, then "backgrounds", then "mist.png".
            paths[i] = Path.Combine(assets, "backgrounds", names[i] + ".png");
        }
        return paths;
    }

    /// <summary>A public dictionary in the scene's own language; the word goes in escaped.</summary>
    public static string LookupAddressFormat(string language)
    {
        // Codes outside the three listed fall back to English, and the match is case-sensitive:
        // "tr" stays "tr", while "es" and "DE" both give "en".
        var code = language is "de" or "fr" or "tr" ? language : "en";
        // The string is joined and not interpolated, so the braces around 0 survive as the place
        // where the word goes later.
        return "https://" + code + ".wiktionary.org/wiki/{0}";
    }

    private static PuzzleResetMenu BuildPuzzleReset(SceneObject parent, SceneFonts fonts)
    {
        var menu = new PuzzleResetMenu { MenuType = EMenuType.PuzzleResetMenu };
        var card = Question(parent, "PuzzleResetMenu", menu, fonts, "Play it again?",
            "You completed this puzzle. Starting again clears its found words, time and score.");
        var confirm = PrimaryButton(card, "ResetButton", "Play again", fonts, Fixed(Box.At(1f, 0f, 200f, 56f, -36f, 32f)));
        // The menu keeps a reference to the confirming button here, which the erase question does
        // not do for its own.
        menu.ResetButtonRef = confirm.Add(new ResetPuzzleOverallButton { ButtonRef = confirm.GetComponent<Button>() });
        // Back takes the answer that changes nothing, so leaving the question cannot clear the
        // puzzle.
        menu.BackButtonRef = CloseButton(card, fonts, "Keep it");
        return menu;
    }

    private static ProgressResetMenu BuildProgressReset(SceneObject parent, SceneFonts fonts)
    {
        var menu = new ProgressResetMenu { MenuType = EMenuType.ProgressResetMenu };
        var card = Question(parent, "ProgressResetMenu", menu, fonts, "Erase all progress?",
            "Found words, times and scores of every puzzle are cleared. This cannot be undone.");
        // Uses the danger style, unlike the single-puzzle reset, because it concerns the progress
        // of all puzzles.
        var confirm = DangerButton(card, "EraseButton", "Erase everything", fonts, Fixed(Box.At(1f, 0f, 220f, 56f, -36f, 32f)));
        confirm.Add(new ProgressResetButton { ButtonRef = confirm.GetComponent<Button>() });
        // Back is tied to Cancel, so erasing needs a press on the other button.
        menu.BackButtonRef = CloseButton(card, fonts, "Cancel");
        return menu;
    }

    private static DailyPuzzleCompleteMenu BuildDailyComplete(SceneObject parent, SceneFonts fonts)
    {
        var menu = new DailyPuzzleCompleteMenu { MenuType = EMenuType.DailyPuzzleCompleteMenu };
        var card = Question(parent, "DailyPuzzleCompleteMenu", menu, fonts, "Today's puzzle is done",
            "You have found every word of today's puzzle. A new one arrives tomorrow.");
        var ok = PrimaryButton(card, "CloseButton", "OK", fonts, Fixed(Box.At(1f, 0f, 160f, 56f, -36f, 32f)));
        // With a single answer, OK doubles as the back button. It uses the same closing component
        // as the other two questions.
        menu.BackButtonRef = ok.Add(new ClosePuzzleResetButton { ButtonRef = ok.GetComponent<Button>() });
        return menu;
    }

    /// <summary>
    /// Shared frame of the three questions: it attaches the given menu to a new screen and returns
    /// the card, which has no buttons yet. Callers add them along the bottom edge and must set the
    /// menu's BackButtonRef themselves.
    /// </summary>
    private static SceneObject Question(SceneObject parent, string name, Menu menu, SceneFonts fonts, string title, string body)
    {
        var screen = Screen(parent, name, menu);
        Scrim(screen);
        var card = screen.AddChild("Card", Fixed(Box.At(0.5f, 0.5f, 560f, 290f)), CardImage(solid: true));
        // The text ends 168 below the top of the 290 high card, and the callers' buttons reach 88
        // up from the bottom, which leaves 34 between them. A body that needs more than its 80
        // units calls for a taller card.
        card.AddChild("Heading", Band(36f, 40f, 36f, 36f), Label(fonts.Bold, title, 30f, MenuTheme.Ink, ETextAlignment.MiddleLeft));
        card.AddChild("Body", Band(88f, 80f, 36f, 36f), new Text
        {
            Font = fonts.Regular,
            Content = body,
            FontSize = 20f,
            Colour = MenuTheme.Muted,
            Wrap = true,
            LineSpacing = 1.1f,
        });
        return card;
    }

    private static MenuButton CloseButton(SceneObject card, SceneFonts fonts, string label)
    {
        // Sits 36 from the left edge and 32 from the bottom, mirroring the confirming button at
        // the right. Together with the widest one, 220, it takes 380 of the 488 available.
        var close = SecondaryButton(card, "CloseButton", label, fonts, Fixed(Box.At(0f, 0f, 160f, 56f, 36f, 32f)));
        return close.Add(new ClosePuzzleResetButton { ButtonRef = close.GetComponent<Button>() });
    }

    // Shared pieces ---------------------------------------------------------------------------

    private static SceneObject Screen(SceneObject parent, string name, Menu menu) =>
        parent.AddChild(name, new RectLayout { AnchorMin = sCentre, AnchorMax = sCentre, SizeDelta = new(1280f, 720f) }, menu);

    /// <summary>The round back button at the top left and the screen's title beside it.</summary>
    private static SceneObject Header(SceneObject screen, SceneFonts fonts, string title, out Text titleText)
    {
        // The button comes back without an action, and the caller has to add one.
        var back = GlyphButton(screen, "BackButton", "\u2039", fonts, Fixed(Box.At(0f, 1f, 56f, 56f, 40f, -40f)));
        back.GetComponent<Image>()!.HasShadow = true;
        // The title starts at 116: the button's offset of 40, its width of 56 and a gap of 20. It
        // is handed out because the puzzle list rewrites it per size, while the options screen
        // discards it.
        titleText = screen.AddChild("ScreenTitle", Band(40f, 56f, 116f, 40f), Label(fonts.Bold, title, 38f, MenuTheme.Ink, ETextAlignment.MiddleLeft))
            .GetComponent<Text>()!;
        return back;
    }

    /// <summary>A fixed box at the parent's bottom-left corner, offset by <paramref name="left"/> and <paramref name="bottom"/>.</summary>
    private static RectLayout Placed(float left, float bottom, float width, float height) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.Zero,
        Pivot = Vector2.Zero,
        AnchoredPosition = new(left, bottom),
        SizeDelta = new(width, height),
    };

    /// <summary>A strip along the parent's bottom edge, inset on both sides.</summary>
    private static RectLayout BottomStrip(float inset, float bottom, float height) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = new(1f, 0f),
        Pivot = new(0.5f, 0f),
        AnchoredPosition = new(0f, bottom),
        SizeDelta = new(-2f * inset, height),
    };

    /// <summary>Column offset of tile <paramref name="i"/>; a last row that is not full is centred under the others.</summary>
    private static float GridShift(int i, int columns, int count, float pitch)
    {
        // With 11 tiles in 6 columns at a pitch of 168, tile 6 is in row 1, which holds 11 - 6 =
        // 5. The row is one short, so it moves by half a pitch, 84. Tile 10 then lands at 4 × 168
        // + 84 = 756.
        var row = i / columns;
        // Counts the tiles from the start of this row to the end, not just those in the row. For
        // an earlier row it is at least the column count, so that row gets no shift.
        var inLastRow = count - (row * columns);
        var shift = inLastRow < columns ? (columns - inLastRow) * pitch * 0.5f : 0f;
        return (i % columns * pitch) + shift;
    }

    private static int CountOfSize(PuzzleManager puzzles, int size)
    {
        // Relies on the manager's lists being in order of size, starting with the smallest: with 4
        // as the smallest, size 10 is at index 6.
        var index = size - PuzzleCatalogue.kSmallestSize;
        // The unsigned comparison checks both ends at once, because a negative index turns into a
        // very large number. A size outside the lists counts as having no puzzles instead of
        // throwing.
        return (uint)index < (uint)puzzles.PuzzleLists.Count ? puzzles.PuzzleLists[index].Puzzles.Count : 0;
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            // Goes through the roots in order and takes the first match, inactive objects
            // included. Callers use a null result to decide whether to add a component of their
            // own, so ignoring inactive ones would lead to duplicates.
            var found = roots[i].GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
