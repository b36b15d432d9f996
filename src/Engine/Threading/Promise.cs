using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Reelhouse.Engine.Threading;

/// <summary>
/// A value that arrives later, delivered on the main thread (see <see cref="PromiseBase"/>). <c>Then</c>
/// chains a new promise that fails when this one fails or the callback throws; <c>Catch</c> and
/// <c>Finally</c> only attach a handler and return this promise. A callback that throws is logged.
/// </summary>
public sealed class Promise<T> : PromiseBase
{
    T _value = default!;

    public Promise(MainThreadDispatcher? dispatcher = null) : base(dispatcher) { }

    /// <summary>The value once resolved; the default before.</summary>
    public T Value => _value;

    public bool Resolve(T value) => Settle(PromiseState.Resolved, null, () => _value = value);

    /// <summary>Runs <paramref name="onResolved"/> with the value; the returned promise resolves with the same value afterwards.</summary>
    public Promise<T> Then(Action<T> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        var next = new Promise<T>(Dispatcher);
        WhenSettled(() =>
        {
            if (State == PromiseState.Rejected) next.Reject(Error!);
            else if (Guard(() => onResolved(_value), "Then") is { } failure) next.Reject(failure);
            else next.Resolve(_value);
        });
        return next;
    }

    /// <summary>Continues with the promise <paramref name="next"/> returns; the result settles like it.</summary>
    public Promise<TNext> Then<TNext>(Func<T, Promise<TNext>> next) => Chain(new Promise<TNext>(Dispatcher), () => next(_value), (inner, outer) => outer.Resolve(inner.Value));

    /// <summary>Continues with the promise <paramref name="next"/> returns.</summary>
    public Promise Then(Func<T, Promise> next) => Chain(new Promise(Dispatcher), () => next(_value), (_, outer) => outer.Resolve());

    /// <summary>Maps the value; the returned promise resolves with what <paramref name="map"/> returns.</summary>
    public Promise<TNext> Transform<TNext>(Func<T, TNext> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var next = new Promise<TNext>(Dispatcher);
        WhenSettled(() =>
        {
            if (State == PromiseState.Rejected)
            {
                next.Reject(Error!);
                return;
            }
            TNext mapped = default!;
            if (Guard(() => mapped = map(_value), "Transform") is { } failure) next.Reject(failure);
            else next.Resolve(mapped);
        });
        return next;
    }

    public Promise<T> Catch(Action<Exception> onRejected)
    {
        AddCatch(onRejected);
        return this;
    }

    public Promise<T> Finally(Action onSettled)
    {
        AddFinally(onSettled);
        return this;
    }

    public Awaiter GetAwaiter() => new(this);

    /// <summary>Lets <c>await</c> wait for the promise; the continuation runs on the main thread.</summary>
    public readonly struct Awaiter(Promise<T> promise) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => !promise.IsPending;

        public T GetResult()
        {
            if (promise.State == PromiseState.Rejected) ExceptionDispatchInfo.Throw(promise.Error!);
            if (promise.IsPending) throw new InvalidOperationException("the promise is still pending");
            return promise._value;
        }

        public void OnCompleted(Action continuation) => promise.WhenSettled(continuation);

        public void UnsafeOnCompleted(Action continuation) => promise.WhenSettled(continuation);
    }
}

/// <summary>A promise without a value: something that finishes later (see <see cref="Promise{T}"/>).</summary>
public sealed class Promise : PromiseBase
{
    public Promise(MainThreadDispatcher? dispatcher = null) : base(dispatcher) { }

    public bool Resolve() => Settle(PromiseState.Resolved, null, static () => { });

    public static Promise Resolved()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }

    public static Promise<T> Resolved<T>(T value)
    {
        var promise = new Promise<T>();
        promise.Resolve(value);
        return promise;
    }

    public static Promise Rejected(Exception error)
    {
        var promise = new Promise();
        promise.Reject(error);
        return promise;
    }

    public static Promise<T> Rejected<T>(Exception error)
    {
        var promise = new Promise<T>();
        promise.Reject(error);
        return promise;
    }

    /// <summary>Resolves when every promise resolved; rejects with the first rejection.</summary>
    public static Promise All(params IEnumerable<Promise> promises)
    {
        var list = promises.ToArray();
        var all = new Promise();
        WhenAll(list, () => all.Resolve(), error => all.Reject(error));
        return all;
    }

    /// <summary>Resolves with every value, in the order given, once all resolved; rejects with the first rejection.</summary>
    public static Promise<T[]> All<T>(params IEnumerable<Promise<T>> promises)
    {
        var list = promises.ToArray();
        var all = new Promise<T[]>();
        WhenAll(list, () => all.Resolve([.. list.Select(p => p.Value)]), error => all.Reject(error));
        return all;
    }

    /// <summary>Continues with the promise <paramref name="next"/> returns.</summary>
    public Promise Then(Func<Promise> next) => Chain(new Promise(Dispatcher), next, (_, outer) => outer.Resolve());

    /// <summary>Continues with the promise <paramref name="next"/> returns; the result settles like it.</summary>
    public Promise<T> Then<T>(Func<Promise<T>> next) => Chain(new Promise<T>(Dispatcher), next, (inner, outer) => outer.Resolve(inner.Value));

    /// <summary>Runs <paramref name="onResolved"/>; the returned promise resolves afterwards.</summary>
    public Promise Then(Action onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        var next = new Promise(Dispatcher);
        WhenSettled(() =>
        {
            if (State == PromiseState.Rejected) next.Reject(Error!);
            else if (Guard(onResolved, "Then") is { } failure) next.Reject(failure);
            else next.Resolve();
        });
        return next;
    }

    public Promise Catch(Action<Exception> onRejected)
    {
        AddCatch(onRejected);
        return this;
    }

    public Promise Finally(Action onSettled)
    {
        AddFinally(onSettled);
        return this;
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(Promise promise) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => !promise.IsPending;

        public void GetResult()
        {
            if (promise.State == PromiseState.Rejected) ExceptionDispatchInfo.Throw(promise.Error!);
            if (promise.IsPending) throw new InvalidOperationException("the promise is still pending");
        }

        public void OnCompleted(Action continuation) => promise.WhenSettled(continuation);

        public void UnsafeOnCompleted(Action continuation) => promise.WhenSettled(continuation);
    }
}
