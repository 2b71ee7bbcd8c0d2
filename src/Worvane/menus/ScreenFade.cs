using System.Collections;
using Worvane.Engine.Timing;
using Worvane.Engine.UI;
using Worvane.Layout;

namespace Worvane.Menus;

/// <summary>
/// The overlay every full switch fades through: it shows the run's background picture, eases in
/// over half the duration, calls back at the midpoint while it covers everything, and eases out.
/// It never catches the pointer, as it stays above every screen.
/// </summary>
public sealed class ScreenFade : ScreenStretchedUIComponent
{
    public Image? ImageRef;
    public float FadeDuration = 2f;

    private bool mIsFading;

    public bool IsFading => mIsFading;

    protected override void Awake()
    {
        if (ImageRef == null)
        {
            return;
        }
        if (BackgroundPicker.ChosenBackground is { } picture)
        {
            ImageRef.Picture = picture;
        }
        ImageRef.RaycastTarget = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Its routines have stopped; a fade cut short must not leave the overlay up or the fader busy for good.
        mIsFading = false;
        SetAlpha(0f);
    }

    public void BeginFade(Action? fadeOutFinishedCallback)
    {
        if (mIsFading)
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            // Nothing to fade with: the switch still happens, at once.
            fadeOutFinishedCallback?.Invoke();
            return;
        }
        var half = FadeDuration * 0.5f;
        mIsFading = true;
        StartRoutine(Fade(0f, 1f, half));
        StartRoutine(Fade(half, 0f, half));
        StartRoutine(CallFadeOutCallback(half, fadeOutFinishedCallback));
        StartRoutine(ResetStatus(FadeDuration));
    }

    private IEnumerator Fade(float delay, float targetAlpha, float duration)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }
        if (ImageRef == null)
        {
            yield break;
        }
        var start = Clock.Time;
        var end = start + duration;
        var colour = ImageRef.Colour;
        var startAlpha = colour.A;
        while (Clock.Time < end)
        {
            var s = Math.Clamp((Clock.Time - start) / duration, 0f, 1f);
            var w = (3f * s * s) - (2f * s * s * s);
            ImageRef.Colour = colour.WithAlpha((startAlpha * (1f - w)) + (targetAlpha * w));
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private static IEnumerator CallFadeOutCallback(float delay, Action? callback)
    {
        yield return new WaitSeconds(delay);
        callback?.Invoke();
    }

    private IEnumerator ResetStatus(float delay)
    {
        yield return new WaitSeconds(delay);
        mIsFading = false;
    }

    private void SetAlpha(float alpha)
    {
        if (ImageRef != null)
        {
            ImageRef.Colour = ImageRef.Colour.WithAlpha(alpha);
        }
    }
}
