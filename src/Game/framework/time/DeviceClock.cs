using Reelhouse.Engine.Core;

namespace Reelhouse.Game.Framework.Time;

/// <summary>
/// The device's calendar clock and zone as the framework reads them. Local dates are clock readings in
/// the device zone (kind <see cref="DateTimeKind.Unspecified"/>), so that any zone can be tested.
/// </summary>
public static class DeviceClock
{
    static IWallClock _wall = new SystemWallClock();
    static Func<double> _realtime = StopwatchSeconds;
    static readonly System.Diagnostics.Stopwatch SinceStart = System.Diagnostics.Stopwatch.StartNew();

    public static IWallClock Wall
    {
        get => _wall;
        set => _wall = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Real seconds since the application started; the engine host installs its own counter.</summary>
    public static Func<double> Realtime
    {
        get => _realtime;
        set => _realtime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static TimeZoneInfo Zone => _wall.LocalZone;

    public static DateTime LocalNow => ToLocal(_wall.UtcNow);

    public static DateTime ToLocal(DateTimeOffset instant) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(instant, _wall.LocalZone).DateTime, DateTimeKind.Unspecified);

    /// <summary>The UTC instant of a date: UTC dates as they are, any other as a reading of the device clock.</summary>
    public static DateTime ToUtc(DateTime date)
    {
        if (date.Kind == DateTimeKind.Utc) return date;
        var reading = DateTime.SpecifyKind(date, DateTimeKind.Unspecified);
        // A reading inside a daylight-saving gap has no instant; the zone's offset for it still places it.
        return DateTime.SpecifyKind(reading - _wall.LocalZone.GetUtcOffset(reading), DateTimeKind.Utc);
    }

    static double StopwatchSeconds() => SinceStart.Elapsed.TotalSeconds;
}
