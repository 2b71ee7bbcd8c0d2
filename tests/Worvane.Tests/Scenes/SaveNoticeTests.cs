/*
 * Checks the notice that a scene shows when its store cannot save because another game holds the
 * same data folder, and what Escape does in the different scenes. The constructor opens mRunning
 * on the temporary folder first, so a second store opened there plays the part of the game that
 * came too late. Build turns a short kind name into a headless host with the demo, front or puzzle
 * scene over whichever store it is given.
 */
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;
using Worvane.Scenes;
using Worvane.Tests.Progress;
using Worvane.Tests.Puzzles;

namespace Worvane.Tests.Scenes;

// Start-up switches the process-wide ODebug off: never beside its own tests.
[Collection("ODebugTests")]
public sealed class SaveNoticeTests : IDisposable
{
    private static readonly string sFonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    private readonly TempDataFolder mFolder = new();
    private readonly EncryptedPreferenceStore mRunning;

    public SaveNoticeTests() => mRunning = new EncryptedPreferenceStore(mFolder.Path);

    /// <summary>
    /// The store goes first, because it works in the folder that is removed after it.
    /// </summary>
    public void Dispose()
    {
        mRunning.Dispose();
        mFolder.Dispose();
    }

    public static TheoryData<string, bool> ScenesAndStores => new()
    {
        { "demo", true },
        { "demo", false },
        { "puzzle", true },
        { "puzzle", false },
        { "front", true },
        { "front", false },
    };

    [Theory]
    [MemberData(nameof(ScenesAndStores))]
    public void Only_a_game_that_cannot_save_shows_the_notice(string sceneKind, bool anotherGameRuns)
    {
        // Opened while mRunning still holds the folder, which is what makes this store unable to
        // save. In the other rows it is null, the scene gets mRunning itself, and the using
        // declaration skips the null at the end.
        using var store = anotherGameRuns ? new EncryptedPreferenceStore(mFolder.Path) : null;
        var (host, scene) = Build(sceneKind, store ?? mRunning);
        host.Step(2);

        var notice = scene.FindRoot(SaveNoticeBuilder.kNoticeName);
        if (!anotherGameRuns)
        {
            Assert.Null(notice);
            return;
        }

        Assert.NotNull(notice);
        var texts = new List<Text>();
        scene.FindAll(texts);
        Assert.Contains(texts, t => t.Content == SaveNoticeBuilder.kAnotherGameText);
        // Drawn over the rest: the notice is the last root, and it sits in the window's top strip.
        Assert.Same(notice, scene.Roots[^1]);
        // The strip is the first child of the notice root, and its rectangle is measured in window
        // pixels from the top.
        var strip = notice.Children[0].Layout!.PixelBounds;
        Assert.InRange(strip.Y, 0f, 10f);
        Assert.InRange(strip.Height, 20f, 40f);
    }

    [Fact]
    public void The_notice_leaves_the_pointer_to_the_scene_beneath()
    {
        using var store = new EncryptedPreferenceStore(mFolder.Path);
        var (host, scene) = Build("demo", store);
        host.Step(2);

        var graphics = new List<Graphic>();
        scene.FindRoot(SaveNoticeBuilder.kNoticeName)!.GetComponentsInChildren(graphics);

        // Assert.All passes on an empty list, so this line is what gives the next check its
        // meaning.
        Assert.NotEmpty(graphics);
        // A graphic that took raycasts would catch clicks meant for the controls it is drawn over.
        Assert.All(graphics, g => Assert.False(g.RaycastTarget));
    }

    [Fact]
    public void Escape_goes_back_to_the_front_menus_and_quits_there_as_the_readme_says()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Cuts the readme down to the section from this heading to the next line that begins with
        // ###, so the same words elsewhere do not count. If either heading is gone, IndexOf gives
        // -1 and the slice throws, which fails the test.
        var keys = readme[readme.IndexOf("### Keys", StringComparison.Ordinal)..];
        keys = keys[..keys.IndexOf("\n###", 4, StringComparison.Ordinal)];
        Assert.Contains("**Escape** goes back", keys, StringComparison.Ordinal);
        Assert.Contains("from a language's main screen to the front menus", keys, StringComparison.Ordinal);
        Assert.Contains("on the front menus it quits", keys, StringComparison.Ordinal);

        // Building the scenes can switch the process-wide flag off, so its earlier value is put
        // back in the finally block.
        var prior = ODebug.IsEnabled;
        try
        {
            // On the front menus, with nothing open, Escape quits; so it does in the engine showcase.
            foreach (var kind in new[] { "demo", "front" })
            {
                var (host, _) = Build(kind, mRunning);
                host.Step(2);
                host.TapKey(EKey.Escape);
                Assert.True(host.IsStopped, kind);
            }

            // On a language's main screen it goes to the front menus instead.
            var (game, _) = Build("puzzle", mRunning);
            // An empty scene under the front menus' name is enough, since only the name of the
            // scene reached is checked.
            game.Register(FrontSceneBuilder.kSceneName, _ => { });
            game.Step(2);
            game.TapKey(EKey.Escape);
            // The change of scene is not read straight after the key: these steps let it take
            // place first.
            game.Step(2);
            Assert.False(game.IsStopped);
            Assert.Equal(FrontSceneBuilder.kSceneName, game.Scene!.Name);
        }
        finally
        {
            ODebug.IsEnabled = prior;
        }
    }

    private static (HeadlessHost Host, Scene Scene) Build(string kind, EncryptedPreferenceStore store)
    {
        var host = new HeadlessHost(seed: 1);
        var regular = host.Engine.Assets.LoadFont(Path.Combine(sFonts, "NotoSans-Regular.ttf"))!;
        var bold = host.Engine.Assets.LoadFont(Path.Combine(sFonts, "NotoSans-Bold.ttf"))!;
        var fonts = new DemoSceneBuilder.Fonts(regular, bold);
        // Any kind other than "demo" and "front" builds the puzzle scene, so a mistyped kind would
        // not be reported here.
        var scene = kind switch
        {
            "demo" => host.LoadScene(DemoSceneBuilder.kSceneName, s => DemoSceneBuilder.Build(s, fonts, store)),
            "front" => host.LoadScene(FrontSceneBuilder.kSceneName, s => FrontSceneBuilder.Build(s, fonts, store)),
            _ => host.LoadScene("MainEngYlc", s => PuzzleSceneBuilder.Build(
                s, new CatalogueReadResult(SharedCatalogues.TwoPerSize, new List<string>()), new ExtendedPreferenceStore(store), new SceneFonts(regular, bold))),
        };
        return (host, scene);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the drive's root, whose Parent is null, so the
        // search ends in the exception below if no folder on the way holds the solution file.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Worvane.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("Worvane.sln not found above the test binaries.");
    }
}
