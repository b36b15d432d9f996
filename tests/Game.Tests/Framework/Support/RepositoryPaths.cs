/*
 * Finds the repository by walking up from the test binaries to the folder holding Reelhouse.slnx,
 * and builds the other paths from it.
 */
namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>Folders of the repository the tests run from.</summary>
static class RepositoryPaths
{
    /// <summary>
    /// Searched once; a failure surfaces as a TypeInitializationException wrapping the one from
    /// Find.
    /// </summary>
    public static string Root { get; } = Find();

    public static string Resources => Path.Combine(Root, "assets", "Resources");
    public static string TableSources => Path.Combine(Root, "data", "tables");
    public static string SettingsAsset => Path.Combine(Resources, "GameSettings.json");

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Reelhouse.slnx not found above the test binaries");
    }
}
