using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>
/// Sprites of the host's asset index, made once per image: its pixel size, and the 9-slice border from the
/// ".meta.json" sidecar beside the PNG, when there is one.
/// </summary>
public sealed class SpriteLibrary(Func<AssetIndex> assets)
{
    readonly Dictionary<ImageAsset, Sprite> _sprites = [];

    /// <summary>The sprite at the path (case-insensitive, extension optional), or null when there is no such image.</summary>
    public Sprite? Load(string path)
    {
        var index = assets();
        var image = index.LoadImage(path);
        if (image is null) return null;
        if (_sprites.TryGetValue(image, out var known)) return known;
        var border = default(SliceBorder);
        if (index.Find(image.Path + SliceBorder.SidecarSuffix) is { } sidecar
            && !SliceBorder.TryParse(System.Text.Encoding.UTF8.GetString(sidecar.ReadAllBytes()), out border))
            border = default;
        var sprite = new Sprite(image.Path, image.Size, border);
        _sprites[image] = sprite;
        return sprite;
    }
}
