/*
 * Pins the signing, DES, Base64, digest and error-report helpers to values computed with other
 * tools, and supplies the recording network host that the network fixture installs. The vectors
 * build on each other: a canonical text is signed with HMAC-SHA256, an encrypted request is signed
 * over the Base64 of its ciphertext, and DES keys come from plain text or from Base64. The
 * error-report test also needs a headless host for its clock and a recorder in NetHostSlot.
 */
using System.Security.Cryptography;
using System.Text;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Net;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Tests.Net.Sign;

// The expected values were computed outside .NET: python3 hashlib/hmac/base64 and
// `openssl enc -des-ecb -provider legacy` (see the command lines next to each vector).
public sealed class NetUtilsTests
{
    /// <summary>
    /// Eight ASCII bytes, 61 to 68 in hex, the same key the openssl command lines pass with -K.
    /// </summary>
    static readonly byte[] TextKey = "abcdefgh"u8.ToArray();

    /// <summary>
    /// An absent query or body still leaves its line empty, so "/p" ends in two newlines, and
    /// percent-encoding is kept as it stands. In the last row the "://" sits inside the query: the
    /// path is still looked for behind it, which skips "h" and yields "/p" with no query.
    /// </summary>
    [Theory]
    [InlineData("GET", "https://h.example/a/b?x=1&timestamp=5", "", "GET\n/a/b\nx=1&timestamp=5\n")]
    [InlineData("POST", "http://127.0.0.1:9/svc/ab/cfg?sid=772%2C728", "{}", "POST\n/svc/ab/cfg\nsid=772%2C728\n{}")]
    [InlineData("GET", "https://h.example/p", "", "GET\n/p\n\n")]
    [InlineData("GET", "/cfg?a=1", "", "GET\n/cfg\na=1\n")]
    [InlineData("GET", "?x=http://h/p", "", "GET\n/p\n\n")]
    public void TheCanonicalTextIsMethodPathQueryAndBodyOnFourLines(string method, string url, string body, string expected) =>
        Assert.Equal(expected, NetUtils.CanonicalText(method, url, body));

    /// <summary>
    /// No slash follows the host, so there is no path to put on the second line; the method throws
    /// rather than assuming "/".
    /// </summary>
    [Fact]
    public void AUrlWithoutAPathCannotBeSigned() =>
        Assert.Throws<FormatException>(() => NetUtils.CanonicalText("GET", "https://host.example", ""));

    // python3: usb64(hmac.new(key, canonical.encode(), hashlib.sha256).digest())
    [Theory]
    [InlineData("GET\n/a/b\nx=1&timestamp=5\n", "secret", "zcc0MoPe0fpbkWa3yeOIrxRnscscWZIVxCOg5Mx2-lg")]
    [InlineData("POST\n/svc/ads/ISO1801101\napi_key=k%2B1&timestamp=1767225600000\n{\"virtual_id\":7,\"name\":\"中\"}", "sëcret", "_T00AU5o9u49TaRGaG0qPhJ8BX1gSNJGqqKI8dzqSfH")]
    public void TheSignatureIsHmacSha256InUrlSafeBase64(string canonical, string key, string expected)
    {
        var signature = NetUtils.Sign(canonical, key);

        Assert.Equal(expected, signature);
        // HMAC-SHA256 gives 32 bytes, which are 44 Base64 characters with one "=" at the end;
        // dropping that leaves 43.
        Assert.Equal(43, signature.Length);
    }

    [Fact]
    public void SignRequestCoversThePlainBodyAndSignEncryptedRequestItsCiphertext()
    {
        // The eleven bytes of the body become sixteen when encrypted, so plain and encrypted
        // signatures differ only through the body line.
        var task = new RequestTask(new WebRequest("POST", "http://127.0.0.1:9/svc/p?timestamp=9"), "http://127.0.0.1:9/svc/p", "POST") { Body = "hello world" };

        Assert.Equal("AV6C9qx-0ulM7CKqZYd4w8AVJDbc6JLV6RYpDZWPE7E", NetUtils.SignRequest(task, "secret"));
        // The body line is the padded standard Base64 "xyDmrL+fGLCPlyz00PCrsA==" of the DES ciphertext.
        Assert.Equal("zwbb7DvscvpyxRkCpNkGxEJo3JoqGRleYmTBYMG2GL7", NetUtils.SignEncryptedRequest(task, "secret", TextKey));
    }

    // printf "$text" | openssl enc -des-ecb -K 6162636465666768 -provider legacy -provider default | xxd -p
    [Theory]
    [InlineData("hello world", "c720e6acbf9f18b08f972cf4d0f0abb0")]
    [InlineData("12345678", "2121660304a25d7add0355858d6ebefb")]
    [InlineData("{\"a\":\"中文\"}", "45982d2a652d5260ac1e4ecd495c9176")]
    [InlineData("", "241bc91e5e55b3d6")]
    public void DesIsEcbWithPkcs7Padding(string text, string cipherHex)
    {
        // Padding is added even to a full block: "12345678" fills eight bytes and still gets a
        // second block. That block equals the whole ciphertext of the empty text, as ECB encrypts
        // equal blocks equally.
        var cipher = NetUtils.DesEncrypt(text, TextKey);

        Assert.Equal(cipherHex, Convert.ToHexStringLower(cipher));
        Assert.Equal(text, NetUtils.DesDecryptToText(cipher, TextKey));
    }

