using System.Numerics;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>
/// Sprites by asset path, loaded once: the PNG's pixel size from its header and the 9-slice border from its
/// ".meta.json" sidecar. Paths are case-insensitive, with or without extension.
/// </summary>
public sealed class SpriteLibrary(Func<string, string?> resolveFile)
{
    readonly Dictionary<string, Sprite?> _cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The sprite at the path, or null when no such image exists.</summary>
    public Sprite? Load(string path)
    {
        if (_cache.TryGetValue(path, out var known)) return known;
        var sprite = Read(path);
        _cache[path] = sprite;
        return sprite;
    }

    Sprite? Read(string path)
    {
        var file = resolveFile(path);
        if (file is null || !PngHeader.TryReadSize(file, out var w, out var h)) return null;
        var border = default(SliceBorder);
        var sidecar = file + SliceBorder.SidecarSuffix;
        if (File.Exists(sidecar) && !SliceBorder.TryParse(File.ReadAllText(sidecar), out border)) border = default;
        return new Sprite(path, new Vector2(w, h), border);
    }
}
