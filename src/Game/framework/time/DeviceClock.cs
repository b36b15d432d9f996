using System.Diagnostics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Game.Framework.Time;

/// <summary>
/// The device's calendar clock and zone as the framework reads them: the running engine host's (which a
/// test sets to any time and zone), or the machine's when no host runs. Local dates are clock readings in
/// the device zone (kind <see cref="DateTimeKind.Unspecified"/>).
/// </summary>
public static class DeviceClock
{
    static readonly IWallClock Machine = new SystemWallClock();
    static readonly Stopwatch SinceStart = Stopwatch.StartNew();

    public static IWallClock Wall => EngineHost.HasCurrent ? EngineHost.Current.WallClock : Machine;

    /// <summary>Real seconds since the application started.</summary>
    public static double Realtime => EngineHost.HasCurrent ? EngineHost.Current.Clock.RealtimeSinceStartup : SinceStart.Elapsed.TotalSeconds;

    public static TimeZoneInfo Zone => Wall.LocalZone;

    public static DateTime LocalNow => ToLocal(Wall.UtcNow);

    public static DateTime ToLocal(DateTimeOffset instant) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(instant, Zone).DateTime, DateTimeKind.Unspecified);

    /// <summary>The UTC instant of a date: UTC dates as they are, any other as a reading of the device clock.</summary>
    public static DateTime ToUtc(DateTime date)
    {
        if (date.Kind == DateTimeKind.Utc) return date;
        var reading = DateTime.SpecifyKind(date, DateTimeKind.Unspecified);
        // A reading inside a daylight-saving gap has no instant; the zone's offset for it still places it.
        return DateTime.SpecifyKind(reading - Zone.GetUtcOffset(reading), DateTimeKind.Utc);
    }
}
