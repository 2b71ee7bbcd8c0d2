using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Frames;

public class UnchangedFrameTests
{
    public sealed class Fixture
    {
        public Fixture()
        {
            Host = new HeadlessHost();
            Host.Loop.SkipUnchangedFrames = true;
            var font = Host.Engine.Assets.LoadFont(TestSupport.RegularFont)!;
            Host.LoadScene("s", scene =>
            {
                var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
                Card = canvas.AddChild("card", new RectLayout { SizeDelta = new(300f, 200f) },
                    new Image { Colour = Colour.White, CornerRadius = 12f, HasShadow = true });
                Label = new Worvane.Engine.UI.Text { Font = font, Content = "0:00", FontSize = 20f };
                Card.AddChild("label", new RectLayout { SizeDelta = new(200f, 40f) }, Label);
                Hidden = canvas.AddChild("hidden", new RectLayout(), new Image { Colour = Colour.Black });
                Hidden.SetActive(false);
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SceneObject Card { get; private set; } = null!;

        public Worvane.Engine.UI.Text Label { get; private set; } = null!;

        public SceneObject Hidden { get; private set; } = null!;
    }

    [Fact]
    public void A_still_screen_is_drawn_once_and_then_left_alone_while_updates_run()
    {
        var fixture = new Fixture();
        var frames = fixture.Host.Clock.FrameCount;
        fixture.Host.Step(30);
        Assert.Equal(1, fixture.Host.Loop.FramesDrawn);
        Assert.Equal(30, fixture.Host.Loop.FramesKept);
        Assert.Equal(30, fixture.Host.Renderer.FramesKept);
        Assert.Equal(frames + 30, fixture.Host.Clock.FrameCount);
    }

    public static TheoryData<string, Action<Fixture>> Changes => new()
    {
        { "colour", f => f.Card.GetComponent<Image>()!.Colour = new Colour(0.9f, 0.9f, 1f) },
        { "text", f => f.Label.Content = "0:01" },
        { "moved", f => f.Card.Layout!.AnchoredPosition = new Vector2(0f, 1f) },
        { "shown", f => f.Hidden.SetActive(true) },
        { "hidden", f => f.Card.SetActive(false) },
        { "shadow", f => f.Card.GetComponent<Image>()!.ShadowSoftness = 9f },
        { "resized window", f => f.Host.ScreenSize = new Vector2(1000f, 700f) },
        { "clear colour", f => f.Host.Loop.ClearColour = Colour.White },
        { "screenshot due", f => f.Host.Renderer.NeedsFrame = true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_visible_change_draws_exactly_one_more_frame(string change, Action<Fixture> apply)
    {
        var fixture = new Fixture();
        fixture.Host.Step(3);
        apply(fixture);
        fixture.Host.Step(5);
        Assert.True(fixture.Host.Loop.FramesDrawn == 2, $"{change}: {fixture.Host.Loop.FramesDrawn} frames drawn");
    }

    [Fact]
    public void A_change_undone_within_the_frame_draws_nothing()
    {
        var fixture = new Fixture();
        var image = fixture.Card.GetComponent<Image>()!;
        var colour = image.Colour;
        image.Colour = Colour.Black;
        image.Colour = colour;
        fixture.Host.Step(3);
        Assert.Equal(1, fixture.Host.Loop.FramesDrawn);
    }

    [Fact]
    public void A_clock_that_changes_once_a_second_is_drawn_once_a_second()
    {
        var fixture = new Fixture();
        fixture.Card.Add(new SecondsClock { LabelRef = fixture.Label });
        fixture.Host.FrameDelta = 1d / 60d;
        fixture.Host.Step(60 * 5);
        // The first frame, the clock's first text, then one a second.
        Assert.InRange(fixture.Host.Loop.FramesDrawn, 6, 7);
        Assert.Equal("0:05", fixture.Host.Renderer.LastTextOf(fixture.Label));
    }

    private sealed class SecondsClock : Component
    {
        private int mShown = -1;

        public Worvane.Engine.UI.Text LabelRef { get; set; } = null!;

        protected internal override void Update()
        {
            var seconds = (int)(Clock.TimeAsDouble + 1e-9);
            if (seconds != mShown)
            {
                mShown = seconds;
                LabelRef.Content = "0:" + seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }
}
