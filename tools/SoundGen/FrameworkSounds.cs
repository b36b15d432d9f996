namespace Reelhouse.Tools.SoundGen;

/// <summary>Sounds of the framework's widgets.</summary>
public static class FrameworkSounds
{
    public static IEnumerable<(string Path, float[] Samples)> All()
    {
        yield return ("Audio/long_press.wav", LongPress());
    }

    /// <summary>
    /// The charge of a held button: a warm tone gliding up an octave and a half over one second while it
    /// swells, with a faint airy shimmer, ending on a soft bright tick when the press completes.
    /// </summary>
    static float[] LongPress()
    {
        const double length = 1.05;
        var s = Synth.Buffer(length);
        var noise = new SeededNoise(53);
        var filter = new StateVariableFilter();
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)Synth.Rate;
            var p = Math.Min(1.0, t / 1.0);
            var frequency = 330 * Math.Pow(2, 1.5 * p * p);
            phase += 2 * Math.PI * frequency / Synth.Rate;
            var tone = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase);
            var swell = 0.25 + 0.75 * p;
            var (_, band) = filter.Next(noise.NextSigned(), 2000 + 4000 * p, 1.6);
            s[i] = (float)((0.5 * tone + 0.18 * band) * swell);
        }
        Synth.Bell(s, 0.98, 1975.5, 0.07, 0.5f, 0.02);
        return Synth.Edges(Synth.Normalize(s, 0.7f), 0.01, 0.02);
    }
}
