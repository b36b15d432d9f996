using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;

namespace Reelhouse.Game.App.Audio;

/// <summary>
/// The background music (one looping source on the manager) and one-shot sounds (one short-lived object
/// each under "Sound"), with the two volumes the settings screen changes. Volumes are 1 until
/// <see cref="init"/> applies the local user's settings.
/// </summary>
public sealed class AudioManager : Component
{

    AudioSource _music = null!;
    SceneObject _soundRoot = null!;
    float _musicVolume = 1f;
    float _soundVolume = 1f;

    public static AudioManager Instance => SingleComponent.Held<AudioManager>() ?? new SceneObject("AudioManager").AddComponent<AudioManager>();

    /// <summary>The object the playing sounds hang under.</summary>
    public SceneObject SoundRoot => _soundRoot;

    public AudioSource MusicSource => _music;

    protected override void Awake()
    {
        if (!SingleComponent.Claim(this)) return;
        _music = SceneObject.AddComponent<AudioSource>();
        _soundRoot = new SceneObject("Sound", SceneObject);
    }

    /// <summary>Applies the local user's volumes, giving the user a settings record when it has none.</summary>
    public void init()
    {
        var user = LocalUser.Instance.data;
        var settings = user?.settingData ?? new SettingData();
        if (user is not null) user.settingData = settings;
        SetMusicVolume(settings.musicVolume);
        SetSoundVolume(settings.soundVolume);
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Clamp(volume);
        _music.Volume = _musicVolume;
    }

    /// <summary>Also changes the sounds that are playing.</summary>
    public void SetSoundVolume(float volume)
    {
        _soundVolume = Clamp(volume);
        foreach (var source in _soundRoot.GetComponentsInChildren<AudioSource>())
            if (source.IsActiveAndEnabled) source.Volume = _soundVolume;
    }

    public float GetMusicVolume() => _musicVolume;

    public float GetSoundVolume() => _soundVolume;

    /// <summary>Replaces the music with the clip at the full asset path, looping; null (logged) when there is no such clip.</summary>
    public AudioSource? PlayMusic(string path)
    {
        if (ResourceLoader.Instance.LoadAsset<AudioClip>(path) is not { } clip)
        {
            Log.Error("Music not found at path: " + path);
            return null;
        }
        _music.Clip = clip;
        _music.Volume = _musicVolume;
        _music.Loop = true;
        _music.Play();
        return _music;
    }

    /// <summary>Plays the clip once on a new "SoundObject", which goes away when the clip ends.</summary>
    public AudioSource? PlaySound(string path)
    {
        if (ResourceLoader.Instance.LoadAsset<AudioClip>(path) is not { } clip)
        {
            Log.Error("Sound not found at path: " + path);
            return null;
        }
        var sound = new SceneObject("SoundObject", _soundRoot);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = _soundVolume;
        source.Play();
        sound.Destroy(clip.Duration);
        return source;
    }

    static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
