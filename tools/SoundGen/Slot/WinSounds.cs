namespace Reelhouse.Tools.SoundGen.Slot;

/// <summary>
/// The sounds of winning: the spin win, the coin shower of the reward fly-in, the free-game fanfares, and one
/// fanfare per big-win tier (the "voice" of each title), each grander than the one before.
/// </summary>
public static class WinSounds
{
    static double N(string name) => Instruments.Note(name);

    public static IEnumerable<(string Path, float[] Samples)> All()
    {
        yield return (SlotSounds.Room + "win.wav", SpinWin());
        yield return (SlotSounds.Room + "spin_coin_win.wav", CoinShower());
        yield return (SlotSounds.Room + "new_slot_unlocked.wav", FreeGamesWon());
        yield return (SlotSounds.Room + "free_spins_start.wav", FreeSpinStart());
        yield return (SlotSounds.Room + "free_spins_end.wav", FreeGamesEnd());
        yield return (SlotSounds.Common + "big_win_voice.wav", Fanfare(1));
        yield return (SlotSounds.Common + "huge_win_voice.wav", Fanfare(2));
        yield return (SlotSounds.Common + "massive_win_voice.wav", Fanfare(3));
        yield return (SlotSounds.Common + "spectacular_win_voice.wav", Fanfare(4));
    }

    /// <summary>A quick pentatonic run on the zither that lands on a chime chord, with coins dropping.</summary>
    static float[] SpinWin()
    {
        var s = Synth.Buffer(1.5);
        string[] run = ["D5", "E5", "F#5", "A5", "B5", "D6"];
        for (var i = 0; i < run.Length; i++) Instruments.Zither(s, i * 0.07, N(run[i]), 0.6, 0.45f, (uint)(50 + i), brightness: 0.65);
        foreach (var note in new[] { "D6", "F#6", "A6" }) Synth.Bell(s, 0.45, N(note), 1.0, 0.3f, 0.35);
        for (var i = 0; i < 4; i++) Instruments.CoinPing(s, 0.5 + i * 0.13, N(i % 2 == 0 ? "B5" : "E6"), 0.4f);
        return Synth.Edges(Synth.Normalize(s, 0.85f), 0.002, 0.15);
    }

    /// <summary>Coins pouring: seeded pings at scattered pitches and times over a bright shimmer, thinning out.</summary>
    static float[] CoinShower()
    {
        var s = Synth.Buffer(1.8);
        var noise = new SeededNoise(2024);
        double[] pitches = [N("A5"), N("B5"), N("D6"), N("E6"), N("F#6")];
        var at = 0.0;
        while (at < 1.3)
        {
            Instruments.CoinPing(s, at, pitches[(int)(noise.NextFloat() * pitches.Length)], 0.35f + noise.NextFloat() * 0.3f);
            at += 0.03 + noise.NextFloat() * 0.07 * (1 + at);
        }
        Instruments.Shimmer(s, 0, 1.6, 0.25f, 5, 6000, 9000, 0.1);
        return Synth.Edges(Synth.Normalize(s, 0.8f), 0.002, 0.2);
    }

    /// <summary>Free games won: a gong, two drum strokes and a brass call rising to a held chord, chimes on top.</summary>
    static float[] FreeGamesWon()
    {
        var s = Synth.Buffer(2.6);
        Instruments.Gong(s, 0, 2.6, 0.35f, 98);
        Instruments.Drum(s, 0, 0.7f, 1);
        Instruments.Drum(s, 0.25, 0.6f, 2);
        Instruments.Brass(s, 0.25, N("A4"), 0.25, 0.22f);
        Instruments.Brass(s, 0.5, N("D5"), 0.25, 0.22f);
        foreach (var note in new[] { "D4", "A4", "D5", "F#5" }) Instruments.Brass(s, 0.75, N(note), 1.6, 0.16f);
        string[] chimes = ["A5", "B5", "D6", "E6", "F#6", "A6"];
        for (var i = 0; i < chimes.Length; i++) Synth.Bell(s, 0.8 + i * 0.08, N(chimes[i]), 0.9, 0.22f, 0.3);
        Instruments.Shimmer(s, 0.7, 1.8, 0.2f, 9, 7000, 5000, 0.2);
        return Synth.Edges(Synth.Normalize(s, 0.85f), 0.002, 0.3);
    }

