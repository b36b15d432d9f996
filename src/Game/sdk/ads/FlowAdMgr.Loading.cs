using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Net.Ads;

namespace Reelhouse.Game.Sdk.Ads;

public sealed partial class FlowAdMgr
{
    public const float FullScreenLoadTimeOut = 5f;
    public const float RetryDelay = 1f;

    /// <summary>The waterfall steps waiting for their unit's answer, by type and ad unit id.</summary>
    readonly Dictionary<(AdUnitType, string), WaterfallStep> pendingSteps = [];

    /// <summary>One walk through the sorted modules of a type.</summary>
    sealed record Waterfall(AdUnitType Type, IReadOnlyList<AdModule> Modules, Action<bool> Done, float TimeOut);

    /// <summary>One module's load within a walk. A step ends once: with its answer, or with its time-out.</summary>
    sealed class WaterfallStep(Waterfall walk, int index, AdModule module, string adUnitId, int virtualId, double requestTime)
    {
        public Waterfall Walk { get; } = walk;
        public int Index { get; } = index;
        public AdModule Module { get; } = module;
        public string AdUnitId { get; } = adUnitId;
        public int VirtualId { get; } = virtualId;
        public double RequestTime { get; } = requestTime;
        public Routine? TimeOutRoutine { get; set; }
        public bool TimedOut { get; set; }
    }

    public bool IsAdReady(AdUnitType type) => readyUnits.TryGetValue(type, out var list) && list.Any(u => u.IsReady());

    /// <summary>
    /// Loads <paramref name="type"/> through its modules in <c>sort</c> order, each for at most
    /// <paramref name="timeOut"/> seconds (0: no limit). Nothing happens (and nothing calls back) before
    /// the SDK runs, when the type is loaded already, or when it has no modules.
    /// </summary>
    public void LoadAd(AdUnitType type, Action<bool> done, float timeOut)
    {
        if (!isInited || IsAdReady(type)) return;
        if (AndroidBridge.Platform.Reachability == NetworkReachability.NotReachable)
        {
            Log.Error("FlowAdMgr: 当前网络不可用！！！");
            done(false);
            return;
        }
        if (!adData.TryGetValue(type, out var configured) || configured.Data.c_module is not { Count: > 0 }) return;
        LoadAd(new Waterfall(type, Sorted(configured.Data), done, timeOut), 0);
    }

    /// <summary>One waterfall step: the module at <paramref name="index"/>.</summary>
    void LoadAd(Waterfall walk, int index)
    {
        var type = walk.Type;
        if (IsAdReady(type))
        {
            walk.Done(true);
            return;
        }
        var module = walk.Modules[index];
        var virtualId = adData.TryGetValue(type, out var configured) ? configured.VirtualId : 0;
        if (!readyUnits.ContainsKey(type)) readyUnits[type] = [];
        // Only the mediation SDK's modules can be loaded here; any other source is passed over.
        if (!AdSources.IsMax(module.ad_source) || !units.TryGetValue(type, out var unit) || maxPlatform is null)
        {
            Log.Warning($"{LogTag}: module {module.module_id} of {type} (source {module.ad_source}) cannot be loaded; the next one is tried");
            Continue(walk, index, false);
            return;
        }
        var adUnitId = module.AD_ID ?? "";
        var step = new WaterfallStep(walk, index, module, adUnitId, virtualId, Now);
        if (walk.TimeOut > 0) step.TimeOutRoutine = StartTimeout(walk.TimeOut, () => OnStepTimedOut(step));
        PointAt(unit, step);
        AdReport.ModuleRequest(module, virtualId);
        pendingSteps[(type, adUnitId)] = step;
        maxPlatform.LoadAd(unit, (ok, info) => OnLoadAnswer(type, unit, ok, info));
    }

    /// <summary>
    /// A load answer goes to the step that asked for its ad unit, also when a later step has put its own
    /// handler on the shared unit since. An answer nobody waits for (a banner refreshing itself) is dropped.
    /// </summary>
    void OnLoadAnswer(AdUnitType type, IAdUnit unit, bool ok, IAdInfo info)
    {
        if (!pendingSteps.Remove((type, info.CallbackAdUnitId), out var step)) return;
        var revenue = info.GetRevenue();
        if (ok)
        {
            AdReport.ModuleDuration(step.Module, Now - step.RequestTime, revenue);
            // The unit now stands for the ad that loaded, also when a later step had pointed it elsewhere.
            PointAt(unit, step);
            var list = readyUnits[type];
            if (!list.Contains(unit)) list.Add(unit);
        }
        AdReport.ModuleResult(step.Module, step.VirtualId, step.TimedOut ? AdReport.TimedOut : ok ? AdReport.Succeeded : AdReport.Failed, ok, revenue);
        if (step.TimedOut) return;
        if (step.TimeOutRoutine is { } timer) StopRoutine(timer);
        Continue(step.Walk, step.Index, ok);
    }

    static void PointAt(IAdUnit unit, WaterfallStep step)
    {
        var parameters = unit.GetParams();
        parameters.AD_UNIT_ID = step.AdUnitId;
        parameters.VirtualId = step.VirtualId;
        parameters.AdSource = step.Module.ad_source;
        parameters.AdType = step.Module.ad_type;
        parameters.ModuleId = step.Module.module_id;
    }

    void OnStepTimedOut(WaterfallStep step)
    {
        step.TimedOut = true;
        Continue(step.Walk, step.Index, false);
    }

    void Continue(Waterfall walk, int index, bool ok)
    {
        if (!ok && index + 1 < walk.Modules.Count) LoadAd(walk, index + 1);
        else walk.Done(ok);
    }

    public void LoadInterAd() => LoadAd(AdUnitType.Interstitial, ok =>
    {
        if (!ok) ExecuteAction(RetryDelay, LoadInterAd);
    }, FullScreenLoadTimeOut);

    public void LoadRewardAd() => LoadAd(AdUnitType.Reward, ok =>
    {
        if (!ok) ExecuteAction(RetryDelay, LoadRewardAd);
    }, FullScreenLoadTimeOut);

    /// <summary>Loads the banner once, without a time-out or a retry; a loaded banner reports its revenue and clicks and shows when wanted.</summary>
    public void LoadBanner() => LoadAd(AdUnitType.Banner, ok =>
    {
        if (!ok || ReadyUnits(AdUnitType.Banner) is not [var banner, ..]) return;
        var parameters = banner.GetParams();
        parameters.OnAdRevenuePaidEvent = info => AdReport.Shown(AdReport.Displayed, parameters, info);
        parameters.OnAdClickedEvent = info => AdReport.Shown(AdReport.Clicked, parameters, info);
        if (bannerOn) banner.ShowBanner();
    }, 0f);
}
