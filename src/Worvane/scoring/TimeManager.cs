using Worvane.Core;

namespace Worvane.Scoring;

/// <summary>
/// The puzzle timer in whole minutes and seconds. For now it counts and hands its value
/// over; the label comes with the timer display.
/// </summary>
public sealed class TimeManager : SingletonComponent<TimeManager>
{
    private bool mIsTicking;
    private float mCurrentTime;
    private int mCurrentTimeInSeconds;

    public bool IsTicking => mIsTicking;

    // It counts from its first frame; every opening path resets it first.
    protected override void Awake() => mIsTicking = true;

    protected override void Update()
    {
        if (!mIsTicking)
        {
            return;
        }

        mCurrentTime += Clock.DeltaTime;
        mCurrentTimeInSeconds = (int)mCurrentTime;
    }

    public new void Start() => mIsTicking = true;

    public void Stop() => mIsTicking = false;

    public void Reset()
    {
        mIsTicking = false;
        mCurrentTime = 0f;
        mCurrentTimeInSeconds = 0;
    }

    public void SetTime(int minutes, int seconds)
    {
        mCurrentTime = (minutes * 60) + seconds;
        mCurrentTimeInSeconds = (int)mCurrentTime;
    }

    public int GetCurrentMinutes() => mCurrentTimeInSeconds / 60;

    public int GetCurrentSeconds() => mCurrentTimeInSeconds % 60;
}
