using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// Images loaded on first use from the file an asset path resolves to, kept until disposal: small ones in the
/// shared <see cref="TextureAtlas"/>, large ones in a texture of their own (mipmapped, trilinear, clamped:
/// sprites are drawn at about half their size in the default window). A path that cannot be found or loaded
/// is logged once and then draws nothing.
/// </summary>
public sealed class TextureCache(Func<string, string?> resolveFile, TextureAtlas atlas) : IDisposable
{
    sealed class Entry(TextureRegion region, bool own)
    {
        public TextureRegion Region { get; } = region;
        public bool Own { get; } = own;
        public TextureRegion? Whole { get; set; }
    }

    readonly Dictionary<string, Entry?> _entries = new(StringComparer.OrdinalIgnoreCase);
    readonly List<Raylib_cs.Texture2D> _ownTextures = [];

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
        if (entry.Own) return entry.Region;
        if (entry.Whole is null && Decode(handle.Path ?? "") is { } image)
        {
            entry.Whole = OwnTexture(image);
            RL.UnloadImage(image);
        }
        return entry.Whole ?? entry.Region;
    }

    public Vector2 Size(TextureHandle handle) => Get(handle)?.PixelSize ?? Vector2.Zero;

    Entry? EntryFor(TextureHandle handle)
    {
        var key = handle.Path ?? "";
        if (_entries.TryGetValue(key, out var cached)) return cached;
        var loaded = Load(key);
        _entries[key] = loaded;
        return loaded;
    }

    Entry? Load(string assetPath)
    {
        if (Decode(assetPath) is not { } image) return null;
        try
        {
            if (TextureAtlas.Fits(image.Width, image.Height) && ToAtlas(ref image) is { } atlased) return new Entry(atlased, own: false);
            if (OwnTexture(image) is { } own) return new Entry(own, own: true);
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
        var file = resolveFile(assetPath);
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
        return atlas.Add(pixels, image.Width, image.Height, AtlasEdge.Repeat);
    }

    TextureRegion? OwnTexture(Raylib_cs.Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (!RL.IsTextureValid(texture)) return null;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        _ownTextures.Add(texture);
        return new TextureRegion(texture.Id, RectF.Unit, new Vector2(texture.Width, texture.Height));
    }

    public void Dispose()
    {
        foreach (var texture in _ownTextures) RL.UnloadTexture(texture);
        _ownTextures.Clear();
        _entries.Clear();
    }
}
