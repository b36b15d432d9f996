using System.Diagnostics;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Sdk.Billing.Store;

/// <summary>
/// The store's own thread, from which its listeners are called as the library calls them from its
/// threads: each answer after its delay, answers of the same delay in the order they were given.
/// </summary>
public sealed class StoreWorker : IDisposable
{
    readonly object _gate = new();
    readonly List<(TimeSpan Due, long Order, Action Work)> _queue = [];
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly Thread _thread;
    long _order;
    bool _stopped;

    public StoreWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "billing-store" };
        _thread.Start();
    }

    /// <summary>The worker's thread id, for telling its calls from the main thread's.</summary>
    public int ThreadId => _thread.ManagedThreadId;

    public void Post(double seconds, Action work)
    {
        var due = _clock.Elapsed + TimeSpan.FromSeconds(Math.Max(0, seconds));
        lock (_gate)
        {
            _queue.Add((due, _order++, work));
            Monitor.PulseAll(_gate);
        }
    }

    void Run()
    {
        while (Next() is { } work)
        {
            try { work(); }
            catch (Exception e) { Log.Error("billing store: an answer failed on the store's thread: " + e.Message); }
        }
    }

    Action? Next()
    {
        lock (_gate)
        {
            while (!_stopped)
            {
                if (_queue.Count == 0)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                var first = 0;
                for (var i = 1; i < _queue.Count; i++)
                    if (_queue[i].Due < _queue[first].Due || (_queue[i].Due == _queue[first].Due && _queue[i].Order < _queue[first].Order)) first = i;
                var wait = _queue[first].Due - _clock.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    Monitor.Wait(_gate, wait);
                    continue;
                }
                var work = _queue[first].Work;
                _queue.RemoveAt(first);
                return work;
            }
            return null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
    }
}
