/*
 * Emulates the web services that tests register with ServiceEmulator.Add, each one checking
 * requests and building answers in its own protocol. For each request the emulator calls Check
 * first, and calls Answer only if Check found no problem and no HTML fault is due; the CallCheck
 * carries what was decoded from one to the other. Both run before the call is recorded, so Answer
 * also runs for Delay, Hold, Reset and Huge, which the emulator applies afterwards. Settable
 * properties shape the answers and are read anew for each request, on that connection's own task,
 * so set them before the request goes out.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Tests.Net.Emulator;

/// <summary>Server time: GET ".../adv_time/time/getCurrentTime", unsigned, {"currentTime": ms}.</summary>
public sealed class TimeService(string name = "time") : EmulatedService(name, new ServiceKeys("", "", ""))
{
    /// <summary>
    /// Milliseconds, sent as they stand. The value does not advance by itself; a test that needs
    /// time to pass sets it again.
    /// </summary>
    public long CurrentTime { get; set; } = 1_767_225_600_000;

    public override CallCheck Check(HttpCall call) =>
        call.Method == "GET" && Route(call) == "/adv_time/time/getCurrentTime" ? new CallCheck(null) : CallCheck.Bad("unknown time request");

    /// <summary>
    /// Faults without a case of their own, such as Delay or Hold, get the good answer here because
    /// the emulator does its part around it.
    /// </summary>
    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault) => fault switch
    {
        Fault.NotJson => ServiceAnswer.Text(200, NotJsonText),
        Fault.Undecryptable => ServiceAnswer.Bytes(Garbage),
        _ => ServiceAnswer.Text(200, "{\"currentTime\":" + CurrentTime + "}"),
    };
}

/// <summary>
/// A/B configuration: GET ".../cfg" signed in "X-Signature"; the answer is the standard Base64 of the DES
/// ciphertext (key: the first 8 bytes of the key text) of {"success": …, "datas": …}.
/// </summary>
public sealed class AbService(ServiceKeys keys, string name = "ab") : EmulatedService(name, keys)
{
    /// <summary>
    /// Check passes this array to CheckQueryOrder, so the sequence matters as well as the names. It
    /// is shared by all instances.
    /// </summary>
    public static readonly string[] QueryKeys =
        ["cid", "sid", "entrance", "gzip", "cversion", "local", "utm_source", "cdays", "isupgrade", "aid", "user_from", "prodkey", "campaign", "timestamp"];

    public bool Success { get; set; } = true;

    /// <summary>The "datas" document; null leaves the member out.</summary>
    public JsonNode? Datas { get; set; }

    /// <summary>
    /// Nothing in a GET body is signed, so the signature check gets an empty body text. The
    /// problems are tried in turn and the first one found becomes the 401 text.
    /// </summary>
    public override CallCheck Check(HttpCall call)
    {
        if (call.Method != "GET" || Route(call) != "/cfg") return CallCheck.Bad("unknown A/B request");
        // Each ?? runs the next check only while no problem has been found, so a request with both
        // a bad timestamp and a bad signature reports the timestamp.
        var problem = CheckQueryOrder(call, QueryKeys) ?? CheckTimestamp(call) ?? CheckSignature(call, "X-Signature", "");
        if (problem is null && call.Query("prodkey") != Keys.ApiKey) problem = "wrong prodkey";
        return new CallCheck(problem);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        var key = EmuCrypto.KeyFromText(Keys.DesKey);
        var answer = new JsonObject { ["success"] = Success };
        // A JsonNode can have only one parent. Without the clone, the second request would throw
        // when it put the same node into a new answer.
        if (Datas is not null) answer["datas"] = Datas.DeepClone();
        // The two faults break different layers. NotJson is properly encrypted, so a client fails
        // only when it parses the text; Undecryptable is still valid Base64, so decoding works and
        // the step after it gets the garbage.
        var text = fault switch
        {
            Fault.NotJson => Convert.ToBase64String(EmuCrypto.Encrypt(NotJsonText, key)),
            Fault.Undecryptable => Convert.ToBase64String(Garbage),
            _ => Convert.ToBase64String(EmuCrypto.Encrypt(answer.ToJsonString(), key)),
        };
        return ServiceAnswer.Text(200, text, "text/plain");
    }
}

/// <summary>
/// Ads module: POST ".../ISO1801101" with "X-Crypto: des", the body the URL-safe Base64 of the DES ciphertext
/// (key from Base64), the signature over the plain JSON body. The answer is raw DES ciphertext of
/// {"error_code", "error_message", "data"}.
/// </summary>
public sealed class AdsService(ServiceKeys keys, string name = "ads") : EmulatedService(name, keys)
{
    /// <summary>
    /// Zero answers with an empty error_message, any other value with "refused". The code does not
    /// suppress "data": a registered module is sent along with an error too.
    /// </summary>
    public int ErrorCode { get; set; }

    /// <summary>The "data" of each virtual id; a missing id answers without data.</summary>
    public Dictionary<int, JsonObject> Modules { get; } = [];

    /// <summary>
    /// The body is decrypted before the signature is checked, because the signature covers the
    /// plain JSON and not the Base64 text that was sent. A body that does not decrypt therefore
    /// ends the check early.
    /// </summary>
    public override CallCheck Check(HttpCall call)
    {
        if (call.Method != "POST" || Route(call) != "/ISO1801101") return CallCheck.Bad("unknown ads request");
        if (call.Header("X-Crypto") != "des") return CallCheck.Bad("no X-Crypto: des");
        var plain = EmuCrypto.DecryptUrlSafe(call.BodyText, EmuCrypto.KeyFromBase64(Keys.DesKey));
        if (plain is null) return CallCheck.Bad("body does not decrypt");
        var json = EmuCrypto.ParseJson(plain);
        var problem = CheckQueryOrder(call, "api_key", "timestamp") ?? CheckTimestamp(call) ?? CheckSignature(call, "X-Signature", plain);
        if (problem is null && call.Query("api_key") != Keys.ApiKey) problem = "wrong api_key";
        // If the body did not parse, json is null and the first test is already true, so the
        // second half never dereferences it.
        if (problem is null && (json?["device"] is not JsonObject || json["virtual_id"] is null)) problem = "body lacks device or virtual_id";
        return new CallCheck(problem, plain, json);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        var key = EmuCrypto.KeyFromBase64(Keys.DesKey);
        // Check has made sure that virtual_id is present; GetValue<int> also needs it to be a JSON
        // integer.
        var id = check.Json?["virtual_id"]?.GetValue<int>() ?? 0;
        var answer = new JsonObject { ["error_code"] = ErrorCode, ["error_message"] = ErrorCode == 0 ? "" : "refused" };
        // With only id 5 registered, a request for virtual_id 7 gets just error_code and
        // error_message. The clone keeps the registered module free of a parent, so it can be sent
        // again.
        if (Modules.TryGetValue(id, out var data)) answer["data"] = data.DeepClone();
        return ServiceAnswer.Bytes(fault switch
        {
            Fault.NotJson => EmuCrypto.Encrypt(NotJsonText, key),
            Fault.Undecryptable => Garbage,
            _ => EmuCrypto.Encrypt(answer.ToJsonString(), key),
        });
    }
}

/// <summary>
/// Remote configuration and product versions: GET ".../api/v4/configurations", ".../api/v5/configurations" and
/// ".../api/v4/product/versions", signed in "X-Auth-Token", the device in the query as URL-safe Base64 of DES
/// (key: first 8 bytes of the text). A v4 answer is DES-encrypted when the request asked with "X-Encrypt-Body".
/// </summary>
public sealed class ConfigService(ServiceKeys keys, string name = "config") : EmulatedService(name, keys)
{
    /// <summary>
    /// Names are case-sensitive. A name not in here is left out of a v4 answer, while v5 answers it
    /// with an empty body.
    /// </summary>
    public Dictionary<string, string> Configs { get; } = new(StringComparer.Ordinal);

    public JsonObject Version { get; set; } = new() { ["version_name"] = "1.2.0", ["version_number"] = 12, ["url"] = "https://store.example/app", ["suggest"] = 1 };

    public override CallCheck Check(HttpCall call)
    {
        var route = Route(call);
        // The route picks the expected query keys, and an empty list marks an unknown route. A new
        // route needs an entry here and a branch in Answer, which otherwise treats it as v4
        // configurations.
        string[] order = route switch
        {
            "/api/v4/configurations" => ["config_names", "app_key", "device", "timestamp"],
            "/api/v5/configurations" => ["config_name", "app_key", "device", "timestamp"],
            "/api/v4/product/versions" => ["app_key", "device", "timestamp"],
            _ => [],
        };
        if (call.Method != "GET" || order.Length == 0) return CallCheck.Bad("unknown configuration request");
        var problem = CheckQueryOrder(call, order) ?? CheckTimestamp(call) ?? CheckSignature(call, "X-Auth-Token", "");
        if (problem is null && call.Header("X-Encrypt-Device") != "1") problem = "no X-Encrypt-Device";
        if (problem is null && call.Query("app_key") != Keys.ApiKey) problem = "wrong app_key";
        // Decrypted even if an earlier check failed, so that the recorded call shows the device
        // text next to the problem. It takes the place of the plain body, as these GET requests
        // carry their data in the query.
        var device = EmuCrypto.DecryptUrlSafe(call.Query("device") ?? "", EmuCrypto.KeyFromText(Keys.DesKey));
        if (problem is null && EmuCrypto.ParseJson(device) is not JsonObject) problem = "device does not decrypt to JSON";
        return new CallCheck(problem, device);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        var route = Route(call);
        var key = EmuCrypto.KeyFromText(Keys.DesKey);
        if (route == "/api/v4/product/versions")
            return fault == Fault.None ? ServiceAnswer.Text(200, Version.ToJsonString()) : ServiceAnswer.Text(200, NotJsonText);
        if (route == "/api/v5/configurations")
        {
            // The v5 answer is the bare configuration text, neither wrapped in JSON nor encrypted.
            // Only Fault.None sends it.
            var bytes = fault == Fault.None ? Encoding.UTF8.GetBytes(Configs.GetValueOrDefault(call.Query("config_name") ?? "", "")) : Garbage;
            return ServiceAnswer.Bytes(bytes);
        }
        var names = (call.Query("config_names") ?? "").Split(',');
        var answer = new JsonObject();
        // Asking for "a,b" when only "a" is configured as "1" gives {"a":"1"}. Values go out as
        // JSON strings, even if their text is itself JSON.
        foreach (var n in names.Where(Configs.ContainsKey)) answer[n] = Configs[n];
        var text = fault == Fault.NotJson ? NotJsonText : answer.ToJsonString();
        var encrypted = call.Header("X-Encrypt-Body") == "1";
        // Comes before the choice of encryption, so the garbage is sent whether or not the client
        // asked for an encrypted body.
        if (fault == Fault.Undecryptable) return ServiceAnswer.Bytes(Garbage);
        return encrypted ? ServiceAnswer.Bytes(EmuCrypto.Encrypt(text, key)) : ServiceAnswer.Text(200, text);
    }
}

/// <summary>
/// The numbered services ("/ISO" + seven digits): the body is the URL-safe Base64 of DES ciphertext, signed
/// in "X-Signature" over the plain body. Subscription orders and IP types answer a quoted standard Base64 of
/// DES ciphertext; device status answers raw ciphertext.
/// </summary>
public sealed class NumberedService(ServiceKeys keys, NumberedService.Kind kind, string name) : EmulatedService(name, keys)
{
    /// <summary>
    /// The kind decides the route, query keys, required body member, key derivation, default answer
    /// and the wrapping of the ciphertext. The switches below treat IpType as their default case,
    /// so a new kind would silently behave like it.
    /// </summary>
    public enum Kind { SubscriptionOrder, DeviceStatus, IpType }

    /// <summary>The decrypted answer document.</summary>
    public JsonObject AnswerJson { get; set; } = kind switch
    {
        Kind.SubscriptionOrder => new JsonObject { ["success"] = 1, ["data"] = new JsonObject { ["status"] = 1, ["statusDays"] = 30 } },
        Kind.DeviceStatus => new JsonObject { ["error_code"] = 0, ["error_message"] = "", ["data"] = new JsonObject { ["state"] = 1 } },
        _ => new JsonObject { ["errorCode"] = 0, ["message"] = "", ["data"] = 2 },
    };

    /// <summary>
    /// Serves both directions: Check decrypts the request with it and Answer encrypts the reply.
    /// </summary>
    byte[] DesKey => kind == Kind.DeviceStatus ? EmuCrypto.KeyFromBase64(Keys.DesKey) : EmuCrypto.KeyFromText(Keys.DesKey);

    public override CallCheck Check(HttpCall call)
    {
        // Subscription orders accept two routes, so the tuple takes over the request's own route
        // when it is one of them; the other kinds have one fixed route.
        var (path, order, member) = kind switch
        {
            Kind.SubscriptionOrder => (Route(call) is "/ISO1865003" or "/ISO1865004" ? Route(call) : "", new[] { "timestamp" }, "subscription"),
            Kind.DeviceStatus => ("/ISO1950001", new[] { "api_key", "timestamp" }, "device"),
            _ => ("/ISO1819001", new[] { "requestTime" }, "phead"),
        };
        if (call.Method != "POST" || Route(call) != path) return CallCheck.Bad("unknown numbered request");
        var plain = EmuCrypto.DecryptUrlSafe(call.BodyText, DesKey);
        if (plain is null) return CallCheck.Bad("body does not decrypt");
        var json = EmuCrypto.ParseJson(plain);
        // The time key must stay last in each order array, because order[^1] names it for the
        // timestamp check: "requestTime" for IpType, "timestamp" for the others.
        var problem = CheckQueryOrder(call, order) ?? CheckTimestamp(call, order[^1]) ?? CheckSignature(call, "X-Signature", plain);
        if (problem is null && json?[member] is not JsonObject) problem = $"body lacks {member}";
        if (problem is null && kind == Kind.DeviceStatus && (call.Header("X-Crypto") != "des" || call.Query("api_key") != Keys.ApiKey)) problem = "no X-Crypto or wrong api_key";
        return new CallCheck(problem, plain, json);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        var text = fault == Fault.NotJson ? NotJsonText : AnswerJson.ToJsonString();
        var cipher = fault == Fault.Undecryptable ? Garbage : EmuCrypto.Encrypt(text, DesKey);
        // The added quotes make the Base64 text a JSON string. Nothing needs escaping, since the
        // Base64 alphabet has no quotes or backslashes.
        return kind == Kind.DeviceStatus
            ? ServiceAnswer.Bytes(cipher)
            : ServiceAnswer.Text(200, "\"" + Convert.ToBase64String(cipher) + "\"");
    }
}

/// <summary>
/// Services signed in the query with an MD5 digest: IP lookup (GET ".../api/v1", a decimal answer) and H5 ads
/// (GET ".../i5/sdk3" with ver=1.0, a JSON answer).
/// </summary>
public sealed class Md5SignedService(ServiceKeys keys, string route, string answer, string name) : EmulatedService(name, keys)
{
    /// <summary>
    /// Starts as the constructor's answer and is sent unencrypted; a test may replace it between
    /// requests.
    /// </summary>
    public string AnswerText { get; set; } = answer;

    public override CallCheck Check(HttpCall call)
    {
        if (call.Method != "GET" || Route(call) != route) return CallCheck.Bad("unknown signed request");
        string[] order = route == "/i5/sdk3" ? ["id", "ts", "sign", "ver"] : ["id", "ts", "sign"];
        var problem = CheckQueryOrder(call, order);
        if (problem is null && call.Query("id") != Keys.ApiKey) problem = "wrong id";
        if (problem is null && !long.TryParse(call.Query("ts"), out _)) problem = "ts is not whole seconds";
        // The digest covers id, ts and secret joined without separators, with ts as the text
        // received and not as a parsed number. For key "k", ts "5" and secret "s" it is the MD5 of
        // "k5s".
        if (problem is null && call.Query("sign") != EmuCrypto.Md5(Keys.ApiKey + call.Query("ts") + Keys.ApiSecret)) problem = "sign does not match";
        return new CallCheck(problem);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault) => fault switch
    {
        Fault.NotJson => ServiceAnswer.Text(200, NotJsonText),
        Fault.Undecryptable => ServiceAnswer.Bytes(Garbage),
        _ => ServiceAnswer.Text(200, AnswerText),
    };
}

/// <summary>
/// The event service: POST ".../e/{key}/{secret}/{ms}" with the batch as URL-safe Base64 of DES ciphertext
/// (key: first 8 bytes of the text), or ".../s/{key}/{secret}/{ms}" with plain JSON. Answers {"sc", "m"}.
/// </summary>
public sealed class EventService(ServiceKeys keys, string name = "events") : EmulatedService(name, keys)
{
    /// <summary>
    /// Guarded by its own lock, since connections are served on separate tasks and may add batches
    /// while a test reads them.
    /// </summary>
    readonly List<JsonArray> _batches = [];

    /// <summary>
    /// Any value other than "SUCCESS" is sent to the client as it is and also keeps the batch out
    /// of Batches, as a refusal would.
    /// </summary>
    public string Sc { get; set; } = "SUCCESS";

    /// <summary>Every accepted batch, in arrival order.</summary>
    public IReadOnlyList<JsonArray> Batches
    {
        get { lock (_batches) return [.. _batches]; }
    }

    /// <summary>
    /// Flattens a snapshot taken when the property is read, so later batches do not show up in it.
    /// Array items that are not objects are skipped.
    /// </summary>
    public IEnumerable<JsonObject> Records => Batches.SelectMany(b => b.OfType<JsonObject>());

    public override CallCheck Check(HttpCall call)
    {
        // "/e/k/s/5" splits into five parts, the first one empty. Key and secret are unescaped
        // only after the split, so an escaped slash inside them does not add a part.
        var parts = Route(call).Split('/');
        if (call.Method != "POST" || parts.Length != 5 || parts[1] is not ("e" or "s") || call.RawQuery.Length > 0) return CallCheck.Bad("unknown event request");
        if (Uri.UnescapeDataString(parts[2]) != Keys.ApiKey || Uri.UnescapeDataString(parts[3]) != Keys.ApiSecret) return CallCheck.Bad("wrong key or secret in the path");
        if (!long.TryParse(parts[4], out _)) return CallCheck.Bad("no milliseconds in the path");
        var encrypted = parts[1] == "e";
        // The service's key fixes its mode: with a DesKey only the encrypted "e" route is
        // accepted, with an empty one only the plain "s" route.
        if (encrypted != (Keys.DesKey.Length > 0)) return CallCheck.Bad("encryption does not match the key");
        var plain = encrypted ? EmuCrypto.DecryptUrlSafe(call.BodyText, EmuCrypto.KeyFromText(Keys.DesKey)) : call.BodyText;
        if (EmuCrypto.ParseJson(plain) is not JsonArray batch) return CallCheck.Bad("body is not a JSON array");
        return new CallCheck(null, plain, batch);
    }

    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault)
    {
        // Stores a batch only when no fault applies, so a delayed or held request adds none. The
        // cast holds because Check succeeds only with a JsonArray. As the emulator records the
        // call after this, a test that has waited with WaitForCalls already finds the batch here.
        if (fault == Fault.None && Sc == "SUCCESS")
            lock (_batches) _batches.Add((JsonArray)check.Json!);
        return fault switch
        {
            Fault.NotJson => ServiceAnswer.Text(200, NotJsonText),
            Fault.Undecryptable => ServiceAnswer.Bytes(Garbage),
            _ => ServiceAnswer.Text(200, new JsonObject { ["sc"] = Sc, ["m"] = "ok" }.ToJsonString()),
        };
    }
}

/// <summary>Plain files: GET ".../{name}" answers the registered bytes, 404 for others.</summary>
public sealed class FileService(string name = "files") : EmulatedService(name, new ServiceKeys("", "", ""))
{
    /// <summary>
    /// Keys are case-sensitive and have no leading slash, because Answer trims it from the route
    /// before the lookup: "a.png", not "/a.png".
    /// </summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Works once the service has been added to that emulator. The file name is inserted without
    /// escaping, so it must already be fit for a URL.
    /// </summary>
    public string Url(ServiceEmulator emulator, string file) => emulator.Prefix(Name) + "/" + file;

    public override CallCheck Check(HttpCall call) => call.Method == "GET" ? new CallCheck(null) : CallCheck.Bad("files are only read");

    /// <summary>
    /// An unregistered name gives 404 whatever the fault. For a registered one, only Fault.None
    /// sends the real bytes, and the type is image/png for all files.
    /// </summary>
    public override ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault) =>
        Files.TryGetValue(Route(call).TrimStart('/'), out var bytes)
            ? ServiceAnswer.Bytes(fault == Fault.None ? bytes : Garbage, "image/png")
            : ServiceAnswer.Html(404, "404 Not Found");
}
