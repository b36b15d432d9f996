/*
 * Checks the audio manager against a recording sound device, so music, pooled sounds and dedicated
 * sources can be judged by the voices they start and stop. The constructor installs the recorder,
 * adds the manager to a scene object and runs one step; tests then move the simulated clock with
 * Advance. Sounds are requested by the id of a config row, which gives clip name, volume, source,
 * skip and loop. Sources from the pool appear in SoundSources and dedicated ones in KeyedSources,
 * while music has its own source. Switch states are also read back from the fixture's records.
 */
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.Framework.Audio;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Tests.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.Audio;

public sealed class AudioMgrTests : IDisposable
{
    /// <summary>
    /// Row ids in the audio table. Click and Whoosh play from the pool, Coin and Win have dedicated
    /// sources, and Music is the row of the clip music_bed.
    /// </summary>
    const int Click = 1, Whoosh = 2, Coin = 3, Win = 4, Music = 5;

    readonly UiFixture _ui = new(createUi: false);
    readonly RecordingAudioBackend _sound = new();
    readonly AudioMgr _audio;

    public AudioMgrTests()
    {
        // The recorder goes in before the manager exists, so that no sound can start on another
        // device.
        _ui.Host.Engine.Ui.AudioBackend = _sound;
        _audio = new SceneObject("Audio").AddComponent<AudioMgr>();
        _ui.Host.Step();
    }

    public void Dispose()
    {
        // Vibration.Device is static and one test replaces it, so it is put back here to keep the
        // recorder out of later tests.
        Vibration.Device = new DesktopVibrator();
        _ui.Dispose();
    }

    /// <summary>
    /// Single throws when the clip has no voice or more than one, so each use also checks that the
    /// clip was played exactly once. Tests that restart a clip have to query Voices themselves.
    /// </summary>
    RecordingAudioBackend.Voice Voice(string clip) => _sound.Voices.Single(v => v.Clip == clip);

    /// <summary>
    /// Evaluated anew on each use, so it includes errors logged since the last look.
    /// </summary>
    IEnumerable<string> Errors => _ui.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    [Fact]
    public void MusicPlaysByItsRowAndLoops()
    {
        _audio.PlayBGM(Music);
        var music = Voice("music_bed");
        Assert.True(music.Loop);
        // The row's volume is a percentage: 60 becomes 0.6. Four decimals are compared to allow
        // for float rounding.
        Assert.Equal(0.6f, music.Volume, 4);
        Assert.Equal(Music, _audio.BgmId);
        Assert.True(_audio.BgmSource!.IsPlaying);
    }

    [Fact]
    public void MusicStartedWhileOffIsMutedAndSwitchingItOnUnmutesWithoutARestart()
    {
        // Music requested while off still gets a voice, at volume 0. Switching on then only raises
        // that voice's volume.
        _audio.MusicOn = false;
        _audio.PlayBGM(Music);
        var music = Voice("music_bed");
        Assert.Equal(0f, music.Volume);
        _ui.Host.Advance(1);

        _audio.MusicOn = true;
        Assert.Equal(0.6f, music.Volume, 4);
        Assert.Single(_sound.Voices);
        Assert.False(music.Stopped);
        // One second has passed since the start, so a time above 0.9 shows that the music ran on
        // while muted; a restart would put it back near 0.
        Assert.True(_audio.BgmSource!.Time > 0.9f);

        _audio.MusicOn = false;
        Assert.Equal(0f, music.Volume);
        Assert.Single(_sound.Voices);
        // The fallback passed here is true, so false can only come from a stored value.
        Assert.False(_ui.Records.GetBool(AudioMgr.MusicOnKey, true));
    }

    [Fact]
    public void AMutedMusicSurvivesTheCleanUp()
    {
        _audio.PlayBGM(Music);
        _audio.MuteBGM();
        // Just past the ten-second clean-up, which must not take muted music for idle music.
        _ui.Host.Advance(10.1);
        Assert.NotNull(_audio.BgmSource);
        // Without an id, the call brings back the current music. The Voice lookup below would
        // throw if a second voice had been started.
        _audio.PlayBGM();
        Assert.Equal(0.6f, Voice("music_bed").Volume, 4);
    }

