using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Particles;
using Worvane.Engine.Scenes;
using Worvane.WordPanels;

namespace Worvane.Scoring;

/// <summary>
/// Answers every judged selection with a burst of particles laid along the selected line and
/// coloured by the verdict. A pool of emitters is made once at start-up; a selection that finds
/// every emitter busy gets no burst. Positions come in canvas units and are worked in this
/// object's own units (its scale sets how many canvas units make one), 32 particles per unit
/// of half-length.
/// </summary>
public sealed class EffectsManager : Component
{
    public const float kParticlesPerHalfUnit = 32f;

    // Idle emitters wait far above the view.
    private static readonly Vector2 sOffscreenPos = new(0f, 5000f);

    public int PoolSize = 8;
    public ParticleEmitter? WordValidityEffectTemplate;

    [DoNotCopy]
    private ParticleEmitter[] mWordValidityEffectsPool = [];

    public IReadOnlyList<ParticleEmitter> Pool => mWordValidityEffectsPool;

    protected override void Awake()
    {
        if (WordValidityEffectTemplate == null)
        {
            ODebug.AssertNull(false);
            return;
        }

        mWordValidityEffectsPool = new ParticleEmitter[Math.Max(PoolSize, 0)];
        for (var i = 0; i < mWordValidityEffectsPool.Length; i++)
        {
            mWordValidityEffectsPool[i] = CreateEffectInstance(WordValidityEffectTemplate, i);
        }
    }

    /// <summary>Plays one burst along the segment between two canvas positions; false when every emitter is busy.</summary>
    public bool PlayWordValidityEffectAt(EWordValidityResult validityResult, Vector3 fromPosition, Vector3 toPosition)
    {
        ParticleEmitter? emitter = null;
        for (var i = 0; i < mWordValidityEffectsPool.Length; i++)
        {
            if (!mWordValidityEffectsPool[i].IsPlaying)
            {
                emitter = mWordValidityEffectsPool[i];
                break;
            }
        }

        if (emitter == null)
        {
            return false;
        }

        var from = ToLocal(new Vector2(fromPosition.X, fromPosition.Y));
        var to = ToLocal(new Vector2(toPosition.X, toPosition.Y));
        // Pointing upwards (or level) makes the unsigned angle below name the line's direction.
        if (from.Y > to.Y)
        {
            (from, to) = (to, from);
        }

        var mid = (from + to) * 0.5f;
        var d = to - from;
        var length = d.Length();
        var layout = emitter.SceneObject.Layout!;
        layout.AnchoredPosition = mid;

        var count = (int)(length * 0.5f * kParticlesPerHalfUnit);
        var bursts = emitter.Bursts;
        bursts.Clear();
        bursts.Add(new ParticleBurst(0f, Math.Min(count, ushort.MaxValue)));
        emitter.ShapeRadius = length * 0.5f;

        var angles = layout.LocalEulerAngles;
        layout.LocalEulerAngles = new Vector3(angles.X, angles.Y, AngleFromRight(d));
        emitter.StartColour = GetWordValidityEffectColour(validityResult);
        emitter.Play();
        return true;
    }

    /// <summary>Degrees between a direction and +x, 0 to 180; 0 for no direction.</summary>
    public static float AngleFromRight(Vector2 direction)
    {
        var length = direction.Length();
        if (length <= 1e-6f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(direction.X / length, -1f, 1f)) * (180f / MathF.PI);
    }

    private ParticleEmitter CreateEffectInstance(ParticleEmitter template, int poolIndex)
    {
        var emitter = SceneObject.Instantiate(template, SceneObject);
        emitter.SceneObject.SetActive(true);
        var layout = emitter.SceneObject.Layout!;
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.Zero;
        layout.AnchoredPosition = sOffscreenPos;
        layout.LocalEulerAngles = Vector3.Zero;
        return emitter;
    }

    private static Colour GetWordValidityEffectColour(EWordValidityResult validityResult)
    {
        var settings = GlobalSettings.Instance;
        if (settings == null)
        {
            return Colour.White;
        }

        return validityResult switch
        {
            EWordValidityResult.WrongInstance => settings.WordWrongInstanceColour,
            EWordValidityResult.WasRemoved => settings.WordFoundColour,
            EWordValidityResult.WasAlreadyFound => settings.WordAlreadyFoundColour,
            _ => settings.WordNotFoundColour,
        };
    }

    /// <summary>A canvas position in this object's own units, measured from its lower-left corner.</summary>
    private Vector2 ToLocal(Vector2 canvasPosition)
    {
        var layout = SceneObject.Layout;
        if (layout == null || !Matrix3x2.Invert(layout.LocalToCanvas, out var toLocal))
        {
            return canvasPosition;
        }

        return Vector2.Transform(canvasPosition, toLocal) - layout.Rect.Min;
    }
}
