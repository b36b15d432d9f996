using System.Text;

namespace Reelhouse.Game.Framework.Core;

/// <summary>Text as standard padded one-line Base64 of its UTF-8 bytes, and back (the form of the cached configuration).</summary>
public static class TextCodec
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string EncodeBase64Text(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The text of Base64 <paramref name="base64"/>; throws <see cref="FormatException"/> when it is not Base64
    /// and <see cref="DecoderFallbackException"/> when its bytes are not UTF-8 text.
    /// </summary>
    public static string DecodeBase64Text(string base64) => StrictUtf8.GetString(Convert.FromBase64String(base64));
}
