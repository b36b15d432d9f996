/*
 * Builds the room's figures from hand-placed keys, with sampled motion only for the streaks of the
 * reel speed-up. A builder declares its parts, adds twinkle parts through BurstClips, then keys
 * them in one or two clips; the twinkle loops must stay within the number of parts added, or
 * Clip.Part throws. Looping clips end on the values they started with, so the repeat shows no
 * jump. One-shot overlays such as the win celebration and the balance shine end fully faded or
 * shrunk to nothing.
 */
using Reelhouse.Tools.ArtGen.Slot.Fx;
using Reelhouse.Tools.ArtGen.Slot.Room;

namespace Reelhouse.Tools.ArtGen.Slot.Clips;

/// <summary>
/// The room's own figures: the toad ("toad.anim": "idle" loop and "animation", a gulp when coins arrive), the
/// celebration over a win read-out ("getRich.anim", "animation"), the speed-up effect of each reel
/// ("reRolling1.anim" .. "reRolling5.anim", looping "animation", sized to the reel) and the shine over a
/// balance plate ("balanceShine.anim", "animation", for `coinDiSp` and `cashDiSp`).
/// </summary>
public static class RoomClips
{
    static readonly string[] CoinFrames = [.. Enumerable.Range(0, FxArt.CoinFrames).Select(FxArt.CoinFrame)];

    /// <summary>The mouth coin, y up from the figure's centre (the body sprite's centre).</summary>
    static readonly float MouthY = ToadArt.Height / 2f - ToadArt.MouthCoin.Y;

    /// <summary>
    /// Runs lazily: a figure is built only when the caller reaches it.
    /// </summary>
    public static IEnumerable<Figure> All()
    {
        yield return Toad();
        yield return GetRich();
        for (var reel = 1; reel <= 5; reel++) yield return SpeedUp(reel);
        yield return BalanceShine();
    }

