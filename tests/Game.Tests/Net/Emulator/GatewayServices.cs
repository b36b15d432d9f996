using System.Text;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Tests.Net.Emulator;

/// <summary>
/// What the services with scripted answers share: the payload and the code of each route (a route without
/// its own takes the defaults), the answers a fault replaces, and the routes that need a token.
/// </summary>
public abstract class ScriptedService(string name, ServiceKeys keys) : EmulatedService(name, keys)
{
    /// <summary>The payload of each route; a route without one answers <see cref="DefaultPayload"/>.</summary>
    public Dictionary<string, JsonNode> Payloads { get; } = new(StringComparer.Ordinal);

    /// <summary>The code each route answers; a route without one answers the success code.</summary>
    public Dictionary<string, object> Codes { get; } = new(StringComparer.Ordinal);

    public JsonNode? DefaultPayload { get; set; }

    /// <summary>The code of routes without their own; null: the success code.</summary>
    public object? DefaultCode { get; set; }

    /// <summary>When set, calls of routes other than <see cref="OpenRoutes"/> must carry it in "X-Auth-Token".</summary>
    public string? Token { get; set; }

    public HashSet<string> OpenRoutes { get; } = new(StringComparer.Ordinal);

    protected abstract object SuccessCode(HttpCall call);

    /// <summary>The code that refuses a call without the token.</summary>
    protected abstract object NoTokenCode { get; }

    protected abstract object WrongCode { get; }

    /// <summary>The code of this answer: the fault's, the token check's, the route's, or success.</summary>
    protected object CodeOf(HttpCall call, Fault fault)
    {
        var route = Route(call);
        if (fault == Fault.WrongCode) return WrongCode;
        if (Token is not null && !OpenRoutes.Contains(route) && call.Header("X-Auth-Token") != Token) return NoTokenCode;
        return Codes.TryGetValue(route, out var code) ? code : DefaultCode ?? SuccessCode(call);
    }

    /// <summary>The route's payload (a copy), or null when the fault leaves it out.</summary>
    protected JsonNode? PayloadOf(HttpCall call, Fault fault) =>
        fault == Fault.MissingData ? null : (Payloads.TryGetValue(Route(call), out var payload) ? payload : DefaultPayload)?.DeepClone();

    protected static JsonNode Value(object code) => code is string text ? JsonValue.Create(text) : JsonValue.Create(Convert.ToInt32(code, System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>
/// The gateway protocol (payment and account services): "X-Crypto: des", the body raw DES ciphertext (key
/// from Base64) of a JSON object whose first member is "device", signed in "X-Signature" over the plain
/// body. The answer holds "error_result" beside the payload members and carries "X-Crypto: des" with DES
/// ciphertext, or plain JSON when <see cref="PlainAnswers"/>.
/// </summary>
public abstract class GatewayService(string name, ServiceKeys keys) : ScriptedService(name, keys)
{
    public bool PlainAnswers { get; set; }

    /// <summary>Answers without "error_result", with this status and a "message" (0: never).</summary>
    public int BareStatus { get; set; }

    protected override object SuccessCode(HttpCall call) => "SUCCESS";

    protected override object WrongCode => "WRONG_CODE";

    protected override object NoTokenCode => "TOKEN_INVALID";

    /// <summary>The service's own checks of the request's headers and query; null when accepted.</summary>
    protected abstract string? CheckProtocol(HttpCall call);

    protected abstract string SignatureKey { get; }

    public override CallCheck Check(HttpCall call)
    {
        var problem = CheckProtocol(call);
        if (problem is not null) return CallCheck.Bad(problem);
        if (call.Header("X-Crypto") != "des") return CallCheck.Bad("no X-Crypto: des");
        if (call.Method == "GET") return new CallCheck(CheckTimestamp(call) ?? CheckSignature(call, "X-Signature", "", SignatureKey));
        var plain = EmuCrypto.Decrypt(call.Body, EmuCrypto.KeyFromBase64(Keys.DesKey));
        if (plain is null) return CallCheck.Bad("body does not decrypt");
        var json = EmuCrypto.ParseJson(plain) as JsonObject;
        problem = CheckTimestamp(call) ?? CheckSignature(call, "X-Signature", plain, SignatureKey);
        if (problem is null && (json is null || json.Count == 0 || json.First().Key != "device" || json["device"] is not JsonObject)) problem = "body does not begin with device";
        return new CallCheck(problem, plain, json);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        if (BareStatus > 0) return ServiceAnswer.Text(BareStatus, new JsonObject { ["message"] = "gateway down" }.ToJsonString());
        var code = CodeOf(call, fault);
        var answer = new JsonObject { ["error_result"] = new JsonObject { ["error_code"] = Value(code), ["error_msg"] = Equals(code, "SUCCESS") ? "" : "refused" } };
        if (PayloadOf(call, fault) is JsonObject payload)
            foreach (var (k, v) in payload) answer[k] = v?.DeepClone();
        var text = fault == Fault.NotJson ? NotJsonText : answer.ToJsonString();
        if (PlainAnswers) return ServiceAnswer.Text(200, text);
        var body = fault == Fault.Undecryptable ? Garbage : EmuCrypto.Encrypt(text, EmuCrypto.KeyFromBase64(Keys.DesKey));
        return ServiceAnswer.Bytes(body, "application/octet-stream", ("X-Crypto", "des"));
    }
}

/// <summary>Payment gateway: POST under ".../api/", "X-Account-Id", query client_id then timestamp, signed with the API secret.</summary>
public sealed class PayService : GatewayService
{
    public PayService(ServiceKeys keys, string name = "pay") : base(name, keys) =>
        DefaultPayload = new JsonObject { ["tran_id"] = "T-1", ["redirect_url"] = "https://pay.example/r/T-1", ["order_id"] = "O-1", ["pay_method"] = "paypal" };

    protected override string SignatureKey => Keys.ApiSecret;

    protected override string? CheckProtocol(HttpCall call)
    {
        if (call.Method != "POST" || !Route(call).StartsWith("/api/", StringComparison.Ordinal)) return "unknown payment request";
        if (string.IsNullOrEmpty(call.Header("X-Account-Id"))) return "no X-Account-Id";
        return CheckQueryOrder(call, "client_id", "timestamp") ?? (call.Query("client_id") != Keys.ApiKey ? "wrong client_id" : null);
    }
}

/// <summary>
/// Account service: calls under ".../v3/", Basic credentials (API key and secret) in "Authorization", only
/// "timestamp" in the query, signed with the sign key. The token travels in "X-Auth-Token".
/// </summary>
public sealed class AccountService : GatewayService
{
    public AccountService(ServiceKeys keys, string name = "account") : base(name, keys) =>
        DefaultPayload = new JsonObject
        {
            ["has_registered"] = false,
            ["token"] = new JsonObject { ["access_token"] = "acc-1", ["expired_in"] = 3600, ["refresh_token"] = "ref-1" },
        };

    protected override string SignatureKey => Keys.SignKey;

    protected override string? CheckProtocol(HttpCall call)
    {
        if (call.Method is not ("POST" or "GET") || !Route(call).StartsWith("/v3/", StringComparison.Ordinal)) return "unknown account request";
        var basic = "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(Keys.ApiKey + ":" + Keys.ApiSecret));
        return call.Header("Authorization") != basic ? "wrong Basic credentials" : CheckQueryOrder(call, "timestamp");
    }
}
