/*
 * Keeps the puzzle's score and writes it to a label. AddScore moves only the target, and Update
 * then walks CurrentScore towards it and rewrites the text. SetScore and Reset put both on the
 * same value, so nothing is left to roll.
 */
using Worvane.Core;
using Worvane.Engine.UI;

namespace Worvane.Scoring;

/// <summary>
/// The score of the open puzzle: a target that changes at once and a displayed score that rolls
/// towards it by a twentieth of the gap each frame, so a gain counts up on screen.
/// </summary>
public sealed class ScoreManager : SingletonComponent<ScoreManager>
{
    public Text? ScoreTextRef;
    public string ScoreFormat = "{0}";
    public ScoreAddition? ScoreAdditionRef;

    private int mTargetScore;

    [Engine.Scenes.DoNotCopy]
    private readonly LabelFormat mFormat = new();

    public int CurrentScore { get; private set; }

    public int TargetScore => mTargetScore;

    public void SetScore(int newScore)
    {
        CurrentScore = newScore;
        mTargetScore = newScore;
        UpdateText();
    }

    public void AddScore(int scoreToAdd)
    {
        if (scoreToAdd == 0)
        {
            return;
        }

        // The sum is made as a long so that it cannot wrap before the clamp: 10 with -30 added
        // gives 0.
        mTargetScore = (int)Math.Clamp((long)mTargetScore + scoreToAdd, 0L, int.MaxValue);
        UpdateText();
        ScoreAdditionRef?.ShowScoreAddition(scoreToAdd);
    }

    public void Reset()
    {
        CurrentScore = 0;
        mTargetScore = 0;
        UpdateText();
        ScoreAdditionRef?.Reset();
    }

    protected override void Update()
    {
        var current = CurrentScore;
        var target = mTargetScore;
        if (current == target)
        {
            return;
        }

        // The cast drops the fraction: a gap of 100 steps by 5, but a gap of 19 gives 0.95 and so
        // 0. Gaps under 20 therefore close in a single frame through the last branch, instead of
        // stalling short of the target.
        var step = (int)((float)(target - (long)current) * 0.05f);
        long next = current + (long)step;
        if (step > 0)
        {
            next = Math.Clamp(next, current, target);
        }
        else if (step < 0)
        {
            next = Math.Clamp(next, target, current);
        }
        else
        {
            next = target;
        }

        CurrentScore = (int)Math.Clamp(next, 0L, int.MaxValue);
        UpdateText();
    }

    private void UpdateText()
    {
        if (ScoreTextRef != null)
        {
            ScoreTextRef.Content = mFormat.Format(ScoreFormat, CurrentScore);
        }
    }
}
