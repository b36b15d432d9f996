/*
 * Checks the signature and the first chunk's type, then takes width and height from their fixed
 * places, so only the first bytes of a file are read. The file overload fills a small stack buffer
 * and hands it to the span overload.
 */
using System.Buffers.Binary;

namespace Reelhouse.Engine.Rendering;

/// <summary>Reads a PNG's pixel size from its header, for native sizes without decoding the image.</summary>
public static class PngHeader
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Covers 8 signature bytes, 4 of chunk length, 4 of type and 4 for each size.
    /// </summary>
    public const int Length = 24;

    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (header.Length < Length || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        // A non-positive size stays in the out values, so use them only on true.
        return width > 0 && height > 0;
    }

    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> header = stackalloc byte[Length];
            using var stream = File.OpenRead(file);
            return stream.ReadAtLeast(header, Length, throwOnEndOfStream: false) == Length && TryReadSize(header, out width, out height);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
