/*
 * Checks what SceneObject.Instantiate does with a tree of objects and components. References that
 * point inside the copied tree must lead to the copied counterparts, references to anything
 * outside must stay as they are, and plain values must carry over. The small private components
 * supply the fields, collections and events to inspect. The later tests copy objects that are
 * already live in a HeadlessHost scene, where handlers added in OnEnable could end up attached
 * twice or to the wrong object.
 */
using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Scenes;

public class TemplateCopyTests
{
    /// <summary>
    /// Lives under its own root, apart from the template, so a reference to it has to survive the
    /// copy unchanged.
    /// </summary>
    private sealed class Outside : Component;

    /// <summary>
    /// Holds one case for each way a reference can be stored: directly, in a list, in an array and
    /// as the target of an event handler, next to plain values.
    /// </summary>
    private sealed class Row : Component
    {
        public Label? LabelRef;
        public SceneObject? StrikeRef;
        public Outside? ManagerRef;
        public List<Label> Labels = new();
        public Label[] LabelArray = [];
        public int Count;
        public string Title = "";
        /// <summary>
        /// Private and reached through Weight, so the test also shows that non-public fields are
        /// copied.
        /// </summary>
        private float mWeight;
        public event Action? Clicked;

        public float Weight { get => mWeight; set => mWeight = value; }

        public void RaiseClicked() => Clicked?.Invoke();
    }

    private sealed class Label : Component
    {
        public int Hits;

        public void Hit() => Hits++;
    }

    /// <summary>
    /// Copied turns true only if OnCopied ran and the map counts the original component as part of
    /// the copied tree.
    /// </summary>
    private sealed class Hooked : Component, ICustomCopy
    {
        public bool Copied;

        public void OnCopied(Component original, TemplateMap map) => Copied = map.IsInside(original);
    }

    [Fact]
    public void Copy_remaps_inner_references_keeps_outer_ones_and_copies_values()
    {
        var host = new HeadlessHost();
        Row template = null!;
        Outside manager = null!;
        SceneObject parent = null!;
        host.LoadScene("s", scene =>
        {
            manager = new Outside();
            scene.AddRoot("manager", manager);
            parent = scene.AddRoot("parent");
        });
        // The template is never added to a scene, which is why it stays inactive at the end while
        // its copy under parent becomes active.
        var templateObject = new SceneObject("row");
        template = templateObject.Add(new Row { Count = 3, Title = "Five letters", Weight = 2.5f });
        var label = templateObject.AddChild("label", new Label()).GetComponent<Label>()!;
        var strike = templateObject.AddChild("strike");
        // Switched off before the copy, so that the copy's own active flag can be checked as well.
        strike.SetActive(false);
        template.LabelRef = label;
        template.StrikeRef = strike;
        template.ManagerRef = manager;
        template.Labels.Add(label);
        template.LabelArray = [label];
        // The handler's target is a component inside the template, so the copied event has to call
        // the copied label.
        template.Clicked += label.Hit;

        var copy = SceneObject.Instantiate(template, parent);

        Assert.NotSame(template, copy);
        Assert.Same(parent, copy.SceneObject.Parent);
        var copiedLabel = copy.SceneObject.FindChild("label")!.GetComponent<Label>()!;
        Assert.Same(copiedLabel, copy.LabelRef);
        Assert.Same(copy.SceneObject.FindChild("strike"), copy.StrikeRef);
        Assert.False(copy.StrikeRef!.ActiveSelf);
        Assert.Same(manager, copy.ManagerRef);
        Assert.Equal([copiedLabel], copy.Labels);
        // The list itself must be a new one; with a shared list, adding to the copy would change
        // the template too.
        Assert.NotSame(template.Labels, copy.Labels);
        Assert.Same(copiedLabel, copy.LabelArray[0]);
        Assert.Equal((3, "Five letters", 2.5f), (copy.Count, copy.Title, copy.Weight));
        Assert.True(copy.IsActiveAndEnabled);
        Assert.False(template.IsActiveAndEnabled);

        copy.RaiseClicked();
        // One click on the copy gives one hit on the copied label and none on the template's,
        // which proves the handler was redirected.
        Assert.Equal((1, 0), (copiedLabel.Hits, label.Hits));
    }

    [Fact]
    public void Copies_of_layout_and_text_do_not_share_resolved_state()
    {
        var host = new HeadlessHost();
        SceneObject canvas = null!;
        host.LoadScene("s", scene => canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler()));
        var template = new SceneObject("box");
        template.Add(new RectLayout { SizeDelta = new(40f, 20f) });
        var first = SceneObject.Instantiate(template, canvas);
        var second = SceneObject.Instantiate(template, canvas);
        // Only the second copy is resized. The first must keep the template's width of 40 while
        // the second reports 80; shared layout state would make them agree.
        second.Layout!.SizeDelta = new(80f, 20f);

