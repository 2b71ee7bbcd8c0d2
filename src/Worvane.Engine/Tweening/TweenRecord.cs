using System.Numerics;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tweening;

/// <summary>One running tween; records are pooled by the runner and reused, so a handle carries the version it was given.</summary>
internal sealed class TweenRecord
{
    public int Version;
    public bool IsLive;
    public ETweenProperty Property;
    public SceneObject Target = null!;
    public RectLayout? Layout;
    public Graphic? Graphic;
    public Vector2 From;
    public Vector2 To;
    public float Duration;
    public float Elapsed;
    public EEase Ease;
    public Action? OnComplete;
    public int StartFrame;

    public void Release()
    {
        IsLive = false;
        Version++;
        Target = null!;
        Layout = null;
        Graphic = null;
        OnComplete = null;
    }
}
