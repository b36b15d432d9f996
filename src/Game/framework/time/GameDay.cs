namespace Reelhouse.Game.Framework.Time;

/// <summary>
/// The game's day rule: a day is a UTC calendar date, and it starts at that date's midnight read in the
/// device's local zone. Two times share a day exactly when their UTC dates are equal, in any zone.
/// </summary>
public static class GameDay
{
    // Keeps a damaged saved time from throwing; such a time is on no real day anyway.
    const long FirstSecond = -62135596800 + 2 * 86400, LastSecond = 253402300799 - 2 * 86400;

    public static long DayStart(long unixSeconds, TimeZoneInfo zone)
    {
        var date = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(unixSeconds, FirstSecond, LastSecond)).UtcDateTime.Date;
        var localMidnight = DateTime.SpecifyKind(date, DateTimeKind.Unspecified);
        // A midnight skipped by a daylight-saving change has no local reading; the zone's offset of that
        // moment (its standard offset) still places the day start sensibly.
        return new DateTimeOffset(localMidnight, zone.GetUtcOffset(localMidnight)).ToUnixTimeSeconds();
    }
}