        Assert.Equal(40f, first.Layout!.Width);
        Assert.Equal(80f, second.Layout!.Width);
    }

    [Fact]
    public void A_custom_copy_hook_runs_on_the_copy()
    {
        var template = new SceneObject("t");
        var hooked = template.Add(new Hooked());
        // The hook has to run even when no parent is given for the copy.
        var copy = SceneObject.Instantiate(hooked, null);
        Assert.True(copy.Copied);
        Assert.False(hooked.Copied);
    }

    [Fact]
    public void Copy_of_a_template_in_a_live_scene_creates_its_components_before_returning()
    {
        var host = new HeadlessHost();
        SceneObject parent = null!;
        host.LoadScene("s", scene => parent = scene.AddRoot("p"));
        var template = new SceneObject("t");
        template.Add(new Label());
        var copy = SceneObject.Instantiate(template, parent);
        // No host.Step comes before this check, so the component must already be enabled when
        // Instantiate returns.
        Assert.True(copy.GetComponent<Label>()!.IsActiveAndEnabled);
        Assert.Same(copy.GetComponent<Label>(), host.Scene!.FindFirst<Label>());
    }

    /// <summary>
    /// Subscribes when enabled and unsubscribes when disabled. If a copy kept the redirected
    /// handler and then added its own in OnEnable, one press would count 2.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks;

        /// <summary>
        /// Needs a Button on the same object; without one the null-forgiving access throws.
        /// </summary>
        protected internal override void OnEnable() => GetComponent<Button>()!.OnClick += Count;
        protected internal override void OnDisable() => GetComponent<Button>()!.OnClick -= Count;

        private void Count() => Clicks++;
    }

    [Fact]
    public void Copy_of_a_live_object_does_not_double_what_its_components_subscribe_on_enable()
    {
        var host = new HeadlessHost();
        SceneObject live = null!;
        host.LoadScene("s", scene => live = scene.AddRoot("parent").AddChild("live", new Image(), new Button(), new ClickCounter()));
        var wiredOutside = 0;
        // The lambda's target belongs to no component in the tree, so the copied button keeps it
        // and still raises this counter.
        live.GetComponent<Button>()!.OnClick += () => wiredOutside++;

        var copy = SceneObject.Instantiate(live, live.Parent);
        var button = copy.GetComponent<Button>()!;
        var counter = copy.GetComponent<ClickCounter>()!;
        button.Press();
        Assert.Equal(1, counter.Clicks);
        Assert.Equal(1, wiredOutside); // a handler from outside the copied tree is kept
        Assert.Equal(0, live.GetComponent<ClickCounter>()!.Clicks);

        // Disabling removes one handler. Had a second one been copied along, the next press would
        // raise the count to 2.
        counter.Enabled = false;
        button.Press();
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Copy_of_a_live_list_follows_its_own_bar_and_lets_go_of_it_when_disabled()
    {
        var host = new HeadlessHost();
        SceneObject list = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            list = canvas.AddChild("list", new RectLayout { SizeDelta = new(100f, 100f) });
            var content = list.AddChild("content", new RectLayout
            {
                AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), SizeDelta = new(0f, 300f),
            }).Layout!;
            var bar = list.AddChild("bar", new RectLayout(), new Image(), new ScrollBar()).GetComponent<ScrollBar>()!;
            list.Add(new ScrollView { Viewport = list.Layout, Content = content, VerticalScrollBar = bar });
        });
        // Runs a frame first, so the copy is taken from a list that is already in use.
        host.Step();

        var original = list.GetComponent<ScrollView>()!;
        var view = SceneObject.Instantiate(original, list.Parent);
        host.Step();
        var bar = view.VerticalScrollBar!;
        Assert.NotSame(original.VerticalScrollBar, bar);
        bar.Value = 0.5f;
        // Content 300 high in a viewport 100 high leaves 200 to scroll, so a bar value of 0.5
        // gives an offset of 100. The original stays at 0 because its own bar did not move.
        Assert.Equal(100f, view.Offset, 3);
        Assert.Equal(0f, original.Offset);

        // A disabled view must stop listening to its bar: setting the bar to 0 would otherwise
        // pull the offset from 100 back to 0.
        view.Enabled = false;
        bar.Value = 0f;
        Assert.Equal(100f, view.Offset, 3);
    }
}
