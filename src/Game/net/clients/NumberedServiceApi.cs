using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Clients;

/// <summary>
/// Clients of the numbered services (paths "/ISO" + seven digits): the body goes as the URL-safe Base64 of
/// its DES ciphertext, signed in its plain form in "X-Signature" after a time query key.
/// </summary>
public abstract class NumberedServiceApi<TResult>(ServerPrefixCfg row) : ConfiguredWebApi<TResult>(row)
{
    public override string SignHeader => "X-Signature";

    /// <summary>The query key of the time in milliseconds.</summary>
    protected virtual string TimeQueryKey => "timestamp";

    protected override void PrepareHook(RequestBuilder builder) => BodyToJson(builder);

    protected override byte[] EncodeUpload(string body) => Encoding.UTF8.GetBytes(NetUtils.DesEncryptToText(body, DesKey));

    protected override void SignHook(RequestTask task, long milliseconds)
    {
        AppendQuery(task.Request, TimeQueryKey, milliseconds.ToString(CultureInfo.InvariantCulture));
        task.Request.SetRequestHeader(SignHeader, NetUtils.SignRequest(task, SignKey));
    }
}

/// <summary>The subscription service's verdict: success, the answer document, the error code and message.</summary>
public sealed class SubscriptionResult(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public bool success;

    public JsonObject? data;

    public string? code;

    public string? message;
}

/// <summary>
/// Reports store subscription purchases and asks for their status. Answers are a (possibly quoted) Base64 of
/// DES ciphertext; a call without an answer is reported as "request_error".
/// </summary>
public sealed class SubscriptionOrderApi(ServerPrefixCfg row, string gomoid) : NumberedServiceApi<SubscriptionResult>(row)
{
    JsonObject? _phead;

    public Promise<bool> ReportOrder(string orderId, string token, string productId) =>
        Send(Request("/ISO1865003", orderId, token, productId)).Transform(r => r.success);

    /// <summary>(status, statusDays) of the subscription; (0, 0) when the call failed.</summary>
    public Promise<(int Status, int StatusDays)> QueryOrder(string orderId, string token, string productId) =>
        Send(Request("/ISO1865004", orderId, token, productId).SetShowIndicator(true)).Transform(r =>
        {
            var data = r.success ? r.data?["data"] as JsonObject : null;
            return (JsonFields.GetInt(data, "status"), JsonFields.GetInt(data, "statusDays"));
        });

    RequestBuilder Request(string path, string orderId, string token, string productId) =>
        RequestBuilder.Create(path, "POST").SetSerial(true).SetBody(new JsonObject
        {
            ["phead"] = PHead().DeepClone(),
            ["subscription"] = new JsonObject { ["orderId"] = orderId, ["token"] = token, ["packageName"] = AppIdentity.PackageName, ["productId"] = productId },
        });

    JsonObject PHead() => _phead ??= new JsonObject
    {
        ["pkgname"] = AppIdentity.PackageName,
        ["country"] = AndroidBridge.GetLocaleCountry(),
        ["gomoid"] = gomoid,
        ["aid"] = NetHostSlot.Current.GetUserId(),
        ["lang"] = "en",
        ["platform"] = AppIdentity.DeviceType == 2 ? "IOS" : "ANDROID",
        ["vcode"] = AndroidBridge.GetVersionCode(),
        ["vnamen"] = AppIdentity.VersionName,
    };

    protected override SubscriptionResult ParseHook(RequestBuilder builder, RawResponse response)
    {
        var result = new SubscriptionResult(response);
        if (!response.IsAnswered)
        {
            result.code = GatewayResponse.NoAnswer;
            NetUtils.ReportRequestError("PayGateway_" + builder.Path, response.Diagnostic(GatewayResponse.NoAnswer));
            return result;
        }
        var doc = JsonFields.ParseObject(NetDecode.Base64DesText(response.Text, DesKey));
        if (JsonFields.GetInt(doc, "success") == 1)
        {
            result.success = true;
            result.data = doc;
        }
        else if (doc?["errorResult"] is JsonObject error)
        {
            result.message = JsonFields.GetText(error, "message");
            result.code = JsonFields.GetText(error, "code");
        }
        return result;
    }
}

/// <summary>The device status service's answer: code (-1 until read), message and data.</summary>
public sealed class DeviceStatusResult(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public int code = -1;

    public string? message;

    public JsonNode? data;
}

