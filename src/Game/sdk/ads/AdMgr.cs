/*
 * Fetches one ad module per type, starts the mediation SDK, makes a unit from each module and
 * keeps interstitial and reward ads loaded. InitWith772 fills modules and virtualIds, then calls
 * InitSDK, which makes the units and begins the loads; InitSDKWtihAppOpenAd is a separate entry
 * for the splash ad. LoadAd and the Show methods look up the same dictionaries, so a type without
 * a module gets no unit and its loads do nothing. Callbacks are set on the unit's shared AdParams
 * just before each load or show, and a hidden ad starts the next load.
 */
using System.Collections;
using System.Globalization;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Net.Ab;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Sdk.Ads;

/// <summary>
/// The single-unit ad manager: one module and one unit per ad type on the mediation SDK alone, loads
/// without a time-out (the app-open ad excepted), the app-open ad through the mediation SDK on the splash
/// scene, and revenue to the attribution service only. It can stand in for <see cref="FlowAdMgr"/>;
/// nothing in the game makes it. Main thread only.
/// </summary>
public sealed class AdMgr : ManagerSingleton<AdMgr>, IAdManager
{
    public const string Tag = "AdMgr";
    public const float AppOpenLoadTimeOut = 12f;
    /// <summary>
    /// Seconds between a failed interstitial or reward load and the next try; the number of tries
    /// has no limit.
    /// </summary>
    public const float RetryDelay = 1f;
    public const int AppOpenFromOpenCount = 2;

    IAdPlatform? platform;
    readonly Dictionary<AdUnitType, int> virtualIds = [];
    readonly Dictionary<AdUnitType, AdModule> modules = [];
    readonly Dictionary<AdUnitType, IAdUnit> units = [];
    bool bannerOn;
    int interUnlockLevel;
    /// <summary>
    /// Seconds, compared with lastInterTime, which is on the Now clock.
    /// </summary>
    int interInterval;
    double lastInterTime;
    /// <summary>
    /// Dispatched through EventCenter when the app-open step is skipped or its ad is displayed.
    /// </summary>
    int openAdEventId;

    protected override void OnInit()
    {
        var store = AppOpenAdStore.Instance;
        // This start is counted here, so the app-open checks compare against a number that
        // includes it.
        store.SetOpenGameTimes(store.GetOpenGameTimes() + 1);
    }

    public AdModule? ModuleOf(AdUnitType type) => modules.GetValueOrDefault(type);

    /// <summary>
    /// Null means the type was never configured; 0 is a real entry, which InitAdUnit stores for an
    /// app-open module it found by itself.
    /// </summary>
    public int? VirtualIdOf(AdUnitType type) => virtualIds.TryGetValue(type, out var id) ? id : null;

    static double Now => Time.RealtimeSinceStartup;

