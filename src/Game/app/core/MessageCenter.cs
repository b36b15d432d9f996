using Reelhouse.Game.Framework.Core;
using Reelhouse.Engine.Core;

namespace Reelhouse.Game.App.Core;

/// <summary>The in-process server's name for the <see cref="EventBus"/>: the same handlers, owners and delayed delivery.</summary>
public static class MessageCenter
{
    public static void AddListener(string name, Action<object?[]> handler, ILifetime? owner = null) => EventBus.AddListener(name, handler, owner);

    public static void RemoveListener(string name, Action<object?[]> handler, ILifetime? owner = null) => EventBus.RemoveListener(name, handler, owner);

    public static void RemoveOwnerListeners(ILifetime owner) => EventBus.RemoveOwner(owner);

    public static void DispatchEvent(string name, object?[] list) => EventBus.Dispatch(name, list);

    /// <summary>Delivers <see cref="EventBus.DeliveryDelay"/> seconds later to the handlers present then.</summary>
    public static void DispatchEventLua(string name, object?[] list) => EventBus.DispatchEventLua(name, list);

    /// <summary>As above for a value written as JSON text; the listeners receive it as a node.</summary>
    public static void DispatchEventLua(string name, JsonPayload payload) => EventBus.DispatchEventLua(name, payload);
}
