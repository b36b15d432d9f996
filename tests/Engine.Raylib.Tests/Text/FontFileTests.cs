/*
 * Checks that FontFile turns a font collection into a single font and answers null for broken
 * files. The first test needs an installed .ttc and is skipped without one; the second writes its
 * bytes to a temporary file.
 */
using System.Buffers.Binary;
using Reelhouse.Engine.Raylib.Text;

namespace Reelhouse.Engine.Raylib.Tests.Text;

public class FontFileTests
{
    [SkippableFact]
    public void FirstFontOfACollectionBecomesAStandaloneFont()
    {
        var ttc = SystemFonts.CjkCandidates().FirstOrDefault(p => p.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase));
        Skip.If(ttc is null, "no .ttc font installed (fonts-wqy-microhei or fonts-noto-cjk)");

        var font = FontFile.TryLoad(ttc);

        Assert.NotNull(font);
        var data = font.Data.AsSpan();
        Assert.False(data[..4].SequenceEqual("ttcf"u8));
        // The table count sits at byte 4 and the 16-byte records start at byte 12, each holding
        // tag, checksum, offset and length.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        var tags = new List<string>();
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            tags.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Offsets count from the start of the data, so tables taken out of a collection need
            // offsets that fit the new, smaller file.
            Assert.True(offset % 4 == 0 && offset + length <= (uint)data.Length, $"table {tags[^1]} out of place");
        }
        Assert.Contains("cmap", tags);
        Assert.Contains("head", tags);
    }

    /// <summary>
    /// The second case is a 16-byte collection header whose only font offset, 0xFFFFFFF0, points
    /// far past the end.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1, 0xFF, 0xFF, 0xFF, 0xF0 })]
    public void BrokenFilesAreRefused(byte[] bytes)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, bytes);
            Assert.Null(FontFile.TryLoad(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
