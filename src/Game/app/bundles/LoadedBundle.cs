using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.App.Bundles;

/// <summary>
/// An opened asset bundle: its files indexed by their paths below the resources folder, so an asset is
/// asked for by its full path ("Assets/Resources/common/prefab/closeMask.prefab") or its resource path.
/// </summary>
public sealed class LoadedBundle
{
    // Sprites, clips and materials are made once per asset, as the engine's own libraries do.
    readonly Dictionary<(Type, string), object> _made = [];

    public LoadedBundle(string path, MemoryAssetSource content)
    {
        Path = path;
        Content = content;
        Assets = new AssetIndex(content);
    }

    /// <summary>The bundle file's full path.</summary>
    public string Path { get; }

    public MemoryAssetSource Content { get; }

    public AssetIndex Assets { get; }

    public bool Contains(string assetName) => Assets.Contains(assetName);

    /// <summary>The asset under that name as <typeparamref name="T"/>; null when the bundle does not hold one.</summary>
    public T? Load<T>(string assetName) where T : class
    {
        if (typeof(T) == typeof(Sprite)) return Made<T>(assetName, LoadSprite);
        if (typeof(T) == typeof(AudioClip)) return Made<T>(assetName, LoadClip);
        if (typeof(T) == typeof(UiMaterial)) return Made<T>(assetName, LoadMaterial);
        return typeof(Asset).IsAssignableFrom(typeof(T)) ? Assets.Load(typeof(T), assetName) as T : null;
    }

    T? Made<T>(string assetName, Func<string, object?> make) where T : class
    {
        var key = (typeof(T), assetName.ToLowerInvariant());
        if (_made.TryGetValue(key, out var known)) return (T)known;
        var made = make(assetName) as T;
        if (made is not null) _made[key] = made;
        return made;
    }

    Sprite? LoadSprite(string assetName)
    {
        if (Assets.LoadImage(assetName) is not { } image) return null;
        var border = Assets.Find(image.Path + SliceBorder.SidecarSuffix) is { } sidecar
            && SliceBorder.TryParse(System.Text.Encoding.UTF8.GetString(sidecar.ReadAllBytes()), out var parsed) ? parsed : default;
        return new Sprite(image.Path, image.Size, border);
    }

    AudioClip? LoadClip(string assetName) =>
        Assets.LoadAudioClip(assetName) is { } clip ? new AudioClip(clip.Path, (float)clip.Duration, clip.ReadBytes()) : null;

    UiMaterial? LoadMaterial(string assetName) =>
        Assets.LoadText(assetName) is { } text ? UiMaterial.Parse(text.Name, text.Text) : null;
}
