using Reelhouse.Tools.ArtGen.Slot.Fx;
using Reelhouse.Tools.ArtGen.Slot.Room;
using Reelhouse.Tools.ArtGen.Slot.Symbols;

namespace Reelhouse.Tools.ArtGen.Slot.Clips;

/// <summary>
/// The coin animation of an upper-column cell ("coinItem.anim"): "Flash" (a glint over a coin or pot, figure
/// not drawn, the cell's own sprites show beneath), "Scale" (the flying copy of a coin lifts and swells), and
/// per pot size "PequenoScale" .. "GiganteScale" and "PequenoMove" .. "GiganteMove" (the flying copy of a bonus
/// coin swells, then charges up before it flies). The copies carry their labels as children, drawn over the
/// figure. Also the pink frame of the missing cell ("framePink.anim", clip "animation").
/// </summary>
public static class ItemClips
{
    public static readonly string[] PotNames = ["Pequeno", "Medio", "Grande", "Gigante"];

    /// <summary>The pot badge's place under the bonus coin, y up from the cell centre.</summary>
    const float BadgeY = -44;

    public static IEnumerable<Figure> All()
    {
        yield return CoinItem();
        yield return PinkFrame();
    }

    static Figure CoinItem()
    {
        var f = new Figure(SlotClips.Folder + "coinItem.anim");
        f.Part("glow", "UI/Common/glow", 300, 300, 0, 0, "#FFD86BFF");
        f.Part("rays", FxArt.Folder + "rays_small", 320, 320, 0, 0, "#FFE08AFF");
        f.Part("coin", SymbolArt.IconPath(0), SymbolArt.Width, SymbolArt.Height);
        f.Part("bonus", SymbolArt.IconPath(13), SymbolArt.Width, SymbolArt.Height);
        for (var size = 1; size <= 4; size++) f.Part($"pot{size}", PotBadges.BadgePath(size), PotBadges.Width, PotBadges.Height, 0, BadgeY);
        f.Part("ring", FxArt.Folder + "ring", 200, 200, 0, 0, "#FFF2B8FF");
        f.Part("streak", FxArt.Folder + "streak", 240, 56);
        BurstClips.AddTwinkleParts(f, 3);

        var flash = f.Clip("Flash", 0.6f);
        flash.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.15f, 0.85f), (0.6f, 0)).Scale(Ease.Smooth, (0, 0.5f), (0.6f, 1.1f));
        Ring(flash, 0, 0.5f);
        flash.Part("streak").Rotation(Ease.Step, (0, 35)).Offset(Ease.Linear, (0, -110, -60), (0.45f, 110, 60)).Alpha(Ease.Smooth, (0, 0), (0.2f, 1), (0.45f, 0));
        TwinklePops(flash, 0.1f);

        var scale = f.Clip("Scale", 0.5f);
        Swell(scale, "coin");
        scale.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.15f, 1), (0.5f, 0.7f)).Scale(Ease.Smooth, (0, 0.5f), (0.5f, 1));
        Ring(scale, 0.05f, 0.45f);
        TwinklePops(scale, 0.05f);

        for (var i = 0; i < PotNames.Length; i++)
        {
            var pot = $"pot{i + 1}";
            var swell = f.Clip(PotNames[i] + "Scale", 0.5f);
            Swell(swell, "bonus");
            Swell(swell, pot);
            swell.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.15f, 1), (0.5f, 0.8f)).Scale(Ease.Smooth, (0, 0.5f), (0.5f, 1.1f));
            swell.Part("rays").Alpha(Ease.Smooth, (0, 0), (0.5f, 0.7f)).Scale(Ease.Smooth, (0, 0.5f), (0.5f, 1)).Rotation(Ease.Linear, (0, 0), (0.5f, -30));
            Ring(swell, 0.05f, 0.45f);

            var move = f.Clip(PotNames[i] + "Move", 1.5f);
            var beats = 3 + i;
            Charge(move, "bonus", beats, 1.12f, 1.24f);
            Charge(move, pot, beats, 1.12f, 1.24f);
            move.Part("bonus").Rotation(Ease.Smooth, Wobble(1.5f, beats * 2, 5 + i * 2));
            move.Part("glow").Alpha(Ease.Smooth, Pulses(1.5f, beats, 0.6f, 1)).Scale(Ease.Smooth, (0, 1.1f), (1.5f, 1.1f + 0.1f * i));
            move.Part("rays").Alpha(Ease.Smooth, (0, 0.7f), (1.5f, 1)).Scale(Ease.Smooth, (0, 1), (1.5f, 1.15f + 0.05f * i)).Rotation(Ease.Linear, (0, -30), (1.5f, -30 - 120 - 40 * i));
            TwinklePops(move, 0.2f);
        }
        return f;
    }

    static void Swell(Clip clip, string part) =>
        clip.Part(part).Scale(Ease.Smooth, (0, 1), (0.15f, 1.28f), (0.32f, 1.08f), (0.5f, 1.12f));

    static void Charge(Clip clip, string part, int beats, float low, float high) =>
        clip.Part(part).Scale(Ease.Smooth, Pulses(1.5f, beats, low, high));

    /// <summary>Keys that beat between <paramref name="low"/> and <paramref name="high"/>, starting and ending low.</summary>
    static IEnumerable<(float, float)> Pulses(float length, int beats, float low, float high)
    {
        for (var i = 0; i <= beats * 2; i++) yield return (length * i / (beats * 2), i % 2 == 0 ? low : high);
    }

    static IEnumerable<(float, float)> Wobble(float length, int swings, float degrees)
    {
        yield return (0, 0);
        for (var i = 1; i < swings; i++) yield return (length * i / swings, i % 2 == 0 ? -degrees : degrees);
        yield return (length, 0);
    }

    static void Ring(Clip clip, float start, float length) =>
        clip.Part("ring").Scale(Ease.Smooth, (0, 0.3f), (start, 0.3f), (start + length, 1.4f)).Alpha(Ease.Linear, (0, 0), (start, 0), (start + 0.05f, 1), (start + length, 0));

    static void TwinklePops(Clip clip, float start)
    {
        (float X, float Y)[] spots = [(58, 40), (-62, 18), (30, -46)];
        for (var i = 0; i < spots.Length; i++)
        {
            var t0 = start + i * 0.12f;
            clip.Part($"twinkle{i}").Offset(Ease.Step, (0, spots[i].X, spots[i].Y))
                .Scale(Ease.Smooth, (0, 0), (t0, 0), (t0 + 0.12f, 0.9f), (t0 + 0.3f, 0))
                .Rotation(Ease.Linear, (0, 0), (t0, 0), (t0 + 0.3f, 90));
        }
    }

    static Figure PinkFrame()
    {
        var f = new Figure(SlotClips.Folder + "framePink.anim");
        f.Part("glow", "UI/Common/glow", 300, 260, 0, 0, "#FF6CD0FF");
        f.Part("frame", SlotArt.Room + "frame_pink", ReelArt.RunFrameWidth, ReelArt.CellHeight + ReelArt.RunFrameMargin * 2);
        var clip = f.Clip("animation", 1.2f);
        clip.Part("frame").Alpha(Ease.Linear, (0, 0), (0.12f, 1))
            .Scale(Ease.Smooth, (0, 1.3f), (0.2f, 0.95f), (0.35f, 1.04f), (0.5f, 1), (0.8f, 1.05f), (1.2f, 1));
        clip.Part("glow").Alpha(Ease.Smooth, (0, 0), (0.2f, 0.9f), (0.5f, 0.3f), (0.8f, 0.7f), (1.2f, 0.35f));
        return f;
    }
}
