using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Upload;

namespace Reelhouse.Game.App.Sdk;

/// <summary>The single entry for analytics reports and remote configuration.</summary>
public sealed partial class SdkManager : Component
{
    public const string RemoteConfigFolder = "remote-config";
    public const string PartnerPlatformName = "partner";
    public const string StubPlatformName = "stub";

    IReportSink? _reportSink;
    bool _reportSinkChosen;

    public static SdkManager Instance => SingleComponent.Resolve<SdkManager>("SdkManager");

    /// <summary>Where reports go: the device bridge or the event uploader, unless another sink (a recording one in tests) is set.</summary>
    public IReportSink ReportSink
    {
        get => _reportSink ??= new OstrelReportSink();
        set
        {
            _reportSink = value;
            _reportSinkChosen = true;
        }
    }

    protected override void Awake() => SingleComponent.Claim(this);

    /// <summary>The partner platform; set by <see cref="initSdk"/>.</summary>
    public IPartnerSdk? platform;

    /// <summary>Store-review mode: screens hide cash features.</summary>
    public bool isAuditMode;

    /// <summary>The app-open advertisement flow has called back.</summary>
    public bool isOpenAdFinish;

    /// <summary>
    /// Chooses the partner platform named by the settings: "partner" (the device bridge, on this desktop over
    /// the simulated SDKs) or "stub" (the offline one; a name this build does not have falls back to it,
    /// logged), and starts its initialisation with <paramref name="done"/>. With the device bridge the
    /// reports go through it, unless another sink was set.
    /// </summary>
    public void initSdk(Action<bool> done)
    {
        var name = GameSettings.Instance.PartnerPlatform;
        if (string.Equals(name, PartnerPlatformName, StringComparison.OrdinalIgnoreCase) && PartnerApp.Instance is { } partner)
        {
            if (!_reportSinkChosen) _reportSink = new PlatformReportSink(partner);
            platform = partner;
        }
        else
        {
            if (!string.Equals(name, StubPlatformName, StringComparison.OrdinalIgnoreCase))
                Log.Warning($"partner platform \"{name}\" is not part of this build; the offline stub serves");
            platform = StubPartnerSdk.Instance;
        }
        platform.Init(done);
    }

    /// <summary>Asks the platform once, then applies the test override (1 off, 2 on), and keeps the answer.</summary>
    public bool checkAuditMode()
    {
        var audit = platform?.checkAuditMode() ?? false;
        audit = GameControl.Instance.testShenHe switch { 1 => false, 2 => true, _ => audit };
        isAuditMode = audit;
        return audit;
    }

    public bool getIsAuditMode() => isAuditMode;

    public void SetAuditMode(bool audit) => isAuditMode = audit;

    /// <summary>A user who came through paid acquisition (origin codes 1 to 7 and 9).</summary>
    public bool getIsPurchaseUser() => platform?.GetUserFrom() is >= 1 and <= 7 or 9;

    /// <summary>Starts the app-open advertisement flow; its call-back sets <see cref="isOpenAdFinish"/>.</summary>
    public void showOpenAd()
    {
        if (platform is null)
        {
            Log.Warning("showOpenAd before initSdk; the open-ad flow is skipped");
            isOpenAdFinish = true;
            return;
        }
        platform.ShowOpenAd(() => isOpenAdFinish = true);
    }

    public bool getIsOpenAdFinish() => isOpenAdFinish;

    public string GetApkShareChannel() => platform?.GetShareCode() ?? "";

    public void OpenUrlOnWebView(string url) => platform?.OpenUrlOnWebView(url);

    /// <summary>One analytics event of kind 103; missing values are sent as empty texts.</summary>
    public void reportLog103(string eventName, string? entrance = null, string? statisticsObject = null, string? tab = null) =>
        ReportSink.Upload103(eventName, entrance ?? "", statisticsObject ?? "", tab ?? "", "");

    /// <summary>One attribution event.</summary>
    public void reportLogAf(string eventName) => ReportSink.UploadEvent(eventName);

    /// <summary>
    /// Fetches the configuration text of <paramref name="name"/>; on the desktop it is the file
    /// "remote-config/&lt;name&gt;.json" of the data folder. The answer comes on a later frame, and only when the
    /// text is a JSON object whose property <paramref name="name"/> holds a JSON object: the callback then gets
    /// that value as text and parsed. Otherwise it is never called.
    /// </summary>
    public void GetRemoteConfigSDK(string name, Action<string, JsonObject> callback)
    {
        Host.Tweens.DelayedCall(0f, () => AnswerRemoteConfig(name, callback)).SetLink(this);
    }

    static void AnswerRemoteConfig(string name, Action<string, JsonObject> callback)
    {
        var text = ReadRemoteConfig(name);
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject answer) throw new JsonException("the answer is not a JSON object");
            if (!answer.TryGetPropertyValue(name, out var value) || value is null) return;
            var valueText = value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : value.ToJsonString();
            if (JsonNode.Parse(valueText) is not JsonObject parsed) throw new JsonException($"\"{name}\" does not hold a JSON object");
            callback(valueText, parsed);
        }
        catch (JsonException e)
        {
            Log.Error($"remote configuration \"{name}\" is unreadable: {e.Message}");
        }
    }

    static string? ReadRemoteConfig(string name)
    {
        var plainName = name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && name.IndexOfAny(['/', '\\']) < 0 && name is not ("." or "..");
        if (!plainName || !DataFolder.Current.TryGetFilePath(Path.Combine(RemoteConfigFolder, name + ".json"), out var path))
        {
            Log.Warning($"remote configuration key \"{name}\" is not a plain name; no answer");
            return null;
        }
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"remote configuration \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }
}
