/*
 * Follows the game from boot through the login scene to the slot room, and checks the pieces that
 * start-up sets up: language, stored version, back key, load error alert and rating flag. Tests
 * prepare the ShellRun first (partner, OS language, device), then call Boot and step frames until
 * the wanted scene is active. GameControl's switches and the EventBus are shared state, which is
 * why each test opens a run of its own. Restart keeps the data folder, so stored values can be
 * checked across two runs.
 */
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Android;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.App.Startup;

public sealed class StartUpFlowTests : IDisposable
{
    readonly ShellRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up again on each use. Get throws when the object is missing, so this and PercentShown
    /// are for use while the login scene is up.
    /// </summary>
    loginScene Login => _run.Get("LoginScene").GetComponent<loginScene>()!;
    string PercentShown => _run.Get("LoginScene/bg/LoadingBar/perTxt").GetComponent<Text>()!.Value;

    [Fact]
    public void TheGameStartsFromTheLoginSceneAndOpensTheSlotRoomInTheMainScene()
    {
        _run.Boot();
        Assert.Equal(loginScene.SceneName, _run.Host.Scenes.ActiveScene.Name);

        Assert.True(_run.RunUntilScene(mainScene.SceneName), "the main scene never loaded");
        // RunUntilScene returns as soon as the scene is active; one more frame runs before the
        // room's objects are looked up.
        _run.Host.Step();

        Assert.Contains(loginScene.ReadyLine, _run.Log.Messages);
        Assert.NotNull(_run.Host.Find("Canvas/gamePanel/SlotRevuScene/SlotRevuGame/effect_node"));
        Assert.NotNull(_run.Host.Find("Canvas/uiPanel"));
        Assert.True(MainServer.Instance.getIsInit());
        Assert.NotNull(LocalUser.Instance.data);
        Assert.Equal((0.5f, 0.5f), (AudioManager.Instance.GetMusicVolume(), AudioManager.Instance.GetSoundVolume()));
        Assert.Equal(["LoginScene", "MainScene"], _run.Reported("all_interface_show").Select(r => r.Values[0]));
        // The partner over the simulated services: normal mode (A/B switch 728 "1") and an organic install (2).
        Assert.Equal(["1", "2"], _run.Reported("loading_finish").Single().Values.Take(2));
        Assert.Equal(["stay_1"], _run.Reports.Records.Where(r => r.Kind == "af").Select(r => r.Event));
    }

    [SkippableFact]
    public void AFreshStartInADataFolderThatTakesNoFilesReachesTheRoomWithoutAFailure()
    {
        Directory.CreateDirectory(_run.FolderPath);
        // The run's own ad script is already there; nothing may be added to it.
        var before = Directory.GetFileSystemEntries(_run.FolderPath);
        // Released when the test method ends, which is before the class's Dispose tries to delete
        // the folder.
        using var readOnly = new Reelhouse.Game.Tests.Framework.Support.ReadOnlyFolder(_run.FolderPath);
        // Some systems or users can write regardless of the folder's mode; there the test would
        // prove nothing, so it is skipped.
        Skip.IfNot(readOnly.IsReadOnly, "this system cannot make a folder refuse new files for this user");
        // Replaces the fake device that ShellRun installed with the desktop one, which works on
        // the locked data folder. It has to happen before Boot, so that start-up itself meets the
        // refusal.
        Reelhouse.Game.Framework.Platform.AndroidBridge.Use(new Reelhouse.Game.Framework.Platform.DesktopDevicePlatform(DataFolder.Current, 10203));

        _run.Boot();
        Assert.True(_run.RunUntilScene(mainScene.SceneName), "the main scene never loaded");
        _run.Host.Step();

        Assert.NotNull(_run.Host.Find("Canvas/gamePanel/SlotRevuScene/SlotRevuGame/effect_node"));
        Assert.True(MainServer.Instance.getIsInit());
        Assert.DoesNotContain(_run.Log.Entries, e => e.Exception is not null);
        // The device id cannot be stored, so it is kept in memory, and this is said once rather
        // than on each use.
        Assert.Single(_run.Log.Messages, m => m.Contains("device id") && m.Contains("kept in memory"));
        Assert.Equal(before, Directory.GetFileSystemEntries(_run.FolderPath));
    }

