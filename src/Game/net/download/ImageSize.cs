using System.Buffers.Binary;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Game.Net.Download;

/// <summary>The pixel size of an encoded PNG or JPEG, read from its header without decoding the picture.</summary>
public static class ImageSize
{
    public static bool TryRead(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        if (PngHeader.TryReadSize(bytes, out width, out height)) return true;
        return TryReadJpeg(bytes, out width, out height);
    }

    // Walks the JPEG segments up to the first start-of-frame marker, which holds height and width.
    static bool TryReadJpeg(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8) return false;
        var pos = 2;
        while (pos + 9 < bytes.Length)
        {
            if (bytes[pos] != 0xFF) return false;
            var marker = bytes[pos + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(pos + 2, 2));
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(pos + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(pos + 7, 2));
                return width > 0 && height > 0;
            }
            pos += 2 + length;
        }
        return false;
    }
}
