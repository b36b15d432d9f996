namespace Reelhouse.Game.Framework.Config;

/// <summary>
/// The repeating XOR that keeps data assets from being readable in the package. The same step scrambles
/// and unscrambles.
/// </summary>
public static class TableScrambler
{
    /// <summary>XORs each UTF-16 unit of <paramref name="text"/> with the key unit at the same position modulo the key length.</summary>
    public static string XorChars(string text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("The scrambling key is empty.", nameof(key));
        return string.Create(text.Length, (text, key), static (span, state) =>
        {
            var (source, k) = state;
            for (var i = 0; i < span.Length; i++) span[i] = (char)(source[i] ^ k[i % k.Length]);
        });
    }

    /// <summary>XORs <paramref name="data"/> in place with the UTF-8 bytes of <paramref name="key"/>.</summary>
    public static void XorBytes(Span<byte> data, string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("The scrambling key is empty.", nameof(key));
        var k = System.Text.Encoding.UTF8.GetBytes(key);
        for (var i = 0; i < data.Length; i++) data[i] ^= k[i % k.Length];
    }
}
