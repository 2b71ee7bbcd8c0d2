using System.Numerics;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tweening;

/// <summary>
/// Animates an object's layout (scale, anchored position, rotation) or a graphic's alpha from its
/// present value to a target over game time, then calls back. The object must be in a loaded
/// scene and have a <see cref="RectLayout"/>. A tween stops, without its callback, when its object
/// is destroyed or its scene unloads; it keeps running while the object is inactive.
/// </summary>
public static class Tween
{
    /// <summary>The easing used when none is named: fast at first, settling at the end.</summary>
    public static EEase DefaultEase => EEase.OutQuad;

    public static TweenHandle ScaleTo(SceneObject target, Vector2 endScale, float seconds, Action? onComplete = null) =>
        ScaleTo(target, endScale, seconds, DefaultEase, onComplete);

    public static TweenHandle ScaleTo(SceneObject target, Vector2 endScale, float seconds, EEase ease, Action? onComplete = null)
    {
        var layout = LayoutOf(target);
        return Runner(target).Start(target, ETweenProperty.Scale, layout.LocalScale, endScale, seconds, ease, onComplete, layout, null);
    }

    /// <summary>Move the anchored position (layout units, y up).</summary>
    public static TweenHandle MoveTo(SceneObject target, Vector2 endPosition, float seconds, Action? onComplete = null) =>
        MoveTo(target, endPosition, seconds, DefaultEase, onComplete);

    public static TweenHandle MoveTo(SceneObject target, Vector2 endPosition, float seconds, EEase ease, Action? onComplete = null)
    {
        var layout = LayoutOf(target);
        return Runner(target).Start(target, ETweenProperty.Position, layout.AnchoredPosition, endPosition, seconds, ease, onComplete, layout, null);
    }

    /// <summary>Turn about z to <paramref name="endDegrees"/> (counter-clockwise), the short or long way as the numbers say.</summary>
    public static TweenHandle RotateTo(SceneObject target, float endDegrees, float seconds, EEase ease, Action? onComplete = null)
    {
        var layout = LayoutOf(target);
        return Runner(target).Start(target, ETweenProperty.Rotation, new Vector2(layout.LocalRotation, 0f),
            new Vector2(endDegrees, 0f), seconds, ease, onComplete, layout, null);
    }

    /// <summary>Fade the graphic's own colour alpha.</summary>
    public static TweenHandle FadeTo(Graphic graphic, float endAlpha, float seconds, Action? onComplete = null) =>
        FadeTo(graphic, endAlpha, seconds, DefaultEase, onComplete);

    public static TweenHandle FadeTo(Graphic graphic, float endAlpha, float seconds, EEase ease, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var target = graphic.SceneObject;
        return Runner(target).Start(target, ETweenProperty.Alpha, new Vector2(graphic.Colour.A, 0f),
            new Vector2(endAlpha, 0f), seconds, ease, onComplete, null, graphic);
    }

    /// <summary>Stop every tween of this object where it stands, without callbacks.</summary>
    public static void CancelAll(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Scene?.Engine.Tweens.CancelAll(target);
    }

    public static bool IsTweening(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Scene?.Engine.Tweens.IsTweening(target) ?? false;
    }

    private static RectLayout LayoutOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Layout ?? throw new ArgumentException($"'{target.Name}' has no layout rectangle to tween.", nameof(target));
    }

    private static TweenRunner Runner(SceneObject target)
    {
        if (target.IsDestroyed || target.Scene is not { IsLoaded: true } scene)
        {
            throw new ArgumentException($"'{target.Name}' is not in a loaded scene.", nameof(target));
        }
        return scene.Engine.Tweens;
    }
}
