using System.Globalization;

namespace Reelhouse.Game.Framework.Time;

/// <summary>Millisecond timestamps and the UTC+8 date text.</summary>
public static class TimeUtil
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    static readonly TimeSpan TextOffset = TimeSpan.FromHours(8);

    /// <summary>Whole milliseconds from 1970-01-01 00:00 to the date's clock reading, without any zone conversion.</summary>
    public static long ToUnixMs(DateTime date) => (date.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;

    public static DateTime FromUnixMs(long milliseconds) => Epoch.AddMilliseconds(milliseconds);

    public static DateTime FromUnixSeconds(int seconds) => Epoch.AddSeconds(seconds);

    /// <summary>The date in UTC+8 as "yyyy-MM-dd HH:mm:ss"; a date that is not UTC is read in the device zone.</summary>
    public static string Format(DateTime date) =>
        (DeviceClock.ToUtc(date) + TextOffset).ToString("yyyy'-'MM'-'dd' 'HH':'mm':'ss", CultureInfo.InvariantCulture);

    public static string NowText() => Format(NetTime.Instance.Now);

    public static DateTime DayStart(DateTime date) => date.Date;

    public static DateTime MonthStart(DateTime date) => new(date.Year, date.Month, 1, 0, 0, 0, date.Kind);
}
