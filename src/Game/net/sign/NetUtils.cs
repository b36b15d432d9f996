using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Core;

namespace Reelhouse.Game.Net.Sign;

/// <summary>
/// What every web client needs to authenticate and protect a call: the request signature, DES-ECB
/// (PKCS#7) over text, URL-safe Base64, the two ways configuration text becomes an 8-byte DES key, Basic
/// credentials, hex digests and the "request_error" report. Keys are never logged.
/// </summary>
public static class NetUtils
{
    public const int DesKeyLength = 8;

    /// <summary>The signature of the task's engine request: HMAC-SHA256 of its canonical text, URL-safe Base64.</summary>
    public static string SignRequest(RequestTask task, string signKey) =>
        Sign(CanonicalText(task.Request.Method, task.Request.Url, task.Body as string ?? ""), signKey);

    /// <summary>As <see cref="SignRequest"/>, but the body part is the padded Base64 of the DES ciphertext of the body.</summary>
    public static string SignEncryptedRequest(RequestTask task, string signKey, byte[] desKey)
    {
        var body = task.Body is string { Length: > 0 } text ? Convert.ToBase64String(DesEncrypt(text, desKey)) : "";
        return Sign(CanonicalText(task.Request.Method, task.Request.Url, body), signKey);
    }

    /// <summary>
    /// Method, path, query and body on four lines. The query is the URL's text after the first "?" (when
    /// that "?" is not the first character), exactly as it goes on the wire; the path starts at the first
    /// "/" after the scheme's "//" (or at the first "/" when there is no scheme).
    /// </summary>
    public static string CanonicalText(string method, string url, string bodyText)
    {
        var query = "";
        var rest = url;
        var mark = url.IndexOf('?');
        if (mark > 0)
        {
            query = url[(mark + 1)..];
            rest = url[..mark];
        }
        var scheme = rest.IndexOf("//", StringComparison.Ordinal);
        if (scheme >= 0) rest = rest[(scheme + 2)..];
        var slash = rest.IndexOf('/');
        if (slash < 0) throw new FormatException("the URL has no path to sign");
        return method + "\n" + rest[slash..] + "\n" + query + "\n" + bodyText;
    }

    /// <summary>HMAC-SHA256 keyed with the UTF-8 bytes of <paramref name="signKey"/>, as URL-safe Base64 (43 characters).</summary>
    public static string Sign(string canonical, string signKey) =>
        UrlSafeBase64(HMACSHA256.HashData(Encoding.UTF8.GetBytes(signKey ?? ""), Encoding.UTF8.GetBytes(canonical)));

    public static byte[] DesEncrypt(string text, byte[] key)
    {
        using var des = CreateDes(key);
        return des.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7);
    }

    public static byte[] DesDecrypt(byte[] data, byte[] key)
    {
        using var des = CreateDes(key);
        return des.DecryptEcb(data, PaddingMode.PKCS7);
    }

    public static string DesEncryptToText(string text, byte[] key) => UrlSafeBase64(DesEncrypt(text, key));

    public static string DesDecryptToText(byte[] data, byte[] key) => Encoding.UTF8.GetString(DesDecrypt(data, key));

    /// <summary>Standard Base64 with "+" as "-", "/" as "_" and no trailing "=".</summary>
    public static string UrlSafeBase64(byte[] data) =>
        Convert.ToBase64String(data).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>The inverse of <see cref="UrlSafeBase64"/>: the alphabet mapped back and the padding restored.</summary>
    public static byte[] FromUrlSafeBase64(string text)
    {
        var standard = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(standard.PadRight(standard.Length + (4 - standard.Length % 4) % 4, '='));
    }

    public static byte[] FromBase64(string text) => Convert.FromBase64String(text);

    /// <summary>The first 8 bytes of the UTF-8 text (fewer when the text is shorter, which no cipher accepts).</summary>
    public static byte[] DesKeyFromText(string? text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        return bytes.Length > DesKeyLength ? bytes[..DesKeyLength] : bytes;
    }

    /// <summary>
    /// The text padded with "A" and read as Base64: its first 8 bytes, zero-filled when shorter. An empty or
    /// unreadable text makes no key: it is logged and an empty key is returned, which every cipher call refuses.
    /// </summary>
    public static byte[] DesKeyFromBase64(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("NetUtils: the DES key text is empty, so no key can be made from it; calls that need it are not sent");
            return [];
        }
        byte[] decoded;
        try
        {
            decoded = Convert.FromBase64String(PadBase64(text));
        }
        catch (FormatException)
        {
            Log.Error("NetUtils: the DES key text is not Base64, so no key can be made from it; calls that need it are not sent");
            return [];
        }
        var key = new byte[DesKeyLength];
        decoded.AsSpan(0, Math.Min(decoded.Length, DesKeyLength)).CopyTo(key);
        return key;
    }

    /// <summary>Appends "A" until the length is a multiple of 4.</summary>
    public static string PadBase64(string text) => text.PadRight(text.Length + (4 - text.Length % 4) % 4, 'A');

    public static string BasicAuth(string user, string password) =>
        "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(user + ":" + password));

    /// <summary>SHA-256 of the UTF-8 text as 64 upper-case hex digits.</summary>
    public static string Sha256Hex(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>MD5 of the UTF-8 text as 32 lower-case hex digits.</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Reports a failed call as "request_error" through the network host: the name with "/" turned into "-",
    /// the message, and the network time in UTC+8.
    /// </summary>
    public static void ReportRequestError(string name, string message)
    {
        if (!string.IsNullOrEmpty(name)) name = name.Replace('/', '-');
        NetHostSlot.Current.Upload("request_error", name, message, "", TimeUtil.NowText());
    }

    /// <summary>The rejection handler of the layer's internal promise chains: the error is logged, never passed on.</summary>
    public static void IgnoreError(Exception error) => Log.Warning($"web call: a step after the answer failed: {error.Message}");

    static DES CreateDes(byte[] key)
    {
        if (key is not { Length: DesKeyLength })
            throw new CryptographicException(string.Format(CultureInfo.InvariantCulture, "a DES key has 8 bytes, this one {0}", key?.Length ?? 0));
        var des = DES.Create();
        des.Key = key;
        return des;
    }
}
