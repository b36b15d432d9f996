/*
 * Runs the app-open ad flow of the ad manager from a chosen start of the game up to its outcome.
 * The stored A/B document, module rows and start count decide whether an ad is tried; AdMob
 * modules then go through recorded Java calls, and mediation modules through the mediation SDK.
 * RunFlow notes "go" or "no ad" for the callback that ended the flow, and the tests compare those
 * notes with the Java calls, the screens and the reported events. Inputs are stored before the
 * flow starts, and frames are stepped until the awaited state is reached.
 */
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.Tests.Sdk;

public sealed class AppOpenAdTests : AdFixture
{
    static readonly AdModule AdMobOpen = Module(121, "open-admob", source: AdSources.AdMob, type: 8);

    /// <summary>
    /// Holds the outcomes in order, so an expected list of one entry also proves that the flow did
    /// not answer twice by then.
    /// </summary>
    readonly List<string> _calls = [];
    readonly List<int> _threads = [];

    static AppOpenAdStore Store => AppOpenAdStore.Instance;

    /// <summary>The ad manager of the <paramref name="start"/>-th start of the game.</summary>
    static FlowAdMgr Start(int start)
    {
        Store.SetOpenGameTimes(start - 1);
        return Ads;
    }

    void RunFlow(FlowAdMgr ads) => ads.LoadAndShowAdMobAppOpenAdWithDefualtAB(AbClient(), () =>
    {
        _calls.Add("go");
        _threads.Add(Environment.CurrentManagedThreadId);
    }, () => _calls.Add("no ad"));

    /// <summary>
    /// Keeps calls made into Java only; callbacks coming back are recorded as proxies and are left
    /// out.
    /// </summary>
    IEnumerable<JavaCall> ActivityCalls(string method) => Java.Calls.Where(c => c.Kind == JavaCallKind.Instance && c.Member == method);

    void WaitFor(Func<bool> done) => Assert.True(Host.StepUntil(done, Bound), "the app-open flow did not get there in time");

