using System.Collections;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Timing;
using Worvane.Engine.UI;

namespace Worvane.WordPanels;

/// <summary>
/// Flashes the panel's background in the colour of a verdict: towards it over the first half of
/// <see cref="FlashTime"/>, back over the second. A request while a flash runs is dropped.
/// </summary>
public sealed class WordPanelFlasher : SingletonComponent<WordPanelFlasher>
{
    public enum EFlashReason
    {
        Found = 0,
        NotFound = 1,
        AlreadyFound = 2,
        WrongInstance = 3,
    }

    public bool IsEnabled = true;
    public float FlashTime = 1f;
    public EEasingType EaseType = EEasingType.Sine;

    private Image? mImageRef;
    private bool mIsFlashing;
    private Colour mBaseColour;

    public bool IsFlashing => mIsFlashing;

    protected override void Awake()
    {
        mImageRef = GetComponent<Image>();
        ODebug.AssertNull(mImageRef != null);
        mIsFlashing = false;
    }

    protected override void OnDisable()
    {
        // The routine dies with the object's activity; a flag left set would drop every later request.
        if (mIsFlashing)
        {
            mIsFlashing = false;
            if (mImageRef != null)
            {
                mImageRef.Colour = mBaseColour;
            }
        }
    }

    public void Flash(EFlashReason reason)
    {
        if (!IsEnabled || mIsFlashing || mImageRef == null || !IsActiveAndEnabled)
        {
            return;
        }

        mIsFlashing = true;
        var colour = ColorHelper.SetAlpha255(ReasonColour(reason), 128);
        StartRoutine(FlashInternal(colour));
    }

    private static Colour ReasonColour(EFlashReason reason)
    {
        var settings = GlobalSettings.Instance;
        if (settings == null)
        {
            ODebug.AssertNull(false);
            return Colour.White;
        }

        return reason switch
        {
            EFlashReason.Found => settings.WordFoundColour,
            EFlashReason.NotFound => settings.WordNotFoundColour,
            EFlashReason.AlreadyFound => settings.WordAlreadyFoundColour,
            _ => settings.WordWrongInstanceColour,
        };
    }

    private IEnumerator FlashInternal(Colour flashColour)
    {
        var image = mImageRef!;
        mBaseColour = image.Colour;
        var half = FlashTime * 0.5f;
        var end = Clock.Time + half;
        while (Clock.Time < end)
        {
            image.Colour = ColorHelper.Blend(mBaseColour, flashColour, Eased(end, half));
            yield return WaitForEndOfFrame.Instance;
        }

        end = Clock.Time + half;
        while (Clock.Time < end)
        {
            image.Colour = ColorHelper.Blend(flashColour, mBaseColour, Eased(end, half));
            yield return WaitForEndOfFrame.Instance;
        }

        image.Colour = mBaseColour;
        mIsFlashing = false;
    }

    /// <summary>The eased share of this half still to run, 1 at its start and 0 at its end.</summary>
    private float Eased(float end, float half)
    {
        var remaining = NumberHelper.Clamp01((end - Clock.Time) / half);
        return EasingCurves.EaseOut(remaining, EaseType);
    }
}
