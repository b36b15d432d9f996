/*
 * Plays engine clips through Raylib and keeps a list of the voices it has started. Play picks a
 * streamed MusicVoice for long clips or a SoundVoice on an alias of a cached sound, and falls back
 * to a silent voice when neither can be made. Update must run once a frame: it ticks each voice,
 * which feeds streams and restarts loops, and it is where finished or stopped voices are freed.
 * Dispose frees voices, then sounds, then the device, after which Play is silent.
 */
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Audio;

/// <summary>
/// The engine's sound device through Raylib. A clip is decoded once; each play is an alias of it, so the
/// same clip overlaps itself. Long clips (music) are streamed from their file and fed once a frame. Without
/// a device every play hands out a silent voice.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Clips at least this long are streamed instead of decoded whole.</summary>
    public const float StreamSeconds = 6f;

    readonly Func<string, string?> _resolveFile;
    /// <summary>
    /// Decoded clips by path, ignoring case. A null value records a failed load, so the clip is
    /// neither read nor warned about again.
    /// </summary>
    readonly Dictionary<string, Raylib_cs.Sound?> _sounds = new(StringComparer.OrdinalIgnoreCase);
    readonly List<Voice> _voices = [];
    bool _open;

    RaylibAudio(Func<string, string?> resolveFile, bool open)
    {
        _resolveFile = resolveFile;
        _open = open;
    }

    /// <summary>Opens the default device; a machine without one gets a silent backend.</summary>
    public static RaylibAudio Open(Func<string, string?> resolveFile)
    {
        // Attached before the device is opened, so that Raylib's warnings about opening it reach
        // the engine log.
        RaylibLog.Attach();
        RL.InitAudioDevice();
        var ready = (bool)RL.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device: the game runs silent");
        return new RaylibAudio(resolveFile, ready);
    }

    public bool IsAvailable => _open;

    /// <summary>Voices still playing or paused.</summary>
    public int VoiceCount => _voices.Count;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!_open) return SilentAudioBackend.Instance.Play(clip, volume, loop);
        // A clip of exactly 6 s is streamed and one of 5.9 s is decoded. A long clip with no file
        // is decoded too, since its data may be in memory; one whose file fails to stream goes
        // silent.
        Voice? voice = clip.Duration >= StreamSeconds && _resolveFile(clip.Path) is { } file
            ? MusicVoice.Start(file, loop)
            : Sound(clip) is { } sound ? new SoundVoice(RL.LoadSoundAlias(sound), loop) : null;
        if (voice is null) return SilentAudioBackend.Instance.Play(clip, volume, loop);
        voice.Volume = volume;
        voice.Begin();
        _voices.Add(voice);
        return voice;
    }

    Raylib_cs.Sound? Sound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Path, out var cached)) return cached;
        Raylib_cs.Sound? sound = null;
        // Raylib chooses the decoder for in-memory data by file extension, so a path without one
        // is taken as ".wav". A clip with neither data nor file leaves an empty wave, which fails
        // the check below.
        var wave = clip.Data is { } data
            ? RL.LoadWaveFromMemory(Path.GetExtension(clip.Path) is { Length: > 0 } ext ? ext : ".wav", data)
            : _resolveFile(clip.Path) is { } file ? RL.LoadWave(file) : default;
        if (RL.IsWaveValid(wave))
        {
            sound = RL.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            RL.UnloadWave(wave);
        }
        else Log.Warning($"Sound could not be loaded: \"{clip.Path}\"");
        _sounds[clip.Path] = sound;
        return sound;
    }

    /// <summary>Once a frame: feeds streams, restarts looping sounds and lets finished voices go.</summary>
    public void Update()
    {
        // Runs backwards so that removing a voice does not shift one that has yet to be ticked.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Tick()) continue;
            voice.Release();
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        // Aliases share the sample data of their source sound, so the voices are released before
        // the sounds are unloaded.
        foreach (var voice in _voices) voice.Release();
        _voices.Clear();
        foreach (var sound in _sounds.Values)
            if (sound is { } s) RL.UnloadSound(s);
        _sounds.Clear();
        RL.CloseAudioDevice();
        _open = false;
    }

    abstract class Voice(bool loop) : IAudioVoice
    {
        protected bool Loop { get; } = loop;
        protected bool Paused { get; private set; }
        public bool Stopped { get; private set; }

        public abstract float Volume { set; }
        public abstract void Begin();

        /// <summary>False once the voice is done and can be released.</summary>
        public abstract bool Tick();

        public abstract void Release();
        protected abstract void SetPaused(bool paused);

        public void Pause()
        {
            if (Paused || Stopped) return;
            Paused = true;
            SetPaused(true);
        }

        public void Resume()
        {
            if (!Paused || Stopped) return;
            Paused = false;
            SetPaused(false);
        }

        /// <summary>
        /// Only marks the voice: the next Tick returns false and Update then releases it, so the
        /// sound may last until that frame. Pause and Resume do nothing from here on.
        /// </summary>
        public void Stop() => Stopped = true;
    }

    sealed class SoundVoice(Raylib_cs.Sound alias, bool loop) : Voice(loop)
    {
        public override float Volume { set => RL.SetSoundVolume(alias, Math.Clamp(value, 0f, 1f)); }
        public override void Begin() => RL.PlaySound(alias);

        public override bool Tick()
        {
            if (Stopped) return false;
            // A paused sound does not count as playing, so Paused is tested too; otherwise the
            // voice would be released or restarted while paused.
            if (Paused || RL.IsSoundPlaying(alias)) return true;
            if (!Loop) return false;
            RL.PlaySound(alias);
            return true;
        }

        protected override void SetPaused(bool paused)
        {
            if (paused) RL.PauseSound(alias);
            else RL.ResumeSound(alias);
        }

        public override void Release()
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
    }

    sealed class MusicVoice(Raylib_cs.Music music, bool loop) : Voice(loop)
    {
        public static MusicVoice? Start(string file, bool loop)
        {
            var music = RL.LoadMusicStream(file);
            if (!RL.IsMusicValid(music))
            {
                Log.Warning($"Music could not be loaded: {file}");
                return null;
            }
            // Set before the struct is handed to the voice, which keeps its own copy. Raylib then
            // loops the stream itself, so Tick has no restart of its own.
            music.Looping = loop;
            return new MusicVoice(music, loop);
        }

        public override float Volume { set => RL.SetMusicVolume(music, Math.Clamp(value, 0f, 1f)); }
        public override void Begin() => RL.PlayMusicStream(music);

        public override bool Tick()
        {
            if (Stopped) return false;
            if (Paused) return true;
            // Refills the stream's buffers; if this is not called often enough, the music
            // stutters.
            RL.UpdateMusicStream(music);
            return RL.IsMusicStreamPlaying(music);
        }

        protected override void SetPaused(bool paused)
        {
            if (paused) RL.PauseMusicStream(music);
            else RL.ResumeMusicStream(music);
        }

        public override void Release()
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
    }
}
