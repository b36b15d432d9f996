using System.Text;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Tests.Net.Emulator;

/// <summary>
/// The game platforms: the cash-game platform (".../api/v1/..." and v2, signed in "Authorization", bodies raw
/// DES ciphertext, key from the first 8 bytes of the text) and the sibling bingo game (signed in
/// "X-Signature" over the standard Base64 of the body's ciphertext, which is what is sent; key from Base64).
/// The query is "api_key", the device (DES, URL-safe Base64), "conditions" when sent, "timestamp". A 200
/// answer is raw DES ciphertext of {"errorCode", "errorMessage", "timestamp", ...payload}; with
/// <see cref="ErrorStatus"/> the same envelope comes as plain JSON under that status.
/// </summary>
public sealed class PlatformService(ServiceKeys keys, PlatformService.Kind kind, string name) : ScriptedService(name, keys)
{
    public enum Kind { CashGame, Bingo }

    public long Timestamp { get; set; } = 1_767_225_600_000;

    /// <summary>When not 0, every answer comes with this status as plain JSON.</summary>
    public int ErrorStatus { get; set; }

    byte[] DesKey => kind == Kind.Bingo ? EmuCrypto.KeyFromBase64(Keys.DesKey) : EmuCrypto.KeyFromText(Keys.DesKey);

    protected override object SuccessCode(HttpCall call) => 0;

    protected override object NoTokenCode => 2001;

    protected override object WrongCode => 9999;

    public override CallCheck Check(HttpCall call)
    {
        if (call.Method is not ("GET" or "POST") || !Route(call).StartsWith("/api/v", StringComparison.Ordinal)) return CallCheck.Bad("unknown platform request");
        string? plain = null;
        if (call.Body.Length > 0)
        {
            plain = kind == Kind.Bingo ? DecryptBase64(call.BodyText) : EmuCrypto.Decrypt(call.Body, DesKey);
            if (EmuCrypto.ParseJson(plain) is not JsonObject) return CallCheck.Bad("body does not decrypt to JSON");
        }
        var order = call.Query("conditions") is null ? new[] { "api_key", "device", "timestamp" } : ["api_key", "device", "conditions", "timestamp"];
        var signedBody = kind == Kind.Bingo ? (call.Body.Length > 0 ? call.BodyText : "") : plain ?? "";
        var problem = CheckQueryOrder(call, order) ?? CheckTimestamp(call) ?? CheckSignature(call, kind == Kind.Bingo ? "X-Signature" : "Authorization", signedBody);
        if (problem is null && call.Query("api_key") != Keys.ApiKey) problem = "wrong api_key";
        if (problem is null && EmuCrypto.ParseJson(EmuCrypto.DecryptUrlSafe(call.Query("device") ?? "", DesKey)) is not JsonObject) problem = "device does not decrypt to JSON";
        var conditions = call.Query("conditions") is { } text ? EmuCrypto.DecryptUrlSafe(text, DesKey) : null;
        if (problem is null && call.Query("conditions") is not null && EmuCrypto.ParseJson(conditions) is not JsonObject) problem = "conditions do not decrypt to JSON";
        return new CallCheck(problem, plain, EmuCrypto.ParseJson(conditions));
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        var code = Value(CodeOf(call, fault));
        var answer = new JsonObject { ["errorCode"] = code, ["errorMessage"] = (int)code == 0 ? "" : "refused", ["timestamp"] = Timestamp };
        if ((int)code == 0 && PayloadOf(call, fault) is JsonObject payload)
            foreach (var (k, v) in payload) answer[k] = v?.DeepClone();
        if (ErrorStatus != 0) return ServiceAnswer.Text(ErrorStatus, answer.ToJsonString());
        return ServiceAnswer.Bytes(fault switch
        {
            Fault.NotJson => EmuCrypto.Encrypt(NotJsonText, DesKey),
            Fault.Undecryptable => Garbage,
            _ => EmuCrypto.Encrypt(answer.ToJsonString(), DesKey),
        });
    }

