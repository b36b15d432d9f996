/*
 * Runs SecondClock on a headless host with frames of 0.1 s and checks which remaining seconds it
 * reports, and when. The clock lives on a Host component, and its callback is _ticks.Add, so the
 * list holds the reports in order. StartClock follows the scaled game time and StartRealClock does
 * not; both count down from the given number.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public sealed class SecondClockTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    readonly SecondClock _clock;
    readonly List<int> _ticks = [];

    /// <summary>
    /// The field initialisers run before this body, so the host already exists when the scene
    /// object is made.
    /// </summary>
    public SecondClockTests() => _clock = new SecondClock(new SceneObject("clock host").AddComponent<Host>());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACountOfThreeReportsEachSecondDownToZero()
    {
        _clock.StartClock(_ticks.Add, 3, callAtStart: true);
        Assert.Equal([3], _ticks);
        // Stopping slightly past a full second keeps the rounding of summed 0.1 s frames from
        // deciding the result.
        _host.Advance(1.05);
        Assert.Equal([3, 2], _ticks);
        _host.Advance(2);
        Assert.Equal([3, 2, 1, 0], _ticks);
        Assert.False(_clock.IsRunning);
        _host.Advance(3);
        Assert.Equal(4, _ticks.Count);
    }

    /// <summary>
    /// A count of zero has nothing to count down, so its one possible report is the call at the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0 })]
    [InlineData(false, new int[0])]
    public void ACountOfZeroReportsOnlyWhenAskedToCallAtStart(bool callAtStart, int[] expected)
    {
        _clock.StartClock(_ticks.Add, 0, callAtStart);
        _host.Advance(2);
        Assert.Equal(expected, _ticks);
        Assert.False(_clock.IsRunning);
    }

    [Fact]
    public void AStartDelayComesBeforeTheFirstReport()
    {
        // The call at the start waits for the delay too: nothing at 1.4 s, then the full count of
        // 2 by 1.6 s.
        _clock.StartClock(_ticks.Add, 2, callAtStart: true, startDelay: 1.5f);
        _host.Advance(1.4);
        Assert.Empty(_ticks);
        _host.Advance(0.2);
        Assert.Equal([2], _ticks);
    }

    [Fact]
    public void ResumingAfterAPauseInTheThirdSecondReportsTheNextValueAtOnce()
    {
        _clock.StartClock(_ticks.Add, 10);
        _host.Advance(2.5);
        Assert.Equal([9, 8], _ticks);
        _clock.Pause();
        Assert.False(_clock.IsRunning);
        _host.Advance(5);
        Assert.Equal([9, 8], _ticks);

        _clock.Resume();
        // The pause came half a second after 8 was reported. Resume reports 7 at once instead of
        // waiting out the other half, and 6 follows a full second later.
        Assert.Equal([9, 8, 7], _ticks);
        _host.Advance(1.05);
        Assert.Equal([9, 8, 7, 6], _ticks);
    }

    [Fact]
    public void StartingARunningClockReplacesTheCountdown()
    {
        _clock.StartClock(_ticks.Add, 10);
        _host.Advance(1.05);
        _clock.StartClock(_ticks.Add, 3);
        _host.Advance(3.1);
        // The 9 comes from the first countdown and the rest from the second; a leftover 8 or 7
        // would mean the old one was still running.
        Assert.Equal([9, 2, 1, 0], _ticks);
    }

    [Fact]
    public void TheRealTimeClockReportsALongPauseInOneStep()
    {
        _clock.StartRealClock(_ticks.Add, 10);
        // One long frame of 5.5 s covers five full seconds, so the clock reports 10 - 5 = 5 once
        // and skips 9 to 6.
        _host.Engine.Step(5.5f);
        _host.Step();
        Assert.Equal([5], _ticks);
    }

    [Fact]
    public void ScaledClocksStopWithTheTimeScaleAndTheRealTimeClockDoesNot()
    {
        var real = new SecondClock(new SceneObject("real host").AddComponent<Host>());
        var realTicks = new List<int>();
        _clock.StartClock(_ticks.Add, 5);
        real.StartRealClock(realTicks.Add, 5);
        // A scale of zero freezes game time, so only the real-time clock passes two seconds in the
        // 2.2 advanced.
        _host.Engine.Clock.TimeScale = 0f;
        _host.Advance(2.2);
        Assert.Empty(_ticks);
        Assert.Equal([4, 3], realTicks);
    }

    sealed class Host : Component;
}
