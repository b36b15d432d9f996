/*
 * Checks delay lines, which run posted calls after a fixed delay, against the timing of ordinary
 * tweened delayed calls. A test gets a line from the tween manager, posts IDelayedCall objects
 * with up to two arguments, and steps the shared TweenFrames clock. Recorder writes each call to
 * that object's logs, while Chained posts a further call from inside a running one.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Tests.Routines;
using Reelhouse.Engine.Tweens;

namespace Reelhouse.Engine.Tests.Tweens;

public sealed class DelayLineTests
{
    readonly TweenFrames _frames = new();

    sealed class Recorder(TweenFrames frames) : IDelayedCall
    {
        public void Run(object? first, object? second)
        {
            // Throws before anything is logged, so a failing call shows up only in the engine log.
            if (first is "throw") throw new InvalidOperationException("call broke");
            frames.Log.Add($"{first}{second}");
            frames.Timed.Add(($"{first}", frames.Clock.Time));
        }
    }

    [Theory]
    [InlineData(0.1f, 0.02f)]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(0.25f, 0.05f)]
    [InlineData(0.1f, 0.3f)]
    public void A_call_runs_in_the_frame_a_delayed_call_tween_of_the_same_delay_would(float delay, float frame)
    {
        var line = _frames.Tweens.Line(delay);
        var recorder = new Recorder(_frames);
        // Moves the clock off zero first, so the call and the tween are both created at a later
        // moment.
        _frames.Step(frame);
        line.Post(recorder, "line");
        _frames.Tweens.DelayedCall(delay, _frames.Note("tween"));

        // Rounds up to whole frames and adds two spare ones: 0.1 s at 0.3 s per frame gives 1 + 2
        // = 3.
        _frames.Step(frame, (int)Math.Ceiling(delay / frame) + 2);

        Assert.Equal(["line", "tween"], _frames.Log);
        // Clock time changes only between frames, so equal times mean the same frame.
        Assert.Equal(_frames.Timed[1].Time, _frames.Timed[0].Time);
    }

    [Fact]
    public void Calls_run_in_posting_order_and_one_that_throws_is_logged_alone()
    {
        using var log = new LogCapture();
        var line = _frames.Tweens.Line(0.1f);
        var recorder = new Recorder(_frames);
        line.Post(recorder, "a", 1);
        line.Post(recorder, "throw");
        line.Post(recorder, "b");
        _frames.Step(0.05f);
        // Posted at 0.05 s and therefore due at 0.15 s, one frame after the others.
        line.Post(recorder, "c");

        _frames.Step(0.05f);
        Assert.Equal(["a1", "b"], _frames.Log);
        _frames.Step(0.05f);
        Assert.Equal(["a1", "b", "c"], _frames.Log);
        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains("call broke"));
        Assert.Equal(0, line.Pending);
    }

    [Fact]
    public void Many_calls_waiting_through_late_frames_add_no_tween_and_all_run_once_in_order()
    {
        var line = _frames.Tweens.Line(0.1f);
        // Asking again for the same delay returns the existing line, so its callers share one
        // queue.
        Assert.Same(line, _frames.Tweens.Line(0.1f));
        var recorder = new Recorder(_frames);
        for (var i = 0; i < 500; i++) line.Post(recorder, i);

        Assert.Equal(0, _frames.Tweens.Count);
        _frames.Step(2f);

        Assert.Equal(Enumerable.Range(0, 500).Select(i => i.ToString()), _frames.Log);
    }

    [Fact]
    public void A_call_posted_while_the_line_runs_waits_its_own_delay()
    {
        var line = _frames.Tweens.Line(0.1f);
        var recorder = new Recorder(_frames);
        var chained = new Chained(line, recorder);
        line.Post(chained, "first");

        _frames.Step(0.1f);
        Assert.Equal(["first"], _frames.Log);
        // The second call was posted at 0.1 s, so it is due at 0.2 s and must not run in the pass
        // that posted it.
        _frames.Step(0.1f);
        Assert.Equal(["first", "second"], _frames.Log);
    }

    sealed class Chained(DelayLine line, Recorder recorder) : IDelayedCall
    {
        public void Run(object? first, object? second)
        {
            recorder.Run(first, null);
            // Posts the plain recorder rather than this object, which ends the chain after one
            // more call.
            line.Post(recorder, "second");
        }
    }
}
