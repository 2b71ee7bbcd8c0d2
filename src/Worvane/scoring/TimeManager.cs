using Worvane.Core;
using Worvane.Engine.UI;

namespace Worvane.Scoring;

/// <summary>
/// The puzzle timer: counts game time while ticking and rewrites its label once per whole
/// second, never more often. Minutes do not wrap into hours.
/// </summary>
public sealed class TimeManager : SingletonComponent<TimeManager>
{
    public Text? TextRef;
    public string TimeFormat = "{0}:{1:00}";

    private bool mIsTicking;
    private float mCurrentTime;
    private int mCurrentTimeInSeconds;
    private int mLastUpdateTimeInSeconds;

    [Engine.Scenes.DoNotCopy]
    private readonly LabelFormat mFormat = new();

    public bool IsTicking => mIsTicking;

    // It counts from its first frame; every opening path resets it first.
    protected override void Awake()
    {
        mIsTicking = true;
        UpdateText();
    }

    protected override void Update()
    {
        if (!mIsTicking)
        {
            return;
        }

        mCurrentTime += Clock.DeltaTime;
        mCurrentTimeInSeconds = (int)mCurrentTime;
        if (mCurrentTimeInSeconds - mLastUpdateTimeInSeconds >= 1)
        {
            mLastUpdateTimeInSeconds = mCurrentTimeInSeconds;
            UpdateText();
        }
    }

    public new void Start() => mIsTicking = true;

    public void Stop() => mIsTicking = false;

    public void Reset()
    {
        mIsTicking = false;
        mCurrentTime = 0f;
        mCurrentTimeInSeconds = 0;
        mLastUpdateTimeInSeconds = 0;
        UpdateText();
    }

    public void SetTime(int minutes, int seconds)
    {
        mCurrentTime = (minutes * 60) + seconds;
        mCurrentTimeInSeconds = (int)mCurrentTime;
        UpdateText();
    }

    public int GetCurrentMinutes() => mCurrentTimeInSeconds / 60;

    public int GetCurrentSeconds() => mCurrentTimeInSeconds % 60;

    private void UpdateText()
    {
        if (TextRef != null)
        {
            TextRef.Content = mFormat.Format(TimeFormat, mCurrentTimeInSeconds / 60, mCurrentTimeInSeconds % 60);
        }
    }
}
