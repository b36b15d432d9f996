/*
 * Pins TimeUtil's conversions: Format writes dates at UTC+8, the timestamp methods convert without
 * applying a zone, and the start methods cut a date down. The device zone comes from the running
 * engine, so tests that involve a zone open a WallClockScope first.
 */
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Time;

public class TimeUtilTests
{
    [Theory]
    [InlineData(2, "2024-01-01 06:30:00")]
    [InlineData(0, "2024-01-01 08:30:00")]
    [InlineData(-5, "2024-01-01 13:30:00")]
    [InlineData(9, "2023-12-31 23:30:00")]
    public void FormatWritesTheLocalDateInUtcPlusEight(int zoneHours, string expected)
    {
        using var clock = new WallClockScope(DateTimeOffset.UnixEpoch, TimeSpan.FromHours(zoneHours));
        // In a UTC+2 zone 00:30 is 22:30 UTC the day before, and eight hours more give 06:30. From
        // UTC+9 the result falls back into 2023.
        Assert.Equal(expected, TimeUtil.Format(new DateTime(2024, 1, 1, 0, 30, 0)));
    }

    [Fact]
    public void AUtcDateIsFormattedWithoutTheDeviceZone()
    {
        using var clock = new WallClockScope(DateTimeOffset.UnixEpoch, TimeSpan.FromHours(3));
        // 23:08:09 UTC plus eight hours is 07:08:09 the next day; subtracting the device's three
        // hours first would give 04:08:09.
        Assert.Equal("2024-03-05 07:08:09", TimeUtil.Format(new DateTime(2024, 3, 4, 23, 8, 9, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-11)]
    public void TimestampsCountTheClockReadingWhateverTheZone(int zoneHours)
    {
        using var clock = new WallClockScope(DateTimeOffset.UnixEpoch, TimeSpan.FromHours(zoneHours));
        Assert.Equal(1500, TimeUtil.ToUnixMs(new DateTime(1970, 1, 1, 0, 0, 1, 500)));
        // Even a Local kind is not shifted: the reading of 1.5 seconds past 1970 is 1500 in each
        // zone.
        Assert.Equal(1500, TimeUtil.ToUnixMs(new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Local)));
    }

    [Fact]
    public void TimestampsCutFractionsTowardZeroAndReadBack()
    {
        // One tick before 1970 is -0.0001 ms, which is cut to 0; rounding down would give -1.
        Assert.Equal(0, TimeUtil.ToUnixMs(new DateTime(1970, 1, 1).AddTicks(-1)));
        Assert.Equal(-1, TimeUtil.ToUnixMs(new DateTime(1969, 12, 31, 23, 59, 59, 999)));
        Assert.Equal(new DateTime(1969, 12, 31, 23, 59, 59, 999), TimeUtil.FromUnixMs(-1));
        Assert.Equal(new DateTime(2001, 9, 9, 1, 46, 40), TimeUtil.FromUnixSeconds(1_000_000_000));
        Assert.Equal(1_700_000_000_123, TimeUtil.ToUnixMs(TimeUtil.FromUnixMs(1_700_000_000_123)));
    }

    [Fact]
    public void DayAndMonthStartsKeepTheCalendarDate()
    {
        var date = new DateTime(2024, 2, 29, 17, 45, 3);
        Assert.Equal(new DateTime(2024, 2, 29), TimeUtil.DayStart(date));
        Assert.Equal(new DateTime(2024, 2, 1), TimeUtil.MonthStart(date));
    }
}
