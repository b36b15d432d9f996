/*
 * Reflects over a component type to find which per-frame hooks it overrides, and caches the flags
 * ComponentRunner tests when collecting components.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Reelhouse.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, so the frame walk visits only those that do.</summary>
[Flags]
internal enum ComponentHooks
{
    /// <summary>
    /// As a filter this matches every component, since (Hooks &amp; 0) == 0; Broadcast relies on
    /// that.
    /// </summary>
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

internal static class ComponentHookCache
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> ByType = new();

    public static ComponentHooks Of(Type type) => ByType.GetOrAdd(type, Inspect);

    static ComponentHooks Inspect(Type type) =>
        (Overrides(type, "Update") ? ComponentHooks.Update : ComponentHooks.None)
        | (Overrides(type, "LateUpdate") ? ComponentHooks.LateUpdate : ComponentHooks.None);

    static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method that hides Update with "new" is its own base definition, so it does not count.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
