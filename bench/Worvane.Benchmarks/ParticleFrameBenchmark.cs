/*
 * Measures a frame in which eight particle emitters are kept busy. Setup builds the scene, runs
 * the benchmark method itself as a warm-up, and then checks that enough particles are drawn for
 * the figure to mean anything. The emitters are created inside the scene callback but kept in a
 * shared array, so each frame can restart those that have stopped before stepping the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Particles;
using Worvane.Engine.UI;

namespace Worvane.Benchmarks;

/// <summary>One steady-state headless frame with 8 emitters of 40 particles each playing; budget 0 bytes.</summary>
[MemoryDiagnoser]
public class ParticleFrameBenchmark
{
    private readonly ParticleEmitter[] mEmitters = new ParticleEmitter[8];
    private HeadlessHost mHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A fixed time step and seed keep the simulated time and the random stream independent of
        // the machine's speed.
        mHost = new HeadlessHost(1280, 720, seed: 1) { FrameDelta = 1.0 / 60.0 };
        mHost.LoadScene("bench", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            var board = canvas.AddChild("board", new RectLayout { Anchor = Vector2.Zero, AnchoredPosition = new(360f, 360f), LocalScale = new(16f / 14f) });
            for (var i = 0; i < mEmitters.Length; i++)
            {
                var emitter = new ParticleEmitter
                {
                    ShapeRadius = 120f,
                    StartColour = new Colour(0.3f, 0.8f, 0.5f),
                    StartLifetime = new ValueRange(0.6f, 1.2f),
                    Gravity = new Vector2(0f, -60f),
                    Drag = 0.5f,
                    EndSizeScale = 0.4f,
                };
                emitter.Bursts[0] = new ParticleBurst(0f, 40);
                mEmitters[i] = emitter;
                // Offsets and rotations differ per emitter: the last one, i = 7, sits at (140,
                // 175), turned by 157.5 degrees.
                board.AddChild($"effect {i}", new RectLayout { AnchoredPosition = new(i * 20f, i * 25f), LocalRotation = i * 22.5f }, emitter);
            }
        });
        // 240 frames at 1/60 s are 4 simulated seconds, over three times the longest lifetime of
        // 1.2 s, so the bursts have had time to expire and restart before measuring.
        for (var i = 0; i < 240; i++)
        {
            EightEmittersFrame();
        }
        // The bursts total 8 × 40 = 320; a limit of 200 leaves room for particles that have
        // already expired in the last warm-up frame.
        if (mHost.Renderer.SoftDotCount < 200)
        {
            throw new InvalidOperationException($"Only {mHost.Renderer.SoftDotCount} particles drawn; the scene is not what the budget is about.");
        }
        Console.WriteLine($"// {mHost.Renderer.SoftDotCount} particles drawn in the measured frame");
    }

    /// <summary>A stopped emitter is played again, so about 320 particles stay alive frame after frame.</summary>
    [Benchmark]
    public void EightEmittersFrame()
    {
        for (var i = 0; i < mEmitters.Length; i++)
        {
            if (!mEmitters[i].IsPlaying)
            {
                mEmitters[i].Play();
            }
        }
        mHost.Step();
    }
}
