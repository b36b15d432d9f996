/*
 * Checks how the serial, concurrent and download request queues order, limit, retry and end their
 * calls against an emulated server. A test scripts faults with Emulator.Fail before it sends,
 * builds calls with Task, passes them to a queue through Serial or Concurrent, and reads the
 * outcome from the promise, Emulator.Calls or NetHost. A held call stays open until ReleaseHeld,
 * so WaitForCalls comes first to make sure the server has it. The serial and download queues are
 * reached through a static Instance, while concurrent tests make their own queue.
 */
using Reelhouse.Engine.Net;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Tests.Net.Emulator;
using HttpClient = Reelhouse.Game.Net.Core.HttpClient;

namespace Reelhouse.Game.Tests.Net.Core;

public sealed class RequestQueueTests : NetFixture
{
    readonly HttpClient _client = new();
    readonly TimeService _time;

    public RequestQueueTests() => _time = Emulator.Add(new TimeService());

    /// <summary>
    /// The number n goes into the query, where ArrivalOrder reads it back to tell calls apart on
    /// the server's side. A timeOut of 0 sets no limit of the call's own; HttpClient.LongestWait
    /// then bounds it.
    /// </summary>
    RequestTask Task(int n = 0, float timeOut = 0, bool retry = false, bool indicator = false, string route = "/adv_time/time/getCurrentTime")
    {
        var url = Emulator.Prefix("time") + route + "?n=" + n;
        return new RequestTask(new WebRequest("GET", url), url, "GET")
        {
            TimeOut = timeOut,
            FlowContext = new FlowContext { retryOnFailure = retry, showIndicator = indicator },
        };
    }

    Promise<RawResponse> Serial(RequestTask task)
    {
        var promise = task.Promise;
        SerialRequestQueue.Instance.Enqueue(_client, task);
        return promise;
    }

    Promise<RawResponse> Concurrent(ConcurrentRequestQueue queue, RequestTask task)
    {
        var promise = task.Promise;
        queue.SendInternal(_client, task);
        return promise;
    }

    string[] ArrivalOrder() => [.. Emulator.Calls.Select(c => c.Call.Query("n")!)];

    [Fact]
    public void SerialCallsRunOneAfterAnotherInTheOrderTheyCame()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var first = Serial(Task(1));
        var second = Serial(Task(2));

        WaitForCalls(1);
        // Thirty more frames give the second call time to show up if the queue let it out too
        // early; checking at once would prove little.
        Host.StepFrames(30);
        Assert.Single(Emulator.Calls);
        Assert.True(second.IsPending);

