/*
 * Checks how ad units behave on MaxAdPlatform while a simulated mediation service plays a script
 * of delays and failures. The constructor sets the script and builds the platform; the tests
 * initialise it through Start, create units and load them. Load results come back through
 * callbacks, so a test must step or advance the host between a load and its assertions.
 */
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Tests.Sdk;

public sealed class MediationUnitTests : AdFixture
{
    readonly MaxAdPlatform _platform;

    public MediationUnitTests()
    {
        // Loads take 0.1 seconds, except that the unit named bad fails; the tests that advance 0.3
        // seconds rely on this being longer than one load.
        UseScript("""{"sdk": {"seconds": 0.1}, "units": {"default": {"loadSeconds": 0.1}, "bad": {"load": "fail"}}}""");
        _platform = new MaxAdPlatform(Simulation.Mediation);
    }

    /// <summary>
    /// The variable captured by the callback is both the result and the condition that ends the
    /// stepping.
    /// </summary>
    ISdkConfig? Start(MaxAdPlatform platform)
    {
        ISdkConfig? config = null;
        platform.Init(SdkInitParams.Create("key").SetOnSdkInitializedEvent(c => config = c));
        Host.StepUntil(() => config is not null, Bound);
        return config;
    }

    [Fact]
    public void AStartOfARunningSdkAnswersAtOnceWithTheConfigurationKeptFromTheFirst()
    {
        var first = Start(_platform);
        ISdkConfig? again = null;

        // The host is not stepped after this call or the one on the second platform, so both
        // callbacks must run inside Init itself.
        _platform.Init(SdkInitParams.Create("key").SetOnSdkInitializedEvent(c => again = c));
        var other = new MaxAdPlatform(Simulation.Mediation);
        ISdkConfig? elsewhere = null;
        other.Init(SdkInitParams.Create("key").SetOnSdkInitializedEvent(c => elsewhere = c));

        Assert.True(first!.IsSuccess);
        Assert.Same(first, again);
        Assert.True(elsewhere!.IsSuccess);
        Assert.Null(((MaxSdkConfig)elsewhere).Configuration);
        Assert.Equal(Game.Framework.Platform.AndroidBridge.GetAndroidId(), Simulation.Mediation.UserId);
    }

    [Fact]
    public void ALoadFailureTellsItsMessageAndNothingElse()
    {
        Start(_platform);
        var unit = _platform.CreateAdUnit(AdUnitType.Interstitial, "bad")!;
        IAdInfo? info = null;

        _platform.LoadAd(unit, (_, i) => info = i);
        Host.StepUntil(() => info is not null, Bound);

        Assert.Equal(("No Fill", "unknown", "unknown", "unknown", "unknown", 0d, "bad"),
            (info!.ErrorMessage, info.NetworkName, info.AdFormat, info.AdUnitIdentifier, info.NetworkPlacement, info.GetRevenue(), info.CallbackAdUnitId));
    }

    [Fact]
    public void EveryUnitOfAFormatHearsEveryAdOfItAndABannerIsReadyBeforeItLoads()
    {
        Start(_platform);
        var first = _platform.CreateAdUnit(AdUnitType.Interstitial, "one")!;
        var second = _platform.CreateAdUnit(AdUnitType.Interstitial, "two")!;
        var heard = new List<string>();
        // Only the first unit is loaded, so this handler can hear nothing but the other unit's ad,
        // reported under the id "one".
        second.GetParams().OnAdLoadEvent = (ok, info) => heard.Add("second " + info.CallbackAdUnitId);

        _platform.LoadAd(first, (ok, info) => heard.Add("first " + info.CallbackAdUnitId));
        Host.Advance(0.3);

        Assert.Equal(["first one", "second one"], heard);
        Assert.True(_platform.CreateAdUnit(AdUnitType.Banner, "banner")!.IsReady());
        Assert.IsType<RewardAdParams>(_platform.CreateAdUnit(AdUnitType.Reward, "r")!.GetParams());
    }

    [Fact]
    public void ABannerLoadsUnderTheIdItIsAskedForEvenWhenItWasCreatedUnderAnother()
    {
        Start(_platform);
        var banner = (MaxBannerAdUnit)_platform.CreateAdUnit(AdUnitType.Banner, "created")!;
        var results = new List<bool>();
        // The id changes after creation and before the load, so the load has to read it from the
        // parameters.
        banner.GetParams().AD_UNIT_ID = "loaded";

        _platform.LoadAd(banner, (ok, _) => results.Add(ok));
        Host.Advance(0.3);

        Assert.Equal([true], results);
    }
}
