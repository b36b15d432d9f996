/*
 * Checks when component hooks run as objects are created, switched on and off, stepped and
 * destroyed. Recorder components write entries such as "a.awake" to one shared journal, which the
 * tests read back as a single string, so both the hooks and their order across objects are
 * compared. The named scenarios cover single lifecycles and small trees through one theory; the
 * separate tests cover changes made during an update, destruction timing, failing hooks and
 * routines tied to an object. Frames advance only when a test steps the Host, so hooks seen
 * without a step ran inside the call itself.
 */
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Tests.Scene;

public sealed class ComponentHookTests : HostedTest
{
    /// <summary>
    /// The journal is static and outlives the test instance, so entries from an earlier test would
    /// otherwise end up in this one's string.
    /// </summary>
    public ComponentHookTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Keyed by name so that the theory data can stay plain strings. The table is static, so each
    /// scenario gets the running test, and through it the host, as an argument.
    /// </summary>
    static readonly Dictionary<string, Action<HostedTest, Func<string, SceneObject>>> Scenarios = new()
    {
        ["two frames then destroy"] = (t, make) =>
        {
            var a = make("a");
            a.AddComponent<Recorder>();
            t.Host.StepFrames(2);
            a.Destroy();
        },
        ["added to an inactive object, then activated"] = (t, make) =>
        {
            var a = make("a");
            // Being inactive holds back even awake: the frame that follows adds nothing, and awake
            // and enable come with the activation.
            a.SetActive(false);
            a.AddComponent<Recorder>();
            t.Host.StepFrames(1);
            a.SetActive(true);
            t.Host.StepFrames(1);
        },
        ["disabled before the first frame, enabled later"] = (t, make) =>
        {
            var a = make("a");
            var r = a.AddComponent<Recorder>();
            // Awake and enable have already run by now, but start has not. It waits for the first
            // frame in which the component is enabled, so frame 1 stays silent.
            r.Enabled = false;
            t.Host.StepFrames(1);
            r.Enabled = true;
            t.Host.StepFrames(1);
        },
        ["destroyed before it started"] = (t, make) =>
        {
            var a = make("a");
            a.AddComponent<Recorder>();
            // Enable is matched by disable and awake by destroy even though start never ran, and
            // the step afterwards must add nothing.
            a.Destroy();
            t.Host.StepFrames(1);
        },
        ["never active, destroyed"] = (t, make) =>
        {
            var a = make("a");
            a.SetActive(false);
            a.AddComponent<Recorder>();
            // An object that never woke gets no destroy hook either, so the journal stays empty.
            a.Destroy();
        },
        ["component destroyed alone"] = (t, make) =>
        {
            var a = make("a");
            var r = a.AddComponent<Recorder>();
            t.Host.StepFrames(1);
            r.Destroy();
            t.Host.StepFrames(1);
        },
        ["deactivated and reactivated between frames"] = (t, make) =>
        {
            var a = make("a");
            a.AddComponent<Recorder>();
            t.Host.StepFrames(1);
            a.SetActive(false);
            t.Host.StepFrames(1);
            // Coming back repeats enable only; awake and start happen once in a component's life.
            a.SetActive(true);
            t.Host.StepFrames(1);
        },
        ["parent deactivated: children disabled, parent first"] = (t, make) =>
        {
            var a = make("a");
            a.AddComponent<Recorder>();
            var b = new SceneObject("b", a);
            b.AddComponent<Recorder>();
            var c = new SceneObject("c", b);
            c.AddComponent<Recorder>();
            // Drops the awake and enable entries from the setup, so only the effect of the
            // deactivation is compared.
            Recorder.Journal.Clear();
            a.SetActive(false);
        },
        ["inactive child stays quiet when its parent is activated"] = (t, make) =>
        {
            var a = make("a");
            a.SetActive(false);
            var b = new SceneObject("b", a);
            // The child has its own switch, and activating the parent does not flip it, so its
            // component never wakes.
            b.SetActive(false);
            b.AddComponent<Recorder>();
            a.SetActive(true);
            t.Host.StepFrames(1);
        },
        ["parent destroyed: disables first, then destroys"] = (t, make) =>
        {
            var a = make("a");
            a.AddComponent<Recorder>();
            new SceneObject("b", a).AddComponent<Recorder>();
            Recorder.Journal.Clear();
            // Two passes over the tree: the whole branch is disabled first and destroyed after, so
            // no destroy hook runs while a relative is still enabled.
            a.Destroy();
        },
        ["pause, resume and quit reach active components"] = (t, make) =>
        {
            make("a").AddComponent<Recorder>();
            var idle = make("idle");
            // The inactive object must stay out of pause, resume and quit. Quitting also disables
            // and destroys the active one, which is why its line goes on after a.quit.
            idle.SetActive(false);
            idle.AddComponent<Recorder>();
            Recorder.Journal.Clear();
            t.Host.Engine.SetPaused(true);
            t.Host.Engine.SetPaused(false);
            t.Host.Engine.Quit();
        },
    };

