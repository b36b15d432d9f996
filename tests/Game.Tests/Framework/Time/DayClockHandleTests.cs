/*
 * Checks how DayClockHandle counts days that turn at 05:00 local time instead of midnight.
 * StartHandle registers a listener that appends each report to _reports, and time comes from the
 * host's manual wall clock through LocalNow. Days carry over in LocalRecord, so the constructor
 * installs records before a handle starts, and RestartAfter passes the same records to a second
 * engine.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Time;

public sealed class DayClockHandleTests : IDisposable
{
    const int FiveInTheMorning = 5 * 3600;
    static readonly TimeZoneInfo Zone = WallClockScope.Zone(TimeSpan.FromHours(-3));

    // 2026-03-10 10:00 local in a UTC-3 zone.
    readonly HeadlessHost _host = new(frameSeconds: 1f, utcStart: new DateTimeOffset(2026, 3, 10, 13, 0, 0, TimeSpan.Zero), zone: Zone);
    readonly List<(int Day, int Since, int Opens, bool IsNew)> _reports = [];

    public DayClockHandleTests()
    {
        LocalRecord.Install(MemoryRecordStore.NewRecords());
        LocalRecord.Instance.FirstRunNetTimestamp = TimeUtil.ToUnixMs(LocalNow());
    }

    EngineHost? _restarted;

    public void Dispose()
    {
        _restarted?.Deactivate();
        _host.Dispose();
    }

    /// <summary>
    /// Converts with the test's zone, not the machine's: 13:00 UTC reads as 10:00. The Unspecified
    /// kind keeps later code from treating it as system local time.
    /// </summary>
    DateTime LocalNow() => DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(_host.WallClock.UtcNow, Zone).DateTime, DateTimeKind.Unspecified);

    DayClockHandle StartHandle()
    {
        var handle = DayClockHandle.Instance!;
        handle.Init((d, s, o, n) => _reports.Add((d, s, o, n)), LocalNow, FiveInTheMorning);
        return handle;
    }

    /// <summary>The game ends and starts again <paramref name="later"/> on: a new host, the same records.</summary>
    DayClockHandle RestartAfter(TimeSpan later)
    {
        // Taken before the quit and installed again after the new engine exists, so the second
        // handle sees what the first one saved. The clock moves in between, when the old engine no
        // longer runs.
        var records = LocalRecord.Instance;
        _host.Engine.Quit();
        _host.WallClock.Advance(later);
        _restarted = new EngineHost(_host.WallClock);
        LocalRecord.Install(records);
        return StartHandle();
    }

    [Fact]
    public void TheFirstCheckEverCountsTheFirstDay()
    {
        StartHandle();
        Assert.Equal([(1, 0, 1, true)], _reports);
        // What is saved is the start of the day, 05:00, not the 10:00 at which the check ran.
        Assert.Equal(new DateTime(2026, 3, 10, 5, 0, 0).Ticks, LocalRecord.Instance.GetLong(DayClockHandle.LastClockKey, 0));
    }

    [Fact]
    public void ALaterCheckOnTheSameDayIsNoNewDay()
    {
        StartHandle();
        RestartAfter(TimeSpan.FromHours(8));
        // Eight hours on it is 18:00, still before the next 05:00.
        Assert.Equal((1, 0, 1, false), _reports[^1]);
    }

    [Fact]
    public void ThreeDaysAwayCountOneMoreOpenedDay()
    {
        StartHandle();
        RestartAfter(TimeSpan.FromDays(3));
        // 13 March is day 4, three days after the last check, but only the second day on which the
        // game was opened.
        Assert.Equal((4, 3, 2, true), _reports[^1]);
    }

    [Fact]
    public void TheDayTurnsAtTheClockSecondWhileRunning()
    {
        var handle = StartHandle();
        // 10:00 to 05:00 next morning is 19 hours.
        _host.Advance(19 * 3600 - 2);
        Assert.Single(_reports);
        // The clock stood at 04:59:58; three seconds more make it 05:00:01, so one second of the
        // new day is already spent.
        _host.Advance(3);
        Assert.Equal((2, 1, 2, true), _reports[^1]);
        Assert.Equal(86400 - 1, handle.SecondsToNextDay(), 0);
    }

    [Theory]
    [InlineData(4, 59, 59, 9)]
    [InlineData(5, 0, 0, 10)]
    public void ATimeBelongsToTheDayThatBeganAtTheLastClockSecond(int hour, int minute, int second, int day)
    {
        var handle = StartHandle();
        // 04:59:59 still belongs to 9 March, while 05:00:00 exactly opens 10 March.
        Assert.Equal(new DateTime(2026, 3, day, 5, 0, 0), handle.ClockStart(new DateTime(2026, 3, 10, hour, minute, second)));
    }

    [Fact]
    public void PausingOrResumingChecksAgainAndAddedListenersCanFireAtOnce()
    {
        var handle = StartHandle();
        var added = 0;
        handle.AddListener((_, _, _, _) => added++, fireNow: true);
        _host.Engine.SetPaused(true);
        // Init, fireNow and the pause make three reports: fireNow runs the check for the listeners
        // already there too, not just the added one.
        Assert.Equal(3, _reports.Count);
        Assert.Equal(2, added);
        // A null listener is ignored altogether; even fireNow triggers no check.
        handle.AddListener(null, fireNow: true);
        Assert.Equal(3, _reports.Count);
    }

    [Fact]
    public void ASecondInitIsIgnored()
    {
        var handle = StartHandle();
        // Had this Init been accepted, its listener would have added a second report.
        handle.Init((_, _, _, _) => _reports.Add((0, 0, 0, false)), LocalNow, 0);
        Assert.Single(_reports);
    }
}
