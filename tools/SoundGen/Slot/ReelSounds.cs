namespace Reelhouse.Tools.SoundGen.Slot;

/// <summary>
/// The sounds of play: the hold that starts auto spin, the spinning reels (a loop), the whoosh of a reel's last
/// turn, the thunk of a reel landing, the speed-up, the firecracker bomb, a coin flying to the toad, the wheel's
/// tick and the button click.
/// </summary>
public static class ReelSounds
{
    public static IEnumerable<(string Path, float[] Samples)> All()
    {
        yield return (SlotSounds.Room + "spin_holding.wav", SpinHolding());
        yield return (SlotSounds.Room + "reel_spin_loop.wav", ReelSpinLoop());
        yield return (SlotSounds.Room + "event_whoosh.wav", LastTurnWhoosh());
        yield return (SlotSounds.Room + "revu_columnRollEnd.wav", ReelStop());
        yield return (SlotSounds.Room + "revu_columnReRoll.wav", SpeedUp());
        yield return (SlotSounds.Room + "revu_boom.wav", Firecrackers());
        yield return (SlotSounds.Room + "revu_flyCoin.wav", FlyCoin());
        yield return (SlotSounds.Room + "wheel_tick.wav", WheelTick());
        yield return (SlotSounds.Common + "click.wav", Sounds.Click());
    }

    /// <summary>Auto spin engages: a tone glides up over a rising air wash and lands on a bright double chime.</summary>
    static float[] SpinHolding()
    {
        var s = Synth.Buffer(1.0);
        var phase = 0.0;
        for (var i = 0; i < Synth.Index(0.7); i++)
        {
            var t = i / (double)Synth.Rate;
            phase += 2 * Math.PI * (220 * Math.Pow(2, 2 * t / 0.7)) / Synth.Rate;
            s[i] += (float)((Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) * 0.35 * (t / 0.7));
        }
        Instruments.Shimmer(s, 0, 0.75, 0.5f, 61, 1500, 6000, 0.65);
        Synth.Bell(s, 0.68, Instruments.Note("E6"), 0.32, 0.6f, 0.1);
        Synth.Bell(s, 0.74, Instruments.Note("B6"), 0.26, 0.5f, 0.1);
        return Synth.Edges(Synth.Normalize(s, 0.8f), 0.01, 0.05);
    }

    /// <summary>Reels in motion, one second that loops: a soft whirr of filtered noise with a quick clatter of passing symbols.</summary>
    static float[] ReelSpinLoop()
    {
        var s = Synth.Buffer(1.0);
        var noise = new SeededNoise(404);
        var filter = new StateVariableFilter();
        // Run the filter once round the loop first so the start and the end are in the same state.
        for (var i = 0; i < s.Length; i++) filter.Next(noise.NextSigned(), 900, 1.4);
        noise = new SeededNoise(404);
        for (var i = 0; i < s.Length; i++)
        {
            var (low, band) = filter.Next(noise.NextSigned(), 900, 1.4);
            s[i] = (float)(band * 0.5 + low * 0.2);
        }
        for (var k = 0; k < 12; k++) Instruments.WoodBlock(s, k / 12.0, 0.22f, 1400 + (k % 3) * 90, wrap: true);
        return Synth.Normalize(s, 0.55f);
    }

    static float[] LastTurnWhoosh()
    {
        var s = Synth.Buffer(0.4);
        var noise = new SeededNoise(77);
        var filter = new StateVariableFilter();
        for (var i = 0; i < s.Length; i++)
        {
            var p = i / (double)s.Length;
            var (low, band) = filter.Next(noise.NextSigned(), 3200 - 2600 * p, 2.4);
            s[i] = (float)((band * 0.9 + low * 0.2) * Math.Sin(Math.PI * Math.Pow(p, 0.6)));
        }
        return Synth.Edges(Synth.Normalize(s, 0.7f), 0.005, 0.03);
    }

