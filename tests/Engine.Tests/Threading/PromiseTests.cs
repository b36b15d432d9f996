/*
 * Checks promises whose callbacks run on a dispatcher's main thread. Settling a promise on that
 * thread runs its callbacks at once, while settling it elsewhere queues them until RunPending.
 * Then, Transform, Catch and Finally each give a further promise, so values and errors travel down
 * a chain. The tests act as the main thread, use OtherThread to settle from outside and run the
 * queue by hand.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Engine.Tests.Threading;

public class PromiseTests
{
    /// <summary>
    /// The test framework creates the class anew for each test, so no queued callbacks carry over.
    /// </summary>
    readonly MainThreadDispatcher _dispatcher = new();

    [Fact]
    public void APromiseSettlesOnceAndLaterAttemptsAreIgnored()
    {
        var promise = new Promise<int>(_dispatcher);
        var seen = new List<int>();
        promise.Then(seen.Add);

        Assert.True(promise.Resolve(1));
        Assert.False(promise.Resolve(2));
        // A late rejection is refused like a late value: it answers false, and state and value
        // stay as first settled.
        Assert.False(promise.Reject(new Exception("late")));

        Assert.Equal([1], seen);
        Assert.Equal(PromiseState.Resolved, promise.State);
        Assert.Equal(1, promise.Value);
    }

    [Fact]
    public void OnTheMainThreadCallbacksRunAtOnceInTheOrderAdded()
    {
        var promise = new Promise<string>(_dispatcher);
        var order = new List<string>();
        // Finally hangs on the promise that Then returned, not on the first one. That promise
        // settles as soon as its callback has run, so "finally" comes before the second Then of
        // the first promise.
        promise.Then(v => order.Add("then " + v)).Finally(() => order.Add("finally"));
        promise.Then(v => order.Add("second then " + v));

        promise.Resolve("x");
        promise.Then(v => order.Add("added late " + v));

        Assert.Equal(["then x", "finally", "second then x", "added late x"], order);
        Assert.Equal(0, _dispatcher.PendingCount);
    }

    [Fact]
    public void SettledOnAnotherThreadTheCallbacksWaitForTheMainThread()
    {
        var promise = new Promise<int>(_dispatcher);
        var ranOn = 0;
        promise.Then(_ => ranOn = Environment.CurrentManagedThreadId);

        OtherThread.Run(() => promise.Resolve(5));
        // No managed thread has the number 0, so this shows that the callback has not run yet.
        Assert.Equal(0, ranOn);
        // A callback added now, before the queued ones ran, still runs after them.
        var order = new List<string>();
        promise.Then(_ => order.Add("late"));
        Assert.Empty(order);

        _dispatcher.RunPending();

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.Equal(["late"], order);
    }

    [Fact]
    public void ARejectionSkipsThenAndReachesCatchDownTheChain()
    {
        var promise = new Promise<int>(_dispatcher);
        var log = new List<string>();
        // The error passes through Then and Transform without running them, so v * 2 is never
        // computed. Finally runs after Catch has handled it.
        promise.Then(_ => log.Add("then"))
            .Transform(v => v * 2)
            .Catch(e => log.Add("caught " + e.Message))
            .Finally(() => log.Add("finally"));

        promise.Reject(new TimeoutException("slow"));

        Assert.Equal(["caught slow", "finally"], log);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndRejectsTheNextPromise()
    {
        using var capture = new LogCapture();
        var promise = new Promise<int>(_dispatcher);
        Exception? caught = null;
        // The exception rejects the promise that Then returns, while the first one stays resolved.
        // It is logged even though a Catch receives it.
        promise.Then(_ => throw new ArgumentException("bad value")).Catch(e => caught = e);

        promise.Resolve(1);

        Assert.IsType<ArgumentException>(caught);
        Assert.Contains(capture.AtLeast(LogLevel.Error), e => e.Message.Contains("bad value"));
    }

    [Fact]
    public void ThenWithAPromiseWaitsForIt()
    {
        var first = new Promise<int>(_dispatcher);
        var inner = new Promise<string>(_dispatcher);
        // Because the callback returns a promise, the result takes on that promise's outcome: it
        // is still open after the first resolves and gets "done" only from the inner one.
        var result = first.Then(v => inner);
        string? seen = null;
        result.Then(v => seen = v);

        first.Resolve(1);
        Assert.Null(seen);
        inner.Resolve("done");

        Assert.Equal("done", seen);
    }

    [Fact]
    public void AllResolvesWithEveryValueInOrderOrRejectsWithTheFirstFailure()
    {
        var a = new Promise<int>(_dispatcher);
        var b = new Promise<int>(_dispatcher);
        int[]? values = null;
        Promise.All(a, b).Then(v => values = v);
        // The second promise resolves first, yet the values come out as 1, 2: the order follows
        // the arguments, not the time of settling.
        b.Resolve(2);
        Assert.Null(values);
        a.Resolve(1);
        Assert.Equal([1, 2], values!);

        var c = new Promise(_dispatcher);
        var d = new Promise(_dispatcher);
        Exception? error = null;
        Promise.All(c, d).Catch(e => error = e);
        // The other promise is still open, so one failure is enough to reject the whole without
        // waiting for the rest.
        d.Reject(new IOException("lost"));
        Assert.IsType<IOException>(error);

        var none = false;
        // With nothing to wait for, the combined promise is already resolved and the callback runs
        // at once.
        Promise.All(Array.Empty<Promise>()).Then(() => none = true);
        Assert.True(none);
    }

    [Fact]
    public async Task AwaitingAPromiseGivesItsValueOrThrowsItsError()
    {
        // The promises below are created without a dispatcher and take the current one, so this
        // test's own is installed for its duration and the previous one is restored.
        var previous = MainThreadDispatcher.Current;
        MainThreadDispatcher.Current = _dispatcher;
        try
        {
            var resolved = Promise.Resolved(7);
            var rejected = Promise.Rejected<int>(new InvalidDataException("corrupt"));
            var pending = new Promise<int>();

            async Task<int> Sum() => await resolved + await pending;
            async Task<int> Fail() => await rejected;

            var sum = Sum();
            Assert.False(sum.IsCompleted);
            // Settled on another thread, the await does not resume there: the sum, 7 + 3, is
            // finished only once the queue runs.
            OtherThread.Run(() => pending.Resolve(3));
            Assert.False(sum.IsCompleted);
            _dispatcher.RunPending();

            Assert.True(sum.IsCompletedSuccessfully);
            Assert.Equal(10, await sum);
            await Assert.ThrowsAsync<InvalidDataException>(Fail);
        }
        finally { MainThreadDispatcher.Current = previous; }
    }
}