    static string Format(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Null data, a null list and an empty list all give null.
    /// </summary>
    static AdModule? FirstModule(AdData? data) => data?.c_module is [var first, ..] ? first : null;

    static string SdkKey()
    {
        try
        {
            // The key is taken from row 1 of the table; a missing row, or a lookup that throws,
            // gives "".
            return ConfigMgr.Instance.Get<AdCfg>(1)?.sdkKey ?? "";
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }

    // ---- configuration -----------------------------------------------------------------------------

    /// <summary>The first variant of entry 772 and one module per configured type, then <see cref="InitSDK"/>. An empty entry answers false.</summary>
    public void InitWith772(AbTestApi abTestApi, AdsModuleApi adsModuleApi, Action<bool> done, bool enableOpenAd, bool enableBanner)
    {
        var text = abTestApi.GetCfgs(FlowAdMgr.AdConfigId);
        var entries = AB772.ParseList(text);
        Log.Error(text);
        Log.Error(Format("adConfig.length:{0}", entries.Count));
        if (entries.Count == 0)
        {
            Log.Error($"{Tag}: the advertising configuration is empty; ads stay unavailable");
            done(false);
            return;
        }
        var entry = entries[0];
        Log.Error(NetJson.Write(entry));
        var requests = new List<Promise<(int Code, AdData? Data)>>
        {
            // Reward is requested whatever ad_config holds, so requests is never empty and the
            // countdown below has something to finish it. A code other than 0 falls back to the
            // module kept in AdDataCfg.
            adsModuleApi.GetAdsModule(entry.reward_virtual_id).Then(answer =>
            {
                virtualIds[AdUnitType.Reward] = entry.reward_virtual_id;
                if (FirstModule(answer.Code == 0 ? answer.Data : AdDataCfg.Of(AdUnitType.Reward)) is { } module) modules[AdUnitType.Reward] = module;
            }),
        };
        var configs = entry.ad_config ?? [];
        var openTimes = AppOpenAdStore.Instance.GetOpenGameTimes();
        // The position in ad_config decides the type, not the entry's ad_type text; entries past
        // the Reward position are ignored.
        for (var i = 0; i < configs.Count && i <= (int)AdUnitType.Reward; i++)
        {
            var config = configs[i];
            var type = (AdUnitType)i;
            if (type == AdUnitType.Banner && !enableBanner) continue;
            // The count must be above ad_finish_show: with 2, the ad is first allowed on the third
            // start.
            if (type == AdUnitType.AppOpen && !(enableOpenAd && config.IsOn && config.ad_finish_show < openTimes)) continue;
            if (type == AdUnitType.Interstitial)
            {
                interUnlockLevel = config.ad_finish_show;
                interInterval = config.ad_split;
                // Puts the last interstitial one full interval before time zero, so the first is
                // not held back: with 30, at second 5 the difference is 35.
                lastInterTime = -config.ad_split;
            }
            virtualIds[type] = config.ad_virtual_id;
            // The virtual id is kept, but with no module requested here the type gets none from
            // this entry. Only the exact text "0" switches a type off; app-open has already been
            // required to be "1".
            if (config.ad_switch == "0") continue;
            requests.Add(adsModuleApi.GetAdsModule(config.ad_virtual_id).Then(answer => StoreModule(type, answer.Code, answer.Data)));
        }
        // Set to the full count before any handler is attached, so a request that is already
        // settled cannot bring it to 0 early. Failed requests count down too, and each entry is
        // the promise returned by Then, so its module is stored before InitSDK runs.
        var remaining = requests.Count;
        foreach (var request in requests)
            request.Finally(() =>
            {
                if (--remaining == 0) InitSDK(done);
            });
    }

    void StoreModule(AdUnitType type, int code, AdData? data)
    {
        var store = AppOpenAdStore.Instance;
        AdModule? module;
        if (code == 0)
        {
            module = FirstModule(data);
            // Saved so that a later start can use it when the service fails or when the splash
            // entry runs before any request.
            if (type == AdUnitType.AppOpen && module is not null) store.SetAppOpenAdModule(module);
        }
        else module = type == AdUnitType.AppOpen && store.GetAppOpenAdModule() is { } saved ? saved : FirstModule(AdDataCfg.Of(type));
        if (module is not null) modules[type] = module;
    }

    // ---- starting --------------------------------------------------------------------------------------

    public bool IsInited() => platform is { IsInited: true };

    /// <summary>Starts the mediation SDK with the key of the settings, then makes the units and starts the loads; answers whether it started.</summary>
    public void InitSDK(Action<bool> done)
    {
        // The SDK may already run, for instance after InitSDKWtihAppOpenAd. The units are then
        // made from the present modules and only interstitial and reward loads start.
        if (IsInited())
        {
            InitAdUnits();
            LoadInterAd();
            LoadRewardAd();
            done(true);
            return;
        }
        // The time limit and the SDK's callback share this one answer. A start that succeeds after
        // the limit still makes the units and loads ads, though false was already given.
        var answer = CallOnce.Of(done);
        var bound = StartTimeout(FlowAdMgr.SdkStartBoundSeconds, () => answer(false));
        // The field is set before Init, because the callback reaches it through InitAdUnits and
        // LoadAd and may come at once.
        var started = platform = new MaxAdPlatform();
        started.Init(SdkInitParams.Create(SdkKey()).SetOnSdkInitializedEvent(config =>
        {
            StopRoutine(bound);
            Log.Info(Format("{0}: AdPlatform Init = {1}", Tag, config.IsSuccess));
            if (config.IsSuccess)
            {
                InitAdUnits();
                if (modules.ContainsKey(AdUnitType.AppOpen)) LoadAndShowAppOpenAd();
                if (modules.ContainsKey(AdUnitType.Banner)) LoadBannerAd();
                LoadInterAd();
                LoadRewardAd();
            }
            answer(config.IsSuccess);
        }));
    }

    public void InitAdUnits()
    {
        // App-open is not made here; InitSDKWtihAppOpenAd asks for that unit itself.
        InitAdUnit(AdUnitType.Banner);
        InitAdUnit(AdUnitType.Interstitial);
        InitAdUnit(AdUnitType.Reward);
    }

    public void InitAdUnit(AdUnitType type)
    {
        Log.Info(Format("{0}: InitAdUnit {1}", Tag, type));
        if (platform is null) return;
        if (type == AdUnitType.AppOpen)
        {
            var store = AppOpenAdStore.Instance;
            // The saved module goes before the table's, but neither replaces one that InitWith772
            // has already stored.
            var module = (store.HasAppOpenAdModule() ? store.GetAppOpenAdModule() : null) ?? FirstModule(AdDataCfg.Of(AdUnitType.AppOpen));
            if (module is not null && !modules.ContainsKey(type))
            {
                virtualIds[type] = 0;
                modules[type] = module;
            }
            // An existing app-open unit is kept, while the other types get a new unit on each
            // call.
            if (units.ContainsKey(type) || !modules.TryGetValue(type, out var openModule)) return;
            Create(type, openModule.AD_ID ?? "");
            return;
        }
        if (!modules.TryGetValue(type, out var typed) || string.IsNullOrEmpty(typed.AD_ID)) return;
        Log.Info(Format("{0}: init adunit {1}, {2}", Tag, type, typed.AD_ID));
        Create(type, typed.AD_ID);
    }

    void Create(AdUnitType type, string adUnitId)
    {
        // Callers have checked that platform is set. A null answer means the platform does not
        // make this type, and units stays unchanged.
        if (platform!.CreateAdUnit(type, adUnitId) is { } unit) units[type] = unit;
    }

    // ---- loading -----------------------------------------------------------------------------------

    /// <summary>Loads the type's one unit; answers once: the load's result, false offline or at the time-out.</summary>
    public void LoadAd(AdUnitType type, Action<bool> done, float timeOut)
    {
        Log.Info(Format("{0}:Start LoadAd {1}, isInited {2}", Tag, type, IsInited()));
        // This return, the one for a missing unit and the one for an ad already ready leave done
        // uncalled, so a caller that retries on false stops there.
        if (!IsInited()) return;
        if (!units.TryGetValue(type, out var unit) || !modules.TryGetValue(type, out var module))
        {
            Log.Info(Format("{0}: {1} is no inited!!!", Tag, type));
            return;
        }
        var ready = unit.IsReady();
        Log.Info(Format("{0}:AdType={1},IsAdReady={2},ad_id={3}", Tag, type, ready, unit.GetParams().AD_UNIT_ID));
        if (ready) return;
        if (AndroidBridge.Platform.Reachability == NetworkReachability.NotReachable)
        {
            Log.Error("AdMgr: 当前网络不可用！！！");
            // For interstitial and reward ads this false leads to a new try after RetryDelay, so
            // loading resumes by itself once the network is back.
            done(false);
            return;
        }
        var timedOut = false;
        var answered = false;
        Routine? timer = null;
        if (timeOut > 0)
            timer = StartTimeout(timeOut, () =>
            {
                // Both flags are needed: answered stops a second call to done, timedOut makes a
                // late result be reported as a time-out.
                timedOut = true;
                answered = true;
                done(false);
            });
        var virtualId = virtualIds.GetValueOrDefault(type);
        var parameters = unit.GetParams();
        // Written on the unit's own AdParams before the load, so the load and later show reports
        // carry this module's ids.
        parameters.AD_UNIT_ID = module.AD_ID ?? "";
        parameters.VirtualId = virtualId;
        parameters.AdSource = module.ad_source;
        parameters.AdType = module.ad_type;
        parameters.ModuleId = module.module_id;
        AdReport.ModuleRequest(module, virtualId);
        var requestTime = Now;
        platform!.LoadAd(unit, (ok, info) =>
        {
            Log.Info(Format("LoadAd:{0}, {1}, {2}", ok, type, info.ErrorMessage));
            Log.Info("LoadAd: adModule: " + module);
            // Only a success within the limit has its duration reported. A load that ends at 14 s
            // under a 12 s limit is reported as TimedOut, and done got false at 12 s.
            if (ok && !timedOut) AdReport.ModuleDuration(module, Now - requestTime, info.GetRevenue());
            AdReport.ModuleResult(module, virtualId, timedOut ? AdReport.TimedOut : ok ? AdReport.Succeeded : AdReport.Failed, ok && !timedOut, info.GetRevenue());
            // If the callback comes again, the reports above run again but done does not.
            if (answered) return;
            answered = true;
            // The timer's action does not look at answered: left running, it would follow a
            // success at 3 s with a false at 12 s.
            if (timer is not null) StopRoutine(timer);
            done(ok);
        });
    }

    /// <summary>
    /// Repeats through ExecuteAction until a load succeeds or LoadAd returns without an answer. It
    /// has no time limit, so a try ends only with the SDK's result or offline.
    /// </summary>
    public void LoadInterAd() => LoadAd(AdUnitType.Interstitial, ok =>
    {
        if (!ok) ExecuteAction(RetryDelay, LoadInterAd);
    }, 0f);

    public void LoadRewardAd()
    {
        Log.Error("AdMgr: Start Coroutine");
        LoadAd(AdUnitType.Reward, ok =>
        {
            if (!ok) ExecuteAction(RetryDelay, LoadRewardAd);
        }, 0f);
    }

    public void LoadBannerAd() => LoadAd(AdUnitType.Banner, ok =>
    {
        // Covers a TurnBanner(true) that came before the banner had loaded. A failed banner load
        // is not retried here.
        if (ok && bannerOn && units.TryGetValue(AdUnitType.Banner, out var banner)) banner.ShowBanner();
    }, 0f);

    public bool IsInterReady() => units.TryGetValue(AdUnitType.Interstitial, out var unit) && unit.IsReady();

    public bool IsRewardReady() => units.TryGetValue(AdUnitType.Reward, out var unit) && unit.IsReady();

    // ---- showing -----------------------------------------------------------------------------------

    public void TurnBanner(bool on)
    {
        if (on == bannerOn) return;
        // Recorded even when no unit exists yet, so that LoadBannerAd can show the banner later.
        bannerOn = on;
        if (!units.TryGetValue(AdUnitType.Banner, out var banner)) return;
        if (!on)
        {
            banner.HideBanner();
            return;
        }
        var parameters = banner.GetParams();
        // For banners the display report follows the revenue event, one per paid event; the other
        // formats report it from their display callback.
        parameters.OnAdRevenuePaidEvent = info => AdReport.Shown(AdReport.Displayed, parameters, info);
        parameters.OnAdClickedEvent = info => AdReport.Shown(AdReport.Clicked, parameters, info);
        banner.ShowBanner();
    }

    /// <summary>An interstitial above the unlock level and after the interval; held back by either, it is only logged.</summary>
    public void ShowInterAdWithLevel(int level, Action<bool> done)
    {
        if (!IsInterReady())
        {
            done(false);
            return;
        }
        // The level must be above the unlock level: with 5, the first interstitial comes at level
        // 6. Here and in the interval check done is not called, so a caller must not wait for it.
        if (interUnlockLevel >= level)
        {
            Log.Info(Format("{0}: 当前所在关卡为{1}, 插屏广告在第{2}关解锁！！！", Tag, level, interUnlockLevel));
            return;
        }
        var now = Now;
        // With an interval of 30 and the last one at 100, a call at 129 is held back and one at
        // 130 goes through.
        if (now - lastInterTime < interInterval)
        {
            Log.Info(Format("{0}: 插屏广告间隔时间太短， 插屏广告间隔时间为{1}", Tag, interInterval));
            return;
        }
        // The interval runs from this request, not from the moment the ad is displayed or closed.
        lastInterTime = now;
        ShowInterAd(done);
    }

    public void ShowInterAd(Action<bool> done)
    {
        // Applies neither unlock level nor interval; those belong to ShowInterAdWithLevel. When no
        // ad is ready it returns without calling done.
        if (!units.TryGetValue(AdUnitType.Interstitial, out var unit) || !unit.IsReady()) return;
        var answer = CallOnce.Of(done);
        var parameters = unit.GetParams();
        parameters.OnAdDisplayedEvent = (displayed, info) =>
        {
            if (displayed) AdReport.Shown(AdReport.Displayed, parameters, info);
            // The answer comes when the ad is displayed or fails to display, not when it closes.
            answer(displayed);
        };
        parameters.OnAdClickedEvent = info => AdReport.Shown(AdReport.Clicked, parameters, info);
        parameters.OnAdHiddenEvent = _ => LoadInterAd();
        parameters.OnAdRevenuePaidEvent = SendRevenueEvent;
        unit.ShowAd(parameters);
    }

    public void ShowRewardAd(Action<bool> done)
    {
        if (!IsRewardReady())
        {
            done(false);
            return;
        }
        var unit = units[AdUnitType.Reward];
        var answer = CallOnce.Of(done);
        var rewarded = false;
        var parameters = unit.GetParams();
        // Only notes the reward; the answer waits until the ad is hidden, so a reward counts if
        // its event comes before that. Closing the ad without one answers false.
        if (parameters is RewardAdParams rewardParams) rewardParams.OnAdReceivedRewardEvent = _ => rewarded = true;
        parameters.OnAdDisplayedEvent = (displayed, info) =>
        {
            if (displayed)
            {
                AdReport.Shown(AdReport.Displayed, parameters, info);
                return;
            }
            // A failed display is answered here because no hidden event can be counted on; the
            // next ad is requested after the answer.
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
        if (unit.IsReady()) unit.ShowAd(parameters);
    }

    /// <summary>As <see cref="ShowRewardAd(Action{bool})"/>; a reward earned with <paramref name="resetInterval"/> also restarts the interstitial interval.</summary>
    public void ShowRewardAd(Action<bool> done, bool resetInterval) => ShowRewardAd(ok =>
    {
        // Set before done, so an interstitial requested from inside done already meets the new
        // interval: with 30 and a reward answered at 200, the next is allowed from 230.
        if (ok && resetInterval) lastInterTime = Now;
        done(ok);
    });

    // ---- app-open ----------------------------------------------------------------------------------

    public void InitSDKWtihAppOpenAd(int eventId)
    {
        // Stored first, because LoadAndShowAppOpenAd dispatches it.
        openAdEventId = eventId;
        var started = platform = new MaxAdPlatform();
        started.Init(SdkInitParams.Create(SdkKey()).SetOnSdkInitializedEvent(config =>
        {
            Log.Info(Format("{0}: AdPlatform Init = {1}", Tag, config.IsSuccess));
            if (!config.IsSuccess) return;
            // The unit must exist before the load, which returns without doing anything when units
            // lacks the type.
            InitAdUnit(AdUnitType.AppOpen);
            LoadAndShowAppOpenAd();
        }));
    }

    /// <summary>From the second start on, loads the app-open ad (12 s at most) and shows it while the splash scene is up.</summary>
    public void LoadAndShowAppOpenAd()
    {
        // With a count of 1 no ad is requested and the event is dispatched at once, so its
        // listeners need not wait for an ad.
        if (AppOpenAdStore.Instance.GetOpenGameTimes() < AppOpenFromOpenCount)
        {
            EventCenter.Instance.Dispatch(openAdEventId, "");
            return;
        }
        LoadAd(AdUnitType.AppOpen, ok =>
        {
            // The load may take up to 12 s and the scene can change meanwhile, so it is checked
            // again here; an ad that arrives after the splash scene is not shown.
            if (!ok || EngineHost.Current.Scenes.ActiveScene.Name != FlowAdMgr.SplashScene || !units.TryGetValue(AdUnitType.AppOpen, out var unit)) return;
            var parameters = unit.GetParams();
            parameters.OnAdDisplayedEvent = (displayed, info) =>
            {
                if (!displayed) return;
                EventCenter.Instance.Dispatch(openAdEventId, "");
                AdReport.Shown(AdReport.Displayed, parameters, info);
            };
            parameters.OnAdClickedEvent = info => AdReport.Shown(AdReport.Clicked, parameters, info);
            parameters.OnAdHiddenEvent = _ => Log.Error("AdMgr: open ad has close!!!");
            parameters.OnAdRevenuePaidEvent = SendRevenueEvent;
            unit.ShowAd(parameters);
        }, AppOpenLoadTimeOut);
    }

    // ---- routines and reports ----------------------------------------------------------------------

    public Routine StartTimeout(float seconds, Action action) => StartRoutine(CallOnce.AfterRealtime(seconds, action));

    public Routine ExecuteAction(float delay, Action action)
    {
        Log.Error("AdMgr: Execute Action");
        return Delay(delay, action);
    }

    /// <summary>Opens the SDK's debugger when the back key was pressed in a frame. Nothing starts it.</summary>
    public IEnumerator DebugKeyRoutine()
    {
        // Checks once per frame at its end and runs until the routine is stopped; with no platform
        // yet, the key does nothing.
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (EngineHost.Current.Ui.Input.WasPressedThisFrame(Key.Escape)) platform?.ShowDebugger();
        }
    }

    public static void ReportAdEvent(string se, string pt, string sr, int ad, string ap, string ac, int sa, string at) =>
        AdReport.ReportAdEvent(se, pt, sr, ad, ap, ac, sa, at);

    /// <summary>
    /// Has the shape of a revenue callback, so the interstitial, reward and app-open shows set it
    /// directly as their handler.
    /// </summary>
    public void SendRevenueEvent(IAdInfo info) => AdRevenue.SendAttributionOnly(info);
}
