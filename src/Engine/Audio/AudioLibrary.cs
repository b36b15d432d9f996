using Reelhouse.Engine.Assets;

namespace Reelhouse.Engine.Audio;

/// <summary>
/// Clips of the host's asset index, made once per file: the WAV's length from its header and its bytes for
/// the backend ("common/sound/click.mp3" finds "click.wav").
/// </summary>
public sealed class AudioLibrary(Func<AssetIndex> assets)
{
    readonly Dictionary<AudioClipAsset, AudioClip> _clips = [];

    public AudioClip? Load(string path)
    {
        var asset = assets().LoadAudioClip(path);
        if (asset is null) return null;
        if (!_clips.TryGetValue(asset, out var clip))
            _clips[asset] = clip = new AudioClip(asset.Path, (float)asset.Duration, asset.ReadBytes());
        return clip;
    }
}