    /// <summary>Each free spin: one drum stroke and a bright double chime.</summary>
    static float[] FreeSpinStart()
    {
        var s = Synth.Buffer(0.9);
        Instruments.Drum(s, 0, 0.8f, 4, 80);
        Synth.Bell(s, 0.05, N("A5"), 0.6, 0.4f, 0.2);
        Synth.Bell(s, 0.12, N("E6"), 0.7, 0.35f, 0.25);
        Instruments.Shaker(s, 0.0, 0.4f, 31);
        return Synth.Edges(Synth.Normalize(s, 0.8f), 0.001, 0.1);
    }

    /// <summary>The series is over: a descending brass line resolving onto a warm chord and a soft gong.</summary>
    static float[] FreeGamesEnd()
    {
        var s = Synth.Buffer(2.2);
        string[] line = ["A5", "F#5", "E5", "D5"];
        for (var i = 0; i < line.Length; i++) Instruments.Brass(s, i * 0.16, N(line[i]), 0.2, 0.2f);
        foreach (var note in new[] { "D4", "F#4", "A4", "D5" }) Instruments.Brass(s, 0.64, N(note), 1.4, 0.15f);
        Instruments.Gong(s, 0.64, 1.56, 0.25f, 110);
        Instruments.Drum(s, 0.64, 0.6f, 6, 75);
        for (var i = 0; i < 3; i++) Instruments.CoinPing(s, 0.7 + i * 0.15, N("B5"), 0.3f);
        return Synth.Edges(Synth.Normalize(s, 0.85f), 0.002, 0.3);
    }

    /// <summary>
    /// A big-win fanfare for tier 1 to 4: brass calls climbing one step per tier onto a held chord, drum strokes,
    /// from tier 3 a drum roll and a gong, at tier 4 a cymbal swell and a shower of chimes.
    /// </summary>
    static float[] Fanfare(int tier)
    {
        var length = 1.4 + tier * 0.4;
        var s = Synth.Buffer(length);
        string[][] calls = [["C5"], ["G4", "C5"], ["E4", "G4", "C5"], ["C4", "E4", "G4", "C5"]];
        var call = calls[tier - 1];
        const double step = 0.15;
        for (var i = 0; i < call.Length; i++)
        {
            Instruments.Brass(s, i * step, N(call[i]), step * 0.9, 0.25f);
            Instruments.Drum(s, i * step, 0.45f, (uint)(70 + i), 85);
        }
        var hold = call.Length * step;
        var chord = tier >= 3 ? new[] { "C4", "G4", "C5", "E5", "G5" } : new[] { "C4", "E4", "G4", "C5" };
        foreach (var note in chord) Instruments.Brass(s, hold, N(note), length - hold - 0.05, 0.15f);
        Instruments.Drum(s, hold, 0.9f, 79, 70);
        if (tier >= 3)
        {
            for (var i = 0; i < 10; i++) Instruments.Drum(s, i * hold / 10, 0.25f + i * 0.03f, (uint)(90 + i), 120);
            Instruments.Gong(s, hold, length - hold, 0.3f, 98);
        }
        if (tier >= 4) Instruments.Shimmer(s, 0, hold + 0.6, 0.35f, 44, 3000, 9000, hold);
        var sparkle = new[] { "C6", "E6", "G6", "C7" };
        for (var i = 0; i < tier * 2; i++) Synth.Bell(s, hold + 0.05 + i * 0.07, N(sparkle[i % sparkle.Length]), 0.8, 0.16f, 0.25);
        return Synth.Edges(Synth.Normalize(s, 0.9f), 0.002, 0.3);
    }
}