    /// <summary>
    /// The open entry of the default variant has ad_finish_show 2, so starts 1 and 2 stay without
    /// an ad while start 3 in other tests gets one. Start 5 is past that limit, which leaves the
    /// removal flag as the only reason. The last case shows that the first start is also held back
    /// without an entry.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(5, true, true)]
    [InlineData(1, false, false)]
    public void NoAdShowsDuringTheFirstStartsNorOnceAdsAreRemoved(int start, bool removed, bool withEntry)
    {
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]));
        UseAbDocument(variants772: withEntry ? "[" + Variant() + "]" : "[]");
        Store.SetRemoveAd(removed);

        RunFlow(Start(start));
        // A load would need about 0.3 s under the default script, so one second gives an unwanted
        // ad time to appear.
        Host.Advance(1);

        Assert.Equal(["go"], _calls);
        Assert.Empty(ActivityCalls("LoadAppOpenAd"));
        Assert.Empty(Screens.Shown);
    }

    [Fact]
    public void AdMobAnswersFromAWorkerThreadAndTheFlowHearsItOnTheMainThread()
    {
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]));
        UseAbDocument();
        var main = Environment.CurrentManagedThreadId;

        RunFlow(Start(3));
        // Closing takes the oldest open screen from a queue and throws when there is none, so the
        // screen must be open first.
        WaitFor(() => Screens.OpenCount == 1);
        Screens.Close(false);
        // The dismissal is the simulation's last call back, from its own thread.
        WaitFor(() => Reports("adv_revenue").Count == 1 && Java.Calls.Any(c => c.Member == "onOpenAdDismissedFullScreenContent"));

        Assert.Equal(["go"], _calls);
        Assert.Equal([main], _threads);
        Assert.Equal(["InitAdMobAds", "LoadAppOpenAd", "TryShowAppOpenAd"], Java.Calls.Where(c => c.Kind == JavaCallKind.Instance).Select(c => c.Member));
        Assert.Equal(["open-admob", 1], ActivityCalls("LoadAppOpenAd").Single().Arguments);
        var callbacks = Java.Calls.Where(c => c.Kind == JavaCallKind.Proxy).ToList();
        Assert.Equal(["onInitializationComplete", "onOpenAdLoaded", "onOpenAdShowedFullScreenContent", "onOpenAdPaidEvent", "onOpenAdDismissedFullScreenContent"], callbacks.Select(c => c.Member));
        Assert.All(callbacks, c => Assert.NotEqual(main, c.ThreadId));
        Assert.Equal(["ad_requst open-admob 1", "re_duration open-admob 1", "ad_requst_re open-admob 1", "f000 open-admob 1", "adv_revenue open-admob 1"], Trail());
        Assert.Equal("0.0025:USD", Reports("adv_revenue")[0].at);
    }

    [Fact]
    public void AnAdMobRevenueCountsTowardsTheTotalOnlyAndNoPlaceholderIsReported()
    {
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]));
        UseAbDocument();

        RunFlow(Start(3));
        WaitFor(() => Reports("adv_revenue").Count == 1);

        // One ad of the default script earns 0.0025, which is the whole total; the tolerance
        // allows for float rounding.
        Assert.Equal(0.0025f, Records.GetFloat(AdRevenue.TotalKey), 0.00001f);
        Assert.Empty(Simulation.RevenueTracker.Tracked);
        Assert.Empty(AttributionEvents());
        Assert.DoesNotContain(Analytics.Events, e => e.Name == AdRevenue.ImpressionEvent);
        Assert.DoesNotContain(Reports(), r => (r.at ?? "").Contains("999") || (r.ap ?? "").Contains("999"));
    }

    [Fact]
    public void TheModulesTheLastRunFetchedAreTheOnesLoaded()
    {
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]), (AdUnitType.Reward, [Module(131, "reward-a", type: 4)]));
        UseAbDocument();
        Store.SetAppOpenAdData(new AdData { c_module = [Module(7, "saved-open", source: AdSources.AdMob, type: 8)] });

        RunFlow(Start(3));
        // The load must be seen before StartAds, which replaces the saved "saved-open" module with
        // the "open-admob" one for a later run.
        WaitFor(() => ActivityCalls("LoadAppOpenAd").Any());
        StartAds();

        Assert.Equal("saved-open", ActivityCalls("LoadAppOpenAd").Single().Arguments[0]);
        Assert.Equal("open-admob", Store.GetAppOpenAdData()!.c_module![0].ad_id);
    }

    [Fact]
    public void AMediationModuleShowsThroughTheMediationSdk()
    {
        // Without a source argument, Module uses MaxBidding, which sends this unit to the
        // mediation SDK instead of AdMob.
        UseOwnModules((AdUnitType.AppOpen, [Module(122, "open-max", type: 8)]));
        UseAbDocument();

        RunFlow(Start(3));
        WaitFor(() => Screens.OpenCount == 1);

        Assert.Equal(["AppOpen open-max"], Screens.Shown);
        // The screen is still open here, so "go" does not wait for the ad to be closed.
        Assert.Equal(["go"], _calls);
        Assert.Empty(ActivityCalls("InitAdMobAds"));
    }

    [Theory]
    [InlineData(true, "go")]
    [InlineData(false, "no ad")]
    public void AFailedModuleHandsOverToTheNextAndWhenAllFailTheFlowSaysSo(bool secondModule, string expected)
    {
        // Loads fail by default and only "open-2" succeeds, so the outcome depends on whether a
        // second module follows the first.
        UseScript("""{"sdk": {"seconds": 0.1}, "units": {"default": {"loadSeconds": 0.2, "load": "fail"}, "open-2": {"load": "succeed"}}}""");
        AdModule[] modules = [Module(1, "open-1", source: AdSources.AdMob, type: 8), .. secondModule ? new[] { Module(2, "open-2", source: AdSources.AdMob, type: 8) } : []];
        UseOwnModules((AdUnitType.AppOpen, modules));
        UseAbDocument();

        RunFlow(Start(3));
        WaitFor(() => _calls.Count > 0);
        // The extra second would let a late second answer or a further load show up in the lists
        // below.
        Host.Advance(1);

        Assert.Equal([expected], _calls);
        Assert.Equal(secondModule ? ["AppOpen open-2"] : [], Screens.Shown);
        Assert.Equal(modules.Select(m => m.ad_id), ActivityCalls("LoadAppOpenAd").Select(c => c.Arguments[0]));
    }

    [Theory]
    [InlineData("""{"ad_type": "open", "ad_finish_show": 1, "ad_switch": "0", "ad_virtual_id": 1003}""")]
    [InlineData("""{"ad_type": "inter", "ad_finish_show": 1, "ad_switch": "1", "ad_virtual_id": 1003}""")]
    public void AnOpenEntrySwitchedOffOrMissingEndsTheFlowAtOnceWithoutAnAd(string open)
    {
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]));
        UseAbDocument(variants772: "[" + Variant(open: open) + "]");

        RunFlow(Start(9));

        // Nothing is stepped after RunFlow, so the answer has to come within the call. Start 9 is
        // far past the limit of 1, leaving the entry itself as the reason.
        Assert.Equal(["no ad"], _calls);
        Assert.Empty(Java.Calls);
    }

    /// <summary>
    /// The first text is cut-off JSON; the second parses, but its variants are numbers instead of
    /// objects. With the default variant a second start shows no ad, so a load here means that no
    /// limit was read from the document.
    /// </summary>
    [Theory]
    [InlineData("""{"broken""")]
    [InlineData("""{"infos_772": {"abtest_id": "t", "cfgs": [1, 2]}, "infos_728": {"abtest_id": "t", "cfgs": []}}""")]
    public void ADamagedStoredConfigurationReadsAsEmptySoTheSecondStartMayShowAnAd(string stored)
    {
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]));
        Records.LastAbTestJson = stored;

        RunFlow(Start(2));
        WaitFor(() => ActivityCalls("LoadAppOpenAd").Any());
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, 1)]
    [InlineData(ScreenOrientation.LandscapeLeft, 2)]
    public void TheAdIsLoadedForTheScreensOrientation(ScreenOrientation orientation, int expected)
    {
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]));
        UseAbDocument();
        OrientationUtil.SetOrientation(orientation);
        RunFlow(Start(3));
        WaitFor(() => ActivityCalls("LoadAppOpenAd").Any());

        Assert.Equal(expected, ActivityCalls("LoadAppOpenAd").Single().Arguments[1]);
    }

    /// <summary>
    /// The first unit loads after 3 s, so the flow ends the wait; the second never loads, so only
    /// the fifteen-second limit can. Nothing may be answered 0.3 s before the given time, that is
    /// at 2.9 s and 14.8 s.
    /// </summary>
    [Theory]
    [InlineData("""{"loadSeconds": 3}""", 3.2)]
    [InlineData("""{"load": "never"}""", 15.1)]
    public void ThePartnersOpenAdWaitEndsOnceWithTheFlowOrAfterFifteenSeconds(string unit, double answeredBy)
    {
        UseScript("""{"sdk": {"seconds": 0}, "units": {"default": """ + unit + "}}");
        UseOwnModules((AdUnitType.AppOpen, [AdMobOpen]));
        UseAbDocument();
        Start(3);
        var partner = PartnerApp.Instance!;
        partner.abTestApi = AbClient();
        var calls = 0;

        partner.ShowOpenAd(() => calls++);
        Host.Advance(answeredBy - 0.3);
        Assert.Equal(0, calls);
        WaitFor(() => calls == 1);
        // Sixteen more seconds carry the first case past the fifteen-second limit as well, where a
        // timer still running would call a second time.
        Host.Advance(16);

        Assert.Equal(1, calls);
    }
}
