using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Templates;

namespace Reelhouse.Engine.Assets;

/// <summary>
/// Every file of its sources, indexed once per source. Look-ups ignore case and take the path with or
/// without its extension ("UI/Common/btn_close" finds "UI/Common/btn_close.png"); without one, the asset
/// type's preferred extensions decide between files of the same name. A source added later wins over the
/// ones before it for the same path. Loaded assets are cached: the same path and type give the same object.
/// </summary>
public sealed class AssetIndex
{
    /// <summary>The folder, below the repository or the executable, that holds the game's assets.</summary>
    public const string ResourcesFolder = "assets/Resources";

    readonly Dictionary<string, AssetFile> _byPath = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, List<AssetFile>> _byStem = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<Type, AssetKind> _kinds = [];
    readonly Dictionary<(AssetFile, Type), Asset> _cache = [];
    readonly Dictionary<(AssetFile, Type), WeakReference<Asset>> _released = [];

    public AssetIndex(params IAssetSource[] sources)
    {
        RegisterKind(new AssetKind(typeof(TextAsset), [".txt", ".json", ".bytes", ".csv", ".xml"], LoadText));
        RegisterKind(new AssetKind(typeof(ImageAsset), [".png"], LoadImage));
        RegisterKind(new AssetKind(typeof(AudioClipAsset), [".wav"], LoadAudio));
        RegisterKind(new AssetKind(typeof(ObjectTemplate), [".prefab", ".json"], ObjectTemplate.Load));
        RegisterKind(new AssetKind(typeof(AnimationAsset), [".anim", ".json"], LoadAnimation));
        RegisterKind(new AssetKind(typeof(UI.SpriteAtlas), [UI.SpriteAtlas.Extension], file => UI.SpriteAtlas.Load(file, this)));
        RegisterKind(new AssetKind(typeof(VideoClip), [VideoClip.Extension], file => VideoClip.Load(file, this)));
        foreach (var source in sources) AddSource(source);
    }

    /// <summary>An index over <see cref="FindDefaultRoot"/>; empty (with a warning) when there is none.</summary>
    public static AssetIndex OpenDefault()
    {
        var root = FindDefaultRoot();
        if (root is not null) return new AssetIndex(new FolderAssetSource(root));
        Log.Warning($"No {ResourcesFolder} folder found from {AppContext.BaseDirectory}; assets are empty.");
        return new AssetIndex();
    }

    /// <summary>
    /// The assets folder next to the executable, else the first one found walking up from it (a build
    /// inside the repository).
    /// </summary>
    public static string? FindDefaultRoot(string? startDirectory = null)
    {
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ResourcesFolder);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Every indexed path, in its own case.</summary>
    public IEnumerable<string> Paths => _byPath.Values.Select(f => f.Path);

    public int Count => _byPath.Count;

    /// <summary>Teaches the index a new asset type (sprites, fonts …), or replaces how one loads.</summary>
    public void RegisterKind(AssetKind kind)
    {
        if (!typeof(Asset).IsAssignableFrom(kind.AssetType))
            throw new ArgumentException($"{kind.AssetType.Name} is not an asset type.", nameof(kind));
        _kinds[kind.AssetType] = kind;
    }

    public void AddSource(IAssetSource source)
    {
        var added = 0;
        foreach (var path in source.EnumeratePaths())
        {
            var file = new AssetFile(path, source);
            if (_byPath.Remove(path, out var replaced)) Unstem(replaced);
            _byPath[path] = file;
            var stem = Stem(path);
            if (!_byStem.TryGetValue(stem, out var files)) _byStem[stem] = files = [];
            files.Add(file);
            added++;
        }
        Log.Debug($"Asset index: {added} files from {source.Name}.");
    }

    public bool Contains(string path) => Find(path) is not null;

    /// <summary>
    /// The file a path names: the exact path first, else a file of that name with any extension, else
    /// (for a path with an extension) another format of the same asset ("click.mp3" finds "click.wav").
    /// </summary>
    public AssetFile? Find(string path, AssetKind? kind = null)
    {
        var key = Normalise(path);
        if (_byPath.TryGetValue(key, out var exact)) return exact;
        return BestOf(key, kind) ?? (Stem(key) is var stem && stem != key ? BestOf(stem, kind) : null);
    }

