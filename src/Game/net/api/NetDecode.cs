using System.Security.Cryptography;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Api;

/// <summary>Answer decoding that gives null instead of throwing when the bytes are not what the protocol says.</summary>
public static class NetDecode
{
    /// <summary>The UTF-8 text of the DES decryption of <paramref name="data"/>, or null.</summary>
    public static string? DesText(byte[] data, byte[] key)
    {
        try
        {
            return NetUtils.DesDecryptToText(data, key);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>The text (surrounding double quotes removed) read as standard Base64, then DES-decrypted; or null.</summary>
    public static string? Base64DesText(string text, byte[] key)
    {
        try
        {
            return DesText(NetUtils.FromBase64(text.Trim().Trim('"')), key);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
