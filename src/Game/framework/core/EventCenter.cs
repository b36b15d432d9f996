namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// Integer-keyed events for parts that must not call each other directly. Main thread only; a handler
/// that throws stops the ones after it and the failure reaches the caller of <see cref="Dispatch"/>.
/// </summary>
public sealed class EventCenter : PlainSingleton<EventCenter>
{
    readonly Dictionary<int, List<Action<int, object?>>> _handlers = [];

    public void AddListener(int eventId, Action<int, object?> handler)
    {
        if (_handlers.TryGetValue(eventId, out var list)) list.Add(handler);
        else _handlers[eventId] = [handler];
    }

    /// <summary>Removes the last registration of <paramref name="handler"/>; an id left without handlers is forgotten.</summary>
    public void RemoveListener(int eventId, Action<int, object?> handler)
    {
        if (!_handlers.TryGetValue(eventId, out var list)) return;
        var index = list.LastIndexOf(handler);
        if (index >= 0) list.RemoveAt(index);
        if (list.Count == 0) _handlers.Remove(eventId);
    }

    public void Dispatch(int eventId, object? value)
    {
        if (!_handlers.TryGetValue(eventId, out var list)) return;
        foreach (var handler in list.ToArray()) handler(eventId, value);
    }
}
