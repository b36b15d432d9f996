using System.Collections.Concurrent;

namespace Reelhouse.Engine.Rendering;

/// <summary>
/// Textures made while the game runs (a restored picture, a downloaded one), drawn through a
/// <see cref="TextureHandle"/> like any asset. Their names live beside the asset paths; a backend looks
/// here before it looks for a file.
/// </summary>
public sealed class RuntimeTextures
{
    /// <summary>The prefix of every runtime texture's name, so that it never stands for a file.</summary>
    public const string Prefix = "runtime:";

    readonly ConcurrentDictionary<string, PixelImage> _images = new(StringComparer.OrdinalIgnoreCase);

    public int Count => _images.Count;

    /// <summary>Keeps <paramref name="image"/> under <paramref name="name"/> (replacing nothing: a taken name keeps its first picture).</summary>
    public TextureHandle Add(string name, PixelImage image)
    {
        var handle = new TextureHandle(Prefix + name);
        _images.TryAdd(handle.Path, image);
        return handle;
    }

    public PixelImage? Find(TextureHandle handle) => handle.Path is { } path && _images.TryGetValue(path, out var image) ? image : null;

    public PixelImage? Find(string path) => _images.TryGetValue(path, out var image) ? image : null;
}
