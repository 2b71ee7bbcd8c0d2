using Worvane.Engine.Timing;

namespace Worvane.Core;

/// <summary>Whole days from the game's epoch, 27 November 2016 at local midnight, to a local date.</summary>
public static class DayStamp
{
    /// <summary>Ticks of the epoch, 27 November 2016 00:00, a local date-time with no time-zone kind.</summary>
    public const long kEpochTicks = 636158016000000000L;

    public static DateTime Epoch => new(kEpochTicks, DateTimeKind.Unspecified);

    /// <summary>The day stamp of the date part of <paramref name="localDateTime"/>; a UTC value is turned to local time first.</summary>
    public static int For(DateTime localDateTime)
    {
        var local = localDateTime.Kind == DateTimeKind.Utc ? localDateTime.ToLocalTime() : localDateTime;
        var midnight = new DateTime(local.Year, local.Month, local.Day, 0, 0, 0, DateTimeKind.Unspecified);
        return (int)((midnight.Ticks - kEpochTicks) / TimeSpan.TicksPerDay);
    }

    /// <summary>Today's stamp from the engine's local clock, which tests set.</summary>
    public static int Today(IClock clock) => For(clock.LocalNow);
}
