using System.Security.Cryptography;
using System.Text;

namespace Reelhouse.Game.App.Bundles;

/// <summary>
/// AES-CBC with PKCS#7 padding over key and IV texts (their UTF-8 bytes: 32 characters make AES-256, the IV
/// has 16), and Base64 of UTF-8 text. A wrong key or damaged data throws <see cref="CryptographicException"/>.
/// </summary>
public static class CryptoUtil
{
    public static byte[] AesEncrypt(byte[] data, string key, string iv)
    {
        using var aes = Create(key);
        return aes.EncryptCbc(data, StringToBytes(iv), PaddingMode.PKCS7);
    }

    public static byte[] AesDecrypt(byte[] data, string key, string iv)
    {
        using var aes = Create(key);
        return aes.DecryptCbc(data, StringToBytes(iv), PaddingMode.PKCS7);
    }

    public static string Base64Encode(string text) => Convert.ToBase64String(StringToBytes(text));

    /// <summary>The text of Base64 <paramref name="base64"/>; throws <see cref="FormatException"/> when it is not Base64.</summary>
    public static string Base64Decode(string base64) => BytesToString(Convert.FromBase64String(base64));

    public static byte[] StringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string BytesToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    static Aes Create(string key)
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = StringToBytes(key);
        }
        catch (CryptographicException)
        {
            aes.Dispose();
            throw;
        }
        return aes;
    }
}
