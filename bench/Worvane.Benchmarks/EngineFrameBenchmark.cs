using System.Numerics;
using BenchmarkDotNet.Attributes;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;

namespace Worvane.Benchmarks;

/// <summary>
/// One steady-state headless frame of a 500-element UI: budget well under 1 ms and 0 bytes,
/// whether drawn straight or recorded and compared first (a still frame then draws nothing).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost mHost = null!;
    private int mFrame;

    /// <summary>As the window runs: each frame's drawing recorded, compared with the last one's, and replayed only when it changed.</summary>
    [Params(false, true)]
    public bool SkipUnchanged { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(1280, 720);
        mHost.Loop.SkipUnchangedFrames = SkipUnchanged;
        var font = mHost.Engine.Assets.LoadFont(FindFont());
        mHost.LoadScene("bench", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            // 100 cells, each a button (image + button) with a text child and a decorative image: 500 elements.
            for (var i = 0; i < 100; i++)
            {
                var x = 40f + (i % 10) * 120f;
                var y = 40f + (i / 10) * 64f;
                var cell = canvas.AddChild($"cell {i}", new RectLayout { Anchor = Vector2.Zero, AnchoredPosition = new(x, y), SizeDelta = new(110f, 56f) });
                cell.AddChild("button", new RectLayout { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero },
                    new Image { Colour = new Colour(0.2f, 0.4f, 0.8f), CornerRadius = 8f, HasShadow = true }, new Button());
                cell.AddChild("label", new RectLayout { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero },
                    new Text { Font = font, FontSize = 20f, Content = $"Word {i}", Alignment = Worvane.Engine.Text.ETextAlignment.MiddleCenter });
                cell.AddChild("icon", new RectLayout { Anchor = new(1f, 1f), SizeDelta = new(12f, 12f) }, new Image { Colour = Colour.White });
                cell.AddChild("count", new RectLayout { Anchor = new(0f, 1f), SizeDelta = new(30f, 16f) },
                    new Text { Font = font, FontSize = 12f, Content = (i % 7).ToString(System.Globalization.CultureInfo.InvariantCulture) });
            }
        });
        mHost.PointerMove(new Vector2(100f, 650f));
        mHost.Step(120);
    }

    [Benchmark]
    public void HeadlessFrame() => mHost.Step();

    [Benchmark]
    public void HeadlessFrameWithPointerMoving()
    {
        mFrame++;
        mHost.PointerMove(new Vector2(40f + (mFrame % 1200), 650f));
        mHost.Step();
    }

    private static string FindFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Worvane", "assets", "fonts", "NotoSans-Regular.ttf");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("NotoSans-Regular.ttf not found above the benchmark binaries.");
    }
}
