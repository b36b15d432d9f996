namespace Reelhouse.Engine.Threading;

/// <summary>Sends <c>await</c> continuations through the main-thread dispatcher.</summary>
public sealed class MainThreadSynchronizationContext(MainThreadDispatcher dispatcher) : SynchronizationContext
{
    public MainThreadDispatcher Dispatcher { get; } = dispatcher;

    public override void Post(SendOrPostCallback callback, object? state) => Dispatcher.Post(() => callback(state));

    /// <summary>Runs the callback on the main thread and waits for it; inline when already there.</summary>
    public override void Send(SendOrPostCallback callback, object? state)
    {
        if (Dispatcher.IsMainThread)
        {
            callback(state);
            return;
        }
        Dispatcher.PostAsync(() => callback(state)).GetAwaiter().GetResult();
    }

    public override SynchronizationContext CreateCopy() => this;
}
