using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.App.Sdk;

/// <summary>
/// The offline partner platform: every operation succeeds at once, the attribution facts are fixed texts,
/// uploads go nowhere (the game's own reports have their sink in <see cref="SdkManager"/>), pages open in
/// the system browser, audit mode is off and remote configuration answers its fallback.
/// </summary>
public sealed class StubPartnerSdk : PlainSingleton<StubPartnerSdk>, IPartnerSdk
{
    public void Init(Action<bool> done) => done(true);
    public int GetUserFrom() => 1;
    public string GetUtmSource() => "utm-source";
    public string GetCampaign() => "campaign";
    public string GetShareCode() => "share_code";
    public void UploadEvent(string eventName) { }
    public void Upload103(string eventName, string second, string third, string fourth, string fifth) { }
    public void LoadOpenAd(Action<bool> done) => done(true);
    public void ShowOpenAd(Action done) => done();
    public void LoadSceneAd(Action<bool> done) => done(true);
    public void ShowSceneAd(Action<bool> done) => done(true);
    public void LoadRewardAd(Action<bool> done) => done(true);
    public void ShowRewardAd(Action<bool> done) => done(true);
    public void OpenUrlOnWebView(string url) => AndroidBridge.Platform.OpenUrl(url);
    public bool checkAuditMode() => false;
    public void checkNetwork(Action<bool> done) => done(true);

    public void OpenRetryDialog(Action<bool> done) => RetryDialog.Open(done);

    public void GetRemoteConfigV4(string name, Func<string> fallback, Action<string> done) => done(fallback());
    public void GetRemoteConfigV5(string name, Func<string> fallback, Action<string> done) => done(fallback());
}
