/*
 * Builds tiny PNG and WAV files in memory for tests that need only image sizes or sound formats.
 * Png writes a header without pixel data, and Wav writes a complete chunk sequence with silent
 * samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Reelhouse.Engine.Tests.Assets;

/// <summary>The smallest files that carry the headers the asset index reads.</summary>
public static class AssetBytes
{
    public static byte[] Png(int width, int height)
    {
        // 33 bytes are the 8-byte signature plus the IHDR chunk: 4 for length, 4 for type, 13 of
        // data and 4 of checksum, which stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>16-bit PCM; an optional chunk before the samples shows that unknown chunks are skipped.</summary>
    public static byte[] Wav(int sampleRate, int channels, int frames, bool extraChunk = false)
    {
        // Two bytes per sample: 100 stereo frames take 400 bytes.
        var data = frames * channels * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        // Format 1 is plain PCM.
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        if (extraChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The size field says 5 although 6 bytes follow; a reader that skips only 5 would miss
            // the data chunk.
            w.Write(5);
            w.Write(new byte[6]); // odd size plus its pad byte
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        return stream.ToArray();
    }
}
