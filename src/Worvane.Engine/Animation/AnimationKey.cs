using System.Numerics;
using Worvane.Engine.Tweening;

namespace Worvane.Engine.Animation;

/// <summary>A value at a time; <see cref="Ease"/> shapes the way from the previous key to this one.</summary>
public readonly record struct AnimationKey(float Time, Vector2 Value, EEase Ease);
