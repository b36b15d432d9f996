using System.Globalization;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Res;

namespace Reelhouse.Game.Framework.Audio;

/// <summary>
/// The game's audio: sounds and music named by <see cref="AudioCfg"/> ids, clips under "Audio/". One music
/// channel, a pool of sources for ordinary sounds, one source per configured source id (sounds that share
/// it cut each other off, or wait while one plays), and the player's music, sound and vibration switches,
/// kept in the local records. Idle sources are cleaned up every 10 seconds.
/// </summary>
public sealed class AudioMgr : Component
{
    public const string MusicOnKey = "_MusicOn";
    public const string SoundOnKey = "_SoundOn";
    public const string VibrationOnKey = "_VibrationOn";
    const string ClipFolder = "Audio/";
    const float CleanInterval = 10f;

    readonly List<AudioSource> soundSources = [];
    readonly Dictionary<int, AudioSource> keyedSources = [];
    readonly Dictionary<AudioClipAsset, AudioClip> clips = [];
    AudioSource? bgmSource;

    /// <summary>The manager of the running host, or null when there is none.</summary>
    public static AudioMgr? Instance => SingleComponent.Held<AudioMgr>();

    /// <summary>The row of the music last started; 0 once its idle source was cleaned up.</summary>
    public int BgmId { get; private set; }

    public IReadOnlyList<AudioSource> SoundSources => soundSources;
    public IReadOnlyDictionary<int, AudioSource> KeyedSources => keyedSources;

    /// <summary>The music source, or null when no music was started.</summary>
    public AudioSource? BgmSource => bgmSource;

    public bool MusicOn
    {
        get => LocalRecord.Instance.GetBool(MusicOnKey, true);
        set
        {
            LocalRecord.Instance.SetBool(MusicOnKey, value);
            ApplyMusicMute(!value);
        }
    }

    /// <summary>Setting it, either way, cuts every sound at once; music goes on.</summary>
    public bool SoundOn
    {
        get => LocalRecord.Instance.GetBool(SoundOnKey, true);
        set
        {
            LocalRecord.Instance.SetBool(SoundOnKey, value);
            DestroySoundSources();
        }
    }

    public bool VibrationOn
    {
        get => LocalRecord.Instance.GetBool(VibrationOnKey, true);
        set => LocalRecord.Instance.SetBool(VibrationOnKey, value);
    }

    protected override void Awake() => SingleComponent.Claim(this);

    protected override void Start() => Host.Timers.Add(CleanInterval, CleanIdleSources, loop: true, owner: this);

    protected override void OnDestroy()
    {
        SingleComponent.Release(this);
    }

    public void Vibrate(long milliseconds)
    {
        if (VibrationOn) Vibration.Vibrate(milliseconds);
    }

    // ---- music ------------------------------------------------------------------------------------------

