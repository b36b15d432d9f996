namespace Reelhouse.Desktop;

/// <summary>
/// Finds the files under assets/Resources by asset path, case-insensitively, with or without extension
/// ("UI/Common/btn_green" or "ui/common/btn_green.png"). The folder is looked for beside the executable,
/// then above it (a build inside the repository).
/// </summary>
public sealed class ResourceFiles
{
    readonly Dictionary<string, string> _files = new(StringComparer.OrdinalIgnoreCase);

    public ResourceFiles(string root)
    {
        Root = root;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            _files.TryAdd(relative, file);
            var dot = relative.LastIndexOf('.');
            if (dot <= relative.LastIndexOf('/') + 1) continue;
            // A picture or a sound beside a data file of the same name ("Badges.png", "Badges.atlas") owns the
            // name, whatever order the folder lists them in: the backend asks by name for pictures and sounds.
            var stem = relative[..dot];
            if (!_files.TryGetValue(stem, out var taken) || (IsMedia(file) && !IsMedia(taken))) _files[stem] = file;
        }
    }

    static readonly string[] MediaExtensions = [".png", ".jpg", ".jpeg", ".wav", ".ogg", ".mp3"];

    static bool IsMedia(string file) => MediaExtensions.Contains(Path.GetExtension(file).ToLowerInvariant());

    public string Root { get; }

    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The file for an asset path, or null. Paths that climb out of the folder are never resolved.</summary>
    public string? Resolve(string assetPath)
    {
        if (string.IsNullOrWhiteSpace(assetPath)) return null;
        var key = assetPath.Replace('\\', '/').TrimStart('/');
        if (key.StartsWith("Assets/Resources/", StringComparison.OrdinalIgnoreCase)) key = key["Assets/Resources/".Length..];
        if (_files.TryGetValue(key, out var file)) return file;
        // A path may name another format of the same asset ("click.mp3" for "click.wav").
        var dot = key.LastIndexOf('.');
        return dot > key.LastIndexOf('/') + 1 ? _files.GetValueOrDefault(key[..dot]) : null;
    }
}
