namespace Reelhouse.Tools.SoundGen.Slot;

/// <summary>
/// The slot room's instruments, each adding one note into a buffer at a time in seconds: a plucked zither
/// string, a brass voice, festival drum, gong, woodblock, shaker and shimmer. Loops pass <c>wrap</c> so tails run
/// on past the end into the start.
/// </summary>
public static class Instruments
{
    const double Tau = 2 * Math.PI;

    /// <summary>A plucked string (Karplus-Strong): a burst of seeded noise circulating in a damped delay line.</summary>
    public static void Zither(float[] into, double start, double frequency, double seconds, float gain, uint seed, bool wrap = false, double brightness = 0.5)
    {
        var period = Math.Max(2, (int)Math.Round(Synth.Rate / frequency));
        var line = new float[period];
        var noise = new SeededNoise(seed);
        // A softened burst: smoothing the noise before it enters the string takes the scratch off the attack.
        var smooth = 1 - brightness * 0.8;
        var level = 0f;
        for (var i = 0; i < period * 2; i++) line[i % period] = level = (float)(level * smooth + noise.NextSigned() * (1 - smooth));
        var peak = line.Max(MathF.Abs);
        for (var i = 0; i < period; i++) line[i] /= peak;
        var from = Synth.Index(start);
        var count = Synth.Index(seconds);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var k = i % period;
            var current = line[k];
            // Averaging neighbours damps the high partials first, as a real string does.
            line[k] = (float)((current * brightness + previous * (1 - brightness)) * 0.996);
            previous = current;
            // A short ramp in and out keeps the pluck from clicking.
            var fade = i > count - 2000 ? (count - i) / 2000f : Math.Min(1f, i / 60f);
            Synth.AddAt(into, from + i, current * gain * fade, wrap);
        }
    }

    /// <summary>A brass voice: odd and even harmonics that open up over the attack, with a little vibrato.</summary>
    public static void Brass(float[] into, double start, double frequency, double seconds, float gain, bool wrap = false)
    {
        var from = Synth.Index(start);
        var count = Synth.Index(seconds);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var vibrato = 1 + 0.004 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, t / 0.3);
            phase += Tau * frequency * vibrato / Synth.Rate;
            var open = Math.Min(1, t / 0.08);
            var sample = 0.0;
            for (var h = 1; h <= 8; h++)
                sample += Math.Sin(h * phase) / h * Math.Pow(open, h * 0.5) * (h == 1 ? 1 : 0.9);
            var envelope = Math.Min(1, t / 0.03) * (t > seconds - 0.15 ? Math.Max(0, (seconds - t) / 0.15) : 1) * (0.85 + 0.15 * Math.Exp(-t * 3));
            Synth.AddAt(into, from + i, (float)(sample * envelope) * gain, wrap);
        }
    }

    /// <summary>A festival drum: a low tone that drops in pitch under a short thump of noise.</summary>
    public static void Drum(float[] into, double start, float gain, uint seed, double pitch = 90, bool wrap = false)
    {
        var from = Synth.Index(start);
        var count = Synth.Index(0.6);
        var noise = new SeededNoise(seed);
        var filter = new StateVariableFilter();
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            phase += Tau * pitch * (1 + 1.2 * Math.Exp(-t * 30)) / Synth.Rate;
            var (low, _) = filter.Next(noise.NextSigned(), 600, 0.8);
            var body = Math.Sin(phase) * Math.Exp(-t * 7);
            var skin = low * Math.Exp(-t * 40);
            Synth.AddAt(into, from + i, (float)(body + skin * 1.5) * gain * Synth.Pluck(t, 0.002, 10), wrap);
        }
    }

    /// <summary>A gong: inharmonic partials that beat slowly against each other and ring for seconds.</summary>
    public static void Gong(float[] into, double start, double seconds, float gain, double fundamental = 110, bool wrap = false)
    {
        (double Ratio, double Level, double Decay)[] partials = [(1, 1, 2.2), (1.47, 0.7, 1.6), (2.09, 0.5, 1.3), (2.56, 0.35, 1.0), (3.37, 0.25, 0.8), (4.5, 0.15, 0.6), (1.005, 0.6, 2.0)];
        var from = Synth.Index(start);
        var count = Synth.Index(seconds);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var sample = 0.0;
            foreach (var (ratio, level, decay) in partials)
                sample += level * Math.Sin(Tau * fundamental * ratio * t + ratio) * Math.Exp(-t / decay);
            var swell = Math.Min(1, t / 0.02) * (t > seconds - 0.3 ? Math.Max(0, (seconds - t) / 0.3) : 1);
            Synth.AddAt(into, from + i, (float)(sample * swell) * gain, wrap);
        }
    }

    /// <summary>A hollow woodblock knock.</summary>
    public static void WoodBlock(float[] into, double start, float gain, double pitch = 820, bool wrap = false)
    {
        var from = Synth.Index(start);
        var count = Synth.Index(0.12);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var sample = Math.Sin(Tau * pitch * t) * Math.Exp(-t * 45) + 0.4 * Math.Sin(Tau * pitch * 2.7 * t) * Math.Exp(-t * 80);
            Synth.AddAt(into, from + i, (float)sample * gain, wrap);
        }
    }

    /// <summary>A shaker tick: a few milliseconds of bright noise.</summary>
    public static void Shaker(float[] into, double start, float gain, uint seed, bool wrap = false)
    {
        var from = Synth.Index(start);
        var count = Synth.Index(0.06);
        var noise = new SeededNoise(seed);
        var filter = new StateVariableFilter();
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var (_, band) = filter.Next(noise.NextSigned(), 7000, 1.5);
            Synth.AddAt(into, from + i, (float)(band * Math.Exp(-t * 60) * Math.Min(1, t / 0.004)) * gain, wrap);
        }
    }

    /// <summary>A rising or falling wash of bright noise: cymbal swells, air and sparkle beds.</summary>
    public static void Shimmer(float[] into, double start, double seconds, float gain, uint seed, double fromCutoff, double toCutoff, double attack, bool wrap = false)
    {
        var from = Synth.Index(start);
        var count = Synth.Index(seconds);
        var noise = new SeededNoise(seed);
        var filter = new StateVariableFilter();
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var p = t / seconds;
            var (_, band) = filter.Next(noise.NextSigned(), fromCutoff + (toCutoff - fromCutoff) * p, 1.2);
            var envelope = t < attack ? t / attack : Math.Exp(-(t - attack) / Math.Max(0.05, seconds - attack) * 3);
            Synth.AddAt(into, from + i, (float)(band * envelope) * gain, wrap);
        }
    }

    /// <summary>A coin ping: two quick metallic notes, the classic coin sound, at any pitch.</summary>
    public static void CoinPing(float[] into, double start, double frequency, float gain)
    {
        (double, float)[] metal = [(1, 1f), (2, 0.3f), (3.01, 0.18f), (5.4, 0.06f)];
        Synth.Bell(into, start, frequency, 0.07, 0.6f * gain, 0.06, metal);
        Synth.Bell(into, start + 0.06, frequency * 4 / 3, 0.35, gain, 0.12, metal);
    }

    /// <summary>Renders a note on its own and mixes it in with its tail wrapping round the end of a loop.</summary>
    public static void Wrapped(float[] into, double start, double seconds, Action<float[]> note)
    {
        var alone = Synth.Buffer(seconds);
        note(alone);
        var from = Synth.Index(start);
        for (var i = 0; i < alone.Length; i++) Synth.AddAt(into, from + i, alone[i], wrap: true);
    }

    /// <summary>A note name's frequency: "A4" is 440 Hz; sharps as "F#4".</summary>
    public static double Note(string name)
    {
        string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];
        var octave = name[^1] - '0';
        var semitone = Array.IndexOf(names, name[..^1]);
        if (semitone < 0) throw new ArgumentException($"not a note: {name}");
        return 440 * Math.Pow(2, (semitone - 9 + (octave - 4) * 12) / 12.0);
    }
}