    [Fact]
    public void DesToTextIsTheUrlSafeBase64OfTheCiphertext()
    {
        // The same ciphertext that is signed as "xyDmrL+f...==" is sent here with "-" for "+" and
        // without the padding.
        Assert.Equal("xyDmrL-fGLCPlyz00PCrsA", NetUtils.DesEncryptToText("hello world", TextKey));
        Assert.Equal("hello world", NetUtils.DesDecryptToText(NetUtils.FromUrlSafeBase64("xyDmrL-fGLCPlyz00PCrsA"), TextKey));
    }

    /// <summary>
    /// The cut counts bytes, not characters: the three Chinese characters take nine bytes, so the
    /// last one loses its final byte. A short text is not filled up, so "abc" stays three bytes,
    /// unlike a short key from Base64.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijk", "6162636465666768")]
    [InlineData("abcdefgh", "6162636465666768")]
    [InlineData("abc", "616263")]
    [InlineData("中文字", "e4b8ade69687e5ad")]
    public void AKeyFromTextIsItsFirstEightUtf8Bytes(string text, string keyHex) =>
        Assert.Equal(keyHex, Convert.ToHexStringLower(NetUtils.DesKeyFromText(text)));

    // python3: base64.b64decode(padded).hex()
    [Theory]
    [InlineData("q83vEjRWeJA", "abcdef1234567890")]
    [InlineData("AQIDBAUG", "0102030405060000")]
    public void AKeyFromBase64IsPaddedDecodedAndCutOrZeroFilledToEightBytes(string text, string keyHex) =>
        Assert.Equal(keyHex, Convert.ToHexStringLower(NetUtils.DesKeyFromBase64(text)));

