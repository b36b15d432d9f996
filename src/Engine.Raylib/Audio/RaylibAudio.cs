using Reelhouse.Engine.Backend;
using Reelhouse.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Audio;

/// <summary>
/// Sounds and music through Raylib's audio device. Each play of a sound is an alias of the loaded clip, so
/// the same clip overlaps itself; streamed clips (music) are fed once a frame. Without a device nothing
/// plays and every call returns at once.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Func<string, string?> _resolveFile;
    readonly Dictionary<string, Raylib_cs.Sound?> _clips = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<int, Voice> _voices = [];
    int _lastId;
    bool _open;

    abstract class Voice(bool loop)
    {
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
    }

    sealed class SoundVoice(Raylib_cs.Sound alias, bool loop) : Voice(loop)
    {
        public Raylib_cs.Sound Alias { get; } = alias;
    }

    sealed class MusicVoice(Raylib_cs.Music music, bool loop) : Voice(loop)
    {
        public Raylib_cs.Music Music { get; } = music;
    }

    RaylibAudio(Func<string, string?> resolveFile, bool open)
    {
        _resolveFile = resolveFile;
        _open = open;
    }

    /// <summary>Opens the default device; a machine without one gets a silent output.</summary>
    public static RaylibAudio Open(Func<string, string?> resolveFile)
    {
        RaylibLog.Attach();
        RL.InitAudioDevice();
        var ready = (bool)RL.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device: the game runs silent");
        return new RaylibAudio(resolveFile, ready);
    }

    public bool IsAvailable => _open;

    public AudioVoice Play(string clipPath, AudioPlayback playback)
    {
        if (!_open) return AudioVoice.None;
        var voice = playback.Stream ? StartMusic(clipPath, playback) : StartSound(clipPath, playback);
        if (voice is null) return AudioVoice.None;
        _voices[++_lastId] = voice;
        return new AudioVoice(_lastId);
    }

    Voice? StartSound(string clipPath, AudioPlayback playback)
    {
        if (Clip(clipPath) is not { } clip) return null;
        var alias = RL.LoadSoundAlias(clip);
        RL.SetSoundVolume(alias, Math.Clamp(playback.Volume, 0f, 1f));
        RL.SetSoundPitch(alias, playback.Pitch > 0f ? playback.Pitch : 1f);
        RL.PlaySound(alias);
        return new SoundVoice(alias, playback.Loop);
    }

    Voice? StartMusic(string clipPath, AudioPlayback playback)
    {
        if (_resolveFile(clipPath) is not { } file)
        {
            Log.Warning($"Audio clip not found: \"{clipPath}\"");
            return null;
        }
        var music = RL.LoadMusicStream(file);
        if (!RL.IsMusicValid(music))
        {
            Log.Warning($"Music could not be loaded: \"{clipPath}\" ({file})");
            return null;
        }
        music.Looping = playback.Loop;
        RL.SetMusicVolume(music, Math.Clamp(playback.Volume, 0f, 1f));
        RL.SetMusicPitch(music, playback.Pitch > 0f ? playback.Pitch : 1f);
        RL.PlayMusicStream(music);
        return new MusicVoice(music, playback.Loop);
    }

    Raylib_cs.Sound? Clip(string clipPath)
    {
        if (_clips.TryGetValue(clipPath, out var cached)) return cached;
        Raylib_cs.Sound? clip = null;
        if (_resolveFile(clipPath) is not { } file) Log.Warning($"Audio clip not found: \"{clipPath}\"");
        else
        {
            var sound = RL.LoadSound(file);
            if (RL.IsSoundValid(sound)) clip = sound;
            else Log.Warning($"Sound could not be loaded: \"{clipPath}\" ({file})");
        }
        _clips[clipPath] = clip;
        return clip;
    }

    public bool IsPlaying(AudioVoice voice) => _voices.TryGetValue(voice.Id, out var v) && !v.Paused;

    public void SetVolume(AudioVoice voice, float volume)
    {
        var level = Math.Clamp(volume, 0f, 1f);
        switch (Find(voice))
        {
            case SoundVoice s: RL.SetSoundVolume(s.Alias, level); break;
            case MusicVoice m: RL.SetMusicVolume(m.Music, level); break;
        }
    }

    public void Pause(AudioVoice voice)
    {
        if (Find(voice) is not { Paused: false } v) return;
        v.Paused = true;
        if (v is SoundVoice s) RL.PauseSound(s.Alias);
        else if (v is MusicVoice m) RL.PauseMusicStream(m.Music);
    }

    public void Resume(AudioVoice voice)
    {
        if (Find(voice) is not { Paused: true } v) return;
        v.Paused = false;
        if (v is SoundVoice s) RL.ResumeSound(s.Alias);
        else if (v is MusicVoice m) RL.ResumeMusicStream(m.Music);
    }

    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is not { } v) return;
        _voices.Remove(voice.Id);
        Release(v);
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
    }

    public void Update()
    {
        if (_voices.Count == 0) return;
        List<int>? finished = null;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            switch (v)
            {
                case MusicVoice m:
                    RL.UpdateMusicStream(m.Music);
                    if (!RL.IsMusicStreamPlaying(m.Music)) (finished ??= []).Add(id);
                    break;
                case SoundVoice s when !RL.IsSoundPlaying(s.Alias):
                    if (s.Loop) RL.PlaySound(s.Alias);
                    else (finished ??= []).Add(id);
                    break;
            }
        }
        if (finished is null) return;
        foreach (var id in finished)
        {
            Release(_voices[id]);
            _voices.Remove(id);
        }
    }

    Voice? Find(AudioVoice voice) => _voices.GetValueOrDefault(voice.Id);

    static void Release(Voice v)
    {
        switch (v)
        {
            case SoundVoice s:
                RL.StopSound(s.Alias);
                RL.UnloadSoundAlias(s.Alias);
                break;
            case MusicVoice m:
                RL.StopMusicStream(m.Music);
                RL.UnloadMusicStream(m.Music);
                break;
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        StopAll();
        foreach (var clip in _clips.Values)
            if (clip is { } c) RL.UnloadSound(c);
        _clips.Clear();
        RL.CloseAudioDevice();
        _open = false;
    }
}
