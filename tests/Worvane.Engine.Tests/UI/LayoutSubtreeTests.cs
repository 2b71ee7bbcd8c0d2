/*
 * Builds two branches under one canvas, a > a1 > a1a and b > b1, changes some rectangles and
 * compares the resulting pixel bounds. Each test also watches the branch it did not touch or a
 * read made before the next frame, where a stale result would show. Window and reference size
 * start equal, so one canvas unit is one pixel until a test resizes the window.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.UI;

/// <summary>Only changed subtrees are solved again; these check that what is solved still comes out right.</summary>
public class LayoutSubtreeTests
{
    private readonly HeadlessHost mHost = new(1280, 720);
    private RectLayout mA = null!;
    private RectLayout mA1 = null!;
    private RectLayout mA1a = null!;
    private RectLayout mB = null!;
    private RectLayout mB1 = null!;

    /// <summary>
    /// xUnit runs this before each test; the closing Step leaves the layout solved, so tests start
    /// with no pending changes.
    /// </summary>
    public LayoutSubtreeTests()
    {
        mHost.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            var a = canvas.AddChild("a", new RectLayout { SizeDelta = new(400f, 300f), AnchoredPosition = new(-300f, 0f) });
            var a1 = a.AddChild("a1", new RectLayout { SizeDelta = new(200f, 100f) });
            var a1a = a1.AddChild("a1a", new RectLayout { SizeDelta = new(50f, 50f) }, new Image());
            var b = canvas.AddChild("b", new RectLayout { SizeDelta = new(300f, 300f), AnchoredPosition = new(300f, 0f) });
            var b1 = b.AddChild("b1", new RectLayout(), new Image());
            b1.Layout!.Stretch(10f, 10f, 10f, 10f);
            (mA, mA1, mA1a, mB, mB1) = (a.Layout!, a1.Layout!, a1a.Layout!, b.Layout!, b1.Layout!);
        });
        mHost.Step();
    }

    [Fact]
    public void A_child_and_its_ancestor_changed_in_one_frame_both_take_effect()
    {
        var before = mB1.PixelBounds;
        // The descendant is changed before its ancestor, so solving must not apply one change and
        // forget the other.
        mA1a.AnchoredPosition = new Vector2(20f, 0f);
        mA.AnchoredPosition = new Vector2(-200f, 0f);
        mHost.Step();
        // a's centre at 640 - 200 = 440; a1a 20 to the right of it, 50 wide.
        Assert.Equal(new ScreenRect(435f, 335f, 50f, 50f), mA1a.PixelBounds);
        Assert.Equal(before, mB1.PixelBounds);
    }

    [Fact]
    public void A_resized_element_carries_its_stretched_children_and_leaves_its_siblings()
    {
        var before = mA1a.PixelBounds;
        mB.SizeDelta = new Vector2(500f, 100f);
        mHost.Step();
        // b is centred at x 940, so at 500 wide it starts at 690, and the inset of 10 gives 700
        // and 480. Vertically, 310 and 100 become 320 and 80.
        Assert.Equal(new ScreenRect(700f, 320f, 480f, 80f), mB1.PixelBounds);
        Assert.Equal(before, mA1a.PixelBounds);
    }

    [Fact]
    public void A_change_is_seen_when_read_before_the_next_frame_and_after_a_resize()
    {
        mA1.AnchoredPosition = new Vector2(0f, 100f);
        // Read without a Step, so the getter itself must solve the pending move. Moving up by 100
        // lowers pixel y: 360 - 100 - 25 = 235.
        Assert.Equal(new ScreenRect(315f, 235f, 50f, 50f), mA1a.PixelBounds);
        mHost.ScreenSize = new Vector2(2560f, 1440f);
        mB.AnchoredPosition = new Vector2(0f, 0f);
        mHost.Step();
        // The window doubled, so each number from the earlier read doubles too, though nothing in
        // this branch was changed since.
        Assert.Equal(new ScreenRect(630f, 470f, 100f, 100f), mA1a.PixelBounds);
        Assert.Equal(new ScreenRect(1000f, 440f, 560f, 560f), mB1.PixelBounds);
    }
}
