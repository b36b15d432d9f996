using Reelhouse.Engine.Core;
using Reelhouse.Game.Framework.Time;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>Puts a manual wall clock in a chosen zone in place for one test.</summary>
sealed class WallClockScope : IDisposable
{
    readonly IWallClock _saved = DeviceClock.Wall;

    public WallClockScope(DateTimeOffset utcNow, TimeSpan zoneOffset)
    {
        Clock = new ManualWallClock(utcNow, Zone(zoneOffset));
        DeviceClock.Wall = Clock;
    }

    public ManualWallClock Clock { get; }

    public static TimeZoneInfo Zone(TimeSpan offset) =>
        offset == TimeSpan.Zero ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone($"Test{offset}", offset, $"Test{offset}", $"Test{offset}");

    public void Dispose() => DeviceClock.Wall = _saved;
}
