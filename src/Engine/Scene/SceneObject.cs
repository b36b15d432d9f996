using System.Buffers;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, an active flag, a rectangle, components and ordered children (the
/// sibling index is the draw order). A new object is a root of the active scene of the current host.
/// Destroying it marks it and its subtree dead at once; the host takes it out of the tree at frame end.
/// </summary>
public sealed partial class SceneObject : ILifetime
{
    readonly List<SceneObject> _children = [];
    readonly List<Component> _components = [];
    bool _activeSelf = true;
    bool _activeInHierarchy;
    bool _alive = true;
    GameScene? _scene;

    /// <summary>Creates an object at the root of the current host's active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, EngineHost.Current)
    {
        Host.Scenes.ActiveScene.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    /// <summary>Creates an object as the last child of <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject parent) : this(name, parent.Host)
    {
        SetParent(parent, worldPositionStays: false);
        // A refused parent (a destroyed one, say) leaves the new object dead rather than outside every scene.
        if (Parent is null) DestroyImmediate();
    }

    SceneObject(string name, EngineHost host)
    {
        Name = name;
        Host = host;
        Transform = new RectTransform(this);
    }

    /// <summary>An object outside every scene: no hooks run until it is placed into the tree.</summary>
    internal static SceneObject CreateDetached(string name, EngineHost host) => new(name, host);

    public string Name { get; set; }

    public EngineHost Host { get; }

    public RectTransform Transform { get; }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive => _alive;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and placed in a loaded scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The scene of this object's root; null while detached.</summary>
    public GameScene? Scene => Root._scene;

    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null) node = node.Parent;
            return node;
        }
    }

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    internal GameScene? RootScene { get => _scene; set => _scene = value; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (_alive) RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this object's whole tree alive across scene loads.</summary>
    public void KeepAcrossLoads() => Host.Scenes.Keep(this);

    /// <summary>Destroys the object and its subtree now (hooks run, it reports dead), or after
    /// <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(float delaySeconds = 0f)
    {
        if (delaySeconds > 0f) Host.Scenes.DestroyLater(this, delaySeconds);
        else Kill();
    }

    /// <summary>Destroys and takes the object out of the tree at once; for tools and tests.</summary>
    public void DestroyImmediate()
    {
        Kill();
        Detach();
    }

    public override string ToString() => Path;

    // ---- tree -------------------------------------------------------------------------------------------

    /// <summary>
    /// Makes this object the last child of <paramref name="parent"/> (a root of its scene when null).
    /// With <paramref name="worldPositionStays"/> the object keeps its world placement.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (!_alive)
        {
            Log.Warning($"SetParent ignored: \"{Path}\" is destroyed.");
            return;
        }
        if (parent is not null && !CanAdopt(parent)) return;
        if (ReferenceEquals(parent, Parent) && (parent is not null || _scene is not null)) return;
        var world = worldPositionStays ? Transform.WorldMatrix : default;
        var scene = Scene ?? Host.Scenes.ActiveScene;
        Unlink();
        if (parent is null) scene.AddRoot(this);
        else
        {
            parent._children.Add(this);
            Parent = parent;
        }
        Transform.MarkDirty();
        if (worldPositionStays) Transform.SetWorldMatrix(world);
        RefreshActiveInHierarchy();
    }

    /// <summary>Places this object among its siblings (clamped); a higher index draws later.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        if (siblings is null) return;
        var current = siblings.IndexOf(this);
        index = Math.Clamp(index, 0, siblings.Count - 1);
        if (current == index) return;
        siblings.RemoveAt(current);
        siblings.Insert(index, this);
    }

    public int SiblingIndex => Siblings?.IndexOf(this) ?? 0;

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
            if (ReferenceEquals(node, ancestor)) return true;
        return false;
    }

    /// <summary>Follows a path of child names ("bg/AdButton/btnGet"), inactive children included.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The first descendant (depth first, in sibling order) with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child._alive && child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child._alive && child.Name == name) return child;
        return null;
    }

    List<SceneObject>? Siblings => Parent?._children ?? _scene?.RootList;

    bool CanAdopt(SceneObject parent)
    {
        if (!parent._alive)
        {
            Log.Error($"SetParent ignored: the new parent of \"{Path}\" is destroyed.");
            return false;
        }
        if (parent.IsChildOf(this))
        {
            Log.Error($"SetParent ignored: \"{parent.Path}\" is \"{Path}\" or lies below it.");
            return false;
        }
        if (parent.Host != Host)
        {
            Log.Error($"SetParent ignored: \"{parent.Path}\" belongs to another host.");
            return false;
        }
        return true;
    }

    /// <summary>Leaves the parent or the scene's root list.</summary>
    void Unlink()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else _scene?.RemoveRoot(this);
    }

    /// <summary>Takes a destroyed object out of the tree.</summary>
    internal void Detach()
    {
        Unlink();
        _scene = null;
    }

    /// <summary>Places a detached object under <paramref name="parent"/> (a root of the active scene when
    /// null) and runs the hooks its new state calls for.</summary>
    internal void Place(SceneObject? parent)
    {
        if (parent is null) Host.Scenes.ActiveScene.AddRoot(this);
        else
        {
            parent._children.Add(this);
            Parent = parent;
        }
        Transform.MarkDirty();
        RefreshActiveInHierarchy();
    }

    // ---- activation and death -----------------------------------------------------------------------------

    void RefreshActiveInHierarchy()
    {
        var active = _alive && _activeSelf && (Parent is null ? _scene is { IsLoaded: true } : Parent._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        if (active) ActivateComponents();
        else DeactivateComponents();
        RefreshChildren();
    }

    void ActivateComponents()
    {
        for (var i = 0; i < _components.Count && _activeInHierarchy; i++) _components[i].ObjectActivated();
    }

    void DeactivateComponents()
    {
        for (var i = 0; i < _components.Count && !_activeInHierarchy; i++) _components[i].ObjectDeactivated();
    }

    void RefreshChildren()
    {
        var count = _children.Count;
        if (count == 0) return;
        // Hooks may reshape the tree while the children are visited.
        var snapshot = ArrayPool<SceneObject>.Shared.Rent(count);
        _children.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
                if (snapshot[i].Parent == this) snapshot[i].RefreshActiveInHierarchy();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<SceneObject>.Shared.Return(snapshot);
        }
    }

    /// <summary>Called when this root object's scene starts or stops counting as loaded.</summary>
    internal void SceneStateChanged() => RefreshActiveInHierarchy();

    void Kill()
    {
        if (!_alive) return;
        var doomed = new List<SceneObject>();
        CollectSubtree(doomed);
        foreach (var node in doomed)
        {
            node._alive = false;
            node._activeInHierarchy = false;
        }
        foreach (var node in doomed)
            foreach (var component in node._components.ToArray()) component.OwnerDying();
        foreach (var node in doomed)
            foreach (var component in node._components.ToArray()) component.OwnerDied();
        Host.Scenes.QueueRemoval(this);
    }

    void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in _children) child.CollectSubtree(into);
    }
}
