/*
 * Paints the toad, its separate coin, and the plate and lettering of the win read-outs. All pairs
 * each sprite path and size with a painting callback. Body works strictly from back to front,
 * because each later shape hides part of the earlier ones: coins, haunches, belly, legs, head,
 * eyes, then mouth. LyingCoin serves only the pile under the toad. Body leaves the mouth empty at
 * MouthCoin, so the coin sprite can be placed there separately.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Room;

/// <summary>
/// The money toad that collects the coins (its body and the coin it holds in its mouth are separate so that
/// its animation can move them), the read-out plate and "GET RICH" lettering of its five win read-outs.
/// </summary>
public static class ToadArt
{
    public const int Width = 420, Height = 340;
    /// <summary>Where the mouth coin sits on the body sprite (its centre, in body pixels).</summary>
    public static readonly SKPoint MouthCoin = new(210, 184);

    /// <summary>
    /// Tones run from light through mid and deep to rim; the painters below use the first three for
    /// shading and the rim for outlines and the darkest edges.
    /// </summary>
    static readonly Tone Bronze = new(new(0xFF, 0xF2, 0xA8), new(0xF0, 0xBC, 0x3C), new(0xB0, 0x72, 0x14), new(0x5A, 0x30, 0x06));
    static readonly Tone Cream = new(new(0xFF, 0xFA, 0xE0), new(0xFF, 0xE6, 0x9C), new(0xE0, 0xAE, 0x50), new(0x8A, 0x5A, 0x14));

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(SlotArt.Room + "toad_body", Width, Height, Body);
        yield return new Sprite(SlotArt.Room + "toad_coin", 120, 120, c => CoinPainter.Coin(c, 60, 58, 50, CoinFace.Hole));
        // The plate's round ends curve from x 6 to 41 and from 179 to 214, so both lie within the
        // outer 44 pixels (up to 44, and from 176). Changing the radius in Plate beyond that would
        // carry the curves into the middle section.
        yield return new Sprite(SlotArt.Room + "getrich_plate", 220, 84, Plate, new SliceBorder(44, 0, 44, 0));
        yield return new Sprite(SlotArt.Room + "getrich_text", 200, 60, GetRichText);
    }

    static void Body(SKCanvas c)
    {
        const float cx = 210;
        // The coins come first so that the haunches, body and feet cover them and the toad appears
        // to sit on the pile.
        foreach (var (x, y) in new[] { (112f, 306f), (308f, 306f), (210f, 312f), (160f, 290f), (262f, 292f) })
            LyingCoin(c, x, y, 58, 17);

        // side mirrors the shape about cx. The haunch centres fall at 82 and 338, and with a
        // radius of 70 they reach x 12 and 408, inside the 420-pixel sprite.
        foreach (var side in new[] { -1f, 1f })
        {
            using var haunch = Shapes.Ellipse(cx + side * 128, 226, 70, 56);
            Draw.Shadow(c, haunch, 5, 6);
            Draw.Radial(c, haunch, new SKPoint(cx + side * 118, 200), 90, [Bronze.Light, Bronze.Mid, Bronze.Deep]);
            Draw.Stroke(c, haunch, 3, Bronze.Rim);
        }
        using var body = Shapes.Ellipse(cx, 200, 150, 96);
        Draw.Shadow(c, body, 6, 8);
        Draw.Radial(c, body, new SKPoint(cx - 30, 150), 190, [Bronze.Light, Bronze.Mid, Bronze.Deep, Bronze.Rim], [0f, 0.4f, 0.85f, 1f]);
        Draw.Stroke(c, body, 3, Bronze.Rim);
        using var belly = Shapes.Ellipse(cx, 238, 96, 54);
        Draw.Radial(c, belly, new SKPoint(cx, 220), 110, [Cream.Light, Cream.Mid, Cream.Deep]);
        using var bellyLines = Shapes.Build(b =>
        {
            // Each arc sweeps 140 degrees from 20 degrees, which is the lower part of its oval
            // because y grows downwards. The ovals narrow by 6 a side and their bottoms step from
            // 270 to 276 to 282, giving three nested creases within the belly.
            for (var i = 0; i < 3; i++) b.AddArc(new SKRect(cx - 70 + i * 6, 214 + i * 12, cx + 70 - i * 6, 270 + i * 6), 20, 140);
        });
        Draw.Stroke(c, bellyLines, 2, Cream.Deep.WithAlpha(0x90));

        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * 72;
            using var leg = Draw.RoundRect(x - 26, 236, x + 26, 300, 24);
            Draw.Shadow(c, leg, 4, 4);
            Draw.Vertical(c, leg, [Bronze.Mid, Bronze.Deep]);
            Draw.Stroke(c, leg, 2.5f, Bronze.Rim);
            // Three toes sit at -17, 0 and +17 from the leg's centre; their radius of 12 makes
            // neighbours overlap, and each is outlined before the next covers it.
            for (var t = -1; t <= 1; t++)
            {
                using var toe = Draw.Circle(x + t * 17, 298, 12);
                Draw.Radial(c, toe, new SKPoint(x + t * 17 - 3, 293), 15, [Bronze.Light, Bronze.Mid, Bronze.Deep]);
                Draw.Stroke(c, toe, 2, Bronze.Rim);
            }
        }

        // The head follows the body and legs because it overlaps the upper body; its shadow then
        // falls on the body and separates two shapes of the same bronze.
        using var head = Shapes.Ellipse(cx, 142, 134, 80);
        Draw.Shadow(c, head, 5, 6);
        Draw.Radial(c, head, new SKPoint(cx - 20, 100), 170, [Bronze.Light, Bronze.Mid, Bronze.Deep, Bronze.Rim], [0f, 0.45f, 0.9f, 1f]);
        Draw.Stroke(c, head, 3, Bronze.Rim);
        Draw.Gloss(c, head, 14, 0.42f, 70);

        foreach (var (x, y, r) in new[] { (cx - 96, 150f, 9f), (cx + 96, 150f, 9f), (cx - 60, 70f, 7f), (cx + 60, 70f, 7f), (cx, 74f, 8f), (cx - 130, 214f, 10f), (cx + 130, 214f, 10f), (cx - 100, 250f, 8f), (cx + 100, 250f, 8f) })
        {
            using var wart = Draw.Circle(x, y, r);
            Draw.Shadow(c, wart, 1.5f, 1.5f);
            // The highlight offset and gradient radius scale with the wart, so all sizes look lit
            // from the upper left. For r = 10 the centre moves 3 left and 4 up and the gradient
            // reaches 13.
            Draw.Radial(c, wart, new SKPoint(x - r * 0.3f, y - r * 0.4f), r * 1.3f, [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Deep]);
            Draw.Stroke(c, wart, 1.5f, Palette.Jade.Rim);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Each eye is stacked from dome to glint. The iris and pupil shift 3 pixels outwards
            // with side, but the glint stays left of centre in both eyes, so the light keeps one
            // direction instead of being mirrored.
            var ex = cx + side * 76;
            using var dome = Draw.Circle(ex, 88, 40);
            Draw.Shadow(c, dome, 4, 4);
            Draw.Radial(c, dome, new SKPoint(ex - 10, 70), 56, [Bronze.Light, Bronze.Mid, Bronze.Deep]);
            Draw.Stroke(c, dome, 3, Bronze.Rim);
            using var ball = Draw.Circle(ex, 86, 28);
            Draw.Radial(c, ball, new SKPoint(ex - 6, 78), 34, [SKColors.White, new SKColor(0xF4, 0xEC, 0xE0), new SKColor(0xC8, 0xB8, 0xA8)]);
            Draw.Stroke(c, ball, 2, Bronze.Rim);
            using var iris = Draw.Circle(ex + side * 3, 88, 17);
            Draw.Radial(c, iris, new SKPoint(ex, 82), 20, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Rim]);
            using var pupil = Draw.Circle(ex + side * 3, 89, 8);
            Draw.Solid(c, pupil, new SKColor(0x1A, 0x04, 0x08));
            using var glint = Draw.Circle(ex - 4, 81, 5);
            Draw.Solid(c, glint, SKColors.White);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var nostril = Shapes.Ellipse(cx + side * 18, 134, 6, 4);
            Draw.Solid(c, nostril, Bronze.Rim);
            using var cheek = Shapes.Ellipse(cx + side * 92, 176, 22, 13);
            // Both stops share the same red and only the alpha drops to zero, so the blush fades
            // into the bronze without changing hue.
            Draw.Radial(c, cheek, new SKPoint(cx + side * 92, 176), 22, [new SKColor(0xFF, 0x70, 0x60, 0x90), new SKColor(0xFF, 0x70, 0x60, 0)]);
        }
        using var smile = Shapes.Build(b => { b.MoveTo(cx - 112, 160); b.CubicTo(cx - 60, 196, cx + 60, 196, cx + 112, 160); });
        Draw.Stroke(c, smile, 6, Bronze.Rim);
        // The opening is placed from MouthCoin, 4 pixels above it at y 180, so moving that point
        // moves the mouth along with the coin's anchor.
        using var mouth = Shapes.Ellipse(MouthCoin.X, MouthCoin.Y - 4, 44, 16);
        Draw.Solid(c, mouth, new SKColor(0x6A, 0x14, 0x10));
    }

    static void LyingCoin(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        // The same ellipse, lowered by 0.45 of ry, shows below the top face as the coin's
        // thickness. With ry = 17 that is about 7.7 pixels.
        using var side = Shapes.Ellipse(cx, cy + ry * 0.45f, rx, ry);
        Draw.Shadow(c, side, 3, 4);
        Draw.Vertical(c, side, [Palette.Gold.Deep, Palette.Gold.Rim]);
        using var top = Shapes.Ellipse(cx, cy, rx, ry);
        Draw.Linear(c, top, new SKPoint(cx - rx, cy - ry), new SKPoint(cx + rx, cy + ry), [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
        Draw.Stroke(c, top, 2, Palette.Gold.Rim);
        using var hole = Shapes.Ellipse(cx, cy, rx * 0.2f, ry * 0.22f);
        Draw.Solid(c, hole, Palette.Gold.Rim);
        using var ring = Shapes.Ellipse(cx, cy, rx * 0.7f, ry * 0.68f);
        Draw.Stroke(c, ring, 1.5f, Palette.Gold.Deep);
    }

    static void Plate(SKCanvas c)
    {
        using var outer = Draw.RoundRect(6, 6, 214, 76, 35);
        Draw.Shadow(c, outer, 4, 5);
        Draw.Vertical(c, outer, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep, Palette.Gold.Mid]);
        Draw.Stroke(c, outer, 2, Palette.Gold.Rim);
        // The face is inset 6 pixels on every side and its radius drops from 35 to 29 by the same
        // amount, which keeps the gold border equally wide around the curves.
        using var face = Draw.RoundRect(12, 12, 208, 70, 29);
        Draw.Vertical(c, face, [Palette.WineDeep, Palette.Night, Palette.WineDeep]);
        Draw.InnerShadow(c, face, 5, 3, new SKColor(0, 0, 0, 0xC0));
        Draw.Gloss(c, face, 4, 0.42f, 36);
    }

    static void GetRichText(SKCanvas c)
    {
        using var letters = Lettering.Fit("GET RICH", FontFiles.DejaVuSansBold, 34, 100, 30, 180, 1);
        Lettering.Paint(c, letters, LetterStyle.Gold(rim: 4.5f, edge: 0) with { ShadowDy = 2, ShadowBlur = 2, InnerShade = false, Face = [SKColors.White, Palette.Gold.Light, Palette.Gold.Mid, Palette.Amber.Mid] });
    }
}
