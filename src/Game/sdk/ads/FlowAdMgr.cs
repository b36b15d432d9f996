using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Net.Ab;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Sdk.Ads;

/// <summary>
/// The manager every advertisement goes through. Its configuration is the A/B advertising entry (772) and
/// the ad modules of each type's virtual id (from the ads-module service, else the game's "AdDataCfg"
/// rows); it starts the mediation SDK, keeps one unit per ad type, loads each type through a waterfall of
/// its modules in <c>sort</c> order with a time-out per module, and shows interstitial, rewarded and banner
/// ads by the configured rules. Every request, result, display and click is reported to the event
/// uploader. Main thread only; made on first use, which counts one more start of the game.
/// </summary>
public sealed partial class FlowAdMgr : ManagerSingleton<FlowAdMgr>, IAdManager
{
    public const string LogTag = "FlowAdMgr";
    public const int AdConfigId = AbTestApi.AdConfigId;

    /// <summary>Real seconds the mediation SDK may take to start before the start counts as failed.</summary>
    public const float SdkStartBoundSeconds = 10f;

    IAdPlatform? maxPlatform;
    bool isInited;
    int bannerUnlockLevel;
    int interUnlockLevel;
    int interInterval;
    double lastInterTime;
    int openAdEventId;
    bool bannerOn;
    TimeWebApi? timeClient;
    readonly Dictionary<AdUnitType, (int VirtualId, AdData Data)> adData = [];
    readonly Dictionary<AdUnitType, IAdUnit> units = [];
    readonly Dictionary<AdUnitType, List<IAdUnit>> readyUnits = [];

    protected override void OnInit()
    {
        var store = AppOpenAdStore.Instance;
        store.SetOpenGameTimes(store.GetOpenGameTimes() + 1);
    }

    /// <summary>The event id the event-id form of the app-open flow dispatches.</summary>
    public int OpenAdEventId => openAdEventId;

    /// <summary>The modules stored for <paramref name="type"/> with the virtual id they were asked for; null when unconfigured.</summary>
    public (int VirtualId, AdData Data)? ConfiguredData(AdUnitType type) => adData.TryGetValue(type, out var data) ? data : null;

    public IAdUnit? UnitOf(AdUnitType type) => units.GetValueOrDefault(type);

    /// <summary>The loaded units of <paramref name="type"/>, first to be shown first.</summary>
    public IReadOnlyList<IAdUnit> ReadyUnits(AdUnitType type) => readyUnits.TryGetValue(type, out var list) ? list : [];

    static bool RemoveAd => AppOpenAdStore.Instance.GetRemoveAd();

    static double Now => Time.RealtimeSinceStartup;

    // ---- configuration -----------------------------------------------------------------------------

    /// <summary>
    /// Builds the configuration from entry 772 and the modules of its virtual ids, then starts the SDKs
    /// (<see cref="InitSDK(Action{bool})"/>) with <paramref name="done"/>. A missing or empty entry leaves
    /// the ads unconfigured and answers false at once.
    /// </summary>
    public void InitWith772(AbTestApi abTestApi, AdsModuleApi adsModuleApi, TimeWebApi timeWebApi, Action<bool> done, bool enableOpenAd, bool enableBanner)
    {
        timeClient = timeWebApi;
        var entries = AB772.ParseList(abTestApi.GetCfgs(AdConfigId));
        if (entries.Count == 0)
        {
            Log.Error($"{LogTag}: the advertising configuration {AdConfigId} is empty; ads stay unavailable");
            done(false);
            return;
        }
        var entry = AB772.Choose(entries, SdkServices.Current.Attribution.GetUtmSource());
        var requests = new List<Promise<(int Code, AdData? Data)>> { Request(adsModuleApi, AdUnitType.Reward, entry.reward_virtual_id) };
        foreach (var config in entry.ad_config ?? [])
        {
            var type = AdSources.ParseAdType(config.ad_type);
            if (type == AdUnitType.Banner && !enableBanner || type == AdUnitType.AppOpen && !enableOpenAd) continue;
            if (type == AdUnitType.Banner) bannerUnlockLevel = config.ad_finish_show;
            if (type == AdUnitType.Interstitial)
            {
                interUnlockLevel = config.ad_finish_show;
                interInterval = config.ad_split;
                lastInterTime = -config.ad_split;
            }
            if (config.ad_switch == "0") continue;
            requests.Add(Request(adsModuleApi, type, config.ad_virtual_id));
        }
        var remaining = requests.Count;
        foreach (var request in requests)
            request.Finally(() =>
            {
                if (--remaining == 0) InitSDK(done);
            });
    }