    AssetFile? BestOf(string stem, AssetKind? kind)
    {
        if (!_byStem.TryGetValue(stem, out var candidates)) return null;
        AssetFile? best = null;
        var bestRank = int.MaxValue;
        foreach (var file in candidates)
        {
            if (kind is not null && !kind.Accepts(file.Extension)) continue;
            var rank = kind?.Rank(file.Extension) ?? 0;
            if (best is null || rank < bestRank || (rank == bestRank && string.CompareOrdinal(file.Path, best.Path) < 0))
            {
                best = file;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>Indexed paths inside a folder (and its sub-folders).</summary>
    public IEnumerable<string> PathsUnder(string folder)
    {
        var prefix = Normalise(folder).TrimEnd('/') + "/";
        return _byPath.Keys.Where(p => p.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal);
    }

    public T? Load<T>(string path) where T : Asset => Load(typeof(T), path) as T;

    /// <summary>The asset of <paramref name="assetType"/> at <paramref name="path"/>, or null.</summary>
    public Asset? Load(Type assetType, string path)
    {
        var kind = KindFor(assetType);
        if (kind is null)
        {
            Log.Error($"No asset kind is registered for {assetType.Name} (\"{path}\").");
            return null;
        }
        var file = Find(path, kind);
        if (file is null)
        {
            Log.Debug($"Asset \"{path}\" ({assetType.Name}) not found.");
            return null;
        }
        if (_cache.TryGetValue((file, kind.AssetType), out var cached)) return cached;
        if (_released.Remove((file, kind.AssetType), out var weak) && weak.TryGetTarget(out var kept))
            return _cache[(file, kind.AssetType)] = kept;
        Asset? asset;
        try
        {
            asset = kind.Load(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset \"{file.Path}\" could not be read: {ex.Message}", ex);
            return null;
        }
        if (asset is not null) _cache[(file, kind.AssetType)] = asset;
        return asset;
    }

    /// <summary>
    /// Lets go of every loaded asset: those still held elsewhere come back as the same object on their next
    /// load, the rest are left to the garbage collector and read again when asked for.
    /// </summary>
    public void UnloadUnused()
    {
        foreach (var (key, asset) in _cache) _released[key] = new WeakReference<Asset>(asset);
        _cache.Clear();
        foreach (var key in _released.Where(kv => !kv.Value.TryGetTarget(out _)).Select(kv => kv.Key).ToList()) _released.Remove(key);
    }

    public TextAsset? LoadText(string path) => Load<TextAsset>(path);
    public ImageAsset? LoadImage(string path) => Load<ImageAsset>(path);
    public AudioClipAsset? LoadAudioClip(string path) => Load<AudioClipAsset>(path);
    public ObjectTemplate? LoadTemplate(string path) => Load<ObjectTemplate>(path);
    public AnimationAsset? LoadAnimation(string path) => Load<AnimationAsset>(path);
    public UI.SpriteAtlas? LoadAtlas(string path) => Load<UI.SpriteAtlas>(path);
    public VideoClip? LoadVideoClip(string path) => Load<VideoClip>(path);

    /// <summary>The raw bytes of any file, or null.</summary>
    public byte[]? ReadBytes(string path) => Find(path)?.ReadAllBytes();

    AssetKind? KindFor(Type assetType)
    {
        if (_kinds.TryGetValue(assetType, out var kind)) return kind;
        foreach (var candidate in _kinds.Values)
            if (assetType.IsAssignableFrom(candidate.AssetType)) return candidate;
        return null;
    }

    void Unstem(AssetFile file)
    {
        if (_byStem.TryGetValue(Stem(file.Path), out var files)) files.Remove(file);
    }

    /// <summary>Forward slashes, no leading slash, and no "Assets/Resources/" prefix that a full project path carries.</summary>
    static string Normalise(string path)
    {
        var key = path.Replace('\\', '/').TrimStart('/');
        const string projectPrefix = "Assets/Resources/";
        return key.StartsWith(projectPrefix, StringComparison.OrdinalIgnoreCase) ? key[projectPrefix.Length..] : key;
    }

    static string Stem(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }

    static Asset LoadText(AssetFile file) => new TextAsset(file.Path, file.ReadAllBytes());

    static Asset? LoadImage(AssetFile file)
    {
        if (PngHeader.TryReadSize(file.ReadStart(PngHeader.Length), out var width, out var height))
            return new ImageAsset(file, width, height);
        Log.Error($"Image \"{file.Path}\" is not a readable PNG.");
        return null;
    }

    static Asset? LoadAudio(AssetFile file)
    {
        using var stream = file.Open();
        if (WavFormat.TryRead(stream, out var format)) return new AudioClipAsset(file, format);
        Log.Error($"Sound \"{file.Path}\" is not a readable WAV file.");
        return null;
    }

    static Asset? LoadAnimation(AssetFile file)
    {
        var text = (TextAsset)LoadText(file);
        try
        {
            using var _ = System.Text.Json.JsonDocument.Parse(text.Text);
            return new AnimationAsset(file.Path, text.Text);
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error($"Animation \"{file.Path}\" is not valid JSON: {ex.Message}");
            return null;
        }
    }
}
