using System.Text.Json;
using Reelhouse.Engine.Assets;

namespace Reelhouse.Game.App.Bundles;

/// <summary>One built bundle: its name (the lower-cased folder below the resources folder), files and dependencies.</summary>
public sealed record BuiltBundle(string Name, IReadOnlyList<string> Files, IReadOnlyList<string> Dependencies, byte[] Bytes);

/// <summary>
/// Builds the asset bundles the game reads from a resources folder: one bundle per folder right below it,
/// holding every file of that folder by its path below the resources folder, and the manifest bundle
/// "AssetBundles". A bundle depends on every bundle that one of its templates names an asset of; the
/// lists are complete and in load order. Bundles are AES-encrypted when a key is given. Files directly in
/// the resources folder belong to no bundle. The same input gives the same bytes.
/// </summary>
public static class AssetBundleBuilder
{
    const string TemplateExtension = ".prefab";

    public static IReadOnlyList<BuiltBundle> Build(string resourcesFolder, string? key, string? iv)
    {
        var root = Path.GetFullPath(resourcesFolder);
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(p => p.Contains('/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        var bundleOf = files.ToDictionary(p => p, BundleOf, StringComparer.OrdinalIgnoreCase);
        var lookup = new AssetLookup(files);
        var direct = files.GroupBy(BundleOf).ToDictionary(g => g.Key, g => g
            .Where(p => p.EndsWith(TemplateExtension, StringComparison.OrdinalIgnoreCase))
            .SelectMany(p => ReferencedAssets(File.ReadAllText(Path.Combine(root, p))))
            .Select(lookup.Find).OfType<string>()
            .Select(p => bundleOf[p]).Where(b => b != g.Key)
            .Distinct().Order(StringComparer.Ordinal).ToList());

        var manifest = new AssetBundleManifest(direct.Keys.ToDictionary(b => b, b => LoadOrder(b, direct).ToArray()));
        var built = files.GroupBy(BundleOf).OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => new BuiltBundle(g.Key, [.. g], manifest.GetAllDependencies(g.Key),
                Seal(AssetBundleArchive.Pack(g.Select(p => (p, File.ReadAllBytes(Path.Combine(root, p))))), key, iv)))
            .ToList();
        var manifestBytes = AssetBundleArchive.Pack([(AssetBundleManifest.AssetName, System.Text.Encoding.UTF8.GetBytes(manifest.ToJson()))]);
        built.Add(new BuiltBundle(AssetBundleManager.ManifestBundleName, [AssetBundleManifest.AssetName], [], Seal(manifestBytes, key, iv)));
        return built;
    }

    /// <summary>Builds and writes every bundle into <paramref name="outputFolder"/> under its name.</summary>
    public static IReadOnlyList<BuiltBundle> BuildInto(string resourcesFolder, string outputFolder, string? key, string? iv)
    {
        var bundles = Build(resourcesFolder, key, iv);
        Directory.CreateDirectory(outputFolder);
        foreach (var bundle in bundles)
        {
            var path = Path.Combine(outputFolder, bundle.Name);
            var temporary = path + ".tmp";
            File.WriteAllBytes(temporary, bundle.Bytes);
            File.Move(temporary, path, overwrite: true);
        }
        return bundles;
    }

    static string BundleOf(string path) => path[..path.IndexOf('/')].ToLowerInvariant();

    static byte[] Seal(byte[] bytes, string? key, string? iv) =>
        string.IsNullOrEmpty(key) ? bytes : CryptoUtil.AesEncrypt(bytes, key, iv ?? "");

    /// <summary>Dependencies before the bundles that need them, each once; a cycle is broken where it closes.</summary>
    static List<string> LoadOrder(string bundle, IReadOnlyDictionary<string, List<string>> direct)
    {
        var order = new List<string>();
        var visiting = new HashSet<string> { bundle };
        void Visit(string name)
        {
            foreach (var dependency in direct.GetValueOrDefault(name) ?? [])
            {
                if (!visiting.Add(dependency)) continue;
                Visit(dependency);
                order.Add(dependency);
            }
        }
        Visit(bundle);
        return order;
    }

    /// <summary>Every text value of a template that looks like an asset path.</summary>
    static IEnumerable<string> ReferencedAssets(string json)
    {
        var found = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json);
            Collect(document.RootElement, found);
        }
        catch (JsonException)
        {
            // An unreadable template names nothing; the game reports it when it loads it.
        }
        return found;
    }

    static void Collect(JsonElement element, List<string> found)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject()) Collect(property.Value, found);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Collect(item, found);
                break;
            case JsonValueKind.String when element.GetString() is { } text && text.Contains('/'):
                found.Add(text);
                break;
        }
    }

    /// <summary>Finds a file the way the game's asset look-up does: with or without extension, ignoring case.</summary>
    sealed class AssetLookup(IEnumerable<string> files)
    {
        readonly Dictionary<string, string> _byPath = files.ToDictionary(p => p, p => p, StringComparer.OrdinalIgnoreCase);
        readonly Dictionary<string, string> _byStem = files.GroupBy(Stem, StringComparer.OrdinalIgnoreCase).ToDictionary(g => g.Key, g => g.First(), StringComparer.OrdinalIgnoreCase);

        public string? Find(string reference)
        {
            var key = reference.Replace('\\', '/').TrimStart('/');
            if (key.StartsWith(Ui.ResourceLoader.ResourcesPrefix, StringComparison.OrdinalIgnoreCase)) key = key[Ui.ResourceLoader.ResourcesPrefix.Length..];
            return _byPath.GetValueOrDefault(key) ?? _byStem.GetValueOrDefault(Stem(key));
        }

        static string Stem(string path)
        {
            var slash = path.LastIndexOf('/');
            var dot = path.LastIndexOf('.');
            return dot > slash + 1 ? path[..dot] : path;
        }
    }
}
