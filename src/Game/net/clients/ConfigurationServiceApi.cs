using System.Text.Json;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Clients;

/// <summary>
/// Clients of the configuration service: "app_key" and the device record (DES, URL-safe Base64) in the
/// query after the call's own keys, "X-Encrypt-Device: 1", and the signature in "X-Auth-Token".
/// </summary>
public abstract class ConfigurationServiceApi<TResult>(ServerPrefixCfg row) : ConfiguredWebApi<TResult>(row)
{
    public override string SignHeader => "X-Auth-Token";

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("X-Encrypt-Device", "1");
        builder.SetQuery("app_key", ApiKey);
        builder.SetQuery("device", EncryptedDeviceHook());
        AddConditions(builder);
        BodyToJson(builder);
    }
}

/// <summary>A configuration answer: ok for an answered 200 that could be read, the text, and the bytes as received.</summary>
public sealed class ConfigAnswer(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public bool ok;

    public string? text;

    public byte[] bytes = [];
}

/// <summary>
/// Named configuration documents: version 4 as text, DES-encrypted because the request asks for it
/// ("X-Encrypt-Body: 1"), version 5 as raw bytes. Every call gives up after 120 s. A document is JSON: an
/// answer that is not (an HTML page, garbage, text that only happens to decrypt) is not ok. The answer is
/// decrypted and checked off the main thread; the result arrives on it.
/// </summary>
public sealed class RemoteConfigApi(ServerPrefixCfg row, GameSettings? settings = null)
    : ConfigurationServiceApi<ConfigAnswer>(TestRow(row, settings ?? GameSettings.Instance, s => s.RemoteData))
{
    const int MaxDepth = 64;

    public override float TimeOut => 120f;

    /// <summary>(ok, the configuration text); ok is false for a failed call or an answer that does not decrypt to JSON.</summary>
    public Promise<(bool Ok, string? Text)> GetConfigV4(string names) =>
        ReadOffMainThread(RequestBuilder.Create("/api/v4/configurations", "GET").SetQuery("config_names", names).SetHeader("X-Encrypt-Body", "1"),
            answer => (answer.ok, answer.text));

    /// <summary>(ok, the bytes the answer carried, whatever its status); ok only for JSON.</summary>
    public Promise<(bool Ok, byte[] Bytes)> GetConfigV5(string name) =>
        ReadOffMainThread(RequestBuilder.Create("/api/v5/configurations", "GET").SetQuery("config_name", name),
            answer => (answer.ok, answer.bytes));

    Promise<T> ReadOffMainThread<T>(RequestBuilder builder, Func<ConfigAnswer, T> pick)
    {
        var result = new Promise<T>();
        var key = DesKey;
        SendRaw(builder).Then(response => Task.Run(() => result.Resolve(pick(Read(builder, response, key)))));
        return result;
    }

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("Content-Type", "application/json");
        base.PrepareHook(builder);
    }

    protected override ConfigAnswer ParseHook(RequestBuilder builder, RawResponse response) => Read(builder, response, DesKey);

    static ConfigAnswer Read(RequestBuilder builder, RawResponse response, byte[] key)
    {
        var answer = new ConfigAnswer(response) { bytes = response.IsAnswered ? response.Body : [] };
        if (!response.IsOk) return answer;
        var encrypted = builder.Headers.TryGetValue("X-Encrypt-Body", out var flag) && flag.Length > 0;
        var text = encrypted ? NetDecode.DesText(response.Body, key) : response.Text;
        if (text is null || !IsJson(text)) return answer;
        answer.text = text;
        answer.ok = true;
        return answer;
    }

    static bool IsJson(string text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            return true;
        }
        catch (JsonException) { return false; }
    }
}

/// <summary>The newest published version of the app.</summary>
public sealed class Version
{
    public string? version_name;
    public int version_number;
    public string? url;
    public int suggest;
    public string? lang;
    public string? detail;
    public string? update_log;
    public string? md5;
    public int url_type;
    public string? previews;
    public string? extra;
}

/// <summary>
/// The newest published version: code 0 with the <see cref="Version"/>, the HTTP status for an HTTP
/// failure, 40000 when no (readable) answer came.
/// </summary>
public sealed class ProductVersionApi(ServerPrefixCfg row) : ConfigurationServiceApi<(int Code, Version? Version)>(row)
{
    public const int NoAnswer = 40000;

    string? _deviceRecord;

    public Promise<(int Code, Version? Version)> GetVersion() => Send(RequestBuilder.Create("/api/v4/product/versions", "GET"));

    /// <summary>This client's own device record, built on first use and kept.</summary>
    protected override string DeviceRecordHook() => _deviceRecord ??= NetJson.Write(new VersionDevice
    {
        version_number = AndroidBridge.GetVersionCode(),
        country = AndroidBridge.GetLocaleCountry(),
        aid = AndroidBridge.GetAndroidId(),
        lang = AndroidBridge.GetLanguage(),
    });

    protected override (int Code, Version? Version) ParseHook(RequestBuilder builder, RawResponse response)
    {
        if (!response.IsAnswered) return (NoAnswer, null);
        if (!response.IsOk) return (response.StatusCode, null);
        return JsonFields.ToObject<Version>(JsonFields.ParseObject(response.Text)) is { } version ? (0, version) : (NoAnswer, null);
    }

    sealed class VersionDevice
    {
        public int version_number;
        public string channel = "200";
        public string country = "";
        public string aid = "";
        public string lang = "";
        public int source = 1;
        public bool gp = true;
    }
}
