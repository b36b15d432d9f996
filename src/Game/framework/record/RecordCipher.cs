using System.Security.Cryptography;
using System.Text;

namespace Reelhouse.Game.Framework.Record;

/// <summary>
/// Hides local records: names become the MD5 of their UTF-8 bytes in lower-case hex, values are AES-256-CBC
/// with the last block filled with zero bytes, written as Base64.
/// </summary>
public sealed class RecordCipher : IDisposable
{
    const int BlockSize = 16;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Aes _aes;
    readonly byte[] _iv;

    RecordCipher(byte[] key, byte[] iv)
    {
        _aes = Aes.Create();
        _aes.Key = key;
        _iv = iv;
    }

    /// <summary>Makes the cipher from the key text (32 UTF-8 bytes) and the Base64 IV (16 bytes); null when either is unfit.</summary>
    public static RecordCipher? TryCreate(string keyText, string ivBase64)
    {
        var key = Encoding.UTF8.GetBytes(keyText ?? "");
        if (key.Length != 32) return null;
        var iv = new byte[16];
        if (!Convert.TryFromBase64String(ivBase64 ?? "", iv, out var written) || written != 16) return null;
        return new RecordCipher(key, iv);
    }

    public static string HashKey(string name) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(name)));

    /// <summary>The stored form of a value; trailing NULs are dropped, as a read could not tell them from the fill.</summary>
    public string Encrypt(string value) =>
        Convert.ToBase64String(_aes.EncryptCbc(Encoding.UTF8.GetBytes(value.TrimEnd('\0')), _iv, PaddingMode.Zeros));

    /// <summary>
    /// The value text of a stored entry, without the trailing NULs of the zero fill.
    /// Throws <see cref="FormatException"/> for bad Base64 and <see cref="CryptographicException"/> for a
    /// length that is not a whole number of blocks or bytes that are no text this cipher wrote: the format
    /// has no check of its own, but a damaged entry or another key decrypts to bytes that are not UTF-8,
    /// carry control characters or end in more zeros than one block's fill.
    /// </summary>
    public string Decrypt(string stored)
    {
        var plain = _aes.DecryptCbc(Convert.FromBase64String(stored), _iv, PaddingMode.None).AsSpan();
        var end = plain.Length;
        while (end > 0 && plain[end - 1] == 0) end--;
        if (plain.Length - end >= BlockSize) throw new CryptographicException("the value ends in more zeros than a fill");
        string text;
        try { text = StrictUtf8.GetString(plain[..end]); }
        catch (DecoderFallbackException) { throw new CryptographicException("the value does not decrypt to UTF-8 text"); }
        foreach (var c in text)
            if (char.IsControl(c) && c is not ('\t' or '\n' or '\r')) throw new CryptographicException("the value decrypts to control characters");
        return text;
    }

    public void Dispose() => _aes.Dispose();
}