    /// <summary>The modules of one virtual id, or the game's own row of the type when the service does not give them.</summary>
    Promise<(int Code, AdData? Data)> Request(AdsModuleApi api, AdUnitType type, int virtualId) =>
        api.GetAdsModule(virtualId).Then(answer =>
        {
            var data = answer.Code == 0 && answer.Data is not null ? answer.Data : AdDataCfg.Of(type);
            if (answer.Code != 0) Log.Warning($"{LogTag}: the ads module of {type} ({virtualId}) answered {answer.Code}; the game's own modules serve");
            if (data is not null) adData[type] = (virtualId, data);
        });

    // ---- starting --------------------------------------------------------------------------------------

    public bool IsInited() => isInited;

    /// <summary>Starts one mediation SDK; only the MAX platform can be started. Resolves false when it does not start in time.</summary>
    public Promise<bool> InitSDK(AdPlatform platform)
    {
        if (isInited) return Promise.Resolved(true);
        if (platform != AdPlatform.AppLovinMax)
        {
            Log.Error($"{LogTag}: starting the {platform} platform is not supported");
            return Promise.Resolved(false);
        }
        var max = maxPlatform ??= new MaxAdPlatform();
        var key = GameSettings.Instance.AppLovinMaxSdkKey;
        if (max.IsInited) return Promise.Resolved(true);
        if (string.IsNullOrEmpty(key))
        {
            Log.Error($"{LogTag}: there is no MAX SDK key in the settings (AppLovinMaxSdkKey)");
            return Promise.Resolved(false);
        }
        var started = new Promise<bool>();
        var bound = StartTimeout(SdkStartBoundSeconds, () =>
        {
            if (started.Resolve(false)) Log.Error($"{LogTag}: the MAX SDK did not start within {SdkStartBoundSeconds} s");
        });
        max.Init(SdkInitParams.Create(key).SetOnSdkInitializedEvent(config =>
        {
            StopRoutine(bound);
            started.Resolve(config.IsSuccess);
        }));
        return started;
    }

    /// <summary>Starts every SDK the configured modules need, then makes the units and starts the first loads; answers whether ads run.</summary>
    public void InitSDK(Action<bool> done)
    {
        var modules = adData.Values.SelectMany(d => d.Data.c_module ?? []).ToList();
        var starts = new List<Promise<bool>>();
        if (modules.Any(m => m.ad_source == AdSources.IronSource)) starts.Add(InitSDK(AdPlatform.IronSource));
        if (modules.Any(m => AdSources.IsMax(m.ad_source))) starts.Add(InitSDK(AdPlatform.AppLovinMax));
        Promise.All(starts).Then(results =>
        {
            if (results.Any(ok => ok)) isInited = true;
            if (isInited)
            {
                InitAdUnits();
                LoadBanner();
                LoadInterAd();
                LoadRewardAd();
            }
            done(isInited);
        });
    }

    public void InitAdUnits()
    {
        InitAdUnit(AdUnitType.AppOpen);
        InitAdUnit(AdUnitType.Banner);
        InitAdUnit(AdUnitType.Interstitial);
        InitAdUnit(AdUnitType.Reward);
    }

    public void InitAdUnit(AdUnitType type)
    {
        if (!adData.TryGetValue(type, out var configured)) return;
        if (type == AdUnitType.AppOpen)
        {
            AppOpenAdStore.Instance.SetAppOpenAdData(configured.Data);
            return;
        }
        if (maxPlatform is null || units.ContainsKey(type)) return;
        // The banner exists under one unit id from the start: the one its waterfall tries first.
        var id = type == AdUnitType.Banner ? Sorted(configured.Data).FirstOrDefault()?.AD_ID ?? "" : "";
        if (maxPlatform.CreateAdUnit(type, id) is { } unit) units[type] = unit;
    }

    static List<AdModule> Sorted(AdData data) => [.. (data.c_module ?? []).OrderBy(m => m.sort)];

    // ---- routines ----------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, which runs on while the game is paused.</summary>
    public Routine StartTimeout(float seconds, Action action) => StartRoutine(CallOnce.AfterRealtime(seconds, action));

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public Routine ExecuteAction(float delay, Action action) => Delay(delay, action);

    public Routine ExecuteActionEndOfFrame(Action action) => DelayFrame(action);

    // ---- reports and revenue -----------------------------------------------------------------------

    public static void ReportAdEvent(string se, string pt, string sr, int ad, string ap, string ac, int sa, string at) =>
        AdReport.ReportAdEvent(se, pt, sr, ad, ap, ac, sa, at);

    public void SendRevenueEvent(IAdInfo info) => AdRevenue.SendRevenueEvent(info);

    public void AddUpRevenue(float revenue) => AdRevenue.AddUpRevenue(revenue);

    /// <summary>Asks the time service whether the network works; false when it does not answer or its request is rejected.</summary>
    public void CheckNetWork(Action<bool> done)
    {
        if (timeClient is null)
        {
            done(false);
            return;
        }
        timeClient.GetLocalTime(true, 0f, true).Then(answer => done(answer.Ok)).Catch(e =>
        {
            Log.Error($"{LogTag}: the network check failed: {e.Message}");
            done(false);
        });
    }
}