    /// <summary>
    /// The coin rests at MouthY yet its offset keys start at zero, so offsets are shifts from the
    /// rest position. The twinkles rest at the centre, which is why the gulp adds MouthY to their
    /// keys.
    /// </summary>
    static Figure Toad()
    {
        var f = new Figure(SlotClips.Folder + "toad.anim");
        f.Part("glow", "UI/Common/glow", 560, 440, 0, 10, "#FFD86BFF");
        f.Part("body", SlotArt.Room + "toad_body", ToadArt.Width, ToadArt.Height);
        f.Part("coin", SlotArt.Room + "toad_coin", 120, 120, 0, MouthY);
        BurstClips.AddTwinkleParts(f, 3);

        // The channels keyed at 1.2 s peak halfway and return to their first value at 2.4 s;
        // change a first key and its last key together, or the loop will jerk.
        var idle = f.Clip("idle", 2.4f, loop: true);
        idle.Part("body").Scale(Ease.Smooth, (0, 1, 1), (1.2f, 1.01f, 1.03f), (2.4f, 1, 1)).Offset(Ease.Smooth, (0, 0, 0), (1.2f, 0, 5), (2.4f, 0, 0));
        idle.Part("coin").Offset(Ease.Smooth, (0, 0, 0), (1.2f, 0, 9), (2.4f, 0, 0)).Rotation(Ease.Smooth, (0, -5), (1.2f, 5), (2.4f, -5));
        idle.Part("glow").Alpha(Ease.Smooth, (0, 0.35f), (1.2f, 0.6f), (2.4f, 0.35f));
        foreach (var i in new[] { 0, 1, 2 })
        {
            // Pops start at 0.3, 1.0 and 1.7 s; the last is gone by 2.2 s, before the loop
            // restarts.
            var t0 = 0.3f + i * 0.7f;
            idle.Part($"twinkle{i}").Offset(Ease.Step, (0, (i - 1) * 130, 120 - i * 40))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.2f, 0.8f), (t0 + 0.5f, 0));
        }

        var gulp = f.Clip("animation", 0.7f);
        // Squash and stretch: the body goes wide and low at 0.1 s (1.08 by 0.92), tall and narrow
        // at 0.25 s, then settles. It starts and ends at scale 1 with no offset, as the idle clip
        // begins.
        gulp.Part("body").Scale(Ease.Smooth, (0, 1, 1), (0.1f, 1.08f, 0.92f), (0.25f, 0.95f, 1.08f), (0.42f, 1.03f, 0.98f), (0.7f, 1, 1))
            .Offset(Ease.Smooth, (0, 0, 0), (0.1f, 0, -12), (0.25f, 0, 12), (0.42f, 0, -2), (0.7f, 0, 0));
        // The coin tops out at 0.28 s, just after the body's 0.25 s. Its rotation holds at 360 to
        // the end, which looks the same as 0; a final key of 0 would spin it backwards.
        gulp.Part("coin").Offset(Ease.Smooth, (0, 0, 0), (0.1f, 0, -10), (0.28f, 0, 34), (0.45f, 0, -4), (0.7f, 0, 0))
            .Scale(Ease.Smooth, (0, 1), (0.28f, 1.25f), (0.7f, 1)).Rotation(Ease.Smooth, (0, 0), (0.28f, 360), (0.7f, 360));
        gulp.Part("glow").Alpha(Ease.Smooth, (0, 0.4f), (0.15f, 1), (0.7f, 0.4f)).Scale(Ease.Smooth, (0, 1), (0.2f, 1.15f), (0.7f, 1));
        foreach (var i in new[] { 0, 1, 2 })
        {
            var t0 = 0.1f + i * 0.1f;
            gulp.Part($"twinkle{i}").Offset(Ease.Step, (0, (i - 1) * 110, MouthY + 60 + (i % 2) * 40))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.12f, 1.1f), (t0 + 0.35f, 0));
        }
        return f;
    }

    /// <summary>
    /// The layers overlap within 0.6 s: the coin drops in from 70 above and lands at 0.12 s, just
    /// as the glow and plate are brightest.
    /// </summary>
    static Figure GetRich()
    {
        var f = new Figure(SlotClips.Folder + "getRich.anim");
        f.Part("glow", "UI/Common/glow", 320, 160, 0, 0, "#FFD86BFF");
        f.Part("plate", SlotArt.Room + "getrich_plate", 220, 84, 0, 0, "#FFF4C8FF");
        f.Part("ring", FxArt.Folder + "ring", 180, 180, 0, 0, "#FFE8A0FF");
        f.Part("coin", CoinFrames[0], 64, 64);
        BurstClips.AddTwinkleParts(f, 3);

        var clip = f.Clip("animation", 0.6f);
        clip.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.12f, 1), (0.6f, 0)).Scale(Ease.Smooth, (0, 0.7f), (0.6f, 1.2f));
        clip.Part("plate").Alpha(Ease.Smooth, (0, 0), (0.12f, 0.5f), (0.6f, 0)).Scale(Ease.Smooth, (0, 1), (0.12f, 1.08f), (0.6f, 1));
        clip.Part("ring").Alpha(Ease.Linear, (0, 0), (0.1f, 1), (0.5f, 0)).Scale(Ease.Smooth, (0, 0.3f), (0.5f, 1.3f));
        // The sprite cycle covers the full clip, although the coin has already faded out by 0.45
        // s.
        clip.Part("coin").Frames(20, Motion.Cycle(CoinFrames, 20, 0.6f))
            .Offset(Ease.Smooth, (0, 0, 70), (0.12f, 0, 0), (0.6f, 0, 0))
            .Alpha(Ease.Linear, (0, 0), (0.05f, 1), (0.3f, 1), (0.45f, 0))
            .Scale(Ease.Smooth, (0, 0.8f), (0.12f, 1.2f), (0.45f, 0.4f));
        foreach (var i in new[] { 0, 1, 2 })
        {
            var t0 = 0.08f + i * 0.08f;
            clip.Part($"twinkle{i}").Offset(Ease.Step, (0, (i - 1) * 90, (i % 2) * 40 - 10))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.1f, 0.9f), (t0 + 0.3f, 0));
        }
        return f;
    }

    /// <summary>Light streaks pour down the reel over a pulsing gold glow; sized to reel <paramref name="reel"/>.</summary>
    static Figure SpeedUp(int reel)
    {
        // Reels grow by one cell each: reel 1 is four cells high and reel 5 eight.
        var height = ReelArt.CellHeight * (reel + 3);
        var f = new Figure($"{SlotClips.Folder}reRolling{reel}.anim");
        f.Part("glow", SlotArt.Room + "speedup_glow", 240, height + 40);
        const int streaks = 5;
        for (var i = 0; i < streaks; i++) f.Part($"streak{i}", SlotArt.Room + "speedup_streak", 48, 360);
        BurstClips.AddTwinkleParts(f, 3);

        const float loop = 0.6f;
        var clip = f.Clip("animation", loop, loop: true);
        clip.Part("glow").Alpha(Ease.Smooth, (0, 0.65f), (loop / 2, 1), (loop, 0.65f));
        // Streaks stay inside the reel: they enter below its top edge and fade out above its bottom edge.
        var travel = height - 240;
        // A seed per reel, 701 to 705, gives the reels different streak jitter.
        var noise = new SeededNoise((uint)(700 + reel));
        for (var i = 0; i < streaks; i++)
        {
            // Staggers the streaks by a fifth of the loop. The cast matters: integer division
            // would give 0 for all five, and they would fall together.
            var phase = i / (float)streaks;
            // Columns sit 40 apart, from -80 to 80, before the jitter.
            var x = -80 + i * 40 + noise.NextSigned() * 10;
            Motion.Sample(clip.Part($"streak{i}"), loop, t =>
            {
                // Wrapping makes the loop seamless: at t = loop, p is back at the phase it had at
                // t = 0.
                var p = (t / loop + phase) % 1f;
                // Fades the streak near both ends of its run, where it jumps from bottom to top: p
                // = 0.05 gives alpha 0.4, and it is fully opaque from p = 0.125 to 0.875.
                var edge = Math.Min(p, 1 - p) * 8;
                // The centre runs from travel / 2 down to -travel / 2, so it stays 120 short of
                // the reel's top and bottom edges. Scale and rotation never change, so those
                // channels are left out below.
                return new Pose(x, travel / 2 - p * travel, 0, Math.Min(1, edge));
            }, scale: false, rotation: false);
        }
        foreach (var i in new[] { 0, 1, 2 })
        {
            // Starts are 0, 0.2 and 0.4 s, and the last pop ends exactly with the loop. The first
            // repeats its key at time 0, which Track accepts because it rejects only keys that go
            // back in time.
            var t0 = i * loop / 3;
            clip.Part($"twinkle{i}").Offset(Ease.Step, (0, (i - 1) * 80, height / 2f - 40 - i * height / 3f))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.1f, 0.8f), (t0 + 0.2f, 0));
        }
        return f;
    }

    /// <summary>
    /// A tilted streak crosses from -170 to 170 in 0.6 s and is transparent at both ends, so it
    /// doesn't pop in or out.
    /// </summary>
    static Figure BalanceShine()
    {
        var f = new Figure(SlotClips.Folder + "balanceShine.anim");
        f.Part("glow", "UI/Common/glow", 420, 130, 0, 0, "#FFE8A0FF");
        f.Part("streak", FxArt.Folder + "streak", 200, 70);
        BurstClips.AddTwinkleParts(f, 2);
        var clip = f.Clip("animation", 0.8f);
        clip.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.2f, 0.7f), (0.8f, 0));
        clip.Part("streak").Rotation(Ease.Step, (0, 70)).Offset(Ease.Linear, (0, -170, 0), (0.6f, 170, 0)).Alpha(Ease.Smooth, (0, 0), (0.15f, 1), (0.5f, 1), (0.6f, 0));
        foreach (var i in new[] { 0, 1 })
        {
            // The second pop starts at 0.45 s and shrinks away right at the clip's 0.8 s end, so a
            // longer delay would cut it off.
            var t0 = 0.2f + i * 0.25f;
            clip.Part($"twinkle{i}").Offset(Ease.Step, (0, i == 0 ? -120 : 140, i == 0 ? 24 : -20))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.12f, 0.9f), (t0 + 0.35f, 0));
        }
        return f;
    }
}
