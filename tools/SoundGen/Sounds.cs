using Reelhouse.Tools;

namespace Reelhouse.Tools.SoundGen;

/// <summary>The game's synthesised sounds. Each recipe is seeded, so every run gives the same samples.</summary>
public static class Sounds
{
    public static IEnumerable<(string Path, float[] Samples)> All()
    {
        yield return ("Audio/click.wav", Click());
        yield return ("common/sound/click.wav", Click());
        yield return ("Audio/coin.wav", Coin());
        yield return ("Audio/whoosh.wav", Whoosh());
        yield return ("Audio/win.wav", WinJingle());
        yield return ("Audio/music_bed.wav", MusicBed());
        foreach (var sound in FrameworkSounds.All()) yield return sound;
        foreach (var sound in Slot.SlotSounds.All()) yield return sound;
    }

    /// <summary>A crisp, short tap: a bright tick over a soft low knock.</summary>
    internal static float[] Click()
    {
        var s = Synth.Buffer(0.07);
        var noise = new SeededNoise(7);
        var filter = new StateVariableFilter();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)Synth.Rate;
            var tick = Math.Sin(2 * Math.PI * 2400 * t) * Math.Exp(-t / 0.006);
            var knock = Math.Sin(2 * Math.PI * 190 * t) * Math.Exp(-t / 0.018);
            var (_, band) = filter.Next(noise.NextSigned(), 3500, 1.2);
            s[i] = (float)(0.55 * tick + 0.5 * knock + 0.5 * band * Math.Exp(-t / 0.004));
        }
        return Synth.Edges(Synth.Normalize(s, 0.8f), 0.0005, 0.01);
    }

    /// <summary>The classic two-note coin chime, B5 then E6, with a shimmer of high partials.</summary>
    static float[] Coin()
    {
        var s = Synth.Buffer(0.55);
        (double, float)[] metal = [(1, 1f), (2, 0.3f), (3.01, 0.18f), (5.4, 0.05f)];
        Synth.Bell(s, 0.0, 987.77, 0.09, 0.7f, 0.08, metal);
        Synth.Bell(s, 0.075, 1318.51, 0.475, 0.9f, 0.16, metal);
        return Synth.Edges(Synth.Normalize(s, 0.85f), 0.001, 0.03);
    }

    /// <summary>Air rushing past: noise through a band-pass whose centre sweeps up and back down.</summary>
    static float[] Whoosh()
    {
        const double length = 0.6;
        var s = Synth.Buffer(length);
        var noise = new SeededNoise(31);
        var filter = new StateVariableFilter();
        for (var i = 0; i < s.Length; i++)
        {
            var p = i / (double)s.Length;
            var sweep = Math.Sin(Math.PI * p);
            var cutoff = 250 + 2600 * sweep * sweep;
            var (low, band) = filter.Next(noise.NextSigned(), cutoff, 2.2);
            var envelope = Math.Pow(Math.Sin(Math.PI * Math.Pow(p, 0.8)), 2);
            s[i] = (float)((band * 0.8 + low * 0.25) * envelope);
        }
        return Synth.Edges(Synth.Normalize(s, 0.75f), 0.005, 0.02);
    }

    /// <summary>A bright rising arpeggio that lands on a held major chord.</summary>
    static float[] WinJingle()
    {
        var s = Synth.Buffer(1.8);
        double[] arpeggio = [523.25, 659.25, 783.99, 1046.5, 1318.51];
        for (var n = 0; n < arpeggio.Length; n++)
            Synth.Bell(s, n * 0.09, arpeggio[n], 0.5, 0.5f, 0.12);
        foreach (var note in new[] { 523.25, 659.25, 783.99, 1046.5 })
            Synth.Bell(s, 0.5, note, 1.3, 0.32f, 0.45, [(1, 1f), (2, 0.4f), (3, 0.15f), (4, 0.08f)]);
        Synth.Bell(s, 0.5, 2093.0, 1.0, 0.12f, 0.2);
        return Synth.Edges(Synth.Normalize(s, 0.85f), 0.001, 0.15);
    }

    /// <summary>
    /// A soft lounge pad in A minor (Am, F, C, G, two seconds each) with a gentle plucked arpeggio. Note
    /// tails wrap around the end of the buffer, so the loop joins without a seam.
    /// </summary>
    static float[] MusicBed()
    {
        const double bar = 2.0;
        double[][] chords =
        [
            [220.00, 261.63, 329.63], // Am
            [174.61, 220.00, 261.63], // F
            [196.00, 261.63, 329.63], // C (over G)
            [196.00, 246.94, 293.66], // G
        ];
        var s = Synth.Buffer(bar * chords.Length);
        for (var c = 0; c < chords.Length; c++)
        {
            var start = Synth.Index(c * bar);
            foreach (var note in chords[c]) Pad(s, start, note, bar);
            Pad(s, start, chords[c][0] / 2, bar);
            for (var step = 0; step < 8; step++)
            {
                var note = chords[c][step % 3] * (step % 4 == 3 ? 4 : 2);
                Pluck(s, start + Synth.Index(step * bar / 8), note, 0.16f);
            }
        }
        return Synth.Normalize(s, 0.5f);
    }

    /// <summary>A slow-swelling tone of a few detuned sines, faded in and out inside its bar so bars cross-fade.</summary>
    static void Pad(float[] into, int start, double frequency, double seconds)
    {
        var count = Synth.Index(seconds * 1.25);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var envelope = Math.Pow(Math.Sin(Math.PI * t / (seconds * 1.25)), 2);
            var tone = Math.Sin(2 * Math.PI * frequency * t) + 0.5 * Math.Sin(2 * Math.PI * frequency * 1.003 * t) + 0.2 * Math.Sin(2 * Math.PI * frequency * 2 * t);
            Synth.AddAt(into, start + i, (float)(tone * envelope * 0.12), wrap: true);
        }
    }

    static void Pluck(float[] into, int start, double frequency, float gain)
    {
        var count = Synth.Index(0.6);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var tone = Math.Sin(2 * Math.PI * frequency * t) + 0.3 * Math.Sin(4 * Math.PI * frequency * t);
            Synth.AddAt(into, start + i, (float)(tone * Synth.Pluck(t, 0.004, 0.12)) * gain, wrap: true);
        }
    }
}
