using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// Moves callbacks that arrive on other threads (platform listeners) onto the engine's main thread, through
/// the engine's main-thread dispatcher. They run there once each, in the order they were posted.
/// </summary>
public static class MainThreadCallback
{
    /// <summary>Makes sure a main-thread dispatcher exists: the running host's, else one of the calling (main) thread.</summary>
    public static void InitDispatcher()
    {
        if (MainThreadDispatcher.Current is not null) return;
        MainThreadDispatcher.Current = EngineHost.HasCurrent ? EngineHost.Current.Dispatcher : new MainThreadDispatcher();
    }

    public static void PostMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var dispatcher = MainThreadDispatcher.Current;
        // Callers are platform threads: a throw here would take the process down, so the loss is logged instead.
        if (dispatcher is null) Log.Error("PostMainThread: there is no main-thread dispatcher yet; the callback is dropped");
        else dispatcher.Post(action);
    }

    public static void PostMainThread<TA>(Action<TA>? callback, TA a) => PostMainThread(() => callback?.Invoke(a));

    public static void PostMainThread<TA, TB>(Action<TA, TB>? callback, TA a, TB b) => PostMainThread(() => callback?.Invoke(a, b));

    public static void PostMainThread<TA, TB, TC>(Action<TA, TB, TC>? callback, TA a, TB b, TC c) =>
        PostMainThread(() => callback?.Invoke(a, b, c));

    public static void PostMainThread<TA, TB, TC, TD>(Action<TA, TB, TC, TD>? callback, TA a, TB b, TC c, TD d) =>
        PostMainThread(() => callback?.Invoke(a, b, c, d));
}
