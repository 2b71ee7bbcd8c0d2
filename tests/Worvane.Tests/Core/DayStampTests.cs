/*
 * Tests DayStamp, which turns a time into the number of whole local calendar days since a fixed
 * epoch.
 */
using Worvane.Core;

namespace Worvane.Tests.Core;

public class DayStampTests
{
    /// <summary>
    /// Only the date counts, not the hours passed. Half an hour before the epoch is already day -1,
    /// not 0, and the last row includes a leap day.
    /// </summary>
    [Theory]
    [InlineData(2016, 11, 27, 0, 0)]
    [InlineData(2016, 11, 27, 23, 0)]
    [InlineData(2016, 11, 28, 0, 1)]
    [InlineData(2017, 1, 1, 12, 35)]
    [InlineData(2016, 11, 26, 23, -1)]
    [InlineData(2020, 3, 1, 0, 1190)]
    public void Stamp_counts_whole_local_days_from_the_epoch(int year, int month, int day, int hour, int expected)
    {
        Assert.Equal(expected, DayStamp.For(new DateTime(year, month, day, hour, 30, 0, DateTimeKind.Local)));
        Assert.Equal(expected, DayStamp.For(new DateTime(year, month, day, hour, 30, 0, DateTimeKind.Unspecified)));
    }

    [Fact]
    public void Epoch_is_local_midnight_with_no_time_zone_kind()
    {
        Assert.Equal(new DateTime(2016, 11, 27), DayStamp.Epoch);
        Assert.Equal(DateTimeKind.Unspecified, DayStamp.Epoch.Kind);
    }

    [Fact]
    public void A_utc_time_is_stamped_by_its_local_date()
    {
        var utc = new DateTime(2017, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        // Compared with the converted time rather than a fixed number, because midday UTC can fall
        // on the next local day, depending on the machine's time zone.
        Assert.Equal(DayStamp.For(utc.ToLocalTime()), DayStamp.For(utc));
    }
}
