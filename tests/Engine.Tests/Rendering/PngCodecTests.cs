/*
 * Round-trips pixels through the PNG encoder and decoder, decodes a real sprite, and feeds in
 * broken bytes. Success means an image and a null problem, failure a null image and a non-empty
 * problem, with no exception in either case.
 */
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Tests.Rendering;

public class PngCodecTests
{
    [Fact]
    public void EncodedPixelsDecodeToTheSameBytes()
    {
        var pixels = new byte[7 * 5 * 4];
        // 31 is odd, so the 140 bytes all differ modulo 256 and a swapped channel, row or pixel
        // cannot go unnoticed.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 31);
        var png = PngCodec.Encode(new PixelImage(7, 5, pixels));

        var decoded = PngCodec.Decode(png, out var problem);

        Assert.Null(problem);
        Assert.Equal((7, 5), (decoded!.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Pixels);
        Assert.True(PngHeader.TryReadSize(png, out var w, out var h) && (w, h) == (7, 5));
        // Encoding must be repeatable: equal pixels give equal file bytes.
        Assert.Equal(png, PngCodec.Encode(new PixelImage(7, 5, pixels)));
    }

    [Fact]
    public void TheGamesOwnSpritesDecode()
    {
        var index = new AssetIndex(new FolderAssetSource(AssetIndex.FindDefaultRoot()!));
        var sprite = index.LoadImage("UI/Common/btn_close")!;

        var decoded = PngCodec.Decode(sprite.ReadBytes(), out var problem);

        Assert.Null(problem);
        Assert.Equal((sprite.Width, sprite.Height), (decoded!.Width, decoded.Height));
        // Every fourth byte from index 3 is alpha. Finding both 255 and 0 shows that transparency
        // survived decoding.
        Assert.Contains(decoded.Pixels.Where((_, i) => i % 4 == 3), a => a == 255);
        Assert.Contains(decoded.Pixels.Where((_, i) => i % 4 == 3), a => a == 0);
    }

    /// <summary>
    /// The second case has a valid signature and then a chunk length of 99 with nothing behind it,
    /// so it gets past a signature check and fails on truncation.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 99 })]
    public void BytesThatAreNotAReadablePngGiveAReasonInstead(byte[] bytes)
    {
        Assert.Null(PngCodec.Decode(bytes, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
