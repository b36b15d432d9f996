using System.Text.RegularExpressions;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Bundles;

namespace Reelhouse.Game.App.Ui;

/// <summary>
/// Loads assets and opens screens by full asset path ("Assets/Resources/common/prefab/closeMask.prefab"),
/// from the built-in resources or, when the build uses them, from asset bundles (the bundle is the folder
/// right below the resources folder). Templates are copied on every load; nothing is cached here. Without
/// bundles a call-back runs before the load returns; with bundles it runs on a later frame. Either way it
/// runs exactly once, with null when nothing could be loaded.
/// </summary>
public sealed partial class ResourceLoader
{
    public const string ResourcesPrefix = "Assets/Resources/";
    const string EmptyPathWarning = "----------------LoadRescurcesAsync error resFullPath can't be null-------------";

    static readonly RunLocal<ResourceLoader> Run = new(() => new ResourceLoader());

    bool? _useAssetBundle;

    public static ResourceLoader Instance => Run.Value;

    /// <summary>Load from asset bundles; taken from <see cref="GameControl.bIsUseAssetBundle"/> when first asked in a run.</summary>
    public static bool useAssetBundle
    {
        get => Instance._useAssetBundle ??= GameControl.Instance.bIsUseAssetBundle;
        set => Instance._useAssetBundle = value;
    }

    [GeneratedRegex("Assets/Resources/(.*?)/")]
    private static partial Regex BundleFolder();

    /// <summary>The folder right below the resources folder, lower-cased; empty when the path has none.</summary>
    public static string GetBundleName(string path)
    {
        var match = BundleFolder().Match(path);
        return match.Success ? match.Groups[1].Value.ToLowerInvariant() : "";
    }

    /// <summary>The built-in resource path: without "Assets/Resources/" and without everything from the first dot.</summary>
    public static string ToResourcePath(string fullPath)
    {
        var path = fullPath.StartsWith(ResourcesPrefix, StringComparison.Ordinal) ? fullPath[ResourcesPrefix.Length..] : fullPath;
        var dot = path.IndexOf('.');
        return dot >= 0 ? path[..dot] : path;
    }

    /// <summary>Loads a template and makes a copy of it (under <paramref name="parent"/> when given); null when there is none.</summary>
    public SceneObject? LoadResources(string? path, Action<SceneObject>? onLoaded = null, string? bundleName = null, SceneObject? parent = null)
    {
        var template = LoadAsset<ObjectTemplate>(path, bundleName);
        if (template is null) return null;
        var copy = Copy(template, parent);
        onLoaded?.Invoke(copy);
        return copy;
    }

