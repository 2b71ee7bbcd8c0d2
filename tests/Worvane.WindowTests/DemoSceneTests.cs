/*
 * Checks the first scene's layout and input handling without a real window or a second process.
 * Each test has DemoLayoutProbe build a new scene at the given size, so no scroll position or
 * click count passes from one test to another. Input goes through the headless host, and results
 * are read back from layout bounds and components. Pixel y grows downwards, which the signs in the
 * drags and comparisons depend on.
 */
using System.Numerics;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Scenes;

namespace Worvane.WindowTests;

/// <summary>The first scene's layout on the headless host, in the window shapes the real-window tests use.</summary>
public class DemoSceneTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(1500, 700)]
    [InlineData(360, 360)]
    public void The_button_lies_inside_the_window_in_every_shape(int width, int height)
    {
        var centre = DemoLayoutProbe.ButtonCentre(width, height);
        Assert.InRange(centre.X, 0f, width);
        Assert.InRange(centre.Y, 0f, height);
    }

    [Fact]
    public void A_portrait_window_stacks_the_cards_so_the_button_moves_down_the_left_half()
    {
        var landscape = DemoLayoutProbe.ButtonCentre(1280, 720);
        var portrait = DemoLayoutProbe.ButtonCentre(720, 1280);
        // The limits are window halves. 640 is half of the 1280 landscape width, so the button
        // sits on the right; in portrait 360 is half the width and 640 half the height, so it sits
        // at the lower left.
        Assert.True(landscape.X > 640f, $"landscape button at {landscape}");
        Assert.True(portrait.X < 360f && portrait.Y > 640f, $"portrait button at {portrait}");
        Assert.NotEqual(landscape, portrait);
    }

    /// <summary>
    /// A missing object and a missing component both end as null here, so either one throws with
    /// the same message.
    /// </summary>
    private static T Part<T>(Scene scene, string name) where T : Component =>
        DemoLayoutProbe.Find(scene.Roots, name)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"The first scene has no {typeof(T).Name} on '{name}'.");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_list_scrolls_by_wheel_drag_and_handle_and_the_handle_follows(int width, int height)
    {
        var (host, scene) = DemoLayoutProbe.Build(width, height);
        var view = Part<ScrollView>(scene, "Viewport");
        var bar = Part<ScrollBar>(scene, "ScrollTrack");
        var viewport = view.Viewport!;
        var handle = bar.Handle!;
        // Taken before any input, as the position that the handle is later compared with.
        var top = handle.PixelCentre;
        Assert.Equal(0f, view.Offset);
        Assert.InRange(bar.Size, 0.05f, 0.5f);

        // The pointer goes over the list first, so that the wheel turn lands on it. One notch from
        // offset 0 must move the list by exactly one ScrollSensitivity, to two decimals.
        host.PointerMove(viewport.PixelCentre);
        host.Scroll(-1f);
        Assert.Equal(view.ScrollSensitivity, view.Offset, 2);
        // The handle is compared only after a further frame, which gives it the chance to follow
        // the new offset.
        host.Step();
        Assert.True(handle.PixelCentre.Y > top.Y, "the handle did not move down with the list");

        // Dragging the content up shows what lies below.
        var before = view.Offset;
        // The end point is 60 pixels above the start, so the content moves up and the offset has
        // to grow.
        host.Drag(viewport.PixelCentre, viewport.PixelCentre - new Vector2(0f, 60f), frames: 6);
        Assert.True(view.Offset > before, $"drag left the list at {view.Offset}");

        // The handle dragged to the bottom of its track shows the end of the list.
        host.Drag(handle.PixelCentre, handle.PixelCentre + new Vector2(0f, height), frames: 6);
        // A drag of a whole window height overshoots the track, so this also checks that the
        // handle stops at its end. Value is 0 at the bottom, and the last offset is content height
        // minus viewport height: 900 and 300 would give 600.
        Assert.Equal(0f, bar.Value);
        Assert.Equal(view.Content!.Height - viewport.Height, view.Offset, 2);
    }

    [Fact]
    public void Clicking_the_button_counts_in_its_label()
    {
        var (host, scene) = DemoLayoutProbe.Build(1280, 720);
        var button = DemoLayoutProbe.Find(scene.Roots, DemoSceneBuilder.kButtonName)!;
        // Two clicks, so that a label which changes once and then stays put does not pass.
        host.Click(button.Layout!);
        host.Click(button.Layout!);
        var counter = Part<Text>(scene, "Counter");
        Assert.Equal("Pressed 2 times", counter.Content);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1500, 700)] // wider than the reference: a shorter canvas once spilt the last language out
    [InlineData(1000, 800)]
    [InlineData(540, 960)]
    [InlineData(720, 1000)]
    [InlineData(360, 360)]
    public void Every_card_holds_its_contents_and_the_cards_stay_in_the_window(int width, int height)
    {
        var (_, scene) = DemoLayoutProbe.Build(width, height);
        var card = DemoLayoutProbe.Find(scene.Roots, "LanguagesCard")!;
        var languages = card.Layout!.PixelBounds;
        // Searched among the card's own children, so a Row3 elsewhere in the scene cannot be
        // measured by mistake.
        var lastRow = DemoLayoutProbe.Find(card.Children, "Row3")!.Layout!.PixelBounds;
        Assert.True(lastRow.Y + lastRow.Height <= languages.Y + languages.Height + 0.5f,
            $"the last language ends at {lastRow.Y + lastRow.Height}, below its card at {languages.Y + languages.Height}");
        foreach (var name in new[] { "LanguagesCard", "ButtonCard", "ListCard", "Footer" })
        {
            var r = DemoLayoutProbe.Find(scene.Roots, name)!.Layout!.PixelBounds;
            // The right and bottom edges may overshoot by half a pixel to allow for rounding; the
            // left and top edges get no such allowance.
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{name} at {r}");
        }
    }
}
