using Worvane.Engine.Maths;

namespace Worvane.Engine.UI;

/// <summary>Eases a graphic's tint to a new state colour over a short time; controls own one each.</summary>
internal struct ColourFade
{
    private Colour mFrom;
    private Colour mTo;
    private float mElapsed;
    private float mDuration;

    public readonly bool IsRunning => mElapsed < mDuration;

    /// <summary>Starts from whatever the graphic shows now, so a fade cut short turns back smoothly.</summary>
    public void Begin(Graphic? graphic, Colour target, float duration, bool instant)
    {
        if (graphic is null)
        {
            return;
        }
        if (instant || !(duration > 0f))
        {
            graphic.Tint = target;
            mElapsed = mDuration = 0f;
            return;
        }
        mFrom = graphic.Tint;
        mTo = target;
        mElapsed = 0f;
        mDuration = duration;
    }

    public void Advance(Graphic? graphic, float deltaTime)
    {
        if (!IsRunning || graphic is null)
        {
            return;
        }
        mElapsed += MathF.Max(0f, deltaTime);
        var t = Math.Clamp(mElapsed / mDuration, 0f, 1f);
        graphic.Tint = Lerp(mFrom, mTo, t);
    }

    private static Colour Lerp(Colour a, Colour b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
