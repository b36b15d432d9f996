using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Record;

namespace Reelhouse.Game.Framework.Time;

/// <summary>Listener of the day clock: day number since the first run, days since the last counted day, open count, whether a new day began.</summary>
public delegate void DayChangedHandler(int dayIndex, int daysSinceLastClock, int openCount, bool isNewDay);

/// <summary>
/// Counts calendar days that begin at a set time of day. Every check tells the listeners the day number
/// since the first run, the days since the last counted day and on how many days the game was opened.
/// Nothing happens before <see cref="Init(DayChangedHandler?, Func{DateTime}, int)"/>.
/// </summary>
public sealed class DayClockHandle : MonoSingleton<DayClockHandle>
{
    public const string OpenCountKey = "day_open_count";
    public const string LastClockKey = "day_last_clock_timestamp";
    const double SecondsPerDay = 86400;

    Func<DateTime>? _timeSource;
    int _clockSeconds;
    double _nextCheck;
    bool _initialised;

    event DayChangedHandler? DayChanged;

    public void Init(DayChangedHandler? listener, Func<DateTime> timeSource, int clockSeconds)
    {
        if (_initialised) return;
        _clockSeconds = clockSeconds;
        _timeSource = timeSource;
        if (listener is not null) DayChanged += listener;
        Check();
        _initialised = true;
    }

    public void Init(Func<DateTime> timeSource, int clockSeconds) => Init(null, timeSource, clockSeconds);

    public void AddListener(DayChangedHandler? listener, bool fireNow)
    {
        if (listener is null) return;
        DayChanged += listener;
        if (fireNow) Check();
    }

    public void RemoveListener(DayChangedHandler? listener)
    {
        if (listener is not null) DayChanged -= listener;
    }

    public DateTime Now => (_timeSource ?? throw new InvalidOperationException("the day clock has no time source before Init"))();

    public int OpenCount
    {
        get => LocalRecord.Instance.GetInt(OpenCountKey, 0);
        set => LocalRecord.Instance.SetInt(OpenCountKey, value);
    }

    /// <summary>The start of the last counted day as stored (date ticks; 0 means never set).</summary>
    public long LastClockStamp
    {
        get => LocalRecord.Instance.GetLong(LastClockKey, 0);
        set => LocalRecord.Instance.SetLong(LastClockKey, value);
    }

    /// <summary>The start of the last counted day; on first use the start of the current one, stored.</summary>
    public DateTime LastClock
    {
        get
        {
            var stamp = LastClockStamp;
            if (stamp != 0) return new DateTime(stamp, DateTimeKind.Unspecified);
            var start = ClockStart(Now);
            LastClockStamp = start.Ticks;
            return start;
        }
    }

    /// <summary>The start of the counted day that <paramref name="time"/> belongs to; the clock second itself begins a day.</summary>
    public DateTime ClockStart(DateTime time)
    {
        var seconds = time.Hour * 3600 + time.Minute * 60 + time.Second;
        var day = time.Date;
        if (seconds < _clockSeconds) day = day.AddDays(-1);
        return day.AddSeconds(_clockSeconds);
    }

    public double SecondsToNextDay() => SecondsPerDay - (Now - LastClock).TotalSeconds;

    public void ScheduleNext() => _nextCheck = Host.Clock.RealtimeSinceStartup + SecondsToNextDay();

    public void Check()
    {
        var now = Now;
        var firstDay = ClockStart(TimeUtil.FromUnixMs(LocalRecord.Instance.FirstRunNetTimestamp));
        var dayIndex = (int)(now - firstDay).TotalDays + 1;
        var daysSinceLastClock = (int)(now - LastClock).TotalDays;
        var isNewDay = daysSinceLastClock > 0 || OpenCount == 0;
        if (isNewDay)
        {
            OpenCount += 1;
            LastClockStamp = ClockStart(now).Ticks;
        }
        DayChanged?.Invoke(dayIndex, daysSinceLastClock, OpenCount, isNewDay);
        ScheduleNext();
    }

    protected override void Update()
    {
        if (_initialised && _nextCheck <= Host.Clock.RealtimeSinceStartup) Check();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_initialised) Check();
    }
}
