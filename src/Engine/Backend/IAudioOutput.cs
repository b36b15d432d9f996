namespace Reelhouse.Engine.Backend;

/// <summary>One playing sound or music stream; <see cref="None"/> when nothing was started.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static readonly AudioVoice None = default;

    public bool IsNone => Id == 0;
}

/// <summary>How a clip is played. Streamed clips are read as they play (music); others are loaded whole.</summary>
public readonly record struct AudioPlayback(float Volume = 1f, bool Loop = false, bool Stream = false, float Pitch = 1f);

/// <summary>
/// The sound device. Clips are named by asset path under assets/Resources. Without a device every call is
/// harmless: plays return <see cref="AudioVoice.None"/> and nothing is ever playing.
/// </summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    /// <summary>Starts a clip; the same clip may play several times at once.</summary>
    AudioVoice Play(string clipPath, AudioPlayback playback);

    bool IsPlaying(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    void Stop(AudioVoice voice);

    void StopAll();

    /// <summary>Once a frame: feeds streams, restarts loops and releases finished voices.</summary>
    void Update();
}

/// <summary>No device: nothing plays.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
    public AudioVoice Play(string clipPath, AudioPlayback playback) => AudioVoice.None;
    public bool IsPlaying(AudioVoice voice) => false;
    public void SetVolume(AudioVoice voice, float volume) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void StopAll() { }
    public void Update() { }
}
