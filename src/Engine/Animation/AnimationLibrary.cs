using Reelhouse.Engine.Logging;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Animation;

/// <summary>Animation assets by path; a malformed file is logged with its fault and loads as null.</summary>
public sealed class AnimationLibrary(AssetFiles files) : AssetCache<AnimationAsset>(files)
{
    protected override AnimationAsset? Read(string path, string file)
    {
        try
        {
            return AnimationAsset.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Log.Error($"animation asset {path} cannot be read: {e.Message}");
            return null;
        }
    }
}
