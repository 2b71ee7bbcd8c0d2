namespace Worvane.Engine.Tweening;

/// <summary>Names one started tween; stays safe to use after the tween ended and its record was reused.</summary>
public readonly struct TweenHandle
{
    private readonly TweenRecord? mRecord;
    private readonly int mVersion;

    internal TweenHandle(TweenRecord record)
    {
        mRecord = record;
        mVersion = record.Version;
    }

    /// <summary>Still running: not finished, cancelled or dropped with its object.</summary>
    public bool IsActive => mRecord is not null && mRecord.IsLive && mRecord.Version == mVersion;

    /// <summary>Stop where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (IsActive)
        {
            mRecord!.Release();
        }
    }
}
