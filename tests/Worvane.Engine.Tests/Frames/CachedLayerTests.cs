using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Frames;

public class CachedLayerTests
{
    /// <summary>A layered card of ten tiles beside a moving dot-like square outside the layer, on a 2x canvas.</summary>
    public sealed class Fixture
    {
        public Fixture(bool keepsLayers = true)
        {
            Host = new HeadlessHost(2560, 1440);
            Host.Loop.SkipUnchangedFrames = true;
            Host.Renderer.KeepsLayers = keepsLayers;
            var font = Host.Engine.Assets.LoadFont(TestSupport.RegularFont)!;
            Host.LoadScene("s", scene =>
            {
                var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
                Layer = new CachedLayer { Margin = 10f };
                Card = canvas.AddChild("card", new RectLayout { SizeDelta = new(300.25f, 200f) },
                    new Image { Colour = Colour.White, CornerRadius = 12f, HasShadow = true }, Layer);
                for (var i = 0; i < 10; i++)
                {
                    Tiles.Add(Card.AddChild("tile" + i, new RectLayout { SizeDelta = new(20f, 20f), AnchoredPosition = new(i * 25f - 120f, 0f) },
                        new Image { Colour = Colour.Black, CornerRadius = 4f }).GetComponent<Image>()!);
                }
                Label = new Worvane.Engine.UI.Text { Font = font, Content = "AB", FontSize = 20f };
                Card.AddChild("label", new RectLayout { SizeDelta = new(200f, 40f), AnchoredPosition = new(0f, 60f) }, Label);
                Mover = canvas.AddChild("mover", new RectLayout { SizeDelta = new(10f, 10f), AnchoredPosition = new(400f, 0f) },
                    new Image { Colour = Colour.Black });
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public CachedLayer Layer { get; private set; } = null!;

        public SceneObject Card { get; private set; } = null!;

        public List<Image> Tiles { get; } = new();

        public Worvane.Engine.UI.Text Label { get; private set; } = null!;

        public SceneObject Mover { get; private set; } = null!;

        public void MoveOutside(int frame) => Mover.Layout!.AnchoredPosition = new Vector2(400f + frame, 0f);
    }

    [Fact]
    public void A_layer_unchanged_while_the_rest_moves_is_shown_from_its_kept_picture_without_its_calls()
    {
        var fixture = new Fixture();
        var renderer = fixture.Host.Renderer;
        Assert.False(renderer.Layers[0].Kept);
        // Card and tiles fill 11 rects, the mover one.
        Assert.Equal(12, renderer.FillRectCount);

        for (var frame = 1; frame <= 5; frame++)
        {
            fixture.MoveOutside(frame);
            fixture.Host.Step();
            var layer = Assert.Single(renderer.Layers);
            Assert.True(layer.Unchanged && layer.Kept, $"frame {frame}: {layer}");
            Assert.Equal(1, renderer.FillRectCount);
            Assert.Equal(0, renderer.GlyphCount);
        }
        Assert.Equal(6, fixture.Host.Loop.FramesDrawn);
    }

    public static TheoryData<string, Action<Fixture>> ChangesInside => new()
    {
        { "tile colour", f => f.Tiles[3].Colour = new Colour(0.2f, 0.4f, 0.9f) },
        { "tile hidden", f => f.Tiles[9].SceneObject.SetActive(false) },
        { "tile moved", f => f.Tiles[0].SceneObject.Layout!.AnchoredPosition = new(-119f, 0f) },
        { "text", f => f.Label.Content = "AC" },
        { "card's own colour", f => f.Card.GetComponent<Image>()!.Colour = new Colour(0.9f, 0.9f, 1f) },
        { "card moved", f => f.Card.Layout!.AnchoredPosition = new(3f, 0f) },
        { "margin", f => f.Layer.Margin = 20f },
        { "resized window", f => f.Host.ScreenSize = new Vector2(2000f, 1440f) },
    };

    [Theory]
    [MemberData(nameof(ChangesInside))]
    public void A_change_inside_the_layer_has_it_drawn_call_by_call_once_then_kept_again(string change, Action<Fixture> apply)
    {
        var fixture = new Fixture();
        var renderer = fixture.Host.Renderer;
        fixture.MoveOutside(1);
        fixture.Host.Step();
        apply(fixture);
        fixture.MoveOutside(2);
        fixture.Host.Step();
        var redrawn = Assert.Single(renderer.Layers);
        Assert.False(redrawn.Unchanged || redrawn.Kept, $"{change}: {redrawn}");
        Assert.True(renderer.FillRectCount > 1, $"{change}: only {renderer.FillRectCount} fills");

        fixture.MoveOutside(3);
        fixture.Host.Step();
        Assert.True(renderer.Layers[0].Kept, $"{change}: not kept after the redraw");
    }

    [Fact]
    public void Layer_bounds_are_whole_pixels_reaching_the_margin_past_the_object()
    {
        var fixture = new Fixture();
        var card = fixture.Card.Layout!.PixelBounds;
        var bounds = fixture.Host.Renderer.Layers[0].Bounds;
        // The canvas doubles at 2560x1440: a 10-unit margin is 20 pixels.
        Assert.Equal(MathF.Floor(card.X - 20f), bounds.X);
        Assert.Equal(MathF.Floor(card.Y - 20f), bounds.Y);
        Assert.Equal(MathF.Ceiling(card.Right + 20f), bounds.Right);
        Assert.Equal(MathF.Ceiling(card.Bottom + 20f), bounds.Bottom);
        Assert.NotEqual(MathF.Floor(card.Right), card.Right);
    }

    [Fact]
    public void A_backend_without_kept_pictures_gets_every_call_of_the_layer_each_drawn_frame()
    {
        var fixture = new Fixture(keepsLayers: false);
        var renderer = fixture.Host.Renderer;
        fixture.MoveOutside(1);
        fixture.Host.Step();
        Assert.True(renderer.Layers[0].Unchanged);
        Assert.False(renderer.Layers[0].Kept);
        Assert.Equal(12, renderer.FillRectCount);
        Assert.Equal(2, renderer.GlyphCount);
    }

    [Fact]
    public void A_disabled_layer_component_draws_its_subtree_as_before()
    {
        var fixture = new Fixture();
        fixture.Layer.Enabled = false;
        fixture.MoveOutside(1);
        fixture.Host.Step();
        Assert.Empty(fixture.Host.Renderer.Layers);
        Assert.Equal(12, fixture.Host.Renderer.FillRectCount);
    }

    [Fact]
    public void Drawing_every_frame_never_reports_a_layer_unchanged()
    {
        var fixture = new Fixture();
        fixture.Host.Loop.SkipUnchangedFrames = false;
        fixture.Host.Step(3);
        Assert.False(fixture.Host.Renderer.Layers[0].Unchanged);
        Assert.Equal(12, fixture.Host.Renderer.FillRectCount);
    }
}
