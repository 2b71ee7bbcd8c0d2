/*
 * Covers layout from the bare formulas up to a running scene. RectLayout.Solve and
 * CanvasScaler.ComputeScale are called directly with tables of numbers, and the other tests build
 * a canvas on a headless host and read positions back. Canvas units grow upwards while PixelBounds
 * grows downwards from the top of the window, so expected y values depend on which of the two is
 * read. The last test links a scroll view and its bar, each of which moves the other.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.UI;

public class LayoutTests
{
    // Parent rect 200x100 with its pivot at the centre: x from -100 to 100, y from -50 to 50.
    [Theory]
    //          anchorMin    anchorMax    pivot      anchoredPos   sizeDelta     => xMin, yMin, w, h, localX, localY
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, -20f, -10f, 40f, 20f, 0f, 0f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 40f, 20f, 0f, 0f, 40f, 20f, -90f, -45f)] // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 40f, 20f, -40f, -20f, 40f, 20f, 100f, 50f)] // top-right
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -100f, -50f, 200f, 100f, 0f, 0f)] // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -90f, -45f, 180f, 90f, 0f, 0f)] // stretched, inset
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, -100f, -30f, 200f, 30f, 0f, 45f)] // top strip
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 0f, 0f, 10f, 0f, 0f, 0f, 110f, 100f, -50f, -50f)] // partial span
    public void Anchors_pivot_position_and_size_delta_resolve_against_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float xMin, float yMin, float width, float height, float localX, float localY)
    {
        // The rect is relative to the element's own pivot, and local is that pivot seen from the
        // parent's. For the top strip, the anchors span x -100 to 100 at y 50, so the size is 200
        // + 0 by 0 + 30. The pivot sits at 50 - 5 = 45, and being at the top edge it puts yMin at
        // -30.
        var parent = new UIRect(-100f, -50f, 200f, 100f);
        var (rect, local) = RectLayout.Solve(parent, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY),
            new(posX, posY), new(deltaX, deltaY));
        Assert.Equal(new UIRect(xMin, yMin, width, height), rect);
        Assert.Equal(new Vector2(localX, localY), local);
    }

    [Theory]
    // screen        reference     match  => scale
    [InlineData(1280f, 720f, 1280f, 720f, 0f, 1f)]
    [InlineData(2560f, 1440f, 1280f, 720f, 0.5f, 2f)]
    [InlineData(1920f, 720f, 1280f, 720f, 0f, 1.5f)] // wide window, match width
    [InlineData(1920f, 720f, 1280f, 720f, 1f, 1f)] // wide window, match height
    [InlineData(1920f, 720f, 1280f, 720f, 0.5f, 1.2247449f)] // geometric mean of 1.5 and 1
    [InlineData(720f, 1280f, 720f, 1280f, 1f, 1f)] // portrait at its reference
    [InlineData(1280f, 720f, 720f, 1280f, 1f, 0.5625f)] // landscape window, portrait reference, match height
    [InlineData(1280f, 720f, 720f, 1280f, 0f, 1.7777778f)] // ... match width
    public void Canvas_scale_blends_width_and_height_ratios_logarithmically(
        float screenW, float screenH, float refW, float refH, float match, float expected)
    {
        // Match 0 takes the width ratio and 1 the height ratio. Between them the logarithms are
        // blended, so 0.5 on ratios 1.5 and 1 gives the square root of 1.5, about 1.2247, and not
        // the average 1.25.
        var scale = CanvasScaler.ComputeScale(new(screenW, screenH), new(refW, refH), match);
        Assert.Equal(expected, scale, 4);
    }

    [Fact]
    public void Resolved_elements_map_to_window_pixels_with_y_downwards()
    {
        var host = new HeadlessHost(2560, 1440);
        RectLayout box = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            box = canvas.AddChild("box", new RectLayout
            {
                Anchor = new(0f, 1f),
                Pivot = new(0f, 1f),
                AnchoredPosition = new(10f, -20f),
                SizeDelta = new(100f, 50f),
            }).Layout!;
        });
        // The scale is 2, so 10 right and 20 down from the top-left corner become pixels 20 and
        // 40, and 100x50 becomes 200x100. No Step has run: reading the bounds solves the layout.
        Assert.Equal(new Maths.ScreenRect(20f, 40f, 200f, 100f), box.PixelBounds);
        Assert.True(box.ContainsPixel(new(21f, 41f)));
        Assert.False(box.ContainsPixel(new(19f, 41f)));
    }

    [Fact]
    public void A_screen_resize_relayouts_and_rotation_and_scale_apply_about_the_pivot()
    {
        var host = new HeadlessHost(1280, 720);
        RectLayout stretched = null!;
        RectLayout turned = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            stretched = canvas.AddChild("full", new RectLayout { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }).Layout!;
            turned = canvas.AddChild("turned", new RectLayout { SizeDelta = new(100f, 20f), LocalRotation = 90f, LocalScale = new(2f, 2f) }).Layout!;
        });
        host.Step();
        Assert.Equal(720f, stretched.Height);

        host.ScreenSize = new(1280f, 1280f);
        host.Step();
        // Only the window height changed and the scale stays 1, so the canvas gains the full 560
        // units.
        Assert.Equal(1280f, stretched.Height);

        var bounds = turned.PixelBounds;
        // Scaling by 2 makes 100x20 into 200x40, and the quarter turn swaps the sides. The centre
        // stays at x 640 because the pivot is in the middle.
        Assert.Equal(40f, bounds.Width, 3);
        Assert.Equal(200f, bounds.Height, 3);
        Assert.Equal(640f, bounds.X + bounds.Width / 2f, 3);
    }

    [Fact]
    public void Local_and_world_position_round_trip_through_the_anchors()
    {
        var host = new HeadlessHost();
        RectLayout panel = null!;
        RectLayout child = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            panel = canvas.AddChild("panel", new RectLayout { Anchor = new(1f, 1f), Pivot = new(1f, 1f), SizeDelta = new(400f, 600f) }).Layout!;
            child = panel.SceneObject.AddChild("child", new RectLayout { Anchor = new(0.5f, 1f), SizeDelta = new(10f, 10f) }).Layout!;
        });
        // The parent's own units have their origin at its pivot, here its top-right corner.
        child.LocalPosition = new(-200f, -54f);
        // The anchor is the middle of the panel's top edge, 200 left of the panel's pivot. Taking
        // that from the local position leaves (0, -54).
        Assert.Equal(new Vector2(0f, -54f), child.AnchoredPosition);
        // The panel's pivot is at the canvas's top-right corner, (1280, 720), and world positions
        // count from the bottom left.
        Assert.Equal(new Vector2(1280f - 200f, 720f - 54f), child.WorldPosition);

        // The setter has to work back through parent and anchor to an anchored position that reads
        // as the same point.
        child.WorldPosition = new(1000f, 100f);
        Assert.Equal(new Vector2(1000f, 100f), child.WorldPosition);
    }

    [Fact]
    public void Scroll_view_wheel_and_bar_move_the_content_within_its_overflow()
    {
        var host = new HeadlessHost();
        ScrollView view = null!;
        ScrollBar bar = null!;
        RectLayout content = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            var viewport = canvas.AddChild("viewport", new RectLayout { SizeDelta = new(300f, 200f) }, new Image(), new RectMask());
            content = viewport.AddChild("content", new RectLayout
            {
                AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), SizeDelta = new(0f, 600f),
            }).Layout!;
            var barObject = canvas.AddChild("bar", new RectLayout { SizeDelta = new(20f, 200f), AnchoredPosition = new(200f, 0f) }, new Image());
            var handle = barObject.AddChild("handle", new RectLayout(), new Image()).Layout!;
            bar = barObject.Add(new ScrollBar { Handle = handle });
            view = viewport.Add(new ScrollView { Viewport = viewport.Layout, Content = content, VerticalScrollBar = bar });
        });
        host.Step();
        // The handle's share of the bar is the visible share of the content, 200 of 600.
        Assert.Equal(1f / 3f, bar.Size, 4);

        // The wheel goes to what is under the pointer, so it is first put at the centre of the
        // viewport.
        host.PointerMoveTo(new(640f, 360f));
        host.Scroll(-2f);
        // Two wheel units move the content by 80. With an overflow of 600 - 200 = 400, the bar
        // stands at 1 - 80 / 400 = 0.8, as 1 means the top.
        Assert.Equal(80f, content.AnchoredPosition.Y);
        Assert.Equal(0.8f, bar.Value, 4);

        // Far more than the content can move, so the offset stops at the overflow of 400 and the
        // bar at 0.
        host.Scroll(-100f);
        Assert.Equal(400f, view.Offset);
        Assert.Equal(0f, bar.Value);

        // The link also works from bar to view: setting the value moves the content back to the
        // top at once.
        bar.Value = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // Dragging up by 100 pulls the content along, so the offset grows from 0 by the whole
        // distance; nothing is lost to the drag threshold.
        host.DragBetween(new(640f, 360f), new(640f, 460f), frames: 4);
        Assert.Equal(100f, view.Offset, 3);
    }
}
