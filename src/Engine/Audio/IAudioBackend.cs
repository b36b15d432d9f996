namespace Reelhouse.Engine.Audio;

/// <summary>
/// Plays clips on a sound device. A backend without a device must stay silent and harmless: voices it
/// hands out simply do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip and returns the voice that plays it; overlapping plays of one clip are allowed.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    float Volume { set; }
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>The backend of a headless host: nothing is heard; sources keep their timing themselves.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => SilentVoice.Instance;

    sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public float Volume { set { } }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
    }
}
