using System.Collections;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Bundles;

/// <summary>
/// Loads asset bundles from the streaming-assets folder: decrypts them when the build encrypts bundles,
/// loads the dependencies the manifest lists first, keeps every loaded bundle for the run, and shares one
/// load between requests for the same bundle. Every asynchronous request calls back exactly once, with the
/// asset or with null when the bundle or the asset cannot be had. Main thread only.
/// </summary>
public sealed class AssetBundleManager : Component
{
    public const string ManifestBundleName = "AssetBundles";

    /// <summary>Class-wide state, one per run.</summary>
    sealed class State
    {
        public bool isEncrypted;
        public string encryptionKey = "";
        public string iv = "";
        public AssetBundleManager? instance;
        public AssetBundleManifest? manifest;
        public readonly Dictionary<string, LoadedBundle> loadedBundles = new(StringComparer.Ordinal);
        public readonly Dictionary<string, object> loadingRoutines = new(StringComparer.Ordinal);
        public bool isInitializing;
        public bool isInitialized;
        public readonly Queue<Action> pendingLoads = new();
        public string msloadPath = StreamingAssets.Path + "/";
        public int filesRead;
    }

    static readonly RunLocal<State> Run = new(() =>
    {
        var control = GameControl.Instance;
        return new State { isEncrypted = control.isAssetBundleEncrypted, encryptionKey = control.encryptionKey, iv = control.iv };
    });

    static State S => Run.Value;

    /// <summary>The manager's component; null (with an error line) before <see cref="Initialize"/>.</summary>
    public static AssetBundleManager? Instance
    {
        get
        {
            if (S.instance is { IsAlive: true } instance) return instance;
            Log.Error("AssetBundleManager instance has not been created. Call Initialize first.");
            return null;
        }
    }

    public static AssetBundleManifest? manifest => S.manifest;
    public static IReadOnlyDictionary<string, LoadedBundle> loadedBundles => S.loadedBundles;
    public static bool isInitialized => S.isInitialized;
    public static bool isInitializing => S.isInitializing;

    /// <summary>The folder bundle paths start with, ending in "/".</summary>
    public static string msloadPath => S.msloadPath;

    /// <summary>How many bundle files were read from disk in this run.</summary>
    public static int FilesRead => S.filesRead;

    /// <summary>Reads the manifest once; requests that arrived meanwhile run afterwards in arrival order.</summary>
    public static void Initialize(string manifestName, string loadPath)
    {
        var s = S;
        if (s.isInitialized || s.isInitializing) return;
        s.isInitializing = true;
        if (!string.IsNullOrEmpty(loadPath)) s.msloadPath = loadPath.EndsWith('/') ? loadPath : loadPath + "/";
        if (s.manifest is null) LoadManifest(s.msloadPath + manifestName);
        s.isInitializing = false;
        s.isInitialized = true;
        if (s.instance is not { IsAlive: true }) new SceneObject("AssetBundleManager").AddComponent<AssetBundleManager>();
        while (s.pendingLoads.TryDequeue(out var load)) load();
    }

    protected override void Awake()
    {
        var s = S;
        if (s.instance is { IsAlive: true } other && other != this)
        {
            SceneObject.Destroy();
            return;
        }
        s.instance = this;
        SceneObject.KeepAcrossLoads();
    }

    static void LoadManifest(string path)
    {
        var bundle = LoadAssetBundleFromFile(path);
        var text = bundle?.Load<TextAsset>(AssetBundleManifest.AssetName);
        S.manifest = text is null ? null : AssetBundleManifest.Parse(text.Text);
        if (S.manifest is null) Log.Error("Failed to load AssetBundle Manifest.");
    }