    /// <summary>Starts the music of the row from the start (muted while music is off); a missing row plays nothing.</summary>
    public void PlayBGM(int id)
    {
        if (id < 0) return;
        if (Row(id) is not { } row) return;
        if (LoadClip(row.Path) is not { } clip)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Play clip null: {0}", row.Path));
            return;
        }
        var source = GetPlayBgm();
        BgmId = id;
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = row.Loop;
        source.Volume = row.Volume;
        source.Mute = !MusicOn;
        source.Play();
    }

    /// <summary>Unmutes the music, when there is some, without restarting it.</summary>
    public void PlayBGM()
    {
        if (bgmSource is not null) bgmSource.Mute = false;
    }

    public void MuteBGM()
    {
        if (bgmSource is not null) bgmSource.Mute = true;
    }

    /// <summary>Stops the music and removes its source; the next <see cref="PlayBGM(int)"/> makes a new one.</summary>
    public void StopBGM()
    {
        if (bgmSource is null) return;
        bgmSource.Stop();
        bgmSource.Destroy();
        bgmSource = null;
        BgmId = 0;
    }

    /// <summary>The music source, made when there is none.</summary>
    public AudioSource GetPlayBgm()
    {
        if (bgmSource is { IsAlive: true }) return bgmSource;
        bgmSource = NewSource();
        return bgmSource;
    }

    void ApplyMusicMute(bool mute)
    {
        if (bgmSource is null) return;
        if (mute) MuteBGM();
        else PlayBGM();
    }

    // ---- sounds -----------------------------------------------------------------------------------------

    /// <summary>Plays the sound of the row (0 is row 1); null when sound is off, the id is negative or the row or clip is missing.</summary>
    public AudioSource? PlayClipById(int id)
    {
        if (!SoundOn || id < 0) return null;
        if (Row(id == 0 ? 1 : id) is not { } row) return null;
        if (string.IsNullOrEmpty(row.Path))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Path null: {0}", row.Key));
            return null;
        }
        return Play(row, row.Path);
    }

    /// <summary>Plays the row's sound whose name has <paramref name="index"/> in place of "{0}".</summary>
    public AudioSource? PlayClipByIdAndIndex(int id, int index)
    {
        if (!SoundOn || id < 0) return null;
        if (Row(id == 0 ? 1 : id) is not { } row) return null;
        return Play(row, row.Path.Replace("{0}", index.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    AudioSource? Play(AudioCfg row, string name)
    {
        if (LoadClip(name) is not { } clip)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Play clip null: {0}", name));
            return null;
        }
        return row.SourceId != 0 ? PlayOnSource(clip, row) : PlayClip(clip, row.Loop, row.Volume);
    }

    /// <summary>Stops the dedicated source of the row; sounds of the pool cannot be stopped by id.</summary>
    public void StopClipById(int id)
    {
        if (!SoundOn || id < 0) return;
        if (Row(id == 0 ? 1 : id) is not { } row) return;
        if (row.SourceId == 0)
        {
            Log.Error("stop clip of sourceId 0");
            return;
        }
        if (keyedSources.TryGetValue(row.SourceId, out var source) && source.IsAlive) source.Stop();
    }

    /// <summary>Plays the clip on the first idle pooled source (the pool grows when all play).</summary>
    public AudioSource PlayClip(AudioClip clip, bool loop, float volume)
    {
        var source = GetFreeSource();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
        return source;
    }

    /// <summary>The clip "Audio/" + <paramref name="name"/>, or null.</summary>
    public AudioClip? LoadClip(string name)
    {
        if (ResMgr.Instance.LoadAudioClip(ClipFolder + name) is not { } asset) return null;
        if (!clips.TryGetValue(asset, out var clip)) clips[asset] = clip = new AudioClip(asset.Path, (float)asset.Duration, asset.ReadBytes());
        return clip;
    }

    AudioSource PlayOnSource(AudioClip clip, AudioCfg row)
    {
        if (!keyedSources.TryGetValue(row.SourceId, out var source) || !source.IsAlive)
        {
            source = NewSource();
            keyedSources[row.SourceId] = source;
        }
        if (source.IsPlaying && row.Skip) return source;
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = row.Loop;
        source.Volume = row.Volume;
        source.Play();
        return source;
    }

    AudioSource GetFreeSource()
    {
        foreach (var source in soundSources)
            if (!source.IsPlaying) return source;
        var added = NewSource();
        soundSources.Add(added);
        return added;
    }

    AudioSource NewSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    static AudioCfg? Row(int id)
    {
        var row = ConfigMgr.Instance.Get<AudioCfg>(id);
        if (row is null) Log.Error("no clip id=" + id.ToString(CultureInfo.InvariantCulture));
        return row;
    }

    // ---- clean-up ---------------------------------------------------------------------------------------

    /// <summary>Destroys idle pooled, dedicated and music sources; a muted music still plays and stays.</summary>
    public void CleanIdleSources()
    {
        foreach (var source in soundSources.ToArray())
        {
            if (source.IsPlaying) continue;
            soundSources.Remove(source);
            source.Destroy();
        }
        foreach (var (id, source) in keyedSources.ToArray())
        {
            if (source.IsAlive && source.IsPlaying) continue;
            keyedSources.Remove(id);
            source.Destroy();
        }
        if (bgmSource is not null && !bgmSource.IsPlaying)
        {
            bgmSource.Destroy();
            bgmSource = null;
            BgmId = 0;
        }
    }

    void DestroySoundSources()
    {
        foreach (var source in soundSources) source.Destroy();
        soundSources.Clear();
        foreach (var source in keyedSources.Values) source.Destroy();
        keyedSources.Clear();
    }
}
