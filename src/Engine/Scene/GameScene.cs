namespace Reelhouse.Engine.Scene;

/// <summary>A loaded set of root objects. Unloading a scene destroys its roots; the kept scene is never unloaded.</summary>
public sealed class GameScene
{
    readonly List<SceneObject> _roots = [];

    internal GameScene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; private set; }

    /// <summary>Root objects in sibling order, destroyed ones included until frame end.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal List<SceneObject> RootList => _roots;

    internal void AddRoot(SceneObject root)
    {
        _roots.Add(root);
        root.RootScene = this;
    }

    internal void RemoveRoot(SceneObject root)
    {
        _roots.Remove(root);
        root.RootScene = null;
    }

    internal void MarkLoaded() => IsLoaded = true;

    /// <summary>Marks the scene unloaded and destroys what it holds.</summary>
    internal void Unload()
    {
        IsLoaded = false;
        foreach (var root in _roots.ToArray()) root.Destroy();
    }

    public override string ToString() => Name;
}