    [Theory]
    [InlineData("two frames then destroy", "a.awake a.enable a.start a.update a.late a.update a.late a.disable a.destroy")]
    [InlineData("added to an inactive object, then activated", "a.awake a.enable a.start a.update a.late")]
    [InlineData("disabled before the first frame, enabled later", "a.awake a.enable a.disable a.enable a.start a.update a.late")]
    [InlineData("destroyed before it started", "a.awake a.enable a.disable a.destroy")]
    [InlineData("never active, destroyed", "")]
    [InlineData("component destroyed alone", "a.awake a.enable a.start a.update a.late a.disable a.destroy")]
    [InlineData("deactivated and reactivated between frames", "a.awake a.enable a.start a.update a.late a.disable a.enable a.update a.late")]
    [InlineData("parent deactivated: children disabled, parent first", "a.disable b.disable c.disable")]
    [InlineData("inactive child stays quiet when its parent is activated", "")]
    [InlineData("parent destroyed: disables first, then destroys", "a.disable b.disable a.destroy b.destroy")]
    [InlineData("pause, resume and quit reach active components", "a.pause a.resume a.quit a.disable a.destroy")]
    public void HooksComeInOrder(string scenario, string expected)
    {
        Scenarios[scenario](this, name => new SceneObject(name));
        Assert.Equal(expected, Recorder.Read());
    }

    [Fact]
    public void ObjectMadeDuringUpdateWakesAtOnceAndStartsNextFrame()
    {
        var maker = new SceneObject("maker").AddComponent<Recorder>();
        Host.Step();
        Recorder.Journal.Clear();
        // The new object wakes inside the maker's update, before maker.late, but gets no update in
        // this frame. In the next one its start comes ahead of all updates, and all updates come
        // ahead of the late ones.
        maker.OnNextUpdate = _ => new SceneObject("born").AddComponent<Recorder>();
        Host.Step();
        Assert.Equal("maker.update born.awake born.enable maker.late", Recorder.Read());
        Host.Step();
        Assert.Equal("born.start maker.update born.update maker.late born.late", Recorder.Read());
    }

    [Fact]
    public void ObjectDestroyedDuringTheWalkIsSkippedReportsDeadAndLeavesAtFrameEnd()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root).AddComponent<Recorder>();
        var second = new SceneObject("second", root);
        var secondRecorder = second.AddComponent<Recorder>();
        Host.Step();
        Recorder.Journal.Clear();

        bool? aliveRightAfter = null;
        var stillChildDuringFrame = false;
        // The first child is visited before the second, so the second is destroyed while its own
        // update is still due. Its disable and destroy hooks run within the Destroy call and
        // IsAlive turns false at once, but it stays in the parent's list until the frame ends,
        // which keeps the list steady during the walk.
        first.OnNextUpdate = _ =>
        {
            second.Destroy();
            aliveRightAfter = second.IsAlive || secondRecorder.IsAlive;
            stillChildDuringFrame = root.Children.Contains(second);
        };
        Host.Step();

        Assert.False(aliveRightAfter);
        Assert.True(stillChildDuringFrame);
        Assert.Equal("first.update second.disable second.destroy first.late", Recorder.Read());
        Assert.DoesNotContain(second, root.Children);
        Assert.Null(root.Find("second"));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var target = new SceneObject("t");
        // The counts rely on the default frame length: two frames must fall short of 0.25 s and
        // the third must reach it.
        target.Destroy(0.25f);
        Host.StepFrames(2);
        Assert.True(target.IsAlive);
        Host.Step();
        Assert.False(target.IsAlive);
        Assert.DoesNotContain(target, Host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void DestroyImmediateLeavesTheTreeAtOnce()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        var recorder = parent.AddComponent<Recorder>();
        // No frame is stepped in this test, so the empty lists show that removal does not wait for
        // the frame end as it does with Destroy.
        recorder.DestroyImmediate();
        child.DestroyImmediate();
        Assert.Empty(parent.Children);
        Assert.Empty(parent.Components);
    }

    [Fact]
    public void FailingHookIsLoggedAndTheFrameGoesOn()
    {
        // The failing object is made first, so an exception that escaped its hook would keep the
        // good one from updating.
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>();
        Host.Step();
        Assert.Contains("good.update", Recorder.Read());
        Assert.True(Host.Log.Contains("Thrower on \"bad\" failed in Update: boom"));
    }

    [Fact]
    public void DeactivatingAParentStopsTheChildrensRoutines()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent).AddComponent<Recorder>();
        var routine = child.StartCoroutine(Forever());
        Host.Step();
        Assert.True(routine.IsRunning);
        // Deactivation reaches the child through its parent and ends the routine at once.
        // Reactivating does not bring it back; it would have to be started again.
        parent.SetActive(false);
        Assert.False(routine.IsRunning);
        parent.SetActive(true);
        Host.StepFrames(2);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void RoutineOnAnInactiveObjectDoesNotStart()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        // The caller still gets a Routine object, one that is not running, and the refusal goes to
        // the log instead of an exception.
        var routine = obj.AddComponent<Recorder>().StartCoroutine(Forever());
        Assert.False(routine.IsRunning);
        Assert.True(Host.Log.Contains("not started"));
    }

    [Fact]
    public void DisablingAComponentKeepsItsRoutines()
    {
        var recorder = new SceneObject("o").AddComponent<Recorder>();
        var routine = recorder.StartCoroutine(Forever());
        // Routines hang on the object being active and alive, not on the component's Enabled flag,
        // so this one runs on until the object is destroyed.
        recorder.Enabled = false;
        Host.Step();
        Assert.True(routine.IsRunning);
        recorder.SceneObject.Destroy();
        Host.Step();
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Never ends by itself, so a routine built on it that stops running must have been stopped
    /// from outside.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
