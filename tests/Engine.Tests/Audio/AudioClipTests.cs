/*
 * Checks how AudioClip works out its length from WAV bytes. The Wav helper writes a minimal PCM
 * file full of zeros, and the tests vary its format, add an extra chunk, cut it short or use bytes
 * that aren't a WAV. One last test reads a real sound from the repository.
 */
using Reelhouse.Engine.Audio;

namespace Reelhouse.Engine.Tests.Audio;

public class AudioClipTests
{
    static byte[] Wav(int sampleRate, int channels, int bytesPerSample, int frames, bool extraChunk = false)
    {
        var data = frames * channels * bytesPerSample;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)(bytesPerSample * 8));
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // An odd chunk size: RIFF pads it to an even length, so four bytes follow, and a
            // reader that skips only three misses the data chunk.
            w.Write(3);
            w.Write(new byte[4]);
        }
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        return ms.ToArray();
    }

    /// <summary>
    /// Length is frames divided by rate, whatever the channels and sample size: 11025 / 22050 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 2, 44100, false, 1.0f)]
    [InlineData(22050, 2, 2, 11025, true, 0.5f)]
    [InlineData(8000, 1, 1, 2000, false, 0.25f)]
    public void ReadsTheLengthOfAWav(int rate, int channels, int bytes, int frames, bool extraChunk, float seconds)
    {
        var clip = AudioClip.FromBytes("Audio/x.wav", Wav(rate, channels, bytes, frames, extraChunk));
        Assert.Equal(seconds, clip.Duration, 4);
        Assert.Equal("x", clip.Name);
    }

    [Fact]
    public void ATruncatedWavCountsOnlyTheBytesPresent()
    {
        var wav = Wav(1000, 1, 1, 1000);
        // The header still announces 1000 data bytes, but only 500 remain, and 500 at 1000 per
        // second is 0.5.
        Assert.Equal(0.5f, AudioClip.WavDuration(wav.AsSpan(0, wav.Length - 500)));
    }

    [Fact]
    public void BytesThatAreNotAWavHaveNoLength() =>
        Assert.Equal(0f, AudioClip.FromBytes("Audio/x.mp3", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]).Duration);

    [Fact]
    public void TheKitsClickSoundIsShort()
    {
        var path = Path.Combine(RepoRoot(), "assets", "Resources", "Audio", "click.wav");
        if (!File.Exists(path)) return;
        Assert.InRange(AudioClip.FromBytes(path, File.ReadAllBytes(path)).Duration, 0.05f, 0.1f);
    }

    static string RepoRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Reelhouse.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }
}
