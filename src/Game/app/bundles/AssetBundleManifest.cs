using System.Text.Json;

namespace Reelhouse.Game.App.Bundles;

/// <summary>
/// The bundle list and dependencies, read from the asset "AssetBundleManifest" of the manifest bundle:
/// JSON {"bundles": {"name": ["dependency", ...], ...}}, each list complete and in load order.
/// </summary>
public sealed class AssetBundleManifest
{
    public const string AssetName = "AssetBundleManifest";

    readonly Dictionary<string, string[]> _dependencies;

    public AssetBundleManifest(IReadOnlyDictionary<string, string[]> dependencies) =>
        _dependencies = new Dictionary<string, string[]>(dependencies, StringComparer.Ordinal);

    public IReadOnlyList<string> GetAllAssetBundles() => [.. _dependencies.Keys.Order(StringComparer.Ordinal)];

    /// <summary>The bundles <paramref name="bundleName"/> needs, in load order; none for an unknown bundle.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundleName) =>
        _dependencies.TryGetValue(bundleName, out var list) ? list : [];

    public string ToJson() =>
        JsonSerializer.Serialize(new ManifestFile { bundles = new Dictionary<string, string[]>(_dependencies.OrderBy(p => p.Key, StringComparer.Ordinal)) },
            new JsonSerializerOptions { WriteIndented = true });

    /// <summary>The manifest in <paramref name="json"/>; null when it is not one.</summary>
    public static AssetBundleManifest? Parse(string json)
    {
        try
        {
            var file = JsonSerializer.Deserialize<ManifestFile>(json);
            if (file?.bundles is null || file.bundles.Values.Any(v => v is null)) return null;
            return new AssetBundleManifest(file.bundles);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    sealed class ManifestFile
    {
        public Dictionary<string, string[]>? bundles { get; set; }
    }
}