    // printf "hello world" | openssl enc -des-ecb -K abcdef1234567890 / -K 0102030405060000 ...
    [Theory]
    [InlineData("q83vEjRWeJA", "45e1a96e7702d669b0c030b745488145")]
    [InlineData("AQIDBAUG", "7acec3db0536c1ca8206180f5b5dbcfe")]
    public void KeysFromBase64EncryptLikeOpenssl(string text, string cipherHex) =>
        Assert.Equal(cipherHex, Convert.ToHexStringLower(NetUtils.DesEncrypt("hello world", NetUtils.DesKeyFromBase64(text))));

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("!!not base64!!")]
    public void AnUnusableBase64KeyIsLoggedAndRefusedByTheCipherInsteadOfThrowingAtOnce(string? text)
    {
        // The capture has to be open before the key is decoded, since the error line is written
        // during that call.
        using var log = new LogCapture();

        var key = NetUtils.DesKeyFromBase64(text);

        // An empty array stands for the unusable key, so the failure surfaces at the first
        // encryption, where the key length is checked.
        Assert.Empty(key);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("DES key text"));
        var refused = Assert.Throws<CryptographicException>(() => NetUtils.DesEncrypt("x", key));
        Assert.Contains("8 bytes", refused.Message);
    }

    /// <summary>
    /// "A" is the zero digit of Base64, so each one added contributes six zero bits. Nine
    /// characters need three of them, a remainder that "=" padding could not complete.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", "abcdefghijAA")]
    [InlineData("abcdefghijkl", "abcdefghijkl")]
    [InlineData("abcdefghi", "abcdefghiAAA")]
    public void PadBase64AppendsAUpToAMultipleOfFour(string text, string padded) => Assert.Equal(padded, NetUtils.PadBase64(text));

    [Fact]
    public void UrlSafeBase64DropsPaddingAndSwapsTheAlphabet()
    {
        // python3: base64.b64encode(bytes(range(32))) / bytes([251,255,254,1,2,3,4,5])
        Assert.Equal("AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8", NetUtils.UrlSafeBase64([.. Enumerable.Range(0, 32).Select(i => (byte)i)]));
        // The first three bytes are "+//+" in standard Base64, so this vector exercises both
        // swapped characters; eight bytes leave eleven characters once the padding is gone.
        Assert.Equal("-__-AQIDBAU", NetUtils.UrlSafeBase64([251, 255, 254, 1, 2, 3, 4, 5]));
    }

    /// <summary>
    /// Text that already carries its padding is accepted too: "-w" and "-w==" both give the single
    /// byte fb.
    /// </summary>
    [Theory]
    [InlineData("-__-AQIDBAU", "fbfffe0102030405")]
    [InlineData("AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8", "000819304d06603ce44daf5fc05ed62e689b1ee62bc7f7831c7e8cec6557a7c0")]
    [InlineData("-w", "fb")]
    [InlineData("-w==", "fb")]
    public void FromUrlSafeBase64RestoresThePadding(string text, string hex) =>
        Assert.Equal(hex, Convert.ToHexStringLower(NetUtils.FromUrlSafeBase64(text)));

    [Theory]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("key1700000000sec", "ae7a8ab24e0d0e5c8c4713c26741e035")]
    public void Md5HexIs32LowerCaseDigits(string text, string hex) => Assert.Equal(hex, NetUtils.Md5Hex(text));

    /// <summary>
    /// Upper case here and lower case for MD5: the two helpers differ, and a comparison of digest
    /// texts depends on it.
    /// </summary>
    [Theory]
    [InlineData("abc", "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD")]
    [InlineData("中文", "72726D8818F693066CEB69AFA364218B692E62EA92B385782363780F47529C21")]
    public void Sha256HexIs64UpperCaseDigits(string text, string hex) => Assert.Equal(hex, NetUtils.Sha256Hex(text));

    /// <summary>
    /// The colon stays even when the password is empty, so "user:" is encoded. The standard
    /// alphabet and its padding are kept, unlike in signatures.
    /// </summary>
    [Theory]
    [InlineData("user", "", "Basic dXNlcjo=")]
    [InlineData("Aladdin", "open sesame", "Basic QWxhZGRpbjpvcGVuIHNlc2FtZQ==")]
    public void BasicAuthEncodesUserColonPassword(string user, string password, string expected) =>
        Assert.Equal(expected, NetUtils.BasicAuth(user, password));

    /// <summary>
    /// Slashes become dashes while the underscore stays, and an empty name passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("PayGateway_/api/v2/paypal/preorder", "PayGateway_-api-v2-paypal-preorder")]
    [InlineData("", "")]
    public void ARequestErrorGoesToTheHostWithDashesAndAnInvariantUtc8Time(string name, string sent)
    {
        // Eight hours after 20:30:05 UTC is 04:30:05 on the next day, so the expected time also
        // shows the date rolling over.
        using var host = new HeadlessHost(utcStart: new DateTimeOffset(2026, 3, 2, 20, 30, 5, TimeSpan.Zero));
        var recorder = new RecordingNetHost();
        NetHostSlot.Install(recorder);
        var culture = Thread.CurrentThread.CurrentCulture;
        // This culture's default calendar is not Gregorian, so a time formatted with the current
        // culture would show another year.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
        try
        {
            NetUtils.ReportRequestError(name, "40000");
        }
        finally
        {
            // Restored even when the call throws, because later tests may run on this thread.
            Thread.CurrentThread.CurrentCulture = culture;
        }

        var upload = Assert.Single(recorder.Uploads);
        Assert.Equal(["request_error", sent, "40000", "", "2026-03-03 04:30:05"], upload);
    }
}

/// <summary>A network host that records what the layer asks of it and answers the retry dialog as scripted.</summary>
public sealed class RecordingNetHost : NetHost
{
    /// <summary>
    /// Scripted answers are used up first in, first out, one for each dialog opened.
    /// </summary>
    readonly Queue<Func<InterruptRequest, Promise<InterruptResult>>> _answers = new();

    /// <summary>
    /// Each entry holds five texts, the event name and then its four arguments; NetFixture.Reports
    /// relies on these positions.
    /// </summary>
    public List<string[]> Uploads { get; } = [];

    public List<bool> Indicator { get; } = [];

    public List<InterruptRequest> Interrupts { get; } = [];

    public string UtmSource { get; set; } = "default";

    public int UserFrom { get; set; } = -1;

    public string Campaign { get; set; } = "unknow";

    public string UserId { get; set; } = "user-1";

    /// <summary>The next retry dialog answers with <paramref name="answer"/>; without one it answers neither.</summary>
    public void Answer(Func<InterruptRequest, Promise<InterruptResult>> answer) => _answers.Enqueue(answer);

    /// <summary>
    /// Answers with a promise that is already resolved; the other overload can return a pending one
    /// to keep the dialog open.
    /// </summary>
    public void Answer(bool retry, bool cancel) => Answer(_ => Promise.Resolved(new InterruptResult(retry, cancel)));

    public void ShowIndicator(bool show) => Indicator.Add(show);

    public Promise<InterruptResult> OpenInterrupt(InterruptRequest request)
    {
        Interrupts.Add(request);
        // An unscripted dialog resolves at once with neither choice, so a test that did not expect
        // one is not left waiting.
        return _answers.TryDequeue(out var answer) ? answer(request) : Promise.Resolved(new InterruptResult(false, false));
    }

    public void Upload(string eventName, string a, string b, string c, string d) => Uploads.Add([eventName, a, b, c, d]);

    public string GetUtmSource() => UtmSource;

    public int GetUserFrom() => UserFrom;

    public string GetCampaign() => Campaign;

    public string GetUserId() => UserId;
}
