/*
 * Reads the sample layout and length of a WAV stream from its chunk headers, without loading the
 * samples. TryRead checks the RIFF/WAVE header, then walks the chunks: "fmt " fills the format,
 * "data" adds the byte count and ends the walk, and Skip passes over the rest. Duration then
 * follows from the byte count and byte rate.
 */
using System.Buffers.Binary;

namespace Reelhouse.Engine.Assets;

/// <summary>What a RIFF/WAVE header says about its samples.</summary>
public readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, long DataBytes, int ByteRate)
{
    /// <summary>
    /// 176400 data bytes at 88200 bytes per second give 2 seconds; a default value gives 0 instead
    /// of dividing by zero.
    /// </summary>
    public double Duration => ByteRate > 0 ? (double)DataBytes / ByteRate : 0;

    /// <summary>Walks the chunks up to "data", skipping any others; false when the stream is not a PCM-style WAV.</summary>
    public static bool TryRead(Stream stream, out WavFormat format)
    {
        format = default;
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12
            || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        var haveFormat = false;
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                // The check on size also keeps the unsigned size - 16 below from wrapping round.
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16) return false;
                format = new WavFormat(
                    Channels: BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    SampleRate: BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]),
                    BitsPerSample: BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]),
                    DataBytes: 0,
                    ByteRate: BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]));
                haveFormat = true;
                // Chunks are padded to an even length: a size of 17 skips 1 extra byte and 1 pad
                // byte.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) return false;
                // This is the size the header declares; it is not compared with what the stream
                // holds.
                format = format with { DataBytes = size };
                return format.ByteRate > 0 && format.Channels > 0;
            }
            else Skip(stream, size + (size & 1));
        }
        return false;
    }

    /// <summary>
    /// Seeks where it can, else reads and discards; if the stream ends early, the caller's next
    /// header read falls short and its loop ends.
    /// </summary>
    static void Skip(Stream stream, long count)
    {
        if (count <= 0) return;
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        Span<byte> scratch = stackalloc byte[4096];
        while (count > 0)
        {
            var read = stream.Read(scratch[..(int)Math.Min(count, scratch.Length)]);
            if (read == 0) return;
            count -= read;
        }
    }
}
