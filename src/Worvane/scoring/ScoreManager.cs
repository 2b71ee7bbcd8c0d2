using Worvane.Core;

namespace Worvane.Scoring;

/// <summary>The score of the open puzzle. For now it holds and restores it; roll-up and pop-up come with the display.</summary>
public sealed class ScoreManager : SingletonComponent<ScoreManager>
{
    private int mTargetScore;

    public int CurrentScore { get; private set; }

    public void SetScore(int newScore)
    {
        CurrentScore = newScore;
        mTargetScore = newScore;
    }

    public void Reset()
    {
        CurrentScore = 0;
        mTargetScore = 0;
    }

    public int TargetScore => mTargetScore;
}
