using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// Textures loaded on first use from the file an asset path resolves to (or, for run-time textures, from
/// their registered bytes), kept until disposal. A path that cannot be found or loaded is logged once and
/// then draws nothing. A released run-time texture is freed at the start of the first frame after one in
/// which nothing drew it.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly Func<string, string?> _resolveFile;
    readonly Dictionary<string, Raylib_cs.Texture2D?> _textures = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, long> _lastDrawn = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _released = new(StringComparer.OrdinalIgnoreCase);
    long _frame;

    public TextureCache(Func<string, string?> resolveFile)
    {
        _resolveFile = resolveFile;
        RuntimeTextures.Released += OnReleased;
    }

    public int Count => _textures.Count;

    public Raylib_cs.Texture2D? Get(TextureHandle handle)
    {
        var key = handle.Path ?? "";
        if (RuntimeTextures.IsRuntime(handle)) _lastDrawn[key] = _frame;
        if (_textures.TryGetValue(key, out var cached)) return cached;
        var loaded = RuntimeTextures.IsRuntime(handle) ? LoadRuntime(handle) : Load(key);
        _textures[key] = loaded;
        return loaded;
    }

    /// <summary>Starts a frame: frees the released run-time textures that the last frame did not draw.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_released.Count == 0) return;
        foreach (var key in _released.Where(k => _lastDrawn.GetValueOrDefault(k, -1) < _frame - 1).ToList())
        {
            if (_textures.Remove(key, out var texture) && texture is { } t) RL.UnloadTexture(t);
            _lastDrawn.Remove(key);
            _released.Remove(key);
        }
    }

    void OnReleased(TextureHandle handle) => _released.Add(handle.Path);

    Raylib_cs.Texture2D? LoadRuntime(TextureHandle handle)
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
        return texture;
    }

    static string ImageType(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ".jpg" : ".png";

    public Vector2 Size(TextureHandle handle) => Get(handle) is { } t ? new Vector2(t.Width, t.Height) : Vector2.Zero;

    Raylib_cs.Texture2D? Load(string assetPath)
    {
        var file = _resolveFile(assetPath);
        if (file is null)
        {
            Log.Warning($"Texture not found: \"{assetPath}\"");
            return null;
        }
        var texture = RL.LoadTexture(file);
        if (!RL.IsTextureValid(texture))
        {
            Log.Warning($"Texture could not be loaded: \"{assetPath}\" ({file})");
            return null;
        }
        // Sprites are drawn at about half their size in the default window: mipmaps keep edges smooth.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        RuntimeTextures.Released -= OnReleased;
        foreach (var texture in _textures.Values)
            if (texture is { } t) RL.UnloadTexture(t);
        _textures.Clear();
    }
}
