/*
 * Exercises SdkManager's ad requests in a booted game shell, from the call to showAd through to
 * the callbacks, the stored cool-down and the ad counters. The constructor brings the game to its
 * main scene and listens for the success event, so callbacks and events land in one ordered list
 * that the tests compare. Most requests are answered by clicking a button on the simulated ad
 * screen, while one test swaps in a platform that stays silent. Settings and user data are reached
 * through static instances, so each test sets the values it depends on after the boot and before
 * it asks for an ad.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.User;
using Reelhouse.Game.Tests.App;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>The ad placements: whether an ad shows, its cool-downs, and what a shown ad leaves behind.</summary>
public sealed class AdPlacementTests : IDisposable
{
    readonly ShellRun _run = new();
    /// <summary>
    /// Callbacks and the success event share this list, so an assertion on it checks order as well
    /// as count: a success reads "success" first and "dispatched type id" second.
    /// </summary>
    readonly List<string> _calls = [];

    public AdPlacementTests()
    {
        // The order matters: user data and the ad manager are read through static instances that
        // the tests expect to be filled by the time the main scene is up. The spin record of 20 is
        // written last, so that the tests start from a known number of spins.
        _run.Boot();
        Assert.True(_run.RunUntilScene(mainScene.SceneName, 10));
        _run.Host.Advance(1);
        User.spinRecord = 20;
        EventBus.AddListener("show_ad_success", p => _calls.Add($"dispatched {p[0]} {p[1]}"));
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up anew on each use, and only valid after the boot, since the data is taken as not
    /// null.
    /// </summary>
    static UserData User => LocalUser.Instance.data!;

    static SdkManager Ads => SdkManager.Instance;

    void Show(int type, int id) => Ads.showAd(type, id, () => _calls.Add("success"), () => _calls.Add("failure"));

    /// <summary>
    /// Answers whichever simulated ad is up, rewarded or interstitial. The two frames let the
    /// screen appear before it is searched for, and the half second afterwards lets the answer
    /// travel back to the callbacks, so callers can assert straight away.
    /// </summary>
    void AnswerTestAd(string button)
    {
        _run.Host.StepFrames(2);
        var screen = (Reelhouse.Engine.Scene.Component?)_run.Host.Scenes.FindFirstObjectOfType<ADRewardLogic>()
            ?? _run.Host.Scenes.FindFirstObjectOfType<ADInsertLogic>();
        Assert.NotNull(screen);
        _run.Host.Click(screen!.SceneObject.FindDeep(button)!.Path);
        _run.Host.Advance(0.5);
    }

    /// <summary>
    /// A disabled placement must still report success, because the caller's reward or next step
    /// hangs on that callback. What it must not do is leave traces: no screen, no "cd2_3006" entry
    /// and an unchanged server count.
    /// </summary>
    [Fact]
    public void A_disabled_placement_succeeds_without_an_ad_a_cool_down_or_a_count()
    {
        CashRegion.adCfg.shipin["3006"].Enable = false;
        var adsBefore = SvrUserData.GetAdRecord();

        Show(2, 3006);
        _run.Host.Advance(0.5);

        Assert.Equal(["success", "dispatched 2 3006"], _calls);
        Assert.Null(_run.Host.Scenes.FindFirstObjectOfType<ADRewardLogic>());
        Assert.False(User.adData!.ContainsKey("cd2_3006"));
        Assert.Equal(adsBefore, SvrUserData.GetAdRecord());
    }

    /// <summary>
    /// With 9 spins recorded against a threshold of 10 the request takes the same path as a
    /// disabled placement. The key checked is "cd1_0", the cool-down that interstitials share, not
    /// one named after placement 2000.
    /// </summary>
    [Fact]
    public void An_interstitial_before_the_spin_threshold_counts_as_disabled()
    {
        User.spinRecord = 9;
        SvrClientConfig.Instance.clientCfg["chaPingSpinTime"] = 10;

        Show(1, 2000);
        _run.Host.Advance(0.5);

        Assert.Equal(["success", "dispatched 1 2000"], _calls);
        Assert.False(User.adData!.ContainsKey("cd1_0"));
    }

    [Fact]
    public void A_placement_cooling_down_fails_with_the_toast_of_the_seconds_left()
    {
        // Cool-downs are stored as the end time in whole seconds, written as text. An end 25
        // seconds ahead must therefore give a toast that contains "25".
        User.adData!["cd2_3006"] = (TimerMgr.NowSeconds() + 25).ToString();

        Show(2, 3006);
        _run.Host.Advance(0.5);

        Assert.Equal(["failure"], _calls);
        Assert.Contains(_run.Reported("all_toast_show"), r => r.Values.Any(v => v.Contains("25")));
        Assert.Null(_run.Host.Scenes.FindFirstObjectOfType<ADRewardLogic>());
    }

    [Fact]
    public void A_shown_ad_saves_its_cool_down_tells_the_server_and_is_counted()
    {
        // One day range from 1 to 9999 makes the cool-down 45 seconds whatever the age of the
        // account.
        CashRegion.adCfg.shipin["3006"] = new AdInfo(new DayInfo(45, 1, 9999));
        var adsBefore = SvrUserData.GetAdRecord();
        var localBefore = User.adRecord;

        Show(2, 3006);
        AnswerTestAd("ok");

        Assert.Equal(["success", "dispatched 2 3006"], _calls);
        // The end time was stored before the half second that follows the click, so the clock may
        // have moved on by one whole second: 44 or 45 are both right.
        Assert.InRange(long.Parse(User.adData!["cd2_3006"]) - TimerMgr.NowSeconds(), 44, 45);
        Assert.Equal(adsBefore + 1, SvrUserData.GetAdRecord());
        Assert.Equal(localBefore + 1, User.adRecord);
        Assert.True(Ads.GetAdCooldownLeft(2, 3006) > 40);
        // Video cool-downs are kept per placement, so showing 3006 leaves 3007 free.
        Assert.Equal(0, Ads.GetAdCooldownLeft(2, 3007));
    }

    /// <summary>
    /// Closing the ad early is a failure: the player may try again at once, so neither a cool-down
    /// nor a count may remain.
    /// </summary>
    [Fact]
    public void A_failed_ad_runs_the_failure_and_starts_nothing()
    {
        var adsBefore = SvrUserData.GetAdRecord();

        Show(2, 3006);
        AnswerTestAd("close");

        Assert.Equal(["failure"], _calls);
        Assert.False(User.adData!.ContainsKey("cd2_3006"));
        Assert.Equal(adsBefore, SvrUserData.GetAdRecord());
    }

    /// <summary>
    /// Types 1 and 2 are the ones used elsewhere here. Type 3 ends in a log line, and a caller that
    /// waits for either callback gets none.
    /// </summary>
    [Fact]
    public void An_unknown_ad_type_is_logged_and_calls_nothing_back()
    {
        Show(3, 3006);

        Assert.Empty(_calls);
        Assert.True(_run.Log.Contains("SdkManager->showAd adType error 3"));
    }

    /// <summary>
    /// The stored text is parsed as a whole number, so "12.5" is refused just like words or an
    /// empty string, and a damaged save reads as 0 seconds left instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("")]
    [InlineData("12.5")]
    public void A_stored_end_time_that_is_not_a_number_reads_as_no_cool_down(string stored)
    {
        User.adData!["cd2_3006"] = stored;

        Assert.Equal(0, Ads.GetAdCooldownLeft(2, 3006));
    }

    /// <summary>
    /// The cool-down shrinks in steps of 5 seconds from 60 to a floor of 40 as gold grows. The
    /// edges are uneven: exactly 1000000 still gives 60 and one more gives 55, while exactly
    /// 2000000 already gives 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 60)]
    [InlineData(1000000f, 60)]
    [InlineData(1000001f, 55)]
    [InlineData(2000000f, 50)]
    [InlineData(2500000f, 45)]
    [InlineData(999999999f, 40)]
    [InlineData(2e9f, 40)]
    public void The_interstitial_cool_down_follows_the_gold(float gold, int cd)
    {
        User.gold = gold;

        Assert.Equal(cd, Ads.GetAdCooldown(1, 2000));
    }

    /// <summary>
    /// The day of registration counts as day 1. One day later is day 2, still inside the range 1 to
    /// 2 with 60 seconds; two days later is day 3, where the range 3 to 9999 with 30 seconds
    /// begins.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 60)]
    [InlineData(2, 30)]
    [InlineData(40, 30)]
    public void The_video_cool_down_follows_the_day_number(int daysSinceRegistration, int cd)
    {
        CashRegion.adCfg.shipin["3006"] = new AdInfo(new DayInfo(60, 1, 2), new DayInfo(30, 3, 9999));
        User.regTime = TimerMgr.NowSeconds() - daysSinceRegistration * 86400L;

        Assert.Equal(cd, Ads.GetAdCooldown(2, 3006));
    }

    [Fact]
    public void TheAutomaticInterstitialIsTriedAfterTheFirstWaitAndThenAtEveryNormalWait()
    {
        SvrClientConfig.Instance.clientCfg["chaPingFirstCheckTime"] = 5f;
        SvrClientConfig.Instance.clientCfg["chaPingNormalCheckTime"] = 2f;
        GameControl.Instance.bIsGameAppInitSucc = true;
        // Below the spin threshold every attempt answers at once as disabled: each one is seen, none shows.
        User.spinRecord = 0;
        SvrClientConfig.Instance.clientCfg["chaPingSpinTime"] = 10;
        (Ads.interTimer, Ads.isFirstCheck) = (0f, true);
        var attempts = 0;
        EventBus.AddListener("show_ad_success", p => { if (p[1] is SdkManager.AutoInterstitialId) attempts++; });

        var seen = new List<int>();
        // The running time after each step is 4.9, 5.1, 6.9, 7.2 and 9.2 seconds. Attempts fall
        // due at about 5, 7 and 9, which gives the counts 0, 1, 1, 2 and 3.
        foreach (var seconds in new[] { 4.9, 0.2, 1.8, 0.3, 2.0 })
        {
            _run.Host.Advance(seconds);
            seen.Add(attempts);
        }

        Assert.Equal([0, 1, 1, 2, 3], seen);
    }

    /// <summary>A partner platform whose adverts never answer; the rest of it does nothing.</summary>
    sealed class SilentPlatform : IPartnerSdk
    {
        public void Init(Action<bool> done) => done(true);
        public int GetUserFrom() => 0;
        public string GetUtmSource() => "";
        public string GetCampaign() => "";
        public string GetShareCode() => "";
        public void UploadEvent(string eventName) { }
        public void Upload103(string eventName, string second, string third, string fourth, string fifth) { }
        public void LoadOpenAd(Action<bool> done) => done(false);
        public void ShowOpenAd(Action done) => done();
        public void LoadSceneAd(Action<bool> done) => done(true);
        /// <summary>
        /// Loading reports success but showing never calls back, so a request gets as far as
        /// waiting for the answer and only the manager's own time limit can end it.
        /// </summary>
        public void ShowSceneAd(Action<bool> done) { }
        public void LoadRewardAd(Action<bool> done) => done(true);
        public void ShowRewardAd(Action<bool> done) { }
        public void OpenUrlOnWebView(string url) { }
        public bool checkAuditMode() => false;
        public void checkNetwork(Action<bool> done) => done(true);
        public void OpenRetryDialog(Action<bool> done) => done(false);
        public void GetRemoteConfigV4(string name, Func<string> fallback, Action<string> done) => done(fallback());
        public void GetRemoteConfigV5(string name, Func<string> fallback, Action<string> done) => done(fallback());
    }

    [Theory]
    [InlineData(2, 3006)]
    [InlineData(1, 2000)]
    public void An_ad_the_platform_never_answers_fails_after_thirty_seconds_and_only_then(int type, int id)
    {
        // Test mode has to be off, or the simulated ad screen would take the request instead of
        // the platform set on the next line.
        GameControl.Instance.openTestAdMode = false;
        Ads.platform = new SilentPlatform();

        Show(type, id);
        // The two steps straddle the limit: half a second before it nothing has been called, half
        // a second after it the failure has run once.
        _run.Host.Advance(SdkManager.PlatformAnswerSeconds - 0.5);
        Assert.Empty(_calls);
        _run.Host.Advance(1);

        Assert.Equal(["failure"], _calls);
        Assert.True(_run.Log.Contains("the ad platform did not answer"));
        Assert.False(User.adData!.ContainsKey(SdkManager.CooldownKey(type, id)));
    }

    /// <summary>
    /// The result is the later of the stored end and ten seconds from now. With 3 seconds left it
    /// is raised to 10, with 30 left it stays at 30, and a missing entry counts as nothing left.
    /// </summary>
    [Theory]
    [InlineData(null, 10)]
    [InlineData(3, 10)]
    [InlineData(30, 30)]
    public void After_a_video_the_shared_interstitial_cool_down_keeps_at_least_the_rest_time(int? leftBefore, int leftAfter)
    {
        if (leftBefore is { } left) User.adData!["cd1_0"] = (TimerMgr.NowSeconds() + left).ToString();
        else User.adData!.Remove("cd1_0");

        Ads.ResetInsertAdTimeStamp();

        Assert.Equal(TimerMgr.NowSeconds() + leftAfter, long.Parse(User.adData!["cd1_0"]));
    }
}
