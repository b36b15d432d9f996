/*
 * Checks that the static Time members read the clocks of whichever host is current, a role that
 * moves to a host when it is created or stepped.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Testing;

namespace Reelhouse.Engine.Tests.Scene;

public sealed class TimeTests : HostedTest
{
    [Fact]
    public void TimeFacadeReadsTheCurrentHost()
    {
        Time.TimeScale = 0.5f;
        // One second in 0.1 s frames is 10 frames. At half scale each adds 0.05 s of game time,
        // giving 0.5 s, while unscaled time is unaffected.
        Host.Advance(1.0);
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.5, Time.GameTime, 4);
        Assert.Equal(1.0, Time.RealtimeSinceStartup, 4);
        Assert.Equal(HeadlessHost.DefaultStart.AddSeconds(1), Time.UtcNow);
    }

    [Fact]
    public void LocalNowUsesTheWallClocksZone()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");
        using var host = new HeadlessHost(utcStart: new DateTimeOffset(2026, 1, 1, 20, 0, 0, TimeSpan.Zero), zone: zone);
        // 20:00 UTC plus 8 hours crosses midnight, so the date must change too.
        Assert.Equal(new DateTime(2026, 1, 2, 4, 0, 0), Time.LocalNow.DateTime);
    }

    [Fact]
    public void TheHostCreatedLastIsCurrentAndSteppingActivatesAHost()
    {
        using var other = new HeadlessHost();
        Assert.Same(other.Engine, EngineHost.Current);
        Host.Step();
        Assert.Same(Host.Engine, EngineHost.Current);
    }
}
