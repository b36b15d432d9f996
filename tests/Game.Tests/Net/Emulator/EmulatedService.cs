using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Tests.Net.Emulator;

/// <summary>The credentials a service was set up with; the clients under test get the same values through their row.</summary>
public sealed record ServiceKeys(string ApiKey, string ApiSecret, string DesKey, string SignKey = "");

/// <summary>The verdict on one request: the problem found (null when accepted) and the plain body the service read.</summary>
public readonly record struct CallCheck(string? Problem, string? PlainBody = null, JsonNode? Json = null)
{
    public static CallCheck Bad(string problem) => new(problem);
}

/// <summary>
/// One emulated service: checks a request the way the real server would (signature over the request as it
/// arrived, decryption with its own keys) and answers in its protocol.
/// </summary>
public abstract class EmulatedService(string name, ServiceKeys keys)
{
    public string Name { get; } = name;

    public ServiceKeys Keys { get; } = keys;

    /// <summary>The request path below the service's "/svc/{name}" prefix.</summary>
    protected string Route(HttpCall call) => call.Path[("/svc/" + Name).Length..];

    public abstract CallCheck Check(HttpCall call);

    public abstract ServiceAnswer Answer(HttpCall call, CallCheck check, Fault fault);

    /// <summary>The HMAC-SHA256 signature over method, path, query and body (keyed with the API secret unless told), compared with the header's.</summary>
    protected string? CheckSignature(HttpCall call, string header, string bodyText, string? key = null)
    {
        var sent = call.Header(header);
        if (string.IsNullOrEmpty(sent)) return $"no {header} header";
        var canonical = call.Method + "\n" + call.Path + "\n" + call.RawQuery + "\n" + bodyText;
        return sent == EmuCrypto.Hmac(canonical, key ?? Keys.ApiSecret) ? null : $"{header} does not match the request";
    }

    protected static string? CheckTimestamp(HttpCall call, string key = "timestamp") =>
        long.TryParse(call.Query(key), out var ms) && ms > 1_000_000_000_000 ? null : $"no {key} in milliseconds";

    protected static string? CheckQueryOrder(HttpCall call, params string[] keys)
    {
        var sent = call.QueryPairs.Select(p => p.Key).ToArray();
        return sent.SequenceEqual(keys) ? null : $"query keys {string.Join(",", sent)} instead of {string.Join(",", keys)}";
    }

    /// <summary>What a mangled answer carries in place of the real text.</summary>
    protected const string NotJsonText = "<html>this is not json</html>";

    /// <summary>Bytes that no DES decryption accepts (not a whole number of blocks).</summary>
    protected static readonly byte[] Garbage = [0x13, 0x37, 0x00, 0xff, 0x42, 0x10, 0x99, 0x01, 0x02, 0x03, 0x04, 0x05, 0x06];
}

/// <summary>The emulator's own crypto, written from the protocol rather than taken from the client.</summary>
public static class EmuCrypto
{
    public static string Hmac(string canonical, string secret) =>
        UrlSafe(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(canonical)));

    public static byte[] KeyFromText(string text) => Encoding.UTF8.GetBytes(text).Take(8).ToArray();

    public static byte[] KeyFromBase64(string text)
    {
        while (text.Length % 4 != 0) text += "A";
        var key = new byte[8];
        var decoded = Convert.FromBase64String(text);
        Array.Copy(decoded, key, Math.Min(8, decoded.Length));
        return key;
    }

    public static byte[] Encrypt(string text, byte[] key)
    {
        using var des = DES.Create();
        des.Key = key;
        return des.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7);
    }

    /// <summary>The plain text, or null when the bytes do not decrypt.</summary>
    public static string? Decrypt(byte[] data, byte[] key)
    {
        try
        {
            using var des = DES.Create();
            des.Key = key;
            return Encoding.UTF8.GetString(des.DecryptEcb(data, PaddingMode.PKCS7));
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    public static string UrlSafe(byte[] data) => Convert.ToBase64String(data).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[]? FromUrlSafe(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        while (s.Length % 4 != 0) s += "=";
        try { return Convert.FromBase64String(s); }
        catch (FormatException) { return null; }
    }

    /// <summary>URL-safe Base64 of DES ciphertext back to text; null when either step fails.</summary>
    public static string? DecryptUrlSafe(string text, byte[] key) => FromUrlSafe(text) is { } bytes ? Decrypt(bytes, key) : null;

    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static JsonNode? ParseJson(string? text)
    {
        if (text is null) return null;
        try { return JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { return null; }
    }
}
