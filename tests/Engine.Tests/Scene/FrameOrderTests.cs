/*
 * Pins the order in which one frame runs the engine's systems, and how tweens and work posted from
 * other threads behave across frames. In the order test each system appends its name to the static
 * Recorder.Journal during a single Host.Step, and the joined text is compared. The constructor
 * empties that journal because it outlives each test instance.
 */
using System.Collections;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;

namespace Reelhouse.Engine.Tests.Scene;

public sealed class FrameOrderTests : HostedTest
{
    public FrameOrderTests() => Recorder.Journal.Clear();

    [Fact]
    public void AFrameRunsEverySystemAtItsPhase()
    {
        var engine = Host.Engine;
        var recorder = new SceneObject("obj").AddComponent<Recorder>();
        Host.Step();
        Recorder.Journal.Clear();

        var poster = new Thread(() => engine.Dispatcher.Post(() => Recorder.Journal.Add("queue")));
        poster.Start();
        // Joining first guarantees the post is queued before the step, so "queue" cannot miss the
        // frame.
        poster.Join();
        // A 0.05 s delay is shorter than the 0.1 s frame, so the timer falls due within the one
        // step.
        engine.Timers.Add(0.05f, () => Recorder.Journal.Add("timer"));
        recorder.StartCoroutine(NextFrame("routine", null));
        recorder.StartCoroutine(NextFrame("end-of-frame", WaitForEndOfFrame.Instance));
        engine.Tweens.To(() => 0f, _ => { }, 1f, 10f).OnUpdate(() => Recorder.Journal.Add("tween"));
        recorder.OnNextUpdate = r => new SceneObject("doomed", r.SceneObject).Destroy();

        Host.Step();

        Assert.Equal("queue timer routine obj.update tween obj.late end-of-frame", Recorder.Read());
        Assert.Equal(0, recorder.SceneObject.ChildCount);
    }

    [Fact]
    public void ATweenLinkedToAnObjectDiesWithIt()
    {
        var obj = new SceneObject("o");
        var value = 0f;
        var tween = Host.Engine.Tweens.To(() => value, v => value = v, 1f, 1f).SetLink(obj);
        Host.Step();
        obj.Destroy();
        // Sampled after the destroy, so a tween still writing in the next step would show up as a
        // changed value.
        var before = value;
        Host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(before, value);
    }

    [Fact]
    public void StepUntilRunsFramesUntilWorkPostedFromAnotherThreadArrives()
    {
        var arrived = false;
        var worker = new Thread(() => Host.Engine.Dispatcher.Post(() => arrived = true));
        worker.Start();
        Assert.True(Host.StepUntil(() => arrived));
        worker.Join();
    }

    static IEnumerator NextFrame(string name, object? wait)
    {
        yield return wait;
        // Recorded only after the wait ends, so its place in the journal shows when the routine
        // was resumed.
        Recorder.Journal.Add(name);
    }
}
