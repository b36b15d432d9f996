using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public sealed class MainThreadCallbackTests : IDisposable
{
    readonly MainThreadDispatcher? _saved = MainThreadDispatcher.Current;
    readonly MainThreadDispatcher _dispatcher;

    public MainThreadCallbackTests()
    {
        MainThreadDispatcher.Current = null;
        MainThreadCallback.InitDispatcher();
        _dispatcher = MainThreadDispatcher.Current!;
    }

    public void Dispose() => MainThreadDispatcher.Current = _saved;

    [Fact]
    public void CallbacksPostedFromSeveralThreadsRunOnceEachOnTheMainThreadInOrder()
    {
        const int threads = 4, perThread = 100;
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Thread, int Index, int RanOn)>();
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
                MainThreadCallback.PostMainThread((a, b) => ran.Add((a, b, Environment.CurrentManagedThreadId)), t, i);
        })).ToList();
        posters.ForEach(p => p.Start());
        posters.ForEach(p => p.Join());
        Assert.Empty(ran);

        _dispatcher.RunPending();

        Assert.Equal(threads * perThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.RanOn));
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
    }

    [Fact]
    public void ArgumentsArriveAsPostedAndAMissingCallbackIsSkipped()
    {
        var got = new List<object?>();
        MainThreadCallback.PostMainThread<int, string>((code, text) => got.Add($"{code}:{text}"), 7, "ready");
        MainThreadCallback.PostMainThread<int>(null, 1);
        MainThreadCallback.PostMainThread<int, int, int, int>((a, b, c, d) => got.Add(a + b + c + d), 1, 2, 3, 4);
        _dispatcher.RunPending();
        Assert.Equal(["7:ready", 10], got);
    }

    [Fact]
    public void WithoutADispatcherTheLossIsLoggedNotThrown()
    {
        using var log = new LogCapture();
        MainThreadDispatcher.Current = null;
        MainThreadCallback.PostMainThread(() => { });
        Assert.Single(log.AtLeast(LogLevel.Error));
    }
}
