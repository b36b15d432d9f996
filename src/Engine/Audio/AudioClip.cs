using System.Buffers.Binary;

namespace Reelhouse.Engine.Audio;

/// <summary>A sound asset: where its bytes live and how long it plays. The backend decodes the bytes itself.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float duration, byte[]? data = null)
    {
        Path = path;
        Duration = Math.Max(0f, duration);
        Data = data;
    }

    /// <summary>The asset path the clip was loaded from (also the backend's key for its decoded sound).</summary>
    public string Path { get; }

    /// <summary>Seconds of sound; 0 when the length could not be read.</summary>
    public float Duration { get; }

    /// <summary>The encoded file, when loaded from bytes.</summary>
    public byte[]? Data { get; }

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Reads a clip from a file's bytes; the length comes from a WAV header, other formats get 0.</summary>
    public static AudioClip FromBytes(string path, byte[] data) => new(path, WavDuration(data) ?? 0f, data);

    /// <summary>Seconds of sound of a PCM RIFF/WAVE file, or null when the bytes are not one.</summary>
    public static float? WavDuration(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        var bytesPerSecond = 0u;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= bytes.Length)
                bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
            {
                if (bytesPerSecond == 0) return null;
                var available = (uint)Math.Max(0, bytes.Length - body);
                return Math.Min(size, available) / (float)bytesPerSecond;
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        return null;
    }
}
