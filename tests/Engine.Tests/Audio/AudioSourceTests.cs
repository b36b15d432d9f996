/*
 * Drives an AudioSource through a headless host and compares the calls it makes to its audio
 * backend with those expected. NewSource wires a host with 0.1 second frames to a recording
 * backend and a 0.45 second clip; the tests then step frames and check IsPlaying, Time and the
 * recorded calls.
 */
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;

namespace Reelhouse.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Plays the part of both backend and voice, so that everything lands in one list in call
    /// order.
    /// </summary>
    sealed class CountingBackend : IAudioBackend, IAudioVoice
    {
        public List<string> Calls { get; } = [];
        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume} {loop}");
            return this;
        }
        public float Volume { set => Calls.Add($"volume {value}"); }
        public void Pause() => Calls.Add("pause");
        public void Resume() => Calls.Add("resume");
        public void Stop() => Calls.Add("stop");
    }

    static (HeadlessHost Host, AudioSource Source, CountingBackend Backend) NewSource(bool loop)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var backend = new CountingBackend();
        host.Engine.Ui.AudioBackend = backend;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("Audio/win.wav", 0.45f);
        source.Loop = loop;
        return (host, source, backend);
    }

    [Fact]
    public void AClipStopsByItselfAtItsEndEvenWhenGameTimeIsFrozen()
    {
        var (host, source, backend) = NewSource(loop: false);
        using var _ = host;
        // Game time stands still from here, so the clip can only advance on unscaled time.
        host.Engine.Clock.TimeScale = 0f;
        source.Play();
        host.StepFrames(4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 4);
        // Four frames reached 0.4; the fifth passes 0.45 and ends the clip.
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(["play win 1 False", "stop"], backend.Calls);
    }

    [Fact]
    public void ALoopingClipWrapsAndPausingHoldsTime()
    {
        var (host, source, backend) = NewSource(loop: true);
        using var _ = host;
        source.Play();
        host.StepFrames(6);
        Assert.True(source.IsPlaying);
        // Six frames make 0.6, which wraps past 0.45 to 0.15.
        Assert.Equal(0.15f, source.Time, 4);
        source.Pause();
        host.StepFrames(3);
        Assert.Equal(0.15f, source.Time, 4);
        source.UnPause();
        source.Mute = true;
        // Muting reaches the voice as volume 0, without a pause or stop.
        Assert.Equal(["play win 1 True", "pause", "resume", "volume 0"], backend.Calls);
    }

    [Fact]
    public void DisablingTheObjectStopsTheSound()
    {
        var (host, source, backend) = NewSource(loop: true);
        using var _ = host;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal("stop", backend.Calls[^1]);
    }
}
