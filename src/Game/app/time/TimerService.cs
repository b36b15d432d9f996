namespace Reelhouse.Game.App.Time;

/// <summary>The in-process server's name for <see cref="TimerMgr"/>: game-time timers by handle and the clock of the daily rules.</summary>
public static class TimerService
{
    public static int AddTimer(float seconds, Action callback, bool loop) => TimerMgr.AddTimer(seconds, callback, loop);

    public static void RemoveTimer(int handle) => TimerMgr.RemoveTimer(handle);

    /// <summary>The current UTC time in Unix seconds.</summary>
    public static long GetUnixTime() => TimerMgr.NowSeconds();

    /// <summary>The start of the day of <paramref name="unixSeconds"/> (-1 = now), as <see cref="TimerMgr.DayStartSeconds"/>.</summary>
    public static long GetDayStart(long unixSeconds = -1) => TimerMgr.DayStartSeconds(unixSeconds);

    public static bool IsSameDay(long a, long b) => TimerMgr.IsSameDay(a, b);
}
