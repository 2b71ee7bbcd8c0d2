/*
 * Checks the front scene as the player sees it: where its cards and entries stand in windows of
 * several shapes, and what each entry does when clicked. Bounds are read in screen pixels after
 * EnsureLayout, since a resize or scroll shows in them once the layout is recomputed. Choices is
 * the shared table of entries and their scenes; it feeds the click test directly and the fit test
 * by its names. The remaining tests go through the pack list's scrolling, the links and the quit
 * question in the settings panel.
 */
using Worvane.Content;
using Worvane.Engine.UI;
using Worvane.Scenes;

namespace Worvane.Tests.Front;

public sealed class FrontSceneLayoutTests
{
    private static readonly string sAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The 1000 by 1000 window is the boundary case: width &gt; height is false for it, so the
    /// tests expect the tall layout with stacked cards.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 },
        { 720, 1280 },
        { 1920, 1080 },
        { 1000, 1000 },
        { 900, 1600 },
        { 1600, 700 },
    };

    /// <summary>Every choice by its object name, with the scene it must load.</summary>
    public static TheoryData<string, string> Choices()
    {
        var data = new TheoryData<string, string>
        {
            { "English", "MainEngYlc" },
            { "Deutsch", "MainAlmYlc" },
            { "Francais", "MainFranzYlc" },
            { "Turkce1", "MainTurk1" },
            { "Turkce2", "MainTurk2" },
            { "Turkce3", "MainTurk3" },
            { "Turkce4", "MainTurk4" },
            { "Turkce5", "MainTurk5" },
        };
        // Packs follow one pattern, Pack1 to Por1 up to Pack21 to Por21, so they are generated
        // rather than listed.
        for (var i = 1; i <= 21; i++)
        {
            data.Add("Pack" + i, "Por" + i);
        }
        return data;
    }

    /// <summary>
    /// Each of the 29 choices, 8 languages and 21 packs, is given once wide and once tall, making
    /// 58 cases.
    /// </summary>
    public static TheoryData<string, string, int, int> ChoicesInBothOrientations()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var row in Choices())
        {
            data.Add((string)row[0], (string)row[1], 1280, 720);
            data.Add((string)row[0], (string)row[1], 720, 1280);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChoicesInBothOrientations))]
    public void Each_choice_clicked_loads_the_scene_whose_catalogue_carries_its_label(string choice, string scene, int width, int height)
    {
        var front = new FrontScene(width, height);
        // Read before the click, while the front scene is still loaded. LabelOf joins texts with a
        // space, so a title 'A' and a difficulty 'B' read 'A B', which is the catalogue's 'A: B'
        // without its colon.
        var label = FrontScene.LabelOf(front.Find(choice));
        front.Click(choice);
        front.Host.Step();

        Assert.Equal(scene, front.LoadedName);
        // The expected title comes from the catalogue of the scene that was loaded, which ties the
        // words on the entry to the puzzle behind it.
        var title = ShippedCatalogues.Load(sAssets, scene, _ => { }).Catalogue.Title;
        // Every string contains the empty string, so without this check a blank title would let
        // the comparison below pass.
        Assert.False(string.IsNullOrEmpty(title));
        // The label shows the catalogue's title: whole, or split into title and difficulty at the colon.
        Assert.Contains(title.Replace(":", "", StringComparison.Ordinal), label, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_scene_fits_any_window_and_turns_with_it(int width, int height)
    {
        var front = new FrontScene(width, height);
        front.Scene.EnsureLayout();
        var screen = front.Host.ScreenSize;
        var canvas = front.Scene.FindFirst<CanvasScaler>()!;
        // The reference resolution turns with the window: 1600 by 700 uses 1280 by 720, while 900
        // by 1600 and the square one use 720 by 1280.
        Assert.Equal(width > height ? new System.Numerics.Vector2(1280f, 720f) : new System.Numerics.Vector2(720f, 1280f),
            canvas.ReferenceResolution);

        var languages = front.Find("LanguagesCard").Layout!.PixelBounds;
        var packs = front.Find("PacksCard").Layout!.PixelBounds;
        var header = front.Find("Header").Layout!.PixelBounds;
        Assert.True(FrontScene.Inside(screen, languages), $"languages card {languages} leaves the {screen} window");
        Assert.True(FrontScene.Inside(screen, packs), $"packs card {packs} leaves the {screen} window");
        Assert.True(FrontScene.Inside(screen, front.Find(FrontSceneBuilder.kSettingsButtonName).Layout!.PixelBounds));
        // The same condition as for the reference size, so the cards and the canvas must agree on
        // which shape the window has.
        if (width > height)
        {
            Assert.True(languages.Right < packs.X, "side by side in a wide window");
        }
        else
        {
            Assert.True(languages.Bottom < packs.Y, "stacked in a tall window");
        }
        // The header has to end above whichever card starts higher, in either arrangement.
        Assert.True(header.Bottom <= MathF.Min(languages.Y, packs.Y));

        // Every language choice is whole on screen without scrolling, and none overlaps another.
        var boxes = new List<Worvane.Engine.Maths.ScreenRect>();
        foreach (var row in Choices())
        {
            var name = (string)row[0];
            // Packs are left out because they sit in a scrolling list, where entries may be out of
            // view.
            if (!name.StartsWith("Pack", StringComparison.Ordinal))
            {
                var box = front.Find(name).Layout!.PixelBounds;
                Assert.True(FrontScene.Inside(screen, box) && box.Bottom <= languages.Bottom && box.Right <= languages.Right);
                // Two boxes are apart if their intersection has no width or no height, so touching
                // edges are allowed: 0 to 100 beside 100 to 200 gives width 0.
                Assert.All(boxes, other => Assert.True(box.Intersect(other).Width <= 0f || box.Intersect(other).Height <= 0f));
                boxes.Add(box);
            }
        }
    }

    [Fact]
    public void Turning_the_window_restacks_the_cards()
    {
        var front = new FrontScene(1280, 720);
        // The size changes on a running scene. The step lets the scene notice it and rebuild, and
        // EnsureLayout then makes the new bounds readable.
        front.Host.ScreenSize = new System.Numerics.Vector2(720f, 1280f);
        front.Host.Step();
        front.Scene.EnsureLayout();
        var languages = front.Find("LanguagesCard").Layout!.PixelBounds;
        var packs = front.Find("PacksCard").Layout!.PixelBounds;
        Assert.True(languages.Bottom < packs.Y);
        Assert.True(FrontScene.Inside(front.Host.ScreenSize, packs));

        // Turning back shows that the change works in both directions and leaves nothing of the
        // tall layout behind.
        front.Host.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        front.Host.Step();
        front.Scene.EnsureLayout();
        Assert.True(front.Find("LanguagesCard").Layout!.PixelBounds.Right < front.Find("PacksCard").Layout!.PixelBounds.X);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_pack_list_scrolls_to_its_last_pack_and_back(int width, int height)
    {
        var front = new FrontScene(width, height);
        front.Scene.EnsureLayout();
        var list = front.Find(FrontSceneBuilder.kPackListName);
        var view = list.GetComponent<ScrollView>()!;
        var last = front.Find("Pack21").Layout!;
        // A precondition: were the last pack visible from the start, reaching it would say nothing
        // about scrolling.
        Assert.True(last.PixelBounds.Y > list.Layout!.PixelBounds.Bottom, "the last pack starts out of view");

        front.Host.PointerMove(list.Layout.PixelCentre);
        // The count only needs to be enough to reach the end; extra steps must not push past it,
        // as the exact position below shows.
        for (var i = 0; i < 20; i++)
        {
            front.Host.Scroll(-1f);
        }
        front.Scene.EnsureLayout();
        // The normalized position is 0 at the bottom and 1 at the top, compared to three decimals.
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.True(last.PixelBounds.Bottom <= list.Layout.PixelBounds.Bottom + 0.5f);

        for (var i = 0; i < 20; i++)
        {
            front.Host.Scroll(1f);
        }
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData("Rate", "https://worvane.app/")]
    [InlineData("Magaza", "https://worvane.app/games")]
    [InlineData("Gizlilik", "https://worvane.app/privacy")]
    public void Each_link_in_the_open_settings_panel_opens_its_page(string row, string address)
    {
        var front = new FrontScene(720, 1280);
        front.Click(FrontSceneBuilder.kSettingsButtonName);
        // The rows slide in with the panel, so the click waits until they have come to rest.
        front.Host.StepSeconds(0.5);
        front.Click(row);
        Assert.Equal([new Uri(address)], front.Host.Addresses.Opened);
        // Opening a page must not close the panel, so the player finds it as it was on returning
        // to the game.
        Assert.True(front.Settings.IsSettingPanelActive);
    }

    [Fact]
    public void Quit_in_the_settings_panel_asks_first_Stay_keeps_playing_and_Quit_quits()
    {
        var front = new FrontScene();
        front.Click(FrontSceneBuilder.kSettingsButtonName);
        front.Host.StepSeconds(0.5);
        front.Click("Quit");
        Assert.True(front.Find(FrontSceneBuilder.kQuitPanelName).ActiveSelf);
        // Quit in the panel merely asks; the game may stop only after the question's own button is
        // clicked.
        Assert.False(front.Host.IsStopped);

        front.Click("Stay");
        Assert.False(front.Find(FrontSceneBuilder.kQuitPanelName).ActiveSelf);
        Assert.False(front.Host.IsStopped);

        // Asking again after Stay shows that the question can be reopened. Click runs its own
        // frame, so the stop is visible without a further step.
        front.Click("Quit");
        front.Click("QuitApplication");
        Assert.True(front.Host.IsStopped);
    }
}
