/*
 * Builds the front scene on a headless host and gives tests handles to its menu components, along
 * with helpers to find, click and measure elements. The constructor registers the scenes first,
 * then loads the front scene and steps one frame, so a test starts from a running menu. Scene and
 * the component properties stay tied to that first front scene, while LoadedName follows whichever
 * scene the host has now. Click goes through Find and, for entries of the pack list, scrolls them
 * into view before the pointer is used.
 */
using System.Numerics;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Front;
using Worvane.Scenes;

namespace Worvane.Tests.Front;

/// <summary>
/// The real front scene on a headless host, every puzzle scene registered with an empty
/// builder so a load is seen only in the loaded scene's name.
/// </summary>
public sealed class FrontScene
{
    /// <summary>
    /// The fonts are read from the assets folder beside the test binaries, so the build has to put
    /// them there.
    /// </summary>
    private static readonly string sFonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public FrontScene(int width = 1280, int height = 720, string? missingScene = null)
    {
        Host = new HeadlessHost(width, height);
        var fonts = new DemoSceneBuilder.Fonts(
            Host.Engine.Assets.LoadFont(Path.Combine(sFonts, "NotoSans-Regular.ttf"))!,
            Host.Engine.Assets.LoadFont(Path.Combine(sFonts, "NotoSans-Bold.ttf"))!);
        // The names come from the shipped catalogues, so a scene that a menu asks for but no
        // catalogue provides fails to load here too.
        var names = ShippedCatalogues.SceneNames;
        for (var i = 0; i < names.Count; i++)
        {
            // The missing scene is simply not registered; with null, no name matches and every
            // shipped scene is registered.
            if (names[i] != missingScene)
            {
                Host.Register(names[i], _ => { });
            }
        }
        Host.Register(FrontSceneBuilder.kSceneName, scene => FrontSceneBuilder.Build(scene, fonts));
        Scene = Host.LoadScene(FrontSceneBuilder.kSceneName);
        // A first frame runs before the test takes over, so positions and active states are read
        // from a scene already in motion.
        Host.Step();
        LanguageMenu = Scene.FindFirst<AnaMenu>()!;
        PackMenu = Scene.FindFirst<AnaMenuControl>()!;
        Links = Scene.FindFirst<AnaMenuyeGec>()!;
        Settings = Scene.FindFirst<RighMenuUIController>()!;
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Keeps pointing to the front scene after another one is loaded, so Find and Panel go on
    /// searching the old objects. Use Host.Scene for the current one.
    /// </summary>
    public Scene Scene { get; }

    public AnaMenu LanguageMenu { get; }

    public AnaMenuControl PackMenu { get; }

    public AnaMenuyeGec Links { get; }

    public RighMenuUIController Settings { get; }

    public string LoadedName => Host.Scene!.Name;

    /// <summary>
    /// The search ignores whether objects are active, so hidden panels are found too. A wrong name
    /// throws with that name in the message.
    /// </summary>
    public SceneObject Find(string name) => FindIn(Scene.Roots, name) ?? throw new InvalidOperationException($"No object '{name}' in the front scene.");

    public SceneObject Panel(string name) => Find(name);

    /// <summary>Click an element through the pointer, scrolling the pack list first if the element is inside it and out of view.</summary>
    public void Click(string name)
    {
        var target = Find(name);
        var list = Find(FrontSceneBuilder.kPackListName);
        if (target.IsDescendantOf(list))
        {
            ScrollIntoView(list.Layout!, target.Layout!);
        }
        Host.Click(target.Layout!);
    }

    private void ScrollIntoView(RectLayout viewport, RectLayout target)
    {
        // The pointer has to rest over the list for the scroll steps to reach it.
        Host.PointerMove(viewport.PixelCentre);
        for (var i = 0; i < 40; i++)
        {
            // Each scroll moves the content, so the layout is brought up to date before the bounds
            // are read again.
            Scene.EnsureLayout();
            var view = viewport.PixelBounds;
            var box = target.PixelBounds;
            if (box.Y >= view.Y && box.Bottom <= view.Bottom)
            {
                return;
            }
            // Y grows downwards: an entry above the view scrolls by 1, one below by -1. With a
            // view from 100 to 500 and an entry from 520 to 560, the step is -1.
            Host.Scroll(box.Y < view.Y ? 1f : -1f);
        }
        throw new InvalidOperationException("The pack list never brought the entry into view.");
    }

    /// <summary>The visible text of an element: its labels joined as the player reads them.</summary>
    public static string LabelOf(SceneObject element)
    {
        var texts = new List<Text>();
        element.GetComponentsInChildren(texts);
        return string.Join(" ", texts.Select(t => t.Content));
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding from canvas scaling: a box from -0.4 to
    /// 1280.3 still fits a window 1280 wide.
    /// </summary>
    public static bool Inside(Vector2 screen, ScreenRect box) =>
        box.X >= -0.5f && box.Y >= -0.5f && box.Right <= screen.X + 0.5f && box.Bottom <= screen.Y + 0.5f;

    /// <summary>
    /// Depth first: an object is tested before its children, and its children before its next
    /// sibling. With duplicate names the first in that order wins; null means none was found.
    /// </summary>
    private static SceneObject? FindIn(IReadOnlyList<SceneObject> objects, string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == name)
            {
                return objects[i];
            }
            var found = FindIn(objects[i].Children, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
