using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Clients;

/// <summary>The gateway's verdict on one call: success, the whole answer, the code text and the message.</summary>
public sealed class GatewayResponse(RawResponse response)
{
    public const string NoAnswer = "40000";

    public RawResponse Response { get; } = response;

    public bool success;

    public JsonObject? data;

    public string code = "";

    public string? message;
}

/// <summary>
/// The gateway protocol of the payment and account services: "X-Crypto: des", a POST body that is one JSON
/// object beginning with the device record, sent as raw DES ciphertext (key from the row's text read as
/// Base64) and signed in its plain form in "X-Signature"; answers (DES-encrypted when they carry "X-Crypto")
/// hold an "error_result". Every call that does not end in exactly "SUCCESS" is reported as "request_error".
/// </summary>
public abstract class GatewayProtocolApi(ServerPrefixCfg row) : ConfiguredWebApi<GatewayResponse>(row)
{
    public override string SignHeader => "X-Signature";

    /// <summary>What the "request_error" report names the service: its prefix before the path.</summary>
    protected abstract string ReportPrefix { get; }

    protected override byte[] DeriveDesKey() => NetUtils.DesKeyFromBase64(Row.desKey);

    /// <summary>A POST body becomes one JSON object: "device" first, then the members of the call's record in order.</summary>
    protected void MergeDeviceIntoBody(RequestBuilder builder)
    {
        if (builder.Method != "POST") return;
        var merged = new JsonObject { ["device"] = JsonNode.Parse(DeviceRecordHook()) };
        var record = builder.Body switch
        {
            null => new JsonObject(),
            string text => JsonNode.Parse(text) as JsonObject ?? new JsonObject(),
            var body => JsonNode.Parse(NetJson.Write(body)) as JsonObject ?? new JsonObject(),
        };
        foreach (var (name, value) in record) merged[name] = value?.DeepClone();
        builder.ReplaceBody(merged.ToJsonString(NetJson.Options));
    }

    protected override GatewayResponse ParseHook(RequestBuilder builder, RawResponse response)
    {
        var result = new GatewayResponse(response);
        var report = Read(response, result);
        if (report is not null) NetUtils.ReportRequestError(ReportPrefix + builder.Path, report);
        return result;
    }

    /// <summary>Fills the verdict; returns the text to report, or null for an exact "SUCCESS".</summary>
    string? Read(RawResponse response, GatewayResponse result)
    {
        if (!response.IsAnswered)
        {
            result.code = GatewayResponse.NoAnswer;
            return response.Diagnostic(GatewayResponse.NoAnswer);
        }
        var status = response.StatusCode.ToString(CultureInfo.InvariantCulture);
        var encrypted = !string.IsNullOrEmpty(response.Request.GetResponseHeader("X-Crypto"));
        var doc = JsonFields.ParseObject(encrypted ? NetDecode.DesText(response.Body, DesKey) : response.Text);
        if (doc is null)
        {
            result.code = status;
            result.message = "the answer is not readable";
            return result.code;
        }
        if (doc["error_result"] is JsonObject error)
        {
            result.code = JsonFields.GetText(error, "error_code") ?? "";
            if (result.code.Length > 0 && result.code.Trim().ToUpperInvariant() == "SUCCESS")
            {
                result.success = true;
                result.data = doc;
            }
            else result.message = JsonFields.GetText(error, "error_msg");
            return result.code == "SUCCESS" ? null : result.code;
        }
        result.code = status;
        result.message = JsonFields.GetText(doc, "message");
        return result.code;
    }
}