        Emulator.ReleaseHeld();
        Assert.Equal(RawResponseState.Answered, Settle(first).State);
        Assert.Equal(RawResponseState.Answered, Settle(second).State);
        Assert.Equal(["1", "2"], ArrivalOrder());
    }

    [Fact]
    public void AFailedSerialCallThatMayBeRetriedAsksTheHostAndIsSentAgain()
    {
        Emulator.Fail(Fault.Reset, count: 1);
        NetHost.Answer(retry: true, cancel: false);

        var response = Settle(Serial(Task(1, retry: true, indicator: true)));

        Assert.Equal(RawResponseState.Answered, response.State);
        Assert.Equal(200, response.StatusCode);
        Assert.Equal(2, Emulator.Calls.Count);
        Assert.Equal(new InterruptRequest(false, true), Assert.Single(NetHost.Interrupts));
        // On for the first attempt, off once it fails, on again for the retry.
        Assert.Equal([true, false, true], NetHost.Indicator);
    }

    [Theory]
    [InlineData(Fault.Reset, 0f, RawResponseState.NetworkError)]
    [InlineData(Fault.Hold, 5f, RawResponseState.TimedOut)]
    public void ACancelledRetryEndsAsTheFailureItWas(Fault fault, float timeOut, RawResponseState expected)
    {
        Emulator.Fail(fault, count: 1);
        NetHost.Answer(retry: false, cancel: true);
        var promise = Serial(Task(1, timeOut, retry: true));

        WaitForCalls(1);
        // Six seconds pass the 5-second limit of the held case; the reset case fails without the
        // clock.
        Host.Advance(6);

        Assert.Equal(expected, Settle(promise).State);
    }

    [Fact]
    public void ASerialCallTheHostNeitherRetriesNorCancelsIsAbandonedAndTheQueueGoesOn()
    {
        Emulator.Fail(Fault.Reset, count: 1);
        // No reply is scripted on NetHost, so its default, neither retry nor cancel, decides. The
        // fault covers one call, which leaves the second free to succeed.
        var abandoned = Serial(Task(1, retry: true));
        var next = Serial(Task(2));

        Assert.Equal(RawResponseState.Abandoned, Settle(abandoned).State);
        Assert.Equal(RawResponseState.Answered, Settle(next).State);
    }

    [Fact]
    public void AFailedCallToAServiceWithoutAnAddressEndsWithoutAskingTheHost()
    {
        NetHost.Answer(retry: true, cancel: false);
        // The URL names no host, so the request fails before it reaches a server. Flow context and
        // host would both allow a retry, yet no interrupt may be raised.
        const string url = "/cfg?n=1";
        var task = new RequestTask(new WebRequest("GET", url), url, "GET") { FlowContext = new FlowContext { retryOnFailure = true } };

        Assert.Equal(RawResponseState.NetworkError, Settle(Serial(task)).State);
        Assert.Empty(NetHost.Interrupts);
    }

    [Fact]
    public void ARetryDialogThatFailsAbandonsTheCall()
    {
        Emulator.Fail(Fault.Reset, count: 1);
        // A rejected promise carries no decision, so the call ends as Abandoned and not as the
        // NetworkError a cancel would give.
        NetHost.Answer(_ => Promise.Rejected<InterruptResult>(new InvalidOperationException("dialog closed")));

        Assert.Equal(RawResponseState.Abandoned, Settle(Serial(Task(1, retry: true))).State);
    }

    [Theory]
    [InlineData(Fault.Reset, RawResponseState.NetworkError)]
    [InlineData(Fault.NotFoundHtml, RawResponseState.Answered)]
    [InlineData(Fault.BadGatewayHtml, RawResponseState.Answered)]
    public void WithoutRetryAFailureEndsAtOnceAndAnHttpErrorIsAnAnswer(Fault fault, RawResponseState expected)
    {
        // Without a count the fault also hits the second call, so both queues meet the same
        // failure. The HTML error pages count as Answered because a response did arrive.
        Emulator.Fail(fault);

        var serial = Settle(Serial(Task(1)));
        var concurrent = Settle(Concurrent(new ConcurrentRequestQueue(), Task(2)));

        Assert.Equal(expected, serial.State);
        Assert.Equal(expected, concurrent.State);
        Assert.Empty(NetHost.Interrupts);
    }

    [Fact]
    public void ATimedOutCallEndsWithStateTwoAndItsLateAnswerIsIgnored()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var promise = Serial(Task(1, timeOut: 5));
        WaitForCalls(1);

        Host.Advance(4.9);
        Assert.True(promise.IsPending);
        // 4.9 seconds stay under the limit of 5; 0.2 more make 5.1 and pass it.
        Host.Advance(0.2);
        Assert.Equal(RawResponseState.TimedOut, promise.Value.State);

        var request = promise.Value.Request;
        Emulator.ReleaseHeld();
        // Settling another call runs the queue on after the release, so a late answer to the first
        // has had its chance to overwrite the result.
        var next = Serial(Task(2));
        Settle(next);
        Assert.True(request.IsAborted);
        Assert.Equal(RawResponseState.TimedOut, promise.Value.State);
    }

    [Fact]
    public void ACallWithoutATimeOutOfItsOwnGivesUpAfterTheLongestWait()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var promise = Concurrent(new ConcurrentRequestQueue(), Task(1));
        WaitForCalls(1);

        Host.Advance(HttpClient.LongestWait - 1);
        Assert.True(promise.IsPending);

        Host.Advance(2);
        Assert.Equal(RawResponseState.TimedOut, promise.Value.State);
    }

    [Fact]
    public void AtMostEightCallsOfOneClientAreInFlightAndTheNinthStartsWhenOneEnds()
    {
        var queue = new ConcurrentRequestQueue();
        Emulator.Fail(Fault.Hold, count: 8);
        // ToArray sends all nine calls here. Left lazy, the query would send nothing before the
        // wait and would send anew on each enumeration.
        var promises = Enumerable.Range(1, 9).Select(n => Concurrent(queue, Task(n))).ToArray();

        WaitForCalls(8);
        Host.StepFrames(30);
        Assert.Equal(8, Emulator.Calls.Count);
        Assert.Equal(8, queue.InFlightCount);
        Assert.Equal(1, queue.WaitingCount);

        Emulator.ReleaseHeld();
        foreach (var promise in promises) Assert.Equal(RawResponseState.Answered, Settle(promise).State);
        // Just the last place is checked, since the order of the first eight among themselves is
        // left open.
        Assert.Equal("9", ArrivalOrder()[^1]);
        Assert.Equal(0, queue.InFlightCount + queue.WaitingCount);
    }

    [Fact]
    public void ANewCallNeverOvertakesOneThatIsAlreadyWaiting()
    {
        // With one slot, the second call waits behind the held first. The third, sent from the
        // first's callback, finds the slot just freed but must still line up behind the second.
        var queue = new ConcurrentRequestQueue(1);
        Emulator.Fail(Fault.Hold, count: 1);
        var first = Concurrent(queue, Task(1));
        var second = Concurrent(queue, Task(2));
        Promise<RawResponse>? third = null;
        // The third call comes in the very frame in which the first one frees the slot.
        first.Then(_ => third = Concurrent(queue, Task(3)));

        WaitForCalls(1);
        Emulator.ReleaseHeld();
        Settle(second);
        Assert.NotNull(third);
        Settle(third!);

        Assert.Equal(["1", "2", "3"], ArrivalOrder());
    }

    [Fact]
    public void DownloadsOfOneUrlShareOneTask()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var url = Emulator.Prefix("time") + "/adv_time/time/getCurrentTime";
        var queue = DownloadRequestQueue.Instance;

        var first = queue.GetOrCreate(url, 10);
        var second = queue.GetOrCreate(url, 10);
        Assert.Same(first, second);
        Assert.Same(first, queue.Find(url));

        WaitForCalls(1);
        Emulator.ReleaseHeld();
        Assert.Equal(RawResponseState.Answered, Settle(first.Promise).State);
        // A finished download leaves the queue, so the task is shared while the transfer runs and
        // the same URL gets a fresh one afterwards.
        Assert.Null(queue.Find(url));
        Assert.NotSame(first, queue.GetOrCreate(url, 10));
        Assert.Equal(18, queue.Capacity);
    }

    [Fact]
    public void ASignHookThatFailsEndsTheCallAsATransferFailure()
    {
        var task = Task(1);
        // The hook throws before anything is sent, and the exception comes back as a NetworkError
        // response instead of escaping from SendInternal.
        task.SignHook = (_, _) => throw new FormatException("no path");

        Assert.Equal(RawResponseState.NetworkError, Settle(Concurrent(new ConcurrentRequestQueue(), task)).State);
        Assert.Empty(Emulator.Calls);
    }
}
