/*
 * Checks NetTime through injected sources for the device clock, running seconds and records. The
 * lambdas read the fields on each call, so changing _device or _realtime affects a clock already
 * made. Unsynced or disabled, Now follows the device; synced, it is the server time plus the
 * running seconds since.
 */
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Time;

public class NetTimeTests
{
    DateTime _device = new(2024, 6, 1, 12, 0, 0);
    double _realtime = 100;
    readonly LocalRecord _records = MemoryRecordStore.NewRecords();

    NetTime NewClock() => new(() => _device, () => _realtime, () => _records);

    [Fact]
    public void BeforeASyncTheClockIsTheDeviceClock()
    {
        var clock = NewClock();
        Assert.Equal(_device, clock.Now);
        _device = _device.AddDays(3);
        Assert.Equal(_device, clock.Now);
    }

    [Fact]
    public void AfterASyncTheClockKeepsItsOffsetWhenTheDeviceClockChanges()
    {
        var clock = NewClock();
        var server = _device.AddHours(1);
        clock.Sync(server);

        _device = _device.AddDays(-40);
        Assert.Equal(server, clock.Now);

        // Only running seconds move a synced clock: 13:00:00 becomes 13:01:30.5, although the
        // device date went back 40 days.
        _realtime += 90.5;
        Assert.Equal(server.AddSeconds(90.5), clock.Now);
        Assert.Equal(new DateTime(2024, 6, 30, 23, 59, 59), clock.EndOfMonth);
    }

    [Fact]
    public void OnlyTheFirstSyncIsKeptAsTheFirstRunNetworkTime()
    {
        var clock = NewClock();
        clock.Sync(new DateTime(2024, 6, 1, 13, 0, 0));
        clock.Sync(new DateTime(2025, 1, 1));
        // The second sync moves Now but leaves the stored first-run time alone.
        Assert.Equal(TimeUtil.ToUnixMs(new DateTime(2024, 6, 1, 13, 0, 0)), _records.FirstRunNetTimestamp);
        Assert.Equal(new DateTime(2025, 1, 1), clock.Now);
    }

    [Fact]
    public void ADisabledClockIsTheDeviceClock()
    {
        var clock = NewClock();
        clock.Sync(_device.AddHours(5));
        clock.Enabled = false;
        Assert.Equal(_device, clock.Now);
    }
}
