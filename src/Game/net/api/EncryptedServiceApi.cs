using System.Text;
using System.Text.Json.Nodes;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Api;

/// <summary>The answer envelope of the encrypted services: an error code (-1 when none was read), a message and the data.</summary>
public sealed class ServiceResult(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public int errorCode = -1;

    public string? errorMessage;

    public JsonNode? data;
}

/// <summary>
/// The encrypted variant of the protocol: "X-Crypto: des", the body uploaded as the URL-safe Base64 of its
/// DES ciphertext and signed in its plain form in "X-Signature", answers read as DES ciphertext of
/// {"error_code", "error_message", "data"}. The DES key comes from the row's key text read as Base64.
/// </summary>
public abstract class EncryptedServiceApi<TResult>(ServerPrefixCfg row) : ConfiguredWebApi<TResult>(row)
{
    public override string SignHeader => "X-Signature";

    protected override byte[] DeriveDesKey() => NetUtils.DesKeyFromBase64(Row.desKey);

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("Content-Type", "application/json").SetHeader("X-Crypto", "des");
        builder.SetQuery("api_key", ApiKey);
        AddConditions(builder);
        BodyToJson(builder);
    }

    protected override byte[] EncodeUpload(string body) => Encoding.UTF8.GetBytes(NetUtils.DesEncryptToText(body, DesKey));

    /// <summary>The envelope of an answered 200; defaults (code -1) for anything else or an answer that does not decode.</summary>
    protected ServiceResult ReadServiceResult(RawResponse response)
    {
        var result = new ServiceResult(response);
        if (!response.IsOk) return result;
        var json = JsonFields.ParseObject(NetDecode.DesText(response.Body, DesKey));
        if (json is null) return result;
        result.errorCode = JsonFields.GetInt(json, "error_code");
        result.errorMessage = JsonFields.GetString(json, "error_message");
        result.data = json["data"]?.DeepClone();
        return result;
    }
}
