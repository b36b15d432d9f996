namespace Reelhouse.Engine.UI;

/// <summary>Where the UI finds the file behind an asset path (sprites, animations, sounds).</summary>
public sealed class AssetFiles
{
    /// <summary>The file of an asset path, or null when there is none.</summary>
    public Func<string, string?> Resolve { get; set; } = static _ => null;
}

/// <summary>Assets read once per path (case-insensitive) and kept; a missing or unreadable one is remembered as null.</summary>
public abstract class AssetCache<T>(AssetFiles files) where T : class
{
    readonly Dictionary<string, T?> _cache = new(StringComparer.OrdinalIgnoreCase);

    protected AssetFiles Files { get; } = files;

    public T? Load(string path)
    {
        if (_cache.TryGetValue(path, out var known)) return known;
        var file = Files.Resolve(path);
        var asset = file is null ? null : Read(path, file);
        _cache[path] = asset;
        return asset;
    }

    protected abstract T? Read(string path, string file);
}
