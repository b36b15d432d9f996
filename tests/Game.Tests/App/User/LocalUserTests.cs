/*
 * Checks how the player record is created, saved, reloaded and recovered, and how audio takes its
 * volumes from it. Each test runs in a `ShellRun` whose clock begins at `FirstStart`, and `Start`
 * plays the part of the game's launch by initialising `LocalUser`. Tests of a later launch save
 * first, then restart the run at a new time and call `Start` again. Tests of bad or old records
 * write to the save key before the first `Start`, because that call reads the record and replaces
 * it.
 */
using System.Text.RegularExpressions;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Bundles;
using Reelhouse.Game.App.User;

namespace Reelhouse.Game.Tests.App.User;

public sealed partial class LocalUserTests : IDisposable
{
    /// <summary>
    /// Nine in the morning UTC leaves 15 hours to midnight. Five hours later is therefore still the
    /// same date, while 20 hours later is 05:00 on the next one.
    /// </summary>
    static readonly DateTimeOffset FirstStart = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    readonly ShellRun _run = new(FirstStart);

    public void Dispose() => _run.Dispose();

    static UserData Start()
    {
        LocalUser.Instance.InitUser();
        return LocalUser.Instance.data!;
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();

    /// <summary>
    /// Reports of other kinds are filtered out, so the tests can compare the whole list of stay
    /// events exactly.
    /// </summary>
    IEnumerable<string> StayEvents => _run.Reports.Records.Where(r => r.Kind == "af").Select(r => r.Event);

    [Fact]
    public void TheFirstStartMakesANewPlayerWithOneLoginDayAndSavesIt()
    {
        var user = Start();
        var now = FirstStart.ToUnixTimeSeconds();

        Assert.Matches(GuidText(), user.id);
        Assert.Equal((1, now, now), (user.loginDays, user.regTime, user.loginTime));
        Assert.Equal(["stay_1"], StayEvents);
        Assert.True(SaveFile.Current.HasKey(LocalUser.SaveKey));
    }

    [Theory]
    [InlineData(5, 1, new string[0])]
    [InlineData(20, 2, new[] { "stay_2" })]
    public void ALaterStartCountsANewDayOnlyOnAnotherUtcDate(double hoursLater, int days, string[] reported)
    {
        var first = Start();
        first.gold = 1234.5f;
        first.adData!["cd2_3008"] = "1772442000";
        // The changes to gold and `adData` exist only in memory until this call, and the restarted
        // run reads them back from the save.
        LocalUser.Instance.SaveUser();

        _run.Restart(FirstStart.AddHours(hoursLater));
        var again = Start();

        Assert.Equal((first.id, first.regTime, days), (again.id, again.regTime, again.loginDays));
        Assert.Equal(1234.5f, again.gold);
        Assert.Equal("1772442000", again.adData!["cd2_3008"]);
        // The `stay_1` of the first start is not in this list, so the records hold just what was
        // reported after the restart.
        Assert.Equal(reported, StayEvents);
    }

    /// <summary>
    /// Each case breaks a different stage of reading: decoding the Base64, parsing the JSON inside
    /// it, and reading the stored value as a string at all.
    /// </summary>
    public static TheoryData<string, object> Unreadable => new()
    {
        { "not Base64", "%%% not base64 %%%" },
        { "Base64 of no JSON", CryptoUtil.Base64Encode("{ this is not json") },
        { "not a text at all", 12345 },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void ACorruptRecordIsKeptAsideBeforeAFreshOneReplacesIt(string story, object saved)
    {
        SaveFile.Current.Save(LocalUser.SaveKey, saved);
        // The raw JSON must be taken before `Start`, which writes a new record under the same key.
        // It is later compared with the copy set aside, to show that the copy was not altered.
        var raw = SaveFile.Current.LoadRawJson(LocalUser.SaveKey);

        var user = Start();

        Assert.Equal(1, user.loginDays);
        Assert.Contains(_run.Log.Messages, m => m.Contains("init User error:") || m.Contains("does not read as String"));
        var aside = Assert.Single(SaveFile.Current.Keys, k => k.StartsWith(LocalUser.SaveKey + ".unreadable-", StringComparison.Ordinal));
        Assert.True(raw == SaveFile.Current.LoadRawJson(aside), story);
        Assert.NotEqual(raw, SaveFile.Current.LoadRawJson(LocalUser.SaveKey));
    }

    [Fact]
    public void ARecordWithoutItsMapsAndSettingsLoadsWithEmptyMapsAndDefaultSettings()
    {
        SaveFile.Current.Save(LocalUser.SaveKey, CryptoUtil.Base64Encode("""{"id": "old-player", "loginDays": 4, "adData": null, "settingData": null, "wdData": null}"""));

        var user = Start();

        // The old record holds no login time, so this start counts as a new day and 4 becomes 5.
        Assert.Equal(("old-player", 5), (user.id, user.loginDays));
        Assert.Empty(user.adData!);
        Assert.Empty(user.wdData!);
        Assert.Equal((0.5f, 0.5f, 0), (user.settingData!.musicVolume, user.settingData.soundVolume, user.settingData.vibrate));
    }

    [Fact]
    public void AudioTakesTheSavedVolumesAndClampsNewOnes()
    {
        var user = Start();
        user.settingData!.musicVolume = 0.25f;
        var audio = AudioManager.Instance;
        // Loading the user does not touch the audio manager. It stays at full volume until `init`
        // copies the saved settings.
        Assert.Equal(1f, audio.GetMusicVolume());

        audio.init();
        Assert.Equal((0.25f, 0.5f), (audio.GetMusicVolume(), audio.GetSoundVolume()));

        audio.SetSoundVolume(1.7f);
        Assert.Equal(1f, audio.GetSoundVolume());
        audio.SetSoundVolume(-0.5f);
        Assert.Equal(0f, audio.GetSoundVolume());
    }

    [Fact]
    public void SoundsPlayOnTheirOwnObjectsThatGoWhenTheClipEndsAndAMissingClipIsLogged()
    {
        var audio = AudioManager.Instance;
        var sound = audio.PlaySound("Assets/Resources/common/sound/click.mp3");
        Assert.NotNull(sound);
        Assert.Equal("SoundObject", sound.SceneObject.Name);
        // The change is made while the clip is playing, so it must reach sounds already started as
        // well as later ones.
        audio.SetSoundVolume(0.3f);
        Assert.Equal(0.3f, sound.Volume);

        _run.Host.Advance(sound.Clip!.Duration + 0.1);
        Assert.False(sound.SceneObject.IsAlive);

        Assert.Null(audio.PlaySound("Assets/Resources/common/sound/none.mp3"));
        Assert.Contains("Sound not found at path: Assets/Resources/common/sound/none.mp3", _run.Log.Messages);
        Assert.Null(audio.PlayMusic("Assets/Resources/slotRevu/music/none.mp3"));
        Assert.Contains("Music not found at path: Assets/Resources/slotRevu/music/none.mp3", _run.Log.Messages);
    }
}