    [Fact]
    public void TheStartedServerAnswersTheRoomsAndTheFeatures()
    {
        _run.Boot();
        Assert.True(_run.RunUntilScene(mainScene.SceneName), "the main scene never loaded");
        // The slot room's top bar asks for the bank orders as it opens; that answer is let through first.
        _run.Host.Advance(1);
        var answered = new List<string>();
        // Registered only after the room's own request was answered; otherwise that answer would
        // be counted too and the list would hold two entries.
        EventBus.AddListener("bank_data", _ => answered.Add("bank_data"), null);

        MainServer.C2S_sendMsg("reqBankData");
        _run.Host.Advance(0.5);

        Assert.Equal(["bank_data"], answered);
        Assert.NotNull(ServerParts.Slots);
        Assert.NotNull(ServerParts.JsonConfig);
        // The text says that a server protocol is not registered.
        Assert.DoesNotContain(_run.Log.Messages, m => m.Contains("服务器协议未注册"));
    }

    [Fact]
    public void WithEverythingReadyTheBarFillsATenthPerTickAndSwitchesOnTheTickThatReachesFull()
    {
        _run.UseStubPartner();
        _run.Boot();
        var shown = new List<string>();
        // The cap of 200 frames is 4 seconds of game time, so a bar that never fills fails the
        // assertions below instead of hanging the test.
        for (var i = 0; i < 200 && _run.Host.Scenes.ActiveScene.Name == loginScene.SceneName; i++)
        {
            var before = PercentShown;
            _run.Host.Step();
            // Leaves before PercentShown is read again, because the login scene's text may no
            // longer exist after the switch.
            if (_run.Host.Scenes.ActiveScene.Name != loginScene.SceneName) break;
            // A tick can span several frames, so only changes are noted.
            if (PercentShown != before) shown.Add(PercentShown);
        }

        // There is no "100%" here: the tick that fills the bar also switches the scene within the
        // same step.
        Assert.Equal(["10%", "20%", "30%", "40%", "50%", "60%", "70%", "80%", "90%"], shown);
        Assert.Equal(mainScene.SceneName, _run.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void WhileThePlatformIsBusyTheBarCreepsAndWaitsAt99ThenFinishesOnTheNextTick()
    {
        _run.UseStubPartner();
        _run.Boot();
        // Holds the platform in its busy state. It is cleared after Boot, while the login scene is
        // already showing.
        GameControl.Instance.bIsGameAppInit = false;

        _run.Host.Advance(2.0);
        // Up to half way the bar creeps by 0.009 a tick.
        var ticks = Login.Value / 0.009f;
        Assert.InRange(Login.Value, 0.2f, 0.5f);
        // The value must be a whole number of steps: 30 ticks give 0.27, and 0.27 / 0.009 is 30
        // again. The tolerance absorbs float error from the repeated adding.
        Assert.Equal(MathF.Round(ticks), ticks, 0.01f);
        // Far longer than the bar needs, to show that it stops at 0.99 and does not switch while
        // the platform is busy.
        _run.Host.Advance(20);
        Assert.Equal((0.99f, "99%"), (Login.Value, PercentShown));
        Assert.Equal(loginScene.SceneName, _run.Host.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(loginScene.ReadyLine, _run.Log.Messages);

        GameControl.Instance.bIsGameAppInit = true;
        // One tick plus one frame, so that a tick is sure to fall inside the wait wherever the
        // last one landed.
        _run.Host.Advance(loginScene.TickSeconds + ShellRun.FrameSeconds);

        Assert.Contains(loginScene.ReadyLine, _run.Log.Messages);
        Assert.Equal(mainScene.SceneName, _run.Host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The percent is cut, not rounded: 0.457 gives 45. The 0.7 case guards the float edge: 0.7f
    /// lies slightly below 0.7, so cutting its exact product with 100 would show 69.
    /// </summary>
    [Theory]
    [InlineData(0.457f, "45%")]
    [InlineData(0f, "0%")]
    [InlineData(0.7f, "70%")]
    [InlineData(0.99f, "99%")]
    [InlineData(1f, "100%")]
    public void TheBarTextIsTheWholePercentBelowTheValue(float value, string text) => Assert.Equal(text, loginScene.PercentText(value));

    /// <summary>
    /// With the switch at 0 the OS tag decides, and case matters: "zh-cn" gives cn but "zh-CN"
    /// gives en, as does any tag here that is not matched. Switch values 1, 2 and 3 force en, cn
    /// and tc whatever the OS says.
    /// </summary>
    [Theory]
    [InlineData("zh-cn", 0, "cn")]
    [InlineData("zh-Hans-CN", 0, "cn")]
    [InlineData("zh-CN", 0, "en")]
    [InlineData("zh-HK", 0, "en")]
    [InlineData("zh-Hant-HK", 0, "tc")]
    [InlineData("zh-tw", 0, "tc")]
    [InlineData("", 0, "en")]
    [InlineData("fr-FR", 0, "en")]
    [InlineData("en-US", 3, "tc")]
    [InlineData("zh-Hant-TW", 2, "cn")]
    [InlineData("zh-cn", 1, "en")]
    public void TheLanguageFollowsTheOsLanguageUnlessTheTestSwitchOverridesIt(string osLanguage, int testI18n, string expected)
    {
        // Both inputs are set before init, which is where the language gets chosen.
        _run.Tools.OsLanguage = osLanguage;
        GameControl.Instance.testI18n = testI18n;

        GameControl.Instance.init();

        Assert.Equal(expected, LocalizationManager.Instance.GetLanguage());
    }

    [Fact]
    public void ANewVersionCodeIsStoredOnceAndAnUnreadableOneChangesNothing()
    {
        // The log line announces that a big version update was detected.
        const string notice = "---------------检测到大版本更新-------------";
        GameControl.Instance.init();
        Assert.Equal(_run.Tools.VersionCode, PreferenceStore.Current.GetInt(GameControl.VersionPreference));
        Assert.Contains(notice, _run.Log.Messages);

        // The first pass repeats the stored version; the second reports 0, an unreadable code,
        // which must not overwrite 10203.
        foreach (var version in new[] { 10203, 0 })
        {
            // Restart also brings a new host with an empty log, so the notice from the first run
            // cannot be mistaken for a new one.
            _run.Restart(_run.Host.WallClock.UtcNow, tools: new FakeToolsSide { VersionCode = version });
            GameControl.Instance.init();
            Assert.DoesNotContain(notice, _run.Log.Messages);
            Assert.Equal(10203, PreferenceStore.Current.GetInt(GameControl.VersionPreference));
        }
    }

    [Fact]
    public void TheBackKeyBecomesTheBusEventOnKeyDownEscape()
    {
        _run.Boot();
        var pressed = 0;
        EventBus.AddListener(GameControl.BackKeyEvent, _ => pressed++);

        _run.Host.Pointer.PressKey(Key.Escape);

        // No frame is stepped after the key press: the event is dispatched within it.
        Assert.Equal(1, pressed);
        Assert.Contains("返回键被按下", _run.Log.Messages);
    }

    [Fact]
    public void ALoadErrorShowsAnAlertWhoseButtonQuitsTheGame()
    {
        _run.Boot();
        Assert.True(_run.RunUntilScene(mainScene.SceneName));

        EventBus.Dispatch(GameControl.LoadErrorEvent, ["table Data/RandomCfg is damaged"]);
        _run.Host.Step();

        var text = _run.Get("Canvas/Message/p1/Image1/dialogTxt").GetComponent<Text>()!.Value;
        // The first item of the event's payload is put on a line below the localized message.
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("message_1") + "\ntable Data/RandomCfg is damaged", text);
        // With the close button hidden, the OK button is the one left to click, and it leads to
        // quitting.
        Assert.False(_run.Get("Canvas/Message/p1/Image1/dialogClose").ActiveSelf);
        Assert.False(_run.Host.Engine.QuitRequested);
        _run.Host.Step();
        _run.Host.Click("Canvas/Message/p1/Image1/btnOk");
        Assert.True(_run.Host.Engine.QuitRequested);
    }

    /// <summary>
    /// A desktop culture such as zh-CN lacks the script part, and the language choice would turn
    /// plain "zh-CN" into en. Adding Hans or Hant makes it match; a tag that already has its script
    /// stays as it is, and the invariant culture gives an empty tag.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "zh-Hans-CN")]
    [InlineData("zh-TW", "zh-Hant-TW")]
    [InlineData("zh-HK", "zh-Hant-HK")]
    [InlineData("zh-Hant-MO", "zh-Hant-MO")]
    [InlineData("en-US", "en-US")]
    [InlineData("", "")]
    public void TheDesktopWritesItsCultureAsAPhoneWritesTheOsLanguage(string culture, string tag) =>
        Assert.Equal(tag, DesktopToolsSide.LanguageTag(culture.Length == 0 ? System.Globalization.CultureInfo.InvariantCulture : new System.Globalization.CultureInfo(culture)));

    [Fact]
    public void TheRatingRequestIsRememberedAcrossRestarts()
    {
        Assert.False(AndroidTools.IsCommentOpened());
        AndroidTools.OpenComment();
        // Restart flushes the saves and reopens the same folder, so the flag must come from disk.
        _run.Restart(_run.Host.WallClock.UtcNow);
        Assert.True(AndroidTools.IsCommentOpened());
    }

    [Fact]
    public void TheLoginSceneHasItsBarAndPercentText()
    {
        _run.Boot();
        Assert.NotNull(_run.Get("LoginScene/bg/LoadingBar").GetComponent<Slider>());
        Assert.True(_run.Host.Scenes.IsKept(GameControl.Instance.SceneObject));
        Assert.NotNull(_run.Get("LoginScene").GetComponent<Canvas>());
    }
}
