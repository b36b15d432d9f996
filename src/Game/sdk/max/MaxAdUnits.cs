/*
 * Wraps the mediation SDK's interstitial, rewarded, app-open and banner formats as ad units.
 * InitAd, or InitBanner for the banner, stores the request and subscribes the shared handlers of
 * MaxAdUnit to the format's events; later loads, and shows of the full-screen formats, replace the
 * stored request and call the SDK with its ad unit id. A handler wraps the SDK's data in a
 * MaxAdInfo and invokes the matching event of whichever request is current when the callback
 * arrives. Initialise a unit once, before loading: nothing here unsubscribes, so a second call
 * would subscribe the handlers again.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.Sdk.Max;

/// <summary>
/// What the four units of the mediation SDK share: the current request, and the SDK's callbacks forwarded
/// to it (a callback the request does not hold is skipped). Units hear every ad of their format.
/// </summary>
public abstract class MaxAdUnit(IMediationSdk sdk) : IAdUnit
{
    protected readonly IMediationSdk Sdk = sdk;
    /// <summary>
    /// Starts as an empty request, so a callback or query before initialisation does not meet null.
    /// Because ShowAd replaces it, the request passed there has to carry the display, click, hide
    /// and revenue handlers itself; those of the load request are no longer called.
    /// </summary>
    protected AdParams Params = new();

    public AdPlatform GetPlatform() => AdPlatform.AppLovinMax;

    public abstract AdUnitType GetAdType();

    public AdParams GetParams() => Params;

    /// <summary>
    /// Revenue of the ad loaded last; a failed load leaves the earlier value.
    /// </summary>
    public double Revenue { get; private set; }

    public virtual void InitAd(AdParams parameters) => Params = parameters;

    public virtual void LoadAd(AdParams parameters) => Params = parameters;

    public virtual bool IsReady() => false;

    public virtual void ShowAd(AdParams parameters) => Params = parameters;

    public virtual void InitBanner(BannerAdParams parameters) => Params = parameters;

    /// <summary>
    /// The banner methods do nothing on the full-screen units, so callers can use them on an
    /// IAdUnit without checking its type.
    /// </summary>
    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual void StopBannerAutoRefresh() { }

    public virtual void StartBannerAutoRefresh() { }

    public virtual void LoadBanner(BannerAdParams parameters) => Params = parameters;

    protected MediationFormatEvents Events(MediationFormat format) => Sdk.Events(format);

    protected void OnAdLoaded(string id, MediationAdInfo info)
    {
        // Set before the event, so a load handler that reads Revenue sees the new ad's value;
        // missing info counts as 0.
        Revenue = info?.Revenue ?? 0d;
        // No id is compared here, so a receiver that cares which ad was loaded has to check
        // CallbackAdUnitId.
        Params.OnAdLoadEvent?.Invoke(true, new MaxAdInfo(id, info, null));
    }

    /// <summary>
    /// There is no ad info on a failed load, so network and format read "unknown" and the cause is
    /// in ErrorMessage.
    /// </summary>
    protected void OnAdLoadFailed(string id, MediationError error) => Params.OnAdLoadEvent?.Invoke(false, new MaxAdInfo(id, null, error));

    protected void OnAdClicked(string id, MediationAdInfo info) => Params.OnAdClickedEvent?.Invoke(new MaxAdInfo(id, info, null));

    protected void OnAdRevenuePaid(string id, MediationAdInfo info) => Params.OnAdRevenuePaidEvent?.Invoke(new MaxAdInfo(id, info, null));

    protected void OnAdDisplayed(string id, MediationAdInfo info) => Params.OnAdDisplayedEvent?.Invoke(true, new MaxAdInfo(id, info, null));

    /// <summary>
    /// Shares OnAdDisplayedEvent with a successful display; the flag tells the two apart, and here
    /// both the ad's info and the error are passed on.
    /// </summary>
    protected void OnAdDisplayFailed(string id, MediationError error, MediationAdInfo info) =>
        Params.OnAdDisplayedEvent?.Invoke(false, new MaxAdInfo(id, info, error));

    protected void OnAdHidden(string id, MediationAdInfo info) => Params.OnAdHiddenEvent?.Invoke(new MaxAdInfo(id, info, null));
}

public sealed class MaxInterstitialAdUnit(IMediationSdk sdk) : MaxAdUnit(sdk)
{
    public override AdUnitType GetAdType() => AdUnitType.Interstitial;

    public override void InitAd(AdParams parameters)
    {
        base.InitAd(parameters);
        var events = Events(MediationFormat.Interstitial);
        events.Loaded += OnAdLoaded;
        events.LoadFailed += OnAdLoadFailed;
        events.Displayed += OnAdDisplayed;
        events.Clicked += OnAdClicked;
        events.Hidden += OnAdHidden;
        events.DisplayFailed += OnAdDisplayFailed;
        events.RevenuePaid += OnAdRevenuePaid;
    }

    public override void LoadAd(AdParams parameters)
    {
        // Has to come first: the id on the next line is read from the request stored here.
        base.LoadAd(parameters);
        Sdk.Load(MediationFormat.Interstitial, Params.AD_UNIT_ID);
    }

    public override bool IsReady() => Sdk.IsReady(MediationFormat.Interstitial, Params.AD_UNIT_ID);

    public override void ShowAd(AdParams parameters)
    {
        base.ShowAd(parameters);
        // An ad that is not ready ends the call with no event raised from here, although the
        // request has already been replaced; callers that need to know ask IsReady first.
        if (Sdk.IsReady(MediationFormat.Interstitial, Params.AD_UNIT_ID)) Sdk.Show(MediationFormat.Interstitial, Params.AD_UNIT_ID);
    }
}

public sealed class MaxRewardAdUnit(IMediationSdk sdk) : MaxAdUnit(sdk)
{
    public override AdUnitType GetAdType() => AdUnitType.Reward;

    public override void InitAd(AdParams parameters)
    {
        base.InitAd(parameters);
        var events = Events(MediationFormat.Rewarded);
        events.Loaded += OnAdLoaded;
        events.LoadFailed += OnAdLoadFailed;
        events.Displayed += OnAdDisplayed;
        events.Clicked += OnAdClicked;
        events.RevenuePaid += OnAdRevenuePaid;
        events.Hidden += OnAdHidden;
        events.DisplayFailed += OnAdDisplayFailed;
        // Subscribed only by this unit; the other formats have no reward to report.
        events.RewardReceived += OnAdReceivedReward;
    }

    public override void LoadAd(AdParams parameters)
    {
        base.LoadAd(parameters);
        Sdk.Load(MediationFormat.Rewarded, Params.AD_UNIT_ID);
    }

    public override bool IsReady() => Sdk.IsReady(MediationFormat.Rewarded, Params.AD_UNIT_ID);

    public override void ShowAd(AdParams parameters)
    {
        base.ShowAd(parameters);
        if (Sdk.IsReady(MediationFormat.Rewarded, Params.AD_UNIT_ID)) Sdk.Show(MediationFormat.Rewarded, Params.AD_UNIT_ID);
    }

    void OnAdReceivedReward(string id, MediationReward reward, MediationAdInfo info)
    {
        // Load and show accept any AdParams, so the current request may lack a reward event. For
        // example, InitAd with RewardAdParams followed by ShowAd with plain AdParams ends here,
        // and the reward is logged but not delivered.
        if (Params is not RewardAdParams rewardParams)
        {
            Log.Error("RewardAd please use RewardAdParams.", new InvalidOperationException("RewardAd please use RewardAdParams."));
            return;
        }
        // The reward's own data is not forwarded; receivers learn only which ad earned it.
        rewardParams.OnAdReceivedRewardEvent?.Invoke(new MaxAdInfo(id, info, null));
    }
}

public sealed class MaxAppOpenAdUnit(IMediationSdk sdk) : MaxAdUnit(sdk)
{
    public override AdUnitType GetAdType() => AdUnitType.AppOpen;

    public override void InitAd(AdParams parameters)
    {
        base.InitAd(parameters);
        var events = Events(MediationFormat.AppOpen);
        events.Loaded += OnAdLoaded;
        events.LoadFailed += OnAdLoadFailed;
        events.Displayed += OnAdDisplayed;
        events.DisplayFailed += OnAdDisplayFailed;
        events.Clicked += OnAdClicked;
        events.Hidden += OnAdHidden;
        events.RevenuePaid += OnAdRevenuePaid;
    }

    public override void LoadAd(AdParams parameters)
    {
        base.LoadAd(parameters);
        Sdk.Load(MediationFormat.AppOpen, Params.AD_UNIT_ID);
    }

    public override bool IsReady() => Sdk.IsReady(MediationFormat.AppOpen, Params.AD_UNIT_ID);

    public override void ShowAd(AdParams parameters)
    {
        base.ShowAd(parameters);
        // Readiness is not asked here, so a caller that depends on it checks IsReady beforehand.
        Sdk.Show(MediationFormat.AppOpen, Params.AD_UNIT_ID);
    }
}

/// <summary>
/// The banner: created at the bottom centre on a clear background, loaded, shown and hidden by its ad unit
/// id. A load of another id than the one created first creates that banner too, so the id loaded is always
/// one the SDK knows.
/// </summary>
public sealed class MaxBannerAdUnit(IMediationSdk sdk) : MaxAdUnit(sdk)
{
    /// <summary>
    /// Ids whose banner has been created; entries are not removed, so each id is created at most
    /// once per unit.
    /// </summary>
    readonly HashSet<string> _created = new(StringComparer.Ordinal);

    public override AdUnitType GetAdType() => AdUnitType.Banner;

    /// <summary>
    /// Logs and changes nothing: no request is stored and no event subscribed, so the unit still
    /// needs InitBanner.
    /// </summary>
    public override void InitAd(AdParams parameters) => Log.Error("MaxBannerAdUnit: please use InitBanner().");

    public override void LoadAd(AdParams parameters) => Log.Error("MaxBannerAdUnit: please use LoadBanner().");

    public override void ShowAd(AdParams parameters) => Log.Error("MaxBannerAdUnit: please use ShowBanner().");

    /// <summary>
    /// Says nothing about loading; a banner is addressed by id and its load state is not tracked
    /// here.
    /// </summary>
    public override bool IsReady() => true;

    public override void InitBanner(BannerAdParams parameters)
    {
        base.InitBanner(parameters);
        // Displayed and Hidden are not subscribed, so a banner request's display and hide events
        // do not fire. Creation comes last, so that callbacks it may cause already find their
        // handlers.
        var events = Events(MediationFormat.Banner);
        events.Loaded += OnAdLoaded;
        events.LoadFailed += OnAdLoadFailed;
        events.Clicked += OnAdClicked;
        events.RevenuePaid += OnAdRevenuePaid;
        events.Expanded += OnAdExpanded;
        events.Collapsed += OnAdCollapsed;
        Create(Params.AD_UNIT_ID);
    }

    public override void LoadBanner(BannerAdParams parameters) => LoadBannerWith(parameters);

    /// <summary>Loads the banner of the request's id; a request that is not a banner request is logged and used as it is.</summary>
    public void LoadBannerWith(AdParams parameters)
    {
        // The platform passes parameters typed as plain AdParams, hence the check at run time.
        // Loading needs only the id and goes on, but expand and collapse callbacks will find no
        // banner request to report to.
        if (parameters is not BannerAdParams) Log.Error("Banner please use BannerAdParams.", new InvalidOperationException("Banner please use BannerAdParams."));
        Params = parameters;
        // Does nothing for a known id: after InitBanner with "a", loading "a" creates nothing,
        // while loading "b" first creates a second banner.
        Create(Params.AD_UNIT_ID);
        Sdk.LoadBanner(Params.AD_UNIT_ID);
    }

    public override void ShowBanner()
    {
        Log.Info("MaxBannerAdUnit: Show Banner! adUnitId(" + Params.AD_UNIT_ID + ")");
        Sdk.ShowBanner(Params.AD_UNIT_ID);
    }

    /// <summary>
    /// Acts on the id of the current request only: after loading "a" and then "b", this hides "b"
    /// and leaves "a" as it was.
    /// </summary>
    public override void HideBanner()
    {
        Log.Info("MaxBannerAdUnit: Hide Banner! adUnitId(" + Params.AD_UNIT_ID + ")");
        Sdk.HideBanner(Params.AD_UNIT_ID);
    }

    public override void StopBannerAutoRefresh() => Sdk.StopBannerAutoRefresh(Params.AD_UNIT_ID);

    public override void StartBannerAutoRefresh() => Sdk.StartBannerAutoRefresh(Params.AD_UNIT_ID);

    void Create(string id)
    {
        // Add gives false for an id already in the set, so one test both skips repeats and records
        // new ids; an empty id is not recorded.
        if (string.IsNullOrEmpty(id) || !_created.Add(id)) return;
        Sdk.CreateBanner(id, BannerPosition.BottomCenter);
        // Follows CreateBanner because the colour is set on an existing banner by its id.
        Sdk.SetBannerBackgroundColor(id, 1f, 1f, 1f, 0f);
    }

    void OnAdExpanded(string id, MediationAdInfo info) => BannerParams()?.OnAdExpandedEvent?.Invoke(new MaxAdInfo(id, info, null));

    void OnAdCollapsed(string id, MediationAdInfo info) => BannerParams()?.OnAdCollapsedEvent?.Invoke(new MaxAdInfo(id, info, null));

    /// <summary>
    /// Gives null after logging when the current request is of another type, and the callers' null
    /// checks then drop the callback.
    /// </summary>
    BannerAdParams? BannerParams()
    {
        if (Params is BannerAdParams banner) return banner;
        Log.Error("Banner please use BannerAdParams.", new InvalidOperationException("Banner please use BannerAdParams."));
        return null;
    }
}
