using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Backend;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Audio;

/// <summary>
/// Plays a clip through the host's sound device and keeps its own time on the unscaled clock, so that
/// <see cref="IsPlaying"/> and <see cref="Time"/> are right with or without a device: a clip that is not
/// looping stops by itself at its end. Disabling the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    AudioVoice _voice;
    float _volume = 1f;
    bool _mute;

    public AudioClipAsset? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Reads the clip as it plays (music) rather than loading it whole.</summary>
    public bool Stream { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Loads <see cref="Clip"/> by asset path ("common/sound/click.mp3" finds "click.wav").</summary>
    public string? ClipPath
    {
        get => Clip?.Path;
        set => Clip = string.IsNullOrEmpty(value) ? null : Host.Assets.LoadAudioClip(value);
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    IAudioOutput Output => Host.Audio;

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Output.Play(Clip.Path, new AudioPlayback(EffectiveVolume, Loop, Stream));
        IsPlaying = true;
        Time = 0f;
    }

    /// <summary>Plays a clip once over whatever this source plays, without tracking it.</summary>
    public void PlayOneShot(AudioClipAsset clip, float volumeScale = 1f) =>
        Output.Play(clip.Path, new AudioPlayback(EffectiveVolume * volumeScale));

    public void Stop()
    {
        if (!_voice.IsNone) Output.Stop(_voice);
        _voice = AudioVoice.None;
        IsPlaying = IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused) return;
        IsPaused = true;
        Output.Pause(_voice);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Output.Resume(_voice);
    }

    float EffectiveVolume => _mute ? 0f : _volume;

    void ApplyVolume()
    {
        if (!_voice.IsNone) Output.SetVolume(_voice, EffectiveVolume);
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying || IsPaused || Clip is null) return;
        Time += Host.Clock.UnscaledDeltaTime;
        var length = (float)Clip.Duration;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }

    protected override void OnDisable() => Stop();
}
