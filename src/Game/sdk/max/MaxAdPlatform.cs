/*
 * Starts the mediation SDK and makes the ad units that run on it. Init keeps the caller's
 * parameters and reports at once when the SDK already runs, or else when its Initialized event
 * arrives. CreateAdUnit makes a unit and subscribes it to its format's events, and LoadAd sends a
 * request through it; the units share the SDK object held here.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.Sdk.Max;

/// <summary>The mediation SDK as an ad platform: its start and its units of the four formats.</summary>
public sealed class MaxAdPlatform(IMediationSdk? sdk = null) : IAdPlatform
{
    readonly IMediationSdk _sdk = sdk ?? SdkServices.Current.Mediation;
    SdkInitParams? _initParams;
    MaxSdkConfig? _config;

    public IAdPlatform Init(SdkInitParams parameters)
    {
        _initParams = parameters;
        if (_sdk.IsInitialized)
        {
            // _config is null when the SDK was started elsewhere; the config made for this report
            // is not stored, so GetSdkConfig still gives null.
            parameters.OnSdkInitializedEvent?.Invoke(_config ?? new MaxSdkConfig(_sdk, null));
            return this;
        }
        // Subscribed before InitializeSdk, so that a start completing at once is not missed.
        _sdk.Initialized += OnSdkInitialized;
        _sdk.SetSdkKey(parameters.SDK_KEY);
        _sdk.InitializeSdk();
        return this;
    }

    void OnSdkInitialized(MediationConfiguration configuration)
    {
        // Dropped first, so that a later Initialized event does not report this start again.
        _sdk.Initialized -= OnSdkInitialized;
        _config = new MaxSdkConfig(_sdk, configuration);
        _sdk.SetUserId(AndroidBridge.GetAndroidId());
        _initParams?.OnSdkInitializedEvent?.Invoke(_config);
    }

    public void ShowDebugger()
    {
        if (_sdk.IsInitialized) _sdk.ShowMediationDebugger();
    }

    public bool IsInited => _sdk.IsInitialized;

    public ISdkConfig? GetSdkConfig() => _config;

    public IAdUnit? CreateAdUnit(AdUnitType type, string adUnitId)
    {
        switch (type)
        {
            case AdUnitType.Banner:
                var banner = new MaxBannerAdUnit(_sdk);
                banner.InitBanner(new BannerAdParams { AD_UNIT_ID = adUnitId });
                return banner;
            case AdUnitType.Interstitial:
                return Made(new MaxInterstitialAdUnit(_sdk), new AdParams { AD_UNIT_ID = adUnitId });
            case AdUnitType.AppOpen:
                return Made(new MaxAppOpenAdUnit(_sdk), new AdParams { AD_UNIT_ID = adUnitId });
            case AdUnitType.Reward:
                return Made(new MaxRewardAdUnit(_sdk), new RewardAdParams { AD_UNIT_ID = adUnitId });
            default:
                Log.Error("MaxAdPlatform: ad unit type " + type + " is not supported");
                return null;
        }
    }

    static IAdUnit Made(MaxAdUnit unit, AdParams parameters)
    {
        unit.InitAd(parameters);
        return unit;
    }

    public void LoadAd(IAdUnit unit, Action<bool, IAdInfo> onLoaded)
    {
        var parameters = unit.GetParams();
        // Replaces only the load handler on the unit's current parameters; their other handlers
        // stay.
        parameters.OnAdLoadEvent = (ok, info) => onLoaded(ok, info);
        // The banner's LoadAd only logs an error, so banners take their own path.
        if (unit is MaxBannerAdUnit banner) banner.LoadBannerWith(parameters);
        else unit.LoadAd(parameters);
    }
}
