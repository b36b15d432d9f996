using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.UI.Widgets;

/// <summary>
/// A list of listeners a widget calls (a button's click). Listeners run in the order added; one that throws
/// is logged and the rest still run. Listeners added or removed during a call take effect from the next.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"UI listener failed: {e.Message}", e); }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value (a toggle's new state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Error($"UI listener failed: {e.Message}", e); }
        }
    }
}
