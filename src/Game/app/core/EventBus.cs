using Reelhouse.Game.Framework.Core;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Tweens;

namespace Reelhouse.Game.App.Core;

/// <summary>
/// The global bus of named events between screens, managers and the in-process server. Handlers run in the
/// order they were added. Every handler added with an owner is remembered under that owner, so removing the
/// owner removes all of them, and a handler whose owner has died is dropped instead of being called.
/// </summary>
public static class EventBus
{
    public const float DeliveryDelay = 0.1f;

    readonly record struct Entry(Action<object?[]> Handler, ILifetime? Owner);

    /// <summary>The handlers of one run; a new run starts with none.</summary>
    sealed class Handlers
    {
        // Each name's handlers live in an array that is replaced, never changed, so a dispatch reads one
        // reference and later additions or removals take effect from the next dispatch.
        public readonly Dictionary<string, Entry[]> Listeners = [];
        public readonly Dictionary<ILifetime, Dictionary<string, List<Action<object?[]>>>> Owners = new(ReferenceEqualityComparer.Instance);
    }

    static readonly RunLocal<Handlers> Run = new(() => new Handlers());

    static Dictionary<string, Entry[]> Listeners => Run.Value.Listeners;
    static Dictionary<ILifetime, Dictionary<string, List<Action<object?[]>>>> Owners => Run.Value.Owners;

    public static void AddListener(string name, Action<object?[]> handler, ILifetime? owner = null)
    {
        Listeners[name] = Listeners.TryGetValue(name, out var entries) ? [.. entries, new Entry(handler, owner)] : [new Entry(handler, owner)];
        if (owner is null) return;
        if (!Owners.TryGetValue(owner, out var byName)) Owners[owner] = byName = [];
        if (!byName.TryGetValue(name, out var handlers)) byName[name] = handlers = [];
        handlers.Add(handler);
    }

    /// <summary>Removes the last registration of the handler under the name (with that owner when one is given).</summary>
    public static void RemoveListener(string name, Action<object?[]> handler, ILifetime? owner = null)
    {
        if (!Listeners.ContainsKey(name)) return;
        RemoveLast(name, handler, owner);
        if (owner is null || !Owners.TryGetValue(owner, out var byName) || !byName.TryGetValue(name, out var handlers)) return;
        var at = handlers.LastIndexOf(handler);
        if (at >= 0) handlers.RemoveAt(at);
        if (handlers.Count == 0) byName.Remove(name);
        if (byName.Count == 0) Owners.Remove(owner);
    }

    /// <summary>Removes every handler the owner registered and forgets the owner.</summary>
    public static void RemoveOwner(ILifetime owner)
    {
        if (!Owners.Remove(owner, out var byName)) return;
        foreach (var (name, handlers) in byName)
            foreach (var handler in handlers)
                RemoveLast(name, handler, owner);
    }

    /// <summary>Runs the name's handlers now. A handler that throws is logged and the others still run.</summary>
    public static void Dispatch(string name, object?[] parameters)
    {
        if (!Listeners.TryGetValue(name, out var entries)) return;
        foreach (var entry in entries)
        {
            if (entry.Owner is { IsAlive: false } dead)
            {
                RemoveOwner(dead);
                continue;
            }
            try { entry.Handler(parameters); }
            catch (Exception e) { Log.Error($"EventBus handler of \"{name}\" failed: {e.Message}", e); }
        }
    }

    /// <summary>
    /// Dispatches after 0.1 s of game time to the handlers present then; the server's replies and
    /// notifications travel this way, in sending order.
    /// </summary>
    public static void DispatchEventLua(string name, object?[] parameters) => Line.Post(Delivery.Instance, name, parameters);

    /// <summary>
    /// As <see cref="DispatchEventLua(string, object?[])"/> for a value written as JSON text: the listeners present at delivery
    /// receive it as a node (followed by its number, if it has one); with none, it is never parsed.
    /// </summary>
    public static void DispatchEventLua(string name, JsonPayload payload) => Line.Post(Delivery.Instance, name, payload);

    /// <summary>True when the name has a listener now.</summary>
    public static bool HasListeners(string name) => Listeners.TryGetValue(name, out var entries) && entries.Length > 0;

    // The same line as the server's requests, so requests and replies keep one order.
    static DelayLine Line => EngineHost.Current.Tweens.Line(DeliveryDelay);

    sealed class Delivery : IDelayedCall
    {
        public static readonly Delivery Instance = new();

        public void Run(object? first, object? second)
        {
            var name = (string)first!;
            if (second is not JsonPayload payload)
            {
                Dispatch(name, (object?[])second!);
                return;
            }
            try
            {
                if (HasListeners(name)) Dispatch(name, payload.ToValues());
            }
            finally { payload.Return(); }
        }
    }

    static void RemoveLast(string name, Action<object?[]> handler, ILifetime? owner)
    {
        if (!Listeners.TryGetValue(name, out var entries)) return;
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i].Handler != handler || (owner is not null && !ReferenceEquals(entries[i].Owner, owner))) continue;
            Listeners[name] = [.. entries[..i], .. entries[(i + 1)..]];
            return;
        }
    }
}
