using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Backend;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;

namespace Reelhouse.Engine.Tests.Audio;

public class AudioSourceTests
{
    sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];
        public bool IsAvailable => true;
        public AudioVoice Play(string clipPath, AudioPlayback playback)
        {
            Calls.Add($"play {Path.GetFileName(clipPath)} {playback.Volume} {playback.Loop}");
            return new AudioVoice(7);
        }
        public bool IsPlaying(AudioVoice voice) => false;
        public void SetVolume(AudioVoice voice, float volume) => Calls.Add($"volume {volume}");
        public void Pause(AudioVoice voice) => Calls.Add("pause");
        public void Resume(AudioVoice voice) => Calls.Add("resume");
        public void Stop(AudioVoice voice) => Calls.Add("stop");
        public void StopAll() { }
        public void Update() { }
    }

    /// <summary>A mono 8-bit WAV of <paramref name="seconds"/> at 1000 Hz.</summary>
    static byte[] Wav(float seconds)
    {
        var data = (int)(seconds * 1000);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(1000); w.Write(1000); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        return ms.ToArray();
    }

    static (HeadlessHost Host, AudioSource Source, RecordingOutput Output) NewSource(bool loop)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        host.Engine.Assets = new AssetIndex(new MemoryAssetSource().Add("Audio/win.wav", Wav(0.45f)));
        var output = new RecordingOutput();
        host.Engine.Audio = output;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.ClipPath = "Assets/Resources/Audio/win.mp3";
        source.Loop = loop;
        return (host, source, output);
    }

    [Fact]
    public void AClipStopsByItselfAtItsEndEvenWhenGameTimeIsFrozen()
    {
        var (host, source, output) = NewSource(loop: false);
        using var _ = host;
        Assert.Equal(0.45, source.Clip!.Duration, 3);
        host.Engine.Clock.TimeScale = 0f;
        source.Play();
        host.StepFrames(4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 4);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(["play win.wav 1 False", "stop"], output.Calls);
    }

    [Fact]
    public void ALoopingClipWrapsAndPausingHoldsTime()
    {
        var (host, source, output) = NewSource(loop: true);
        using var _ = host;
        source.Play();
        host.StepFrames(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.15f, source.Time, 4);
        source.Pause();
        host.StepFrames(3);
        Assert.Equal(0.15f, source.Time, 4);
        source.UnPause();
        source.Mute = true;
        Assert.Equal(["play win.wav 1 True", "pause", "resume", "volume 0"], output.Calls);
    }

    [Fact]
    public void DisablingTheObjectStopsTheSound()
    {
        var (host, source, output) = NewSource(loop: true);
        using var _ = host;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal("stop", output.Calls[^1]);
    }
}
