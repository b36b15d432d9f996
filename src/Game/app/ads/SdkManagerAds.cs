/*
 * Decides whether an ad may show, requests it and settles its outcome exactly once. showAd checks
 * the placement switch and then the cool-down, asks the platform or the test screens, and passes a
 * result code to onComplete, which runs the caller's callback and, for an ad really shown, starts
 * the cool-down. Cool-downs are absolute end times in seconds, stored as text in the user record's
 * adData. Update feeds a timer that requests an interstitial in the main scene through the same
 * path.
 */
using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.App.Sdk;

/// <summary>
/// Advertising: placement switches and cool-downs kept in the local user record, the show request to the
/// platform (or the test ad screens), the cool-down and "doShowAdOver" after a shown ad, and the automatic
/// interstitial timer of the main scene.
/// </summary>
public sealed partial class SdkManager
{
    public const int Interstitial = 1;
    public const int RewardedVideo = 2;
    /// <summary>
    /// The sign decides the callback: negative codes run failure, 0 and above run success. A
    /// disabled placement therefore succeeds without an ad.
    /// </summary>
    public const int ResultDisabled = 1, ResultShown = 0, ResultCoolingDown = -1, ResultFailed = -2;
    public const int AutoInterstitialId = 2006;
    /// <summary>A platform that never answers a show request counts as a failed show after this many seconds of game time.</summary>
    public const float PlatformAnswerSeconds = 30f;

    public float interTimer;
    /// <summary>
    /// Selects the longer first wait of the interstitial timer; cleared at the first attempt,
    /// whether or not an ad shows.
    /// </summary>
    public bool isFirstCheck = true;

    static Server.Data.Config.AdCfg Placements => CashRegion.adCfg;
    static UserData? User => LocalUser.Instance.data;

    /// <summary>
    /// All interstitials share one cool-down, "cd1_0", whatever their id; rewarded ads have one
    /// each, such as "cd2_5" for id 5.
    /// </summary>
    public static string CooldownKey(int type, int id) => string.Format(CultureInfo.InvariantCulture, "cd{0}_{1}", type, type == Interstitial ? "0" : id.ToString(CultureInfo.InvariantCulture));

    public bool checkEnable(int type, int id)
    {
        if (!Placements.AdSwitch) return false;
        if (type == Interstitial && AppOpenAdStore.Instance.GetRemoveAd()) return false;
        // Interstitials wait until the player has enough recorded spins, 10 unless configured; a
        // missing user counts as 0 spins.
        if (type == Interstitial && (User?.spinRecord ?? 0) < ClientCfgValues.Int("chaPingSpinTime", 10)) return false;
        return GetAdInfo(type, id)?.Enable ?? false;
    }

    /// <summary>
    /// The tables are keyed by the id as decimal text; an unknown type or id gives null, which
    /// callers treat as disabled or without cool-down.
    /// </summary>
    public static AdInfo? GetAdInfo(int type, int id)
    {
        var table = type switch { RewardedVideo => Placements.shipin, Interstitial => Placements.chaping, _ => null };
        return table is not null && table.TryGetValue(id.ToString(CultureInfo.InvariantCulture), out var info) ? info : null;
    }

