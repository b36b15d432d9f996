using System.Text.Json;
using Reelhouse.Engine.Assets;

namespace Reelhouse.Game.Framework.Res;

/// <summary>The content of one opened resource bundle: its files in bundle order and the scenes it holds.</summary>
public sealed class ResourceBundle(IAssetSource content, IReadOnlyList<string>? scenePaths = null)
{
    readonly AssetIndex _index = new(content);

    public IAssetSource Content { get; } = content;

    public IReadOnlyList<string> ScenePaths { get; } = scenePaths ?? [];

    /// <summary>The asset named first in the bundle, loaded as <paramref name="assetType"/>; null when there is none of that type.</summary>
    public Asset? LoadFirst(Type assetType)
    {
        var first = Content.EnumeratePaths().FirstOrDefault();
        return first is null ? null : _index.Load(assetType, first);
    }
}

/// <summary>Opens bundle bytes (already unscrambled); the engine's bundle format fills it.</summary>
public interface IBundleReader
{
    /// <summary>The bundle in <paramref name="bytes"/>, or null when they are not a bundle.</summary>
    ResourceBundle? Open(byte[] bytes);
}

/// <summary>The dependency lists of the resource bundles: a JSON object from bundle path to the bundles it needs, in load order.</summary>
public sealed class BundleManifest(IReadOnlyDictionary<string, string[]> dependencies)
{
    public IReadOnlyList<string> GetAllDependencies(string bundlePath) =>
        dependencies.TryGetValue(bundlePath, out var list) ? list : [];

    public static BundleManifest? Parse(TextAsset? asset)
    {
        if (asset is null) return null;
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, string[]>>(asset.Text);
            return map is null ? null : new BundleManifest(map);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
