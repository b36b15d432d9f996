using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Net.Upload;

namespace Reelhouse.Game.App.Sdk;

/// <summary>The single entry for analytics reports and remote configuration.</summary>
public sealed class SdkManager : Component
{
    public const string RemoteConfigFolder = "remote-config";

    static SdkManager? _instance;
    IReportSink? _reportSink;

    public static SdkManager Instance => _instance = NamedManager.Resolve(_instance, "SdkManager");

    /// <summary>Where reports go: the event uploader unless another sink (a recording one in tests) is set.</summary>
    public IReportSink ReportSink
    {
        get => _reportSink ??= new OstrelReportSink();
        set => _reportSink = value;
    }

    protected override void Awake()
    {
        if (NamedManager.IsLive(_instance) && _instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossLoads();
    }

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
