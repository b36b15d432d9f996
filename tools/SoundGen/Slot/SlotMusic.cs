/*
 * Turns two tables of bars into looping sample buffers, adding note after note at times in seconds
 * and levelling the finished sum. Each tune walks its table bar by bar: chord names drive the pad
 * and the plucked bass, and the melody string goes through a shared player. Notes are mixed with
 * wrapping, so whatever rings past the last bar sounds under the first. A running seed, passed by
 * reference into the melody player, gives each seeded note its own noise, so inserting or
 * reordering such a note changes the noise of those after it.
 */
namespace Reelhouse.Tools.SoundGen.Slot;

/// <summary>
/// The room's two music loops, sixteen seconds each, whose note tails wrap round so they loop without a seam:
/// "game_bgm", a bright festival tune in D major pentatonic at 120 beats a minute (zither melody, plucked bass,
/// soft pad, woodblock, shaker and drum), and "free_bgm", the free games' faster, drum-driven tune in A.
/// </summary>
public static class SlotMusic
{
    static double N(string name) => Instruments.Note(name);

    public static IEnumerable<(string Path, float[] Samples)> All()
    {
        yield return (SlotSounds.Music + "game_bgm.wav", RoomTune());
        yield return (SlotSounds.Music + "free_bgm.wav", FreeGamesTune());
    }

    /// <summary>A bar of the tune: its chord (lowest note first) and its melody in eighths ("." lets the last note ring).</summary>
    sealed record Bar(string[] Chord, string Melody);

    /// <summary>
    /// Eight bars of two seconds make the sixteen-second loop. A chord needs three notes, because
    /// the bass reads indexes 0 and 2, and a melody needs eight entries to fill its bar.
    /// </summary>
    static readonly Bar[] RoomBars =
    [
        new(["D3", "F#3", "A3"], "A4 . D5 E5 F#5 . E5 D5"),
        new(["B2", "D3", "F#3"], "B4 . D5 . F#5 E5 D5 ."),
        new(["G2", "B2", "D3"], "D5 . E5 D5 B4 . A4 ."),
        new(["A2", "B2", "E3"], "A4 B4 D5 E5 A5 . . ."),
        new(["D3", "F#3", "A3"], "F#5 . A5 . B5 A5 F#5 E5"),
        new(["B2", "D3", "F#3"], "D5 . F#5 . E5 D5 B4 ."),
        new(["G2", "B2", "D3"], "B4 D5 E5 . D5 B4 A4 ."),
        new(["A2", "B2", "E3"], "E5 . F#5 E5 D5 . . ."),
    ];

    static float[] RoomTune()
    {
        const double beat = 0.5, bar = beat * 4;
        var s = Synth.Buffer(bar * RoomBars.Length);
        var seed = 1000u;
        for (var b = 0; b < RoomBars.Length; b++)
        {
            var start = b * bar;
            var chord = RoomBars[b].Chord;
            // Doubling the frequency lifts the pad an octave above the written chord, so D3 sounds
            // as D4 and stays clear of the bass.
            foreach (var note in chord) Pad(s, start, N(note) * 2, bar, 0.05f);
            Instruments.Zither(s, start, N(chord[0]), 1.2, 0.5f, seed++, wrap: true, brightness: 0.3);
            Instruments.Zither(s, start + 2 * beat, N(chord[2]), 1.0, 0.35f, seed++, wrap: true, brightness: 0.3);
            Melody(s, start, beat / 2, RoomBars[b].Melody, 0.42f, ref seed);
            for (var e = 0; e < 8; e++) Instruments.Shaker(s, start + e * beat / 2, e % 2 == 0 ? 0.10f : 0.06f, seed++, wrap: true);
            Instruments.WoodBlock(s, start + 1.5 * beat, 0.16f, wrap: true);
            Instruments.WoodBlock(s, start + 3.5 * beat, 0.16f, 900, wrap: true);
            Instruments.Drum(s, start, 0.3f, seed++, 90, wrap: true);
            // Bars 3 and 7 close each half with a drum fill: three strokes splitting the last
            // beat, at 1.5, 1.67 and 1.83 seconds into the bar, with gains 0.18, 0.22 and 0.26.
            if (b % 4 == 3)
                for (var k = 0; k < 3; k++) Instruments.Drum(s, start + 3 * beat + k * beat / 3, 0.18f + k * 0.04f, seed++, 130, wrap: true);
        }
        // Only the level is set: fading the ends would put a dip at the loop's seam.
        return Synth.Normalize(s, 0.6f);
    }

