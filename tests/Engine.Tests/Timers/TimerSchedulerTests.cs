/*
 * Drives a timer scheduler by hand through a game clock and checks when its callbacks run. Both
 * objects are shared fields, but xUnit builds a new instance of the class for each test, so time
 * starts afresh. Tests add timers first, then call Step, which begins a clock frame and ticks the
 * scheduler in that order. Results are read from counters or frame numbers that the callbacks
 * capture.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Tests.Routines;
using Reelhouse.Engine.Timers;

namespace Reelhouse.Engine.Tests.Timers;

public class TimerSchedulerTests
{
    readonly GameClock _clock = new();
    readonly TimerScheduler _timers;

    public TimerSchedulerTests() => _timers = new TimerScheduler(_clock);

    void Step(float dt = 0.1f, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock must advance before the tick, because the scheduler was built on this
            // clock and would otherwise see the previous frame's time.
            _clock.BeginFrame(dt);
            _timers.Tick();
        }
    }

    /// <summary>
    /// A zero period means once per frame, so 7 frames give 7 calls.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, 30, 10)]   // due exactly on every third frame
    [InlineData(0.25f, 0.1f, 30, 10)]  // the next period starts at the frame that fired: 0.05 s is dropped
    [InlineData(0.25f, 1f, 5, 5)]      // a long frame fires once, it does not catch up
    [InlineData(0f, 0.1f, 7, 7)]
    public void LoopingTimerFiresOncePerReachedPeriod(float seconds, float dt, int frames, int expected)
    {
        var fired = 0;
        _timers.Add(seconds, () => fired++, loop: true);

        Step(dt, frames);

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void OneShotFiresOnTheFrameItsTimeIsReachedAndEnds()
    {
        var firedAt = new List<long>();
        var timer = _timers.Add(0.3f, () => firedAt.Add(_clock.FrameCount));

        Step(frames: 10);

        // Three frames of 0.1 s reach 0.3 s, and the first BeginFrame already counts as frame 1.
        Assert.Equal([3L], firedAt);
        Assert.False(timer.IsActive);
        Assert.Equal(0, _timers.Count);
    }

    [Fact]
    public void PausedTimerKeepsItsCountUntilResumed()
    {
        var fired = 0;
        var timer = _timers.Add(0.5f, () => fired++);
        Step(frames: 3);

        timer.Pause();
        Step(frames: 10);
        Assert.Equal(0, fired);
        Assert.True(timer.IsActive);

        // The count stands at 0.3 s here. The next frame makes 0.4 s and the one after reaches 0.5
        // s, so the 1 s spent paused added nothing.
        timer.Resume();
        Step();
        Assert.Equal(0, fired);
        Step();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void TimerCancelledInsideItsCallbackNeverFiresAgain()
    {
        var fired = 0;
        // Declared before the Add call so that the lambda can capture the variable it later
        // cancels through.
        GameTimer? timer = null;
        timer = _timers.Add(0.1f, () => { if (++fired == 2) timer!.Cancel(); }, loop: true);

        Step(frames: 10);

        Assert.Equal(2, fired);
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void TimerOfADeadOwnerNeverFires()
    {
        var owner = new FakeOwner();
        var fired = false;
        var timer = _timers.Add(0.1f, () => fired = true, owner: owner);

        owner.IsAlive = false;
        Step(frames: 3);

        Assert.False(fired);
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void UnscaledTimerRunsWhileGameTimeStands()
    {
        _clock.TimeScale = 0f;
        var scaled = 0;
        var unscaled = 0;
        _timers.Add(0.2f, () => scaled++, loop: true);
        _timers.Add(0.2f, () => unscaled++, loop: true, useUnscaledTime: true);

        Step(frames: 10);

        Assert.Equal(0, scaled);
        Assert.Equal(5, unscaled);
    }

    [Fact]
    public void TimerAddedByACallbackStartsCountingNextFrame()
    {
        var firedAt = new List<long>();
        _timers.Add(0.1f, () => _timers.Add(0.1f, () => firedAt.Add(_clock.FrameCount)));

        Step(frames: 5);

        // The outer timer fires in frame 1. The inner one gets its first 0.1 s from frame 2, not
        // from the frame that created it.
        Assert.Equal([2L], firedAt);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheOtherTimersStillFire()
    {
        using var log = new LogCapture();
        var fired = false;
        _timers.Add(0.1f, () => throw new InvalidOperationException("timer broke"));
        // Added after the throwing timer, so it shows that the exception does not end the tick.
        _timers.Add(0.1f, () => fired = true);

        Step();

        Assert.True(fired);
        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains("timer broke"));
    }

    [Fact]
    public void CancelAllEndsEveryTimer()
    {
        var fired = 0;
        _timers.Add(0.1f, () => fired++, loop: true);
        _timers.Add(0.2f, () => fired++);

        _timers.CancelAll();
        Step(frames: 5);

        Assert.Equal(0, fired);
        Assert.Equal(0, _timers.Count);
    }
}
