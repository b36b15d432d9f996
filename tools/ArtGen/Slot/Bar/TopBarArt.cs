/*
 * Paints the frame of the slot room: bars, number plates and buttons. All ties each sprite name to
 * a drawing method, often through a lambda that supplies size, tone and word, so Plate, BigButton
 * and SmallRound each serve several sprites. SmallRound draws the button and calls back a glyph
 * method for the symbol on it; it is public because the help arrows use it too. Folder is the path
 * prefix shared with the other bar art. Within each method, later calls cover earlier ones.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Bar;

/// <summary>
/// The frame around the room: the top and bottom bars (sliced), the balance and win plates (sliced), the big
/// round spin, stop and free-games buttons, and the small add, menu, rules and settings buttons.
/// </summary>
public static class TopBarArt
{
    public const string Folder = SlotArt.Room + "ui/";

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(Folder + "top_bar", 1080, 220, TopBar, new SliceBorder(100, 40, 100, 70));
        yield return new Sprite(Folder + "bottom_bar", 1080, 250, BottomBar, new SliceBorder(100, 70, 100, 40));
        // The left slice is twice the right one, so an icon overlapping that end stays on
        // unstretched art. The right slice of 46 is just the margin of 6 plus the end's radius of
        // 40.
        yield return new Sprite(Folder + "balance_plate", 380, 92, c => Plate(c, 380, 92, Palette.Gold), new SliceBorder(92, 0, 46, 0));
        yield return new Sprite(Folder + "win_plate", 320, 80, c => Plate(c, 320, 80, Palette.Amber), new SliceBorder(60, 0, 60, 0));
        yield return new Sprite(Folder + "btn_spin", 320, 320, c => BigButton(c, Palette.Jade, "SPIN", 0));
        yield return new Sprite(Folder + "btn_stop", 320, 320, c => BigButton(c, Palette.Ruby, "STOP", 0));
        yield return new Sprite(Folder + "btn_free", 320, 320, c => BigButton(c, Palette.Amethyst, "FREE", -34));
        yield return new Sprite(Folder + "btn_add", 100, 100, AddButton);
        yield return new Sprite(Folder + "btn_menu", 110, 110, c => SmallRound(c, 110, Palette.Gold, MenuLines));
        yield return new Sprite(Folder + "menu_rule", 100, 100, c => SmallRound(c, 100, Palette.Sapphire, Question));
        yield return new Sprite(Folder + "menu_set", 100, 100, c => SmallRound(c, 100, Palette.Ash, Gear));
        yield return new Sprite(Folder + "badge_red", 44, 44, RedBadge);
    }

    static void TopBar(SKCanvas c)
    {
        // The panel runs 40 past the top and the sides of the canvas, so of its outline only the
        // lower edge at y 196 shows. The 24 left below that edge hold the shadow.
        using var panel = Draw.RoundRect(-40, -40, 1120, 196, 44);
        Draw.Shadow(c, panel, 8, 10);
        Draw.Vertical(c, panel, [Palette.WineDeep, Palette.Wine, Palette.WineLight], [0f, 0.6f, 1f]);
        Draw.InnerShadow(c, panel, 10, -4, new SKColor(0x14, 0x02, 0x14, 0xA0));
        using var trim = Draw.RoundRect(-40, -40, 1120, 196, 44);
        Draw.MetalStroke(c, trim, 10, Palette.Gold);
        using var inlay = Draw.RoundRect(-20, -20, 1100, 178, 32);
        Draw.Stroke(c, inlay, 2, Palette.Gold.Mid.WithAlpha(0x70));
        Draw.Gloss(c, panel, 10, 0.25f, 30);
        Studs(c, 196);
    }

    /// <summary>Gold diamonds along a bar's trim, spaced evenly across the full width.</summary>
    static void Studs(SKCanvas c, float y)
    {
        // Studs stand at 60, 140 and so on up to 1020, which leaves 60 free at both ends of the
        // 1080 canvas.
        for (var x = 60f; x < 1080; x += 80)
        {
            using var stud = Draw.Polygon(new(x, y - 9), new(x + 9, y), new(x, y + 9), new(x - 9, y));
            Draw.Shadow(c, stud, 2, 2);
            Draw.Vertical(c, stud, [Palette.Gold.Light, Palette.Gold.Deep]);
            using var jewel = Draw.Circle(x, y, 3.5f);
            Draw.Solid(c, jewel, Palette.Ruby.Mid);
        }
    }

    static void BottomBar(SKCanvas c)
    {
        // The top bar turned upside down: the panel overruns the bottom and the sides, only the
        // edge at y 30 shows, and the shadow offset is negative so that it falls upwards.
        using var panel = Draw.RoundRect(-40, 30, 1120, 290, 44);
        Draw.Shadow(c, panel, -6, 10);
        Draw.Vertical(c, panel, [Palette.WineLight, Palette.Wine, Palette.WineDeep], [0f, 0.35f, 1f]);
        Draw.InnerShadow(c, panel, 10, 4, new SKColor(0x14, 0x02, 0x14, 0xA0));
        Draw.MetalStroke(c, panel, 10, Palette.Gold);
        using var inlay = Draw.RoundRect(-20, 50, 1100, 270, 32);
        Draw.Stroke(c, inlay, 2, Palette.Gold.Mid.WithAlpha(0x70));
        Draw.Gloss(c, panel, 10, 0.3f, 36);
        Studs(c, 30);
    }

    /// <summary>A recessed dark pill in a metal rim; numbers go in the middle, an icon may overlap the left end.</summary>
    static void Plate(SKCanvas c, float w, float h, Tone rim)
    {
        // Half of the outer height, so the ends are full half circles. With h = 92 the outer pill
        // runs from y 4 to 84 and r is 40; the face is inset by 5 and takes r - 5 = 35, which
        // keeps it a pill too.
        var r = (h - 12) / 2;
        using var outer = Draw.RoundRect(6, 4, w - 6, h - 8, r);
        Draw.Shadow(c, outer, 3, 4);
        Draw.Vertical(c, outer, [rim.Light, rim.Mid, rim.Deep, rim.Mid]);
        Draw.Stroke(c, outer, 2, rim.Rim);
        using var face = Draw.RoundRect(11, 9, w - 11, h - 13, r - 5);
        Draw.Vertical(c, face, [Palette.Night, Palette.WineDeep, new SKColor(0x3E, 0x0E, 0x3C)]);
        Draw.InnerShadow(c, face, 5, 3, new SKColor(0, 0, 0, 0xC0));
    }

    /// <summary>
    /// Draws a round button with a word on its dome. wordDy shifts the word from the centre,
    /// negative values upwards: -34 puts its centre at y 122 instead of 156.
    /// </summary>
    static void BigButton(SKCanvas c, Tone tone, string word, float wordDy)
    {
        const float cx = 160, cy = 156;
        using var halo = Draw.Circle(cx, cy, 156);
        // The ring of radius 138 hides most of the halo, so only the fading band from 138 to 156
        // is seen around the button.
        Draw.Radial(c, halo, new SKPoint(cx, cy), 156, [tone.Mid.WithAlpha(0x70), tone.Mid.WithAlpha(0x30), tone.Mid.WithAlpha(0)], [0.7f, 0.85f, 1f]);
        using var ring = Draw.Circle(cx, cy, 138);
        Draw.Shadow(c, ring, 8, 9);
        Draw.Linear(c, ring, new SKPoint(cx - 100, cy - 138), new SKPoint(cx + 100, cy + 138), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid, Palette.Gold.Light], [0f, 0.3f, 0.55f, 0.8f, 1f]);
        Draw.Stroke(c, ring, 3, Palette.Gold.Rim);
        using var notches = Shapes.Build(b =>
        {
            for (var i = 0; i < 36; i++)
            {
                // One notch for every 10 degrees, from radius 126 to 134, which puts them on the
                // gold between the dome (114) and the ring's edge (138).
                var a = i * MathF.PI * 2 / 36;
                b.MoveTo(cx + MathF.Cos(a) * 126, cy + MathF.Sin(a) * 126);
                b.LineTo(cx + MathF.Cos(a) * 134, cy + MathF.Sin(a) * 134);
            }
        });
        Draw.Stroke(c, notches, 3, Palette.Gold.Rim.WithAlpha(0x90));
        // Set 6 lower than the dome and 2 larger, the lip shows as a dark crescent 8 deep at the
        // bottom and stays hidden at the top, which makes the dome look raised.
        using var lip = Draw.Circle(cx, cy + 6, 116);
        Draw.Solid(c, lip, tone.Rim);
        using var dome = Draw.Circle(cx, cy, 114);
        Draw.Radial(c, dome, new SKPoint(cx - 30, cy - 50), 170, [tone.Light, tone.Mid, tone.Deep, tone.Rim], [0f, 0.35f, 0.8f, 1f]);
        Draw.InnerShadow(c, dome, 8, -4, tone.Rim.WithAlpha(0xB0));
        using var letters = Lettering.Fit(word, FontFiles.DejaVuSansBold, 66, cx, cy + wordDy, 190, 1);
        // The with expression changes a copy of the gold style, so the word takes its rim colour
        // from the button's tone and a whiter face.
        Lettering.Paint(c, letters, LetterStyle.Gold(rim: 6, edge: 0) with { Rim = tone.Rim, Face = [SKColors.White, new SKColor(0xFF, 0xF6, 0xD0), Palette.Gold.Light], InnerShade = false, ShadowDy = 4, ShadowBlur = 3 });
        Draw.Gloss(c, dome, 14, 0.46f, 130);
    }

    static void AddButton(SKCanvas c) => SmallRound(c, 100, Palette.Jade, (cv, cx, cy, r) =>
    {
        using var plus = Shapes.Build(b => { b.MoveTo(cx - r * 0.45f, cy); b.LineTo(cx + r * 0.45f, cy); b.MoveTo(cx, cy - r * 0.45f); b.LineTo(cx, cy + r * 0.45f); });
        using var shape = Shapes.Outline(plus, r * 0.24f);
        Draw.Shadow(cv, shape, 2, 1.5f, Palette.Jade.Rim.WithAlpha(0xC0));
        Draw.Solid(cv, shape, SKColors.White);
    });

    /// <summary>A small gold-rimmed round button with a pictogram drawn on its face.</summary>
    public static void SmallRound(SKCanvas c, float size, Tone tone, Action<SKCanvas, float, float, float> glyph)
    {
        // Size 100 gives centre (50, 48), rim radius 42 and face radius about 34.4. The size must
        // be above 16, or no radius is left.
        var cx = size / 2;
        var cy = size / 2 - 2;
        var r = size / 2 - 8;
        using var rim = Draw.Circle(cx, cy, r);
        Draw.Shadow(c, rim, 4, 4);
        Draw.Linear(c, rim, new SKPoint(cx, cy - r), new SKPoint(cx, cy + r), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, rim, 2, Palette.Gold.Rim);
        using var face = Draw.Circle(cx, cy, r * 0.82f);
        Draw.Vertical(c, face, [tone.Light, tone.Mid, tone.Deep], [0f, 0.45f, 1f]);
        Draw.InnerShadow(c, face, 3, -2, tone.Rim.WithAlpha(0x90));
        // The glyph gets the face's radius, not the rim's, and scales itself by it, so one glyph
        // fits any button size. It is not clipped, and the gloss goes over it.
        glyph(c, cx, cy, r * 0.82f);
        Draw.Gloss(c, face, 4, 0.5f, 100);
    }

    static void MenuLines(SKCanvas c, float cx, float cy, float r)
    {
        using var lines = Shapes.Build(b =>
        {
            // Three bars, at -0.34, 0 and 0.34 of r from the centre. On the 110 button r is about
            // 38.5, so they lie 13 apart and are 6.6 thick.
            for (var i = -1; i <= 1; i++) { b.MoveTo(cx - r * 0.5f, cy + i * r * 0.34f); b.LineTo(cx + r * 0.5f, cy + i * r * 0.34f); }
        });
        using var shape = Shapes.Outline(lines, r * 0.17f);
        Draw.Shadow(c, shape, 2, 1.5f, Palette.Gold.Rim.WithAlpha(0xC0));
        Draw.Solid(c, shape, Palette.WineDeep);
    }

    static void Question(SKCanvas c, float cx, float cy, float r)
    {
        using var mark = FontFiles.CenteredTextPath("?", FontFiles.DejaVuSansBold, r * 1.3f, cx, cy);
        Draw.Shadow(c, mark, 2, 1.5f, Palette.Sapphire.Rim);
        Draw.Solid(c, mark, SKColors.White);
    }

    static void Gear(SKCanvas c, float cx, float cy, float r)
    {
        using var teeth = Shapes.Star(cx, cy, r * 0.72f, r * 0.56f, 8, 0);
        // This is only a band along the star's edge, so the union with the star is needed to fill
        // the middle. The result is a slightly fatter gear.
        using var rounded = Shapes.Outline(teeth, r * 0.1f);
        using var body = Shapes.Union(rounded, teeth);
        using var hole = Draw.Circle(cx, cy, r * 0.24f);
        // The hole is cut out of the path instead of painted over, so the button's own shading
        // shows through it. It must follow the union, which would fill it again.
        using var gear = Shapes.Difference(body, hole);
        Draw.Shadow(c, gear, 2, 1.5f, Palette.Ash.Rim);
        Draw.Solid(c, gear, SKColors.White);
    }

    static void RedBadge(SKCanvas c)
    {
        // Radius 17 plus half of the white stroke is 18.5, so the badge spans y 2.5 to 39.5 and
        // leaves room for its shadow in the 44 square.
        using var dot = Draw.Circle(22, 21, 17);
        Draw.Shadow(c, dot, 2, 2);
        Draw.Radial(c, dot, new SKPoint(17, 15), 22, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        Draw.Stroke(c, dot, 3, SKColors.White);
    }
}
