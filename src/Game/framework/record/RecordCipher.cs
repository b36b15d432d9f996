using System.Security.Cryptography;
using System.Text;

namespace Reelhouse.Game.Framework.Record;

/// <summary>
/// Hides local records: names become the MD5 of their UTF-8 bytes in lower-case hex, values are AES-256-CBC
/// with the last block filled with zero bytes, written as Base64.
/// </summary>
public sealed class RecordCipher : IDisposable
{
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

    public string Encrypt(string value) =>
        Convert.ToBase64String(_aes.EncryptCbc(Encoding.UTF8.GetBytes(value), _iv, PaddingMode.Zeros));

    /// <summary>
    /// The value text of a stored entry, without the trailing NULs of the zero fill.
    /// Throws <see cref="FormatException"/> for bad Base64 and <see cref="CryptographicException"/> for a
    /// length that is not a whole number of blocks.
    /// </summary>
    public string Decrypt(string stored)
    {
        var plain = _aes.DecryptCbc(Convert.FromBase64String(stored), _iv, PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    public void Dispose() => _aes.Dispose();
}
