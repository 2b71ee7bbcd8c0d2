/*
 * Checks a particle emitter by what it reports and by the soft dots a recording renderer receives.
 * Start builds a board scaled by 2 with the emitter on it, and a test adjusts the emitter before
 * it joins the scene, calls Play and steps the host at 0.1 s a frame. The first step after Play
 * stands at time 0, so step n shows time (n - 1) × 0.1 s. Positions arrive in pixels with Y
 * pointing down, so tests undo the board's scale or transform before comparing them with board
 * units.
 */
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Particles;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    private sealed class Fixture
    {
        public HeadlessHost Host = null!;
        public RectLayout Board = null!;
        public ParticleEmitter Emitter = null!;
        public SceneObject Template = null!;

        /// <summary>
        /// Read from the renderer on each access, so a test that compares two frames has to copy
        /// what it needs from the first.
        /// </summary>
        public IReadOnlyList<Rendering.RecordingRenderer.DotRecord> Dots => Host.Renderer.Dots;
    }

    /// <summary>A board at (300, 200) scaled 2 on a 1:1 canvas, the emitter at (40, 10) on it.</summary>
    private static Fixture Start(Action<ParticleEmitter>? configure = null, int seed = 7)
    {
        var f = new Fixture { Host = new HeadlessHost(1280, 720, seed: seed) { FrameDelta = 0.1 } };
        f.Host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new(1280f, 720f) });
            f.Board = canvas.AddChild("board", new RectLayout { Anchor = Vector2.Zero, AnchoredPosition = new(300f, 200f), LocalScale = new(2f) })
                .Layout!;
            // These settings leave particles still, long-lived and of constant size, so a test
            // sees just the effect it switches on. The default burst is kept, and later tests show
            // that it emits 30.
            f.Emitter = new ParticleEmitter { StartLifetime = 10f, StartSpeed = 0f, StartSize = 4f, FadeOut = false };
            configure?.Invoke(f.Emitter);
            f.Board.SceneObject.AddChild("emitter", new RectLayout { AnchoredPosition = new(40f, 10f) }, f.Emitter);
        });
        return f;
    }

    [Fact]
    public void Bursts_fire_at_their_times_then_the_emitter_stops_once_its_particles_died_and_does_not_loop()
    {
        var f = Start(e =>
        {
            e.StartLifetime = 1f;
            e.Bursts.Clear();
            e.Bursts.Add(new ParticleBurst(0f, 5));
            e.Bursts.Add(new ParticleBurst(0.25f, 3));
            e.Bursts.Add(new ParticleBurst(0.45f, 2));
        });
        Assert.False(f.Emitter.IsPlaying);
        f.Emitter.Play();
        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            f.Host.Step();
            counts.Add(f.Emitter.ParticleCount);
        }
        // The steps stand at 0, 0.1, 0.2, 0.3, 0.4 and 0.5 s. The burst at 0.25 s therefore
        // appears in the fourth count and the one at 0.45 s in the sixth, on the first frame at or
        // past its time.
        Assert.Equal(new[] { 5, 5, 5, 8, 8, 10 }, counts);
        Assert.Equal(10, f.Host.Renderer.SoftDotCount);
        Assert.False(f.Emitter.IsEmitting);
        // Emission has ended with the last burst, but the play lasts as long as particles are
        // alive.
        Assert.True(f.Emitter.IsPlaying);

        // The first five die 1 s after the start, the last two 1 s after 0.5 s.
        f.Host.Step(5);
        // This is the eleventh step, at 1 s: the first five have lived out their second, and the 3
        // + 2 later ones remain.
        Assert.Equal(5, f.Emitter.ParticleCount);
        f.Host.Step(5);
        Assert.Equal(0, f.Emitter.ParticleCount);
        Assert.False(f.Emitter.IsPlaying);
        f.Host.Step(30);
        Assert.Equal(0, f.Host.Renderer.SoftDotCount);
    }

    [Theory]
    [InlineData(0f, 5)]     // held: the burst stays as emitted and never dies
    [InlineData(2f, 0)]     // twice as fast: a one-second life is over in half a second
    [InlineData(-1f, 5)]    // a negative speed holds too, never runs time backwards
    public void The_simulation_speed_scales_the_particles_time(float speed, int aliveAfterHalfASecond)
    {
        var f = Start(e =>
        {
            e.StartLifetime = 1f;
            e.StartSpeed = 30f;
            e.SimulationSpeed = speed;
            e.Bursts.Clear();
            e.Bursts.Add(new ParticleBurst(0f, 5));
        });
        f.Emitter.Play();
        f.Host.Step();
        var first = f.Dots.ToArray();
        // Six more frames are 0.6 s, which at double speed make 1.2 s and outlast the one-second
        // life.
        f.Host.Step(6);
        Assert.Equal(aliveAfterHalfASecond, f.Emitter.ParticleCount);
        if (aliveAfterHalfASecond > 0)
        {
            // The particles have a start speed of 30, so unchanged dots prove that their motion is
            // held as well as their age.
            Assert.Equal(first, f.Dots.ToArray());
            Assert.True(f.Emitter.IsPlaying);
        }
    }

    [Fact]
    public void A_burst_larger_than_the_particle_limit_emits_what_fits()
    {
        var f = Start(e =>
        {
            e.MaxParticles = 7;
            e.Bursts.Clear();
            e.Bursts.Add(new ParticleBurst(0f, 20));
            // The first burst has filled the limit of 7, and with a lifetime of 10 s no particle
            // dies in time, so this burst finds no room.
            e.Bursts.Add(new ParticleBurst(0.15f, 4, 9));
        });
        f.Emitter.Play();
        f.Host.Step(4);
        Assert.Equal(7, f.Emitter.ParticleCount);
        Assert.Equal(7, f.Dots.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(33.69f)]
    public void An_edge_turned_about_z_lays_the_particles_along_the_turned_segment(float degrees)
    {
        var f = Start(e =>
        {
            e.ShapeRadius = 50f;
            e.Bursts[0] = new ParticleBurst(0f, 64);
        });
        // The turn is set before Play because particles take their place when they are emitted.
        f.Emitter.SceneObject.Layout!.LocalRotation = degrees;
        f.Emitter.Play();
        f.Host.Step();

        // In board units each start lies on centre ± t (cos, sin) with |t| ≤ 50; the board maps them to pixels.
        Assert.True(Matrix3x2.Invert(f.Board.LocalToPixels, out var pixelsToBoard));
        var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        var centre = new Vector2(40f, 10f);
        var spread = 0f;
        foreach (var dot in f.Dots)
        {
            var offset = Vector2.Transform(dot.Centre, pixelsToBoard) - centre;
            var along = Vector2.Dot(offset, direction);
            // The cross product with a unit vector gives the distance from the line, which must be
            // near zero, while the dot product above gives the place along it.
            var across = (offset.X * direction.Y) - (offset.Y * direction.X);
            Assert.InRange(MathF.Abs(across), 0f, 0.01f);
            Assert.InRange(MathF.Abs(along), 0f, 50.01f);
            spread = MathF.Max(spread, MathF.Abs(along));
            Assert.Equal(4f, dot.Radius, 3); // 4 units across, board scale 2
        }
        // The bounds above would also pass if the particles sat in a heap at the centre; with 64
        // of them, at least one should lie beyond 40 of the 50 units.
        Assert.True(spread > 40f, "the particles cover the whole segment");
    }

    [Fact]
    public void Particles_move_with_the_board_but_not_with_the_emitter_once_emitted()
    {
        var f = Start();
        f.Emitter.Play();
        f.Host.Step();
        var before = f.Dots[0].Centre;

        f.Emitter.SceneObject.Layout!.AnchoredPosition = new Vector2(-200f, -50f);
        f.Host.Step();
        // The start speed is 0, so a particle that followed the emitter would show up here as a
        // changed centre.
        Assert.Equal(before, f.Dots[0].Centre);

        f.Board.AnchoredPosition += new Vector2(100f, 0f);
        f.Host.Step();
        // The board's scale applies to what lies on it and not to its own position, so on the 1:1
        // canvas 100 units are 100 pixels.
        Assert.Equal(before.X + 100f, f.Dots[0].Centre.X, 3);
        Assert.Equal(before.Y, f.Dots[0].Centre.Y, 3);
    }

    [Fact]
    public void Speed_gravity_lifetime_and_fade_shape_each_particle()
    {
        var f = Start(e =>
        {
            e.Shape = EEmissionShape.Circle;
            e.ShapeRadius = 0f;
            e.DirectionSpread = 0f;
            e.StartSpeed = 10f;
            e.Gravity = new Vector2(0f, -100f);
            e.StartLifetime = 2f;
            e.FadeOut = true;
            e.EndSizeScale = 0f;
            e.StartColour = new Colour(1f, 0.5f, 0.25f, 0.8f);
            e.Bursts[0] = new ParticleBurst(0f, 1);
        });
        f.Emitter.Play();
        f.Host.Step();
        var start = f.Dots[0];
        Assert.Equal(new Colour(1f, 0.5f, 0.25f, 0.8f), start.Colour);
        // Ten frames are 1 s, half of the 2 s life. The alpha fades from 0.8 to 0.4, and the
        // radius shrinks from 4 to 2 pixels on its way to an end scale of 0.
        f.Host.Step(10);

        // One second: the speed's direction is random (radius 0), gravity pulls y down by 100 dt² n(n+1)/2 = 55 units.
        var dot = f.Dots[0];
        // Dividing by 2 undoes the board's scale, and the sign of Y is turned because pixels count
        // downwards.
        var moved = (dot.Centre - start.Centre) / 2f;
        moved.Y = -moved.Y;
        var drift = moved - new Vector2(0f, -55f);
        // With the fall of 55 units taken out, what is left is the start speed for one second: 10
        // units in a direction the test cannot know.
        Assert.Equal(10f, drift.Length(), 2);
        Assert.Equal(0.4f, dot.Colour.A, 3);
        Assert.Equal(2f, dot.Radius, 3);
    }

    [Fact]
    public void Stop_clear_and_disable_end_a_play_the_way_a_celebration_restarts_it()
    {
        var f = Start();
        f.Emitter.Play();
        f.Host.Step(2);
        f.Emitter.Stop();
        Assert.False(f.Emitter.IsPlaying);
        f.Host.Step();
        // Stop ends the play at once but leaves the living particles on screen.
        Assert.Equal(30, f.Dots.Count);

        f.Emitter.Clear();
        f.Emitter.Play();
        f.Host.Step();
        // 30 and not 60: Clear has removed the earlier particles before the new burst.
        Assert.Equal(30, f.Emitter.ParticleCount);
        Assert.True(f.Emitter.IsPlaying);

        f.Emitter.SceneObject.SetActive(false);
        Assert.False(f.Emitter.IsPlaying);
        Assert.Equal(0, f.Emitter.ParticleCount);
        // Deactivating has ended the play and dropped the particles. Play on an inactive object
        // does nothing, and activating it again does not make up for the missed call.
        f.Emitter.Play();
        Assert.False(f.Emitter.IsPlaying);
        f.Emitter.SceneObject.SetActive(true);
        f.Host.Step(3);
        Assert.Empty(f.Dots);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_copies_of_a_template_play_on_their_own()
    {
        // Each call builds its own host, so the seed is the one thing that differs between runs.
        // Speed and place are both random here, so the centres reveal the random sequence.
        static List<Vector2> Run(int seed)
        {
            var f = Start(e =>
            {
                e.StartSpeed = new ValueRange(20f, 80f);
                e.ShapeRadius = 30f;
            }, seed);
            f.Emitter.Play();
            f.Host.Step(4);
            var list = new List<Vector2>();
            foreach (var d in f.Dots)
            {
                list.Add(d.Centre);
            }
            return list;
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));

        var f = Start();
        var a = SceneObject.Instantiate(f.Emitter, f.Board.SceneObject);
        var b = SceneObject.Instantiate(f.Emitter, f.Board.SceneObject);
        // One copy is played, and the other copy and the emitter they were made from must stay
        // empty, so a play is not shared between them.
        a.Play();
        f.Host.Step();
        Assert.Equal(30, a.ParticleCount);
        Assert.Equal(0, b.ParticleCount);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, f.Emitter.ParticleCount);
    }
}