    string? DecryptBase64(string text)
    {
        try { return EmuCrypto.Decrypt(Convert.FromBase64String(text), DesKey); }
        catch (FormatException) { return null; }
    }
}

/// <summary>
/// The user, lottery and wallet service (".../api/v3/..."): the call's own query keys first ("token" of the
/// activity routes, "size", "type", "down", "last_pos" of the leaderboard), then "api_key", the device
/// (DES, URL-safe Base64, with "did" and "campaign"), "conditions" when sent and "timestamp"; bodies raw DES
/// ciphertext (key from the first 8 bytes of the text), signed in "Authorization". Answers are DES
/// ciphertext of {"code", "timestamp", "data"}; with <see cref="ErrorStatus"/> plain JSON under that status.
/// </summary>
public sealed class LotteryService(ServiceKeys keys, string name = "lottery") : ScriptedService(name, keys)
{
    public const int Success = 10000;

    public long Timestamp { get; set; } = 1_767_225_600_000;

    public int ErrorStatus { get; set; }

    byte[] DesKey => EmuCrypto.KeyFromText(Keys.DesKey);

    /// <summary>A draw on "/api/v3/lottery" succeeds with its own code.</summary>
    protected override object SuccessCode(HttpCall call) => call.Method == "POST" && Route(call) == "/api/v3/lottery" ? 10003 : Success;

    protected override object NoTokenCode => 10001;

    protected override object WrongCode => 10002;

    public override CallCheck Check(HttpCall call)
    {
        var route = Route(call);
        if (call.Method is not ("GET" or "POST") || !route.StartsWith("/api/v3/", StringComparison.Ordinal)) return CallCheck.Bad("unknown lottery request");
        string? plain = null;
        if (call.Body.Length > 0)
        {
            plain = EmuCrypto.Decrypt(call.Body, DesKey);
            if (EmuCrypto.ParseJson(plain) is null) return CallCheck.Bad("body does not decrypt to JSON");
        }
        List<string> order = [.. OwnKeys(route, call), "api_key", "device"];
        if (call.Query("conditions") is not null) order.Add("conditions");
        order.Add("timestamp");
        var problem = CheckQueryOrder(call, [.. order]) ?? CheckTimestamp(call) ?? CheckSignature(call, "Authorization", plain ?? "");
        if (problem is null && call.Query("api_key") != Keys.ApiKey) problem = "wrong api_key";
        var device = EmuCrypto.ParseJson(EmuCrypto.DecryptUrlSafe(call.Query("device") ?? "", DesKey)) as JsonObject;
        if (problem is null && (device?["did"] is null || device["campaign"] is null)) problem = "device lacks did or campaign";
        if (problem is null && call.Query("token") is { } token && !long.TryParse(EmuCrypto.DecryptUrlSafe(token, DesKey), out _)) problem = "token is not an encrypted player id";
        var conditions = call.Query("conditions") is { } text ? EmuCrypto.ParseJson(EmuCrypto.DecryptUrlSafe(text, DesKey)) : null;
        if (problem is null && call.Query("conditions") is not null && conditions is not JsonObject) problem = "conditions do not decrypt to JSON";
        return new CallCheck(problem, plain, conditions);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        var answer = new JsonObject { ["code"] = Value(CodeOf(call, fault)), ["timestamp"] = Timestamp };
        if (PayloadOf(call, fault) is { } data) answer["data"] = data;
        if (ErrorStatus != 0) return ServiceAnswer.Text(ErrorStatus, answer.ToJsonString());
        return ServiceAnswer.Bytes(fault switch
        {
            Fault.NotJson => EmuCrypto.Encrypt(NotJsonText, DesKey),
            Fault.Undecryptable => Garbage,
            _ => EmuCrypto.Encrypt(answer.ToJsonString(), DesKey),
        });
    }

    static IEnumerable<string> OwnKeys(string route, HttpCall call)
    {
        if (route.StartsWith("/api/v3/activity", StringComparison.Ordinal)) return ["token"];
        if (route == "/api/v3/climber_crush/rank") return call.Query("last_pos") is null ? ["size", "type", "down"] : ["size", "type", "down", "last_pos"];
        return [];
    }
}
