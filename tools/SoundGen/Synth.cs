namespace Reelhouse.Tools.SoundGen;

/// <summary>The building blocks of every sound: tones, envelopes, filtered noise and mixing into a buffer.</summary>
public static class Synth
{
    public const float Rate = Wav.SampleRate;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static int Index(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Rises linearly over <paramref name="attack"/> seconds, then falls exponentially with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(double t, double attack, double decay) =>
        t < 0 ? 0f : t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / decay);

    /// <summary>Adds a bell-like tone: a sine with a few decaying overtones, starting at <paramref name="start"/> seconds.</summary>
    public static void Bell(float[] into, double start, double frequency, double duration, float gain, double decay, (double ratio, float level)[]? partials = null)
    {
        partials ??= [(1, 1f), (2, 0.35f), (3, 0.12f), (4.2, 0.06f)];
        var from = Index(start);
        var count = Index(duration);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Rate;
            var sample = 0.0;
            foreach (var (ratio, level) in partials)
                sample += level * Math.Sin(2 * Math.PI * frequency * ratio * t) * Math.Exp(-t * ratio * 0.6 / decay);
            AddAt(into, from + i, (float)(sample * Pluck(t, 0.002, decay)) * gain);
        }
    }

    /// <summary>Adds <paramref name="value"/> at a sample position; positions past the end wrap when the buffer is a loop.</summary>
    public static void AddAt(float[] into, int index, float value, bool wrap = false)
    {
        if (wrap) into[((index % into.Length) + into.Length) % into.Length] += value;
        else if ((uint)index < (uint)into.Length) into[index] += value;
    }

    /// <summary>Scales the buffer so its loudest sample has magnitude <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = samples.Length == 0 ? 0f : samples.Max(MathF.Abs);
        if (max <= 0f) return samples;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>Short linear ramps at both ends so a one-shot never starts or stops with a click.</summary>
    public static float[] Edges(float[] samples, double fadeIn, double fadeOut)
    {
        var a = Math.Max(1, Index(fadeIn));
        var b = Math.Max(1, Index(fadeOut));
        for (var i = 0; i < Math.Min(a, samples.Length); i++) samples[i] *= i / (float)a;
        for (var i = 0; i < Math.Min(b, samples.Length); i++) samples[^(i + 1)] *= i / (float)b;
        return samples;
    }
}

/// <summary>A state-variable filter (Chamberlin form): low-pass and band-pass outputs from one input.</summary>
public sealed class StateVariableFilter
{
    double _low, _band;

    public (float Low, float Band) Next(float input, double cutoffHz, double resonance)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Min(cutoffHz, Synth.Rate / 6) / Synth.Rate);
        var q = 1 / Math.Max(0.5, resonance);
        _low += f * _band;
        var high = input - _low - q * _band;
        _band += f * high;
        return ((float)_low, (float)_band);
    }
}
