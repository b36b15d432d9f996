/*
 * Exercises the ad manager from loading to showing: modules are configured, a walk tries them in
 * order until one loads, and shows are then answered according to readiness, level, interval and
 * the remove-ads flag. A scripted ad network gives the results, and the host's clock moves only
 * when a test advances it, so times can be checked to a tenth of a second. Screens shows what is
 * on display, and Trail and Reports give the events sent. Scripts and modules are set before the
 * start, because loading begins there.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Max;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Sdk;

public sealed class FlowAdMgrTests : AdFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the culture that was in
    /// force before the switch.
    /// </summary>
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// German writes a decimal comma. A number formatted with the current culture would come out as
    /// 0,0025 and fail the comparisons with 0.0025.
    /// </summary>
    public FlowAdMgrTests() => CultureInfo.CurrentCulture = new CultureInfo("de-DE");

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    static readonly AdModule Banner = Module(101, "banner-a", type: 1);
    static readonly AdModule Inter = Module(111, "inter-a");
    static readonly AdModule Reward = Module(131, "reward-a", type: 4);

    /// <summary>
    /// Order matters: modules and the test document must be in place before the start reads them.
    /// The 0.6 seconds leave time for quick loads, such as the 0.2 seconds several scripts set, so
    /// callers find the first ad ready.
    /// </summary>
    void StartWith(params (AdUnitType Type, AdModule[] Modules)[] rows)
    {
        UseOwnModules(rows);
        UseAbDocument();
        Assert.Equal([true], StartAds());
        Host.Advance(0.6);
    }

    [Fact]
    public void ModulesAreTriedInSortOrderAndTheFirstThatLoadsEndsTheWalk()
    {
        UseScript("""{"units": {"default": {"loadSeconds": 0.2}, "inter-a": {"load": "fail"}}}""");

        // The modules are handed over unsorted on purpose. By sort value inter-a comes first and
        // fails, inter-b loads, and inter-c is not requested at all.
        StartWith((AdUnitType.Interstitial, [Module(1, "inter-c", sort: 3), Module(2, "inter-a", sort: 1), Module(3, "inter-b", sort: 2)]));

        Assert.Equal(["ad_requst inter-a 1", "ad_requst_re inter-a -1", "ad_requst inter-b 1", "ad_requst_re inter-b 1"], Trail("ad_requst", "ad_requst_re"));
        Assert.True(Ads.IsInterReady());
    }

    [Fact]
    public void AnAnswerAfterItsStepTimedOutIsReportedLateAndNotTakenForTheNextStep()
    {
        UseScript("""{"units": {"inter-a": {"loadSeconds": 7}, "inter-b": {"loadSeconds": 4, "load": "fail"}}}""");

        StartWith((AdUnitType.Interstitial, [Module(1, "inter-a", sort: 1), Module(2, "inter-b", sort: 2)]));
        Host.Advance(12);

        // inter-b is asked at inter-a's 5 s time-out; inter-a's success at 7 s is late, inter-b's failure at 9 s its own.
        Assert.Equal(["ad_requst inter-a 1", "ad_requst inter-b 1", "ad_requst_re inter-a -2", "ad_requst_re inter-b -1"], Trail("ad_requst", "ad_requst_re"));
        Assert.True(Ads.IsInterReady(), "the late ad joins the ready ones");
        // The walk had already moved on to inter-b, yet the ad kept is the one that did load.
        Assert.Equal("inter-a", Ads.UnitOf(AdUnitType.Interstitial)!.GetParams().AD_UNIT_ID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AModuleOfAnotherSourceIsPassedOverAndAWalkWithNothingToLoadAnswersFalse(bool alsoMax)
    {
        // Both cases include modules from sources that must be skipped, with sort values before
        // and after inter-max, so neither position may stop the walk.
        AdModule[] modules = alsoMax ? [Module(1, "inter-admob", sort: 1, source: AdSources.AdMob), Module(2, "inter-max", sort: 2)] : [Module(1, "inter-admob", source: AdSources.AdMob)];
        modules = [.. modules, Module(3, "inter-other", sort: 9, source: AdSources.IronSource)];
        StartWith((AdUnitType.Interstitial, modules), (AdUnitType.Reward, [Reward]));
        var answers = new List<bool>();

        Ads.LoadAd(AdUnitType.Interstitial, answers.Add, 5f);

        Assert.DoesNotContain(Trail(), t => t.Contains("inter-admob") || t.Contains("inter-other"));
        Assert.Equal(alsoMax, Ads.IsInterReady());
        // The clock does not move after LoadAd, so the false has to come within the call. With
        // inter-max already loaded, no answer has been given at this point.
        Assert.Equal(alsoMax ? [] : [false], answers);
    }

    /// <summary>
    /// Code 0 lets the service deliver its module; with 7 it refuses, and the game's own row takes
    /// its place. The virtual id is 1001 either way.
    /// </summary>
    [Theory]
    [InlineData(0, "svc-inter")]
    [InlineData(7, "own-inter")]
    public void TheAdsModuleServiceGivesTheModulesAndTheGamesOwnRowsServeWhenItRefuses(int code, string expected)
    {
        var service = new AdsService(Base64Keys) { ErrorCode = code };
        // The service holds plain JSON, so the typed data is written out and parsed again. The key
        // 1001 has to match the virtual id checked at the end.
        service.Modules[1001] = (JsonObject)JsonNode.Parse(NetJson.Write(new AdData { c_module = [Module(9, "svc-inter")] }))!;
        Emulator.Add(service);
        UseOwnModules((AdUnitType.Interstitial, [Module(8, "own-inter")]));
        UseAbDocument();

        StartAds(new AdsModuleApi(Row("ads", Base64Keys, key: 3)));

        Assert.Equal(expected, Ads.ConfiguredData(AdUnitType.Interstitial)!.Value.Data.c_module![0].ad_id);
        Assert.Equal(1001, Ads.ConfiguredData(AdUnitType.Interstitial)!.Value.VirtualId);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""[{"switch": "1"}]""")]
    public void AnEmptyOrMissingAdvertisingEntryAnswersFalseAtOnceAndConfiguresNothing(string cfgs)
    {
        UseOwnModules((AdUnitType.Interstitial, [Inter]));
        // The two rows lack the entry in different ways: the first keeps it with no variants, the
        // second writes a document that contains only another entry.
        if (cfgs == "[]") UseAbDocument(variants772: "[]");
        else Records.LastAbTestJson = """{"infos_728": {"abtest_id": "t", "cfgs": """ + cfgs + "}}";

        Assert.Equal([false], StartAds());
        Assert.Null(Ads.ConfiguredData(AdUnitType.Interstitial));
        Assert.False(Ads.IsInited());
    }

    [Fact]
    public void AnInterstitialWaitsForItsLevelAndItsIntervalButNotRightAfterStartUp()
    {
        var results = new List<(bool, ShowResult)>();
        void Show(int level) => Ads.ShowInterAdWithLevel(level, (ok, result) => results.Add((ok, result)));
        // Asked before the start, so it is answered with NoAdReady.
        Show(10);
        StartWith((AdUnitType.Interstitial, [Inter]));

        // Level 3 is refused although an ad is ready. The next call, at level 10, shows at once,
        // as the interval does not apply to the first ad after start-up.
        Show(3);
        Show(10);
        Host.Advance(0.1);
        Screens.Close(false);
        // At 19.9 seconds after closing it is still too early; ten seconds later the next ad may
        // show.
        Host.Advance(19.9);
        Show(10);
        Host.Advance(10);
        Show(10);
        Host.Advance(0.1);

        // The last ad is never closed, yet its success is in the list: an interstitial answers
        // when it is displayed, not when it is closed.
        Assert.Equal([(false, ShowResult.NoAdReady), (false, ShowResult.NoAdCondition), (true, ShowResult.Success), (false, ShowResult.NoAdInterval), (true, ShowResult.Success)], results);
        Assert.Equal(["Interstitial inter-a", "Interstitial inter-a"], Screens.Shown);
    }

    [Fact]
    public void WithAdsRemovedNoInterstitialShowsButARewardedAdStillDoes()
    {
        StartWith((AdUnitType.Interstitial, [Inter]), (AdUnitType.Reward, [Reward]));
        // Set after loading, so a ready ad exists and the refusal can only come from the flag.
        AppOpenAdStore.Instance.SetRemoveAd(true);
        var inter = new List<(bool, ShowResult)>();
        var rewarded = new List<bool>();

        Ads.ShowInterAdWithLevel(10, (ok, result) => inter.Add((ok, result)));
        Ads.ShowRewardAd(rewarded.Add);
        Host.Advance(0.1);
        Screens.Close(true);
        Host.Advance(0.1);

        Assert.Equal([(false, ShowResult.RemoveAd)], inter);
        Assert.Equal([true], rewarded);
        Assert.Equal(["Rewarded reward-a"], Screens.Shown);
    }

    [Fact]
    public void AnInterstitialThatFailsToDisplayAnswersFalseAndLoadsAgain()
    {
        UseScript("""{"units": {"default": {"loadSeconds": 0.2, "display": "fail"}}}""");
        StartWith((AdUnitType.Interstitial, [Inter]));
        var results = new List<(bool, ShowResult)>();

        Ads.ShowInterAdWithLevel(10, (ok, result) => results.Add((ok, result)));
        Host.Advance(0.6);

        Assert.Equal([(false, ShowResult.NoAdConfig)], results);
        // The second request is the reload after the failed display; with a 0.2 second load it is
        // ready again within the 0.6 seconds.
        Assert.Equal(2, Reports("ad_requst").Count);
        Assert.True(Ads.IsInterReady());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedAdAnswersOnceWhetherItWasWatchedAndLoadsTheNext(bool watched)
    {
        StartWith((AdUnitType.Reward, [Reward]));
        var answers = new List<bool>();

        Ads.ShowRewardAd(answers.Add);
        Host.Advance(0.1);
        Screens.Close(watched);
        // Leaves time for the next ad to load after the close, which accounts for the second
        // request below.
        Host.Advance(0.6);

        Assert.Equal([watched], answers);
        Assert.Single(Reports("f000"));
        Assert.Equal(2, Reports("ad_requst").Count);
        Assert.True(Ads.IsRewardReady());
    }

    [Fact]
    public void NothingReadyAnswersFalseAtOnceAndChecksTheNetwork()
    {
        var answers = new List<bool>();
        Ads.ShowRewardAd(answers.Add);
        StartWith((AdUnitType.Reward, [Reward]));
        Ads.ShowRewardAd(answers.Add);
        // The ad from the call before is still open, so this one is refused at once. Its false
        // therefore comes ahead of the true that the earlier call gets only after the ad is
        // closed.
        Ads.ShowRewardAd(answers.Add);
        Host.Advance(0.1);
        Screens.Close(true);
        Host.Advance(0.1);

        Assert.Equal([false, false, true], answers);
    }

    [Fact]
    public void TheBannerFollowsTheWishAndTheLevelAndShowsOnce()
    {
        // The later wish replaces the earlier one, so nothing may show when the banner has loaded.
        Ads.TurnBanner(true);
        Ads.TurnBanner(false);
        StartWith((AdUnitType.Banner, [Banner]));
        Assert.Null(Screens.Banner);

        Ads.TurnBannerWithLevel(true, 5);
        Assert.Null(Screens.Banner);
        // Level 6 is the first of the two that lets the banner appear. Wishing for it again must
        // not show it a second time, which the count of 1 proves.
        Ads.TurnBannerWithLevel(true, 6);
        Ads.TurnBanner(true);
        Assert.Equal(("banner-a", 1), (Screens.Banner, Screens.BannerShows));
        Screens.ClickBanner!();
        Host.Step();
        Ads.TurnBanner(false);
        Assert.Null(Screens.Banner);

        var click = Assert.Single(Reports("a000"));
        Assert.Equal(("banner-a", "1", "1", "1002", "101", 50, "id#101#0.0025:USD"), (click.pt, click.sr, click.ad, click.ap, click.ac, click.sa, click.at));
    }

    [Fact]
    public void ABannerWishedForBeforeItLoadedShowsWhenItDoes()
    {
        Ads.TurnBanner(true);
        StartWith((AdUnitType.Banner, [Banner]));

        Assert.Equal(("banner-a", 1), (Screens.Banner, Screens.BannerShows));
        Assert.Equal(Banner.ad_id, Ads.UnitOf(AdUnitType.Banner)!.GetParams().AD_UNIT_ID);
    }

    [Fact]
    public void ARefreshingBannerNeitherWalksAgainNorPilesUpAsReadyAndReportsEachPaidShow()
    {
        UseScript("""{"bannerRefreshSeconds": 1, "units": {"default": {"loadSeconds": 0.2, "revenue": 0.0025}}}""");
        Ads.TurnBanner(true);
        // The banner refreshes each second, which must not be taken for a new load: one request,
        // one ready unit, and inter-level reports only for paid shows. Around five seconds give
        // four to six of them.
        StartWith((AdUnitType.Banner, [Module(102, "banner-b", sort: 2, type: 1), Module(101, "banner-a", sort: 1, type: 1)]));

        Host.Advance(5.1);

        Assert.Equal(["ad_requst banner-a 1", "ad_requst_re banner-a 1"], Trail("ad_requst", "ad_requst_re"));
        Assert.Single(Ads.ReadyUnits(AdUnitType.Banner));
        Assert.InRange(Reports("f000").Count, 4, 6);
        Assert.All(Reports("f000"), r => Assert.Equal("id#101#0.0025:USD", r.at));
    }

    [Fact]
    public void EachAdEventCarriesTheFieldsOfItsKindWrittenTheSameInEveryCulture()
    {
        StartWith((AdUnitType.Reward, [Reward]));
        Ads.ShowRewardAd(_ => { });
        Host.Advance(0.1);
        Screens.Close(true);
        Host.Advance(0.1);

        static (string?, string?, string?, string?, string?, int, string?) Fields(Game.Net.Upload.OstrelData r) => (r.pt, r.sr, r.ad, r.ap, r.ac, r.sa, r.at);
        // The request carries no revenue, because nothing has loaded yet; the answer and the paid
        // show add 0.0025:USD. The show names the module by its id 131, the request and the answer
        // by the unit name.
        Assert.Equal(("reward-a", "1", "4", "1004", "131", 50, "id#reward-a"), Fields(Reports("ad_requst")[0]));
        Assert.Equal(("reward-a", "1", "4", "1004", "131", 50, "id#reward-a#0.0025:USD"), Fields(Reports("ad_requst_re")[0]));
        Assert.Equal(("reward-a", "1", "4", "1004", "131", 50, "id#131#0.0025:USD"), Fields(Reports("f000")[0]));
        var duration = Reports("re_duration")[0];
        Assert.Equal("id#reward-a#0.0025:USD", duration.at);
        // Parsing with the invariant culture catches a decimal comma: "0,2" would be read as 2,
        // since the comma counts as a thousands separator, and would fall outside the range.
        Assert.InRange(double.Parse(duration.ap!, CultureInfo.InvariantCulture), 0.15, 0.35);
    }

    [Fact]
    public void ARevenueGoesToTheReporterTheAnalyticsAndTheAttributionWithADecimalPoint()
    {
        // The tiny revenue is chosen because it is easily lost in formatting. The tracker and the
        // analytics receive the number itself, the attribution a text with six decimals: 0.0000123
        // becomes 0.000012.
        Ads.SendRevenueEvent(new MaxAdInfo("u-1", new MediationAdInfo("u-1", "REWARDED", "TestNet", "p-1", 0.0000123), null));
        Host.Step();

        var tracked = Assert.Single(Simulation.RevenueTracker.Tracked);
        Assert.Equal(("AppsFlyer", "MAX", "u-1", 0.0000123), (tracked.AttributionPlatform, tracked.Mediation, tracked.AdUnitId, tracked.Revenue));
        var impression = Assert.Single(Analytics.Events, e => e.Name == AdRevenue.ImpressionEvent);
        Assert.Equal(["ad_platform", "ad_source", "ad_format", "ad_unit_name", "value", "currency"], impression.Parameters.Select(p => p.Name));
        Assert.Equal(["appLovin", "TestNet", "REWARDED", "u-1", 0.0000123, "USD"], impression.Parameters.Select(p => p.Value));
        var (name, values) = Assert.Single(AttributionEvents());
        Assert.Equal("ad_revenue", name);
        Assert.Equal(("0.000012", "$", "appLovin"), ((string?)values["af_revenue"], (string?)values["currency"], (string?)values["ad_platform"]));
    }

    /// <summary>
    /// Two shares of 0.004 make 0.008, below a cent, and are kept. A third brings 0.012, which is
    /// sent whole and leaves 0, with no remainder carried over. A single 0.02 is sent straight
    /// away.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.004f, 0.004f }, 0f, 0.008f)]
    [InlineData(new[] { 0.004f, 0.004f, 0.004f }, 0.012f, 0f)]
    [InlineData(new[] { 0.02f }, 0.02f, 0f)]
    public void TheRunningTotalIsSentOnceItReachesACent(float[] revenues, float sent, float kept)
    {
        foreach (var revenue in revenues) Ads.AddUpRevenue(revenue);
        Host.Step();

        var totals = Analytics.Events.Where(e => e.Name == AdRevenue.TotalEvent).ToList();
        Assert.Equal(sent > 0 ? 1 : 0, totals.Count);
        if (sent > 0) Assert.Equal(sent, (float)totals[0].Parameters[0].Value, 0.0001f);
        // The unsent total lives in the saved records, and the tolerance allows for inexact float
        // sums.
        Assert.Equal(kept, Records.GetFloat(AdRevenue.TotalKey), 0.0001f);
    }
}
