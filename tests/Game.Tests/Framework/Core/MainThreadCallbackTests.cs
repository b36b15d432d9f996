/*
 * Checks that callbacks posted through MainThreadCallback wait in the dispatcher until the host is
 * stepped, and then run on the stepping thread. Each test has its own HeadlessHost, which provides
 * the dispatcher and captures the log. The tests post, join any posting threads, and only then
 * call Step, so that everything is queued before the first callback runs.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public sealed class MainThreadCallbackTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CallbacksPostedFromSeveralThreadsRunOnceEachOnTheMainThreadInOrder()
    {
        const int threads = 4, perThread = 100;
        var mainThread = Environment.CurrentManagedThreadId;
        // Needs no lock, because the callbacks that fill it run only on the thread that calls
        // Step, after the posters have ended.
        var ran = new List<(int Thread, int Index, int RanOn)>();
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // The index is passed as an argument and not captured: the loop has one shared i, and
            // a callback run later would read its final value, 100.
            for (var i = 0; i < perThread; i++)
                MainThreadCallback.PostMainThread((a, b) => ran.Add((a, b, Environment.CurrentManagedThreadId)), t, i);
        })).ToList();
        posters.ForEach(p => p.Start());
        posters.ForEach(p => p.Join());
        // All 400 callbacks are queued by now, so an empty list shows that none ran on a posting
        // thread.
        Assert.Empty(ran);

        _host.Step();

        Assert.Equal(threads * perThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.RanOn));
        // Order is promised only within one posting thread; how the four threads interleave is
        // left open.
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
        // Two more frames must add nothing, which shows that callbacks leave the queue once run.
        _host.StepFrames(2);
        Assert.Equal(threads * perThread, ran.Count);
    }

    [Fact]
    public void ArgumentsArriveAsPostedAndAMissingCallbackIsSkipped()
    {
        var got = new List<object?>();
        var poster = new Thread(() =>
        {
            MainThreadCallback.PostMainThread<int, string>((code, text) => got.Add($"{code}:{text}"), 7, "ready");
            // The null callback adds no entry and does not stop the one behind it, whose sum is 1
            // + 2 + 3 + 4 = 10.
            MainThreadCallback.PostMainThread<int>(null, 1);
            MainThreadCallback.PostMainThread<int, int, int, int>((a, b, c, d) => got.Add(a + b + c + d), 1, 2, 3, 4);
        });
        poster.Start();
        poster.Join();
        _host.Step();
        Assert.Equal(["7:ready", 10], got);
    }

    [Fact]
    public void OneFailingCallbackIsLoggedAndTheRestStillRun()
    {
        var ran = new List<int>();
        MainThreadCallback.PostMainThread(() => ran.Add(1));
        MainThreadCallback.PostMainThread(() => throw new InvalidOperationException("listener broke"));
        MainThreadCallback.PostMainThread(() => ran.Add(3));
        _host.Step();
        Assert.Equal([1, 3], ran);
        Assert.Contains(_host.Log.AtLeast(LogLevel.Error), e => e.Message.Contains("listener broke", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutADispatcherTheLossIsLoggedNotThrown()
    {
        // With no current dispatcher the post is dropped with one error line. InitDispatcher then
        // makes the dispatcher of the running engine current again.
        MainThreadDispatcher.Current = null;
        MainThreadCallback.PostMainThread(() => { });
        Assert.Single(_host.Log.AtLeast(LogLevel.Error));
        MainThreadCallback.InitDispatcher();
        Assert.Same(_host.Engine.Dispatcher, MainThreadDispatcher.Current);
    }
}
