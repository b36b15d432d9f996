using Reelhouse.Engine.Logging;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Audio;

/// <summary>Audio clips by path (a game path such as "common/sound/click.mp3" finds "click.wav" by its name).</summary>
public sealed class AudioLibrary(AssetFiles files) : AssetCache<AudioClip>(files)
{
    protected override AudioClip? Read(string path, string file)
    {
        try
        {
            return AudioClip.FromBytes(path, File.ReadAllBytes(file));
        }
        catch (IOException e)
        {
            Log.Error($"audio clip {path} cannot be read: {e.Message}");
            return null;
        }
    }
}
