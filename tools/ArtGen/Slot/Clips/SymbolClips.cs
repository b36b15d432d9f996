/*
 * Builds each symbol's figure by declaring named image parts, then keying those parts on one clip.
 * All yields the figures lazily. Plain, Wild, Cash and Knot take their parts from Base and their
 * beat from Celebrate, adding tracks where they differ; Drum uses Base but writes its own beat,
 * and Explosion uses neither. Each part is declared on the figure before the clip keys it under
 * the same name. Scatter comes from noise with fixed seeds, so the order of the draws decides the
 * look.
 */
using Reelhouse.Tools.ArtGen.Slot.Fx;
using Reelhouse.Tools.ArtGen.Slot.Symbols;

namespace Reelhouse.Tools.ArtGen.Slot.Clips;

/// <summary>
/// The symbol animations, one asset per id ("icon1.anim" .. "icon16.anim", the entries of `iconSkeleton`), each
/// with the clip "animation" that plays once over the landed symbol and ends on the symbol at rest, so the copy
/// can go without a jump. The wild flares with turning rays, the drum is struck three times, the cash flutters
/// and throws off notes, the knot swings. "icon15.anim" is the bomb: an explosion of light, paper and smoke that
/// plays over every cell of its reel and ends empty.
/// </summary>
public static class SymbolClips
{
    /// <summary>
    /// Closing keys are written at Length, but the inner ones are literal times. Shortening it
    /// below 1.1 would leave the drum's last twinkle key (0.75 + 0.35) past the end.
    /// </summary>
    const float Length = 1.2f;

    /// <summary>
    /// Tint of the glow behind each symbol. Base reads it by indexer, so an id without an entry
    /// throws; the explosion needs none because it sets its own glow colour.
    /// </summary>
    static readonly Dictionary<int, string> Glow = new()
    {
        [1] = "#FF7A7AFF", [2] = "#7AB8FFFF", [3] = "#E79BFFFF", [4] = "#7CF2B0FF", [5] = "#FFC060FF",
        [6] = "#FF9AD0FF", [7] = "#FF6A5AFF", [8] = "#FFB040FF", [9] = "#FFE080FF", [10] = "#FFB0A0FF",
        [11] = "#F0A0FFFF", [12] = "#FF7050FF", [14] = "#90FFB0FF", [16] = "#FF7A7AFF",
    };

    public static string PathOf(int id) => $"{SlotClips.Folder}icon{id}.anim";

