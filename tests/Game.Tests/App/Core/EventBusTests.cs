/*
 * Exercises the static event bus by registering handlers that record their calls, dispatching, and
 * comparing the record with the expected order. xUnit builds a new instance of the class for each
 * test, so the host and the recording list start fresh and Dispose ends the run. EventBusTests
 * covers immediate dispatch, removal, ownership and failures without moving the clock.
 * DelayedDispatchTests steps a host in 0.02 s frames, because a queued event arrives only as
 * simulated time passes.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App.Core;

namespace Reelhouse.Game.Tests.App.Core;

public sealed class EventBusTests : IDisposable
{
    /// <summary>
    /// The flag can be switched by the test, so an owner can die while its registrations are still
    /// on the bus.
    /// </summary>
    sealed class Owner : ILifetime
    {
        public bool IsAlive { get; set; } = true;
    }

    readonly List<string> _calls = [];

    // Each test is a run of its own: the bus it fills is gone with the host.
    readonly Reelhouse.Engine.Testing.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a new delegate on each call, so a test that later removes or re-adds a handler must
    /// keep the one it got. With tag "a", arguments [1] record "a:1" and an empty array records
    /// "a:".
    /// </summary>
    Action<object?[]> Record(string tag) => p => _calls.Add(tag + ":" + string.Join(",", p));

    [Fact]
    public void HandlersRunInTheOrderTheyWereAddedAndTwiceWhenAddedTwice()
    {
        var a = Record("a");
        EventBus.AddListener("ev", a);
        EventBus.AddListener("ev", Record("b"));
        // The same delegate a second time is a registration of its own at the end of the line,
        // hence "a:1" both before and after "b:1".
        EventBus.AddListener("ev", a);
        EventBus.Dispatch("ev", [1]);
        Assert.Equal(["a:1", "b:1", "a:1"], _calls);
    }

    [Fact]
    public void RemovingAnOwnerRemovesEveryHandlerItAddedUnderEveryName()
    {
        var owner = new Owner();
        EventBus.AddListener("ev", Record("first"), owner);
        EventBus.AddListener("ev", Record("second"), owner);
        EventBus.AddListener("other", Record("third"), owner);
        EventBus.RemoveOwner(owner);
        EventBus.Dispatch("ev", []);
        EventBus.Dispatch("other", []);
        Assert.Empty(_calls);
    }

    [Fact]
    public void RemovingOneOwnerLeavesTheOtherOwnersHandler()
    {
        Owner a = new(), b = new();
        var shared = Record("shared");
        EventBus.AddListener("ev", shared, a);
        // One delegate under two owners: the single "shared:" left at the end shows that removal
        // goes by owner and not by delegate.
        EventBus.AddListener("ev", shared, b);
        EventBus.RemoveOwner(a);
        EventBus.Dispatch("ev", []);
        Assert.Equal(["shared:"], _calls);
    }

    [Fact]
    public void AHandlerWithoutOwnerGoesOnlyThroughRemoveListener()
    {
        var owner = new Owner();
        var free = Record("free");
        EventBus.AddListener("ev", free);
        EventBus.AddListener("ev", Record("owned"), owner);
        // The free handler must survive this call and answer the first dispatch. The second
        // dispatch, after RemoveListener, adds nothing, so "free:" appears once.
        EventBus.RemoveOwner(owner);
        EventBus.Dispatch("ev", []);
        EventBus.RemoveListener("ev", free);
        EventBus.Dispatch("ev", []);
        Assert.Equal(["free:"], _calls);
    }

    [Fact]
    public void RemoveListenerTakesOutTheLastRegistrationOnly()
    {
        var owner = new Owner();
        var handler = Record("h");
        EventBus.AddListener("ev", handler, owner);
        EventBus.AddListener("ev", handler, owner);
        // Takes one of two equal registrations. The next dispatch records one "h:", and
        // RemoveOwner then clears the one that was left.
        EventBus.RemoveListener("ev", handler, owner);
        EventBus.Dispatch("ev", []);
        EventBus.RemoveOwner(owner);
        EventBus.Dispatch("ev", []);
        Assert.Equal(["h:"], _calls);
    }

    [Fact]
    public void AHandlerOfADeadOwnerIsDroppedNotCalled()
    {
        var owner = new Owner();
        EventBus.AddListener("ev", Record("owned"), owner);
        owner.IsAlive = false;
        EventBus.Dispatch("ev", []);
        // Reviving the owner before the second dispatch separates dropped from skipped: had the
        // first dispatch merely passed over the handler, it would run now and fill the list.
        owner.IsAlive = true;
        EventBus.Dispatch("ev", []);
        Assert.Empty(_calls);
    }

    [Fact]
    public void ChangesDuringADispatchTakeEffectFromTheNextOne()
    {
        var late = Record("late");
        Action<object?[]>? remover = null;
        var removed = Record("removed");
        // Changes the list in the middle of a dispatch: it adds a handler and removes one whose
        // turn is still to come. The running dispatch must still call "removed" and must not call
        // "late".
        remover = _ =>
        {
            _calls.Add("remover");
            EventBus.AddListener("ev", late);
            EventBus.RemoveListener("ev", removed);
        };
        EventBus.AddListener("ev", remover);
        EventBus.AddListener("ev", removed);
        EventBus.Dispatch("ev", []);
        Assert.Equal(["remover", "removed:"], _calls);
        _calls.Clear();
        // Without this the second dispatch would run the remover again and record "remover" ahead
        // of "late:".
        EventBus.RemoveListener("ev", remover);
        EventBus.Dispatch("ev", []);
        Assert.Equal(["late:"], _calls);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var log = new LogCapture();
        // Registered first, so "after:" in the list proves that the exception did not end the loop
        // or reach the caller of Dispatch.
        EventBus.AddListener("ev", _ => throw new InvalidOperationException("boom"));
        EventBus.AddListener("ev", Record("after"));
        EventBus.Dispatch("ev", []);
        Assert.Equal(["after:"], _calls);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"ev\"") && e.Message.Contains("boom"));
    }

    [Fact]
    public void UnknownNamesAndOwnersDoNothing()
    {
        // These three calls pass by not throwing; the empty list adds that no handler ran.
        EventBus.Dispatch("none", []);
        EventBus.RemoveListener("none", Record("x"));
        EventBus.RemoveOwner(new Owner());
        Assert.Empty(_calls);
    }
}

public sealed class DelayedDispatchTests : IDisposable
{
    readonly Reelhouse.Engine.Testing.HeadlessHost _host = new(0.02f);
    readonly List<double> _deliveries = [];

    public void Dispose() => _host.Dispose();

    sealed class Owner : ILifetime
    {
        public bool IsAlive => true;
    }

    [Fact]
    public void ADelayedDispatchArrivesATenthOfASecondLaterToTheHandlersPresentThen()
    {
        var owner = new Owner();
        EventBus.DispatchEventLua("ev", []);
        // Added after the event was queued, yet expected to receive it: handlers are looked up at
        // delivery, not when the event is sent.
        EventBus.AddListener("ev", _ => _deliveries.Add(_host.Engine.Clock.Time), owner);
        _host.Advance(0.08);
        Assert.Empty(_deliveries);
        _host.Advance(0.04);
        // Delivery happens on a frame, so the time may be that of the frame at 0.10 s or the next
        // at 0.12 s. The small margin absorbs the rounding of summed 0.02f steps.
        Assert.InRange(Assert.Single(_deliveries), 0.1 - 1e-6, 0.12 + 1e-6);
    }

    [Fact]
    public void ADelayedDispatchReachesNoOwnerRemovedMeanwhile()
    {
        var owner = new Owner();
        EventBus.AddListener("ev", _ => _deliveries.Add(0), owner);
        EventBus.DispatchEventLua("ev", []);
        // The handler was present when the event was queued and leaves before it is due. Waiting
        // 0.3 s goes well past the 0.1 s delay, so an empty list means it was not delivered.
        EventBus.RemoveOwner(owner);
        _host.Advance(0.3);
        Assert.Empty(_deliveries);
    }
}
