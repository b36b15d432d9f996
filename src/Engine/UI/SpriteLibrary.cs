using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>
/// Sprites of the host's asset index, made once per image: its pixel size, and the 9-slice border from the
/// ".meta.json" sidecar beside the PNG, when there is one. A path "tag#name" names a sprite of an atlas: the
/// first time a tag is wanted, <see cref="AtlasRequested"/> is asked for the atlas, which it hands to the
/// callback (then or later); the atlas stays bound to its tag from then on.
/// </summary>
public sealed class SpriteLibrary(Func<AssetIndex> assets)
{
    readonly Dictionary<ImageAsset, Sprite> _sprites = [];
    readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);

    /// <summary>Asked for the atlas of a tag that is not bound yet; null leaves the sprites of atlases missing (logged).</summary>
    public Action<string, Action<SpriteAtlas?>>? AtlasRequested { get; set; }

    /// <summary>The sprite at the path (case-insensitive, extension optional), or null when there is no such image.</summary>
    public Sprite? Load(string path)
    {
        if (path.IndexOf(SpriteAtlas.SpriteSeparator) is var separator and > 0 && !path.Contains('/'))
            return LoadFromAtlas(path[..separator], path[(separator + 1)..]);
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

    /// <summary>The atlas bound to <paramref name="tag"/>, asking for it first when it is not bound; null when there is none.</summary>
    public SpriteAtlas? GetAtlas(string tag)
    {
        if (_atlases.TryGetValue(tag, out var bound)) return bound;
        if (AtlasRequested is not { } request)
        {
            Log.Warning($"Atlas \"{tag}\" is wanted but nothing answers atlas requests");
            return null;
        }
        request(tag, atlas =>
        {
            if (atlas is not null) _atlases[tag] = atlas;
        });
        return _atlases.GetValueOrDefault(tag);
    }

    Sprite? LoadFromAtlas(string tag, string name) => GetAtlas(tag)?.GetSprite(name);
}