    /// <summary>A stored end time as seconds; anything that is not a whole number reads as 0.</summary>
    static long StoredEnd(string? text) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var end) ? end : 0;

    /// <summary>
    /// Seconds until the stored end time: an end of 1000 at time 940 gives 60, at 1100 gives 0. A
    /// disabled placement, a missing record or unreadable text also gives 0.
    /// </summary>
    public long GetAdCooldownLeft(int type, int id)
    {
        if (!checkEnable(type, id) || User?.adData is not { } adData || !adData.TryGetValue(CooldownKey(type, id), out var stored)) return 0;
        return Math.Max(0, StoredEnd(stored) - TimerMgr.NowSeconds());
    }

    public int GetAdCooldown(int type, int id)
    {
        if (GetAdInfo(type, id) is not { } info) return 0;
        if (type == Interstitial) return GetGoldInterstitialCd();
        var regDay = TimerMgr.DayStartSeconds(User?.regTime ?? TimerMgr.NowSeconds());
        // Days count from 1 on the day of registration; a player who registered yesterday is on
        // day 2.
        var day = (TimerMgr.DayStartSeconds() - regDay) / 86400 + 1;
        // Searching from the end finds the latest stage already reached, which relies on Days
        // being in ascending ST order. With ST 1, 3 and 7, day 4 uses the entry for 3; before the
        // first stage the result is 0.
        for (var i = info.Days.Count - 1; i >= 0; i--)
            if (info.Days[i].ST <= day) return info.Days[i].CD;
        return 0;
    }

    /// <summary>
    /// Picks the cool-down by the player's gold: the first entry whose "value" is at least the gold
    /// wins, so entries must ascend. With 100 giving 90 s and 500 giving 60 s, 300 gold gives 60.
    /// </summary>
    public static int GetGoldInterstitialCd()
    {
        var gold = User?.gold ?? 0f;
        var entries = ClientCfgValues.Get("chaPingCdCfgGold") as System.Text.Json.Nodes.JsonArray;
        int? last = null;
        foreach (var entry in entries?.OfType<System.Text.Json.Nodes.JsonObject>() ?? [])
        {
            var cd = (int)(ClientCfgValues.Number(entry["cd"]) ?? 0);
            last = cd;
            // An entry without a usable "value" is not matched here, but its cd still serves as
            // the fallback if it comes last.
            if ((ClientCfgValues.Number(entry["value"]) ?? double.MinValue) >= gold) return cd;
        }
        // More gold than every entry covers takes the last entry's cd; an empty or missing list
        // gives 0.
        return last ?? 0;
    }

    /// <summary>
    /// Overwrites any earlier end time and saves the user at once; without a user it does nothing.
    /// </summary>
    public void StartAdCooldown(int type, int id)
    {
        if (User is not { } user) return;
        user.adData ??= [];
        user.adData[CooldownKey(type, id)] = (TimerMgr.NowSeconds() + GetAdCooldown(type, id)).ToString(CultureInfo.InvariantCulture);
        LocalUser.Instance.SaveUser();
    }

    public void showAd(int type, int id, Action? success = null, Action? failure = null)
    {
        if (type is not (Interstitial or RewardedVideo))
        {
            Log.Error("SdkManager->showAd adType error " + type);
            // A wrong type is only logged; neither callback runs.
            return;
        }
        // The platform's answer and the timeout both arrive here, and only the first counts, so a
        // reward cannot be given twice or follow a reported failure.
        var answered = false;
        void Complete(int result)
        {
            if (answered) return;
            answered = true;
            onComplete(type, id, result, success, failure);
        }
        if (!checkEnable(type, id))
        {
            Complete(ResultDisabled);
            return;
        }
        var left = GetAdCooldownLeft(type, id);
        if (left > 0)
        {
            // Only a rewarded ad was asked for by the player, so an interstitial on cool-down is
            // refused without a message.
            if (type == RewardedVideo) UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("ad_text2", left));
            Complete(ResultCoolingDown);
            return;
        }
        if (type == RewardedVideo)
        {
            Log.Info("---------------------展示激励视频------------------");
            if (GameControl.Instance.openTestAdMode)
            {
                var shown = TestAds.Screens.ShowRewarded(n =>
                {
                    Complete(n);
                    // Keeps an interstitial from following right after a rewarded ad.
                    if (n == ResultShown) ResetInsertAdTimeStamp();
                });
                if (!shown) Complete(ResultFailed);
                return;
            }
            GuardPlatform(Complete);
            (platform ?? StubPartnerSdk.Instance).ShowRewardAd(ok =>
            {
                // An answer after the timeout is dropped whole: no report, no tip and no
                // interstitial delay.
                if (answered) return;
                Complete(ok ? ResultShown : ResultFailed);
                if (ok)
                {
                    reportLog103("video_show", id.ToString(CultureInfo.InvariantCulture));
                    ResetInsertAdTimeStamp();
                }
                else
                {
                    reportLog103("video_show_failed", id.ToString(CultureInfo.InvariantCulture));
                    UiTools.ShowTips(LocalizationManager.Instance.GetLocalizedText("ad_text1"));
                }
            });
            return;
        }
        Log.Info("---------------------展示插屏------------------");
        if (GameControl.Instance.openTestAdMode)
        {
            if (!TestAds.Screens.ShowInsert(Complete)) Complete(ResultFailed);
            return;
        }
        GuardPlatform(Complete);
        (platform ?? StubPartnerSdk.Instance).ShowSceneAd(ok =>
        {
            if (answered) return;
            reportLog103(ok ? "inter_show" : "inter_show_failed", id.ToString(CultureInfo.InvariantCulture));
            Complete(ok ? ResultShown : ResultFailed);
        });
    }

    /// <summary>
    /// An ad that never answers must not hold the game: after a bounded wait it counts as failed. The wait
    /// counts game time, which stands still while a full-screen ad is up, so a player who watches an ad for
    /// long still gets its reward.
    /// </summary>
    void GuardPlatform(Action<int> complete) =>
        Host.Tweens.DelayedCall(PlatformAnswerSeconds, () =>
        {
            Log.Warning("the ad platform did not answer within " + PlatformAnswerSeconds + " s; the show counts as failed");
            complete(ResultFailed);
        }).SetLink(this);

    void onComplete(int type, int id, int result, Action? success, Action? failure)
    {
        if (result < 0)
        {
            failure?.Invoke();
            return;
        }
        // The caller's success runs before the event, so listeners to "show_ad_success" see its
        // effects.
        success?.Invoke();
        EventBus.Dispatch("show_ad_success", [type, id]);
        // A disabled placement stops here: it had success and the event, but starts no cool-down,
        // sends no message and is not counted.
        if (result != ResultShown) return;
        StartAdCooldown(type, id);
        MainServer.C2S_sendMsg(Requests.Core.doShowAdOver);
        if (User is { } user) user.adRecord++;
    }

    /// <summary>
    /// Guarantees at least the configured rest before the next interstitial and never shortens a
    /// longer wait. With a rest of 10, 4 seconds left become 10, while 50 stay 50.
    /// </summary>
    public void ResetInsertAdTimeStamp()
    {
        if (User?.adData is not { } adData) return;
        var key = CooldownKey(Interstitial, 0);
        var rest = ClientCfgValues.Int("chaPingRestTime", 10);
        var now = TimerMgr.NowSeconds();
        if (!adData.TryGetValue(key, out var stored))
        {
            adData[key] = (now + rest).ToString(CultureInfo.InvariantCulture);
            Log.Info("--------------插屏没有值重置为10s-----------------");
            return;
        }
        var left = StoredEnd(stored) - now;
        if (left < rest)
        {
            adData[key] = (now + rest).ToString(CultureInfo.InvariantCulture);
            Log.Info("--------------插屏小于" + rest + "s重置为" + rest + "s-----------------");
        }
        else Log.Info("--------------插屏不重置，剩余cd时间:" + left);
    }

    /// <summary>
    /// Restarts the wait without bringing back the longer first threshold.
    /// </summary>
    public void ResetUnDoTime() => interTimer = 0f;

    protected override void Update() => TickInterstitialTimer(Host.Clock.DeltaTime);

    public void TickInterstitialTimer(float delta)
    {
        // Outside the main scene, or without a successful start-up, the timer stands still and
        // keeps its count.
        if (!GameControl.Instance.bIsGameAppInitSucc || Host.Scenes.ActiveScene.Name != GameScenes.Main) return;
        interTimer += delta;
        // By default the first attempt comes after 60 seconds and later ones after 1, so from then
        // on the cool-down mainly sets the pace.
        var threshold = isFirstCheck ? ClientCfgValues.Float("chaPingFirstCheckTime", 60f) : ClientCfgValues.Float("chaPingNormalCheckTime", 1f);
        if (interTimer - threshold <= 0f) return;
        isFirstCheck = false;
        showAd(Interstitial, AutoInterstitialId);
        // Reset even when showAd refused, so a blocked interstitial is tried again after the next
        // threshold, not on every frame.
        interTimer = 0f;
    }
}