    /// <summary>A reel lands: a deep wooden thunk with a dropping pitch, a click of the latch and a faint gold ring.</summary>
    static float[] ReelStop()
    {
        var s = Synth.Buffer(0.35);
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)Synth.Rate;
            phase += 2 * Math.PI * (95 + 140 * Math.Exp(-t * 40)) / Synth.Rate;
            s[i] += (float)(Math.Sin(phase) * Math.Exp(-t * 16));
        }
        Instruments.WoodBlock(s, 0, 0.5f, 520);
        Instruments.Shaker(s, 0, 0.35f, 12);
        Synth.Bell(s, 0.01, Instruments.Note("A5"), 0.3, 0.12f, 0.08);
        return Synth.Edges(Synth.Normalize(s, 0.85f), 0.0005, 0.03);
    }

    /// <summary>The speed-up: fast repeated plucks climbing a pentatonic scale under a rising shimmer; tension before the last reels land.</summary>
    static float[] SpeedUp()
    {
        var s = Synth.Buffer(1.7);
        string[] climb = ["D5", "E5", "F#5", "A5", "B5", "D6", "E6", "F#6"];
        for (var i = 0; i < 24; i++)
        {
            var note = Instruments.Note(climb[Math.Min(climb.Length - 1, i / 3)]);
            Instruments.Zither(s, i * 0.06, note, 0.3, 0.35f + i * 0.01f, (uint)(900 + i), brightness: 0.7);
        }
        Instruments.Shimmer(s, 0, 1.7, 0.22f, 19, 2000, 7000, 1.4);
        Instruments.Drum(s, 0, 0.5f, 3, 70);
        return Synth.Edges(Synth.Normalize(s, 0.8f), 0.003, 0.2);
    }

    /// <summary>A string of firecrackers: a low boom and a rattle of seeded cracks that thins out, with paper hiss.</summary>
    static float[] Firecrackers()
    {
        var s = Synth.Buffer(1.3);
        Instruments.Drum(s, 0, 1f, 5, 55);
        var noise = new SeededNoise(1616);
        var at = 0.0;
        for (var k = 0; k < 34; k++)
        {
            at += 0.012 + noise.NextFloat() * 0.045 * (1 + k / 12.0);
            if (at > 1.15) break;
            var crack = Synth.Index(at);
            var length = Synth.Index(0.025);
            var level = 0.9 * (1 - at / 1.3) * (0.6 + 0.4 * noise.NextFloat());
            for (var i = 0; i < length; i++)
                Synth.AddAt(s, crack + i, (float)(noise.NextSigned() * level * Math.Exp(-i / (double)Synth.Rate * 160)));
        }
        Instruments.Shimmer(s, 0.02, 1.2, 0.25f, 8, 5000, 2500, 0.05);
        return Synth.Edges(Synth.Normalize(s, 0.9f), 0.0005, 0.1);
    }

    static float[] FlyCoin()
    {
        var s = Synth.Buffer(0.5);
        var noise = new SeededNoise(88);
        var filter = new StateVariableFilter();
        for (var i = 0; i < Synth.Index(0.22); i++)
        {
            var p = i / (double)Synth.Index(0.22);
            var (_, band) = filter.Next(noise.NextSigned(), 1500 + 5000 * p, 2.5);
            s[i] += (float)(band * Math.Sin(Math.PI * p) * 0.6);
        }
        Instruments.CoinPing(s, 0.16, Instruments.Note("B5"), 0.8f);
        return Synth.Edges(Synth.Normalize(s, 0.8f), 0.003, 0.04);
    }

    static float[] WheelTick()
    {
        var s = Synth.Buffer(0.06);
        Instruments.WoodBlock(s, 0, 0.8f, 1900);
        Instruments.Shaker(s, 0, 0.3f, 23);
        return Synth.Edges(Synth.Normalize(s, 0.7f), 0.0005, 0.01);
    }
}