/// <summary>Sends the device description and receives one status flag for the device.</summary>
public sealed class DeviceStatusApi(ServerPrefixCfg row, GameSettings? settings = null)
    : NumberedServiceApi<DeviceStatusResult>(TestRow(row, settings ?? GameSettings.Instance, s => s.ReviewState))
{
    string? _device;

    /// <summary>(ok, flag): ok when the service answered code 0, the flag when its "state" is 1.</summary>
    public Promise<(bool Ok, bool Flag)> GetStatus() =>
        Send(RequestBuilder.Create("/ISO1950001", "POST").SetBody("{\"device\":" + Device() + "}")).Transform(r =>
        {
            var ok = r.code == 0;
            return (ok, ok && JsonFields.GetInt(r.data as JsonObject, "state") == 1);
        });

    protected override byte[] DeriveDesKey() => NetUtils.DesKeyFromBase64(Row.desKey);

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("Content-Type", "application/json").SetHeader("X-Crypto", "des");
        builder.SetQuery("api_key", ApiKey);
        AddConditions(builder);
        base.PrepareHook(builder);
    }

    protected override DeviceStatusResult ParseHook(RequestBuilder builder, RawResponse response)
    {
        var result = new DeviceStatusResult(response);
        var doc = response.IsOk ? JsonFields.ParseObject(NetDecode.DesText(response.Body, DesKey)) : null;
        if (doc is null) return result;
        result.code = JsonFields.GetInt(doc, "error_code");
        result.message = JsonFields.GetText(doc, "error_message");
        result.data = doc["data"]?.DeepClone();
        return result;
    }

    string Device() => _device ??= new JsonObject
    {
        ["app_version"] = AndroidBridge.GetVersionCode(),
        ["device_type"] = AppIdentity.DeviceType,
        ["phone_model"] = AndroidBridge.GetDeviceModel(),
        ["system_version"] = AndroidBridge.GetOsVersion(),
        ["device_id"] = AndroidBridge.GetAndroidId(),
        ["package_name"] = AndroidBridge.GetAppId(),
        ["sim_country"] = AppIdentity.SimCountry(),
        ["language"] = AndroidBridge.GetLanguage(),
        ["zone"] = AndroidBridge.GetTimeZone(),
        ["cid"] = CID,
        ["channel"] = "200",
    }.ToJsonString(NetJson.Options);
}

/// <summary>The IP type service's answer: code (0 until read), message and the type.</summary>
public sealed class IpTypeResult(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public int code;

    public string? message;

    public int data;
}

/// <summary>Sends a device header and receives one integer classifying the device's network address.</summary>
public sealed class IpTypeApi(ServerPrefixCfg row, GameSettings? settings = null)
    : NumberedServiceApi<IpTypeResult>(TestRow(row, settings ?? GameSettings.Instance, s => s.Elephant))
{
    string? _phead;

    protected override string TimeQueryKey => "requestTime";

    /// <summary>(0, the type) when the service answered code 0; (0, 0) otherwise.</summary>
    public Promise<(int Zero, int Type)> GetIpType() =>
        Send(RequestBuilder.Create("/ISO1819001", "POST").SetBody("{\"phead\":" + PHead() + "}"))
            .Transform(r => (0, r.code == 0 ? r.data : 0));

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("Content-Type", "application/json");
        base.PrepareHook(builder);
    }

    /// <summary>Only the call's own headers: this service takes no "Accept".</summary>
    protected override void SetHeaders(RequestTask task)
    {
        foreach (var (name, value) in task.Headers) task.Request.SetRequestHeader(name, value);
    }

    protected override IpTypeResult ParseHook(RequestBuilder builder, RawResponse response)
    {
        var result = new IpTypeResult(response);
        var doc = response.IsOk ? JsonFields.ParseObject(NetDecode.Base64DesText(response.Text, DesKey)) : null;
        if (doc is null) return result;
        result.code = JsonFields.GetInt(doc, "errorCode");
        result.message = JsonFields.GetText(doc, "message");
        result.data = JsonFields.GetInt(doc, "data");
        return result;
    }

    string PHead() => _phead ??= new JsonObject
    {
        ["udid"] = AndroidBridge.GetAndroidId(),
        ["cversion"] = AndroidBridge.GetVersionCode(),
        ["country"] = AndroidBridge.GetLocaleCountry(),
        ["lang"] = AndroidBridge.GetLanguage(),
        ["model"] = AndroidBridge.GetDeviceModel(),
        ["system"] = AndroidBridge.GetOperatingSystem(),
        ["adid"] = AndroidBridge.GetAdvertisingId(),
        ["androidid"] = "android_id",
        ["pkgName"] = AppIdentity.PackageName,
        ["platform"] = "ANDROID",
    }.ToJsonString(NetJson.Options);
}
