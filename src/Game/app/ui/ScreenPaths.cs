namespace Reelhouse.Game.App.Ui;

/// <summary>A template's name and its path below the resources folder, read from its full asset path.</summary>
public static class ScreenPaths
{
    /// <summary>"Assets/Resources/module/prefab/Rank.prefab" is "Rank".</summary>
    public static string NameOf(string fullPath) => Path.GetFileNameWithoutExtension(fullPath);

    /// <summary>"Assets/Resources/module/prefab/Rank.prefab" is "module/prefab/Rank".</summary>
    public static string PathOf(string fullPath) => ResourceLoader.ToResourcePath(fullPath);
}
