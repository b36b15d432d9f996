/*
 * Starts AdMob through the activity bridge and turns its class-wide listener events into the
 * callbacks of an app-open unit. Init waits for the listener's completion event, then keeps the
 * config and answers the caller; CreateAdUnit hands out a unit that is already subscribed. Loads
 * and shows go out through AdMobBridge, and their results come back later through AdMobListener to
 * the AdMobAdUnit methods, which pass them to whichever AdParams is current at that moment.
 */
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.Sdk.AdMob;

/// <summary>AdMob, reached through the game's activity, for app-open ads only. Its key is not used.</summary>
public sealed class AdMobAdPlatform : IAdPlatform
{
    SdkInitParams? _initParams;
    AdMobSdkConfig? _config;

    public bool IsInited { get; private set; }

    public IAdPlatform Init(SdkInitParams parameters)
    {
        _initParams = parameters;
        if (IsInited)
        {
            // OnInitialized sets _config in the same call as IsInited, so it is not null here. A
            // caller that comes after the start is answered at once, without a second bridge call.
            parameters.OnSdkInitializedEvent?.Invoke(_config!);
            return this;
        }
        // Subscribed before the bridge call, so a quick completion cannot be missed.
        AdMobListener.OnInitializationComplete += OnInitialized;
        AdMobBridge.InitAdMobAds(new AdMobListener());
        return this;
    }

    void OnInitialized()
    {
        // The event is class-wide and outlives this start, so the handler takes itself off.
        // IsInited and _config are set before the callback, which may read both.
        AdMobListener.OnInitializationComplete -= OnInitialized;
        IsInited = true;
        _config = new AdMobSdkConfig(true);
        _initParams?.OnSdkInitializedEvent?.Invoke(_config);
    }

    public void ShowDebugger() { }

    public ISdkConfig? GetSdkConfig() => _config;

    public IAdUnit? CreateAdUnit(AdUnitType type, string adUnitId)
    {
        if (type != AdUnitType.AppOpen) return null;
        var unit = new AdMobAppOpenAdUnit();
        unit.InitAd(new AdParams { AD_UNIT_ID = adUnitId });
        return unit;
    }

    public void LoadAd(IAdUnit unit, Action<bool, IAdInfo> onLoaded)
    {
        // The callback goes on the unit's current AdParams and that same object is passed back, so
        // LoadAd's assignment to Params keeps it.
        unit.GetParams().OnAdLoadEvent = onLoaded;
        unit.LoadAd(unit.GetParams());
    }
}

/// <summary>What AdMob's units share: the current request and AdMob's callbacks forwarded to it.</summary>
public abstract class AdMobAdUnit : IAdUnit
{
    protected AdParams Params = new();

    public AdPlatform GetPlatform() => AdPlatform.AdMob;

    public abstract AdUnitType GetAdType();

    public AdParams GetParams() => Params;

    /// <summary>The revenue of the last paid event; 0 until one came (a loaded ad has no revenue yet).</summary>
    public double Revenue { get; private set; }

    public virtual void InitAd(AdParams parameters) => Params = parameters;

    public virtual void LoadAd(AdParams parameters) => Params = parameters;

    public virtual bool IsReady() => false;

    public virtual void ShowAd(AdParams parameters) => Params = parameters;

    public virtual void InitBanner(BannerAdParams parameters) => Params = parameters;

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual void StopBannerAutoRefresh() { }

    public virtual void StartBannerAutoRefresh() { }

    public virtual void LoadBanner(BannerAdParams parameters) => Params = parameters;

    /// <summary>
    /// A success carries code 0 and an empty message. The ad unit id is read from Params when the
    /// callback arrives.
    /// </summary>
    AdMobAdInfo Info(int code = 0, string message = "", AdMobPaidValue? paid = null) => new(Params.AD_UNIT_ID, GetAdType(), code, message, paid);

    protected void OnAdLoaded() => Params.OnAdLoadEvent?.Invoke(true, Info());

    protected void OnAdLoadFailed(int code, string message) => Params.OnAdLoadEvent?.Invoke(false, Info(code, message));

    protected void OnAdDisplayed() => Params.OnAdDisplayedEvent?.Invoke(true, Info());

    protected void OnAdDisplayFailed(int code, string message) => Params.OnAdDisplayedEvent?.Invoke(false, Info(code, message));

    protected void OnAdHidden() => Params.OnAdHiddenEvent?.Invoke(Info());

    protected void OnAdClicked() => Params.OnAdClickedEvent?.Invoke(Info());

    protected void OnAdRevenuePaid(AdMobPaidValue value)
    {
        // Set before the handler runs, so a handler that reads Revenue sees this payment:
        // 2,500,000 micros give 2.5.
        Revenue = value.Dollars;
        Params.OnAdRevenuePaidEvent?.Invoke(Info(paid: value));
    }
}

/// <summary>AdMob's app-open ad, loaded and shown through the activity.</summary>
public sealed class AdMobAppOpenAdUnit : AdMobAdUnit
{
    public override AdUnitType GetAdType() => AdUnitType.AppOpen;

    public override void InitAd(AdParams parameters)
    {
        base.InitAd(parameters);
        // Call InitAd once per unit, as CreateAdUnit does: a second call would add the handlers
        // again and forward each callback twice.
        AdMobListener.OnOpenAdLoaded += OnAdLoaded;
        AdMobListener.OnOpenAdFailedToLoad += OnAdLoadFailed;
        AdMobListener.OnOpenAdShowedFullScreenContent += OnAdDisplayed;
        AdMobListener.OnOpenAdFailedToShowFullScreenContent += OnAdDisplayFailed;
        AdMobListener.OnOpenAdDismissedFullScreenContent += OnAdHidden;
        AdMobListener.OnOpenAdClicked += OnAdClicked;
        AdMobListener.OnOpenAdPaidEvent += OnAdRevenuePaid;
    }

    public override void LoadAd(AdParams parameters)
    {
        base.LoadAd(parameters);
        var landscape = OrientationUtil.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        // Any orientation other than the two landscape values loads as portrait.
        AdMobBridge.LoadAppOpenAd(Params.AD_UNIT_ID, landscape ? AdMobBridge.Landscape : AdMobBridge.Portrait);
    }

    /// <summary>
    /// Asked of the Java side on each call; a Java failure reads as not ready.
    /// </summary>
    public override bool IsReady() => AdMobBridge.CheckAppOpenAdReady();

    public override void ShowAd(AdParams parameters)
    {
        base.ShowAd(parameters);
        // Whether the ad was displayed is told by the listener's events, not by this call's
        // answer.
        AdMobBridge.TryShowAppOpenAd();
    }
}
