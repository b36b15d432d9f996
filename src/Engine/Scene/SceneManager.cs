using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Scene;

/// <summary>
/// The loaded scenes of one host. Scenes are registered by name with a builder; loading one destroys the
/// objects of the scenes loaded before, except those kept across loads, then builds the new one and raises
/// <see cref="SceneLoaded"/>. The host starts with an empty scene named "Startup".
/// </summary>
public sealed class SceneManager
{
    public const string StartupSceneName = "Startup";
    public const string KeptSceneName = "Kept";

    readonly Dictionary<string, Action<GameScene>> _builders = new(StringComparer.Ordinal);
    readonly List<GameScene> _walkOrder = [];
    readonly ComponentRunner _runner = new();
    readonly DestroyQueue _destroys;

    internal SceneManager(GameClock clock)
    {
        _destroys = new DestroyQueue(clock);
        KeptScene = new GameScene(KeptSceneName);
        KeptScene.MarkLoaded();
        ActiveScene = new GameScene(StartupSceneName);
        ActiveScene.MarkLoaded();
        _walkOrder.Add(ActiveScene);
        _walkOrder.Add(KeptScene);
    }

    /// <summary>Where new root objects go: the scene loaded last.</summary>
    public GameScene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public GameScene KeptScene { get; }

    /// <summary>The active scene and the kept scene, in update order.</summary>
    public IReadOnlyList<GameScene> LoadedScenes => _walkOrder;

    /// <summary>Raised after a scene was built.</summary>
    public event Action<GameScene>? SceneLoaded;

    public void Register(string name, Action<GameScene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    /// <summary>Registers a scene whose content is the template at <paramref name="templatePath"/>.</summary>
    public void RegisterTemplate(string name, string templatePath) =>
        Register(name, _ => Templates.ObjectFactory.Instantiate(templatePath));

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the loaded scene with a fresh build of <paramref name="name"/>; false (and a log
    /// line) when no such scene is registered.</summary>
    public bool LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return false;
        }
        var previous = ActiveScene;
        var scene = new GameScene(name);
        scene.MarkLoaded();
        ActiveScene = scene;
        _walkOrder[0] = scene;
        previous.Unload();
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Scene \"{name}\" failed to build: {ex.Message}", ex);
        }
        SceneLoaded?.Invoke(scene);
        return true;
    }

    /// <summary>Moves the tree of <paramref name="obj"/> into the kept scene.</summary>
    public void Keep(SceneObject obj)
    {
        var root = obj.Root;
        if (!root.IsAlive || root.RootScene is null || root.RootScene == KeptScene) return;
        root.RootScene.RemoveRoot(root);
        KeptScene.AddRoot(root);
    }

    public bool IsKept(SceneObject obj) => obj.Scene == KeptScene;

    /// <summary>The first live <typeparamref name="T"/> in the loaded scenes, kept objects included.</summary>
    public T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _walkOrder)
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in _walkOrder)
            foreach (var root in scene.RootList)
                found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return found;
    }

    /// <summary>Finds a live object by its full path, the first part naming a root of a loaded scene.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in _walkOrder)
            foreach (var root in scene.RootList)
            {
                if (!root.IsAlive || root.Name != rootName) continue;
                var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
                if (found is not null) return found;
            }
        return null;
    }

    // ---- frame ------------------------------------------------------------------------------------------

    internal void RunStartsAndUpdates()
    {
        _runner.RunStarts();
        _runner.RunUpdates(_walkOrder);
    }

    internal void RunLateUpdates() => _runner.RunLateUpdates(_walkOrder);

    internal void FlushDestroyed() => _destroys.Flush();

    internal void Broadcast(Action<Component> hook) => _runner.Broadcast(_walkOrder, hook);

    /// <summary>Destroys every object of every scene, kept ones included, and takes them out of the tree.</summary>
    internal void DestroyAll()
    {
        foreach (var scene in _walkOrder)
            foreach (var root in scene.RootList.ToArray()) root.Destroy();
        _destroys.Flush();
    }

    internal void QueueStart(Component component) => _runner.QueueStart(component);

    internal void QueueRemoval(SceneObject obj) => _destroys.Queue(obj);

    internal void QueueRemoval(Component component) => _destroys.Queue(component);

    internal void DestroyLater(object target, float delaySeconds) => _destroys.Later(target, delaySeconds);
}
