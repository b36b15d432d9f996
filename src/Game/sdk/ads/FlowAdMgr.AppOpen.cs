using Reelhouse.Engine.Core;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Net.Ab;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Sdk.AdMob;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Sdk.Ads;

/// <summary>
/// The app-open ad at the splash screen. Its modules are those the last run fetched (else the game's own
/// row); nothing shows during the first starts of an install or once ads are removed. The flow goes on by
/// calling back <c>go</c> (just before an ad shows, or at once when none may); where it ends without an ad
/// it says so through <c>noAd</c>, so that the caller need not wait for its own bound.
/// </summary>
public sealed partial class FlowAdMgr
{
    public const string SplashScene = "Splash";

    /// <summary>The least open count before an app-open ad: from the stored entry 772's "open" type, 1 without an entry; null when it is switched off.</summary>
    static int? MinimumOpenCount(AbTestApi abTestApi)
    {
        var entries = AB772.ParseList(abTestApi.GetDefaultCfgs(AdConfigId));
        if (entries.Count == 0) return 1;
        var open = entries[0].ad_config?.FirstOrDefault(c => c.ad_type == "open");
        return open is { IsOn: true } ? open.ad_finish_show : null;
    }

    public void LoadAndShowAdMobAppOpenAdWithDefualtAB(AbTestApi abTestApi, Action done, Action? noAd = null)
    {
        var scene = ActiveSceneName;
        if (MinimumOpenCount(abTestApi) is not { } minimum)
        {
            noAd?.Invoke();
            return;
        }
        LoadAndShowAdMobAppOpenAd(scene, done, minimum, noAd);
    }

    /// <summary>The event-id form: the splash screen hears <paramref name="eventId"/> where the callback form would call back.</summary>
    public void LoadAndShowAdMobAppOpenAdWithDefualtAB(AbTestApi abTestApi, int eventId)
    {
        if (MinimumOpenCount(abTestApi) is { } minimum) LoadAndShowAdMobAppOpenAd(eventId, minimum);
    }

    public void LoadAndShowAdMobAppOpenAd(string loadingScene, Action done, int minimumOpenCount, Action? noAd = null) =>
        StartAppOpen(new AppOpenFlow(done, noAd ?? (() => { }), () => ActiveSceneName == loadingScene), minimumOpenCount);

    public void LoadAndShowAdMobAppOpenAd(int eventId, int minimumOpenCount)
    {
        openAdEventId = eventId;
        void Go() => EventCenter.Instance.Dispatch(eventId, "");
        StartAppOpen(new AppOpenFlow(Go, () => { }, () => ActiveSceneName == SplashScene), minimumOpenCount);
    }

    /// <summary>How one app-open flow goes on: <see cref="Go"/> lets the caller continue, <see cref="MayShow"/> tells whether the loading scene is still up.</summary>
    sealed record AppOpenFlow(Action Go, Action NoAd, Func<bool> MayShow);

    void StartAppOpen(AppOpenFlow flow, int minimumOpenCount)
    {
        var store = AppOpenAdStore.Instance;
        var data = (store.HasAppOpenAdData() ? store.GetAppOpenAdData() : null) ?? AdDataCfg.Of(AdUnitType.AppOpen);
        if (store.GetRemoveAd() || minimumOpenCount >= store.GetOpenGameTimes())
        {
            flow.Go();
            return;
        }
        IAdPlatform platform;
        string key;
        switch (data?.c_module is [var first, ..] ? first.ad_source : -1)
        {
            case AdSources.AdMob:
                platform = new AdMobAdPlatform();
                key = "";
                break;
            case AdSources.Max or AdSources.MaxBidding:
                platform = maxPlatform ??= new MaxAdPlatform();
                key = GameSettings.Instance.AppLovinMaxSdkKey;
                break;
            default:
                flow.NoAd();
                return;
        }
        platform.Init(SdkInitParams.Create(key).SetOnSdkInitializedEvent(_ =>
        {
            if (platform.CreateAdUnit(AdUnitType.AppOpen, "") is { } unit) _LoadAdMobOpenAd(unit, data!, 0, flow);
            else flow.NoAd();
        }));
    }

    /// <summary>Loads module <paramref name="index"/> of the app-open modules; a failure tries the next, a success shows the ad while the loading scene is up.</summary>
    void _LoadAdMobOpenAd(IAdUnit unit, AdData data, int index, AppOpenFlow flow)
    {
        if (data.c_module is not { } modules || index >= modules.Count)
        {
            flow.NoAd();
            return;
        }
        var module = modules[index];
        var adId = module.AD_ID ?? "";
        ReportAdEvent(AdReport.Request, adId, AdReport.Succeeded, module.ad_type, "0", AdReport.Number(module.module_id), module.ad_source, AdReport.IdText(adId));
        var attributes = AdReport.IdText(adId);
        var parameters = unit.GetParams();
        parameters.OnAdRevenuePaidEvent = info =>
        {
            var revenue = AdReport.RevenueText(info);
            attributes += "#" + revenue + ":USD";
            if (module.ad_source != AdSources.AdMob) return;
            ReportAdEvent(AdReport.Revenue, info.AdUnitIdentifier, AdReport.Succeeded, module.ad_type, AdReport.Number(parameters.VirtualId),
                AdReport.Number(parameters.ModuleId), module.ad_source, revenue + ":USD");
            AddUpRevenue((float)info.GetRevenue());
        };
        var requestTime = Now;
        parameters.AD_UNIT_ID = adId;
        parameters.OnAdLoadEvent = (ok, _) =>
        {
            if (ok) ReportAdEvent(AdReport.Duration, adId, AdReport.Succeeded, module.ad_type, AdReport.Number(Now - requestTime), AdReport.Number(module.module_id), module.ad_source, attributes);
            ReportAdEvent(AdReport.RequestResult, adId, ok ? AdReport.Succeeded : AdReport.Failed, module.ad_type, "0", AdReport.Number(module.module_id), module.ad_source, attributes);
            if (!ok)
            {
                _LoadAdMobOpenAd(unit, data, index + 1, flow);
                return;
            }
            if (!flow.MayShow())
            {
                flow.NoAd();
                return;
            }
            flow.Go();
            parameters.OnAdDisplayedEvent = (displayed, _) =>
            {
                if (displayed)
                    ReportAdEvent(AdReport.Displayed, parameters.AD_UNIT_ID, AdReport.Succeeded, module.ad_type, AdReport.Number(parameters.VirtualId),
                        AdReport.Number(parameters.ModuleId), module.ad_source, attributes);
            };
            unit.ShowAd(parameters);
        };
        parameters.OnAdClickedEvent = _ => ReportAdEvent(AdReport.Clicked, parameters.AD_UNIT_ID, AdReport.Succeeded, module.ad_type,
            AdReport.Number(parameters.VirtualId), AdReport.Number(parameters.ModuleId), parameters.AdSource, attributes);
        unit.LoadAd(parameters);
    }

    static string ActiveSceneName => EngineHost.Current.Scenes.ActiveScene.Name;
}