    static readonly Bar[] FreeBars =
    [
        new(["A2", "C#3", "E3"], "E5 A5 E5 C#5 E5 A5 B5 A5"),
        new(["F#2", "A2", "C#3"], "F#5 E5 C#5 E5 F#5 . E5 C#5"),
        new(["D2", "F#2", "A2"], "A4 C#5 E5 F#5 E5 C#5 A4 C#5"),
        new(["E2", "G#2", "B2"], "B4 E5 F#5 G#5 B5 . G#5 F#5"),
        new(["A2", "C#3", "E3"], "E5 A5 E5 C#5 E5 A5 C#6 B5"),
        new(["F#2", "A2", "C#3"], "A5 F#5 E5 C#5 E5 F#5 A5 ."),
        new(["D2", "F#2", "A2"], "F#5 E5 C#5 A4 C#5 E5 F#5 A5"),
        new(["E2", "G#2", "B2"], "G#5 F#5 E5 B4 E5 . . ."),
        new(["D2", "F#2", "A2"], "A5 . F#5 . E5 . C#5 ."),
        new(["E2", "G#2", "B2"], "B4 C#5 E5 F#5 G#5 B5 C#6 E6"),
    ];

    static float[] FreeGamesTune()
    {
        // A bar lasts 1.6 seconds, so the table's ten bars again give sixteen seconds; changing
        // either number changes the loop's length.
        const double beat = 0.4, bar = beat * 4;
        var s = Synth.Buffer(bar * FreeBars.Length);
        var seed = 5000u;
        Instruments.Gong(s, 0, 3.0, 0.18f, 98, wrap: true);
        for (var b = 0; b < FreeBars.Length; b++)
        {
            var start = b * bar;
            var chord = FreeBars[b].Chord;
            foreach (var note in chord) Pad(s, start, N(note) * 4, bar, 0.035f);
            // Bass on every beat, alternating the chord's first and third notes: A2, E3, A2, E3 in
            // the opening bar.
            for (var q = 0; q < 4; q++)
                Instruments.Zither(s, start + q * beat, N(chord[q % 2 == 0 ? 0 : 2]), 0.7, 0.38f, seed++, wrap: true, brightness: 0.35);
            // Stroke times are in beats, so 1.5 falls 0.6 seconds into the bar.
            foreach (var (at, gain) in new[] { (0.0, 0.55f), (1.5, 0.35f), (2.0, 0.45f), (3.0, 0.4f), (3.5, 0.3f) })
                Instruments.Drum(s, start + at * beat, gain, seed++, 80, wrap: true);
            for (var e = 0; e < 16; e++) Instruments.Shaker(s, start + e * beat / 4, e % 4 == 0 ? 0.11f : 0.05f, seed++, wrap: true);
            Instruments.WoodBlock(s, start + 0.5 * beat, 0.14f, 1000, wrap: true);
            Instruments.WoodBlock(s, start + 2.5 * beat, 0.14f, 1000, wrap: true);
            var notes = FreeBars[b].Melody.Split(' ');
            for (var e = 0; e < notes.Length; e++)
                if (notes[e] != ".")
                {
                    var frequency = N(notes[e]);
                    // The bell is rendered alone and then mixed in with wrapping. The last E6
                    // starts at 15.8 seconds and rings for 0.5, so its final 0.3 seconds land at
                    // the loop's start.
                    Instruments.Wrapped(s, start + e * beat / 2, 0.5, note => Synth.Bell(note, 0, frequency, 0.5, 0.16f, 0.16));
                }
            Melody(s, start, beat / 2, FreeBars[b].Melody, 0.3f, ref seed);
        }
        return Synth.Normalize(s, 0.6f);
    }

    /// <summary>
    /// A "." uses up a step but no seed. Entries must be separated by single spaces, since an empty
    /// one would make the note lookup throw.
    /// </summary>
    static void Melody(float[] into, double start, double step, string melody, float gain, ref uint seed)
    {
        var notes = melody.Split(' ');
        for (var e = 0; e < notes.Length; e++)
            if (notes[e] != ".") Instruments.Zither(into, start + e * step, N(notes[e]), 0.9, gain, seed++, wrap: true, brightness: 0.6);
    }

    /// <summary>A slow-swelling tone of detuned sines, faded in and out over a little more than its bar so bars cross-fade.</summary>
    static void Pad(float[] into, double start, double frequency, double seconds, float gain)
    {
        var from = Synth.Index(start);
        // The extra quarter overlaps the next bar: a two-second bar gets a 2.5-second tone, whose
        // squared-sine envelope is zero at both ends and peaks at 1.25 seconds.
        var count = Synth.Index(seconds * 1.25);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Synth.Rate;
            var envelope = Math.Pow(Math.Sin(Math.PI * t / (seconds * 1.25)), 2);
            // The second sine is 0.4% sharp, so it beats slowly against the first, about 1.8 times
            // a second at 440 Hz.
            var tone = Math.Sin(2 * Math.PI * frequency * t) + 0.6 * Math.Sin(2 * Math.PI * frequency * 1.004 * t) + 0.25 * Math.Sin(4 * Math.PI * frequency * t);
            Synth.AddAt(into, from + i, (float)(tone * envelope) * gain, wrap: true);
        }
    }
}
