using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Sdk.Ads;

public sealed partial class FlowAdMgr
{
    public bool IsInterReady() => IsAdReady(AdUnitType.Interstitial);

    public bool IsRewardReady() => IsAdReady(AdUnitType.Reward);

    /// <summary>
    /// An interstitial by the rules: none once ads are removed, none while the level is not above the unlock
    /// level, and none sooner than the configured interval after the last one started.
    /// </summary>
    public void ShowInterAdWithLevel(int level, Action<bool, ShowResult> done)
    {
        var result = ShowResult.NoAdReady;
        if (RemoveAd) result = ShowResult.RemoveAd;
        else if (IsAdReady(AdUnitType.Interstitial))
        {
            if (interUnlockLevel < level)
            {
                var now = Now;
                if (now - lastInterTime >= interInterval)
                {
                    lastInterTime = now;
                    ShowInterAd(ok => done(ok, ok ? ShowResult.Success : ShowResult.NoAdConfig));
                    return;
                }
                result = ShowResult.NoAdInterval;
            }
            else result = ShowResult.NoAdCondition;
        }
        done(false, result);
    }

    public void ShowInterAdWithLevel(int level, Action<bool> done) => ShowInterAdWithLevel(level, (ok, _) => done(ok));

    /// <summary>Shows a loaded interstitial; answers true once it is displayed, false when none is ready or it fails to display.</summary>
    public void ShowInterAd(Action<bool> done)
    {
        if (RemoveAd || !readyUnits.TryGetValue(AdUnitType.Interstitial, out var list))
        {
            done(false);
            return;
        }
        if (TakeReady(list) is not { } unit)
        {
            done(false);
            CheckNetWork(_ => { });
            return;
        }
        var answer = CallOnce.Of(done);
        var parameters = unit.GetParams();
        parameters.OnAdDisplayedEvent = (displayed, info) =>
        {
            if (!displayed)
            {
                LoadInterAd();
                answer(false);
                return;
            }
            Guard(() => AdReport.Shown(AdReport.Displayed, parameters, info), "the display report");
            answer(true);
        };
        parameters.OnAdClickedEvent = info => AdReport.Shown(AdReport.Clicked, parameters, info);
        parameters.OnAdHiddenEvent = _ => LoadInterAd();
        parameters.OnAdRevenuePaidEvent = info => Guard(() => SendRevenueEvent(info), "the revenue report");
        unit.ShowAd(parameters);
    }

    /// <summary>Shows a loaded rewarded ad (also when ads are removed); answers once, when it closes, whether the reward was earned.</summary>
    public void ShowRewardAd(Action<bool> done)
    {
        if (!readyUnits.TryGetValue(AdUnitType.Reward, out var list))
        {
            done(false);
            return;
        }
        if (TakeReady(list) is not { } unit)
        {
            done(false);
            CheckNetWork(_ => { });
            return;
        }
        var answer = CallOnce.Of(done);
        var rewarded = false;
        var parameters = unit.GetParams();
        if (parameters is RewardAdParams rewardParams) rewardParams.OnAdReceivedRewardEvent = _ => rewarded = true;
        parameters.OnAdDisplayedEvent = (displayed, info) =>
        {
            if (displayed)
            {
                AdReport.Shown(AdReport.Displayed, parameters, info);
                return;
            }
            answer(false);
            LoadRewardAd();
        };
        parameters.OnAdClickedEvent = info => AdReport.Shown(AdReport.Clicked, parameters, info);
        parameters.OnAdHiddenEvent = _ =>
        {
            answer(rewarded);
            LoadRewardAd();
        };
        parameters.OnAdRevenuePaidEvent = SendRevenueEvent;
        unit.ShowAd(parameters);
    }

    public bool IsBannerOn() => bannerOn;

    /// <summary>Shows or hides the loaded banner; before it is loaded only the wish is kept, and the load shows it.</summary>
    public void TurnBanner(bool on)
    {
        if (on == bannerOn) return;
        bannerOn = on;
        if (ReadyUnits(AdUnitType.Banner) is not [var banner, ..]) return;
        if (on) banner.ShowBanner();
        else banner.HideBanner();
    }

    /// <summary>On only above the banner's unlock level.</summary>
    public void TurnBannerWithLevel(bool on, int level) => TurnBanner(on && bannerUnlockLevel < level);

    static IAdUnit? TakeReady(List<IAdUnit> list)
    {
        var index = list.FindIndex(u => u.IsReady());
        if (index < 0) return null;
        var unit = list[index];
        list.RemoveAt(index);
        return unit;
    }

    static void Guard(Action report, string what)
    {
        try
        {
            report();
        }
        catch (Exception e)
        {
            Log.Warning($"{LogTag}: {what} failed ({e.Message}); dropped");
        }
    }
}