    public static IEnumerable<Figure> All()
    {
        foreach (var id in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }) yield return Plain(id);
        yield return Wild();
        yield return Drum();
        yield return Cash();
        yield return Explosion();
        yield return Knot();
    }

    /// <summary>
    /// Declares the parts that symbol figures share but makes no clip, so the caller must still add
    /// one through Celebrate or by hand. An extra part can be declared on the returned figure
    /// before it is keyed.
    /// </summary>
    static Figure Base(int id, bool rays = false)
    {
        var f = new Figure(PathOf(id));
        f.Part("glow", "UI/Common/glow", 260, 230, 0, 0, Glow[id]);
        if (rays) f.Part("rays", FxArt.Folder + "rays_small", 300, 300, 0, 0, "#FFE08AFF");
        f.Part("symbol", SymbolArt.IconPath(id), SymbolArt.Width, SymbolArt.Height);
        BurstClips.AddTwinkleParts(f, 3);
        return f;
    }

    /// <summary>The shared beat of a symbol win: a swell with a little twist, a glow that blooms and fades, twinkles.</summary>
    static Clip Celebrate(Figure f, float swell = 1.22f)
    {
        // The glow starts and ends at alpha 0, and the symbol returns to scale 1 and angle 0,
        // which gives the clip its clean hand-over to the resting symbol.
        var clip = f.Clip("animation", Length);
        clip.Part("symbol")
            .Scale(Ease.Smooth, (0, 1), (0.12f, swell), (0.3f, 0.94f), (0.45f, 1.08f), (0.62f, 1), (0.8f, 1.04f), (Length, 1))
            .Rotation(Ease.Smooth, (0, 0), (0.12f, -6), (0.3f, 5), (0.45f, -2), (0.62f, 0));
        clip.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.15f, 0.95f), (0.7f, 0.6f), (Length, 0)).Scale(Ease.Smooth, (0, 0.6f), (0.3f, 1.15f), (Length, 1));
        (float X, float Y)[] spots = [(62, 44), (-66, -10), (40, -52)];
        for (var i = 0; i < spots.Length; i++)
        {
            // Twinkles start at 0.1, 0.28 and 0.46 and each lasts 0.36, so they overlap and the
            // last is gone by 0.82. The extra zero key at t0 holds a twinkle at nothing until its
            // turn.
            var t0 = 0.1f + i * 0.18f;
            clip.Part($"twinkle{i}").Offset(Ease.Step, (0, spots[i].X, spots[i].Y))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.14f, 1), (t0 + 0.36f, 0))
                .Rotation(Ease.Linear, (0, 0), (t0, 0), (t0 + 0.36f, 90));
        }
        return clip;
    }

    static Figure Plain(int id)
    {
        var f = Base(id);
        Celebrate(f);
        return f;
    }

    static Figure Wild()
    {
        var f = Base(11, rays: true);
        f.Part("streak", FxArt.Folder + "streak", 240, 56);
        var clip = Celebrate(f, 1.3f);
        // The rays stop at -140 degrees, not at a whole turn; that leaves no jump because their
        // alpha has reached 0 by then.
        clip.Part("rays").Alpha(Ease.Smooth, (0, 0), (0.2f, 0.95f), (0.95f, 0.8f), (Length, 0)).Rotation(Ease.Linear, (0, 0), (Length, -140)).Scale(Ease.Smooth, (0, 0.5f), (0.3f, 1.1f), (Length, 1));
        // The path from (-120, -70) to (120, 70) climbs at about 30 degrees, which matches the
        // fixed rotation, so the streak slides along its own length. Change both together.
        clip.Part("streak").Rotation(Ease.Step, (0, 30)).Offset(Ease.Linear, (0, -120, -70), (0.35f, -120, -70), (0.8f, 120, 70)).Alpha(Ease.Smooth, (0, 0), (0.35f, 0), (0.55f, 1), (0.8f, 0));
        return f;
    }

    /// <summary>Three drum strokes: the drum dips and squashes on each, a ring of sound goes out.</summary>
    static Figure Drum()
    {
        var f = Base(12);
        f.Part("ring", FxArt.Folder + "ring", 220, 220, 0, 24, "#FFD0A0FF");
        var clip = f.Clip("animation", Length);
        // Each stroke's squash is over 0.26 after its hit, so 0.05 ends at 0.31, before the hit at
        // 0.4. Hits closer together than that would put the keys out of order.
        float[] hits = [0.05f, 0.4f, 0.75f];
        var scale = new List<(float, float, float)> { (0, 1, 1) };
        var offset = new List<(float, float, float)> { (0, 0, 0) };
        foreach (var h in hits)
        {
            scale.Add((h, 1, 1)); scale.Add((h + 0.06f, 1.12f, 0.88f)); scale.Add((h + 0.16f, 0.96f, 1.06f)); scale.Add((h + 0.26f, 1, 1));
            offset.Add((h, 0, 0)); offset.Add((h + 0.06f, 0, -6)); offset.Add((h + 0.16f, 0, 4)); offset.Add((h + 0.26f, 0, 0));
        }
        scale.Add((Length, 1, 1));
        offset.Add((Length, 0, 0));
        clip.Part("symbol").Scale(Ease.Smooth, scale.ToArray()).Offset(Ease.Smooth, offset.ToArray());
        var ringScale = new List<(float, float)> { (0, 0.4f) };
        var ringAlpha = new List<(float, float)> { (0, 0) };
        foreach (var h in hits)
        {
            // One ring part serves all three strokes. It reaches 1.4 at h + 0.34 and drops back to
            // 0.4 by the next stroke's start, 0.39 to 0.45 for the first pair, while its alpha is
            // 0, so the shrinking is not seen.
            ringScale.Add((h + 0.05f, 0.4f)); ringScale.Add((h + 0.34f, 1.4f));
            ringAlpha.Add((h + 0.05f, 0)); ringAlpha.Add((h + 0.08f, 1)); ringAlpha.Add((h + 0.34f, 0));
        }
        clip.Part("ring").Scale(Ease.Linear, ringScale).Alpha(Ease.Linear, ringAlpha);
        clip.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.1f, 0.9f), (0.4f, 0.5f), (0.5f, 0.9f), (0.75f, 0.5f), (0.85f, 0.9f), (Length, 0));
        foreach (var i in new[] { 0, 1, 2 })
            clip.Part($"twinkle{i}").Offset(Ease.Step, (0, (i - 1) * 60, 60)).Scale(Ease.Smooth, (0, 0), (hits[i] + 0.05f, 0), (hits[i] + 0.15f, 0.9f), (hits[i] + 0.35f, 0));
        return f;
    }

    /// <summary>The notes quiver and three loose notes fly up out of the stack.</summary>
    static Figure Cash()
    {
        var f = Base(14);
        for (var i = 0; i < 3; i++) f.Part($"note{i}", FxArt.Folder + "banknote", 84, 50);
        var clip = Celebrate(f, 1.16f);
        clip.Part("symbol").Rotation(Ease.Smooth, (0, 0), (0.1f, -5), (0.2f, 5), (0.3f, -4), (0.4f, 4), (0.5f, -2), (0.6f, 0), (Length, 0));
        var noise = new SeededNoise(1414);
        for (var i = 0; i < 3; i++)
        {
            // Launches at 0.1, 0.22 and 0.34, each with 0.8 of flight, so the last note is hidden
            // from 1.14, inside the clip.
            var launch = 0.1f + i * 0.12f;
            // The notes are aimed left, straight up and right (-140, 0, 140) with some noise
            // added. The three draws per note must keep their order, or the flights change.
            var vx = (i - 1) * 140 + noise.NextSigned() * 30;
            var vy = 420 + noise.NextFloat() * 120;
            var phase = noise.NextFloat() * 6;
            Motion.Sample(clip.Part($"note{i}"), Length, t =>
            {
                var local = t - launch;
                if (local < 0 || local > 0.8f) return Pose.Hidden();
                var (x, y) = Motion.Throw(local, 0, 10, vx, vy, 900);
                // The x scale follows a cosine and passes through zero to negative, so the flat
                // note seems to tumble and show its back.
                return new Pose(x, y, MathF.Sin(local * 12 + phase) * 25, Motion.Fade(local, 0.8f, 0.05f, 0.3f), MathF.Cos(local * 9 + phase), 1);
            });
        }
        return f;
    }

    /// <summary>The lucky knot swings from its cord, pivoting at the top of the cell.</summary>
    static Figure Knot()
    {
        var f = Base(16);
        var clip = Celebrate(f, 1.12f);
        const float arm = SymbolArt.Height / 2f;
        Motion.Sample(clip.Part("symbol"), Length, t =>
        {
            // Three half waves under a falling envelope: about 11.7 degrees at 0.2, -7 at 0.6 and
            // 2.3 at 1.0, then 0 at Length, so the knot comes to rest upright.
            var degrees = 14 * MathF.Sin(t / Length * MathF.PI * 3) * (1 - t / Length);
            var a = degrees * MathF.PI / 180;
            // Rotation turns the part about its centre, so the centre is moved along an arc of
            // radius arm to hold the top edge's midpoint still. The scale is left out of the
            // sampling, as Celebrate has already keyed the swell.
            return new Pose(arm * MathF.Sin(a), arm * (1 - MathF.Cos(a)), degrees);
        }, scale: false);
        return f;
    }

    static Figure Explosion()
    {
        var f = new Figure(PathOf(15));
        f.Part("glow", "UI/Common/glow", 320, 320, 0, 0, "#FF9A40FF");
        for (var i = 0; i < 4; i++) f.Part($"smoke{i}", FxArt.Folder + "smoke", 130, 130);
        f.Part("flash", FxArt.Folder + "star_flash", 260, 260);
        f.Part("ring", FxArt.Folder + "ring", 240, 240, 0, 0, "#FFC080FF");
        for (var i = 0; i < 10; i++) f.Part($"scrap{i}", FxArt.Folder + "paper_scrap", 32, 24);
        for (var i = 0; i < 8; i++) f.Part($"spark{i}", FxArt.Folder + "spark", 28, 28);

        // The event falls on the moment the flash reaches full alpha. The light then goes in
        // stages, flash by 0.35, ring by 0.45 and glow by 0.6, leaving smoke and paper to fill the
        // rest.
        var clip = f.Clip("animation", Length).Event("boom", 0.05f);
        clip.Part("flash").Alpha(Ease.Linear, (0, 0), (0.05f, 1), (0.35f, 0)).Scale(Ease.Smooth, (0, 0.2f), (0.12f, 1.2f), (0.35f, 0.8f)).Rotation(Ease.Linear, (0, 0), (0.35f, 45));
        clip.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.06f, 1), (0.6f, 0)).Scale(Ease.Smooth, (0, 0.4f), (0.6f, 1.3f));
        clip.Part("ring").Alpha(Ease.Linear, (0, 0), (0.06f, 1), (0.45f, 0)).Scale(Ease.Smooth, (0, 0.2f), (0.45f, 1.5f));
        // One generator feeds smoke, scraps and sparks in turn, so adding a smoke puff or a draw
        // also changes everything after it.
        var noise = new SeededNoise(1515);
        for (var i = 0; i < 4; i++)
        {
            var (dx, dy) = (noise.NextSigned() * 40, noise.NextSigned() * 30);
            var t0 = 0.08f + i * 0.05f;
            clip.Part($"smoke{i}")
                .Alpha(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.1f, 0.9f), (Length, 0))
                .Scale(Ease.Smooth, (0, 0.3f), (t0, 0.3f), (Length, 1.5f))
                .Offset(Ease.Smooth, (0, 0, 0), (t0, 0, 0), (Length, dx, dy + 60));
        }
        for (var i = 0; i < 10; i++)
        {
            var angle = (i * 36 + noise.NextSigned() * 14) * MathF.PI / 180;
            var speed = 380 + noise.NextFloat() * 320;
            var spin = noise.NextSigned() * 900;
            // The scraps leave in a rough circle, 36 degrees apart before noise; the extra 150
            // lifts the whole burst upward before it falls.
            var (vx, vy) = (MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + 150);
            Motion.Sample(clip.Part($"scrap{i}"), Length, t =>
            {
                var local = t - 0.05f;
                if (local < 0) return Pose.Hidden();
                var (x, y) = Motion.Throw(local, 0, 0, vx, vy, 900);
                // The lambda reads the shared loop variable i, not a copy, so the tumble differs
                // from scrap to scrap only if Sample calls it before returning.
                return new Pose(x, y, spin * local, Motion.Fade(local, Length - 0.05f, 0.02f, 0.4f), MathF.Cos(local * 14 + i), 1);
            });
        }
        for (var i = 0; i < 8; i++)
        {
            var angle = (i * 45 + 20) * MathF.PI / 180;
            var speed = 520 + noise.NextFloat() * 200;
            Motion.Sample(clip.Part($"spark{i}"), Length, t =>
            {
                var local = t - 0.04f;
                if (local < 0 || local > 0.5f) return Pose.Hidden();
                // Distance covered by a speed that decays as exp(-6t): a quick start that nearly
                // stops. At speed 520 a spark is about 82 out after 0.5, against a limit of about
                // 87.
                var reach = speed * (1 - MathF.Exp(-local * 6)) / 6;
                // Falls from 1 to 0 over the spark's life, so the drawn scale goes from 1.6 to 0.6
                // before the spark is hidden.
                var shrink = 1 - local / 0.5f;
                return new Pose(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0, 1, 0.6f + shrink, 0.6f + shrink);
            }, rotation: false);
        }
        return f;
    }
}
