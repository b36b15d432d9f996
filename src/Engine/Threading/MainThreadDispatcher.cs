using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Threading;

/// <summary>
/// The queue through which other threads hand work to the main thread. Any thread may <see cref="Post"/>;
/// the host calls <see cref="RunPending"/> once a frame on the main thread. Actions run in the order they
/// were admitted, outside the lock; an action that fails is logged and the rest still run; actions posted
/// while the queue runs wait for the next frame, so an action that re-posts itself cannot stall a frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    static MainThreadDispatcher? _current;

    readonly object _gate = new();
    readonly ManualResetEventSlim _posted = new(false);
    readonly int _mainThreadId;
    List<Action> _queue = [];
    List<Action> _spare = [];
    bool _running;

    /// <summary>Makes a dispatcher whose main thread is the calling thread.</summary>
    public MainThreadDispatcher() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The running host's dispatcher, or null before a host has installed one.</summary>
    public static MainThreadDispatcher? Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value);
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int PendingCount
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread; callable from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _queue.Add(action);
            _posted.Set();
        }
    }

    /// <summary>Queues <paramref name="action"/>; the task completes once it ran on the main thread, or with its failure.</summary>
    public Task PostAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            try
            {
                action();
                done.SetResult();
            }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task;
    }

    /// <summary>Runs the actions queued before this call; returns how many ran. Main thread only.</summary>
    public int RunPending()
    {
        if (!IsMainThread) throw new InvalidOperationException("the main-thread queue can only be run on the main thread");
        // An action that pumps the queue itself would run the batch it is part of; it waits for the next frame.
        if (_running) return 0;
        List<Action> batch;
        lock (_gate)
        {
            if (_queue.Count == 0) return 0;
            batch = _queue;
            _queue = _spare;
            _posted.Reset();
        }
        _running = true;
        try
        {
            foreach (var action in batch)
            {
                try { action(); }
                catch (Exception e) { Log.Error($"a main-thread action failed: {e.Message}", e); }
            }
            return batch.Count;
        }
        finally
        {
            batch.Clear();
            _spare = batch;
            _running = false;
        }
    }

    /// <summary>
    /// Blocks until something is queued or <paramref name="timeout"/> passes; true when work is waiting.
    /// For a headless host waiting on real I/O, never for a frame loop with a window.
    /// </summary>
    public bool WaitForPending(TimeSpan timeout) => _posted.Wait(timeout);

    /// <summary>Makes <c>await</c> on the calling (main) thread continue on this dispatcher.</summary>
    public void InstallSynchronizationContext()
    {
        if (!IsMainThread) throw new InvalidOperationException("the synchronisation context belongs on the main thread");
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(this));
    }
}
