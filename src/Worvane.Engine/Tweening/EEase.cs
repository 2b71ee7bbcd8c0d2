namespace Worvane.Engine.Tweening;

/// <summary>Shapes of a tween's progress from start to end.</summary>
public enum EEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    /// <summary>Runs a little past the end and settles back.</summary>
    OutBack,
}
