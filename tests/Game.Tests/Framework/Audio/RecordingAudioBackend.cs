/*
 * Lets audio tests inspect playback without real sound: Play adds a voice to Voices in call order
 * and hands that same object to the caller, so later volume changes and stops show up in the list.
 */
using Reelhouse.Engine.Audio;

namespace Reelhouse.Game.Tests.Framework.Audio;

/// <summary>A sound device that writes down every play and what happens to each voice.</summary>
sealed class RecordingAudioBackend : IAudioBackend
{
    public List<Voice> Voices { get; } = [];

    public IEnumerable<string> Played => Voices.Select(v => v.Clip);

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip.Name, loop) { Volume = volume };
        Voices.Add(voice);
        return voice;
    }

    public sealed class Voice(string clip, bool loop) : IAudioVoice
    {
        public string Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; }
        public bool Stopped { get; private set; }
        /// <summary>
        /// Pausing and resuming are not recorded.
        /// </summary>
        public void Pause() { }
        public void Resume() { }
        public void Stop() => Stopped = true;
    }
}
