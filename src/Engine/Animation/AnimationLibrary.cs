using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Animation;

/// <summary>Animation assets of the host's index, parsed once per file; a missing or malformed one is logged and loads as null.</summary>
public sealed class AnimationLibrary(Func<AssetIndex> assets)
{
    readonly Dictionary<AnimationAsset, AnimationData?> _parsed = [];

    public AnimationData? Load(string path)
    {
        var asset = assets().LoadAnimation(path);
        if (asset is null)
        {
            Log.Warning($"animation asset not found: {path}");
            return null;
        }
        if (_parsed.TryGetValue(asset, out var known)) return known;
        AnimationData? data = null;
        try
        {
            data = AnimationData.Parse(asset.Json);
        }
        catch (FormatException e)
        {
            Log.Error($"animation asset {asset.Path} cannot be read: {e.Message}");
        }
        _parsed[asset] = data;
        return data;
    }
}