    /// <summary>The bundle in the file, decrypted when bundles are encrypted; null (logged) when it cannot be read.</summary>
    public static LoadedBundle? LoadAssetBundleFromFile(string path)
    {
        var bytes = DecryptAssetBundleFile(path);
        if (bytes is null) return null;
        try
        {
            return new LoadedBundle(path, AssetBundleArchive.Unpack(path, bytes));
        }
        catch (InvalidDataException e)
        {
            Log.Error($"asset bundle \"{path}\" is unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's bytes, decrypted with the build's key when bundles are encrypted; null when they cannot be had.</summary>
    public static byte[]? DecryptAssetBundleFile(string path)
    {
        var bytes = FileReadAllBytes(path);
        if (bytes is null || !S.isEncrypted) return bytes;
        try
        {
            return CryptoUtil.AesDecrypt(bytes, S.encryptionKey, S.iv);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log.Error($"asset bundle \"{path}\" could not be decrypted (wrong key or damaged file): {e.Message}");
            return null;
        }
    }

    public static byte[]? FileReadAllBytes(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            S.filesRead++;
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"asset bundle file \"{path}\" cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads the bundle (and its dependencies) on later frames and calls back once with the asset or null.</summary>
    public static void LoadMainAssetBundle<T>(string bundleName, string assetName, Action<T?>? callback) where T : class
    {
        var s = S;
        if (!s.isInitialized)
        {
            if (s.isInitializing)
            {
                s.pendingLoads.Enqueue(() => LoadMainAssetBundle(bundleName, assetName, callback));
                return;
            }
            Log.Warning($"asset bundle \"{bundleName}\" was asked for before the bundles were initialised");
            callback?.Invoke(null);
            return;
        }
        var path = s.msloadPath + bundleName;
        if (s.loadedBundles.TryGetValue(path, out var bundle))
        {
            if (string.IsNullOrEmpty(assetName)) callback?.Invoke(null);
            else Runner().StartCoroutine(LoadAssetFromBundleCoroutine(bundle, assetName, callback));
            return;
        }
        if (s.loadingRoutines.ContainsKey(path)) Runner().StartCoroutine(WaitForLoadingCoroutine(path, assetName, callback));
        else StartLoading(path, assetName, callback);
    }

    /// <summary>Loads the bundle and its dependencies now; the asset, or null for an empty name or a missing bundle or asset.</summary>
    public static T? LoadMainAssetBundleSync<T>(string bundleName, string assetName) where T : class
    {
        var s = S;
        if (!s.isInitialized) return null;
        var path = s.msloadPath + bundleName;
        if (!s.loadedBundles.TryGetValue(path, out var bundle))
        {
            bundle = LoadAssetBundleFromFile(path);
            if (bundle is null) return null;
            foreach (var dependency in Dependencies(bundleName))
            {
                var dependencyPath = s.msloadPath + dependency;
                if (!s.loadedBundles.ContainsKey(dependencyPath) && LoadAssetBundleFromFile(dependencyPath) is { } loaded)
                    s.loadedBundles[dependencyPath] = loaded;
            }
            s.loadedBundles[path] = bundle;
        }
        return string.IsNullOrEmpty(assetName) ? null : LoadAsset<T>(bundle, assetName);
    }

    /// <summary>Forgets a loaded bundle.</summary>
    public static void UnloadAssetBundle(string path) => S.loadedBundles.Remove(path);

    public static void UnloadAllAssetBundles() => S.loadedBundles.Clear();

    static AssetBundleManager Runner() => S.instance ?? throw new InvalidOperationException("AssetBundleManager has no instance");

    static void StartLoading<T>(string path, string assetName, Action<T?>? callback) where T : class
    {
        var marker = new object();
        S.loadingRoutines[path] = marker;
        Runner().StartCoroutine(LoadMainAssetBundleCoroutine(path, assetName, callback, marker));
    }

    static IEnumerable<string> Dependencies(string bundleName) => S.manifest?.GetAllDependencies(bundleName) ?? [];

    static string NameOf(string path) => path[S.msloadPath.Length..];

    static T? LoadAsset<T>(LoadedBundle bundle, string assetName) where T : class
    {
        var asset = bundle.Load<T>(assetName);
        if (asset is null) Log.Warning($"asset \"{assetName}\" is not in bundle \"{bundle.Path}\"");
        return asset;
    }

    // A bundle file is read and opened in the frame after the request, as a file request would answer.
    static IEnumerator LoadMainAssetBundleCoroutine<T>(string path, string assetName, Action<T?>? callback, object marker) where T : class
    {
        yield return null;
        var s = S;
        var bundle = LoadAssetBundleFromFile(path);
        if (bundle is null)
        {
            Forget(path, marker);
            callback?.Invoke(null);
            yield break;
        }
        foreach (var dependency in Dependencies(NameOf(path)))
        {
            var dependencyPath = s.msloadPath + dependency;
            if (s.loadedBundles.ContainsKey(dependencyPath)) continue;
            yield return null;
            if (LoadAssetBundleFromFile(dependencyPath) is { } loaded) s.loadedBundles[dependencyPath] = loaded;
        }
        s.loadedBundles[path] = bundle;
        if (string.IsNullOrEmpty(assetName))
        {
            Forget(path, marker);
            callback?.Invoke(null);
            yield break;
        }
        yield return null;
        var asset = LoadAsset<T>(bundle, assetName);
        Forget(path, marker);
        callback?.Invoke(asset);
    }

    static IEnumerator LoadAssetFromBundleCoroutine<T>(LoadedBundle bundle, string assetName, Action<T?>? callback) where T : class
    {
        yield return null;
        callback?.Invoke(LoadAsset<T>(bundle, assetName));
    }

    static IEnumerator WaitForLoadingCoroutine<T>(string path, string assetName, Action<T?>? callback) where T : class
    {
        while (S.loadingRoutines.ContainsKey(path)) yield return null;
        if (S.loadedBundles.TryGetValue(path, out var bundle))
        {
            if (string.IsNullOrEmpty(assetName)) callback?.Invoke(null);
            else yield return LoadAssetFromBundleCoroutine(bundle, assetName, callback);
        }
        else StartLoading(path, assetName, callback);
    }

    static void Forget(string path, object marker)
    {
        if (S.loadingRoutines.TryGetValue(path, out var current) && ReferenceEquals(current, marker)) S.loadingRoutines.Remove(path);
    }
}

/// <summary>
/// The folder the game reads its asset bundles from: "assets/StreamingAssets" beside the resources folder,
/// unless set (tests, or a build that ships its bundles elsewhere).
/// </summary>
public static class StreamingAssets
{
    public const string FolderName = "StreamingAssets";

    static readonly RunLocal<StrongBox<string>> Folder = new(() => new StrongBox<string>(DefaultPath()));

    /// <summary>Read once a run; a path set holds for the rest of the run.</summary>
    public static string Path
    {
        get => Folder.Value.Value!;
        set => Folder.Value.Value = value.TrimEnd('/', '\\');
    }

    static string DefaultPath()
    {
        var resources = AssetIndex.FindDefaultRoot() ?? System.IO.Path.Combine(AppContext.BaseDirectory, AssetIndex.ResourcesFolder);
        return System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(resources))!, FolderName);
    }
}
