namespace Reelhouse.Engine.Storage;

/// <summary>
/// Runs whole-file writes on a pool thread so that the flush to disk never stalls a frame. Only the newest
/// snapshot matters: one queued while a write runs replaces any older one still waiting. <see cref="Flush"/>
/// waits for the queue to drain; at process exit every pending write is finished first.
/// </summary>
internal sealed class BackgroundWriter<TSnapshot>(Func<TSnapshot, bool> write) where TSnapshot : class
{
    static readonly TimeSpan ExitGrace = TimeSpan.FromSeconds(10);
    static readonly HashSet<BackgroundWriter<TSnapshot>> Active = [];

    readonly object _gate = new();
    TSnapshot? _pending;
    bool _running;
    bool _lastSucceeded = true;

    static BackgroundWriter() => AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushAll();

    public void Enqueue(TSnapshot snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (_running) return;
            _running = true;
        }
        lock (Active) Active.Add(this);
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Waits until every queued snapshot is written; false when the last write failed or time ran out.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        var deadline = timeout is { } t ? DateTime.UtcNow + t : DateTime.MaxValue;
        lock (_gate)
        {
            while (_running)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left > TimeSpan.FromDays(1) ? Timeout.InfiniteTimeSpan : left)) return false;
            }
            return _lastSucceeded;
        }
    }

    void Drain()
    {
        while (true)
        {
            TSnapshot next;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    break;
                }
                next = _pending;
                _pending = null;
            }
            var succeeded = write(next);
            lock (_gate) _lastSucceeded = succeeded;
        }
        lock (Active) Active.Remove(this);
    }

    static void FlushAll()
    {
        BackgroundWriter<TSnapshot>[] writers;
        lock (Active) writers = [.. Active];
        foreach (var writer in writers) writer.Flush(ExitGrace);
    }
}
