namespace Reelhouse.Engine.Assets;

/// <summary>
/// How one asset type is found and loaded: the extensions that a path without extension may stand for,
/// in order of preference (empty: any file), and the loader, which answers null (after logging why) for
/// a file it cannot read.
/// </summary>
public sealed record AssetKind(Type AssetType, IReadOnlyList<string> Extensions, Func<AssetFile, Asset?> Load)
{
    public bool Accepts(string extension) => Extensions.Count == 0 || Extensions.Contains(extension);

    /// <summary>Lower is better; files of another extension rank after every listed one.</summary>
    public int Rank(string extension)
    {
        var index = -1;
        for (var i = 0; i < Extensions.Count; i++)
            if (Extensions[i] == extension) { index = i; break; }
        return index < 0 ? int.MaxValue : index;
    }
}
