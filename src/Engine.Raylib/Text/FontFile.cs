using System.Buffers.Binary;

namespace Reelhouse.Engine.Raylib.Text;

/// <summary>
/// A font file's bytes in a form Raylib can load from memory. Raylib reads single fonts only, so the first
/// font of a collection (.ttc) is copied out into a standalone font.
/// </summary>
public sealed record FontFile(string Path, byte[] Data, string FileType)
{
    public static FontFile? TryLoad(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        if (bytes.Length < 12) return null;
        var single = bytes.AsSpan(0, 4).SequenceEqual("ttcf"u8) ? FirstOfCollection(bytes) : bytes;
        if (single is null) return null;
        var type = single.AsSpan(0, 4).SequenceEqual("OTTO"u8) ? ".otf" : ".ttf";
        return new FontFile(path, single, type);
    }

    /// <summary>Rebuilds the first font of a collection: its table directory, then each table it names, 4-byte aligned.</summary>
    static byte[]? FirstOfCollection(byte[] ttc)
    {
        try
        {
            var span = ttc.AsSpan();
            if (BinaryPrimitives.ReadUInt32BigEndian(span[8..]) == 0) return null;
            var fontOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[12..]));
            var tableCount = BinaryPrimitives.ReadUInt16BigEndian(span[(fontOffset + 4)..]);
            var directorySize = 12 + 16 * tableCount;
            var total = directorySize;
            for (var i = 0; i < tableCount; i++)
            {
                var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[(fontOffset + 12 + 16 * i + 12)..]));
                total = checked(total + ((length + 3) & ~3));
            }

            var result = new byte[total];
            span.Slice(fontOffset, directorySize).CopyTo(result);
            var write = directorySize;
            for (var i = 0; i < tableCount; i++)
            {
                var record = fontOffset + 12 + 16 * i;
                var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[(record + 8)..]));
                var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[(record + 12)..]));
                span.Slice(offset, length).CopyTo(result.AsSpan(write));
                BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 16 * i + 8), (uint)write);
                write += (length + 3) & ~3;
            }
            return result;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }
}
