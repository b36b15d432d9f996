/*
 * Pins down the timer handles of TimerMgr, its day arithmetic and the daily spin top-up in
 * SvrUserData that depends on the same idea of a day. Timer tests drive a HeadlessHost by game
 * time; day tests set its wall clock and zone, since the two clocks are advanced separately. Days
 * change at UTC midnight in every zone tested, and the zone only shifts the start that
 * DayStartSeconds returns.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Server.User;
using Reelhouse.Game.Tests.Server;

namespace Reelhouse.Game.Tests.App.Time;

public sealed class TimerMgrTests
{
    /// <summary>
    /// Builds a fixed offset without daylight saving; 8 is named "UTC+8" and -5 "UTC-5".
    /// </summary>
    static TimeZoneInfo Zone(int hours) => hours == 0
        ? TimeZoneInfo.Utc
        : TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0;-0}", TimeSpan.FromHours(hours), $"UTC{hours:+0;-0}", $"UTC{hours:+0;-0}");

    static long Unix(int year, int month, int day, int hour = 0, int minute = 0, int second = 0) =>
        new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();

    [Fact]
    public void HandlesCountUpFromOneAndAreNeverGivenOutAgain()
    {
        using var host = new HeadlessHost();
        Assert.Equal(1, TimerMgr.AddTimer(1f, () => { }, false));
        Assert.Equal(2, TimerMgr.AddTimer(1f, () => { }, false));
        // Removing handle 2 does not free its number; the next timer gets 3, so a stale handle
        // cannot hit a newer timer.
        TimerMgr.RemoveTimer(2);
        Assert.Equal(3, TimerMgr.AddTimer(1f, () => { }, true));
    }

    [Fact]
    public void ALoopingTimerRunsOnGameTimeUntilRemoved()
    {
        using var host = new HeadlessHost(0.1f);
        var fired = 0;
        var handle = TimerMgr.AddTimer(0.5f, () => fired++, true);
        // Firings fall at 0.5 and 1.0 seconds. The extra 0.05 keeps rounding from losing the
        // second one, and the third is not due until 1.5.
        host.Advance(1.05);
        Assert.Equal(2, fired);
        host.Engine.Clock.TimeScale = 0f;
        host.Advance(1);
        Assert.Equal(2, fired);
        // Game time runs again before the wait, so the unchanged count is due to the removal and
        // not to a stopped clock.
        host.Engine.Clock.TimeScale = 1f;
        TimerMgr.RemoveTimer(handle);
        host.Advance(1);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void PauseResumeAndRemoveAllReachEveryTimerOfTheHost()
    {
        using var host = new HeadlessHost(0.1f);
        var fired = new List<string>();
        var handle = TimerMgr.AddTimer(0.5f, () => fired.Add("registered"), true);
        // Added past TimerMgr, directly to the engine, to show that the calls for all timers reach
        // it too.
        Reelhouse.Engine.Timers.GameTimers.Add(0.5f, () => fired.Add("other"), loop: true);

        TimerMgr.PauseAllTimers();
        host.Advance(1.05);
        Assert.Empty(fired);
        TimerMgr.ResumeAllTimers();
        // Enough for one firing of each timer and no more, which also shows that the paused second
        // was not counted. The names are sorted because the order of firing is not part of the
        // check.
        host.Advance(0.55);
        Assert.Equal(["other", "registered"], fired.Order());

        TimerMgr.RemoveAllTimers();
        host.Advance(1.05);
        Assert.Equal(2, fired.Count);
        Assert.Null(TimerMgr.GetTimer(handle));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("找不到定时器句柄"));
        // Removing all timers does not restart the numbering.
        Assert.Equal(handle + 1, TimerMgr.AddTimer(1f, () => { }, false));
    }

    [Fact]
    public void AnUnknownHandleWarnsButHandleZeroIsSilent()
    {
        using var host = new HeadlessHost();
        TimerMgr.RemoveTimer(0);
        Assert.Empty(host.Log.Entries);
        TimerMgr.RemoveTimer(41);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "------------------找不到定时器句柄-------------------------------");
    }

    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    [InlineData(-5)]
    public void ADayStartsAtItsUtcDatesMidnightReadInTheLocalZone(int zoneHours)
    {
        using var host = new HeadlessHost(utcStart: new DateTimeOffset(2026, 3, 2, 20, 30, 0, TimeSpan.Zero), zone: Zone(zoneHours));
        // For zone +8 this is 1 March 16:00 UTC, which is 2 March 00:00 local time. The clock's
        // 20:30 UTC is already 3 March there, yet the UTC date picks the day. For zone -5 the
        // start is 05:00 UTC, later than the first moment asked about below.
        var midnight = Unix(2026, 3, 2) - zoneHours * 3600L;
        Assert.Equal(midnight, TimerMgr.DayStartSeconds());
        Assert.Equal(midnight, TimerMgr.DayStartSeconds(Unix(2026, 3, 2, 0, 0, 1)));
        Assert.Equal(midnight, TimerMgr.DayStartSeconds(Unix(2026, 3, 2, 23, 59, 59)));
        Assert.Equal(Unix(2026, 3, 2, 20, 30), TimerMgr.NowSeconds());
    }

    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    [InlineData(-5)]
    public void TwoTimesShareADayExactlyWhenTheirUtcDatesAreEqual(int zoneHours)
    {
        using var host = new HeadlessHost(zone: Zone(zoneHours));
        // One second apart across UTC midnight is two days; the next line has 86399 seconds within
        // one date, which is one day.
        Assert.False(TimerMgr.IsSameDay(Unix(2026, 3, 2, 23, 59, 59), Unix(2026, 3, 3)));
        Assert.True(TimerMgr.IsSameDay(Unix(2026, 3, 3), Unix(2026, 3, 3, 23, 59, 59)));
    }

    [Fact]
    public void ADamagedSavedTimeStillHasADay()
    {
        using var host = new HeadlessHost();
        // The value lies far beyond the dates .NET can represent, so the check must answer false
        // instead of throwing.
        Assert.False(TimerMgr.IsSameDay(long.MaxValue, TimerMgr.NowSeconds()));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    [InlineData(-5)]
    public void SpinTimesAreToppedUpOnceAtTheFirstReadOfEachUtcDay(int zoneHours)
    {
        var lateEvening = new DateTimeOffset(2026, 3, 2, 23, 59, 0, TimeSpan.Zero);
        using var run = new ServerFixture(lateEvening, Zone(zoneHours)).Start();
        run.Data.basic.times = 4;
        // The same UTC date as the clock, but a different local date in zones +8 and -5, so a
        // comparison of local dates would top up too early here.
        run.Data.resetSpinTime = Unix(2026, 3, 2, 0, 30);

        Assert.Equal(4, SvrUserData.GetSpinTimes());
        // Moves to 00:01 UTC on 3 March; the next read raises 4 to 10, stamps the time and saves.
        run.Host.WallClock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(10, SvrUserData.GetSpinTimes());
        Assert.Equal(run.Host.WallClock.UtcNow.ToUnixTimeSeconds(), run.Data.resetSpinTime);
        Assert.Equal(10, run.Saved()!.basic.times);

        run.Data.basic.times = 3;
        // Reaches 23:01 on the same UTC date, so 3 stays; one hour more crosses midnight and gives
        // 10 again.
        run.Host.WallClock.Advance(TimeSpan.FromHours(23));
        Assert.Equal(3, SvrUserData.GetSpinTimes());
        run.Host.WallClock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(10, SvrUserData.GetSpinTimes());
    }

    [Fact]
    public void TheDailyTopUpNeverLowersSpinTimes()
    {
        using var run = new ServerFixture().Start();
        run.Data.basic.times = 25;
        // Zero is a day in 1970, so a top-up is due. The 25 is above the daily 10 and stays, but
        // the stamp still moves to now.
        run.Data.resetSpinTime = 0;
        Assert.Equal(25, SvrUserData.GetSpinTimes());
        Assert.Equal(TimerMgr.NowSeconds(), run.Data.resetSpinTime);
    }

    [Fact]
    public void AFirstReadGivesTheInitialSpinTimes()
    {
        using var run = new ServerFixture().Start();
        Assert.Equal(25, SvrUserData.GetSpinTimes());
        // The read also writes the initial amount into the data, not just returns it.
        Assert.Equal(25, run.Data.basic.times);
    }
}
