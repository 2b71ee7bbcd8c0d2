/*
 * Pins down when the engine calls the lifecycle hooks of components and in which order. Recorder
 * components write a line per hook into a Journal shared within the test, so the order across
 * components can be compared as one list. A typical test builds a scene in the LoadScene callback,
 * steps frames on a HeadlessHost, clears the journal to drop the start-up entries, then acts and
 * compares. Awake and OnEnable run without a frame, whereas Start, Update and queued destruction
 * need a Step.
 */
using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Journal
    {
        public List<string> Entries { get; } = new();
    }

    private class Recorder : Component
    {
        /// <summary>
        /// Must be set before the component joins a scene, because Awake already writes to it.
        /// </summary>
        public Journal? Log;
        public string Tag = "";

        protected internal override void Awake() => Log!.Entries.Add($"awake {Tag}");
        protected internal override void OnEnable() => Log!.Entries.Add($"enable {Tag}");
        protected internal override void Start() => Log!.Entries.Add($"start {Tag}");
        protected internal override void OnDisable() => Log!.Entries.Add($"disable {Tag}");
        protected internal override void OnDestroy() => Log!.Entries.Add($"destroy {Tag}");
    }

    /// <summary>
    /// Kept apart from Recorder so that tests not concerned with ticking get no update entries.
    /// </summary>
    private class Ticking : Recorder
    {
        protected internal override void Update() => Log!.Entries.Add($"update {Tag}");
    }

    /// <summary>
    /// Derives from the engine's attribute, so the engine's lookup has to accept subclasses for the
    /// orders below to count.
    /// </summary>
    private class OrderAttribute(int order) : InitialisationOrderAttribute(order);

    [Order(-50)]
    private sealed class Early : Ticking;

    [Order(100)]
    private sealed class Late : Ticking;

    /// <summary>
    /// Carries no order attribute; the tests expect its default to fall between -50 and 100.
    /// </summary>
    private sealed class Middle : Ticking;

    [Fact]
    public void Scene_build_creates_all_in_order_then_enables_all_then_ticks_in_order()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        host.LoadScene("s", scene =>
        {
            // The tree is built in the reverse of the expected order, with the late component at
            // the root and the early one in the last child. Passing therefore shows that the order
            // value decides, not the position in the tree.
            var root = scene.AddRoot("root", new Late { Log = journal, Tag = "late" });
            root.AddChild("a", new Middle { Log = journal, Tag = "middle" });
            root.AddChild("b", new Early { Log = journal, Tag = "early" });
        });
        host.Step();

        // Each phase finishes for all three components before the next begins, so an Awake can
        // rely on nothing being enabled yet.
        Assert.Equal(
            [
                "awake early", "awake middle", "awake late",
                "enable early", "enable middle", "enable late",
                "start early", "start middle", "start late",
                "update early", "update middle", "update late",
            ],
            journal.Entries);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_without_a_second_start()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        SceneObject parent = null!;
        Ticking child = null!;
        host.LoadScene("s", scene =>
        {
            parent = scene.AddRoot("parent");
            child = parent.AddChild("child", new Ticking { Log = journal, Tag = "c" }).GetComponent<Ticking>()!;
        });
        host.Step();
        journal.Entries.Clear();

        parent.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // Deactivating the parent leaves the child's own flag alone. That flag is what brings the
        // child back when the parent is activated again.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.IsActiveAndEnabled);
        // A frame while inactive must add no update entry; the expected list goes straight from
        // disable to enable.
        host.Step();
        parent.SetActive(true);
        host.Step();

        Assert.Equal(["disable c", "enable c", "update c"], journal.Entries);
    }

    [Fact]
    public void Components_under_an_inactive_object_are_not_created_until_it_is_activated()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        SceneObject hidden = null!;
        host.LoadScene("s", scene =>
        {
            hidden = scene.AddRoot("hidden", new Recorder { Log = journal, Tag = "h" });
            // Deactivated after the component was added but still inside the build callback. No
            // Awake is logged, so components are created only once the callback has returned.
            hidden.SetActive(false);
        });
        host.Step();
        Assert.Empty(journal.Entries);

        hidden.SetActive(true);
        host.Step();
        Assert.Equal(["awake h", "enable h", "start h"], journal.Entries);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_ticked()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        Ticking ticking = null!;
        host.LoadScene("s", scene =>
        {
            // Enabled is false from the beginning, so Awake runs alone. OnEnable and Start are
            // held back until the flag is set, however many frames pass.
            ticking = new Ticking { Log = journal, Tag = "t", Enabled = false };
            scene.AddRoot("o", ticking);
        });
        host.Step(3);
        Assert.Equal(["awake t"], journal.Entries);

        ticking.Enabled = true;
        host.Step();
        Assert.Equal(["awake t", "enable t", "start t", "update t"], journal.Entries);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_then_compares_as_null()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        Ticking victim = null!;
        SceneObject obj = null!;
        host.LoadScene("s", scene =>
        {
            victim = new Ticking { Log = journal, Tag = "v" };
            obj = scene.AddRoot("o", victim);
        });
        host.Step();
        journal.Entries.Clear();

        // Only queues the object: it still compares as alive here and receives one more Update in
        // the next frame before being torn down.
        EngineObject.Destroy(obj);
        Assert.False(victim == null);
        Assert.True(EngineObject.IsAlive(obj));
        host.Step();

        Assert.Equal(["update v", "disable v", "destroy v"], journal.Entries);
        Assert.True(victim == null);
        Assert.True(obj == null);
        Assert.False(EngineObject.IsAlive(victim));
        // The == operator reports a destroyed object as null, but "is null" looks at the reference
        // itself, which still points to the instance. Code that checks for destroyed objects must
        // therefore use == or IsAlive.
        Assert.False(victim is null);
        Assert.Empty(host.Scene!.Roots);
        Assert.Null(host.Scene.FindFirst<Ticking>());
    }

    /// <summary>
    /// Three ways to the same teardown: unloading the scene and destroying both roots in either
    /// sequence. Component order must decide the result, not the order of the requests.
    /// </summary>
    [Theory]
    [InlineData("unload")]
    [InlineData("destroy late first")]
    [InlineData("destroy early first")]
    public void Teardown_disables_everything_in_order_then_destroys_everything_in_order(string how)
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        SceneObject first = null!;
        SceneObject second = null!;
        host.LoadScene("s", scene =>
        {
            first = scene.AddRoot("first", new Late { Log = journal, Tag = "late" });
            first.AddChild("child", new Middle { Log = journal, Tag = "middle" });
            second = scene.AddRoot("second", new Early { Log = journal, Tag = "early" });
        });
        host.Step();
        journal.Entries.Clear();

        switch (how)
        {
            case "unload":
                // Loading another scene tears the old one down within the call, so this case needs
                // no Step.
                host.LoadScene("empty", _ => { });
                break;
            case "destroy late first":
                EngineObject.Destroy(first);
                EngineObject.Destroy(second);
                host.Step();
                break;
            case "destroy early first":
                EngineObject.Destroy(second);
                EngineObject.Destroy(first);
                host.Step();
                break;
        }

        // Updates are filtered out because the destroy cases run a frame, which ticks the
        // components before teardown, while the unload case does not.
        Assert.Equal(
            [
                "disable early", "disable middle", "disable late",
                "destroy early", "destroy middle", "destroy late",
            ],
            journal.Entries.FindAll(e => !e.StartsWith("update", StringComparison.Ordinal)));
        Assert.True(first == null);
        Assert.True(second == null);
    }

    private sealed class Watcher : Recorder
    {
        public SceneObject? Other;

        // Sees whether the rest of the batch is still standing while it is torn down.
        protected internal override void OnDestroy() => Log!.Entries.Add($"destroy {Tag}, other alive {EngineObject.IsAlive(Other)}");
    }

    [Fact]
    public void Objects_destroyed_together_are_marked_destroyed_only_after_every_destroy_call()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        SceneObject a = null!;
        SceneObject b = null!;
        Watcher first = null!;
        Watcher second = null!;
        host.LoadScene("s", scene =>
        {
            first = new Watcher { Log = journal, Tag = "a" };
            second = new Watcher { Log = journal, Tag = "b" };
            a = scene.AddRoot("a", first);
            b = scene.AddRoot("b", second);
        });
        // Linked after loading because each watcher refers to the object holding the other one.
        first.Other = b;
        second.Other = a;
        host.Step();
        journal.Entries.Clear();

        // Requested b before a, yet a is expected first: with equal order values the scene's order
        // counts, not the request's.
        EngineObject.Destroy(b);
        EngineObject.Destroy(a);
        EngineObject.Destroy(first); // asked for twice: still torn down once
        host.Step();

        // Both watchers see the other alive, so objects are marked destroyed only after the last
        // OnDestroy of the batch. Marking them one by one would make the second entry read False.
        Assert.Equal(["disable a", "disable b", "destroy a, other alive True", "destroy b, other alive True"], journal.Entries);
        Assert.False(EngineObject.IsAlive(a));
        Assert.False(EngineObject.IsAlive(b));
        Assert.Empty(host.Scene!.Roots);
    }

    [Fact]
    public void Find_first_skips_disabled_and_inactive_components()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        Middle wanted = null!;
        host.LoadScene("s", scene =>
        {
            // Two unsuitable candidates stand ahead of the wanted one, which sits on a child
            // object, so the search must pass over both and also go below the roots.
            scene.AddRoot("off", new Middle { Log = journal }).SetActive(false);
            scene.AddRoot("disabled", new Middle { Log = journal, Enabled = false });
            wanted = new Middle { Log = journal };
            scene.AddRoot("deep").AddChild("on", wanted);
        });
        Assert.Same(wanted, host.Scene!.FindFirst<Middle>());
    }

    [Order(-9999)]
    private sealed class Settings : Component;

    private sealed class NeedsSettings : Component
    {
        public Settings? Found;

        /// <summary>
        /// Runs while the scene is starting, so it finds Settings only if the search accepts
        /// components that have not had OnEnable yet.
        /// </summary>
        protected internal override void Awake() => Found = Scene.FindFirst<Settings>();
    }

    [Fact]
    public void Awake_can_find_a_component_of_an_earlier_order_before_anything_is_enabled()
    {
        var host = new HeadlessHost();
        NeedsSettings needs = null!;
        Settings settings = null!;
        host.LoadScene("s", scene =>
        {
            // The component that searches is added before the one it looks for, so adding order
            // alone cannot make the lookup succeed.
            needs = scene.AddRoot("user").Add(new NeedsSettings());
            settings = scene.AddRoot("settings").Add(new Settings());
        });
        // No frame has been stepped: Awake has run by the time LoadScene returns.
        Assert.Same(settings, needs.Found);
    }

    [Fact]
    public void Component_added_during_update_is_created_at_once_and_ticked_from_the_next_frame()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        SceneObject obj = null!;
        host.LoadScene("s", scene => obj = scene.AddRoot("o"));
        host.Step();

        // Added between two frames to an active object. Awake and OnEnable run inside Add, while
        // Start and the first Update wait for the next Step.
        obj.Add(new Ticking { Log = journal, Tag = "n" });
        Assert.Equal(["awake n", "enable n"], journal.Entries);
        host.Step();
        Assert.Equal(["awake n", "enable n", "start n", "update n"], journal.Entries);
    }

    [Fact]
    public void Quit_calls_enabled_quit_handlers_once_in_order_and_stops_the_host()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        host.LoadScene("s", scene =>
        {
            scene.AddRoot("late", new LateSaver { Calls = calls });
            scene.AddRoot("early", new EarlySaver { Calls = calls });
            // Has the same order as the early saver but is disabled, so a second "early" in the
            // list would mean that disabled handlers are called.
            scene.AddRoot("off", new EarlySaver { Calls = calls, Enabled = false });
        });
        host.Step();
        host.Engine.Quit();
        // Steps further than needed to show that the handlers are not called again once the host
        // has stopped.
        host.Step(3);

        Assert.True(host.IsStopped);
        Assert.Equal(["early", "late"], calls);
    }

    [Fact]
    public void Closing_the_window_also_runs_the_quit_handlers()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        host.LoadScene("s", scene => scene.AddRoot("saver", new EarlySaver { Calls = calls }));
        // Takes the window's route instead of Engine.Quit; two frames are stepped and the handler
        // must still run just once.
        host.RequestClose();
        host.Step(2);
        Assert.Equal(["early"], calls);
    }

    [Order(-10)]
    private sealed class EarlySaver : Component, IApplicationQuitHandler
    {
        public List<string> Calls = null!;

        public void OnApplicationQuit() => Calls.Add("early");
    }

    [Order(10)]
    private sealed class LateSaver : Component, IApplicationQuitHandler
    {
        public List<string> Calls = null!;

        public void OnApplicationQuit() => Calls.Add("late");
    }
}
