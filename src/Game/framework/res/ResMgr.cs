using System.Collections;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Framework.Res;

/// <summary>
/// The one place where a resource path becomes an asset: a resource bundle shipped (scrambled) among the
/// built-in resources first, the built-in resources second. It also keeps one object pool per template
/// path, and the sprite atlases by name, which also answer the engine's requests for an atlas by tag.
/// Bundles need a <see cref="BundleReader"/>; without one every look-up goes to the built-in resources.
/// </summary>
public sealed class ResMgr : PlainSingleton<ResMgr>
{
    const string BundleFolder = "resources/";
    const string BundleSuffix = ".bytes";
    const string SceneBundleFolder = "assets/scenes/";
    const string ManifestAsset = "Manifest";

    /// <summary>Where the atlases that the engine asks for by tag live.</summary>
    public const string AtlasFolder = "UI/Atlas/";

    readonly Dictionary<string, Asset?> _bundleCache = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);
    readonly Dictionary<string, SpriteAtlas?> atlases = new(StringComparer.Ordinal);
    BundleManifest? _manifest;
    IBundleReader? _bundleReader;
    SceneObject? _poolRoot;

    /// <summary>Opens the bundles; set by the bundle format at start-up. Setting it reads the manifest.</summary>
    public IBundleReader? BundleReader
    {
        get => _bundleReader;
        set
        {
            _bundleReader = value;
            _bundleCache.Clear();
            _manifest = BundleManifest.Parse(OpenBuiltinBundle(ManifestAsset)?.LoadFirst(typeof(TextAsset)) as TextAsset);
        }
    }

    /// <summary>Asked for a template that is found nowhere.</summary>
    public Func<string, ObjectTemplate?>? FallbackLoader { get; set; }

    static AssetIndex Builtin => EngineHost.Current.Assets;

    public T? Load<T>(string path, string suffix = "") where T : Asset => Load(typeof(T), path, suffix) as T;

    public Asset? Load(Type assetType, string path, string suffix = "")
    {
        var p = path + suffix;
        return LoadFromBundle(assetType, (BundleFolder + p + BundleSuffix).ToLowerInvariant()) ?? Builtin.Load(assetType, p);
    }

    public T? LoadFromBundle<T>(string bundlePath) where T : Asset => LoadFromBundle(typeof(T), bundlePath) as T;

    /// <summary>The first asset of a bundle, when it is of <paramref name="assetType"/>; its dependencies are opened first.</summary>
    public Asset? LoadFromBundle(Type assetType, string bundlePath)
    {
        if (_bundleCache.TryGetValue(bundlePath, out var cached)) return assetType.IsInstanceOfType(cached) ? cached : null;
        if (_bundleReader is null) return null;
        if (_manifest is not null)
            foreach (var dependency in _manifest.GetAllDependencies(bundlePath)) LoadFromBundle(typeof(Asset), dependency);
        var asset = OpenBuiltinBundle(bundlePath[..^BundleSuffix.Length])?.LoadFirst(assetType);
        if (asset is not null) _bundleCache[bundlePath] = asset;
        return asset;
    }

    /// <summary>Every <typeparamref name="T"/> under a folder of the built-in resources.</summary>
    public T[] LoadAll<T>(string folder) where T : Asset =>
        [.. Builtin.PathsUnder(folder)
            .Select(p => Path.ChangeExtension(p, null))
            .Distinct(StringComparer.OrdinalIgnoreCase)
            .Select(stem => Builtin.Load<T>(stem))
            .OfType<T>()
            .Distinct()];

    public TextAsset? LoadTextAsset(string path) => Load<TextAsset>(path);
    public ObjectTemplate? LoadObject(string path) => Load<ObjectTemplate>(path);
    public AudioClipAsset? LoadAudioClip(string path) => Load<AudioClipAsset>(path);
    public VideoClip? LoadVideoClip(string path) => Load<VideoClip>(path);
    public ObjectTemplate? LoadTemplate(string path) => LoadObject(path) ?? FallbackLoader?.Invoke(path);
    public TextAsset[] LoadAllTextAssets(string folder) => LoadAll<TextAsset>(folder);
    public ObjectTemplate[] LoadAllTemplates(string folder) => LoadAll<ObjectTemplate>(folder);

    /// <summary>Makes <see cref="OnAtlasRequested"/> the answer to the engine's atlas requests (once per run, at start-up).</summary>
    public void Init() => EngineHost.Current.Ui.Sprites.AtlasRequested = OnAtlasRequested;

    /// <summary>The atlas at <paramref name="path"/>, kept under its name (the part after the last "/"); none is not kept.</summary>
    public SpriteAtlas? GetAtlas(string path)
    {
        var name = NameOf(path);
        if (atlases.TryGetValue(name, out var known)) return known;
        var atlas = Load<SpriteAtlas>(path);
        if (atlas is not null) atlases[name] = atlas;
        return atlas;
    }

    /// <summary>The sprite <paramref name="name"/> of the atlas at <paramref name="path"/>; none when either is missing.</summary>
    public Sprite? GetSprite(string path, string name) => GetAtlas(path)?.GetSprite(name);

    /// <summary>The engine wants the atlas of <paramref name="tag"/>: it is loaded from "UI/Atlas/" + tag, and kept even when missing.</summary>
    public void OnAtlasRequested(string tag, Action<SpriteAtlas?> callback)
    {
        Log.Error("RequestAtlas:" + tag);
        if (!atlases.TryGetValue(tag, out var atlas)) atlases[tag] = atlas = Load<SpriteAtlas>(AtlasFolder + tag);
        callback(atlas);
    }

    /// <summary>The scene a scene bundle holds for <paramref name="name"/>; the name itself when there is no such bundle.</summary>
    public string LoadScenePath(string name)
    {
        var bundlePath = SceneBundleFolder + (name.EndsWith(BundleSuffix, StringComparison.Ordinal) ? name[..^BundleSuffix.Length] : name);
        return OpenBuiltinBundle(bundlePath)?.ScenePaths.FirstOrDefault() ?? name;
    }

    /// <summary>An object from the pool of <paramref name="path"/>, returned to it after <paramref name="delay"/> seconds of game time when above 0.</summary>
    public SceneObject Spawn(string path, RectTransform? parent, float delay = 0f)
    {
        if (_poolRoot is not { IsAlive: true } || !ReferenceEquals(_poolRoot.Host, EngineHost.Current))
        {
            _poolRoot = new SceneObject("pool");
            _poolRoot.KeepAcrossLoads();
            _pools.Clear();
        }
        if (!_pools.TryGetValue(path, out var pool))
        {
            var container = ObjectPool.CreateContainer(_poolRoot.Transform, "pool_container");
            pool = new ObjectPool(LoadObject(path), 1, container, PoolKind.ToggleActive);
            _pools[path] = pool;
        }
        var obj = pool.Get(parent, out _);
        if (delay > 0f) obj.GetComponent<PoolObject>()!.StartCoroutine(AutoRecycle(obj, delay));
        return obj;
    }

    /// <summary>Back to its pool, or destroyed when it came from none.</summary>
    public static void Recycle(SceneObject obj)
    {
        if (obj.GetComponent<PoolObject>() is not null) ObjectPool.ReturnToPool(obj);
        else obj.Destroy();
    }

    static IEnumerator AutoRecycle(SceneObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        Recycle(obj);
    }

    ResourceBundle? OpenBuiltinBundle(string path)
    {
        if (_bundleReader is null) return null;
        var bytes = Builtin.Load<TextAsset>(path)?.Bytes;
        var secret = GameSettings.Secret;
        if (bytes is null || secret.Length == 0) return null;
        var data = (byte[])bytes.Clone();
        TableScrambler.XorBytes(data, secret);
        try
        {
            return _bundleReader.Open(data);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return null;
        }
    }

    static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
