/*
 * Bakes particle bursts into keyed clips. The three builders declare a figure's parts, open a
 * clip, key the flash, then draw launch, angle and speed for each particle from seeded noise and
 * pass a pose-at-time function to Motion.Sample, which turns it into keys. Parts must be declared
 * before a clip keys them, because Clip.Part throws on an unknown name. The noise values are taken
 * in sequence, so adding or reordering a draw changes the particles that follow. ItemClips and
 * RoomClips also use AddTwinkleParts for their own figures.
 */
using Reelhouse.Tools.ArtGen.Slot.Fx;

namespace Reelhouse.Tools.ArtGen.Slot.Clips;

/// <summary>
/// The win showers: "jinbi" (turning gold coins thrown up and raining down, for the big win and the reward
/// fly-in), "amethyst" and "sapphire" (gems flung out and tumbling, one clip each, for the two gem objects of
/// the big win) and "chaopiao" (banknotes bursting up and fluttering down, for the cash fly-in). Each shower
/// plays out inside its two seconds, so it can run once or loop.
/// </summary>
public static class BurstClips
{
    const float Length = 2f;
    static readonly string[] CoinFrames = [.. Enumerable.Range(0, FxArt.CoinFrames).Select(FxArt.CoinFrame)];

    public static IEnumerable<Figure> All()
    {
        yield return CoinShower();
        yield return GemShower();
        yield return NoteShower();
    }

