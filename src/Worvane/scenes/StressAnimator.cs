using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Particles;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Scenes;

/// <summary>
/// Moves the stress screen as play would: a selection growing along a row, the tiles under it
/// lit, dots drifting; and a clock whose text changes once a second, which is all a still
/// screen should have to redraw for.
/// </summary>
public sealed class StressAnimator : Component
{
    private const float kSweepSeconds = 1.5f;

    private int mShownSeconds = -1;
    private int mLitRow = -1;
    private int mLitCount;
    private bool mBurstsHeld;

    public bool Moving { get; set; }

    public Image[] TilesRef { get; set; } = [];

    public RectLayout SelectionRef { get; set; } = null!;

    public RectLayout[] DotsRef { get; set; } = [];

    public ParticleEmitter[] EmittersRef { get; set; } = [];

    public Text ClockRef { get; set; } = null!;

    public Colour TileColour { get; set; }

    public Colour SelectedTileColour { get; set; }

    public float TileSpan { get; set; }

    protected override void Update()
    {
        var time = Clock.TimeAsDouble;
        var seconds = (int)time;
        if (seconds != mShownSeconds)
        {
            // Only once a second, so the string is made only when it changes.
            mShownSeconds = seconds;
            ClockRef.Content = (seconds / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
                + (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }

        if (!Moving)
        {
            HoldBursts();
            return;
        }

        var size = StressSceneBuilder.kBoardSize;
        var sweep = (float)(time / kSweepSeconds);
        var row = (int)sweep % size;
        var reach = sweep - MathF.Floor(sweep);
        var count = 1 + (int)(reach * (size - 1));
        SelectionRef.AnchoredPosition = new Vector2(0f, -(row * TileSpan) - ((TileSpan - 4f) / 2f));
        SelectionRef.SizeDelta = new Vector2((reach * (size - 1) * TileSpan) + TileSpan - 4f, TileSpan - 4f);
        if (row != mLitRow || count != mLitCount)
        {
            for (var i = 0; i < TilesRef.Length; i++)
            {
                var lit = i / size == row && i % size < count;
                TilesRef[i].Colour = lit ? SelectedTileColour : TileColour;
            }
            mLitRow = row;
            mLitCount = count;
        }

        for (var i = 0; i < EmittersRef.Length; i++)
        {
            if (!EmittersRef[i].IsPlaying)
            {
                EmittersRef[i].Play();
            }
        }

        for (var i = 0; i < DotsRef.Length; i++)
        {
            var phase = (float)time + (i * 0.7f);
            DotsRef[i].AnchoredPosition = new Vector2(
                640f + (MathF.Cos(phase * 0.9f) * (200f + (i * 9f))),
                360f + (MathF.Sin(phase * 1.3f) * (120f + (i * 7f))));
        }
    }

    /// <summary>The still screen shows one burst from each emitter, held where it was emitted.</summary>
    private void HoldBursts()
    {
        if (mBurstsHeld)
        {
            return;
        }

        mBurstsHeld = true;
        for (var i = 0; i < EmittersRef.Length; i++)
        {
            EmittersRef[i].Play();
        }
    }
}
