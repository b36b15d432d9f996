namespace Reelhouse.Game.Sdk.Ads;

/// <summary>What a mediation platform's SDK answered about one ad or one failure.</summary>
public interface IAdInfo
{
    string ErrorMessage { get; }
    string PlatformName { get; }
    string NetworkName { get; }
    string AdFormat { get; }
    string AdUnitIdentifier { get; }
    string NetworkPlacement { get; }

    /// <summary>US dollars.</summary>
    double GetRevenue();

    /// <summary>The ad unit id the SDK's callback named (also for a failure, whose ad information is unknown).</summary>
    string CallbackAdUnitId { get; }
}

/// <summary>The SDK's answer to its start.</summary>
public interface ISdkConfig
{
    bool IsSuccess { get; }
}

/// <summary>A mediation platform: starts its SDK and makes ad units.</summary>
public interface IAdPlatform
{
    /// <summary>Starts the SDK (or reports at once when it runs already) and returns this platform.</summary>
    IAdPlatform Init(SdkInitParams parameters);

    void ShowDebugger();

    bool IsInited { get; }

    ISdkConfig? GetSdkConfig();

    /// <summary>A ready-to-load unit; null for a type the platform does not make.</summary>
    IAdUnit? CreateAdUnit(AdUnitType type, string adUnitId);

    /// <summary>Loads the unit and routes its load result to <paramref name="onLoaded"/>.</summary>
    void LoadAd(IAdUnit unit, Action<bool, IAdInfo> onLoaded);
}

/// <summary>One ad format of one platform: turns its SDK's callbacks into those of the current <see cref="AdParams"/>.</summary>
public interface IAdUnit
{
    AdPlatform GetPlatform();
    AdUnitType GetAdType();
    AdParams GetParams();

    /// <summary>Revenue of the last loaded ad, when the SDK tells it.</summary>
    double Revenue { get; }

    void InitAd(AdParams parameters);
    void LoadAd(AdParams parameters);
    bool IsReady();
    void ShowAd(AdParams parameters);
    void InitBanner(BannerAdParams parameters);
    void ShowBanner();
    void HideBanner();
    void StopBannerAutoRefresh();
    void StartBannerAutoRefresh();
    void LoadBanner(BannerAdParams parameters);
}

/// <summary>The operations both ad managers offer.</summary>
public interface IAdManager
{
    void InitSDK(Action<bool> done);
    bool IsInited();
    void TurnBanner(bool on);
    void LoadInterAd();
    bool IsInterReady();
    void ShowInterAd(Action<bool> done);
    void LoadRewardAd();
    bool IsRewardReady();
    void ShowRewardAd(Action<bool> done);
}
