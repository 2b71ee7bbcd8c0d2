using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.UI;

/// <summary>Buttons and scroll bars driven by the pointer on the headless host (canvas units are pixels here).</summary>
public class ControlTests
{
    // Grey levels per state make every tint readable from one channel.
    private static readonly ColourBlock sColours = new(
        new Colour(1f, 1f, 1f), new Colour(0.5f, 0.5f, 0.5f), new Colour(0.25f, 0.25f, 0.25f), new Colour(0.1f, 0.1f, 0.1f),
        ColourMultiplier: 1f, FadeDuration: 0f);

    private static RectLayout Box(float x, float y, float width, float height) => new()
    {
        Anchor = Vector2.Zero,
        AnchoredPosition = new(x, y),
        SizeDelta = new(width, height),
    };

    private static (HeadlessHost Host, Button Button, Image Image) BuildButton(ColourBlock colours)
    {
        var host = new HeadlessHost();
        Button button = null!;
        var image = new Image();
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            button = canvas.AddChild("button", Box(100f, 100f, 100f, 50f), image, new Button { Colours = colours }).GetComponent<Button>()!;
        });
        return (host, button, image);
    }

    [Fact]
    public void Held_button_looks_pressed_only_while_the_pointer_is_over_it_and_clicks_only_there()
    {
        var (host, button, image) = BuildButton(sColours);
        var clicks = 0;
        button.OnClick += () => clicks++;

        host.PointerMoveTo(new(100f, 100f));
        host.PointerDown();
        host.Step();
        Assert.Equal(0.25f, image.Tint.R);

        host.PointerMoveTo(new(400f, 400f));
        host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(1f, image.Tint.R); // dragged off: releasing here would not click, so it must not look pressed

        host.PointerMoveTo(new(110f, 100f));
        host.Step();
        Assert.Equal(0.25f, image.Tint.R);

        host.PointerUp();
        host.Step();
        Assert.Equal(0.5f, image.Tint.R);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_fades_between_state_tints_over_the_fade_duration_and_turns_back_from_midway()
    {
        var (host, _, image) = BuildButton(sColours with { FadeDuration = 0.1f });
        host.Step(1, delta: 0.05);
        Assert.Equal(1f, image.Tint.R);

        host.PointerMoveTo(new(100f, 100f));
        host.Step(1, delta: 0.05);
        Assert.Equal(0.75f, image.Tint.R, 3);

        // Leaving halfway eases back from where it is, not from the full highlight.
        host.PointerMoveTo(new(400f, 400f));
        host.Step(1, delta: 0.05);
        Assert.Equal(0.875f, image.Tint.R, 3);
        host.Step(3, delta: 0.05);
        Assert.Equal(1f, image.Tint.R, 3);
    }

    [Fact]
    public void Disabled_button_shows_the_disabled_tint_and_ignores_the_pointer()
    {
        var (host, button, image) = BuildButton(sColours);
        var clicks = 0;
        button.OnClick += () => clicks++;
        button.Interactable = false;
        host.ClickAt(new(100f, 100f));
        Assert.Equal(0.1f, image.Tint.R);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        Assert.Equal(0.5f, image.Tint.R); // still under the pointer
    }

    // A 300x200 viewport over 600 units of content; a 20x200 bar beside it whose handle is a third of it.
    private static (HeadlessHost Host, ScrollView View, ScrollBar Bar, Image Handle) BuildList()
    {
        var host = new HeadlessHost();
        ScrollView view = null!;
        ScrollBar bar = null!;
        var handleImage = new Image();
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            var viewport = canvas.AddChild("viewport", Box(200f, 300f, 300f, 200f), new Image(), new RectMask());
            var content = viewport.AddChild("content", new RectLayout
            {
                AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), SizeDelta = new(0f, 600f),
            }).Layout!;
            var track = canvas.AddChild("track", Box(400f, 300f, 20f, 200f), new Image());
            var handle = track.AddChild("handle", new RectLayout(), handleImage).Layout!;
            bar = track.Add(new ScrollBar { Handle = handle, Colours = sColours });
            view = viewport.Add(new ScrollView { Viewport = viewport.Layout, Content = content, VerticalScrollBar = bar });
        });
        host.Step();
        return (host, view, bar, handleImage);
    }

    [Fact]
    public void Dragging_the_handle_scrolls_the_list_in_proportion_and_tints_the_handle_while_held()
    {
        var (host, view, bar, handle) = BuildList();
        // The handle spans the top third of the track: y 333..400 in a track from 200 to 400.
        host.PointerMoveTo(new(400f, 380f));
        host.Step();
        Assert.Equal(0.5f, handle.Tint.R);

        host.PointerDown();
        host.Step();
        Assert.Equal(0.25f, handle.Tint.R);

        // 67 units of handle travel is half of the 133 the handle has: half of the 400 overflow.
        var travel = 200f * (2f / 3f);
        for (var i = 1; i <= 4; i++)
        {
            host.PointerMoveTo(new(400f + (i * 30f), 380f - (travel / 2f * i / 4f)));
            host.Step();
        }
        Assert.Equal(200f, view.Offset, 1);
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.25f, handle.Tint.R); // off the bar but still held

        host.PointerUp();
        host.Step();
        Assert.Equal(1f, handle.Tint.R);
    }

    [Fact]
    public void Pressing_the_track_below_the_handle_jumps_there_and_the_wheel_keeps_the_bar_in_step()
    {
        var (host, view, bar, _) = BuildList();
        host.ClickAt(new(400f, 210f));
        Assert.Equal(0f, bar.Value);
        Assert.Equal(400f, view.Offset, 3);

        host.PointerMoveTo(new(200f, 300f));
        host.Scroll(2f);
        Assert.Equal(400f - (2f * view.ScrollSensitivity), view.Offset, 3);
        Assert.Equal(1f - (view.Offset / 400f), bar.Value, 4);
    }
    // The list with a 300x200 button across the top of its content.
    private static (HeadlessHost Host, ScrollView View, Button Button) BuildListWithButton()
    {
        var (host, view, _, _) = BuildList();
        var button = view.Content!.SceneObject.AddChild("row", new RectLayout
        {
            AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), SizeDelta = new(0f, 200f),
        }, new Image(), new Button { Colours = sColours }).GetComponent<Button>()!;
        host.Step();
        return (host, view, button);
    }

    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(0f, 30f, 0)]
    [InlineData(0f, -30f, 0)]
    [InlineData(3f, 0f, 1)] // under the drag threshold it is still a click
    public void Dragging_a_list_by_a_button_scrolls_it_without_clicking_the_button(float dx, float dy, int expectedClicks)
    {
        var (host, view, button) = BuildListWithButton();
        var clicks = 0;
        button.OnClick += () => clicks++;
        view.SetOffset(100f);
        host.Step();

        // Scrolled by 100 the button spans 300..500, shown up to the viewport's top at 400.
        host.PointerMoveTo(new(200f, 340f));
        host.Step();
        host.PointerDown();
        host.Step();
        host.PointerMoveTo(new(200f + dx, 340f + dy));
        host.Step();
        Assert.Same(button.SceneObject, host.Engine.Pointer.Hovered);
        host.PointerUp();
        host.Step();

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(100f + dy, view.Offset, 3);
    }
}
