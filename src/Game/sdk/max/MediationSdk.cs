namespace Reelhouse.Game.Sdk.Max;

/// <summary>The full-screen and banner formats of the mediation SDK.</summary>
public enum MediationFormat { Interstitial, Rewarded, AppOpen, Banner }

/// <summary>What the mediation SDK tells about one ad.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string NetworkPlacement, double Revenue);

/// <summary>Why a load or a show failed.</summary>
public sealed record MediationError(int Code, string Message);

/// <summary>The reward of a rewarded ad.</summary>
public sealed record MediationReward(string Label, int Amount);

/// <summary>What the SDK answered to its start.</summary>
public sealed record MediationConfiguration(bool IsSuccessfullyInitialized);

/// <summary>
/// The callbacks of one ad format. Every subscriber hears every ad of the format, whatever its ad unit id:
/// the id is the first argument of each callback.
/// </summary>
public sealed class MediationFormatEvents
{
    public event Action<string, MediationAdInfo>? Loaded;
    public event Action<string, MediationError>? LoadFailed;
    public event Action<string, MediationAdInfo>? Displayed;
    public event Action<string, MediationError, MediationAdInfo>? DisplayFailed;
    public event Action<string, MediationAdInfo>? Clicked;
    public event Action<string, MediationAdInfo>? Hidden;
    public event Action<string, MediationAdInfo>? RevenuePaid;
    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;
    public event Action<string, MediationAdInfo>? Expanded;
    public event Action<string, MediationAdInfo>? Collapsed;

    public void RaiseLoaded(string id, MediationAdInfo info) => Loaded?.Invoke(id, info);
    public void RaiseLoadFailed(string id, MediationError error) => LoadFailed?.Invoke(id, error);
    public void RaiseDisplayed(string id, MediationAdInfo info) => Displayed?.Invoke(id, info);
    public void RaiseDisplayFailed(string id, MediationError error, MediationAdInfo info) => DisplayFailed?.Invoke(id, error, info);
    public void RaiseClicked(string id, MediationAdInfo info) => Clicked?.Invoke(id, info);
    public void RaiseHidden(string id, MediationAdInfo info) => Hidden?.Invoke(id, info);
    public void RaiseRevenuePaid(string id, MediationAdInfo info) => RevenuePaid?.Invoke(id, info);
    public void RaiseRewardReceived(string id, MediationReward reward, MediationAdInfo info) => RewardReceived?.Invoke(id, reward, info);
    public void RaiseExpanded(string id, MediationAdInfo info) => Expanded?.Invoke(id, info);
    public void RaiseCollapsed(string id, MediationAdInfo info) => Collapsed?.Invoke(id, info);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition { BottomCenter, TopCenter }

/// <summary>
/// The mediation SDK as the game calls it: start with a key, then per format load, ask whether ready and
/// show by ad unit id; banners are created at a place and then loaded, shown, hidden and refreshed. Its
/// callbacks arrive on the main thread.
/// </summary>
public interface IMediationSdk
{
    bool IsInitialized { get; }

    event Action<MediationConfiguration>? Initialized;

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetUserId(string userId);

    void ShowMediationDebugger();

    MediationFormatEvents Events(MediationFormat format);

    /// <summary>Loads a full-screen ad (not a banner).</summary>
    void Load(MediationFormat format, string adUnitId);

    bool IsReady(MediationFormat format, string adUnitId);

    void Show(MediationFormat format, string adUnitId);

    void CreateBanner(string adUnitId, BannerPosition position);

    /// <summary>Red, green, blue and alpha from 0 to 1.</summary>
    void SetBannerBackgroundColor(string adUnitId, float red, float green, float blue, float alpha);

    void LoadBanner(string adUnitId);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void StartBannerAutoRefresh(string adUnitId);

    void StopBannerAutoRefresh(string adUnitId);
}
