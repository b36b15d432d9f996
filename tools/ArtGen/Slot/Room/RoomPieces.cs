/*
 * Builds the pot plaques and the lit and unlit lantern sprites. All walks PotBadges.Sizes, so the
 * plaque count, names and colours follow that table, and PlaquePath turns the one-based size into
 * the sprite path. Each sprite carries a callback that paints it; Plaque layers from back to
 * front, so reordering its calls changes what is hidden.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using Reelhouse.Tools.ArtGen.Slot.Symbols;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Room;

/// <summary>The four pot plaques over the reels ("pot_plaque_1" Pequeno to "pot_plaque_4" Gigante) and the reels' life lanterns.</summary>
public static class RoomPieces
{
    public static string PlaquePath(int size) => $"{SlotArt.Room}pot_plaque_{size}";

    public static IEnumerable<Sprite> All()
    {
        for (var i = 0; i < PotBadges.Sizes.Length; i++)
        {
            // These locals belong to one pass of the loop, so each callback keeps its own values.
            // Capturing i instead would let a later draw see it at Sizes.Length, past the end of
            // the table.
            var (name, tone) = PotBadges.Sizes[i];
            var stars = i + 1;
            yield return new Sprite(PlaquePath(stars), 260, 140, c => Plaque(c, name, tone, stars));
        }
        yield return new Sprite(SlotArt.Room + "life_on", 100, 132, c => LanternPainter.Lantern(c, 50, 62, 34, lit: true, cordTop: 0));
        yield return new Sprite(SlotArt.Room + "life_off", 100, 132, c => LanternPainter.Lantern(c, 50, 62, 34, lit: false, cordTop: 0));
    }

    static void Plaque(SKCanvas c, string name, Tone tone, int stars)
    {
        using var outer = Draw.RoundRect(10, 30, 250, 130, 24);
        Draw.Shadow(c, outer, 6, 6);
        Draw.Vertical(c, outer, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid], [0f, 0.3f, 0.7f, 1f]);
        Draw.Stroke(c, outer, 2.5f, Palette.Gold.Rim);
        using var face = Draw.RoundRect(18, 38, 242, 122, 18);
        Draw.Vertical(c, face, [tone.Deep, tone.Rim, Palette.Night]);
        using var field = Draw.RoundRect(30, 66, 230, 114, 14);
        Draw.Vertical(c, field, [new SKColor(0x0C, 0x02, 0x10, 0xE8), new SKColor(0x22, 0x06, 0x26, 0xE8)]);
        Draw.InnerShadow(c, field, 4, 2, new SKColor(0, 0, 0, 0xC0));
        Draw.Stroke(c, field, 1.5f, Palette.Gold.Mid.WithAlpha(0x90));
        Draw.Gloss(c, face, 4, 0.3f, 40);

        // The name band spans y 12 to 56 and the plate starts at y 30, so it must be painted after
        // the plate to straddle its top edge.
        using var band = Draw.RoundRect(40, 12, 220, 56, 14);
        Draw.Shadow(c, band, 3, 3);
        Draw.Solid(c, band, Palette.Gold.Rim);
        using var bandFace = Draw.RoundRect(43, 15, 217, 53, 12);
        Draw.Vertical(c, bandFace, [tone.Light, tone.Mid, tone.Deep]);
        Draw.Stroke(c, bandFace, 2, Palette.Gold.Mid);
        using var letters = Lettering.Fit(name, FontFiles.DejaVuSansBold, 26, 130, 34, 150, 1);
        Lettering.Paint(c, letters, LetterStyle.Label(tone));
        Draw.Gloss(c, bandFace, 3, 0.5f, 90);
        const float spacing = 20;
        // Centres the row on x = 130: one star sits at 130, while four start at 130 - 20 * 3 / 2 =
        // 100 and end at 160.
        var left = 130 - spacing * (stars - 1) / 2;
        for (var i = 0; i < stars; i++)
        {
            using var star = Shapes.Star(left + i * spacing, 129, 9, 3.8f, 5);
            Draw.Shadow(c, star, 1.5f, 1.5f);
            Draw.Vertical(c, star, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
            Draw.Stroke(c, star, 1.2f, Palette.Gold.Rim);
        }
    }
}
