/*
 * Collects keys into one track per animated property through chained calls, each returning the
 * clip itself. The typed key methods all pass through Key, which checks the time and then finds or
 * makes the track. An Animator samples the tracks and uses Length to know when to stop.
 */
using System.Numerics;
using Worvane.Engine.Tweening;

namespace Worvane.Engine.Animation;

/// <summary>
/// A named, keyframed animation of an element, built in code. It lasts until its last key;
/// a property without keys is left alone.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> mTracks = new(3);

    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimationTrack> Tracks => mTracks;

    /// <summary>Seconds, up to the last key of any track.</summary>
    public float Length
    {
        // Worked out on each read, so keys added later count. Tracks ending at 0.5 and 1.2 give
        // 1.2; no tracks give 0.
        get
        {
            var length = 0f;
            for (var i = 0; i < mTracks.Count; i++)
            {
                length = MathF.Max(length, mTracks[i].EndTime);
            }
            return length;
        }
    }

    public AnimationClip PositionKey(float time, Vector2 anchoredPosition, EEase ease = EEase.Linear) =>
        Key(EAnimatedProperty.AnchoredPosition, time, anchoredPosition, ease);

    public AnimationClip ScaleKey(float time, Vector2 scale, EEase ease = EEase.Linear) =>
        Key(EAnimatedProperty.Scale, time, scale, ease);

    /// <summary>
    /// Alpha travels in X, which is the part Animator reads; Y stays 0.
    /// </summary>
    public AnimationClip AlphaKey(float time, float alpha, EEase ease = EEase.Linear) =>
        Key(EAnimatedProperty.Alpha, time, new Vector2(alpha, 0f), ease);

    public AnimationClip Key(EAnimatedProperty property, float time, Vector2 value, EEase ease = EEase.Linear)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be zero or more seconds.");
        }
        // The time is checked before TrackOf runs, so a rejected key leaves no empty track behind.
        TrackOf(property).Add(new AnimationKey(time, value, ease));
        return this;
    }

    private AnimationTrack TrackOf(EAnimatedProperty property)
    {
        for (var i = 0; i < mTracks.Count; i++)
        {
            if (mTracks[i].Property == property)
            {
                return mTracks[i];
            }
        }
        var track = new AnimationTrack(property);
        mTracks.Add(track);
        return track;
    }
}
