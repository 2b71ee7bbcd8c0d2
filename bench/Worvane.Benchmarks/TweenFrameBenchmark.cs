/*
 * Measures one frame of a scene kept busy by tweens, simulated bodies and shaking. Setup builds
 * the scene and then runs EffectsFrame itself as a warm-up, so the timed calls continue from a
 * scene already in motion. Each call tops up whatever has ended, restarting tweens and returning
 * fallen bodies, before it steps the host, which keeps the load steady however long the run lasts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Worvane.Engine.Feedback;
using Worvane.Engine.Hosting;
using Worvane.Engine.Physics2D;
using Worvane.Engine.Scenes;
using Worvane.Engine.Tweening;
using Worvane.Engine.UI;

namespace Worvane.Benchmarks;

/// <summary>
/// One steady-state headless frame with 196 tiles tweening (each restarted as it ends), 35
/// bodies falling and the board shaking; budget 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int kTiles = 196;
    private const int kBodies = 35;
    private readonly SceneObject[] mTiles = new SceneObject[kTiles];
    private readonly TweenHandle[] mTweens = new TweenHandle[kTiles];
    private readonly Body2D[] mBodies = new Body2D[kBodies];
    private HeadlessHost mHost = null!;
    private int mFrame;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(1280, 720, seed: 1) { FrameDelta = 1.0 / 60.0 };
        mHost.LoadScene("bench", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            var board = canvas.AddChild("board", new RectLayout { Anchor = Vector2.Zero, AnchoredPosition = new(360f, 360f) }, new ShakeOnVibrate());
            for (var i = 0; i < kTiles; i++)
            {
                // The tiles form a 14 by 14 grid with 32 units between them: tile 15 lands in
                // column 1, row 1, at (32, 32).
                mTiles[i] = board.AddChild($"tile {i}", new RectLayout { AnchoredPosition = new((i % 14) * 32f, (i / 14) * 32f), SizeDelta = new(24f, 24f) }, new Image());
            }
            for (var i = 0; i < kBodies; i++)
            {
                mBodies[i] = new Body2D { BodyType = EBodyType.Simulated, AngularVelocity = 30f };
                canvas.AddChild($"label {i}", new RectLayout(), mBodies[i]);
            }
        });
        // 240 frames at 1/60 s make 4 seconds, several times the longest tween of 0.9 s.
        for (var i = 0; i < 240; i++)
        {
            EffectsFrame();
        }
    }

    [Benchmark]
    public void EffectsFrame()
    {
        mFrame++;
        for (var i = 0; i < kTiles; i++)
        {
            if (!mTweens[i].IsActive)
            {
                // A tile that ended at full scale shrinks to zero, and one that ended at zero
                // grows back.
                var target = mTiles[i].Layout!.LocalScale.X > 0.5f ? Vector2.Zero : Vector2.One;
                mTweens[i] = Tween.ScaleTo(mTiles[i], target, 0.5f + (i % 5) * 0.1f);
            }
        }
        for (var i = 0; i < kBodies; i++)
        {
            var layout = mBodies[i].SceneObject.Layout!;
            if (layout.AnchoredPosition.Y < -700f)
            {
                // The velocity is cleared along with the position, or the body would start its
                // next fall at the speed it had gathered.
                layout.AnchoredPosition = Vector2.Zero;
                mBodies[i].Velocity = Vector2.Zero;
            }
        }
        if (mFrame % 30 == 0)
        {
            mHost.Engine.Vibration.Vibrate();
        }
        mHost.Step();
    }
}
