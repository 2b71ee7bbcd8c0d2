using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Particles;

/// <summary>
/// Emits soft dots in timed bursts after <see cref="Play"/>; it does not loop. Particles live in
/// the space of the emitter's parent element, so they move with the panel or board the emitter
/// sits in, while moving or turning the emitter itself only places the particles still to come.
/// The emission shape follows the emitter's layout (position, rotation about z, scale). Every
/// random pick comes from the engine's seeded generator. Disabling the emitter stops it and
/// clears its particles.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private const float kDegreesToRadians = MathF.PI / 180f;

    [DoNotCopy]
    private readonly ParticleStore mStore = new();

    [DoNotCopy]
    private bool mIsEmitting;

    [DoNotCopy]
    private bool mJustStarted;

    [DoNotCopy]
    private float mTime;

    [DoNotCopy]
    private float mEmittedThrough;

    [DoNotCopy]
    private float mLastBurstTime;

    [DoNotCopy]
    private bool mStopped = true;

    public ParticleEmitter()
    {
        RaycastTarget = false;
    }

    /// <summary>Bursts of the next Play; edit in place (clear and add) to avoid allocating.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new() { new ParticleBurst(0f, 30) };

    /// <summary>At most this many particles live at once; a burst beyond it emits what fits.</summary>
    public int MaxParticles { get; set; } = 1000;

    public EEmissionShape Shape { get; set; } = EEmissionShape.Edge;

    /// <summary>Half-length of the edge, or radius of the disc, in the emitter's own layout units.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Launch directions spread this many degrees around the shape's normal; 360 sends them every way.</summary>
    public float DirectionSpread { get; set; } = 360f;

    /// <summary>Colour each particle starts with; the graphic's own colour and tint multiply onto it.</summary>
    public Colour StartColour { get; set; } = Colour.White;

    /// <summary>Seconds.</summary>
    public ValueRange StartLifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Layout units per second.</summary>
    public ValueRange StartSpeed { get; set; } = new(40f, 120f);

    /// <summary>Diameter in layout units.</summary>
    public ValueRange StartSize { get; set; } = new(6f, 12f);

    /// <summary>Constant acceleration (gravity or drift), layout units per second squared, y up, in simulation space.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Size at the end of a particle's life, as a fraction of its start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>How fast the particles' time runs against game time; 0 holds a burst where it was emitted.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Emitting, or particles of this play still alive; false at once after <see cref="Stop"/>.</summary>
    public bool IsPlaying => mIsEmitting || (mStore.Count > 0 && !mStopped);

    public bool IsEmitting => mIsEmitting;

    public int ParticleCount => mStore.Count;

    /// <summary>Seconds since the last Play.</summary>
    public float PlayTime => mTime;

    /// <summary>Start from time zero; does nothing while already playing, or while the emitter is inactive or disabled.</summary>
    public void Play()
    {
        // An inactive emitter would never finish its play and would look busy to whoever pools it.
        if (IsPlaying || !IsActiveAndEnabled)
        {
            return;
        }
        mStore.EnsureCapacity(MaxParticles);
        mTime = 0f;
        mEmittedThrough = float.NegativeInfinity;
        mLastBurstTime = 0f;
        var bursts = Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            mLastBurstTime = MathF.Max(mLastBurstTime, bursts[i].Time);
        }
        mIsEmitting = true;
        mJustStarted = true;
        mStopped = false;
    }

    /// <summary>Stop emitting; particles already out live on and fade.</summary>
    public void Stop()
    {
        mIsEmitting = false;
        mStopped = true;
    }

    /// <summary>Remove every live particle at once.</summary>
    public void Clear() => mStore.Clear();

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void Update()
    {
        if (!mIsEmitting && mStore.Count == 0)
        {
            return;
        }
        var dt = mJustStarted ? 0f : Clock.DeltaTime * MathF.Max(0f, SimulationSpeed);
        mJustStarted = false;
        if (dt > 0f && mStore.Count > 0)
        {
            mStore.Simulate(dt, Gravity, Drag);
        }
        if (mIsEmitting)
        {
            mTime += dt;
            EmitDueBursts();
            if (mTime >= mLastBurstTime)
            {
                mIsEmitting = false;
            }
        }
    }

    private void EmitDueBursts()
    {
        var bursts = Bursts;
        var hasSpace = false;
        Matrix3x2 toSimulation = default;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            var at = MathF.Max(0f, burst.Time);
            if (at <= mEmittedThrough || at > mTime)
            {
                continue;
            }
            if (!hasSpace)
            {
                toSimulation = EmitterToSimulation();
                hasSpace = true;
            }
            var count = burst.MinCount >= burst.MaxCount ? burst.MinCount : Engine.Random.Range(burst.MinCount, burst.MaxCount + 1);
            for (var k = 0; k < count && mStore.Count < mStore.Capacity; k++)
            {
                mStore.TryAdd(NewParticle(toSimulation));
            }
        }
        mEmittedThrough = mTime;
    }

    private Particle NewParticle(in Matrix3x2 toSimulation)
    {
        var random = Engine.Random;
        Vector2 local;
        Vector2 normal;
        if (Shape == EEmissionShape.Circle)
        {
            var angle = random.Range(0f, MathF.Tau);
            var distance = ShapeRadius * MathF.Sqrt(random.Value);
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            local = normal * distance;
        }
        else
        {
            local = new Vector2(random.Range(-1f, 1f) * ShapeRadius, 0f);
            normal = Vector2.UnitY;
        }
        var turn = (random.Value - 0.5f) * DirectionSpread * kDegreesToRadians;
        var direction = Vector2.Transform(normal, Matrix3x2.CreateRotation(turn));
        var speed = StartSpeed.Pick(random);
        var scale = ScaleOf(toSimulation);
        return new Particle
        {
            Position = Vector2.Transform(local, toSimulation),
            Velocity = Vector2.TransformNormal(direction * speed, toSimulation),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
            Size = StartSize.Pick(random) * scale,
            Colour = StartColour,
        };
    }

    /// <summary>From the emitter's own units to its parent element's (or, at the top, the canvas's).</summary>
    private Matrix3x2 EmitterToSimulation()
    {
        var layout = SceneObject.Layout;
        if (layout is null)
        {
            return Matrix3x2.Identity;
        }
        var own = layout.LocalToCanvas;
        var parent = ParentLayout();
        if (parent is null || !Matrix3x2.Invert(parent.LocalToCanvas, out var canvasToParent))
        {
            return own;
        }
        return own * canvasToParent;
    }

    private RectLayout? ParentLayout()
    {
        for (var obj = SceneObject.Parent; obj is not null; obj = obj.Parent)
        {
            if (obj.Layout is not null)
            {
                return obj.Layout;
            }
        }
        return null;
    }

    private static float ScaleOf(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    internal override void Draw(SceneDrawer drawer, RectLayout layout)
    {
        var count = mStore.Count;
        if (count == 0)
        {
            return;
        }
        var parent = ParentLayout();
        Matrix3x2 toPixels;
        if (parent is not null)
        {
            toPixels = parent.ResolvedPixels;
        }
        else if (layout.ResolvedCanvas is { } canvas)
        {
            toPixels = canvas.CanvasToPixels;
        }
        else
        {
            return;
        }
        var pixelScale = ScaleOf(toPixels);
        var tint = DrawColour;
        var renderer = drawer.Renderer;
        var items = mStore.Items;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref items[i];
            var life = p.Age / p.Lifetime;
            var colour = p.Colour * tint;
            if (FadeOut)
            {
                colour = colour.WithAlpha(colour.A * (1f - life));
            }
            var size = p.Size * (1f + ((EndSizeScale - 1f) * life));
            if (colour.A <= 0f || size <= 0f)
            {
                continue;
            }
            renderer.DrawSoftDot(Vector2.Transform(p.Position, toPixels), size * 0.5f * pixelScale, colour);
        }
    }
}
