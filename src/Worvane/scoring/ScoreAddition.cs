using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Scoring;

/// <summary>The "+ 30" beside the score: shown at its start colour, then faded to its end colour over <see cref="FadeTime"/>.</summary>
public sealed class ScoreAddition : Component
{
    public Text? TextRef;
    public float FadeTime = 1f;
    public EEasingType EaseType = EEasingType.Step;
    public Colour StartColour = new(0f, 0f, 0f, 1f);
    public Colour EndColour = new(0f, 0f, 0f, 0f);

    private bool mIsFading;
    private float mFadeStartTime;
    private float mFadeEndTime;

    public bool IsFading => mIsFading;

    public void ShowScoreAddition(int scoreChange)
    {
        if (TextRef == null)
        {
            return;
        }

        TextRef.Content = (scoreChange <= 0 ? "- " : "+ ") + Math.Abs((long)scoreChange).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var now = Clock.Time;
        mFadeStartTime = now;
        mFadeEndTime = now + FadeTime;
        // With no fade time there is nothing to show: the pop-up ends at once instead of dividing by zero.
        if (!(FadeTime > 0f))
        {
            TextRef.Colour = EndColour;
            mIsFading = false;
            return;
        }

        TextRef.Colour = StartColour;
        mIsFading = true;
    }

    public void Reset()
    {
        if (TextRef != null)
        {
            TextRef.Colour = EndColour;
        }

        mFadeStartTime = 0f;
        mFadeEndTime = 0f;
        mIsFading = false;
    }

    protected override void Update()
    {
        if (!mIsFading || TextRef == null)
        {
            return;
        }

        var now = Clock.Time;
        var k = NumberHelper.Clamp01((mFadeEndTime - now) / (mFadeEndTime - mFadeStartTime));
        var e = EasingCurves.EaseOut(k, EaseType);
        TextRef.Colour = ColorHelper.Blend(StartColour, EndColour, e);
        mIsFading = now < mFadeEndTime;
    }
}
