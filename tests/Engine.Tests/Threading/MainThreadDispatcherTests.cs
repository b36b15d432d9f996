/*
 * Checks the queue that carries work from other threads to the main thread. Post and PostAsync
 * only enqueue; nothing runs until the main thread calls RunPending, which the tests do by hand in
 * place of a frame loop. The test's own thread creates the dispatcher and plays the main thread.
 * The last test adds the synchronization context, through which awaits resume by way of the same
 * queue.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Engine.Tests.Threading;

public class MainThreadDispatcherTests
{
    /// <summary>
    /// Limits the waits, so that a lost action fails the test instead of hanging it.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    [Fact]
    public void ActionsFromSeveralThreadsRunOnceEachOnTheMainThreadInOrderPerThread()
    {
        var dispatcher = new MainThreadDispatcher();
        var mainThread = Environment.CurrentManagedThreadId;
        const int threads = 4, perThread = 250;
        // The list needs no lock because the posted actions run on one thread only, which the test
        // also verifies.
        var ran = new List<(int Thread, int Index, int RanOn)>();
        // Releases the four threads together, so that their posts really compete.
        using var start = new Barrier(threads);
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // A for loop has one variable for all its rounds, so without this copy the delayed
                // actions would see its later value.
                var index = i;
                dispatcher.Post(() => ran.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        foreach (var poster in posters) Assert.True(poster.Join(Bound));

        // RunPending answers how many actions it ran, here 4 times 250, or 1000.
        Assert.Equal(threads * perThread, dispatcher.RunPending());

        Assert.Equal(threads * perThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.RanOn));
        // Order is promised only within one posting thread, so each thread's entries are filtered
        // out and compared separately.
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
        Assert.Equal(0, dispatcher.RunPending());
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheOthersStillRun()
    {
        using var log = new LogCapture();
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<string>();
        dispatcher.Post(() => ran.Add("first"));
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => ran.Add("third"));

        dispatcher.RunPending();

        Assert.Equal(["first", "third"], ran);
        var error = Assert.Single(log.AtLeast(LogLevel.Error));
        Assert.Contains("boom", error.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
    }

    [Fact]
    public void ActionsPostedWhileTheQueueRunsWaitForTheNextFrame()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<int>();
        // The action posts itself again. Each run takes only what was queued when it began, so two
        // runs give 0 and 1 and leave one action waiting; otherwise the first run would not end.
        void Again() { ran.Add(ran.Count); dispatcher.Post(Again); }
        dispatcher.Post(Again);

        dispatcher.RunPending();
        dispatcher.RunPending();

        Assert.Equal([0, 1], ran);
        Assert.Equal(1, dispatcher.PendingCount);
    }

    [Fact]
    public void RunningTheQueueOffTheMainThreadIsRefused()
    {
        var dispatcher = new MainThreadDispatcher();
        OtherThread.Run(() => Assert.Throws<InvalidOperationException>(() => dispatcher.RunPending()));
    }

    [Fact]
    public async Task PostAsyncCompletesAfterTheActionRanOrWithItsFailure()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = dispatcher.PostAsync(() => { });
        var failed = dispatcher.PostAsync(() => throw new FormatException("bad"));
        // Even when called on the main thread, PostAsync does not run the action at once.
        Assert.False(ran.IsCompleted);

        dispatcher.RunPending();

        Assert.True(ran.IsCompletedSuccessfully);
        await Assert.ThrowsAsync<FormatException>(() => failed);
    }

    [Fact]
    public void AwaitContinuesOnTheMainThread()
    {
        var dispatcher = new MainThreadDispatcher();
        var mainThread = Environment.CurrentManagedThreadId;
        // The context belongs to the thread, which may go on to run other tests, so it is restored
        // at the end.
        var previous = SynchronizationContext.Current;
        try
        {
            dispatcher.InstallSynchronizationContext();
            var workerThread = 0;
            var resumedOn = 0;
            async Task Work()
            {
                workerThread = await Task.Run(() => Environment.CurrentManagedThreadId);
                resumedOn = Environment.CurrentManagedThreadId;
            }

            // The continuation after the await is posted to the dispatcher, so this thread must
            // keep running the queue; blocking on the task would wait forever. If nothing arrives
            // within the bound, the loop ends and the assertion fails.
            var work = Work();
            while (!work.IsCompleted && dispatcher.WaitForPending(Bound)) dispatcher.RunPending();

            Assert.True(work.IsCompletedSuccessfully);
            Assert.NotEqual(mainThread, workerThread);
            Assert.Equal(mainThread, resumedOn);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
