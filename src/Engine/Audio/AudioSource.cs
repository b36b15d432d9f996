using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Audio;

/// <summary>
/// Plays a clip through the host's audio backend and keeps its own time on the unscaled clock, so that
/// <see cref="IsPlaying"/> and <see cref="Time"/> are right with or without a sound device: a clip that is
/// not looping stops by itself at its end. Stopped when its object is disabled.
/// </summary>
public sealed class AudioSource : Component
{
    IAudioVoice? _voice;
    float _volume = 1f;
    bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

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

    /// <summary>Loads <see cref="Clip"/> by asset path.</summary>
    public string? ClipPath
    {
        get => Clip?.Path;
        set => Clip = string.IsNullOrEmpty(value) ? null : UiSystem.Of(Host).Audio.Load(value);
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = UiSystem.Of(Host).AudioBackend.Play(Clip, EffectiveVolume, Loop);
        IsPlaying = true;
        Time = 0f;
    }

    /// <summary>Plays the clip once over whatever this source is playing, without tracking it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        UiSystem.Of(Host).AudioBackend.Play(clip, EffectiveVolume * volumeScale, loop: false);

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        IsPlaying = IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused) return;
        IsPaused = true;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        _voice?.Resume();
    }

    float EffectiveVolume => _mute ? 0f : _volume;

    void ApplyVolume()
    {
        if (_voice is not null) _voice.Volume = EffectiveVolume;
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying || IsPaused || Clip is null) return;
        Time += Host.Clock.UnscaledDeltaTime;
        var length = Clip.Duration;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }

    protected override void OnDisable() => Stop();
}
