namespace Reelhouse.Engine.Assets;

/// <summary>
/// Where asset files come from: a folder on disk, or memory (an asset bundle). Paths are relative,
/// separated by '/', with their extension, in the source's own case.
/// </summary>
public interface IAssetSource
{
    /// <summary>Names the source in log lines.</summary>
    string Name { get; }

    IEnumerable<string> EnumeratePaths();

    /// <summary>Opens a path that <see cref="EnumeratePaths"/> listed.</summary>
    Stream Open(string path);
}

/// <summary>Every file below a folder.</summary>
public sealed class FolderAssetSource : IAssetSource
{
    public FolderAssetSource(string root) =>
        Root = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(root));

    public string Root { get; }

    public string Name => Root;

    public IEnumerable<string> EnumeratePaths()
    {
        if (!Directory.Exists(Root)) yield break;
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
            yield return System.IO.Path.GetRelativePath(Root, file).Replace('\\', '/');
    }

    public Stream Open(string path)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, path));
        // Paths come from the index, but a source must never read outside its folder.
        if (!full.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new UnauthorizedAccessException($"\"{path}\" lies outside {Root}.");
        return File.OpenRead(full);
    }
}

/// <summary>Files held in memory, for asset bundles and tests.</summary>
public sealed class MemoryAssetSource(string name = "memory") : IAssetSource
{
    readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public MemoryAssetSource Add(string path, byte[] bytes)
    {
        _files[path.Replace('\\', '/').TrimStart('/')] = bytes;
        return this;
    }

    public MemoryAssetSource Add(string path, string text) => Add(path, System.Text.Encoding.UTF8.GetBytes(text));

    public IEnumerable<string> EnumeratePaths() => _files.Keys;

    public Stream Open(string path) => new MemoryStream(_files[path], writable: false);
}
