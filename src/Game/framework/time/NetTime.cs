using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Record;

namespace Reelhouse.Game.Framework.Time;

/// <summary>
/// A clock that, once a web service told the real time, counts on from it with the real-time counter, so
/// that changing the device clock does not move it. Until then it is the device clock.
/// </summary>
public sealed class NetTime : PlainSingleton<NetTime>
{
    readonly Func<DateTime> _deviceNow;
    readonly Func<double> _realtime;
    readonly Func<LocalRecord> _records;
    DateTime _syncTime;
    double _syncRealtime;

    public NetTime() : this(() => DeviceClock.LocalNow, () => DeviceClock.Realtime, () => LocalRecord.Instance) { }

    public NetTime(Func<DateTime> deviceNow, Func<double> realtime, Func<LocalRecord> records)
    {
        _deviceNow = deviceNow;
        _realtime = realtime;
        _records = records;
    }

    /// <summary>When false the clock is the device clock.</summary>
    public bool Enabled { get; set; } = true;

    public bool Synced { get; private set; }

    public DateTime Now => Enabled && Synced ? _syncTime.AddSeconds(_realtime() - _syncRealtime) : _deviceNow();

    /// <summary>The last day of the current month at 23:59:59.</summary>
    public DateTime EndOfMonth
    {
        get
        {
            var now = Now;
            return new DateTime(now.Year, now.Month, DateTime.DaysInMonth(now.Year, now.Month), 23, 59, 59, now.Kind);
        }
    }

    /// <summary>Takes <paramref name="time"/> (a local date) as the real time now; the first one ever is kept as the first-run network time.</summary>
    public void Sync(DateTime time)
    {
        Log.Error($"同步网络时间: {time}");
        Synced = true;
        _syncTime = time;
        _syncRealtime = _realtime();
        var records = _records();
        if (records.FirstRunNetTimestamp == -1) records.FirstRunNetTimestamp = TimeUtil.ToUnixMs(time);
    }
}
