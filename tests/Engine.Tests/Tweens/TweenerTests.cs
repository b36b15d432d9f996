/*
 * Checks single tweens: easing, delays, loops, pausing, killing, links to owners, callbacks and
 * delayed calls. A tween reads and writes through a getter and a setter, mostly on the shared Box,
 * and moves only when TweenFrames begins a clock frame and ticks the manager. Tests therefore
 * configure the tween right after making it, step the frames and compare the value or the order of
 * the logged notes. xUnit gives every test its own instance, so the clock, log and box start
 * clean.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Tests.Routines;
using Reelhouse.Engine.Tweens;

namespace Reelhouse.Engine.Tests.Tweens;

public class TweenerTests
{
    readonly TweenFrames _frames = new();
    readonly Box _box = new();

    Tweener<float> BoxTo(float end, float duration) => _frames.Tweens.To(() => _box.Value, v => _box.Value = v, end, duration);

    /// <summary>
    /// Lists the enum's values at run time, so a newly added ease is covered without touching the
    /// tests.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void FinishedTweenLandsExactlyOnItsEndValue(Ease ease)
    {
        _box.Value = 0.3f;
        var position = Vector3.Zero;
        var color = Color.Black;
        BoxTo(0.7f, 1f / 3f).SetEase(ease);
        _frames.Tweens.To(() => position, v => position = v, new Vector3(1.1f, -2.3f, 0.7f), 0.7f).SetEase(ease);
        _frames.Tweens.To(() => color, v => color = v, new Color(0.9f, 0.1f, 0.3f, 0.45f), 0.9f).SetEase(ease);

        // 20 × 0.07 = 1.4 s, past the longest duration of 0.9 s, and no duration is a whole number
        // of frames.
        _frames.Step(0.07f, 20);

        // Compared without tolerance. The last update must give the end value itself, not a sum
        // that is off by a rounding error.
        Assert.Equal(0.7f, _box.Value);
        Assert.Equal(new Vector3(1.1f, -2.3f, 0.7f), position);
        Assert.Equal(new Color(0.9f, 0.1f, 0.3f, 0.45f), color);
        Assert.Equal(0, _frames.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void EasesGiveTheirKnownHalfwayValues(Ease ease, float halfway)
    {
        // An Out ease mirrors its In ease: 1 - 0.5³ = 0.875 for OutCubic. The Back eases leave the
        // 0 to 1 range, so results must not be clamped.
        Assert.Equal(halfway, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        BoxTo(1f, 1f);

        _frames.Step(0.5f);

        // 1 - 0.5² = 0.75, whereas a linear ease would give 0.5.
        Assert.Equal(0.75f, _box.Value, 5);
    }

    [Fact]
    public void CurveEaseComesFromTheCallersFunction()
    {
        BoxTo(10f, 1f).SetEase(t => t * t * t);

        _frames.Step(0.5f);

        // 0.5³ = 0.125, times the distance of 10.
        Assert.Equal(1.25f, _box.Value, 4);
    }

    [Fact]
    public void RelativeRotationTurnsManyTimesFromTheValueAtTheStart()
    {
        _box.Value = 30f;
        BoxTo(360f * 5 + 90f, 2f).SetRelative().SetEase(Ease.Linear);
        _box.Value = 40f; // read when the tween begins, not when it was made

        _frames.Step(1f);
        // The offset is 5 × 360 + 90 = 1890, of which half is 945. Angles are added as plain
        // numbers, with no shortest way round.
        Assert.Equal(40f + 945f, _box.Value, 3);
        _frames.Step(1f);
        Assert.Equal(40f + 1890f, _box.Value);
    }

    [Fact]
    public void FromSetsTheGivenValueAtOnceAndPlaysBackToTheCurrentOne()
    {
        _box.Value = 1f;
        // From swaps the ends: 0.8 is written at once as the start, and the value of 1 held before
        // becomes the end.
        BoxTo(0.8f, 0.3f).From();
        Assert.Equal(0.8f, _box.Value);

        _frames.Step(0.1f, 5);

        Assert.Equal(1f, _box.Value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 15f, 30f)]
    public void LoopsPlayTheirWayAndEndOnTheLastLoopsEnd(LoopType type, int loops, float atOneAndAHalfLoops, float end)
    {
        var steps = 0;
        BoxTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);

        // 1.5 s is halfway through the second loop. Restart climbs again from 0 and Yoyo falls
        // from 10, both giving 5, while Incremental goes on from 10 to 20 and gives 15.
        _frames.Step(0.25f, 6);
        Assert.Equal(atOneAndAHalfLoops, _box.Value, 4);

        _frames.Step(0.25f, 20);
        // Yoyo ends at 0 after an even number of loops and at 10 after an odd one. Incremental
        // adds 10 per loop, so three reach 30.
        Assert.Equal(end, _box.Value);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void OneLongFrameRunsEveryLoopsCallbackOnceAndCompletes()
    {
        var steps = 0;
        var completes = 0;
        BoxTo(10f, 0.5f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);

        _frames.Step(60f);

        // The four loops take 2 s of the 60 s frame. Each still gets its step callback, and the
        // even count brings the value back to 0.
        Assert.Equal((4, 1, 0f), (steps, completes, _box.Value));
    }

    [Fact]
    public void KillWithoutCompletingStopsWhereItIsAndRunsOnlyOnKill()
    {
        var tween = BoxTo(1f, 1f).SetEase(Ease.Linear).OnComplete(_frames.Note("complete")).OnKill(_frames.Note("kill"));
        _frames.Step(0.5f);

        tween.Kill();
        _frames.Step(1f);

        Assert.Equal(["kill"], _frames.Log);
        // The value stays at the point the tween had reached, and OnKill is the one callback that
        // runs.
        Assert.Equal(0.5f, _box.Value, 5);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillCompletingJumpsToTheEndAndCompletesFirst()
    {
        var tween = BoxTo(1f, 1f).OnComplete(_frames.Note("complete")).OnKill(_frames.Note("kill"));
        _frames.Step(0.5f);

        tween.Kill(complete: true);

        // The order matters to callers: OnComplete sees the finished value before OnKill announces
        // the end.
        Assert.Equal(["complete", "kill"], _frames.Log);
        Assert.Equal(1f, _box.Value);
    }

    [Fact]
    public void TweenLinkedToADeadObjectDiesWithoutCompleting()
    {
        var owner = new FakeOwner();
        var tween = BoxTo(1f, 1f).SetLink(owner).OnComplete(_frames.Note("complete")).OnKill(_frames.Note("kill"));
        _frames.Step(0.2f);
        var before = _box.Value;

        owner.IsAlive = false;
        // Long enough to finish a living tween, so the unchanged value shows that the owner is
        // checked before anything is written.
        _frames.Step(2f);

        Assert.False(tween.IsActive);
        Assert.Equal(["kill"], _frames.Log);
        Assert.Equal(before, _box.Value);
    }

    [Fact]
    public void UnscaledTweenIgnoresTheTimeScale()
    {
        var scaled = new Box();
        _frames.Clock.TimeScale = 0.5f;
        BoxTo(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        _frames.Tweens.To(() => scaled.Value, v => scaled.Value = v, 1f, 1f).SetEase(Ease.Linear);

        // One second of unscaled time finishes the first tween, while at half speed the other gets
        // 0.5 s.
        _frames.Step(0.1f, 10);

        Assert.Equal(1f, _box.Value);
        Assert.Equal(0.5f, scaled.Value, 4);
    }

    [Fact]
    public void TweenStartsCountingInTheFrameAfterItWasMadeAndWaitsOutItsDelay()
    {
        // This frame passes before the tween exists, and its 0.1 s must not count towards the
        // delay.
        _frames.Step();
        BoxTo(1f, 0.2f).SetDelay(0.3f).SetEase(Ease.Linear).OnStart(_frames.Note("start"));

        _frames.Step(0.1f, 2);
        Assert.Empty(_frames.Log);

        // Now 0.3 s have been counted, so the delay is just used up: OnStart runs and the value is
        // still at its start. The next frame is 0.1 s into a 0.2 s tween, hence 0.5.
        _frames.Step(0.1f);
        Assert.Equal(["start"], _frames.Log);
        Assert.Equal(0f, _box.Value);
        _frames.Step(0.1f);
        Assert.Equal(0.5f, _box.Value, 4);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayedAgain()
    {
        var tween = BoxTo(1f, 1f).SetEase(Ease.Linear);
        _frames.Step(0.25f);

        tween.Pause();
        _frames.Step(1f);
        Assert.Equal(0.25f, _box.Value, 5);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Goes on from 0.25. The second spent paused would have finished the tween had it counted.
        _frames.Step(0.25f);
        Assert.Equal(0.5f, _box.Value, 5);
    }

    [Fact]
    public void RestartPlaysAgainFromTheCapturedStart()
    {
        _box.Value = 2f;
        // Without SetAutoKill(false), a finished tween is dropped and could not be played again.
        var tween = BoxTo(4f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        _frames.Step(1f);
        Assert.True(tween.IsComplete && tween.IsActive);

        tween.Restart();
        // Restart writes the captured start of 2 at once, before any frame. Half a second later
        // the value is halfway to 4.
        Assert.Equal(2f, _box.Value);
        _frames.Step(0.5f);

        Assert.Equal(3f, _box.Value, 5);
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsItsCurrentLoop()
    {
        var tween = BoxTo(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(_frames.Note("complete"));
        // Leaves the tween in its second loop, which runs backwards, so completing it lands on 0
        // and not on 1. The loop in progress counts as the last one.
        _frames.Step(1.5f);

        tween.Complete();

        Assert.Equal(0f, _box.Value);
        Assert.Equal(["complete"], _frames.Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTargetOrIdKillsOnlyThoseTweens()
    {
        var target = new object();
        var other = new Box();
        BoxTo(1f, 1f).SetTarget(target);
        BoxTo(1f, 1f).SetId("bubble");
        // Has neither the target nor the id, so it plays to its end and is inactive because it
        // finished.
        var untouched = _frames.Tweens.To(() => other.Value, v => other.Value = v, 1f, 1f);

        Assert.True(_frames.Tweens.IsTweening(target));
        Assert.Equal(1, _frames.Tweens.Kill(target));
        Assert.Equal(1, _frames.Tweens.Kill("bubble"));
        _frames.Step(2f);

        Assert.False(_frames.Tweens.IsTweening(target));
        Assert.Equal(0f, _box.Value);
        Assert.Equal(1f, other.Value);
        Assert.False(untouched.IsActive);
    }

    [Fact]
    public void CallbacksMayMakeAndKillTweensDuringATick()
    {
        var later = new Box();
        var victim = new Box();
        Tweener<float>? made = null;
        BoxTo(1f, 0.1f).OnComplete(() =>
        {
            _frames.Tweens.Kill("victim");
            made = _frames.Tweens.To(() => later.Value, v => later.Value = v, 1f, 0.1f);
        });
        // Made after the killing tween, so its turn in the first tick comes later. Its value of 0
        // shows that a tween killed mid-tick is skipped.
        _frames.Tweens.To(() => victim.Value, v => victim.Value = v, 1f, 0.5f).SetId("victim");

        _frames.Step();
        // The tween made by the callback exists but has not moved: like any other, it starts
        // counting in the next frame.
        Assert.Equal((0f, 0f), (victim.Value, later.Value));
        Assert.True(made!.IsActive);

        _frames.Step();
        Assert.Equal(1f, later.Value);
        Assert.Equal(0, _frames.Tweens.Count);
    }

    [Fact]
    public void TweenWhoseSetterThrowsIsLoggedAndKilledAlone()
    {
        using var log = new LogCapture();
        var broken = _frames.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        // Comes after the broken tween, so reaching 1 shows that the exception did not stop the
        // tick.
        BoxTo(1f, 0.2f);

        _frames.Step(0.1f, 3);

        Assert.False(broken.IsActive);
        Assert.Equal(1f, _box.Value);
        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains("setter broke"));
    }

    [Fact]
    public void DelayedCallsDueInTheSameFrameRunInTheOrderTheyWereMade()
    {
        _frames.Tweens.DelayedCall(0.3f, _frames.Note("a"));
        _frames.Tweens.DelayedCall(0.3f, _frames.Note("b"));
        _frames.Step();
        // Made at 0.1 s with a delay of 0.2 s, so these two are due at 0.3 s together with the
        // first pair. Creation order then decides.
        _frames.Tweens.DelayedCall(0.2f, _frames.Note("c"));
        _frames.Tweens.DelayedCall(0.2f, _frames.Note("d"));

        _frames.Step(0.1f);
        Assert.Empty(_frames.Log);
        _frames.Step(0.1f);
        Assert.Equal(["a", "b", "c", "d"], _frames.Log);
    }

    [Fact]
    public void EqualDueTimesKeepCreationOrderUnderACoarseFrame()
    {
        for (var i = 0; i < 5; i++) _frames.Tweens.DelayedCall(0.1f, _frames.Note($"call {i}"));

        // The frame runs far past the due time, yet the calls must not be reordered by being late.
        _frames.Step(5f);

        Assert.Equal(["call 0", "call 1", "call 2", "call 3", "call 4"], _frames.Log);
    }

    [Fact]
    public void RepeatingUnscaledDelayedCallRunsEveryPeriodWhileTimeStands()
    {
        var ticks = 0;
        _frames.Clock.TimeScale = 0f;
        var call = _frames.Tweens.DelayedCall(1f, () => ticks++, unscaled: true).SetLoops(-1);

        // 12 × 0.25 = 3 s of unscaled time, so three periods of 1 s pass although game time stands
        // still.
        _frames.Step(0.25f, 12);
        Assert.Equal(3, ticks);

        call.Kill();
        _frames.Step(0.25f, 12);
        Assert.Equal(3, ticks);
    }
}
