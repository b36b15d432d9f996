/*
 * Reads text files from the first assets/Resources folder found walking up from the program's base
 * directory, and gives null when the folder or the file is absent.
 */
namespace Reelhouse.Game.Server.Slot;

/// <summary>Text resources read straight from the assets/Resources folder next to the program or above it.</summary>
static class ResourceFiles
{
    /// <summary>
    /// Searched on the first read only; a failed search is remembered as null too.
    /// </summary>
    static readonly Lazy<string?> Root = new(FindRoot);

    public static string? ReadText(string path)
    {
        if (Root.Value is not { } root) return null;
        // The exact path wins over the same path with an extension added.
        foreach (var candidate in new[] { path, path + ".json", path + ".txt" })
        {
            var full = Path.Combine(root, candidate);
            if (File.Exists(full)) return File.ReadAllText(full);
        }
        return null;
    }

    static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var resources = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(resources)) return resources;
        }
        return null;
    }
}
