/*
 * Checks the single-unit ad manager against the simulated ad SDK of the fixture, from
 * configuration to load, revenue and app-open ad. A test first stores the module rows and the A/B
 * document, then lets Configure hand over the clients and step the headless engine until the
 * manager answers. Results are read from the manager, the simulated screens, the attribution log
 * and the engine's log. The stored inputs have to be in place before the manager is configured,
 * because it is from them that it picks modules and ids.
 */
using System.Globalization;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Tests.Sdk;

public sealed class AdMgrTests : AdFixture
{
    static AdMgr Manager => AdMgr.Instance;

    /// <summary>
    /// Collects the answers in a list rather than a flag, so a test comparing the whole list with
    /// one value also fails on a second answer that came by then.
    /// </summary>
    List<bool> Configure()
    {
        var answers = new List<bool>();
        Manager.InitWith772(AbClient(), new AdsModuleApi(ServerPrefixCfg.Get(3)), answers.Add, true, true);
        Assert.True(Host.StepUntil(() => answers.Count > 0, Bound), "the single-unit manager never answered");
        return answers;
    }

    [Fact]
    public void AnEmptyEntryLeavesTheManagerUnconfiguredAndAnswersFalse()
    {
        UseAbDocument(variants772: "[]");

        Assert.Equal([false], Configure());
        Assert.Null(Manager.ModuleOf(AdUnitType.Reward));
        Assert.False(Manager.IsInited());
    }

    [Fact]
    public void EachTypeKeepsTheFirstModuleOfItsOwnRowAndLoadsIt()
    {
        UseOwnModules((AdUnitType.Interstitial, [Module(1, "inter-a"), Module(2, "inter-b")]), (AdUnitType.Reward, [Module(3, "reward-a", type: 4)]));
        // This manager takes each entry's type from its place: banner, interstitial, app-open.
        UseAbDocument(variants772: "[" + Variant(inter: """{"ad_type": "banner", "ad_switch": "0", "ad_virtual_id": 1002}""",
            banner: """{"ad_type": "inter", "ad_finish_show": 3, "ad_split": 30, "ad_switch": "1", "ad_virtual_id": 1001}""") + "]");

        Assert.Equal([true], Configure());
        // The default script takes 0.1 s for the SDK and 0.2 s for a load, so half a second covers
        // both even one after the other.
        Host.Advance(0.5);

        // The id 1001 sits in the second place of ad_config, because the arguments named inter and
        // banner are swapped above; "inter-a" wins over "inter-b" as the first of its row.
        Assert.Equal(("inter-a", 1001), (Manager.ModuleOf(AdUnitType.Interstitial)!.ad_id, Manager.VirtualIdOf(AdUnitType.Interstitial)));
        Assert.True(Manager.IsInterReady());
        Assert.True(Manager.IsRewardReady());
    }

    [Fact]
    public void OfflineALoadAnswersFalse()
    {
        UseOwnModules((AdUnitType.Interstitial, [Module(1, "inter-a")]));
        UseAbDocument();
        Device.Reachability = NetworkReachability.NotReachable;
        Configure();
        var answers = new List<bool>();

        // No frame is stepped before the check, so the refusal has to come within this call.
        Manager.LoadAd(AdUnitType.Interstitial, answers.Add, 0f);

        Assert.Equal([false], answers);
        Assert.Contains("AdMgr: 当前网络不可用！！！", Host.Log.Messages);
    }

    [Fact]
    public void ItsRevenueGoesToAttributionOnlyWithADecimalPointInEveryCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // French writes a decimal comma, so culture-dependent formatting would give "0,000012"
        // here. The finally block restores the culture even when the call throws.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            Manager.SendRevenueEvent(new MaxAdInfo("u-1", new MediationAdInfo("u-1", "INTER", "TestNet", "p", 0.0000123), null));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        Host.Step();

        var (name, values) = Assert.Single(AttributionEvents());
        Assert.Equal(("ad_revenue", "0.000012", "appLovin"), (name, (string?)values["af_revenue"], (string?)values["ad_platform"]));
        Assert.Contains("AdMgr: ARO: af_revenue=0.000012", Host.Log.Messages);
        Assert.Empty(Simulation.RevenueTracker.Tracked);
        Assert.Empty(Analytics.Events);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ItsAppOpenAdWaitsForTheSecondStart(int start, bool loads)
    {
        UseOwnModules((AdUnitType.AppOpen, [Module(5, "open-max", type: 8)]));
        // Seeds the starts before this one: start 2 runs from a stored count of 1 and shows the
        // ad, start 1 runs from 0 and does not.
        AppOpenAdStore.Instance.SetOpenGameTimes(start - 1);
        Host.Scenes.Register(FlowAdMgr.SplashScene, _ => { });
        Host.Scenes.LoadScene(FlowAdMgr.SplashScene);
        var dispatched = 0;
        Game.Framework.Core.EventCenter.Instance.AddListener(77, (_, _) => dispatched++);

        Manager.InitSDKWtihAppOpenAd(77);
        Host.Advance(1);

        Assert.Equal(loads, Screens.Shown.Contains("AppOpen open-max"));
        // The event given to the manager is dispatched once in both cases, whether or not an ad
        // was shown.
        Assert.Equal(1, dispatched);
    }
}
