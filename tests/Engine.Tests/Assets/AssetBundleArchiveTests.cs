/*
 * Checks that AssetBundleArchive gives back what it packed, in the same order, and that it refuses
 * damaged bytes and duplicate paths. The tests share one small set of files, which is packed anew
 * for each case.
 */
using System.Text;
using Reelhouse.Engine.Assets;

namespace Reelhouse.Engine.Tests.Assets;

public class AssetBundleArchiveTests
{
    /// <summary>
    /// The prefab holds real JSON because one test loads it as a template, and the empty file
    /// covers a length of zero.
    /// </summary>
    static readonly (string, byte[])[] Files =
    [
        ("common/prefab/closeMask.prefab", Encoding.UTF8.GetBytes("""{"name": "closeMask"}""")),
        ("common/texture/5px.png", [0x89, 0x50, 0x4E, 0x47]),
        ("common/empty.txt", []),
    ];

    [Fact]
    public void PackedFilesComeBackInOrderWithTheirBytes()
    {
        var source = AssetBundleArchive.Unpack("common", AssetBundleArchive.Pack(Files));

        Assert.Equal(Files.Select(f => f.Item1), source.EnumeratePaths());
        foreach (var (path, bytes) in Files)
        {
            using var stream = source.Open(path);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            Assert.Equal(bytes, copy.ToArray());
        }
        // The template is asked for without its .prefab extension, so the index must work on an
        // unpacked bundle as well.
        Assert.Equal("closeMask", new AssetIndex(source).LoadTemplate("common/prefab/closeMask")!.Root.Name);
    }

    /// <summary>
    /// Each entry pairs a label, used as the failure message, with a function that spoils a freshly
    /// packed archive.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "not a bundle", _ => Encoding.UTF8.GetBytes("PK not a bundle at all") },
        { "cut short", b => b[..^3] },
        { "trailing bytes", b => [.. b, 0] },
        { "another format version", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; } },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBytesAreRefused(string story, Func<byte[], byte[]> damage)
    {
        var bytes = damage(AssetBundleArchive.Pack(Files));
        var error = Assert.Throws<InvalidDataException>(() => AssetBundleArchive.Unpack("common", bytes));
        // The error must name the bundle in quotes, so that a failed load can be traced to it.
        Assert.True(error.Message.Contains("\"common\""), story);
    }

    /// <summary>
    /// The two paths differ only in case, so they count as the same file.
    /// </summary>
    [Fact]
    public void APathPackedTwiceIsRefused() =>
        Assert.Throws<ArgumentException>(() => AssetBundleArchive.Pack([("a/b.txt", []), ("A/B.txt", [])]));
}
