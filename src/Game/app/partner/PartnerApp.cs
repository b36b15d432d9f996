using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Net;
using Reelhouse.Game.Net.Ab;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Sdk;
using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.App.Partner;

/// <summary>
/// The partner platform of the device: it starts the services in a fixed chain (hosts, event uploader,
/// analytics, web clients, the mediation SDK, attribution, A/B configuration, the ad configuration),
/// decides audit mode from A/B entry 728, and shows the three kinds of advertisement through
/// <see cref="FlowAdMgr"/>. It is also the host the framework and the network layer call back into.
/// Every step of the chain is bounded: one that fails or does not answer ends the chain with false, and
/// the game goes on without ads.
/// </summary>
public sealed class PartnerApp : MonoSingleton<PartnerApp>, IPartnerSdk, NetHost, ISdkProvider
{
    public const string LogTag = "PartnerApp";
    public const float AttributionWaitSeconds = 8f;
    public const int AttributionAttempts = 3;
    public const float OpenAdWaitSeconds = 15f;
    public const float AdConfigurationBoundSeconds = 30f;
    public const int InterstitialLevel = 10;
    public const int BannerLevel = 10;
    public static readonly int[] AbTestIds = [AbTestApi.AdConfigId, AbTestApi.PartnerSwitchId];

    readonly List<string> _steps = [];

    public TimeWebApi? timeWebApi;
    public AbTestApi? abTestApi;
    public AdsModuleApi? adsModuleApi;
    public RemoteConfigApi? configApi;

    /// <summary>The remote A/B switch; audit mode is its negation.</summary>
    public bool partnerSwitch;

    /// <summary>The start-up steps reached so far, in order.</summary>
    public IReadOnlyList<string> StartSteps => _steps;

    /// <summary>The analytics start, which finishes (and logs) on a thread of its own; done before it is begun.</summary>
    public Task AnalyticsStart { get; private set; } = Task.CompletedTask;

    static SdkServices Services => SdkServices.Current;

    void Step(string name)
    {
        _steps.Add(name);
        Log.Info($"{LogTag}: {name}");
    }

    // ---- start-up ----------------------------------------------------------------------------------

    public void Init(Action<bool> done)
    {
        var finish = CallOnce.Of<bool>(ok =>
        {
            Step(ok ? "done" : "done without ads");
            done(ok);
        });
        if (!GameSettings.Instance.LogOutput) Log.Enabled = false;
        MainThreadCallback.InitDispatcher();
        SdkBridge.Bridge.Provider = this;
        NetHostSlot.Install(this);
        Services.Simulation.Screens = new TestAdScreenPresenter();
        Step("host installed");
        OstrelUploader.Get(NetClients.UploaderRow);
        Step("uploader");
        AnalyticsLog.Sdk = Services.Analytics;
        AnalyticsStart = AnalyticsLog.InitFirebaseApp();
        timeWebApi = new TimeWebApi(ServerPrefixCfg.Get(NetClients.TimeRow));
        abTestApi = new AbTestApi(ServerPrefixCfg.Get(NetClients.AbTestRow));
        adsModuleApi = new AdsModuleApi(ServerPrefixCfg.Get(NetClients.AdsModuleRow));
        configApi = new RemoteConfigApi(ServerPrefixCfg.Get(NetClients.RemoteConfigRow));
        Step("clients");
        Step("SDK start");
        FlowAdMgr.Instance.InitSDK(AdPlatform.AppLovinMax).Finally(() => StartAttribution(finish, 1));
    }

    /// <summary>Starts attribution and waits 8 s for its conversion data; a wait that passes stops it and offers the retry dialog, a bounded number of times.</summary>
    void StartAttribution(Action<bool> finish, int attempt)
    {
        Step("attribution");
        var attribution = Services.Attribution;
        var settings = GameSettings.Instance;
        var waiting = true;
        Routine? timer = null;
        attribution.Start(settings.AppsFlyerDevKey, AndroidBridge.GetCurrentAppId(), _ =>
        {
            if (!waiting) return;
            waiting = false;
            if (timer is not null) StopCoroutine(timer);
            LoadAds(finish);
        });
        if (!waiting) return;
        timer = StartCoroutine(CallOnce.AfterRealtime(AttributionWaitSeconds, () =>
        {
            if (!waiting) return;
            waiting = false;
            attribution.Stop();
            Log.Warning($"{LogTag}: no attribution data within {AttributionWaitSeconds} s (attempt {attempt} of {AttributionAttempts})");
            if (attempt >= AttributionAttempts)
            {
                finish(false);
                return;
            }
            OpenRetryDialog(retry =>
            {
                if (retry) StartAttribution(finish, attempt + 1);
                else finish(false);
            });
        }));
    }

    /// <summary>The A/B request (772 and 728), the audit switch from 728, then the ad configuration, bounded in real time.</summary>
    public void LoadAds(Action<bool> done)
    {
        Step("A/B request");
        var ab = abTestApi!;
        ab.RequestABTest(AbTestIds, 1, GetUtmSource()).Finally(() =>
        {
            partnerSwitch = ReadPartnerSwitch(ab.GetCfgs(AbTestApi.PartnerSwitchId));
            Step(partnerSwitch ? "audit switch off" : "audit switch on");
            Step("InitWith772");
            var answer = CallOnce.Of(done);
            var bound = StartCoroutine(CallOnce.AfterRealtime(AdConfigurationBoundSeconds, () =>
            {
                Log.Error($"{LogTag}: the ad configuration did not finish within {AdConfigurationBoundSeconds} s; ads stay unavailable");
                answer(false);
            }));
            FlowAdMgr.Instance.InitWith772(ab, adsModuleApi!, timeWebApi!, ok =>
            {
                StopCoroutine(bound);
                answer(ok);
            }, true, true);
        });
    }

