/*
 * Follows the game's own ads through a running slot room, from loading to the screen, the reward
 * and the buffered reports. The tests wait until FlowAdMgr says an ad is ready, trigger it by a
 * button or a spin, and then look at what the room, the banner strip and the uploader show.
 * Loading takes game time, so an ad must be awaited before it is triggered.
 */
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.Features.RewardAdd;
using Reelhouse.Game.Features.TestAds;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Tests.Features;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>The game's own advertisements on the device bridge: the partner platform, the ad manager and the simulated SDK.</summary>
public sealed class AdsInTheRoomTests : IDisposable
{
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Filters the reports still buffered in the uploader, so it sees what has been queued and not
    /// yet taken out.
    /// </summary>
    static IEnumerable<OstrelData> AdReports(string se) => OstrelUploader.Instance!.Buffered.Where(r => r.pn == 3 && r.se == se);

    [Fact]
    public void TheGameStartsOnThePartnerPlatformWithAdsLoadedAndTheBannerStripUp()
    {
        Assert.True(_room.StepUntil(() => FlowAdMgr.Instance.IsRewardReady() && FlowAdMgr.Instance.IsInterReady(), 2));

        Assert.IsType<PartnerApp>(SdkManager.Instance.platform);
        Assert.Equal("done", PartnerApp.Instance!.StartSteps[^1]);
        Assert.False(SdkManager.Instance.getIsAuditMode());
        Assert.Equal("sim-banner-1", AdBannerStrip.Shown);
    }

    /// <summary>
    /// The longer watching time is twice the limit for a silent platform. It proves that an ad
    /// still on the screen is not cut off as unanswered, and that the reward of 10 spins is paid
    /// once in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(2 * SdkManager.PlatformAnswerSeconds)]
    public void AMoreSpinsButtonPlaysTheSimulatedRewardedAdAndPaysOnceHoweverLongItIsWatched(double watched)
    {
        var run = _room.Run;
        Assert.True(_room.StepUntil(() => FlowAdMgr.Instance.IsRewardReady(), 2), "no rewarded ad loaded");
        var spins = _room.SpinsLeft;
        AddSpineLogic.showUISync(Reelhouse.Game.App.Ui.UiTools.GetUiPanel());
        run.Host.Advance(0.1);

        run.Host.Click(FeatureRun.Panel + "/AddSpine/bg/AdButton/btnGet");
        Assert.True(_room.StepUntil(() => run.Host.Find(FeatureAds.Screen) is { ActiveInHierarchy: true }, 1), "no test advert came up");
        // The banner gives way while the full-screen ad is up and must be back once it has closed.
        Assert.Null(AdBannerStrip.Shown);
        run.Host.Advance(watched);
        run.Host.Click(FeatureAds.Screen + "/bg/ok");
        run.Host.Advance(1);

        Assert.Equal(spins + 10, _room.SpinsLeft);
        Assert.Single(run.Reported("video_show"));
        Assert.Single(AdReports("f000"), r => r.pt == "sim-reward-1");
        Assert.Equal("sim-banner-1", AdBannerStrip.Shown);
        Assert.True(FlowAdMgr.Instance.IsRewardReady(), "the next rewarded ad loads");
    }

    [Fact]
    public void AnInterstitialFollowsASpinOnceTheRulesAllowIt()
    {
        // A threshold of 0 spins lets a fresh player's very first round bring up an interstitial.
        Reelhouse.Game.Server.Data.Config.SvrClientConfig.Instance.clientCfg["chaPingSpinTime"] = 0;
        Assert.True(_room.StepUntil(() => FlowAdMgr.Instance.IsInterReady(), 2), "no interstitial loaded");
        Assert.True(_room.StartRound(5), _room.Describe());

        // The ad must come up while stepping through the round, and the round must still reach its
        // end afterwards.
        Assert.True(_room.StepUntil(() => _room.Run.Host.Scenes.FindFirstObjectOfType<ADInsertLogic>() is not null, 15), "the test interstitial never showed");
        Assert.True(_room.FinishRound(15), _room.Describe());

        Assert.Equal(["2000"], _room.Run.Reported("inter_show").Select(r => r.Values[0]));
        Assert.Single(AdReports("f000"), r => r.pt == "sim-inter-1");
    }
}
