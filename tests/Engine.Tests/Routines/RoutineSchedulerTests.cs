/*
 * Drives the routine scheduler frame by frame and compares what the routines logged with the exact
 * order expected. Start runs a body up to its first yield at once; later steps happen only inside
 * RoutineFrames.Step, which ticks the update phase, runs OnUpdate and then ticks the end-of-frame
 * phase. Most bodies come from Counting, which logs one line per step, while Once reports when a
 * single wait is over. A default step is 0.1 s, and the waits and frame counts below are built on
 * that. The test runner makes a new instance per test, so clock, scheduler and log start fresh.
 */
using System.Collections;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;

namespace Reelhouse.Engine.Tests.Routines;

public class RoutineSchedulerTests
{
    readonly RoutineFrames _frames = new();

    /// <summary>
    /// Logs before each yield, so the body needs one more resume after its last step to finish.
    /// Every step yields the same wait object.
    /// </summary>
    IEnumerator Counting(int steps, object? wait = null)
    {
        for (var i = 1; i <= steps; i++)
        {
            _frames.Log.Add($"step {i}");
            yield return wait;
        }
    }

    [Fact]
    public void StartRunsTheFirstStepAtOnceAndEachYieldWaitsAFrame()
    {
        var routine = _frames.Scheduler.Start(null, Counting(3));
        Assert.Equal(["step 1"], _frames.Log);

        // Frames 1 and 2 run steps 2 and 3; the third only lets the body run off its end, which is
        // what takes the routine out of the count.
        _frames.Step(frames: 3);

        Assert.Equal(["step 1", "step 2", "step 3"], _frames.Log);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _frames.Scheduler.Count);
    }

    [Fact]
    public void StoppedRoutineRestartedWithTheSameEnumeratorGoesOnAfterItsLastYield()
    {
        var body = Counting(3);
        var first = _frames.Scheduler.Start(null, body);
        _frames.Step();
        _frames.Scheduler.Stop(first);
        _frames.Step(frames: 3);
        Assert.Equal(["step 1", "step 2"], _frames.Log);

        // The position lives in the enumerator and not in the Routine, so a new start carries on
        // from the last yield with step 3.
        _frames.Scheduler.Start(null, body);

        Assert.Equal(["step 1", "step 2", "step 3"], _frames.Log);
    }

    [Fact]
    public void RestartAfterStoppingInsideATimedWaitSkipsTheRestOfTheWait()
    {
        var owner = new FakeOwner();
        var body = Counting(2, new WaitForSeconds(1));
        _frames.Scheduler.Start(owner, body);
        // Five frames use up 0.5 s of the 1 s wait. The ten frames after the stop would more than
        // cover the rest, so the unchanged log shows that the wait died with the routine.
        _frames.Step(frames: 5);
        _frames.Scheduler.Stop(owner, body);
        _frames.Step(frames: 10);
        Assert.Equal(["step 1"], _frames.Log);

        // Starting always advances the body at once, so step 2 runs here without any wait for the
        // remaining half second.
        _frames.Scheduler.Start(owner, body);

        Assert.Equal(["step 1", "step 2"], _frames.Log);
    }

    /// <summary>
    /// The routine starts after frame 1, so it must resume on frame 1 + framesLater. Scaled seconds
    /// at half speed gain 0.05 per frame, hence 20 frames for 1 s; realtime ignores the scale and
    /// takes 10 even when it is 0. A wait of zero seconds still costs one frame, like null.
    /// </summary>
    [Theory]
    [InlineData("null", 1f, 1)]
    [InlineData("seconds 0.3", 1f, 3)]
    [InlineData("seconds 1", 0.5f, 20)]
    [InlineData("seconds 0", 1f, 1)]
    [InlineData("realtime 1", 0.5f, 10)]
    [InlineData("realtime 1", 0f, 10)]
    [InlineData("until frame 5", 1f, 4)]
    [InlineData("while before frame 5", 1f, 4)]
    [InlineData("custom gate", 1f, 6)]
    public void WaitsResumeOnTheFrameTheyDescribe(string wait, float timeScale, int framesLater)
    {
        _frames.Clock.TimeScale = timeScale;
        _frames.Step();
        var gate = new Gate();
        object? instruction = wait switch
        {
            "null" => null,
            "seconds 0.3" => new WaitForSeconds(0.3f),
            "seconds 1" => new WaitForSeconds(1f),
            "seconds 0" => new WaitForSeconds(0f),
            "realtime 1" => new WaitForSecondsRealtime(1f),
            "until frame 5" => new WaitUntil(() => _frames.Clock.FrameCount >= 5),
            "while before frame 5" => new WaitWhile(() => _frames.Clock.FrameCount < 5),
            _ => gate,
        };
        long resumedAt = 0;
        _frames.Scheduler.Start(null, Once(instruction, () => resumedAt = _frames.Clock.FrameCount));

        // Frames count from 1, so 0 means not resumed yet. The limit of 30 turns a wait that never
        // ends into a failed assertion instead of a hang.
        for (var i = 0; i < 30 && resumedAt == 0; i++)
        {
            // Opened between frames 6 and 7, the gate is first seen open in frame 7, which is 6
            // frames after the start.
            if (_frames.Clock.FrameCount == 6) gate.Open = true;
            _frames.Step();
        }

        Assert.Equal(1 + framesLater, resumedAt);
    }

    [Fact]
    public void ScaledWaitDoesNotMoveWhileTimeStands()
    {
        _frames.Clock.TimeScale = 0f;
        var resumed = false;
        _frames.Scheduler.Start(null, Once(new WaitForSeconds(0.1f), () => resumed = true));

        // Fifty frames are 5 s of real time, far beyond the 0.1 s wait, so only the zero scale can
        // be holding it back.
        _frames.Step(frames: 50);

        Assert.False(resumed);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterThisFramesUpdateAndFromTheEndOfAFrameInTheNextOne()
    {
        IEnumerator AtFrameEnds()
        {
            _frames.Log.Add("start");
            yield return WaitForEndOfFrame.Instance;
            _frames.Log.Add($"end of frame {_frames.Clock.FrameCount}");
            // This yield happens during the end-of-frame phase itself and must wait for frame 2;
            // resuming in the same pass would log frame 1 twice. It also shows that a new instance
            // works like the shared one.
            yield return new WaitForEndOfFrame();
            _frames.Log.Add($"end of frame {_frames.Clock.FrameCount}");
        }
        // Step clears OnUpdate before calling it, so this runs in frame 1 only and the later
        // frames add no update line.
        _frames.OnUpdate = () =>
        {
            _frames.Log.Add($"update {_frames.Clock.FrameCount}");
            _frames.Scheduler.Start(null, AtFrameEnds());
        };

        _frames.Step(frames: 3);

        Assert.Equal(["update 1", "start", "end of frame 1", "end of frame 2"], _frames.Log);
    }

    [Fact]
    public void YieldedEnumeratorRunsToItsEndBeforeTheRoutineGoesOn()
    {
        IEnumerator Outer()
        {
            _frames.Log.Add("outer before");
            // The inner body's first step runs within Start, its second in frame 1. In frame 2 it
            // ends and the outer body goes on in that same frame, so nesting costs no extra frame.
            yield return Counting(2);
            _frames.Log.Add($"outer after, frame {_frames.Clock.FrameCount}");
        }

        _frames.Scheduler.Start(null, Outer());
        _frames.Step(frames: 3);

        Assert.Equal(["outer before", "step 1", "step 2", "outer after, frame 2"], _frames.Log);
    }

    [Fact]
    public void RoutineWaitingOnAnotherResumesInTheStepThatEndsIt()
    {
        IEnumerator Parent(Routine child)
        {
            yield return child;
            _frames.Log.Add($"parent resumed, frame {_frames.Clock.FrameCount}");
        }
        var child = _frames.Scheduler.Start(null, Counting(3));

        // The child was started first. It runs off its end in frame 3, and the parent must resume
        // in that frame, not one later.
        _frames.Scheduler.Start(null, Parent(child));
        _frames.Step(frames: 4);

        Assert.Equal(["step 1", "step 2", "step 3", "parent resumed, frame 3"], _frames.Log);
    }

    [Fact]
    public void StoppingTheAwaitedRoutineLetsTheWaiterGoOnNextFrame()
    {
        IEnumerator Parent(Routine child)
        {
            yield return child;
            _frames.Log.Add($"parent resumed, frame {_frames.Clock.FrameCount}");
        }
        var child = _frames.Scheduler.Start(null, Counting(10));
        _frames.Scheduler.Start(null, Parent(child));
        _frames.Step();

        // Stopping does not run the waiter on the spot: the parent would then log frame 1, but it
        // resumes during the next step, in frame 2.
        _frames.Scheduler.Stop(child);
        _frames.Step(frames: 2);

        Assert.Equal(["step 1", "step 2", "parent resumed, frame 2"], _frames.Log);
    }

    [Fact]
    public void StopAllOfAnOwnerEndsOnlyItsRoutines()
    {
        var owner = new FakeOwner();
        var mine = _frames.Scheduler.Start(owner, Counting(5));
        var other = _frames.Scheduler.Start(null, Counting(5));

        // Both first steps ran at start, so the log holds two. Only the routine without an owner
        // goes on to step 2.
        _frames.Scheduler.StopAll(owner);
        _frames.Step();

        Assert.False(mine.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(["step 1", "step 1", "step 2"], _frames.Log);
    }

    [Fact]
    public void RoutineOfADeadOwnerTakesNoFurtherStep()
    {
        var owner = new FakeOwner();
        var routine = _frames.Scheduler.Start(owner, Counting(5));

        // Nobody calls Stop here: the scheduler has to notice the dead owner by itself before
        // taking another step.
        owner.IsAlive = false;
        _frames.Step(frames: 3);

        Assert.False(routine.IsRunning);
        Assert.Equal(["step 1"], _frames.Log);
        Assert.False(_frames.Scheduler.Start(owner, Counting(5)).IsRunning);
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEndedAlone()
    {
        IEnumerator Failing()
        {
            // Yielding first makes the exception surface during a tick, where it could take other
            // routines down, and not in Start.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        using var log = new LogCapture();
        var failing = _frames.Scheduler.Start(null, Failing());
        var healthy = _frames.Scheduler.Start(null, Counting(3));

        _frames.Step(frames: 2);

        Assert.False(failing.IsRunning);
        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains("broken step"));
        Assert.Equal(["step 1", "step 2", "step 3"], _frames.Log);
    }

    [Fact]
    public void RoutineMayStopItsOwnerRoutinesFromInsideAStep()
    {
        var owner = new FakeOwner();
        IEnumerator StopsAll()
        {
            yield return null;
            // An iterator cannot be interrupted halfway, so the current step runs on to its next
            // yield and is never resumed after that. The sibling, due later in the same frame,
            // already loses its second step.
            _frames.Scheduler.StopAll(owner);
            _frames.Log.Add("went on after stop");
            yield return null;
            _frames.Log.Add("never");
        }
        _frames.Scheduler.Start(owner, StopsAll());
        var sibling = _frames.Scheduler.Start(owner, Counting(5));

        _frames.Step(frames: 3);

        Assert.False(sibling.IsRunning);
        Assert.Equal(["step 1", "went on after stop"], _frames.Log);
    }

    /// <summary>
    /// Calls back on the first resume after the wait, so the callback marks the exact frame in
    /// which the wait ended.
    /// </summary>
    static IEnumerator Once(object? wait, Action resumed)
    {
        yield return wait;
        resumed();
    }

    /// <summary>
    /// Stands for waits defined outside the scheduler: it holds the routine for as long as
    /// KeepWaiting returns true.
    /// </summary>
    sealed class Gate : CustomWait
    {
        public bool Open { get; set; }
        public override bool KeepWaiting => !Open;
    }
}
