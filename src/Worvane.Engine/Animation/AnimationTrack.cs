/*
 * Keeps keys sorted as they are added, so that sampling can walk forward to the first key later
 * than the requested time and blend from the one before it.
 */
using System.Numerics;
using Worvane.Engine.Tweening;

namespace Worvane.Engine.Animation;

/// <summary>The keys of one property, kept in time order.</summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKey> mKeys = new();

    internal AnimationTrack(EAnimatedProperty property)
    {
        Property = property;
    }

    public EAnimatedProperty Property { get; }

    public IReadOnlyList<AnimationKey> Keys => mKeys;

    public float EndTime => mKeys.Count == 0 ? 0f : mKeys[^1].Time;

    internal void Add(AnimationKey key)
    {
        var index = mKeys.Count;
        // Strictly later keys are passed over, so a key with an equal time lands after the
        // existing one.
        while (index > 0 && mKeys[index - 1].Time > key.Time)
        {
            index--;
        }
        mKeys.Insert(index, key);
    }

    /// <summary>
    /// Needs at least one key. Times outside the keys hold the first or last value; between keys at
    /// 1 and 3, time 1.5 gives t = 0.25 before easing.
    /// </summary>
    public Vector2 Sample(float time)
    {
        var keys = mKeys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                var t = span > 0f ? (time - previous.Time) / span : 1f;
                return Vector2.Lerp(previous.Value, next.Value, Easing.Evaluate(next.Ease, t));
            }
        }
        return keys[^1].Value;
    }
}
