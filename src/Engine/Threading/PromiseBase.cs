using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Threading;

public enum PromiseState { Pending, Resolved, Rejected }

/// <summary>
/// What <see cref="Promise"/> and <see cref="Promise{T}"/> share: settling once, and handing the
/// callbacks to the main thread. Settled on the main thread (or with no dispatcher at all), a promise runs
/// its callbacks at once, in the order they were added; settled elsewhere, it posts them to the dispatcher
/// it was made with. A callback added after the callbacks ran runs at once on the main thread, else it is
/// posted. Later attempts to settle are ignored.
/// </summary>
public abstract class PromiseBase
{
    readonly object _gate = new();
    readonly MainThreadDispatcher? _dispatcher;
    List<Action>? _callbacks = [];
    volatile PromiseState _state;
    Exception? _error;

    private protected PromiseBase(MainThreadDispatcher? dispatcher) => _dispatcher = dispatcher ?? MainThreadDispatcher.Current;

    public PromiseState State => _state;

    public bool IsPending => _state == PromiseState.Pending;

    /// <summary>Why the promise was rejected; null unless <see cref="State"/> is Rejected.</summary>
    public Exception? Error => _error;

    private protected MainThreadDispatcher? Dispatcher => _dispatcher;

    public bool Reject(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return Settle(PromiseState.Rejected, error, static () => { });
    }

    /// <summary>Sets the state once; <paramref name="store"/> records the value inside the same lock.</summary>
    private protected bool Settle(PromiseState state, Exception? error, Action store)
    {
        lock (_gate)
        {
            if (_state != PromiseState.Pending) return false;
            store();
            _error = error;
            _state = state;
        }
        if (OnMainThread) RunCallbacks();
        else _dispatcher!.Post(RunCallbacks);
        return true;
    }

    /// <summary>Runs <paramref name="callback"/> once the promise is settled, on the main thread.</summary>
    private protected void WhenSettled(Action callback)
    {
        lock (_gate)
        {
            if (_callbacks is not null)
            {
                _callbacks.Add(callback);
                return;
            }
        }
        if (OnMainThread) Guard(callback, "continuation");
        else _dispatcher!.Post(callback);
    }

    /// <summary>Runs <paramref name="callback"/>; a failure is logged and returned instead of thrown.</summary>
    private protected static Exception? Guard(Action callback, string kind)
    {
        try
        {
            callback();
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"a promise {kind} callback failed: {e.Message}", e);
            return e;
        }
    }

    /// <summary>
    /// Once this promise resolves, runs <paramref name="start"/> and settles <paramref name="outer"/> like the
    /// promise it returns (through <paramref name="resolve"/> when that one resolves).
    /// </summary>
    private protected TOuter Chain<TInner, TOuter>(TOuter outer, Func<TInner> start, Action<TInner, TOuter> resolve)
        where TInner : PromiseBase where TOuter : PromiseBase
    {
        ArgumentNullException.ThrowIfNull(start);
        WhenSettled(() =>
        {
            if (_state == PromiseState.Rejected)
            {
                outer.Reject(_error!);
                return;
            }
            TInner? inner = null;
            if (Guard(() => inner = start() ?? throw new InvalidOperationException("the Then callback returned no promise"), "Then") is { } failure)
            {
                outer.Reject(failure);
                return;
            }
            inner!.WhenSettled(() =>
            {
                if (inner._state == PromiseState.Rejected) outer.Reject(inner._error!);
                else resolve(inner, outer);
            });
        });
        return outer;
    }

    private protected void AddCatch(Action<Exception> onRejected)
    {
        ArgumentNullException.ThrowIfNull(onRejected);
        WhenSettled(() =>
        {
            if (_state == PromiseState.Rejected) Guard(() => onRejected(_error!), "Catch");
        });
    }

    private protected void AddFinally(Action onSettled)
    {
        ArgumentNullException.ThrowIfNull(onSettled);
        WhenSettled(() => Guard(onSettled, "Finally"));
    }

    /// <summary>Calls <paramref name="onAll"/> once every promise resolved, <paramref name="onFirstRejection"/> at the first rejection.</summary>
    private protected static void WhenAll(IReadOnlyList<PromiseBase> promises, Action onAll, Action<Exception> onFirstRejection)
    {
        if (promises.Count == 0)
        {
            onAll();
            return;
        }
        var remaining = promises.Count;
        foreach (var promise in promises)
        {
            var current = promise;
            current.WhenSettled(() =>
            {
                if (current._state == PromiseState.Rejected) onFirstRejection(current._error!);
                else if (Interlocked.Decrement(ref remaining) == 0) onAll();
            });
        }
    }

    bool OnMainThread => _dispatcher is null || _dispatcher.IsMainThread;

    void RunCallbacks()
    {
        List<Action>? callbacks;
        lock (_gate)
        {
            callbacks = _callbacks;
            _callbacks = null;
        }
        if (callbacks is null) return;
        foreach (var callback in callbacks) Guard(callback, "continuation");
    }
}
