using System.Buffers.Binary;
using System.Text;

namespace Reelhouse.Engine.Assets;

/// <summary>
/// The engine's asset bundle container: a named set of asset files packed into one byte array, read back
/// from memory. Layout (little-endian): "RHAB", format version (u16), file count (u32), then per file its
/// path (u16 byte length, UTF-8, '/'-separated, relative to assets/Resources) and its bytes (u32 length,
/// content). Anything else is refused with <see cref="InvalidDataException"/>.
/// </summary>
public static class AssetBundleArchive
{
    public const ushort FormatVersion = 1;

    static ReadOnlySpan<byte> Magic => "RHAB"u8;

    /// <summary>Packs the files in the order given; paths must be unique.</summary>
    public static byte[] Pack(IEnumerable<(string Path, byte[] Bytes)> files)
    {
        var list = files.ToList();
        var paths = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(FormatVersion);
        writer.Write((uint)list.Count);
        foreach (var (path, bytes) in list)
        {
            var name = path.Replace('\\', '/').TrimStart('/');
            if (!paths.Add(name)) throw new ArgumentException($"\"{name}\" is packed twice.", nameof(files));
            var nameBytes = Encoding.UTF8.GetBytes(name);
            if (nameBytes.Length is 0 or > ushort.MaxValue) throw new ArgumentException($"\"{name}\" is not a packable path.", nameof(files));
            writer.Write((ushort)nameBytes.Length);
            writer.Write(nameBytes);
            writer.Write((uint)bytes.Length);
            writer.Write(bytes);
        }
        writer.Flush();
        return output.ToArray();
    }

    /// <summary>The files of a packed bundle, as an asset source named <paramref name="name"/>.</summary>
    public static MemoryAssetSource Unpack(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 10 || !bytes[..4].SequenceEqual(Magic)) throw new InvalidDataException($"\"{name}\" is not an asset bundle.");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != FormatVersion) throw new InvalidDataException($"\"{name}\" has bundle format {version}; this engine reads {FormatVersion}.");
        var count = BinaryPrimitives.ReadUInt32LittleEndian(bytes[6..]);
        var source = new MemoryAssetSource(name);
        var at = 10;
        for (var i = 0u; i < count; i++)
        {
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(Take(bytes, ref at, 2, name));
            var path = Encoding.UTF8.GetString(Take(bytes, ref at, nameLength, name));
            var length = BinaryPrimitives.ReadUInt32LittleEndian(Take(bytes, ref at, 4, name));
            if (length > int.MaxValue) throw new InvalidDataException($"\"{name}\" is damaged: \"{path}\" is too long.");
            source.Add(path, Take(bytes, ref at, (int)length, name).ToArray());
        }
        if (at != bytes.Length) throw new InvalidDataException($"\"{name}\" is damaged: {bytes.Length - at} bytes follow its last file.");
        return source;
    }

    static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> bytes, ref int at, int count, string name)
    {
        if (count < 0 || at > bytes.Length - count) throw new InvalidDataException($"\"{name}\" is damaged: it ends early.");
        var slice = bytes.Slice(at, count);
        at += count;
        return slice;
    }
}
