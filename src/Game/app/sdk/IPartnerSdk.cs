namespace Reelhouse.Game.App.Sdk;

/// <summary>
/// The partner platform behind <see cref="SdkManager"/>: start-up, attribution facts, analytics uploads,
/// advertisements, the web view, audit mode, the network check, the retry dialog and remote configuration.
/// </summary>
public interface IPartnerSdk
{
    void Init(Action<bool> done);
    int GetUserFrom();
    string GetUtmSource();
    string GetCampaign();
    string GetShareCode();
    void UploadEvent(string eventName);
    void Upload103(string eventName, string second, string third, string fourth, string fifth);
    void LoadOpenAd(Action<bool> done);
    void ShowOpenAd(Action done);
    void LoadSceneAd(Action<bool> done);
    void ShowSceneAd(Action<bool> done);
    void LoadRewardAd(Action<bool> done);
    void ShowRewardAd(Action<bool> done);
    void OpenUrlOnWebView(string url);
    bool checkAuditMode();
    void checkNetwork(Action<bool> done);
    void OpenRetryDialog(Action<bool> done);
    void GetRemoteConfigV4(string name, Func<string> fallback, Action<string> done);
    void GetRemoteConfigV5(string name, Func<string> fallback, Action<string> done);
}
