/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and play them under
 * fine and very long frames. The tests build a sequence from the tween manager in TweenFrames,
 * advance it with Step or Run, then compare the Box values and the logged notes. Child tweens come
 * from Linear, so a value halfway through a slot is simply half the distance. The fields are new
 * for each test, since xUnit creates one instance per test, and the boxes start at zero.
 */
using Reelhouse.Engine.Tests.Routines;
using Reelhouse.Engine.Tweens;

namespace Reelhouse.Engine.Tests.Tweens;

public class SequenceTests
{
    readonly TweenFrames _frames = new();
    readonly Box _a = new();
    readonly Box _b = new();
    readonly Box _c = new();

    /// <summary>
    /// Sets the ease explicitly because the default is not linear, and the expected halfway values
    /// depend on a straight line.
    /// </summary>
    Tweener<float> Linear(Box box, float end, float duration) =>
        _frames.Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    // a [0, 1], b joined [0, 0.5], interval to 1.5, callback at 1.5, c [1.5, 2.5], callback inserted at 0.25.
    Sequence Layout() => _frames.Tweens.Sequence()
        .Append(Linear(_a, 1f, 1f).OnComplete(_frames.Note("a done")))
        .Join(Linear(_b, 1f, 0.5f).OnComplete(_frames.Note("b done")))
        .AppendInterval(0.5f)
        .AppendCallback(_frames.Note("callback"))
        .Append(Linear(_c, 1f, 1f).OnStart(_frames.Note("c start")).OnComplete(_frames.Note("c done")))
        .InsertCallback(0.25f, _frames.Note("inserted"))
        .OnComplete(_frames.Note("sequence done"));

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(1f / 60f)]
    public void StepsHappenAtTheirTimesWithFineFrames(float dt)
    {
        var sequence = Layout();
        Assert.Equal(2.5f, sequence.Duration, 5);

        _frames.Run(3, dt);

        (string, double)[] expected =
        [
            ("inserted", 0.25), ("b done", 0.5), ("a done", 1), ("callback", 1.5), ("c start", 1.5),
            ("c done", 2.5), ("sequence done", 2.5),
        ];
        Assert.Equal(expected.Select(e => e.Item1), _frames.Timed.Select(e => e.Event));
        // A step can only be noticed at a frame boundary, so it may be up to one frame late but
        // not early. With dt 0.1, "b done" may be logged from 0.5 to 0.6 s, with 1e-4 allowed for
        // rounding.
        foreach (var ((_, due), (_, at)) in expected.Zip(_frames.Timed))
            Assert.InRange(at, due - 1e-4, due + dt + 1e-4);
        Assert.Equal((1f, 1f, 1f), (_a.Value, _b.Value, _c.Value));
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(1.3f)]
    [InlineData(10f)]
    public void EveryStepHappensOnceWithCoarseFrames(float dt)
    {
        Layout();

        _frames.Run(5, dt);

        // Sorted alphabetically, so this checks that each step ran exactly once and leaves the
        // order open. With dt 10 the whole timeline passes in a single frame.
        Assert.Equal(["a done", "b done", "c done", "c start", "callback", "inserted", "sequence done"], _frames.Log.Order());
        Assert.Equal((1f, 1f, 1f), (_a.Value, _b.Value, _c.Value));
    }

    [Fact]
    public void TweensPlayInTheirSlotsAndReadTheirStartWhenReached()
    {
        _frames.Tweens.Sequence()
            .Append(Linear(_a, 10f, 1f))
            .Append(Linear(_a, 0f, 1f))
            .Insert(0.5f, Linear(_b, 4f, 1f));

        // At 0.5 s the first tween is halfway to 10, and the inserted one is only just at its
        // start.
        _frames.Step(0.25f, 2);
        Assert.Equal((5f, 0f), (_a.Value, _b.Value));
        _frames.Step(0.25f, 4);
        // At 1.5 s the second tween is halfway from 10 down to 0. Had it read its start when it
        // was made, it would run from 0 to 0 and show 0 here.
        Assert.Equal((5f, 4f), (_a.Value, _b.Value));
        _frames.Step(0.25f, 2);
        Assert.Equal(0f, _a.Value);
    }

    [Fact]
    public void PrependIntervalDelaysEverythingAddedSoFar()
    {
        // The prepended second moves the callback from 0 to 1 s and the tween's slot from [0, 0.5]
        // to [1, 1.5].
        _frames.Tweens.Sequence()
            .AppendCallback(_frames.Note("first"))
            .Append(Linear(_a, 1f, 0.5f))
            .PrependInterval(1f);

        _frames.Run(0.9, 0.1f);
        Assert.Empty(_frames.Log);
        _frames.Run(0.1, 0.1f);
        Assert.Equal(["first"], _frames.Log);
        _frames.Run(0.5, 0.1f);
        Assert.Equal(1f, _a.Value);
    }

    [Fact]
    public void RestartLoopsReplayFromTheStartAndRunCallbacksEveryLoopEvenInOneLongFrame()
    {
        _a.Value = 3f;
        _frames.Tweens.Sequence()
            .AppendCallback(() => _b.Value++)
            .Append(Linear(_a, 0f, 1f).OnComplete(_frames.Note("moved")))
            .SetLoops(3)
            .OnStepComplete(_frames.Note("loop"));

        _frames.Step(1.5f);
        // At 1.5 s the second loop is halfway from the restored start: 3 down to 0 gives 1.5. The
        // callback at the start of the timeline has run once per loop begun, so twice.
        Assert.Equal(1.5f, _a.Value, 4);
        Assert.Equal(2f, _b.Value);

        _frames.Step(100f);
        Assert.Equal(0f, _a.Value);
        Assert.Equal(3f, _b.Value);
        // Each loop finishes its own tween before its step callback, even when one 100 s frame
        // covers the rest.
        Assert.Equal(["moved", "loop", "moved", "loop", "moved", "loop"], _frames.Log);
    }

    [Fact]
    public void YoyoSequencePlaysBackwardsWithoutRunningCallbacks()
    {
        _frames.Tweens.Sequence()
            .Append(Linear(_a, 2f, 1f))
            .Append(Linear(_b, 2f, 1f))
            .InsertCallback(0.5f, _frames.Note("half"))
            .SetLoops(3, LoopType.Yoyo);

        // The timeline lasts 2 s, so 3.5 s is 1.5 s into the backward loop, back at position 0.5.
        // The callback there is passed in reverse and stays silent.
        _frames.Step(0.5f, 7);
        Assert.Equal((1f, 0f), (_a.Value, _b.Value));
        Assert.Equal(["half"], _frames.Log);

        // Reaches 6.5 s, past the 6 s total. The third loop runs forward again and passes the
        // callback at 4.5 s, which gives the second note.
        _frames.Step(0.5f, 6);
        Assert.Equal((2f, 2f), (_a.Value, _b.Value));
        Assert.Equal(["half", "half"], _frames.Log);
    }

    [Fact]
    public void SequenceEaseShapesItsWholeTimeline()
    {
        _frames.Tweens.Sequence().Append(Linear(_a, 1f, 1f)).SetEase(Ease.OutQuad);

        _frames.Step(0.5f);

        // OutQuad turns half the time into 1 - 0.5² = 0.75 of the timeline, and the linear child
        // follows that position.
        Assert.Equal(0.75f, _a.Value, 5);
    }

    [Fact]
    public void NestedSequencePlaysInsideItsParent()
    {
        // Inside the parent this sequence fills [1, 2], so its callback falls at 1.5 s and its
        // tween runs from 1.5 to 2 s.
        var inner = _frames.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(_frames.Note("inner callback"))
            .Append(Linear(_b, 1f, 0.5f));
        _frames.Tweens.Sequence()
            .Append(Linear(_a, 1f, 1f))
            .Append(inner)
            .AppendCallback(_frames.Note("outer callback"));

        _frames.Run(1.5, 0.1f);
        Assert.Equal(["inner callback"], _frames.Log);
        Assert.Equal(0f, _b.Value);
        _frames.Run(0.5, 0.1f);
        Assert.Equal(["inner callback", "outer callback"], _frames.Log);
        Assert.Equal(1f, _b.Value);
        // The finished parent leaves nothing behind in the manager, the nested sequence included.
        Assert.Equal(0, _frames.Tweens.Count);
    }

    [Fact]
    public void KillingTheSequenceFromItsOwnCallbackStopsEverythingAfterIt()
    {
        // Declared first so that the callback can capture the variable and kill the sequence while
        // it is running.
        Sequence? sequence = null;
        sequence = _frames.Tweens.Sequence()
            .Append(Linear(_a, 1f, 0.5f))
            .AppendCallback(() => sequence!.Kill())
            .AppendCallback(_frames.Note("after kill"))
            .Append(Linear(_b, 1f, 0.5f))
            .OnComplete(_frames.Note("complete"));

        // One frame makes every step due at once, so the kill has to stop the steps that follow
        // within the same update.
        _frames.Step(5f);

        Assert.Empty(_frames.Log);
        Assert.Equal((1f, 0f), (_a.Value, _b.Value));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillCompletingASequenceRunsItsRemainingCallbacksOnce()
    {
        var sequence = _frames.Tweens.Sequence()
            .AppendCallback(_frames.Note("start"))
            .Append(Linear(_a, 1f, 1f))
            .AppendCallback(_frames.Note("end"))
            .OnComplete(_frames.Note("complete"));
        _frames.Step(0.5f);

        // "start" has already run at this point, so completing runs just what is still ahead, then
        // OnComplete. The extra step afterwards shows that nothing repeats.
        sequence.Kill(complete: true);
        _frames.Step(1f);

        Assert.Equal(["start", "end", "complete"], _frames.Log);
        Assert.Equal(1f, _a.Value);
    }

    [Fact]
    public void SequenceLinkedToADeadObjectDiesWithoutCompleting()
    {
        var owner = new FakeOwner();
        _frames.Tweens.Sequence()
            .Append(Linear(_a, 1f, 1f))
            .AppendCallback(_frames.Note("end"))
            .SetLink(owner)
            .OnComplete(_frames.Note("complete"));
        _frames.Step(0.5f);

        owner.IsAlive = false;
        _frames.Step(1f);

        Assert.Empty(_frames.Log);
        // The value stays where the last living frame left it: half of 1.
        Assert.Equal(0.5f, _a.Value, 5);
    }

    [Fact]
    public void TweenAlreadyInASequenceIsNotTakenTwice()
    {
        var tween = Linear(_a, 1f, 1f);
        var first = _frames.Tweens.Sequence().Append(tween);
        var second = _frames.Tweens.Sequence().Append(tween);

        Assert.Equal(1f, first.Duration);
        // The first sequence owns the tween, so the second Append adds neither the tween nor its
        // length.
        Assert.Equal(0f, second.Duration);
    }
}
