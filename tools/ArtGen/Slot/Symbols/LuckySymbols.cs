/*
 * Paints symbols 6 to 10 from vector shapes. All binds each id to one painting method, and the
 * methods share the tones declared here and the Leaf helper, used by the flower and the tangerine.
 * Every painter works from back to front, so statement order decides what is covered. Where the
 * canvas is rotated or clipped, a Save and Restore pair encloses just the shapes concerned;
 * anything drawn before the Restore is turned or cut as well.
 */
using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Symbols;

/// <summary>The five high symbols: blossom, red envelope, tangerine, gold ingot and the lucky doll (highest).</summary>
public static class LuckySymbols
{
    static readonly Tone Blossom = new(new(0xFF, 0xDD, 0xEC), new(0xF5, 0x7A, 0xAE), new(0xC8, 0x3A, 0x78), new(0x6E, 0x0F, 0x3A));
    static readonly Tone Peel = new(new(0xFF, 0xD8, 0x80), new(0xFF, 0x98, 0x1E), new(0xE0, 0x5C, 0x08), new(0x7E, 0x2A, 0x04));
    static readonly Tone Skin = new(new(0xFF, 0xEE, 0xE0), new(0xF8, 0xCC, 0xAA), new(0xDC, 0x98, 0x74), new(0x8A, 0x4A, 0x30));

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(SymbolArt.IconPath(6), SymbolArt.Width, SymbolArt.Height, Flower);
        yield return new Sprite(SymbolArt.IconPath(7), SymbolArt.Width, SymbolArt.Height, Envelope);
        yield return new Sprite(SymbolArt.IconPath(8), SymbolArt.Width, SymbolArt.Height, Tangerine);
        yield return new Sprite(SymbolArt.IconPath(9), SymbolArt.Width, SymbolArt.Height, Ingot);
        yield return new Sprite(SymbolArt.IconPath(10), SymbolArt.Width, SymbolArt.Height, Doll);
    }

    /// <summary>
    /// Draws a leaf lying along the x axis from its stem at (x, y), then relies on the canvas
    /// rotation to aim it. Positive degrees turn clockwise: 28 points right and down, -150 points
    /// left and up.
    /// </summary>
    static void Leaf(SKCanvas c, float x, float y, float length, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, x, y);
        using var leaf = Shapes.Build(b =>
        {
            b.MoveTo(x, y);
            // The upper edge runs to the tip and the lower edge mirrors it back. The bulge is
            // widest near the middle, at about 0.23 of the length, so a leaf of 52 is about 24
            // pixels across.
            b.CubicTo(x + length * 0.3f, y - length * 0.32f, x + length * 0.75f, y - length * 0.3f, x + length, y);
            b.CubicTo(x + length * 0.75f, y + length * 0.3f, x + length * 0.3f, y + length * 0.32f, x, y);
            b.Close();
        });
        Draw.Shadow(c, leaf, 2, 2);
        Draw.Vertical(c, leaf, [Palette.Jade.Light, Palette.Jade.Mid, Palette.Jade.Deep]);
        Draw.Stroke(c, leaf, 2, Palette.Jade.Rim);
        using var vein = Shapes.Build(b => { b.MoveTo(x + 4, y); b.LineTo(x + length * 0.85f, y); });
        Draw.Stroke(c, vein, 1.6f, Palette.Jade.Light.WithAlpha(0xB0));
        c.Restore();
    }

    static void Flower(SKCanvas c)
    {
        const float cx = 92, cy = 70;
        Leaf(c, cx - 10, cy + 36, 52, 150);
        Leaf(c, cx + 12, cy + 38, 50, 28);
        using var bloom = Shapes.Build(b =>
        {
            // Five circles at 72-degree steps, starting straight up at -90 degrees. Neighbouring
            // centres are about 36 apart with a radius of 29, so the circles overlap and leave no
            // gaps between petals.
            for (var i = 0; i < 5; i++)
            {
                var a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
                b.AddCircle(cx + MathF.Cos(a) * 31, cy + MathF.Sin(a) * 31, 29, SKPathDirection.Clockwise);
            }
        });
        // Merges the overlapping circles into one silhouette for the shadow, base and gloss.
        // Simplify can return null, in which case a copy is used; a copy rather than bloom itself
        // keeps the two using variables from disposing the same path.
        using var whole = bloom.Simplify() ?? new SKPath(bloom);
        Draw.Shadow(c, whole, 5, 5);
        Draw.Solid(c, whole, Blossom.Rim);
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            var px = cx + MathF.Cos(a) * 31;
            var py = cy + MathF.Sin(a) * 31;
            // The petals repeat the silhouette's angles with radius 27 instead of 29, so 2 pixels
            // of the rim colour stay visible as an outline. Change the angle or distance in both
            // loops together.
            using var petal = Draw.Circle(px, py, 27);
            // The gradient is centred on the flower, not the petal, so overlapping petals have
            // matching colours where they meet and the crease lines do the separating.
            Draw.Radial(c, petal, new SKPoint(cx, cy), 62, [Blossom.Light, Blossom.Light, Blossom.Mid, Blossom.Deep], [0f, 0.25f, 0.7f, 1f]);
            using var crease = Shapes.Build(b => { b.MoveTo(cx + MathF.Cos(a) * 14, cy + MathF.Sin(a) * 14); b.LineTo(cx + MathF.Cos(a) * 44, cy + MathF.Sin(a) * 44); });
            Draw.Stroke(c, crease, 2, Blossom.Deep.WithAlpha(0x60));
        }
        Draw.Gloss(c, whole, 6, 0.42f, 70);
        using var heart = Draw.Circle(cx, cy, 16);
        Draw.Radial(c, heart, new SKPoint(cx - 4, cy - 4), 18, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Amber.Deep]);
        for (var i = 0; i < 10; i++)
        {
            // Ten filaments stand 36 degrees apart, turned by 0.3 radians so that they do not line
            // up with the petal creases. They start at 12, inside the heart's radius of 16, and
            // therefore must follow it.
            var a = i * MathF.PI * 2 / 10 + 0.3f;
            var tip = new SKPoint(cx + MathF.Cos(a) * 24, cy + MathF.Sin(a) * 24);
            using var filament = Shapes.Build(b => { b.MoveTo(cx + MathF.Cos(a) * 12, cy + MathF.Sin(a) * 12); b.LineTo(tip); });
            Draw.Stroke(c, filament, 1.8f, Palette.Amber.Deep);
            using var anther = Draw.Circle(tip.X, tip.Y, 3.2f);
            Draw.Solid(c, anther, Palette.Gold.Light);
        }
        Draw.Sparkle(c, cx + 40, cy - 40, 15, 230);
    }

    static void Envelope(SKCanvas c)
    {
        const float cx = 90, cy = 74;
        c.Save();
        // Everything up to Restore is laid out upright and tilted 7 degrees anticlockwise about
        // the centre, which keeps the edge arithmetic simple.
        c.RotateDegrees(-7, cx, cy);
        const float l = cx - 50, r = cx + 50, t = cy - 64, bt = cy + 64;
        using var body = Draw.RoundRect(l, t, r, bt, 10);
        Draw.Shadow(c, body, 6, 6);
        Draw.Vertical(c, body, [Palette.Ruby.Mid, Palette.Ruby.Deep, Palette.Ruby.Rim], [0f, 0.6f, 1f]);
        Draw.Stroke(c, body, 2.5f, Palette.Ruby.Rim);
        using var inlay = Draw.RoundRect(l + 7, t + 7, r - 7, bt - 7, 6);
        Draw.Stroke(c, inlay, 2.5f, Palette.Gold.Mid.WithAlpha(0xD0));
        using var flap = Shapes.Build(b =>
        {
            b.MoveTo(l + 2, t + 8);
            b.QuadTo(l + 2, t + 2, l + 10, t + 2);
            b.LineTo(r - 10, t + 2);
            b.QuadTo(r - 2, t + 2, r - 2, t + 8);
            // The flap's point lies at t + 56 = 66, the same height as the centre of the coin
            // drawn later, so the coin covers the point like a seal.
            b.LineTo(cx, t + 56);
            b.Close();
        });
        Draw.Shadow(c, flap, 3, 3, new SKColor(0x40, 0x00, 0x08, 0x90));
        Draw.Vertical(c, flap, [Palette.Ruby.Light, Palette.Ruby.Mid]);
        Draw.Stroke(c, flap, 2.5f, Palette.Gold.Deep);
        foreach (var (x, y) in new[] { (l + 18, bt - 18), (r - 18, bt - 18) })
        {
            using var corner = Shapes.Star(x, y, 8, 3.5f, 4, 45);
            Draw.Solid(c, corner, Palette.Gold.Mid);
        }
        Draw.Gloss(c, body, 5, 0.5f, 60);
        c.Restore();
        // Painted after Restore, so the coin stays upright on the tilted envelope.
        CoinPainter.Coin(c, cx + 6, cy - 8, 24, CoinFace.Hole, shadow: true);
    }

    static void Tangerine(SKCanvas c)
    {
        const float cx = 88, cy = 80, r = 56;
        using var fruit = Shapes.Ellipse(cx, cy, r + 3, r);
        Draw.Shadow(c, fruit, 6, 6);
        Draw.Radial(c, fruit, new SKPoint(cx - 20, cy - 22), r * 1.6f, [Peel.Light, Peel.Mid, Peel.Deep, Peel.Rim], [0f, 0.3f, 0.72f, 1f]);
        // Built afresh with a fixed seed on each draw, so no generator state carries over between
        // draws. Each pore takes four values in order (angle, distance, size, tint); an extra call
        // inside the loop would shift all the pores after it.
        var noise = new SeededNoise(808);
        c.Save();
        c.ClipPath(fruit, antialias: true);
        for (var i = 0; i < 70; i++)
        {
            var a = noise.NextFloat() * MathF.PI * 2;
            // The square root spreads the pores evenly over the disc; a plain factor would crowd
            // them towards the centre. A value of 0.25 gives 0.5 * 56 * 0.92, about 25.8 pixels
            // out.
            var d = MathF.Sqrt(noise.NextFloat()) * r * 0.92f;
            using var pore = Draw.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 1.6f + noise.NextFloat() * 1.4f);
            Draw.Solid(c, pore, (noise.NextFloat() < 0.5f ? Peel.Deep : Peel.Light).WithAlpha(0x60));
        }
        // The clip must end before the outline is stroked, since a stroke straddles the edge and
        // its outer half would be cut away.
        c.Restore();
        Draw.Stroke(c, fruit, 2.5f, Peel.Rim);
        using var shine = Shapes.Ellipse(cx - 22, cy - 26, 18, 10);
        c.Save();
        c.RotateDegrees(-30, cx - 22, cy - 26);
        Draw.Radial(c, shine, new SKPoint(cx - 22, cy - 26), 18, [new SKColor(255, 255, 255, 0xC0), new SKColor(255, 255, 255, 0)]);
        c.Restore();
        using var dimple = Shapes.Ellipse(cx + 2, cy - r + 8, 10, 4);
        Draw.Solid(c, dimple, Peel.Deep);
        Leaf(c, cx + 2, cy - r + 6, 50, -28);
        Leaf(c, cx - 2, cy - r + 8, 40, -150);
        // The stem comes last to cover the point where the two leaves start.
        using var stem = Draw.RoundRect(cx - 3, cy - r - 4, cx + 4, cy - r + 8, 3);
        Draw.Solid(c, stem, new SKColor(0x5A, 0x3A, 0x10));
    }

    static void Ingot(SKCanvas c)
    {
        var gold = Palette.Gold;
        using var bowl = Shapes.Build(b =>
        {
            b.MoveTo(10, 58);
            b.CubicTo(30, 70, 48, 76, 90, 76);
            b.CubicTo(132, 76, 150, 70, 170, 58);
            b.CubicTo(166, 96, 142, 124, 90, 126);
            b.CubicTo(38, 124, 14, 96, 10, 58);
            b.Close();
        });
        using var dome = Shapes.Ellipse(90, 62, 44, 38);
        using var mouth = Shapes.Ellipse(90, 75, 70, 14);
        // The union gives bowl and dome one common shadow and one dark base. Separate shadows
        // would let the dome darken the bowl.
        using var all = Shapes.Union(bowl, dome);
        Draw.Shadow(c, all, 6, 6);
        Draw.Solid(c, all, gold.Rim);
        Draw.Linear(c, bowl, new SKPoint(90, 60), new SKPoint(90, 126), [gold.Light, gold.Mid, gold.Deep, gold.Rim], [0f, 0.35f, 0.8f, 1f]);
        Draw.Vertical(c, mouth, [gold.Deep, gold.Rim]);
        // The face is 3 pixels smaller than the dome in both radii, leaving a ring of the rim
        // colour from the base painted above.
        using var domeFace = Shapes.Ellipse(90, 62, 41, 35);
        Draw.Radial(c, domeFace, new SKPoint(76, 42), 70, [SKColors.White, gold.Light, gold.Mid, gold.Deep], [0f, 0.18f, 0.55f, 1f]);
        Draw.Stroke(c, domeFace, 2.5f, gold.Deep);
        // Follows the bowl's upper edge 2 pixels lower, and runs after the dome so that the bright
        // line crosses in front of it.
        using var lip = Shapes.Build(b =>
        {
            b.MoveTo(14, 60);
            b.CubicTo(34, 72, 50, 78, 90, 78);
            b.CubicTo(130, 78, 146, 72, 166, 60);
        });
        Draw.Stroke(c, lip, 3, gold.Light);
        Draw.Gloss(c, bowl, 10, 0.55f, 60);
        Draw.Sparkle(c, 74, 40, 16, 250);
        Draw.Sparkle(c, 150, 70, 11, 220);
    }

    static void Doll(SKCanvas c)
    {
        const float cx = 90, cy = 78, r = 46;
        // The robe is painted before the head: its top is at y 114 and the face reaches down to
        // 124, so the chin overlaps it.
        using var robe = Shapes.Ellipse(cx, cy + 70, 60, 34);
        Draw.Shadow(c, robe, 4, 5);
        Draw.Vertical(c, robe, [Palette.Ruby.Light, Palette.Ruby.Mid, Palette.Ruby.Deep]);
        using var trim = Shapes.Ellipse(cx, cy + 70, 48, 26);
        Draw.Stroke(c, trim, 4, Palette.Gold.Mid);

        // The hair buns also precede the face, which hides their inner edges by about 9 pixels and
        // makes them look attached behind the head.
        foreach (var bx in new[] { cx - 36, cx + 36 })
        {
            using var bun = Draw.Circle(bx, cy - 40, 17);
            Draw.Shadow(c, bun, 3, 3);
            Draw.Radial(c, bun, new SKPoint(bx - 5, cy - 46), 22, [new SKColor(0x4A, 0x40, 0x50), new SKColor(0x1A, 0x12, 0x20)]);
            using var tie = Draw.RoundRect(bx - 12, cy - 28, bx + 12, cy - 21, 3);
            Draw.Solid(c, tie, Palette.Ruby.Mid);
        }
        using var face = Draw.Circle(cx, cy, r);
        Draw.Shadow(c, face, 5, 5);
        Draw.Radial(c, face, new SKPoint(cx - 12, cy - 14), r * 1.5f, [Skin.Light, Skin.Mid, Skin.Deep], [0f, 0.55f, 1f]);
        Draw.Stroke(c, face, 2, Skin.Rim);

        c.Save();
        // The hair path runs 4 pixels past the face on both sides, and the clip trims it to the
        // exact circle. Only the hair belongs inside this clip.
        c.ClipPath(face, antialias: true);
        using var hair = Shapes.Build(b =>
        {
            b.MoveTo(cx - r - 4, cy + 4);
            b.CubicTo(cx - r, cy - r - 16, cx + r, cy - r - 16, cx + r + 4, cy + 4);
            b.CubicTo(cx + r - 6, cy - 20, cx + 16, cy - 26, cx + 6, cy - 14);
            b.CubicTo(cx, cy - 24, cx - 12, cy - 26, cx - 18, cy - 16);
            b.CubicTo(cx - 30, cy - 26, cx - r + 6, cy - 20, cx - r - 4, cy + 4);
            b.Close();
        });
        Draw.Radial(c, hair, new SKPoint(cx - 10, cy - 40), 70, [new SKColor(0x50, 0x46, 0x58), new SKColor(0x1A, 0x12, 0x20)]);
        c.Restore();

        foreach (var ex in new[] { cx - 17, cx + 17 })
        {
            // The curve rises from y 84 to a peak of 79.5 at its middle, giving the shape of an
            // eye closed in a smile.
            using var eye = Shapes.Build(b => { b.MoveTo(ex - 9, cy + 6); b.QuadTo(ex, cy - 3, ex + 9, cy + 6); });
            Draw.Stroke(c, eye, 4, new SKColor(0x3A, 0x1A, 0x10));
            // The cheek moves 8 pixels away from the centre line: the eye at 73 gets a cheek at
            // 65, the one at 107 gets 115.
            using var cheek = Shapes.Ellipse(ex + (ex < cx ? -8 : 8), cy + 20, 11, 7);
            Draw.Radial(c, cheek, new SKPoint(ex + (ex < cx ? -8 : 8), cy + 20), 11, [new SKColor(0xFF, 0x6E, 0x8A, 0xB0), new SKColor(0xFF, 0x6E, 0x8A, 0)]);
        }
        // Two curves share their end points but bend by different amounts; their middles lie at cy
        // + 27.5 and cy + 24.5, which leaves a crescent 3 pixels thick.
        using var mouth = Shapes.Build(b => { b.MoveTo(cx - 9, cy + 22); b.QuadTo(cx, cy + 33, cx + 9, cy + 22); b.QuadTo(cx, cy + 27, cx - 9, cy + 22); b.Close(); });
        Draw.Solid(c, mouth, Palette.Ruby.Deep);
        using var dot = Draw.Circle(cx, cy - 6, 4);
        Draw.Solid(c, dot, Palette.Ruby.Mid);
        Draw.Gloss(c, face, 8, 0.4f, 60);
        CoinPainter.Coin(c, cx, cy + 62, 15, CoinFace.Hole, shadow: false);
    }
}
