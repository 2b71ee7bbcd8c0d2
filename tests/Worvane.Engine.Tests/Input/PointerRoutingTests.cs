using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Input;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Input;

public class PointerRoutingTests
{
    private sealed class Spy : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events = null!;

        public void OnPointerDown(PointerEventData e) => Events.Add($"down {Name} {e.Button}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up {Name} {e.Button}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click {Name} {e.Button} x{e.ClickCount}");
        public void OnPointerEnter(PointerEventData e) => Events.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData e) => Events.Add($"exit {Name}");
    }

    // Two 100x100 boxes side by side at the canvas's bottom-left, an overlay over the right one
    // that catches the pointer but handles nothing, and a label child that bubbles to "left".
    private static (HeadlessHost Host, List<string> Events) Build(bool overlayBlocks = false)
    {
        var events = new List<string>();
        var host = new HeadlessHost(1280, 720);
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            var left = canvas.AddChild("left", Box(50f), new Image(), new Spy { Events = events });
            left.AddChild("label", new RectLayout { SizeDelta = new(20f, 20f) }, new Image());
            canvas.AddChild("right", Box(150f), new Image(), new Spy { Events = events });
            canvas.AddChild("overlay", Box(150f), new Image { RaycastTarget = overlayBlocks });
        });
        return (host, events);
    }

    private static RectLayout Box(float centreX) => new()
    {
        Anchor = Vector2.Zero,
        AnchoredPosition = new(centreX, 50f),
        SizeDelta = new(100f, 100f),
    };

    [Fact]
    public void Click_on_one_element_goes_down_up_click_to_it_and_bubbles_from_children()
    {
        var (host, events) = Build();
        host.ClickAt(new(50f, 50f));
        Assert.Equal(["enter left", "down left Left", "up left Left", "click left Left x1"], events);
    }

    [Fact]
    public void Release_goes_to_the_press_target_and_no_click_follows_when_it_lands_elsewhere()
    {
        var (host, events) = Build();
        host.DragBetween(new(50f, 50f), new(150f, 50f), frames: 3);
        Assert.Equal(["enter left", "down left Left", "exit left", "enter right", "up left Left"], events);
    }

    [Theory]
    [InlineData(EPointerButton.Right)]
    [InlineData(EPointerButton.Middle)]
    public void Non_primary_buttons_are_routed_with_their_button(EPointerButton button)
    {
        var (host, events) = Build();
        host.ClickAt(new(150f, 50f), button);
        Assert.Equal(["enter right", $"down right {button}", $"up right {button}", $"click right {button} x1"], events);
    }

    [Fact]
    public void Hover_enters_and_exits_without_a_press()
    {
        var (host, events) = Build();
        host.PointerMoveTo(new(50f, 50f));
        host.Step();
        host.PointerMoveTo(new(60f, 40f));
        host.Step();
        host.PointerMoveTo(new(150f, 50f));
        host.Step();
        host.PointerMoveTo(new(600f, 600f));
        host.Step();
        Assert.Equal(["enter left", "exit left", "enter right", "exit right"], events);
    }

    // "parent" is a 100x100 box at (150, 50) with a 40x40 "child" at its centre; both handle hover.
    public static TheoryData<string, Vector2[], string[]> NestedHoverCases => new()
    {
        { "into the child", [new(110f, 50f), new(150f, 50f)], ["enter parent", "enter child"] },
        { "back out to the parent", [new(110f, 50f), new(150f, 50f), new(110f, 50f)], ["enter parent", "enter child", "exit child"] },
        { "out of both at once", [new(150f, 50f), new(600f, 600f)], ["enter parent", "enter child", "exit child", "exit parent"] },
        { "from the child to a sibling", [new(150f, 50f), new(50f, 50f)], ["enter parent", "enter child", "exit child", "exit parent", "enter left"] },
    };

    [Theory]
    [MemberData(nameof(NestedHoverCases))]
    public void Hover_enters_and_exits_only_below_the_common_ancestor(string path, Vector2[] moves, string[] expected)
    {
        var events = new List<string>();
        var host = new HeadlessHost(1280, 720);
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            canvas.AddChild("left", Box(50f), new Image(), new Spy { Events = events });
            var parent = canvas.AddChild("parent", Box(150f), new Image(), new Spy { Events = events });
            parent.AddChild("child", new RectLayout { SizeDelta = new(40f, 40f) }, new Image(), new Spy { Events = events });
        });
        for (var i = 0; i < moves.Length; i++)
        {
            host.PointerMoveTo(moves[i]);
            host.Step();
        }
        Assert.True(expected.SequenceEqual(events), $"{path}: {string.Join(", ", events)}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hovered_button_hidden_and_shown_again_keeps_its_highlight(bool sameFrame)
    {
        var host = new HeadlessHost();
        Button button = null!;
        Image image = null!;
        var colours = new ColourBlock(
            Maths.Colour.White, new(0.5f, 0.5f, 0.5f), new(0.25f, 0.25f, 0.25f), new(0f, 0f, 0f), 1f, 0f);
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            image = new Image();
            button = canvas.AddChild("button", Box(50f), image, new Button { Colours = colours }).GetComponent<Button>()!;
        });
        host.PointerMoveTo(new(50f, 50f));
        host.Step();
        Assert.True(button.IsHovered);

        button.SceneObject.SetActive(false);
        if (!sameFrame)
        {
            host.Step();
        }
        button.SceneObject.SetActive(true);
        if (sameFrame)
        {
            Assert.True(button.IsHovered); // no frame passed, so no enter will come
        }
        host.Step();

        Assert.True(button.IsHovered);
        Assert.Equal(0.5f, image.Tint.R);

        host.PointerMoveTo(new(600f, 600f));
        host.Step();
        Assert.False(button.IsHovered);
        Assert.Equal(1f, image.Tint.R);
    }

    [Fact]
    public void A_still_pointer_sees_what_comes_under_it_and_what_leaves()
    {
        // The pointer never moves; everything that can change what lies under it does, one frame at a time.
        var events = new List<string>();
        var host = new HeadlessHost(1280, 720);
        SceneObject left = null!, right = null!;
        Image rightImage = null!, overlay = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            left = canvas.AddChild("left", Box(50f), new Image(), new Spy { Events = events });
            rightImage = new Image();
            right = canvas.AddChild("right", Box(350f), rightImage, new Spy { Events = events });
            overlay = new Image { RaycastTarget = false };
            canvas.AddChild("overlay", Box(50f), overlay);
        });
        host.PointerMoveTo(new(50f, 50f));
        host.Step();
        var steps = new (Action Change, string[] Expected)[]
        {
            (() => left.Layout!.AnchoredPosition = new(250f, 50f), ["exit left"]),
            (() => right.Layout!.AnchoredPosition = new(50f, 50f), ["enter right"]),
            (() => rightImage.Enabled = false, ["exit right"]),
            (() => rightImage.Enabled = true, ["enter right"]),
            (() => overlay.RaycastTarget = true, ["exit right"]),
            (() => overlay.RaycastTarget = false, ["enter right"]),
            (() => right.SetActive(false), []),   // a hidden object hears nothing, not even its exit
            (() => right.SetActive(true), ["enter right"]),
            (() => { }, []),
        };
        for (var i = 0; i < steps.Length; i++)
        {
            events.Clear();
            steps[i].Change();
            host.Step();
            Assert.True(steps[i].Expected.SequenceEqual(events), $"step {i}: {string.Join(", ", events)}");
        }
    }

    [Fact]
    public void A_raycast_target_on_top_blocks_what_lies_beneath()
    {
        var (host, events) = Build(overlayBlocks: true);
        host.ClickAt(new(150f, 50f));
        Assert.Empty(events);
    }

    [Fact]
    public void Two_quick_clicks_count_as_a_double_click_and_a_slow_one_starts_again()
    {
        var (host, events) = Build();
        host.ClickAt(new(50f, 50f));
        host.ClickAt(new(50f, 50f));
        host.Step(30);
        host.ClickAt(new(50f, 50f));
        Assert.Equal(["click left Left x1", "click left Left x2", "click left Left x1"],
            events.FindAll(e => e.StartsWith("click", StringComparison.Ordinal)));
    }

    [Fact]
    public void Button_clicks_only_with_the_primary_button_and_only_when_interactable()
    {
        var host = new HeadlessHost();
        Button button = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            button = canvas.AddChild("button", Box(50f), new Image(), new Button()).GetComponent<Button>()!;
        });
        var clicks = 0;
        button.OnClick += () => clicks++;

        host.ClickAt(new(50f, 50f));
        host.ClickAt(new(50f, 50f), EPointerButton.Right);
        button.Interactable = false;
        host.ClickAt(new(50f, 50f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_tints_its_graphic_while_hovered_and_pressed()
    {
        var host = new HeadlessHost();
        Button button = null!;
        Image image = null!;
        var colours = new ColourBlock(
            Maths.Colour.White, new(0.5f, 0.5f, 0.5f), new(0.25f, 0.25f, 0.25f), new(0f, 0f, 0f), 1f, 0f);
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            image = new Image();
            button = canvas.AddChild("button", Box(50f), image, new Button { Colours = colours }).GetComponent<Button>()!;
        });
        host.PointerMoveTo(new(50f, 50f));
        host.Step();
        Assert.Equal(0.5f, image.Tint.R);
        host.PointerDown();
        host.Step();
        Assert.Equal(0.25f, image.Tint.R);
        host.PointerUp();
        host.PointerMoveTo(new(600f, 600f));
        host.Step();
        Assert.Equal(1f, image.Tint.R);
    }
}
