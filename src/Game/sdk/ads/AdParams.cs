namespace Reelhouse.Game.Sdk.Ads;

/// <summary>
/// One request to an ad unit: the unit id to load and show, the callbacks the unit raises, and the module's
/// numbers, which are only reported. The managers set the fields directly; the setters chain.
/// </summary>
public class AdParams
{
    public string AD_UNIT_ID = "";
    public Action<bool, IAdInfo>? OnAdLoadEvent;
    public Action<bool, IAdInfo>? OnAdDisplayedEvent;
    public Action<IAdInfo>? OnAdClickedEvent;
    public Action<IAdInfo>? OnAdRevenuePaidEvent;
    public Action<IAdInfo>? OnAdReviewCreativeIdGeneratedEvent;
    public Action<IAdInfo>? OnAdHiddenEvent;
    public int VirtualId;
    public int AdType;
    public int AdSource;
    public int ModuleId;

    public static AdParams Create() => new();

    public AdParams SetAdUnitId(string id) { AD_UNIT_ID = id; return this; }
    public AdParams SetOnAdLoadEvent(Action<bool, IAdInfo>? callback) { OnAdLoadEvent = callback; return this; }
    public AdParams SetOnAdDisplayedEvent(Action<bool, IAdInfo>? callback) { OnAdDisplayedEvent = callback; return this; }
    public AdParams SetOnAdClickedEvent(Action<IAdInfo>? callback) { OnAdClickedEvent = callback; return this; }
    public AdParams SetOnAdRevenuePaidEvent(Action<IAdInfo>? callback) { OnAdRevenuePaidEvent = callback; return this; }
    public AdParams SetOnAdReviewCreativeIdGeneratedEvent(Action<IAdInfo>? callback) { OnAdReviewCreativeIdGeneratedEvent = callback; return this; }
    public AdParams SetOnAdHiddenEvent(Action<IAdInfo>? callback) { OnAdHiddenEvent = callback; return this; }
    public AdParams SetVirtualId(int id) { VirtualId = id; return this; }
    public AdParams SetAdType(int type) { AdType = type; return this; }
    public AdParams SetAdSource(int source) { AdSource = source; return this; }
    public AdParams SetModuleId(int id) { ModuleId = id; return this; }
}

/// <summary>A banner request: also told when the banner expands and collapses.</summary>
public sealed class BannerAdParams : AdParams
{
    public Action<IAdInfo>? OnAdCollapsedEvent;
    public Action<IAdInfo>? OnAdExpandedEvent;

    public static new BannerAdParams Create() => new();
}

/// <summary>A rewarded-ad request: also told when the reward is earned.</summary>
public sealed class RewardAdParams : AdParams
{
    public Action<IAdInfo>? OnAdReceivedRewardEvent;

    public static new RewardAdParams Create() => new();
}

/// <summary>The start of an SDK: its key (a setting, never logged) and who hears that it started.</summary>
public sealed class SdkInitParams
{
    public string SDK_KEY = "";
    public Action<ISdkConfig>? OnSdkInitializedEvent;

    public static SdkInitParams Create(string sdkKey) => new() { SDK_KEY = sdkKey ?? "" };

    public SdkInitParams SetOnSdkInitializedEvent(Action<ISdkConfig>? callback)
    {
        OnSdkInitializedEvent = callback;
        return this;
    }

    public override string ToString() => "SdkInitParams";
}
