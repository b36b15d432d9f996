using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// Textures loaded on first use from the file an asset path resolves to, kept until disposal. A path that
/// cannot be found or loaded is logged once and then draws nothing. Runtime textures (pictures made in
/// memory, see <see cref="RuntimeImages"/>) are looked up first and uploaded as they are, without mipmaps.
/// </summary>
public sealed unsafe class TextureCache(Func<string, string?> resolveFile) : IDisposable
{
    /// <summary>Finds a picture made at run time by its texture name; null when there is none.</summary>
    public Func<string, PixelImage?>? RuntimeImages { get; set; }

    readonly Dictionary<string, Raylib_cs.Texture2D?> _textures = new(StringComparer.OrdinalIgnoreCase);

    public int Count => _textures.Count;

    public Raylib_cs.Texture2D? Get(TextureHandle handle)
    {
        var key = handle.Path ?? "";
        if (_textures.TryGetValue(key, out var cached)) return cached;
        var loaded = Load(key);
        _textures[key] = loaded;
        return loaded;
    }

    public Vector2 Size(TextureHandle handle) => Get(handle) is { } t ? new Vector2(t.Width, t.Height) : Vector2.Zero;

    Raylib_cs.Texture2D? Load(string assetPath)
    {
        if (RuntimeImages?.Invoke(assetPath) is { } image) return Upload(image);
        var file = resolveFile(assetPath);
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

    static Raylib_cs.Texture2D? Upload(PixelImage image)
    {
        Raylib_cs.Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var picture = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(picture);
        }
        if (!RL.IsTextureValid(texture)) return null;
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) RL.UnloadTexture(t);
        _textures.Clear();
    }
}
