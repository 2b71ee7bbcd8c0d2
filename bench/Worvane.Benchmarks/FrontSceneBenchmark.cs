using System.Numerics;
using BenchmarkDotNet.Attributes;
using Worvane.Engine.Hosting;
using Worvane.Front;
using Worvane.Scenes;

namespace Worvane.Benchmarks;

/// <summary>
/// The front scene headless: a still frame, a frame with the pointer sweeping over the choices
/// (hover tints fading), a frame of the settings panel sliding, and building the whole scene.
/// Frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrontSceneBenchmark
{
    private static readonly string sFonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private HeadlessHost mHost = null!;
    private DemoSceneBuilder.Fonts mFonts = null!;
    private RighMenuUIController mSettings = null!;
    private int mFrame;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(1280, 720);
        mFonts = new DemoSceneBuilder.Fonts(
            mHost.Engine.Assets.LoadFont(Path.Combine(sFonts, "NotoSans-Regular.ttf"))!,
            mHost.Engine.Assets.LoadFont(Path.Combine(sFonts, "NotoSans-Bold.ttf"))!);
        mHost.Register(FrontSceneBuilder.kSceneName, scene => FrontSceneBuilder.Build(scene, mFonts));
        mHost.LoadScene(FrontSceneBuilder.kSceneName);
        mSettings = mHost.Scene!.FindFirst<RighMenuUIController>()!;
        mHost.PointerMove(new Vector2(4f, 716f));
        mHost.Step(120);
    }

    [Benchmark]
    public void StillFrame() => mHost.Step();

    [Benchmark]
    public void PointerSweepFrame()
    {
        mFrame++;
        mHost.PointerMove(new Vector2(60f + (mFrame % 1160), 300f + (mFrame % 7) * 40f));
        mHost.Step();
    }

    /// <summary>The panel opens or closes every 24 frames, so most frames are mid-slide.</summary>
    [Benchmark]
    public void SlidingPanelFrame()
    {
        if (++mFrame % 24 == 0)
        {
            mSettings.SettingsMenuButton();
        }
        mHost.Step();
    }

    [Benchmark]
    public void BuildScene() => mHost.LoadScene(FrontSceneBuilder.kSceneName);
}
