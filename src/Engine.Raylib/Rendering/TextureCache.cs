using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// Images loaded on first use from the file an asset path resolves to (or, for run-time textures, from their
/// registered bytes), kept until disposal. Asset images up to <see cref="TextureAtlas.MaxImageSide"/> go into
/// the shared atlas, larger ones into a texture of their own (mipmapped, trilinear, clamped: sprites are drawn
/// at about half their size in the default window). Run-time textures keep their own texture (bilinear); a
/// released one is freed at the start of the first frame after one in which nothing drew it. A path that
/// cannot be found or loaded is logged once and then draws nothing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>An image's place; <see cref="Own"/> is set when that place is a texture of its own.</summary>
    sealed class Entry(TextureRegion region, Raylib_cs.Texture2D? own)
    {
        public TextureRegion Region { get; } = region;
        public Raylib_cs.Texture2D? Own { get; } = own;
        public Raylib_cs.Texture2D? Whole { get; set; }
    }

    readonly Func<string, string?> _resolveFile;
    readonly TextureAtlas _atlas;
    readonly Dictionary<string, Entry?> _entries = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, long> _lastDrawn = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _released = new(StringComparer.OrdinalIgnoreCase);
    long _frame;

    public TextureCache(Func<string, string?> resolveFile, TextureAtlas atlas)
    {
        _resolveFile = resolveFile;
        _atlas = atlas;
        RuntimeTextures.Released += OnReleased;
    }

    public int Count => _entries.Count;

    /// <summary>Where the image is drawn from; null when it cannot be found or loaded.</summary>
    public TextureRegion? Get(TextureHandle handle) => EntryFor(handle)?.Region;

    /// <summary>
    /// The image in a texture of its own, for sources that reach outside it: there they see its edge pixels
    /// (clamping), where in the atlas they would see its neighbours.
    /// </summary>
    public TextureRegion? Whole(TextureHandle handle)
    {
        if (EntryFor(handle) is not { } entry) return null;
        if (entry.Own is not null) return entry.Region;
        if (entry.Whole is null && Decode(handle.Path ?? "") is { } image)
        {
            entry.Whole = MipmappedTexture(image);
            RL.UnloadImage(image);
        }
        return entry.Whole is { } whole ? OwnRegion(whole) : entry.Region;
    }

    public Vector2 Size(TextureHandle handle) => Get(handle)?.PixelSize ?? Vector2.Zero;

    /// <summary>Starts a frame: frees the released run-time textures that the last frame did not draw.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_released.Count == 0) return;
        foreach (var key in _released.Where(k => _lastDrawn.GetValueOrDefault(k, -1) < _frame - 1).ToList())
        {
            if (_entries.Remove(key, out var entry) && entry?.Own is { } texture) RL.UnloadTexture(texture);
            _lastDrawn.Remove(key);
            _released.Remove(key);
        }
    }

    void OnReleased(TextureHandle handle) => _released.Add(handle.Path);

    Entry? EntryFor(TextureHandle handle)
    {
        var key = handle.Path ?? "";
        var runtime = RuntimeTextures.IsRuntime(handle);
        if (runtime) _lastDrawn[key] = _frame;
        if (_entries.TryGetValue(key, out var cached)) return cached;
        var loaded = runtime ? LoadRuntime(handle) : Load(key);
        _entries[key] = loaded;
        return loaded;
    }

    Entry? LoadRuntime(TextureHandle handle)
    {
        // Released before it was ever drawn: nothing to show.
        if (!RuntimeTextures.TryGet(handle, out var bytes)) return null;
        var image = RL.LoadImageFromMemory(ImageType(bytes), bytes);
        if (!RL.IsImageValid(image))
        {
            Log.Warning($"Texture could not be decoded: \"{handle.Path}\"");
            return null;
        }
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(texture)) return null;
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return new Entry(OwnRegion(texture), texture);
    }

    static string ImageType(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ".jpg" : ".png";

    Entry? Load(string assetPath)
    {
        if (Decode(assetPath) is not { } image) return null;
        try
        {
            if (TextureAtlas.Fits(image.Width, image.Height) && ToAtlas(ref image) is { } atlased) return new Entry(atlased, null);
            if (MipmappedTexture(image) is { } own) return new Entry(OwnRegion(own), own);
            Log.Warning($"Texture could not be loaded: \"{assetPath}\"");
            return null;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    Raylib_cs.Image? Decode(string assetPath)
    {
        var file = _resolveFile(assetPath);
        if (file is null)
        {
            Log.Warning($"Texture not found: \"{assetPath}\"");
            return null;
        }
        var image = RL.LoadImage(file);
        if (RL.IsImageValid(image)) return image;
        Log.Warning($"Texture could not be loaded: \"{assetPath}\" ({file})");
        return null;
    }

    unsafe TextureRegion? ToAtlas(ref Raylib_cs.Image image)
    {
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        return _atlas.Add(pixels, image.Width, image.Height, AtlasEdge.Repeat);
    }

    static Raylib_cs.Texture2D? MipmappedTexture(Raylib_cs.Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (!RL.IsTextureValid(texture)) return null;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    static TextureRegion OwnRegion(Raylib_cs.Texture2D texture) => new(texture.Id, RectF.Unit, new Vector2(texture.Width, texture.Height));

    public void Dispose()
    {
        RuntimeTextures.Released -= OnReleased;
        foreach (var entry in _entries.Values)
        {
            if (entry?.Own is { } own) RL.UnloadTexture(own);
            if (entry?.Whole is { } whole) RL.UnloadTexture(whole);
        }
        _entries.Clear();
    }
}
