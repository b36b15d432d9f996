/*
 * Converts between PNG bytes and PixelImage in both directions. Decoding walks the chunks, gathers
 * the compressed image data into one stream, inflates it, then undoes the row filters top to
 * bottom, since a row may depend on the one above, and widens each pixel to four bytes. Problems
 * are raised as exceptions inside and turned into a null result with a message by Decode. Encoding
 * runs the other way, writing header, data and end chunks, each closed by a checksum from the
 * nested table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Reelhouse.Engine.Rendering;

/// <summary>
/// Decodes PNGs of 8 bits per channel (grey, grey with alpha, RGB, RGBA, palette; not interlaced) into RGBA
/// pixels and encodes RGBA pixels as PNG. For pictures the engine itself must read or make; the backend
/// loads sprite files on its own.
/// </summary>
public static class PngCodec
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The pixels of a PNG, or null (with the reason) when the bytes are not one this decoder reads.</summary>
    public static PixelImage? Decode(ReadOnlySpan<byte> png, out string? problem)
    {
        problem = null;
        try
        {
            // Filter and palette errors surface here as InvalidDataException, and sizes too large
            // for the checked arithmetic as OverflowException, so both become a reason for the
            // caller.
            return DecodeOrThrow(png);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or OverflowException)
        {
            problem = e.Message;
            return null;
        }
    }

    static PixelImage DecodeOrThrow(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var at = 8;
        // Twelve is the size of a chunk without data: four bytes each of length, type and
        // checksum.
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.Slice(at, 4));
            // The sum is done in long because a length near int.MaxValue would wrap an int and
            // slip past the test.
            if (length < 0 || at + 12 + (long)length > png.Length) throw new InvalidDataException("a chunk runs past the end");
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var depth = data[8];
                colorType = data[9];
                if (depth != 8) throw new InvalidDataException($"bit depth {depth} is not read");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not read");
                if (colorType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"colour type {colorType} is unknown");
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        // Both sizes are still zero if no header chunk was met, so this also catches its absence.
        if (width <= 0 || height <= 0) throw new InvalidDataException("no image header");
        if (colorType == 3 && palette is null) throw new InvalidDataException("palette image without a palette");

        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = checked(width * channels);
        // Each stored row has one filter byte before its pixels: an RGB image 2 wide has a stride
        // of 6 and takes 7 bytes per row.
        var raw = new byte[checked((stride + 1) * height)];
        // Writing left the position at the end, so without the rewind the inflater would find
        // nothing to read.
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
            if (inflate.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) != raw.Length) throw new InvalidDataException("image data is cut short");

        var rgba = new byte[checked(width * height * 4)];
        // The all-zero start serves as the row above the first one. The two buffers swap after
        // each row, so the finished row becomes the next one's reference without a copy.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var line = raw.AsSpan(y * (stride + 1), stride + 1);
            Unfilter(line[0], line[1..], previous, row, channels);
            for (var x = 0; x < width; x++)
                WritePixel(rgba.AsSpan((y * width + x) * 4, 4), row.AsSpan(x * channels, channels), colorType, palette, paletteAlpha);
            (previous, row) = (row, previous);
        }
        return new PixelImage(width, height, rgba);
    }

    /// <summary>
    /// Rebuilds one row by adding a prediction to each byte. It must run left to right, because the
    /// left neighbour is read from the output already written. The neighbour sits bpp bytes back,
    /// in the same channel of the previous pixel, and counts as zero for the first pixel.
    /// </summary>
    static void Unfilter(byte filter, ReadOnlySpan<byte> line, ReadOnlySpan<byte> above, Span<byte> into, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? into[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            // Sums are made as int and cut to the low eight bits, so 200 + 100 gives 44, while the
            // average of those two is still 150.
            into[i] = (byte)(line[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"filter {filter} is unknown"),
            });
        }
    }

    /// <summary>
    /// Picks whichever neighbour lies closest to a + b - c, with ties going to a, then b. For 10,
    /// 20 and 15 the estimate is 15, the distances are 5, 5 and 0, and c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WritePixel(Span<byte> to, ReadOnlySpan<byte> from, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        switch (colorType)
        {
            case 0: to[0] = to[1] = to[2] = from[0]; to[3] = 255; break;
            case 4: to[0] = to[1] = to[2] = from[0]; to[3] = from[1]; break;
            case 2: from.CopyTo(to); to[3] = 255; break;
            case 6: from.CopyTo(to); break;
            default:
                var index = from[0];
                // Entries are three bytes each, so index 1 needs bytes 3 to 5 and a palette of at
                // least 6 bytes.
                if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("palette index out of range");
                to[0] = palette[index * 3];
                to[1] = palette[index * 3 + 1];
                to[2] = palette[index * 3 + 2];
                // The alpha list may be shorter than the palette; entries beyond its end are
                // opaque.
                to[3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                break;
        }
    }

    /// <summary>An RGBA PNG of the image (rows unfiltered, zlib at its best compression), the same bytes on every run.</summary>
    public static byte[] Encode(PixelImage image)
    {
        var stride = image.Width * 4;
        using var raw = new MemoryStream();
        // The stream must be disposed before raw is read, as that writes out the last compressed
        // bytes; leaveOpen keeps raw usable afterwards.
        using (var deflate = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (var y = 0; y < image.Height; y++)
            {
                // Filter 0 marks the row as stored unchanged, matching the first case in Unfilter.
                deflate.WriteByte(0);
                deflate.Write(image.Pixels, y * stride, stride);
            }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;
        // Colour type 6 is RGBA, the byte order PixelImage already holds, so rows are copied
        // straight through.
        header[9] = 6;
        header[10] = header[11] = header[12] = 0;
        WriteChunk(png, "IHDR"u8, header);
        // The buffer behind the stream can be longer than what was written, hence the cut to its
        // length.
        WriteChunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    static void WriteChunk(Stream to, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        to.Write(type);
        to.Write(data);
        // The checksum covers type and data but not the length. Update returns the raw running
        // value, so the two calls chain; the all-ones start and the final inversion belong here.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu);
        to.Write(word);
    }

    static class Crc32
    {
        static readonly uint[] Table = Build();

        static uint[] Build()
        {
            var table = new uint[256];
            for (var n = 0u; n < 256; n++)
            {
                var c = n;
                // Runs one byte value through eight single-bit steps. For 128, seven shifts leave
                // 1 and the eighth step yields the constant itself.
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
