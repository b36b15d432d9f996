/*
 * Covers the ManagerSingleton base through the nested Manager class, the exchange of providers in
 * SdkBridge, and WaitSignal. Delays and routines move on only when the test steps or advances its
 * HeadlessHost, so each expected value follows from the number of frames or seconds given. The
 * provider in SdkBridge decides where coroutines started through it run, and the tests replace it
 * or let its choice change by creating the UI manager.
 */
using System.Collections;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Core;

public sealed class ManagerSingletonTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void InitRunsOnceWhenTheInstanceIsMade()
    {
        var manager = Manager.Instance;
        Assert.Same(manager, Manager.Instance);
        // Instance has been read twice by now, so a count of 1 shows that OnInit belongs to
        // creation and not to access.
        Assert.Equal(1, manager.Inits);
    }

    [Fact]
    public void DelaysRunOnTheProvidersHost()
    {
        var calls = new List<string>();
        Manager.Instance.Delay(2f, () => calls.Add("delay"));
        Manager.Instance.DelayFrame(() => calls.Add("frame"));
        // One step is enough for the frame delay, although it was asked for second; the two-second
        // delay is due only after the advance by 2.1.
        _host.Step();
        Assert.Equal(["frame"], calls);
        _host.Advance(2.1);
        Assert.Equal(["frame", "delay"], calls);
    }

    [Fact]
    public void AStoppedRoutineGoesNoFurther()
    {
        var steps = 0;
        var routine = Manager.Instance.StartRoutine(Count());
        _host.StepFrames(2);
        Manager.Instance.StopRoutine(routine);
        _host.StepFrames(3);
        // StartRoutine runs Count up to its first yield at once, which gives 1, and two frames add
        // 2. The three frames after the stop add nothing.
        Assert.Equal(3, steps);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void BeforeAProviderIsInstalledVideosAreGrantedAndEventsDropped()
    {
        bool? watched = null;
        SdkBridge.Instance.WatchVideo(ok => watched = ok, "3000", "");
        SdkBridge.Instance.Upload("all_toast_show", "hi", "", "", "");
        // A missing callback has to be accepted without an exception.
        SdkBridge.Instance.WatchVideo(null, "3000", "");
        // The variable starts as null, so this fails both when the callback reports false and when
        // it is not called.
        Assert.True(watched);
    }

    [Fact]
    public void AnInstalledProviderTakesTheNextCall()
    {
        var provider = new RecordingSdkProvider();
        SdkBridge.SetProvider(provider);
        SdkBridge.Instance.Upload("all_button_click", "btnSpin", "", "", "");
        // Making the bridge its own provider takes the recorder out again, so the next upload does
        // not reach it.
        SdkBridge.Bridge.Provider = SdkBridge.Bridge;
        SdkBridge.Instance.Upload("dropped", "", "", "", "");
        Assert.Equal(["all_button_click:btnSpin"], provider.Uploads);
    }

    [Fact]
    public void TheDefaultProviderRunsRoutinesOnTheUiManagerOnceThereIsOne()
    {
        var early = Endless();
        var before = SdkBridge.Instance.StartCoroutine(early);
        // No UI manager exists yet, so the routine belongs to a fallback host.
        Assert.IsType<FrameworkRoutineHost>(before.Owner);

        Reelhouse.Game.Framework.UI.FrameworkComponents.RegisterAll(_host.Engine.Components);
        var ui = Reelhouse.Game.Framework.UI.UIMgr.Create();
        _host.Step();
        var after = SdkBridge.Instance.StartCoroutine(Endless());
        Assert.Same(ui, after.Owner);

        // Stopped by its enumerator and not by the returned handle. It has to be found on the
        // fallback host even though new routines now go to the UI manager, and the newer routine
        // must keep running.
        SdkBridge.Instance.StopCoroutine(early);
        _host.Step();
        Assert.False(before.IsRunning);
        Assert.True(after.IsRunning);

        static IEnumerator Endless()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void AWaitSignalHoldsARoutineUntilReleased()
    {
        var signal = new WaitSignal();
        var passed = false;
        Manager.Instance.StartRoutine(Wait());
        _host.StepFrames(3);
        Assert.False(passed);
        // The routine sees the release when the host is next stepped, hence the step before the
        // check.
        signal.Release();
        _host.Step();
        Assert.True(passed);

        IEnumerator Wait()
        {
            yield return signal;
            passed = true;
        }
    }

    public sealed class Manager : ManagerSingleton<Manager>
    {
        public int Inits { get; private set; }
        protected override void OnInit() => Inits++;
    }
}