    static Figure CoinShower()
    {
        var f = new Figure(SlotClips.SharedFolder + "coinShower.anim");
        f.Part("flash", "UI/Common/glow", 460, 460, 0, 0, "#FFE08AFF");
        f.Part("rays", FxArt.Folder + "rays_small", 520, 520, 0, 0, "#FFD46AFF");
        const int coins = 24;
        var noise = new SeededNoise(517);
        for (var i = 0; i < coins; i++)
        {
            var size = 80 + noise.NextFloat() * 40;
            f.Part($"coin{i}", CoinFrames[0], size, size);
        }
        AddTwinkleParts(f, 6);

        var clip = f.Clip("jinbi", Length);
        Flash(clip, "flash", 0.3f, 1.5f);
        clip.Part("rays").Alpha(Ease.Smooth, (0, 0), (0.15f, 0.9f), (0.9f, 0)).Scale(Ease.Smooth, (0, 0.4f), (0.9f, 1.3f)).Rotation(Ease.Linear, (0, 0), (0.9f, -40));

        // A second generator drives the motion, so changing how sizes are drawn above leaves the
        // flight paths as they are.
        noise = new SeededNoise(91);
        for (var i = 0; i < coins; i++)
        {
            var launch = i * 0.03f + noise.NextFloat() * 0.05f;
            // The cone is centred on straight up: a draw of 0.5 gives 62 + 28 = 90 degrees. With
            // speed 1225 and gravity 2300, such a coin peaks about 326 units up after 0.53 s, then
            // falls back past its starting point.
            var angle = (62 + noise.NextFloat() * 56) * MathF.PI / 180f;
            var speed = 900 + noise.NextFloat() * 650;
            var (vx, vy) = (MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            var life = 1.25f + noise.NextFloat() * 0.2f;
            var spin = noise.NextSigned() * 300;
            var track = clip.Part($"coin{i}");
            // A frame track holds its last sprite once it runs out, so the cycle is written out
            // for the whole clip: 16 fps over 2 s is 32 sprites. The phase starts neighbouring
            // coins on different frames, so they don't turn in unison.
            track.Frames(16, Motion.Cycle(CoinFrames, 16, Length, i % FxArt.CoinFrames));
            Motion.Sample(track, Length, t =>
            {
                var local = t - launch;
                // Outside its flight the coin is keyed at the centre with alpha 0, which hides the
                // jump back from where it fell.
                if (local < 0 || local > life) return Pose.Hidden();
                var (x, y) = Motion.Throw(local, 0, 0, vx, vy, 2300);
                // Grows from 0.4 to full size in the first 0.2 s.
                var grow = Math.Min(1, 0.4f + local * 3);
                return new Pose(x, y, spin * local, Motion.Fade(local, life, 0.05f, 0.2f), grow, grow);
            });
        }
        Twinkles(clip, 6, 77, 380, 0.1f);
        return f;
    }

    /// <summary>
    /// Both gem kinds live in one figure but are keyed only in their own clip; Figure.ToJson later
    /// hides the parts a clip left unkeyed. The twinkle parts are shared by the two clips.
    /// </summary>
    static Figure GemShower()
    {
        var f = new Figure(SlotClips.SharedFolder + "gemShower.anim");
        (string Clip, string Sprite, string Glow)[] kinds =
        [
            ("amethyst", "UI/Common/icon_gem", "#E79BFFFF"),
            ("sapphire", FxArt.Folder + "gem_sapphire", "#8CCBFFFF"),
        ];
        const int gems = 9;
        foreach (var (name, sprite, glow) in kinds)
        {
            f.Part($"{name}Flash", "UI/Common/glow", 420, 420, 0, 0, glow);
            for (var i = 0; i < gems; i++) f.Part($"{name}{i}", sprite, 96 + (i % 3) * 16, 96 + (i % 3) * 16);
        }
        AddTwinkleParts(f, 6);

        var seed = 300u;
        foreach (var (name, _, _) in kinds)
        {
            var clip = f.Clip(name, Length);
            Flash(clip, $"{name}Flash", 0.35f, 1.4f);
            // The increment gives the kinds different paths (seeds 300 and 301). It also feeds the
            // twinkle seed below, which sees the raised value: 301 * 13, then 302 * 13.
            var noise = new SeededNoise(seed++);
            for (var i = 0; i < gems; i++)
            {
                var launch = i * 0.05f;
                // Spreads the gems evenly as a fan and then jitters them: the step is 140 / 8 =
                // 17.5 degrees, so gem 0 aims at 20, gem 4 at 90 and gem 8 at 160. The division
                // needs at least two gems.
                var angle = (20 + i * (140f / (gems - 1)) + noise.NextSigned() * 8) * MathF.PI / 180f;
                var speed = 950 + noise.NextFloat() * 500;
                var (vx, vy) = (MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
                var life = 1.35f + noise.NextFloat() * 0.15f;
                // Takes two draws, direction first and then rate, so the gems tumble both ways.
                var spin = (noise.NextFloat() < 0.5f ? -1 : 1) * (200 + noise.NextFloat() * 260);
                Motion.Sample(clip.Part($"{name}{i}"), Length, t =>
                {
                    var local = t - launch;
                    if (local < 0 || local > life) return Pose.Hidden();
                    var (x, y) = Motion.Throw(local, 0, 0, vx, vy, 2000);
                    var pulse = 1 + 0.15f * MathF.Sin(local * 14);
                    return new Pose(x, y, spin * local, Motion.Fade(local, life, 0.06f, 0.25f), pulse, pulse);
                });
            }
            Twinkles(clip, 6, seed * 13, 420, 0.15f);
        }
        return f;
    }

    static Figure NoteShower()
    {
        var f = new Figure(SlotClips.SharedFolder + "noteShower.anim");
        f.Part("flash", "UI/Common/glow", 420, 420, 0, 0, "#A8FFC0FF");
        const int notes = 12;
        for (var i = 0; i < notes; i++) f.Part($"note{i}", FxArt.Folder + "banknote", 150, 90);
        AddTwinkleParts(f, 5);

        var clip = f.Clip("chaopiao", Length);
        Flash(clip, "flash", 0.3f, 1.4f);
        var noise = new SeededNoise(4242);
        for (var i = 0; i < notes; i++)
        {
            var launch = i * 0.05f + noise.NextFloat() * 0.05f;
            var angle = (55 + noise.NextFloat() * 70) * MathF.PI / 180f;
            var speed = 800 + noise.NextFloat() * 400;
            var (vx, vy) = (MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            var life = 1.45f;
            var sway = 40 + noise.NextFloat() * 50;
            var flutter = 5 + noise.NextFloat() * 4;
            var phase = noise.NextFloat() * MathF.PI * 2;
            Motion.Sample(clip.Part($"note{i}"), Length, t =>
            {
                var local = t - launch;
                if (local < 0 || local > life) return Pose.Hidden();
                // Air drag: the notes slow fast and then drift down, swaying as they fall.
                var drag = 1 - MathF.Exp(-local * 3.2f);
                // The drag term is the distance covered by a speed that decays as exp(-3.2t), so
                // the throw alone levels off at vx / 3.2. Scaling the sway by drag makes it zero
                // at launch; otherwise a random phase would start the note off centre.
                var x = vx / 3.2f * drag + MathF.Sin(local * flutter + phase) * sway * drag;
                // The fall grows with time squared and wins late: with vy = 1000 the note is about
                // 169 up at 0.3 s and 237 below the start at 1.45 s.
                var y = vy / 3.2f * drag - 260 * local * local;
                // Used as the horizontal scale, this narrows the note to nothing and mirrors it
                // when negative, so a flat sprite seems to turn over.
                var flip = MathF.Cos(local * flutter * 1.6f + phase);
                return new Pose(x, y, MathF.Sin(local * flutter + phase) * 28, Motion.Fade(local, life, 0.05f, 0.3f), flip, 1);
            });
        }
        Twinkles(clip, 5, 66, 360, 0.1f);
        return f;
    }

    /// <summary>A glow that blooms and fades at the start of a burst.</summary>
    public static void Flash(Clip clip, string part, float peak, float scale) =>
        clip.Part(part).Alpha(Ease.Smooth, (0, 0), (peak * 0.4f, 1), (peak * 2.2f, 0)).Scale(Ease.Smooth, (0, 0.3f), (peak * 2.2f, scale));

    /// <summary>
    /// Names the parts twinkle0 upwards, the names Twinkles looks up, so the count here must be at
    /// least the count passed there. A second call on the same figure throws for the duplicate
    /// name.
    /// </summary>
    public static void AddTwinkleParts(Figure f, int count)
    {
        for (var i = 0; i < count; i++) f.Part($"twinkle{i}", FxArt.Folder + "twinkle", 64, 64);
    }

    /// <summary>Twinkles popping at seeded places within <paramref name="radius"/>, one after another from <paramref name="start"/>.</summary>
    public static void Twinkles(Clip clip, int count, uint seed, float radius, float start)
    {
        var noise = new SeededNoise(seed);
        // Reserves the 0.4 s a pop lasts, so the last one ends before the clip does: 2 s, start
        // 0.1 and 6 twinkles give 0.25 s spacing, with the last pop running from 1.35 to 1.75 s.
        // The clip must be longer than start + 0.4.
        var spacing = (clip.Duration - start - 0.4f) / count;
        for (var i = 0; i < count; i++)
        {
            var t0 = start + i * spacing;
            var x = noise.NextSigned() * radius;
            var y = noise.NextSigned() * radius * 0.7f;
            var size = 0.6f + noise.NextFloat() * 0.8f;
            // The single step key fixes the place, and the repeated zero scale at t0 keeps the
            // twinkle invisible until its turn.
            clip.Part($"twinkle{i}")
                .Offset(Ease.Step, (0, x, y))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.15f, size), (t0 + 0.4f, 0))
                .Rotation(Ease.Linear, (0, 0), (t0, 0), (t0 + 0.4f, 90));
        }
    }
}
