using Reelhouse.Engine.Core;
using Reelhouse.Engine.Testing;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>A headless engine whose wall clock starts at a chosen time in a zone of a chosen offset.</summary>
sealed class WallClockScope : IDisposable
{
    readonly HeadlessHost _host;

    public WallClockScope(DateTimeOffset utcNow, TimeSpan zoneOffset) => _host = new HeadlessHost(utcStart: utcNow, zone: Zone(zoneOffset));

    public ManualWallClock Clock => _host.WallClock;

    public static TimeZoneInfo Zone(TimeSpan offset) =>
        offset == TimeSpan.Zero ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone($"Test{offset}", offset, $"Test{offset}", $"Test{offset}");

    public void Dispose() => _host.Dispose();
}