    /// <summary>True when the first element of the 728 text has "switch" "1"; false for anything else, a damaged text included.</summary>
    public static bool ReadPartnerSwitch(string? text)
    {
        try
        {
            return JsonNode.Parse(text ?? "") is JsonArray { Count: > 0 } array && array[0] is JsonObject first && JsonFields.GetText(first, "switch") == "1";
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // ---- the partner platform ----------------------------------------------------------------------

    public int GetUserFrom() => Services.Attribution.GetUserFrom();

    public string GetUtmSource() => Services.Attribution.GetUtmSource();

    public string GetCampaign() => Services.Attribution.GetCampaign();

    public string GetShareCode() => Services.Attribution.GetShareCode();

    public string GetUserId() => AndroidBridge.GetAndroidId();

    public void UploadEvent(string eventName)
    {
        Services.Attribution.Sdk.SendEvent(eventName, new Dictionary<string, string>());
        AnalyticsLog.LogEvent(eventName);
    }

    public void Upload103(string eventName, string second, string third, string fourth, string fifth) =>
        OstrelReports.Upload103(eventName, second, third, fourth, fifth);

    /// <summary>The host upload of the framework and the network layer: (a, b, c, d, e) goes out as (a, e, b, c, d).</summary>
    public void Upload(string a, string b, string c, string d, string e) => Upload103(a, e, b, c, d);

    public void LoadOpenAd(Action<bool> done) => done(true);

    public void LoadSceneAd(Action<bool> done) => done(true);

    public void LoadRewardAd(Action<bool> done) => done(true);

    /// <summary>The app-open ad flow; <paramref name="done"/> runs once: when the flow lets the game go on, or after 15 s.</summary>
    public void ShowOpenAd(Action done)
    {
        var once = CallOnce.Of(done);
        if (abTestApi is null)
        {
            once();
            return;
        }
        Delay(OpenAdWaitSeconds, once);
        FlowAdMgr.Instance.LoadAndShowAdMobAppOpenAdWithDefualtAB(abTestApi, once, once);
    }

    public void ShowSceneAd(Action<bool> done) => FlowAdMgr.Instance.ShowInterAdWithLevel(InterstitialLevel, done);

    public void ShowRewardAd(Action<bool> done) => FlowAdMgr.Instance.ShowRewardAd(done);

    public void OpenUrlOnWebView(string url) => AndroidBridge.OpenUrlOnWebView(url);

    /// <summary>Reports the VPN, SIM and tablet signals (which decide nothing) and answers audit mode: on unless the partner switch is set.</summary>
    public bool checkAuditMode()
    {
        Upload103("vpn_status", "", AndroidBridge.IsVpnActive() ? "vpn_true" : "vpn_false", "", "");
        Upload103("sim_status", "", AndroidBridge.HasSimCard() ? "sim_true" : "sim_false", AndroidBridge.IsTablet() ? "pad" : "phone", "");
        return !partnerSwitch;
    }

    /// <summary>Whether the time service answers; false when it does not, or its request is rejected.</summary>
    public void checkNetwork(Action<bool> done)
    {
        if (timeWebApi is null)
        {
            done(false);
            return;
        }
        timeWebApi.GetLocalTime(true, 0f, true).Then(answer => done(answer.Ok)).Catch(e =>
        {
            Log.Error($"{LogTag}: the network check was rejected: {e.Message}");
            done(false);
        });
    }

    public void OpenRetryDialog(Action<bool> done) => RetryDialog.Open(done);

    public void GetRemoteConfigV4(string name, Func<string> fallback, Action<string> done)
    {
        if (configApi is null)
        {
            done(fallback());
            return;
        }
        configApi.GetConfigV4(name).Then(answer => done(answer.Ok ? answer.Text ?? "" : fallback())).Catch(_ => done(fallback()));
    }

    public void GetRemoteConfigV5(string name, Func<string> fallback, Action<string> done)
    {
        if (configApi is null)
        {
            done(fallback());
            return;
        }
        configApi.GetConfigV5(name).Then(answer => done(answer.Ok ? Encoding.UTF8.GetString(answer.Bytes) : fallback())).Catch(_ => done(fallback()));
    }

    // ---- host of the network layer and the framework -----------------------------------------------

    public void ShowIndicator(bool show) { }

    /// <summary>The retry dialog: its button retries the call; a dialog that goes without it gives the call up.</summary>
    public Promise<InterruptResult> OpenInterrupt(InterruptRequest request)
    {
        var answer = new Promise<InterruptResult>();
        OpenRetryDialog(retry => answer.Resolve(new InterruptResult(retry, false)));
        return answer;
    }

    /// <summary>A video the framework asks for is a rewarded ad; the callback hears whether it was watched.</summary>
    public void WatchVideo(Action<bool>? callback, string placement, string extra) => ShowRewardAd(callback ?? (_ => { }));

    /// <summary>The framework's banner switch, above the banner's unlock level.</summary>
    public void ShowBanner(bool show) => FlowAdMgr.Instance.TurnBannerWithLevel(show, BannerLevel);
}