    /// <summary>An asset of type <typeparamref name="T"/> (sprite, clip, material, template, text); null (logged) when missing.</summary>
    public T? LoadAsset<T>(string? path, string? bundleName = null) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning(EmptyPathWarning);
            return null;
        }
        var asset = useAssetBundle
            ? FromBundleSync<T>(path, bundleName)
            : LoadBuiltin<T>(ToResourcePath(path));
        if (asset is null) Log.Error("object not found: " + ToResourcePath(path));
        return asset;
    }

    /// <summary>Loads a template and copies it, calling back once with the copy or null.</summary>
    public void LoadRescurcesAsync(string? path, Action<SceneObject?> onLoaded, string? bundleName = null, SceneObject? parent = null) =>
        LoadAssetAsync<ObjectTemplate>(path, template => onLoaded(template is null ? null : Copy(template, parent)), bundleName);

    /// <summary>Loads an asset and calls back once with it or with null (an empty path also logs a warning).</summary>
    public void LoadAssetAsync<T>(string? path, Action<T?> onLoaded, string? bundleName = null) where T : class
    {
        if (string.IsNullOrEmpty(path) || !useAssetBundle)
        {
            onLoaded(LoadAsset<T>(path, bundleName));
            return;
        }
        AssetBundleManager.Initialize(AssetBundleManager.ManifestBundleName, "");
        AssetBundleManager.LoadMainAssetBundle<T>(BundleOf(path, bundleName), path, asset =>
        {
            if (asset is null) Log.Error("object not found: " + ToResourcePath(path));
            onLoaded(asset);
        });
    }

    /// <summary>
    /// Shows a sprite on <paramref name="target"/>'s image (added when missing) at the sprite's native size.
    /// With <paramref name="hideWhileLoading"/> the target is inactive until the load ends; its active state
    /// is restored whether or not a sprite arrived.
    /// </summary>
    public void LoadResurceImageAsync(SceneObject? target, string? path, bool hideWhileLoading, string? bundleName = null)
    {
        if (target is not { IsAlive: true }) return;
        var wasActive = target.ActiveSelf;
        if (hideWhileLoading) target.SetActive(false);
        LoadAssetAsync<Sprite>(path, sprite => ShowImage(target, sprite, wasActive), bundleName);
    }

    /// <summary>The same as <see cref="LoadResurceImageAsync"/>, done now; the bundle is always the path's.</summary>
    public void LoadResourceImage(SceneObject? target, string? path, bool hideWhileLoading)
    {
        if (target is not { IsAlive: true }) return;
        var wasActive = target.ActiveSelf;
        if (hideWhileLoading) target.SetActive(false);
        ShowImage(target, LoadAsset<Sprite>(path), wasActive);
    }

    public void LoadPrefabAsync(string prefabPath, string fullPath, Action<SceneObject?> onLoaded, SceneObject? parent = null) =>
        LoadRescurcesAsync(fullPath, onLoaded, null, parent);

    /// <summary>Opens a screen under <paramref name="parent"/>; <paramref name="onLoaded"/> gets the copy when it is there.</summary>
    public void showUI(string prefabPath, string fullPath, SceneObject? parent, Action<SceneObject>? onLoaded = null) =>
        LoadPrefabAsync(prefabPath, fullPath, copy =>
        {
            if (copy is not null) onLoaded?.Invoke(copy);
        }, Alive(parent));

    /// <summary>Opens a screen now and returns its copy; null when the template cannot be had.</summary>
    public SceneObject? showUISync(string prefabPath, string fullPath, SceneObject? parent, Action<SceneObject>? onLoaded = null) =>
        LoadResources(fullPath, onLoaded, null, Alive(parent));

    public void closeUI(SceneObject? screen)
    {
        if (screen is not { IsAlive: true }) return;
        Log.Info("--------------closeUI: " + screen.Name + "----------------");
        screen.Destroy();
    }

    static SceneObject? Alive(SceneObject? parent) => parent is { IsAlive: true } ? parent : null;

    static string BundleOf(string path, string? bundleName) =>
        string.IsNullOrEmpty(bundleName) ? GetBundleName(path) : bundleName.ToLowerInvariant();

    static T? FromBundleSync<T>(string path, string? bundleName) where T : class
    {
        AssetBundleManager.Initialize(AssetBundleManager.ManifestBundleName, "");
        return AssetBundleManager.LoadMainAssetBundleSync<T>(BundleOf(path, bundleName), path);
    }

    static T? LoadBuiltin<T>(string resourcePath) where T : class
    {
        var host = EngineHost.Current;
        if (typeof(T) == typeof(Sprite)) return host.Ui.Sprites.Load(resourcePath) as T;
        if (typeof(T) == typeof(AudioClip)) return host.Ui.Audio.Load(resourcePath) as T;
        // A material's ".mat" is no text extension the index prefers, so it is found by name alone.
        if (typeof(T) == typeof(UiMaterial))
            return host.Assets.Find(resourcePath) is { } file ? UiMaterial.Parse(Path.GetFileNameWithoutExtension(file.Path), System.Text.Encoding.UTF8.GetString(file.ReadAllBytes())) as T : null;
        return typeof(Asset).IsAssignableFrom(typeof(T)) ? host.Assets.Load(typeof(T), resourcePath) as T : null;
    }

    static SceneObject Copy(ObjectTemplate template, SceneObject? parent)
    {
        var copy = ObjectFactory.Instantiate(template, Alive(parent));
        copy.Name = template.Name;
        return copy;
    }

    static void ShowImage(SceneObject target, Sprite? sprite, bool wasActive)
    {
        if (!target.IsAlive) return;
        if (sprite is not null)
        {
            var image = target.GetComponent<Image>() ?? target.AddComponent<Image>();
            image.Sprite = sprite;
            image.SetNativeSize();
        }
        target.SetActive(wasActive);
    }
}
