/*
 * Attaches components to a scene object and answers lookups over the object, its descendants or
 * its ancestors. Both ways of adding end in Attach, which sets the owner, stores the component and
 * then activates it if the object is active in the hierarchy. Lookups match by runtime type, so an
 * interface or base class works too, and skip components that are no longer alive but still
 * listed.
 */
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Scene;

public sealed partial class SceneObject
{
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        // Checked before anything is constructed; a concrete type without a public parameterless
        // constructor still fails in CreateInstance.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made elsewhere (a template's factory, for one).</summary>
    internal Component Attach(Component component)
    {
        if (component.SceneObjectOrNull is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to \"{component.SceneObjectOrNull.Path}\".");
        if (!_alive) Log.Warning($"{component.GetType().Name} added to destroyed object \"{Path}\" stays inert.");
        // Owner and list entry come before activation, so hooks run by ObjectActivated can already
        // reach the object and find the component through GetComponent. A destroyed object is
        // never active in the hierarchy, so nothing is activated there.
        component.AttachTo(this);
        _components.Add(component);
        if (_activeInHierarchy) component.ObjectActivated();
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && c.IsAlive) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: the out value is null whenever the
        // result is false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
            if (c is T match && c.IsAlive) found.Add(match);
        return found;
    }

    /// <summary>This object's first <typeparamref name="T"/>, else its descendants' (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>This object's first <typeparamref name="T"/>, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            // Skips the node rather than stopping, since an ancestor of an inactive object may be
            // active: from a disabled button under an active panel, the panel is still searched.
            if (!includeInactive && !node._activeInHierarchy) continue;
            var found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Destruction marks a whole subtree dead at once, so a dead node ends the descent even
        // when inactive objects are included.
        if (!_alive || (!includeInactive && !_activeInHierarchy)) return;
        foreach (var c in _components)
            if (c is T match && c.IsAlive) into.Add(match);
        foreach (var child in _children) child.CollectInChildren(into, includeInactive);
    }
}