    [Fact]
    public void StoppingTheMusicStopsAndRemovesItsSource()
    {
        _audio.PlayBGM(Music);
        var source = _audio.BgmSource!;
        _audio.StopBGM();
        Assert.True(Voice("music_bed").Stopped);
        Assert.Null(_audio.BgmSource);
        Assert.False(source.IsAlive);
        // The source is dead at once, but the object's component list is checked only after a step
        // has run.
        _ui.Host.Step();
        Assert.Empty(_audio.SceneObject.GetComponents<AudioSource>());

        _audio.PlayBGM(Music);
        Assert.NotSame(source, _audio.BgmSource);
        Assert.Equal(2, _sound.Voices.Count);
    }

    [Fact]
    public void MusicOfAMissingRowLogsAndPlaysNothing()
    {
        _audio.PlayBGM(99);
        Assert.Contains("no clip id=99", Errors);
        Assert.Empty(_sound.Voices);
        Assert.Null(_audio.BgmSource);
        // A negative id plays nothing, like the missing row 99 above.
        _audio.PlayBGM(-1);
        Assert.Empty(_sound.Voices);
    }

    [Fact]
    public void SoundsPlayByRowAndIdZeroIsRowOne()
    {
        // Id 0 is read as row 1, which is why the first name in Played is click.
        Assert.NotNull(_audio.PlayClipById(0));
        Assert.NotNull(_audio.PlayClipById(Whoosh));
        Assert.Null(_audio.PlayClipById(-3));
        Assert.Equal(["click", "whoosh"], _sound.Played);
        Assert.Equal(0.8f, Voice("whoosh").Volume, 4);
        // The first sound is still playing when the second starts, so the pool has to grow to two
        // sources.
        Assert.Equal(2, _audio.SoundSources.Count);
    }

    [Fact]
    public void AFreePooledSourceIsReused()
    {
        var first = _audio.PlayClipById(Click)!;
        // Gives the click time to end; its source is then free and must be handed out again
        // instead of a new one.
        _ui.Host.Advance(0.2);
        Assert.Same(first, _audio.PlayClipById(Click));
        Assert.Single(_audio.SoundSources);
    }

    [Fact]
    public void WithSoundOffNothingPlaysOrStopsAndMusicGoesOn()
    {
        _audio.PlayBGM(Music);
        _audio.PlayClipById(Coin);
        // Switching sound off stops what is playing and empties KeyedSources, but leaves the music
        // voice alone.
        _audio.SoundOn = false;
        Assert.True(Voice("coin").Stopped);
        Assert.Empty(_audio.KeyedSources);
        Assert.Null(_audio.PlayClipById(Click));
        _audio.StopClipById(Coin);
        Assert.False(Voice("music_bed").Stopped);
        Assert.False(_ui.Records.GetBool(AudioMgr.SoundOnKey, true));

        _audio.SoundOn = true;
        Assert.NotNull(_audio.PlayClipById(Click));
    }

    [Fact]
    public void ADedicatedSourceThatSkipsKeepsPlayingAndOneThatDoesNotRestarts()
    {
        var coin = _audio.PlayClipById(Coin)!;
        // Coin's row has skip set: while it plays, a second request returns the same source and
        // starts no voice.
        Assert.Same(coin, _audio.PlayClipById(Coin));
        Assert.Single(_sound.Voices, v => v.Clip == "coin");

        var win = _audio.PlayClipById(Win)!;
        _ui.Host.Advance(0.5);
        // Win does not skip: the same source stops its first voice and starts another, so the time
        // falls from 0.5 s back to nearly 0.
        Assert.Same(win, _audio.PlayClipById(Win));
        var wins = _sound.Voices.Where(v => v.Clip == "win").ToList();
        Assert.Equal(2, wins.Count);
        Assert.True(wins[0].Stopped);
        Assert.True(win.Time < 0.1f);
        Assert.Equal(2, _audio.KeyedSources.Count);
    }

