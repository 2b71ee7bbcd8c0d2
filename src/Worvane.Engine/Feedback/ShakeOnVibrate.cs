using System.Numerics;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Feedback;

/// <summary>
/// Shakes its object's layout rectangle with a decaying wobble whenever the engine vibrates,
/// then puts it back exactly where it was. A move made by someone else during the shake is kept.
/// </summary>
public sealed class ShakeOnVibrate : Component
{
    [DoNotCopy]
    private readonly Action mOnVibrated;

    [DoNotCopy]
    private bool mIsShaking;

    [DoNotCopy]
    private float mElapsed;

    [DoNotCopy]
    private Vector2 mRest;

    [DoNotCopy]
    private Vector2 mOffset;

    public ShakeOnVibrate()
    {
        mOnVibrated = OnVibrated;
    }

    /// <summary>Seconds.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Largest sideways offset, in layout units, at the start of the shake.</summary>
    public float Amplitude { get; set; } = 9f;

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 24f;

    public bool IsShaking => mIsShaking;

    protected internal override void OnEnable() => Engine.Vibration.Vibrated += mOnVibrated;

    protected internal override void OnDisable()
    {
        Engine.Vibration.Vibrated -= mOnVibrated;
        Settle();
    }

    protected internal override void Update()
    {
        if (!mIsShaking)
        {
            return;
        }
        var layout = SceneObject.Layout;
        if (layout is null)
        {
            mIsShaking = false;
            return;
        }
        TrackOutsideMoves(layout.AnchoredPosition);
        mElapsed += Clock.DeltaTime;
        if (!(mElapsed < Duration))
        {
            Settle();
            return;
        }
        var decay = 1f - (mElapsed / Duration);
        decay *= decay;
        var phase = MathF.Tau * Frequency * mElapsed;
        mOffset = new Vector2(MathF.Sin(phase), 0.35f * MathF.Sin((phase * 1.3f) + 1f)) * (Amplitude * decay);
        layout.AnchoredPosition = mRest + mOffset;
    }

    private void OnVibrated()
    {
        var layout = SceneObject.Layout;
        if (layout is null)
        {
            return;
        }
        if (mIsShaking)
        {
            TrackOutsideMoves(layout.AnchoredPosition);
        }
        else
        {
            mRest = layout.AnchoredPosition;
            mOffset = Vector2.Zero;
        }
        mIsShaking = true;
        mElapsed = 0f;
    }

    /// <summary>Where the object stands is not where the shake put it: someone moved it, so that is the new rest.</summary>
    private void TrackOutsideMoves(Vector2 current)
    {
        if (current != mRest + mOffset)
        {
            mRest = current - mOffset;
        }
    }

    private void Settle()
    {
        if (!mIsShaking)
        {
            return;
        }
        mIsShaking = false;
        var layout = SceneObject.Layout;
        if (layout is not null)
        {
            TrackOutsideMoves(layout.AnchoredPosition);
            layout.AnchoredPosition = mRest;
        }
        mOffset = Vector2.Zero;
    }
}