    [Fact]
    public void OnlyDedicatedSourcesStopById()
    {
        _audio.PlayClipById(Coin);
        _audio.StopClipById(Coin);
        Assert.True(Voice("coin").Stopped);
        // Click's row has source 0, meaning the shared pool, so it cannot be stopped by id and an
        // error is logged.
        _audio.StopClipById(Click);
        Assert.Contains("stop clip of sourceId 0", Errors);
        _audio.StopClipById(77);
        Assert.Contains("no clip id=77", Errors);
    }

    [Fact]
    public void IndexedNamesAndBrokenRowsAreHandled()
    {
        ConfigMgr.Instance.Inject<AudioCfg>("""
            [ { "key": 1, "name": "click", "volume": 100 },
              { "key": 20, "name": "win_{0}", "volume": 50 },
              { "key": 21, "name": "", "volume": 50 },
              { "key": 22, "name": "missing", "volume": 50 } ]
            """);
        // The index fills the placeholder, so win_{0} with 3 asks for win_3, a clip that does not
        // exist.
        Assert.Null(_audio.PlayClipByIdAndIndex(20, 3));
        Assert.Contains("Play clip null: win_3", Errors);
        Assert.Null(_audio.PlayClipById(21));
        Assert.Contains("Path null: 21", Errors);
        Assert.Null(_audio.PlayClipById(22));
        Assert.Contains("Play clip null: missing", Errors);
        Assert.Empty(_sound.Voices);
    }

    [Fact]
    public void TheCleanUpEveryTenSecondsRemovesIdleSourcesAndEndedMusic()
    {
        ConfigMgr.Instance.Inject<AudioCfg>("""
            [ { "key": 1, "name": "click", "volume": 100 },
              { "key": 3, "name": "coin", "volume": 90, "source": 1, "skip": true },
              { "key": 5, "name": "win", "volume": 60, "loop": false } ]
            """);
        _audio.PlayClipById(1);
        _audio.PlayClipById(3);
        _audio.PlayBGM(5);
        // The sounds have ended by now, yet their sources and the music id remain until the
        // clean-up. The further 0.6 s brings the total to 10.1 s and passes it.
        _ui.Host.Advance(9.5);
        Assert.Single(_audio.SoundSources);
        Assert.Equal(5, _audio.BgmId);
        _ui.Host.Advance(0.6);
        Assert.Empty(_audio.SoundSources);
        Assert.Empty(_audio.KeyedSources);
        Assert.Null(_audio.BgmSource);
        Assert.Equal(0, _audio.BgmId);
    }

    [Fact]
    public void VibrationFollowsItsSwitch()
    {
        var motor = new RecordingVibrator();
        Vibration.Device = motor;
        _audio.Vibrate(40);
        _audio.VibrationOn = false;
        _audio.Vibrate(80);
        // Only the 40 ms call arrives; the one for 80 ms comes after the switch is off.
        Assert.Equal([40L], motor.Calls);
        Assert.False(_ui.Records.GetBool(AudioMgr.VibrationOnKey, true));
        Assert.False(new DesktopVibrator().HasVibrator);
    }

    [Fact]
    public void ASecondManagerDestroysItsOwnObject()
    {
        var second = new SceneObject("Audio2");
        second.AddComponent<AudioMgr>();
        // The newcomer removes its whole scene object, not just the component, and Instance still
        // points to the first manager.
        Assert.False(second.IsAlive);
        Assert.Same(_audio, AudioMgr.Instance);
    }

    /// <summary>
    /// Records single pulses only; pattern calls and Cancel leave no trace.
    /// </summary>
    sealed class RecordingVibrator : IVibrator
    {
        public List<long> Calls { get; } = [];
        public bool HasVibrator => true;
        public void Vibrate(long milliseconds) => Calls.Add(milliseconds);
        public void Vibrate(long[] pattern, int repeat) { }
        public void Cancel() { }
    }
}
